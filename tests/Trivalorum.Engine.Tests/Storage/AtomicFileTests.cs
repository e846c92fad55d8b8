/*
 * Checks that AtomicFile replaces a file completely or leaves it as it was, and that it tidies up
 * after interrupted writes. A write goes through a temp file named after the target, the process
 * id and a number, so the tests mostly compare the exact list of files left in the folder. They
 * cover backups, text encoding, a failing backup, leftovers of other writers and parallel writes.
 * Each test works in its own TempDirectory, removed on dispose.
 */
using System.Globalization;
using System.Text;
using Trivalorum.Engine.Storage;

namespace Trivalorum.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    // Far above any system's process id limit, so never a running process.
    private const int DeadProcessId = 2_000_000_000;

    private readonly TempDirectory _dir = new();

    // The first process of the system: always running, never this test.
    private static int LiveOtherProcessId => OperatingSystem.IsWindows() ? 4 : 1;

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Write_creates_missing_folders_and_leaves_only_the_target()
    {
        var target = Path.Combine(_dir.Path, "saves", "slot1", "progress.bin");

        AtomicFile.WriteAllBytes(target, [1, 2, 3]);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(target));
        // A single name in the list shows that neither a temp file nor a backup was left behind.
        Assert.Equal(["progress.bin"], Directory.GetFiles(Path.GetDirectoryName(target)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Replacing_keeps_the_previous_content_as_backup_only_when_asked(bool keepBackup)
    {
        var target = _dir.File("scores.json");
        var options = keepBackup ? AtomicWriteOptions.KeepBackup : AtomicWriteOptions.None;

        AtomicFile.WriteAllText(target, "first", options);
        Assert.False(File.Exists(target + ".bak"), "a first write has nothing to back up");

        AtomicFile.WriteAllText(target, "second", options);
        // The third write shows that the backup moves along: it then holds "second", no longer
        // "first".
        AtomicFile.WriteAllText(target, "third", options);

        Assert.Equal("third", File.ReadAllText(target));
        if (keepBackup)
        {
            Assert.Equal("second", File.ReadAllText(target + ".bak"));
            Assert.Equal(["scores.json", "scores.json.bak"], _dir.FileNames());
        }
        else
        {
            Assert.Equal(["scores.json"], _dir.FileNames());
        }
    }

    [Fact]
    public void Text_is_utf8_without_byte_order_mark()
    {
        var target = _dir.File("name.txt");

        AtomicFile.WriteAllText(target, "Çağrı İş 🎉");

        // Compares bytes because File.ReadAllText would skip a byte order mark and hide it.
        Assert.Equal(new UTF8Encoding(false).GetBytes("Çağrı İş 🎉"), File.ReadAllBytes(target));
    }

    [Fact]
    public void Failed_backup_leaves_the_target_with_its_old_content_and_no_temp_files()
    {
        var target = _dir.File("prefs.json");
        AtomicFile.WriteAllText(target, "old");
        // A non-empty folder where the backup belongs: renaming the backup into place must fail.
        Directory.CreateDirectory(target + ".bak");
        File.WriteAllText(Path.Combine(target + ".bak", "keep"), "x");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "new", AtomicWriteOptions.KeepBackup));

        Assert.Equal("old", File.ReadAllText(target));
        // The list holds files only, so the folder standing at the backup's path does not appear.
        Assert.Equal(["prefs.json"], _dir.FileNames());
    }

    [Fact]
    public void Read_of_a_missing_file_is_null()
    {
        Assert.Null(AtomicFile.TryReadAllBytes(_dir.File("none.json")));
        // Here the folder is missing as well, which .NET reports with a different exception than a
        // missing file. Both must become null.
        Assert.Null(AtomicFile.TryReadAllBytes(Path.Combine(_dir.Path, "no-folder", "none.json")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leftover_temp_files_of_dead_writers_are_removed_by_the_next_write_or_read(bool byWrite)
    {
        var target = _dir.File("prefs.json");
        File.WriteAllText(target, "good");
        var deadWriter = TempName("prefs.json", DeadProcessId, 7);
        // Carries this process's own id but a number that no write here is using, so it counts as
        // a leftover although the process is alive.
        var thisProcessLeftover = TempName("prefs.json", Environment.ProcessId, 999_999);
        var liveWriter = TempName("prefs.json", LiveOtherProcessId, 3);
        // The id belongs to a running process, but the file is made two hours old below. Ids get
        // reused, so age decides here, and the otherwise similar liveWriter survives because it is
        // fresh.
        var abandonedByLiveId = TempName("prefs.json", LiveOtherProcessId, 4);
        // Near misses that must stay: another target's temp file, an id that is not a number,
        // extra text after the number, and the backup.
        string[] unrelated =
        [
            TempName("other.json", DeadProcessId, 1),
            "prefs.json.tmp-notanumber-1",
            "prefs.json.tmp-" + DeadProcessId + "-1.keep",
            "prefs.json.bak",
        ];
        foreach (var name in new[] { deadWriter, thisProcessLeftover, liveWriter, abandonedByLiveId }.Concat(unrelated))
        {
            File.WriteAllText(_dir.File(name), "partial");
        }

        // Has to follow the loop, since writing the file sets its time to now.
        File.SetLastWriteTimeUtc(_dir.File(abandonedByLiveId), DateTime.UtcNow - TimeSpan.FromHours(2));

        if (byWrite)
        {
            AtomicFile.WriteAllText(target, "newer");
        }
        else
        {
            Assert.Equal("good"u8.ToArray(), AtomicFile.TryReadAllBytes(target));
        }

        // Of the four temp files for prefs.json only liveWriter remains. With the four unrelated
        // files and the target itself that makes six names, in ordinal order.
        Assert.Equal(
            unrelated.Append("prefs.json").Append(liveWriter).Order(StringComparer.Ordinal),
            _dir.FileNames());
    }

    [Fact]
    public void Concurrent_writers_in_one_process_never_remove_each_others_temp_files()
    {
        var target = _dir.File("shared.bin");
        var failures = 0;

        // All writers share one process id, so only the number in the temp name tells them apart.
        // If one removed another's temp file, that writer's rename would fail with an IOException,
        // which is counted. The final content is not checked, because any of the writes may come
        // last.
        Parallel.For(0, 400, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            try
            {
                AtomicFile.WriteAllBytes(target, new byte[1000 + i], AtomicWriteOptions.KeepBackup);
            }
            catch (IOException)
            {
                Interlocked.Increment(ref failures);
            }
        });

        Assert.Equal(0, failures);
        Assert.Equal(["shared.bin", "shared.bin.bak"], _dir.FileNames());
    }

    /// <summary>
    /// Must match the names AtomicFile gives its temp files, e.g. "prefs.json.tmp-2000000000-7".
    /// </summary>
    private static string TempName(string target, int processId, int number) =>
        string.Create(CultureInfo.InvariantCulture, $"{target}.tmp-{processId}-{number}");
}
