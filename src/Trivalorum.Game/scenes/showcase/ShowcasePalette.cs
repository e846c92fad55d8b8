/*
 * Holds the showcase's colours and sizes as shared constants, with no behaviour of its own.
 * Colours are parsed from hex when the class is initialised and kept in readonly fields.
 */
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Game.Scenes.Showcase;

/// <summary>The colours and sizes of the game's look, as the showcase uses them.</summary>
public static class ShowcasePalette
{
    public static readonly Color Background = Color.ParseHex("#2B2250");
    public static readonly Color Panel = Color.ParseHex("#3B3170");
    public static readonly Color Row = Color.ParseHex("#463B85");
    public static readonly Color Accent = Color.ParseHex("#FFD54A");
    public static readonly Color Positive = Color.ParseHex("#4CC38A");
    public static readonly Color Negative = Color.ParseHex("#E5484D");
    public static readonly Color Text = Color.ParseHex("#FFFFFF");
    public static readonly Color MutedText = Color.ParseHex("#CFC8F5");

    /// <summary>Dark text on the gold accent.</summary>
    public static readonly Color OnAccent = Color.ParseHex("#2B2250");

    /// <summary>
    /// Compile-time constants, so code in another assembly must be rebuilt to see a change.
    /// </summary>
    public const float CornerRadius = 28f;
    public const float TitleSize = 96f;
    public const float HeadingSize = 64f;
    public const float BodySize = 48f;
    public const float SmallSize = 36f;
}
