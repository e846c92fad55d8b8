namespace Trivalorum.Engine.Typography;

/// <summary>A line found by the line breaker, in decoded-character indices and font units.</summary>
/// <param name="StartChar">First decoded character of the line.</param>
/// <param name="EndChar">One past the last decoded character (the line break itself excluded).</param>
/// <param name="TextStart">Where the line starts in the string, which also places empty lines.</param>
/// <param name="WidthUnits">Width without trailing spaces.</param>
internal readonly record struct LineSpan(int StartChar, int EndChar, int TextStart, int WidthUnits);
