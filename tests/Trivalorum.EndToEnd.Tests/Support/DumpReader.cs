using System.Text.Json;

namespace Trivalorum.EndToEnd.Tests.Support;

/// <summary>A state dump of the app, read back: the scene, the frame and the objects by name.</summary>
internal sealed class DumpReader
{
    private DumpReader(JsonElement root) => Root = root;

    public JsonElement Root { get; }

    public string Scene => Root.GetProperty("scene").GetString()!;

    public long Frame => Root.GetProperty("frame").GetInt64();

    public static DumpReader Parse(string json) => new(JsonDocument.Parse(json).RootElement.Clone());

    public static DumpReader Load(string path)
    {
        Assert.True(File.Exists(path), $"no state dump at {path}");
        return Parse(File.ReadAllText(path));
    }

    public IEnumerable<JsonElement> Objects => Root.GetProperty("objects").EnumerateArray();

    /// <summary>The first object with that name.</summary>
    public JsonElement Object(string name) =>
        Objects.FirstOrDefault(o => o.GetProperty("name").GetString() == name) is { ValueKind: JsonValueKind.Object } found
            ? found
            : throw new Xunit.Sdk.XunitException($"the dump has no object named '{name}'");

    public string? Text(string name) => Object(name).TryGetProperty("text", out var text) ? text.GetString() : null;
}
