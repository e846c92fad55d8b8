/*
 * Checks how DataFolder turns relative paths into full ones, reads, writes and deletes through
 * them, and picks its default location. Each test gets a fresh folder inside its own temp
 * directory, which Dispose removes. The path tests are the core: one theory lists inputs that must
 * throw, the other lists unusual spellings that must still resolve. The DefaultRoot tests are
 * static calls that take the environment and platform as arguments, so they touch no disk and give
 * the same answer on each system.
 */
using Trivalorum.Engine.Storage;

namespace Trivalorum.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly DataFolder _folder;

    public DataFolderTests()
    {
        _folder = new DataFolder(Path.Combine(_dir.Path, "Trivalorum"));
    }

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Opening_creates_the_folder()
    {
        Assert.True(Directory.Exists(_folder.Root));
        Assert.Equal(Path.Combine(_dir.Path, "Trivalorum"), _folder.Root);
    }

    /// <summary>
    /// Windows forms such as drive letters, backslashes and stream names are refused on other
    /// systems too. "../Trivalorum/prefs.json" would end up inside again but still leaves on the
    /// way. "../Trivalorum2/prefs.json" shares the folder's name as a prefix, so a plain text
    /// comparison of full paths would let it through. "levels/.." ends at the folder itself, which
    /// is not a file below it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../prefs.json")]
    [InlineData("../Trivalorum/prefs.json")]
    [InlineData("../Trivalorum2/prefs.json")]
    [InlineData("levels/../../prefs.json")]
    [InlineData("levels/..")]
    [InlineData("a/b/../../..")]
    [InlineData("./../x")]
    [InlineData("..\\x")]
    [InlineData("levels\\..\\..\\x")]
    [InlineData("/etc/passwd")]
    [InlineData("\\x")]
    [InlineData("\\\\server\\share\\x")]
    [InlineData("C:\\x")]
    [InlineData("C:x")]
    [InlineData("prefs.json:stream")]
    [InlineData("...")]
    [InlineData("a/. ./b")]
    [InlineData("x\0y")]
    public void PathOf_rejects_paths_that_are_rooted_or_leave_the_folder(string relative)
    {
        Assert.Throws<ArgumentException>(() => _folder.PathOf(relative));
        // Writing must go through the same check, so a refused path cannot reach the disk.
        Assert.Throws<ArgumentException>(() => _folder.WriteAllText(relative, "x"));
    }

    /// <summary>
    /// Going up is allowed while the path stays inside: "a/b/../../c" goes down two, up two, and
    /// ends at "c". In "..hidden" and "name.." the dots are part of a name, not a step up.
    /// </summary>
    [Theory]
    [InlineData("prefs.json", "prefs.json")]
    [InlineData("levels/3.json", "levels/3.json")]
    [InlineData("levels\\3.json", "levels/3.json")]
    [InlineData("./levels//3.json", "levels/3.json")]
    [InlineData("levels/../prefs.json", "prefs.json")]
    [InlineData("a/b/../../c", "c")]
    [InlineData("..hidden", "..hidden")]
    [InlineData("name..", "name..")]
    [InlineData("levels/", "levels")]
    public void PathOf_resolves_paths_inside_the_folder(string relative, string expected)
    {
        // The expected path is rebuilt from its segments so that it uses the platform's separator.
        Assert.Equal(Path.Combine([_folder.Root, .. expected.Split('/')]), _folder.PathOf(relative));
    }

    [Fact]
    public void Missing_files_read_as_null()
    {
        Assert.False(_folder.Exists("none.txt"));
        Assert.Null(_folder.ReadAllText("none.txt"));
        Assert.Null(_folder.ReadAllBytes("deep/none.bin"));
        // Deleting what is not there returns false and does not throw.
        Assert.False(_folder.Delete("none.txt"));
    }

    [Fact]
    public void Files_round_trip_and_delete()
    {
        // Neither folder exists yet, so the write has to create it. The Turkish letters catch an
        // encoding that differs between writing and reading.
        _folder.WriteAllText("picture/progress.json", "{\"seviye\":\"İğne\"}");
        _folder.WriteAllBytes("cache/blob.bin", [0, 255, 7]);

        Assert.True(_folder.Exists("picture/progress.json"));
        Assert.True(_folder.DirectoryExists("picture"));
        Assert.Equal("{\"seviye\":\"İğne\"}", _folder.ReadAllText("picture/progress.json"));
        Assert.Equal([0, 255, 7], _folder.ReadAllBytes("cache/blob.bin"));

        Assert.True(_folder.Delete("cache/blob.bin"));
        Assert.False(_folder.Exists("cache/blob.bin"));
    }

    [Fact]
    public void Writes_with_backup_keep_the_previous_content()
    {
        // There is nothing to back up at the first write. The second moves "1" to the .bak file,
        // which is then readable as an ordinary data path.
        _folder.WriteAllText("scores.json", "1", AtomicWriteOptions.KeepBackup);
        _folder.WriteAllText("scores.json", "2", AtomicWriteOptions.KeepBackup);

        Assert.Equal("2", _folder.ReadAllText("scores.json"));
        Assert.Equal("1", _folder.ReadAllText("scores.json.bak"));
    }

    [Fact]
    public void Text_written_by_other_tools_with_a_byte_order_mark_reads_without_it()
    {
        // The first three bytes are the UTF-8 byte order mark. If it were kept, the text would
        // have three characters instead of two.
        File.WriteAllBytes(_folder.PathOf("note.txt"), [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);

        Assert.Equal("hi", _folder.ReadAllText("note.txt"));
    }

    [Fact]
    public void CreateDirectory_returns_the_created_folder()
    {
        var created = _folder.CreateDirectory("Downloads/Flags");

        Assert.Equal(Path.Combine(_folder.Root, "Downloads", "Flags"), created);
        Assert.True(_folder.DirectoryExists("Downloads/Flags"));
    }

    /// <summary>
    /// Only an absolute XDG_DATA_HOME counts. Null, empty and relative values fall back to
    /// .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/ayse", "/data/xdg/Trivalorum")]
    [InlineData(null, "/home/ayse", "/home/ayse/.local/share/Trivalorum")]
    [InlineData("", "/home/ayse", "/home/ayse/.local/share/Trivalorum")]
    [InlineData("relative/data", "/home/ayse", "/home/ayse/.local/share/Trivalorum")]
    public void DefaultRoot_elsewhere_follows_the_desktop_data_folder_convention(string? xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        // The lookup is passed in, so the test never changes the variables of its own process.
        var root = DataFolder.DefaultRoot(name => environment.GetValueOrDefault(name), isWindows: false);

        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), root.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void DefaultRoot_on_windows_is_under_local_app_data()
    {
        // Any other variable reads as null, so the result can come only from LOCALAPPDATA.
        var root = DataFolder.DefaultRoot(name => name == "LOCALAPPDATA" ? @"C:\Users\ayse\AppData\Local" : null, isWindows: true);

        Assert.Equal(Path.Combine(@"C:\Users\ayse\AppData\Local", "Trivalorum"), root);
    }
}
