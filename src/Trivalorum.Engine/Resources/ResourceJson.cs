using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trivalorum.Engine.Resources;

/// <summary>How settings assets and other JSON resources are read.</summary>
internal static class ResourceJson
{
    private static JsonSerializerOptions? _options;

    /// <summary>
    /// Tolerant of hand-edited content: property names in any case, public fields as well as properties,
    /// comments and trailing commas, and enums written as names or numbers.
    /// </summary>
    [RequiresDynamicCode("The enum converter is made at run time.")]
    public static JsonSerializerOptions Options() => _options ??= new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };
}
