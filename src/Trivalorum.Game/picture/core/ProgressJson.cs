using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trivalorum.Game.Picture.Core;

/// <summary>Compiled reading and writing of the progress file's JSON (indented; any case and whitespace on reading).</summary>
[JsonSourceGenerationOptions(WriteIndented = true, IncludeFields = true, PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(DataToSave))]
internal sealed partial class ProgressJson : JsonSerializerContext
{
}
