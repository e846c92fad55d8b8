using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.UI;

/// <summary>A popup waiting for the open one to close: its content template's name and its colour.</summary>
public sealed record PopupQueueItem(string popupPrefab, ThemeColorEnum color);
