using System.Text.Json.Serialization;

namespace Trivalorum.Engine.Raylib.Window;

/// <summary>Compiled reading and writing of window.json, so the window's start does not pay for reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext
{
}
