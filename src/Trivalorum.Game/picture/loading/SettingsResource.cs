namespace Trivalorum.Game.Picture.Loading;

/// <summary>A settings asset under "details/settings".</summary>
public abstract class SettingsResource<T> : DetailsResource<T>
    where T : class
{
    protected SettingsResource() => path.Add("settings");
}
