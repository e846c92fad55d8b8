/*
 * Checks loading by type: JSON into settings objects, the generic Load method, and loaders that
 * callers register. Load picks its loader from the type argument, so a type is either built in,
 * registered through RegisterLoader or RegisterJson, or answered with null and a warning. Each
 * test has its own store, so a registration made in one does not reach another.
 */
using Trivalorum.Engine.Audio;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Resources;

namespace Trivalorum.Engine.Tests.Resources;

public sealed class ResourceStoreTypedLoadTests : IDisposable
{
    private readonly AssetFolder _assets = new();
    private readonly GameLog _log = new() { WriteToConsole = false };
    private readonly ResourceStore _store;

    public ResourceStoreTypedLoadTests()
    {
        // Loading.json holds a comment, trailing commas and keys whose case differs from the
        // members, all of which the reader has to accept. Broken.json stops after a key, while
        // WrongShape.json is valid JSON with a number where an array belongs.
        _assets
            .Text("details/settings/Loading.json", """
                {
                  // written by hand
                  "IsContentStoredOnWebServer": true,
                  "httpStorageUrl": "http://127.0.0.1:5000",
                  "mode": "Pixel",
                  "levelColors": ["#FF0000", "#00FF00"],
                }
                """)
            .Text("details/settings/Broken.json", "{ \"httpStorageUrl\": ")
            .Text("details/settings/WrongShape.json", "{ \"levelColors\": 5 }")
            .Text("texts/hello.txt", "hello")
            .Png("icons/star.png", 2, 2, Color32.Black)
            .Wav("Sounds/click.wav", 10);
        _store = new ResourceStore(_assets.Root, _log);
    }

    /// <summary>
    /// Default is the zero value, so reading Pixel proves that the name in the file was parsed.
    /// </summary>
    public enum Mode
    {
        Default,
        Pixel,
    }

    public void Dispose()
    {
        _assets.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void Json_reads_fields_and_properties_in_any_case_with_comments_and_enum_names()
    {
        var settings = _store.LoadJson<LoadingSettings>("details/settings/Loading");

        Assert.NotNull(settings);
        Assert.True(settings.isContentStoredOnWebServer);
        Assert.Equal("http://127.0.0.1:5000", settings.HttpStorageUrl);
        Assert.Equal(Mode.Pixel, settings.Mode);
        Assert.Equal(["#FF0000", "#00FF00"], settings.LevelColors);
    }

    [Theory]
    [InlineData("details/settings/Broken")]
    [InlineData("details/settings/WrongShape")]
    public void Bad_json_is_null_with_a_warning(string path)
    {
        Assert.Null(_store.LoadJson<LoadingSettings>(path));
        // Only the start of the line is compared, up to the path and type name. Both kinds of bad
        // input share that beginning.
        Assert.Contains(_log.Recent, line => line.StartsWith($"WARNING: Resources: \"{path}\" is not valid LoadingSettings JSON", StringComparison.Ordinal));
    }

    [Fact]
    public void Generic_load_dispatches_on_the_type()
    {
        Assert.Equal("hello", _store.Load<string>("texts/hello"));
        // The same object comes back from both calls, so the generic method uses the same cache as
        // the typed one.
        Assert.Same(_store.LoadTexture("icons/star"), _store.Load<Texture2D>("icons/star"));
        Assert.Same(_store.LoadSprite("icons/star"), _store.Load<Sprite>("icons/star"));
        Assert.Same(_store.LoadAudio("Sounds/click"), _store.Load<AudioClip>("Sounds/click"));
        // As with LoadBytes, the extension has to be given.
        Assert.Equal("hello"u8.ToArray(), _store.Load<byte[]>("texts/hello.txt"));
    }

    [Fact]
    public void Registered_loaders_serve_their_type_and_json_types_can_be_registered()
    {
        var template = new Template("Letter");
        // The type is inferred from the lambda's result. The loader receives the path as it was
        // asked for and needs no file behind it; null means not found.
        _store.RegisterLoader(path => path == "Prefabs/Letter" ? template : null);
        _store.RegisterJson<LoadingSettings>();

        Assert.Same(template, _store.Load<Template>("Prefabs/Letter"));
        Assert.Null(_store.Load<Template>("Prefabs/Missing"));
        Assert.Equal("Pixel", _store.Load<LoadingSettings>("details/settings/Loading")?.Mode.ToString());
    }

    [Fact]
    public void Types_without_a_loader_and_failing_loaders_give_null_with_a_warning()
    {
        // Must come before the registration below, which gives the store a loader for this type.
        Assert.Null(_store.Load<Template>("Prefabs/Letter"));
        Assert.Contains("WARNING: Resources: no loader for Template (\"Prefabs/Letter\")", _log.Recent);

        // The exception does not reach the caller of Load; its message ends up in the warning.
        _store.RegisterLoader<Template>(_ => throw new InvalidOperationException("template is broken"));
        Assert.Null(_store.Load<Template>("Prefabs/Letter"));
        Assert.Contains("WARNING: Resources: loader failed \"Prefabs/Letter\": template is broken", _log.Recent);
    }

    public sealed record Template(string Name);

    /// <summary>
    /// Mixes public fields and properties, and one name starts in lower case, to cover each way a
    /// key can find its member. Making them uniform would weaken the JSON test.
    /// </summary>
    public sealed class LoadingSettings
    {
        public bool isContentStoredOnWebServer;
        public string HttpStorageUrl = "";

        public Mode Mode { get; set; }

        public string[] LevelColors { get; set; } = [];
    }
}
