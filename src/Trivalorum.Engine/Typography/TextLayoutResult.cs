namespace Trivalorum.Engine.Typography;

/// <summary>
/// A finished layout at the size it used: lines and glyphs positioned from the box's top-left corner, y downward,
/// in canvas units. The window renderer draws these positions as they are, so it shows what was measured here.
/// </summary>
public sealed class TextLayoutResult
{
    internal TextLayoutResult(
        float fontSize,
        PositionedGlyph[] glyphs,
        TextLine[] lines,
        float width,
        float height,
        float top,
        float ascent,
        float descent,
        float lineHeight,
        TextOverflow overflow,
        bool hasMissingGlyphs)
    {
        FontSize = fontSize;
        Glyphs = glyphs;
        Lines = lines;
        Width = width;
        Height = height;
        Top = top;
        Ascent = ascent;
        Descent = descent;
        LineHeight = lineHeight;
        Overflow = overflow;
        HasMissingGlyphs = hasMissingGlyphs;
    }

    /// <summary>The size the text was laid out at (the best-fit choice when best fit is on).</summary>
    public float FontSize { get; }

    /// <summary>Every character except line breaks, in text order; spaces are included.</summary>
    public IReadOnlyList<PositionedGlyph> Glyphs { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Width of the widest line, trailing spaces excluded.</summary>
    public float Width { get; }

    /// <summary>Height of the block of lines: one line box plus one line advance per further line.</summary>
    public float Height { get; }

    /// <summary>Where the block of lines starts below the box's top edge (negative when a middle or lower block overflows).</summary>
    public float Top { get; }

    /// <summary>The font's ascent at <see cref="FontSize"/>.</summary>
    public float Ascent { get; }

    /// <summary>The font's descent at <see cref="FontSize"/>, positive.</summary>
    public float Descent { get; }

    /// <summary>Ascent + descent + line gap at <see cref="FontSize"/>, before line spacing.</summary>
    public float LineHeight { get; }

    public TextOverflow Overflow { get; }

    /// <summary>True when the text does not fit its box; <see cref="Overflow"/> says why.</summary>
    public bool Overflows => Overflow != TextOverflow.None;

    /// <summary>True when some character had no glyph in the face and is drawn as its stand-in.</summary>
    public bool HasMissingGlyphs { get; }
}
