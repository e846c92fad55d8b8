using System.Text.Json.Serialization;

namespace Trivalorum.Game.Hub;

/// <summary>Compiled reading of the packed credits list.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(List<CreditEntry>))]
internal sealed partial class CreditsJson : JsonSerializerContext
{
}
