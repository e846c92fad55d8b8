using System.Text.Json.Serialization;

namespace Trivalorum.Game.Tests.Content;

/// <summary>One entry of <c>assets/credits.json</c> as the tests read it.</summary>
internal sealed record CreditsEntry(
    [property: JsonPropertyName("title")] string Title,
    [property: JsonPropertyName("author")] string Author,
    [property: JsonPropertyName("licence")] string Licence,
    [property: JsonPropertyName("licenseFile")] string? LicenseFile);
