/*
 * Turns JSON text into settings, language content and the picture manifest. Register hooks the
 * loaders into the runtime's resources, so it has to run before those types are loaded. Settings
 * take the longer path: the text is parsed to a tree, the matching override section is written
 * over it, and the result is deserialized. Language content and the manifest go straight through
 * Read. Packed reads log bad JSON and return null, whereas ParseSettings throws and leaves the
 * handling to its caller.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Trivalorum.Engine;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>
/// Reads the picture quiz's packed settings and language content. The settings can be overridden from the
/// data folder's "picture-settings.json" (<c>{"Game": {...}, "Loading": {...}}</c>): each key given there
/// replaces the packed one, so an operator or a test switches a value without a rebuild.
/// </summary>
public static class PictureSettingsReader
{
    public const string OverrideFile = "picture-settings.json";

    /// <summary>
    /// Tree parsing does not take its options from PictureJson, so the same tolerance for comments
    /// and trailing commas is set here.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Makes the packed resources read the settings and the language content (done once per runtime).</summary>
    public static void Register(EngineRuntime runtime)
    {
        runtime.Resources.RegisterLoader(path => ReadSettings(runtime, path, "Game", PictureJson.Default.GameSettings));
        runtime.Resources.RegisterLoader(path => ReadSettings(runtime, path, "Loading", PictureJson.Default.LoadingSettings));
        // Language content has no section name, since the override file does not apply to it.
        runtime.Resources.RegisterLoader(path => Read(runtime, path, PictureJson.Default.LocalizationData));
    }

    /// <summary>
    /// A missing manifest is not logged, but an unreadable one is; both give an empty manifest,
    /// whose Resolve returns each path unchanged.
    /// </summary>
    public static PictureManifest ReadManifest(EngineRuntime runtime) =>
        Read(runtime, PictureManifest.ResourcePath, PictureJson.Default.PictureManifest, quietWhenMissing: true) ?? new PictureManifest();

    /// <summary>Settings read from a text (a downloaded archive's entry), the data folder's override applied as for the packed ones.</summary>
    /// <exception cref="JsonException">The text is not a settings object.</exception>
    public static T ParseSettings<T>(EngineRuntime runtime, string text, string section, JsonTypeInfo<T> type)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The literal null and an array are valid JSON but fail this test, as the override needs
        // an object to write into.
        if (JsonNode.Parse(text, documentOptions: Lenient) is not JsonObject settings)
        {
            throw new JsonException("The settings are not a JSON object.");
        }

        // Done on the tree before deserializing, so overriding values go through the same
        // converters as packed ones.
        ApplyOverride(runtime, settings, section);
        return settings.Deserialize(type) ?? throw new JsonException("The settings are empty.");
    }

    private static T? ReadSettings<T>(EngineRuntime runtime, string path, string section, JsonTypeInfo<T> type)
        where T : class
    {
        var packed = runtime.Resources.LoadText(path);
        if (packed is null)
        {
            runtime.Log.Error($"The picture quiz's settings '{path}' are missing from the packed resources.");
            return null;
        }

        try
        {
            return ParseSettings(runtime, packed, section, type);
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException)
        {
            runtime.Log.Error($"The picture quiz's settings '{path}' could not be read: {error.Message}");
            return null;
        }
    }

    private static void ApplyOverride(EngineRuntime runtime, JsonObject settings, string section)
    {
        string? text;
        try
        {
            // Stays null without a data folder, and the settings are then used as packed.
            text = runtime.Data?.ReadAllText(OverrideFile);
        }
        catch (IOException error)
        {
            runtime.Log.Error($"'{OverrideFile}' in the data folder could not be read: {error.Message}");
            return;
        }

        if (text is null)
        {
            return;
        }

        try
        {
            var root = JsonNode.Parse(text, documentOptions: Lenient) as JsonObject;
            // Without a match, FirstOrDefault gives a pair whose value is null, so the loop below
            // runs over nothing.
            var part = root?.FirstOrDefault(p => string.Equals(p.Key, section, StringComparison.OrdinalIgnoreCase)).Value as JsonObject;
            foreach (var (key, value) in part ?? [])
            {
                // Finds the key as the settings spell it; null when they lack it, and the removal
                // then does nothing.
                var existing = settings.FirstOrDefault(p => string.Equals(p.Key, key, StringComparison.OrdinalIgnoreCase)).Key;
                // Removing the old spelling avoids two properties for one field: with "Speed": 1
                // packed and "speed": 2 given, just "speed": 2 remains. A nested object is
                // replaced whole, not merged.
                settings.Remove(existing ?? key);
                // A JSON node can have one parent only, so the value is cloned before it joins the
                // other tree.
                settings[key] = value?.DeepClone();
            }
        }
        catch (JsonException error)
        {
            runtime.Log.Error($"'{OverrideFile}' in the data folder is not valid JSON and was ignored: {error.Message}");
        }
    }

    private static T? Read<T>(EngineRuntime runtime, string path, JsonTypeInfo<T> type, bool quietWhenMissing = false)
        where T : class
    {
        var text = runtime.Resources.LoadText(path);
        if (text is null)
        {
            if (!quietWhenMissing)
            {
                runtime.Log.Error($"The picture quiz's '{path}' is missing from the packed resources.");
            }

            return null;
        }

        try
        {
            // The literal null deserializes to null; throwing here sends it through the catch
            // below, so it is logged like malformed text.
            return JsonSerializer.Deserialize(text, type) ?? throw new JsonException("It is empty.");
        }
        catch (JsonException error)
        {
            runtime.Log.Error($"The picture quiz's '{path}' could not be read: {error.Message}");
            return null;
        }
    }
}
