using System.Globalization;
using System.Text.Json;

namespace Trivalorum.Game.Tests.Content;

/// <summary>The committed picture-quiz content, read once per test run: the four languages and the picture manifest.</summary>
internal static class QuizContent
{
    /// <summary>The languages in the hub's order: the file name of each and the culture its text follows.</summary>
    public static readonly (string File, string Culture)[] Languages =
        [("english", "en"), ("spanish", "es"), ("french", "fr"), ("turkish", "tr")];

    private static readonly Lazy<IReadOnlyDictionary<string, QuizLocalizationFile>> Files = new(() =>
        Languages.ToDictionary(l => l.File, l => Read<QuizLocalizationFile>($"details/localizations/{l.File}.json")));

    private static readonly Lazy<IReadOnlyDictionary<string, string>> ManifestEntries = new(() =>
        Read<Dictionary<string, Dictionary<string, string>>>("details/pictures.json")["pictures"]);

    /// <summary>The localization file of a language by its file name.</summary>
    public static QuizLocalizationFile Of(string file) => Files.Value[file];

    /// <summary>Packed picture path → catalogue path, both without extension.</summary>
    public static IReadOnlyDictionary<string, string> Manifest => ManifestEntries.Value;

    /// <summary>The lower-case letters a language writes with.</summary>
    public static string Alphabet(string culture) => culture switch
    {
        "es" => "abcdefghijklmnopqrstuvwxyzáéíóúüñ",
        "fr" => "abcdefghijklmnopqrstuvwxyzàâæçéèêëîïôœùûüÿ",
        "tr" => "abcdefghijklmnoprstuvyzçğıöşüâîû",
        _ => "abcdefghijklmnopqrstuvwxyz",
    };

    /// <summary>A text in lower case by the rules of its language.</summary>
    public static string Lower(string text, string culture) => text.ToLower(CultureInfo.GetCultureInfo(culture));

    public static T Read<T>(string relative)
    {
        using var stream = File.OpenRead(AssetsFolder.File(relative));
        return JsonSerializer.Deserialize<T>(stream) ?? throw new InvalidDataException($"{relative} is empty");
    }
}
