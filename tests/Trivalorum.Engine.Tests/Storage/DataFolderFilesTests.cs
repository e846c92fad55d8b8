/*
 * Exercises listing, deletion and queued writes of a DataFolder against real files in a temp
 * directory. The constructor builds a small tree under packs and puts outside.txt next to the data
 * folder, so tests can tell whether an operation escaped. Queued writes return a result object
 * that stays unfinished until the folder is pumped, either directly or by a step of the engine
 * runtime. The last test joins both sides by letting a frame task wait on such a write.
 */
using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Storage;

namespace Trivalorum.Engine.Tests.Storage;

/// <summary>Listing and deleting below a folder of the data folder, and writes off the main thread.</summary>
public sealed class DataFolderFilesTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly DataFolder _folder;

    public DataFolderFilesTests()
    {
        // One level below the temp directory, so that "outside" is a place the test owns and can
        // inspect.
        _folder = new DataFolder(Path.Combine(_dir.Path, "Trivalorum"));
        _folder.WriteAllText("packs/animals/cat.txt", "cat");
        _folder.WriteAllText("packs/animals/deep/dog.txt", "dog");
        _folder.WriteAllText("packs/fruit.txt", "fruit");
        File.WriteAllText(Path.Combine(_dir.Path, "outside.txt"), "keep");
    }

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Files_and_folders_are_listed_as_sorted_data_paths()
    {
        Assert.Equal(["packs/fruit.txt"], _folder.ListFiles("packs"));
        // Returned paths start at the data folder, not at the listed folder, and use forward
        // slashes. The order is by whole path, so packs/animals/... comes before packs/fruit.txt.
        Assert.Equal(["packs/animals/cat.txt", "packs/animals/deep/dog.txt", "packs/fruit.txt"], _folder.ListFiles("packs", recursive: true));
        Assert.Equal(["packs/animals"], _folder.ListFolders("packs"));
        Assert.Empty(_folder.ListFiles("missing"));
    }

    [Fact]
    public void Deleting_a_folder_removes_all_below_it_and_nothing_else()
    {
        Assert.True(_folder.DeleteFolder("packs/animals"));
        // The second call finds nothing to delete and reports that with false instead of throwing.
        Assert.False(_folder.DeleteFolder("packs/animals"));
        Assert.Equal(["packs/fruit.txt"], _folder.ListFiles("packs", recursive: true));
        Assert.True(File.Exists(Path.Combine(_dir.Path, "outside.txt")));
    }

    /// <summary>
    /// The empty string names the data folder itself, which may not be listed or deleted whole.
    /// "packs/../.." goes down one level and up two, ending in the temp directory that holds
    /// outside.txt.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("packs/../..")]
    [InlineData("/tmp")]
    public void Listing_and_deleting_cannot_leave_the_folder_or_take_it_whole(string folder)
    {
        Assert.Throws<ArgumentException>(() => _folder.ListFiles(folder, recursive: true));
        Assert.Throws<ArgumentException>(() => _folder.DeleteFolder(folder));
        Assert.True(File.Exists(Path.Combine(_dir.Path, "outside.txt")));
    }

    [Fact]
    public void A_link_inside_the_folder_is_neither_followed_nor_a_way_out()
    {
        // The link points at the parent of the data folder, so following it would reach
        // outside.txt and also lead back into the data folder.
        Directory.CreateSymbolicLink(Path.Combine(_folder.Root, "packs", "escape"), _dir.Path);

        Assert.DoesNotContain(_folder.ListFiles("packs", recursive: true), f => f.Contains("outside"));
        Assert.Throws<ArgumentException>(() => _folder.ListFiles("packs/escape"));
        Assert.Throws<ArgumentException>(() => _folder.DeleteFolder("packs/escape"));
        // Deleting the parent folder must remove the link itself and leave what it points to,
        // which the next line checks.
        Assert.True(_folder.DeleteFolder("packs"));
        Assert.True(File.Exists(Path.Combine(_dir.Path, "outside.txt")));
    }

    [Fact]
    public void Writes_off_the_main_thread_land_in_order_and_are_published_by_the_pump()
    {
        var first = _folder.WriteAllBytesAsync("saves/level.json", "{\"level\":1}"u8);
        var second = _folder.WriteAllBytesAsync("saves/level.json", "{\"level\":2}"u8, AtomicWriteOptions.KeepBackup);
        // Holds even if the bytes have already reached the disk, because only Pump publishes the
        // result.
        Assert.False(first.IsDone);

        _folder.Pump();

        Assert.True(first.Succeeded && second.Succeeded);
        Assert.Equal("{\"level\":2}", _folder.ReadAllText("saves/level.json"));
        // Only the second write asks for a backup, so finding level 1 there proves that the first
        // write had landed before it.
        Assert.Equal("{\"level\":1}", File.ReadAllText(_folder.PathOf("saves/level.json") + AtomicFile.BackupSuffix));
        // A bad path throws at the call. Failures of the write itself arrive through the result,
        // as the next test shows.
        Assert.Throws<ArgumentException>(() => _folder.WriteAllBytesAsync("../x", [1]));
    }

    [Fact]
    public void A_failed_write_is_a_result_and_an_encoded_picture_reads_back()
    {
        // A file occupies the name "blocked", so no folder can be made there and the write below
        // it has to fail.
        _folder.WriteAllText("blocked", "a file where a folder should be");
        var failed = _folder.WriteAllBytesAsync("blocked/mask.bin", [1, 2]);
        var mask = new Texture2D(4, 2, new Color32(10, 20, 30, 255));
        // One pixel in a corner of a 4 by 2 picture differs in colour and alpha, so a flip,
        // swapped channels or lost transparency would show in the comparison.
        mask.SetPixel(3, 1, new Color32(255, 0, 0, 128));
        var png = _folder.WritePngAsync("masks/film.png", mask);

        _folder.Pump();

        Assert.True(failed.IsDone);
        Assert.False(failed.Succeeded);
        Assert.NotNull(failed.Error);
        Assert.True(png.Succeeded);
        var read = Texture2D.DecodeImage(_folder.ReadAllBytes("masks/film.png")!)!;
        Assert.Equal(mask.GetPixels(), read.GetPixels());
    }

    private sealed class Saver : Component
    {
        public List<string> Journal { get; } = new();

        public IEnumerator Save()
        {
            var write = Runtime.Data!.WriteAllBytesAsync("saves/level.json", "{}"u8);
            Journal.Add($"asked@{Runtime.Clock.FrameCount}");
            yield return write;
            Journal.Add($"saved@{Runtime.Clock.FrameCount} {write.Succeeded}");
        }
    }

    [Fact]
    public void A_frame_task_that_waits_on_a_write_resumes_in_the_frame_that_publishes_it()
    {
        using var log = new GameLog { WriteToConsole = false };
        using var rt = new EngineRuntime(new EngineOptions { DataFolder = _folder.Root, Log = log, AssetsFolder = RepositoryPaths.Assets }, new HeadlessHost());
        rt.Scenes.Register(new SceneDefinition("Test", 0, _ => { }));
        rt.OpenSceneNow("Test");
        var saver = rt.CreateObject("saver").AddComponent<Saver>();

        saver.StartTask(saver.Save());
        rt.Step(1 / 60.0);

        // The write is requested at frame 0, and the single Step must both publish it and resume
        // the task at frame 1. Resuming a frame later would leave only the first entry.
        Assert.Equal(["asked@0", "saved@1 True"], saver.Journal);
        Assert.Equal("{}", rt.Data!.ReadAllText("saves/level.json"));
    }
}
