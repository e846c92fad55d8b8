using System.Text.Json.Nodes;
using Trivalorum.Engine;
using Trivalorum.Engine.Logging;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Services.Content;

namespace Trivalorum.App;

/// <summary>
/// The folder the game's own services serve as "/Downloads/": the picture quiz's content-server tree, built
/// from the packed assets into the services' folder when the picture quiz fetches its content from a server
/// (the packed setting or the data folder's override turns that on) and the tree is missing or out of date.
/// So the remote mode works on a machine without a network.
/// </summary>
public static class PictureContentFolder
{
    public const string FolderName = "content";

    /// <summary>The tree's folder, or none when the remote mode is off or the tree could not be built.</summary>
    public static string? Prepare(EngineRuntime runtime, string servicesFolder, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(log);
        if (!RemoteModeOn(runtime, log))
        {
            return null;
        }

        var target = Path.Combine(servicesFolder, FolderName);
        try
        {
            var version = PackedContentTree.Build(AppComposition.AssetsFolder, target);
            log.Info($"The picture quiz's content tree (version {version}) is served from {target}.");
            return target;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException)
        {
            log.Error("The picture quiz's content tree could not be built; the services serve no content.", error);
            return null;
        }
    }

    private static bool RemoteModeOn(EngineRuntime runtime, GameLog log)
    {
        try
        {
            var packed = File.ReadAllText(Path.Combine(AppComposition.AssetsFolder, "details", "settings", "Loading.json"));
            var on = Flag(packed);
            var overrideText = runtime.Data?.ReadAllText(PictureSettingsReader.OverrideFile);
            if (overrideText is not null && JsonNode.Parse(overrideText, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true }) is JsonObject root
                && root.FirstOrDefault(p => string.Equals(p.Key, "Loading", StringComparison.OrdinalIgnoreCase)).Value is JsonObject loading)
            {
                on = Flag(loading.ToJsonString()) ?? on;
            }

            return on == true;
        }
        catch (Exception error) when (error is IOException or System.Text.Json.JsonException or InvalidOperationException)
        {
            log.Warning("The picture quiz's loading settings could not be read for the content tree: " + error.Message);
            return false;
        }
    }

    private static bool? Flag(string json) =>
        JsonNode.Parse(json, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true }) is JsonObject o
        && o.FirstOrDefault(p => string.Equals(p.Key, "isContentStoredOnWebServer", StringComparison.OrdinalIgnoreCase)).Value is { } value
            ? value.GetValue<bool>()
            : null;
}
