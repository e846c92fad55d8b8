namespace Trivalorum.Engine.Typography;

/// <summary>The outcome of breaking the text at one size; the scratch's lines hold the matching line spans.</summary>
internal readonly record struct Fitting(float FontSize, float Width, float Height, int LineCount, TextOverflow Overflow);
