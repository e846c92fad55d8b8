using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Scenes.Hub;

/// <summary>What the settings panel builder hands back for wiring into <see cref="Game.Hub.Ayarlar"/>.</summary>
public sealed record SettingsPanel(GameObject Panel, Image Flag, GameObject RewardButton, Text Notice);
