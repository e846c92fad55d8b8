using Trivalorum.Engine.Graphics;

namespace Trivalorum.Game.Picture.Core;

/// <summary>One entry of the settings' palette: a theme key and its colour.</summary>
public sealed class ThemeColor
{
    public ThemeColorEnum key;
    public Color color;

    public ThemeColor()
    {
    }

    public ThemeColor(ThemeColorEnum key, Color value)
    {
        this.key = key;
        color = value;
    }
}
