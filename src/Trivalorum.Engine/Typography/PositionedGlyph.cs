namespace Trivalorum.Engine.Typography;

/// <summary>
/// One laid-out character. <see cref="X"/> is the pen position (the left of the glyph's advance box, before its
/// left side bearing) and <see cref="BaselineY"/> the baseline, both from the box's top-left corner with y growing
/// downward. A renderer whose glyph images hang from the ascent line draws at <c>(X, BaselineY - result.Ascent)</c>.
/// </summary>
/// <param name="Codepoint">What to draw: the text's codepoint, or '?' / ' ' when the font lacks it. Spaces are included.</param>
/// <param name="TextIndex">Index of the character in the request's string (UTF-16 units).</param>
/// <param name="Line">Index into the result's lines.</param>
public readonly record struct PositionedGlyph(int Codepoint, int TextIndex, float X, float BaselineY, float Advance, int Line);
