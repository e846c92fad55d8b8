using System.Globalization;
using Trivalorum.Game.Casing;

namespace Trivalorum.Game.Picture.Core;

/// <summary>
/// The one casing helper of the picture quiz: upper and lower case follow the quiz language's rules
/// (Turkish dotted and dotless i for Turkish, the invariant rules otherwise), never the machine's culture.
/// The rules are the collection's (<see cref="TextCasing"/>), chosen by the language entry's file name.
/// </summary>
public sealed class QuizCasing
{
    public static readonly QuizCasing Invariant = new(TextCasing.For("en"));
    public static readonly QuizCasing Turkish = new(TextCasing.For("tr"));

    private QuizCasing(CultureInfo culture) => Culture = culture;

    public CultureInfo Culture { get; }

    /// <summary>The casing of a language entry's file name ("turkish" and the like) or its display name.</summary>
    public static QuizCasing For(string? language) =>
        language is not null && (language.Equals("turkish", StringComparison.OrdinalIgnoreCase) || language.StartsWith("tr", StringComparison.OrdinalIgnoreCase) || language == "Türkçe")
            ? Turkish
            : Invariant;

    public string Upper(string? text) => string.IsNullOrEmpty(text) ? "" : TextCasing.Upper(text, Culture);

    public string Lower(string? text) => string.IsNullOrEmpty(text) ? "" : TextCasing.Lower(text, Culture);

    /// <summary>The first character upper-cased, the rest unchanged; the empty text for none.</summary>
    public string Capitalize(string? text) =>
        string.IsNullOrEmpty(text) ? "" : TextCasing.Upper(text[..1], Culture) + text[1..];
}
