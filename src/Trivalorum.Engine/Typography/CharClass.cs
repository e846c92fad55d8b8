namespace Trivalorum.Engine.Typography;

/// <summary>How a character takes part in line breaking.</summary>
internal enum CharClass : byte
{
    /// <summary>Part of a word.</summary>
    Letter,

    /// <summary>Part of a word, and a line may break after it.</summary>
    Hyphen,

    /// <summary>Breakable white space: it may hang past the end of a line.</summary>
    Space,

    /// <summary>Ends the line.</summary>
    LineBreak,
}
