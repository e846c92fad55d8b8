using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Trivalorum.Engine.Storage;

namespace Trivalorum.Engine.Raylib.Window;

/// <summary>The window's size and mode as remembered between runs (window.json in the settings folder).</summary>
internal sealed record WindowSettings
{
    public const string FileName = "window.json";

    public const int MinWidth = 360;
    public const int MinHeight = 640;

    /// <summary>Largest side remembered; anything bigger in the file is taken as damage.</summary>
    public const int MaxSide = 16384;

    /// <summary>Size of the window when not full screen, in screen units.</summary>
    [JsonPropertyName("width")]
    public int Width { get; init; }

    [JsonPropertyName("height")]
    public int Height { get; init; }

    [JsonPropertyName("fullscreen")]
    public bool Fullscreen { get; init; }

    /// <summary>
    /// Reads <paramref name="json"/>; null when it is not a settings object. Sizes are kept at least the minimum
    /// window size; a size out of all reason (or missing) makes the whole file count as unreadable.
    /// </summary>
    public static WindowSettings? Parse(string json)
    {
        // Read with the plain reader: the serializer's first use costs the window's start about 20 ms.
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return null;
            }

            int width = 0, height = 0;
            var fullscreen = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString();
                reader.Read();
                switch (name)
                {
                    case "width":
                        width = reader.GetInt32();
                        break;
                    case "height":
                        height = reader.GetInt32();
                        break;
                    case "fullscreen":
                        fullscreen = reader.GetBoolean();
                        break;
                    default:
                        reader.Skip();
                        break;
                }
            }

            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                return null;
            }

            if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            {
                return null;
            }

            return new WindowSettings { Width = Math.Max(MinWidth, width), Height = Math.Max(MinHeight, height), Fullscreen = fullscreen };
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, WindowSettingsJson.Default.WindowSettings);

    /// <summary>The settings in <paramref name="folder"/>, or null when there are none or they cannot be read.</summary>
    public static WindowSettings? Load(string folder, Logging.GameLog log)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (AtomicFile.TryReadAllBytes(path) is not { } bytes)
            {
                return null;
            }

            var settings = Parse(Encoding.UTF8.GetString(bytes));
            if (settings is null)
            {
                log.Warning($"Window settings in '{path}' are unreadable; using the default window size.");
            }

            return settings;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not read window settings '{path}': {error.Message}");
            return null;
        }
    }

    /// <summary>Writes the settings to <paramref name="folder"/> through the engine's atomic write; failures are logged, not thrown.</summary>
    public void Save(string folder, Logging.GameLog log)
    {
        try
        {
            AtomicFile.WriteAllText(Path.Combine(folder, FileName), ToJson());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not save window settings in '{folder}': {error.Message}");
        }
    }
}
