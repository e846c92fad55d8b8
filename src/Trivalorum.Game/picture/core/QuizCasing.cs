using System.Globalization;

namespace Trivalorum.Game.Picture.Core;

/// <summary>
/// The one casing helper of the picture quiz: upper and lower case follow the quiz language's rules
/// (Turkish dotted and dotless i for Turkish, the invariant rules otherwise), never the machine's culture.
/// </summary>
public sealed class QuizCasing
{
    public static readonly QuizCasing Invariant = new(CultureInfo.InvariantCulture);
    public static readonly QuizCasing Turkish = new(CultureInfo.GetCultureInfo("tr-TR"));

    private QuizCasing(CultureInfo culture) => Culture = culture;

    public CultureInfo Culture { get; }

    /// <summary>The casing of a language entry's file name ("turkish" and the like) or its display name.</summary>
    public static QuizCasing For(string? language) =>
        language is not null && (language.Equals("turkish", StringComparison.OrdinalIgnoreCase) || language.StartsWith("tr", StringComparison.OrdinalIgnoreCase) || language == "Türkçe")
            ? Turkish
            : Invariant;

    public string Upper(string? text) => string.IsNullOrEmpty(text) ? "" : text.ToUpper(Culture);

    public string Lower(string? text) => string.IsNullOrEmpty(text) ? "" : text.ToLower(Culture);

    /// <summary>The first character upper-cased, the rest unchanged; the empty text for none.</summary>
    public string Capitalize(string? text) =>
        string.IsNullOrEmpty(text) ? "" : text[..1].ToUpper(Culture) + text[1..];
}
