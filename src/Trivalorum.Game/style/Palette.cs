using Trivalorum.Engine.Graphics;

namespace Trivalorum.Game.Style;

/// <summary>
/// The collection's colours. The keys follow the picture quiz's theme keys so that every game draws from
/// one palette; docs/style.md shows them.
/// </summary>
public static class Palette
{
    /// <summary>The screen behind everything: deep violet.</summary>
    public static readonly Color Background = Color.ParseHex("#241C4A");

    /// <summary>A second background tone for the soft shapes behind the menus.</summary>
    public static readonly Color BackgroundGlow = Color.ParseHex("#3A2C78");

    /// <summary>Buttons and highlights.</summary>
    public static readonly Color Primary = Color.ParseHex("#6C5CE7");

    /// <summary>Gold, the accent: the wallet, the selection ring, important calls.</summary>
    public static readonly Color Secondary = Color.ParseHex("#FFC93C");

    public static readonly Color DarkText = Color.ParseHex("#231A45");

    /// <summary>Panels and cards.</summary>
    public static readonly Color Neutral = Color.ParseHex("#3B3170");

    public static readonly Color LightText = Color.ParseHex("#FFFFFF");

    /// <summary>Secondary text on panels.</summary>
    public static readonly Color MutedText = Color.ParseHex("#CFC8F5");

    /// <summary>Quiet buttons (back, close).</summary>
    public static readonly Color Normal = Color.ParseHex("#5A4E9C");

    public static readonly Color Positive = Color.ParseHex("#3DBE7A");

    public static readonly Color Light = Color.ParseHex("#EDE9FF");

    public static readonly Color Negative = Color.ParseHex("#E5484D");

    public static readonly Color Decorative = Color.ParseHex("#FF7AB6");

    /// <summary>The dim layer behind popups and full-screen advertisements.</summary>
    public static readonly Color Scrim = new(0.06f, 0.04f, 0.14f, 0.78f);
}
