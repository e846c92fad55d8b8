namespace Trivalorum.Engine.Typography;

/// <summary>Why a text does not fit its box. Several reasons can hold at once.</summary>
[Flags]
public enum TextOverflow
{
    None = 0,

    /// <summary>The lines need more height than the box has.</summary>
    Height = 1,

    /// <summary>A line is wider than the box: with wrapping off any line, with wrapping on a single glyph wider than the box.</summary>
    Width = 2,

    /// <summary>Wrapping had to split a word between two letters because the word alone is wider than the box.</summary>
    BrokenWord = 4,
}
