using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.UI;

/// <summary>How a popup opens: its frame colour, a title replacing the localized one, whether the player may close it.</summary>
public sealed record PopupSettings
{
    public ThemeColorEnum? color { get; init; }

    public string title { get; init; } = "";

    public bool unableToClose { get; init; }
}
