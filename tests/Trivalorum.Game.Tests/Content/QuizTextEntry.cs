using System.Text.Json.Serialization;

namespace Trivalorum.Game.Tests.Content;

/// <summary>One interface text of a picture-quiz localization file.</summary>
internal sealed record QuizTextEntry(
    [property: JsonPropertyName("key")] string Key,
    [property: JsonPropertyName("value")] string Value);
