/*
 * Checks how ResourceStore turns a resource path into a file and what it returns when that fails.
 * The constructor writes one set of files and opens a store on it; tests then load by path, mostly
 * without an extension, and compare the result or the log. There are three kinds of failure: a
 * missing item gives null silently, while a refused path and a damaged file give null with a
 * warning. The log is a field because its Recent lines are part of what is checked.
 */
using Trivalorum.Engine.Audio;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Resources;

namespace Trivalorum.Engine.Tests.Resources;

public sealed class ResourceStoreLookupTests : IDisposable
{
    private readonly AssetFolder _assets = new();
    private readonly GameLog _log = new() { WriteToConsole = false };
    private readonly ResourceStore _store;

    public ResourceStoreLookupTests()
    {
        // Several files exist for one rule each: the two "both" files compete for a single path,
        // and Readme.md can be reached only as bytes.
        _assets
            .Text("texts/hello.txt", "hello")
            .Text("texts/table.csv", "a,b")
            .Text("texts/both.txt", "from txt")
            .Text("texts/both.json", "{\"from\": \"json\"}")
            .Png("content/nature/animals/12.png", 4, 2, Color32.White)
            .Bytes("content/nature/animals/13.jpeg", JpegOf(3, 3))
            .Wav("Sounds/click.wav", 100)
            .Bytes("Sounds/tone.ogg", Audio.OggFixture.Tone)
            .Text("details/Flags/Readme.md", "kept as is");
        _store = new ResourceStore(_assets.Root, _log);
    }

