using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trivalorum.Game.Hub;

/// <summary>Compiled reading of the hub's settings files (lenient: any case, comments, trailing commas).</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(HubSettings))]
internal sealed partial class HubSettingsJson : JsonSerializerContext
{
}
