using System.Globalization;
using System.Text;

namespace Trivalorum.Game.Casing;

/// <summary>
/// Casing by the language of the content, never by the machine's culture: Turkish rules for Turkish
/// ("i" ↔ "İ", "ı" ↔ "I"), invariant rules for the other languages.
/// </summary>
public static class TextCasing
{
    private static readonly CultureInfo Turkish = CultureInfo.GetCultureInfo("tr-TR");

    /// <summary>The culture whose casing rules a text in <paramref name="languageCode"/> ("en", "es", "fr", "tr") follows.</summary>
    public static CultureInfo For(string languageCode) =>
        string.Equals(languageCode, "tr", StringComparison.OrdinalIgnoreCase) ? Turkish : CultureInfo.InvariantCulture;

    /// <summary>The culture for a language number of the hub (0 English … 3 Turkish).</summary>
    public static CultureInfo For(int language) => language == 3 ? Turkish : CultureInfo.InvariantCulture;

    public static string Upper(string text, CultureInfo culture) => text.ToUpper(culture);

    public static string Lower(string text, CultureInfo culture) => text.ToLower(culture);

    /// <summary>What a player sees as the same text: lower-cased by the language's rules, accents left out.</summary>
    public static string Key(string text, CultureInfo culture)
    {
        var decomposed = text.Trim().ToLower(culture).Normalize(NormalizationForm.FormD);
        var key = new StringBuilder(decomposed.Length);
        foreach (var c in decomposed)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)
            {
                key.Append(c);
            }
        }

        return key.ToString();
    }
}
