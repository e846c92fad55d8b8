using System.Text.Json.Serialization;

namespace Trivalorum.Game.Trivia;

/// <summary>Compiled reading and writing of the queue of score reports.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(List<ScoreReport>))]
internal sealed partial class ScoreReportJson : JsonSerializerContext
{
}
