/*
 * Builds a served content tree from a tiny set of assets and checks what it holds and when it is
 * rebuilt. Assets writes the input, and the one test calls Build three times on the same folders:
 * first on an empty target, then with nothing changed, then after a picture has changed. The order
 * matters, since each step relies on the tree left by the one before.
 */
using System.IO.Compression;
using System.Text;
using Trivalorum.Services.Content;

namespace Trivalorum.Services.Tests;

/// <summary>The content-server tree the game's own services serve, built from a small packed content.</summary>
public sealed class PackedContentTreeTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("trivalorum-tree-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_tree_holds_the_archives_with_their_version_and_the_pictures_and_is_rebuilt_only_when_the_content_changes()
    {
        var assets = Assets();
        var tree = Path.Combine(_root, "tree");

        var version = PackedContentTree.Build(assets, tree);
        Assert.Matches("^[0-9a-f]{16}$", version);
        // The block closes the archive before the later calls to Build, which may have to replace
        // it.
        using (var settings = ZipFile.OpenRead(Path.Combine(tree, "Android", "details", "settings")))
        {
            // Ordinal order puts capitals before small letters, hence "version" last. Sorting
            // keeps the test independent of the order inside the archive.
            Assert.Equal(["Game", "Loading", "version"], settings.Entries.Select(e => e.FullName).Order(StringComparer.Ordinal));
            using var reader = new StreamReader(settings.GetEntry("version")!.Open());
            // The archive carries the same version that Build returns, followed by a line break.
            Assert.Equal(version + "\n", reader.ReadToEnd());
        }

        using (var flags = ZipFile.OpenRead(Path.Combine(tree, "Android", "details", "flags")))
        {
            Assert.Equal(["english", "version"], flags.Entries.Select(e => e.FullName).Order(StringComparer.Ordinal));
        }

        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(tree, "content", "nature", "animals", "1.png")));
        var built = File.GetLastWriteTimeUtc(Path.Combine(tree, "Android", "details", "settings"));

        // The marker comes from no asset. If it survives the next Build, the folder was left
        // alone; if it is gone after the one that follows, the folder was made anew.
        File.WriteAllText(Path.Combine(tree, "content", "marker"), "kept");
        Assert.Equal(version, PackedContentTree.Build(assets, tree));
        Assert.True(File.Exists(Path.Combine(tree, "content", "marker")));

        // The new picture has the same name and length as the old one, so the version has to
        // change without either of them changing.
        File.WriteAllBytes(Path.Combine(assets, "Pictures", "dog.png"), [4, 5, 6]);
        var changed = PackedContentTree.Build(assets, tree);
        Assert.NotEqual(version, changed);
        Assert.False(File.Exists(Path.Combine(tree, "content", "marker")));
        Assert.Equal([4, 5, 6], File.ReadAllBytes(Path.Combine(tree, "content", "nature", "animals", "1.png")));
        // Equal times are allowed, because two quick builds can get the same timestamp.
        Assert.True(File.GetLastWriteTimeUtc(Path.Combine(tree, "Android", "details", "settings")) >= built);
    }

    private string Assets()
    {
        var assets = Path.Combine(_root, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "details", "settings"));
        Directory.CreateDirectory(Path.Combine(assets, "details", "localizations"));
        Directory.CreateDirectory(Path.Combine(assets, "Pictures"));
        File.WriteAllText(Path.Combine(assets, "details", "settings", "Game.json"), "{}");
        // The filename here must match english.json in the localizations folder below.
        File.WriteAllText(Path.Combine(assets, "details", "settings", "Loading.json"), """{ "localizations": [ { "name": "English", "filename": "english" } ] }""");
        File.WriteAllText(Path.Combine(assets, "details", "localizations", "english.json"), """{ "tasksData": [] }""");
        // Each key is a place in the tree and each value a source picture, both without their
        // extension. Keys under details/flags end up inside the flags archive, while
        // content/nature/animals/1 becomes a loose 1.png.
        File.WriteAllText(Path.Combine(assets, "details", "pictures.json"), """{ "pictures": { "details/flags/english": "Pictures/flag", "content/nature/animals/1": "Pictures/dog" } }""");
        // The bytes are no real images. The test only compares them, so any content will do.
        File.WriteAllBytes(Path.Combine(assets, "Pictures", "flag.png"), Encoding.ASCII.GetBytes("flag"));
        File.WriteAllBytes(Path.Combine(assets, "Pictures", "dog.png"), [1, 2, 3]);
        return assets;
    }
}
