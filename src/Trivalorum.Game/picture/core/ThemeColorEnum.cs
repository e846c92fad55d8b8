namespace Trivalorum.Game.Picture.Core;

/// <summary>The keys of the picture quiz's theme colours.</summary>
public enum ThemeColorEnum
{
    Primary = 0,
    Secondary = 1,
    DarkText = 2,
    Neutral = 3,
    LightText = 4,
    Normal = 5,
    Positive = 6,
    Light = 7,
    Negative = 8,
    Decorative = 9,
}
