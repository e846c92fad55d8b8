namespace Trivalorum.Engine.Typography;

/// <summary>One line of a layout.</summary>
/// <param name="StartIndex">Where the line starts in the request's string (UTF-16 units).</param>
/// <param name="Length">Characters of the string on this line, trailing spaces included and the line break excluded.</param>
/// <param name="X">Left edge of the line after horizontal alignment.</param>
/// <param name="Width">Width without trailing spaces; alignment uses this width.</param>
/// <param name="BaselineY">The line's baseline from the top of the box, y downward.</param>
/// <param name="FirstGlyph">Index of the line's first glyph in the result's glyphs.</param>
/// <param name="GlyphCount">How many glyphs the line has.</param>
public readonly record struct TextLine(int StartIndex, int Length, float X, float Width, float BaselineY, int FirstGlyph, int GlyphCount);