    public void Dispose()
    {
        _assets.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void Each_type_finds_its_own_extensions()
    {
        Assert.Equal("hello", _store.LoadText("texts/hello"));
        Assert.Equal("a,b", _store.LoadText("texts/table"));
        // With both.txt and both.json present, the .txt file wins.
        Assert.Equal("from txt", _store.LoadText("texts/both"));
        Assert.Equal((4, 2, "12"), Size(_store.LoadTexture("content/nature/animals/12")));
        Assert.Equal((3, 3, "13"), Size(_store.LoadTexture("content/nature/animals/13")));
        Assert.Equal(100, _store.LoadAudio("Sounds/click")?.Samples);
        Assert.Equal("ogg", _store.LoadAudio("Sounds/tone")?.Format);
        // Bytes have no extensions to try, so the path must carry the full file name. Without
        // ".md" the same load is null.
        Assert.Equal("kept as is"u8.ToArray(), _store.LoadBytes("details/Flags/Readme.md"));
    }

    [Fact]
    public void Missing_items_are_null_for_every_type_without_warnings()
    {
        Assert.Null(_store.LoadText("texts/nothing"));
        Assert.Null(_store.LoadText("nowhere/hello"));
        Assert.Null(_store.LoadTexture("texts/hello")); // a file exists, but not an image one
        Assert.Null(_store.LoadSprite("content/nature/animals/14"));
        Assert.Null(_store.LoadAudio("Sounds/none"));
        Assert.Null(_store.LoadBytes("details/Flags/Readme"));
        // This path names a folder, which counts as missing.
        Assert.Null(_store.Load<string>("content/nature"));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void Case_is_ignored_only_when_no_exact_match_exists()
    {
        // The names differ only in case, so the test needs a file system that keeps them as two
        // files.
        _assets.Text("case/Note.txt", "upper").Text("case/note.txt", "lower");

        Assert.Equal("hello", _store.LoadText("TEXTS/Hello"));
        Assert.Equal((4, 2, "12"), Size(_store.LoadTexture("Content/Nature/Animals/12")));
        Assert.Equal("lower", _store.LoadText("case/note"));
        Assert.Equal("upper", _store.LoadText("case/Note"));
        // No exact match exists. "N" sorts before "n" in ordinal order, so Note.txt is chosen
        // whatever order the folder is listed in.
        Assert.Equal("upper", _store.LoadText("CASE/NOTE")); // of two candidates, the ordinal-first
    }

    /// <summary>
    /// The secret file exists, and "./texts/hello" would lead to a real file inside the folder, so
    /// null alone would not show why a load failed. The warning check proves that the path itself
    /// was refused. Empty and blank paths count as refused, not as missing.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("texts/../../secret")]
    [InlineData("./texts/hello")]
    [InlineData("/texts/hello")]
    [InlineData("\\texts\\hello")]
    [InlineData("C:/texts/hello")]
    [InlineData("")]
    [InlineData("   ")]
    public void Paths_that_are_rooted_or_step_outside_are_refused(string path)
    {
        Assert.Null(_store.LoadText(path));
        Assert.Contains(_log.Recent, line => line.StartsWith("WARNING: Resources: refused path", StringComparison.Ordinal));
    }

    [Fact]
    public void Back_slashes_and_doubled_slashes_read_as_folder_separators()
    {
        Assert.Equal("hello", _store.LoadText("texts\\hello"));
        Assert.Equal("hello", _store.LoadText("texts//hello"));
    }

    [Fact]
    public void Textures_sprites_and_clips_are_cached_by_file_and_text_is_read_afresh()
    {
        var texture = _store.LoadTexture("content/nature/animals/12");
        var sprite = _store.LoadSprite("content/nature/animals/12");
        var clip = _store.LoadAudio("Sounds/click");

        Assert.Same(texture, _store.LoadTexture("content/nature/animals/12"));
        // The cache goes by the file found, not by the path as written, so another casing returns
        // the same object.
        Assert.Same(texture, _store.LoadTexture("CONTENT/nature/animals/12"));
        Assert.Same(sprite, _store.LoadSprite("content/nature/animals/12"));
        Assert.Same(texture, sprite!.Texture);
        Assert.Same(clip, _store.LoadAudio("Sounds/click"));

        // Text is not cached, so the new content shows at once, without ClearCache.
        _assets.Text("texts/hello.txt", "changed");
        Assert.Equal("changed", _store.LoadText("texts/hello"));

        _store.ClearCache();
        Assert.NotSame(texture, _store.LoadTexture("content/nature/animals/12"));
    }

    [Fact]
    public void Sprites_cover_the_whole_picture_with_a_centred_pivot()
    {
        var sprite = _store.LoadSprite("content/nature/animals/12");

        Assert.NotNull(sprite);
        // The rectangle is in pixels and matches the 4 × 2 picture, while the pivot is a fraction
        // of the size.
        Assert.Equal(new PixelRect(0, 0, 4, 2), sprite.Rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal("12", sprite.Name);
    }

    [Fact]
    public void Damaged_pictures_and_sounds_are_null_with_a_warning()
    {
        // The extensions are right and only the content is bad, so the lookup succeeds and
        // decoding fails. The warnings name the file with its extension, unlike the path that was
        // asked for.
        _assets.Text("broken/pic.png", "not a png").Text("broken/snd.wav", "not a wav");

        Assert.Null(_store.LoadTexture("broken/pic"));
        Assert.Null(_store.LoadSprite("broken/pic"));
        Assert.Null(_store.LoadAudio("broken/snd"));
        Assert.Contains("WARNING: Resources: not a readable image: broken/pic.png", _log.Recent);
        Assert.Contains("WARNING: Resources: not a readable sound: broken/snd.wav", _log.Recent);
    }

    /// <summary>
    /// Turns a failed load into a tuple of its own, so the assertion shows "missing" instead of
    /// stopping on a null reference.
    /// </summary>
    private static (int, int, string) Size(Texture2D? texture) =>
        texture is null ? (0, 0, "missing") : (texture.Width, texture.Height, texture.Name);

    private static byte[] JpegOf(int width, int height)
    {
        using var stream = new MemoryStream();
        // Three bytes per pixel, all zero, make a black picture: 3 × 3 needs 27 bytes. Only its
        // size matters to the tests.
        new StbImageWriteSharp.ImageWriter().WriteJpg(new byte[width * height * 3], width, height, StbImageWriteSharp.ColorComponents.RedGreenBlue, stream, 90);
        return stream.ToArray();
    }
}
