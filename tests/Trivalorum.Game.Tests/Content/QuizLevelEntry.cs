using System.Text.Json.Serialization;

namespace Trivalorum.Game.Tests.Content;

/// <summary>One level of a picture-quiz category as the content tests read it.</summary>
internal sealed record QuizLevelEntry(
    [property: JsonPropertyName("index")] int Index,
    [property: JsonPropertyName("gameType")] string GameType,
    [property: JsonPropertyName("rightAnswer")] string RightAnswer,
    [property: JsonPropertyName("wrongAnswers")] string[] WrongAnswers,
    [property: JsonPropertyName("imageDescription")] string? ImageDescription = null);
