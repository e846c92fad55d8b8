namespace Trivalorum.Engine.Typography;

/// <summary>One codepoint's horizontal metrics in font units, after the missing-glyph fallback was applied.</summary>
/// <param name="GlyphIndex">The glyph in the font; kerning is looked up by it.</param>
/// <param name="DrawnCodepoint">What the renderer draws: the codepoint itself, or its stand-in when the font lacks it.</param>
/// <param name="IsMissing">True when the font has no glyph for the requested codepoint.</param>
internal readonly record struct GlyphMetrics(int GlyphIndex, int DrawnCodepoint, int AdvanceUnits, int LeftSideBearingUnits, bool IsMissing);
