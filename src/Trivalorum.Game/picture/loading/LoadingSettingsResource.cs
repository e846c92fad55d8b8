/*
 * Adds only the name "Loading"; the base class handles the rest.
 */
namespace Trivalorum.Game.Picture.Loading;

/// <summary>"details/settings/Loading".</summary>
public sealed class LoadingSettingsResource : SettingsResource<LoadingSettings>
{
    public LoadingSettingsResource() => names.Add("Loading");
}
