using System.Text.Json;

namespace Trivalorum.Game.Tests.Content;

/// <summary>One question of a packed question file (<c>assets/Data/Sorular??.json</c>) as the tests read it.</summary>
internal sealed record TriviaQuestionRecord(int Id, string Question, string Right, string WrongA, string WrongB, string WrongC)
{
    /// <summary>The keys of a question object, in the order the files write them.</summary>
    public static readonly string[] Keys = ["SoruID", "SoruTxt", "DogruCevap", "YanlisCevapA", "YanlisCevapB", "YanlisCevapC"];

    /// <summary>Language code and file of each of the four languages, in the hub's language order.</summary>
    public static readonly (string Language, string File)[] Files =
    [
        ("en", "Data/SorularEN.json"), ("es", "Data/SorularES.json"), ("fr", "Data/SorularFR.json"), ("tr", "Data/SorularTR.json"),
    ];

    public IReadOnlyList<string> Answers => [Right, WrongA, WrongB, WrongC];

    public IEnumerable<string> Texts => [Question, .. Answers];

    /// <summary>Reads a packed file, failing on any element that lacks a key or has one of the wrong JSON type.</summary>
    public static IReadOnlyList<TriviaQuestionRecord> Load(string relativeFile)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(AssetsFolder.File(relativeFile)));
        return document.RootElement.EnumerateArray().Select(element => new TriviaQuestionRecord(
            element.GetProperty("SoruID").GetInt32(),
            element.GetProperty("SoruTxt").GetString()!,
            element.GetProperty("DogruCevap").GetString()!,
            element.GetProperty("YanlisCevapA").GetString()!,
            element.GetProperty("YanlisCevapB").GetString()!,
            element.GetProperty("YanlisCevapC").GetString()!)).ToList();
    }
}
