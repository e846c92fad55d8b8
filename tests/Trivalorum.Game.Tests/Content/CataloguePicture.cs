/*
 * Loads the picture catalogue into records that the content tests share, along with the language
 * codes they run over.
 */
using System.Text.Json.Serialization;

namespace Trivalorum.Game.Tests.Content;

/// <summary>One entry of <c>assets/Catalogue/pictures.json</c> as the tests read it.</summary>
internal sealed record CataloguePicture(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("group")] string Group,
    [property: JsonPropertyName("file")] string File,
    [property: JsonPropertyName("names")] Dictionary<string, string> Names,
    [property: JsonPropertyName("wordGame")] bool WordGame)
{
    public static readonly string[] Languages = ["en", "es", "fr", "tr"];

    /// <summary>
    /// Read at the first use of All and then kept. Lazy keeps a failure too, so a missing file
    /// throws again for each test that asks.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<CataloguePicture>> Catalogue = new(() =>
    {
        using var stream = System.IO.File.OpenRead(AssetsFolder.File("Catalogue/pictures.json"));
        // Null comes only from a JSON null; an empty list passes.
        return System.Text.Json.JsonSerializer.Deserialize<List<CataloguePicture>>(stream)
            ?? throw new InvalidDataException("pictures.json is empty");
    });

    /// <summary>Every picture of the committed catalogue, read once per test run.</summary>
    public static IReadOnlyList<CataloguePicture> All => Catalogue.Value;
}
