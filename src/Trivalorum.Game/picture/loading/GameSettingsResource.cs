/*
 * Names the settings resource that the first loading step fetches.
 */
namespace Trivalorum.Game.Picture.Loading;

/// <summary>"details/settings/Game".</summary>
public sealed class GameSettingsResource : SettingsResource<GameSettings>
{
    public GameSettingsResource() => names.Add("Game");
}
