using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>
/// Compiled reading of the picture quiz's settings and language content: lenient (any case, comments,
/// trailing commas, enums as names or numbers), colours as hexadecimal texts.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UseStringEnumConverter = true, WriteIndented = true, Converters = [typeof(ColorJsonConverter)])]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(LoadingSettings))]
[JsonSerializable(typeof(LocalizationData))]
[JsonSerializable(typeof(PictureManifest))]
internal sealed partial class PictureJson : JsonSerializerContext
{
}
