namespace Trivalorum.Game.Hub;

/// <summary>The four languages, numbered as everywhere in the collection (stored under "DilDeger").</summary>
public static class Language
{
    public const int English = 0;
    public const int Spanish = 1;
    public const int French = 2;
    public const int Turkish = 3;
    public const int Count = 4;

    /// <summary>Each language's name in that language, in language order.</summary>
    public static readonly string[] OwnNames = ["English", "Español", "Français", "Türkçe"];

    /// <summary>The flag picture of each language, in language order.</summary>
    public static readonly string[] FlagSprites =
    [
        "Pictures/flags/flag-gb", "Pictures/flags/flag-es", "Pictures/flags/flag-fr", "Pictures/flags/flag-tr",
    ];

    public static bool IsKnown(int language) => language is >= 0 and < Count;

    /// <summary>The text of <paramref name="language"/> among four (English, Spanish, French, Turkish); English for an unknown value.</summary>
    public static string Pick(int language, string en, string es, string fr, string tr) => language switch
    {
        Spanish => es,
        French => fr,
        Turkish => tr,
        _ => en,
    };
}
