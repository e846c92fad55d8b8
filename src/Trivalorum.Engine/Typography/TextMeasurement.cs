namespace Trivalorum.Engine.Typography;

/// <summary>The size of a layout without its glyphs, as <see cref="TextLayout.Measure"/> returns it.</summary>
/// <param name="FontSize">The size used (the best-fit choice when best fit is on).</param>
/// <param name="Width">Width of the widest line, trailing spaces excluded.</param>
/// <param name="Height">Height of the block of lines: one line box plus one line advance per further line.</param>
public readonly record struct TextMeasurement(float FontSize, float Width, float Height, int LineCount, TextOverflow Overflow)
{
    public bool Overflows => Overflow != TextOverflow.None;
}
