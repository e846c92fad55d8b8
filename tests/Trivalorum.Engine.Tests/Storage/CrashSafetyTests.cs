/*
 * Each fact passes a probe mode, a target path and a reader to KillRepeatedly, which does the
 * work. One round starts a probe process, waits for the drawn moment, spins a short delay, kills
 * it, then reads the target back as an Observation. The sequence number found is compared with the
 * highest one read so far and the highest one a probe reported. Probes work in the same temp
 * folder one after another, so each starts from what the previous kill left behind. Stale temp
 * files are cleared and checked only after the last round.
 */
using System.Diagnostics;
using System.Globalization;
using Trivalorum.Engine.CrashProbe;
using Trivalorum.Engine.Storage;
using Xunit.Abstractions;

namespace Trivalorum.Engine.Tests.Storage;

/// <summary>
/// Kills a process that saves in a loop at random moments, many times, and checks after every kill that the file
/// holds one complete save: never partial, never missing once written, never older than a save already reported.
/// The schedule comes from a seed (printed; set TRIVALORUM_CRASH_SEED to use another).
/// </summary>
public sealed class CrashSafetyTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Used when the environment variable is absent or does not parse as an integer.
    /// </summary>
    private const int DefaultSeed = 20261223;
    private const int KillsPerRun = 60;
    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(30);

    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Killed_atomic_writes_leave_the_old_or_the_new_content() =>
        KillRepeatedly("raw", _dir.File("progress.bin"), ReadRawContent);

    [Fact]
    public void Killed_writes_off_the_main_thread_leave_the_old_or_the_new_content() =>
        KillRepeatedly("async", _dir.File("mask.bin"), ReadRawContent);

    [Fact]
    public void Killed_preference_saves_leave_a_store_that_loads_whole() =>
        KillRepeatedly("prefs", _dir.File(PreferenceStore.FileName), ReadPreferences);

    private void KillRepeatedly(string mode, string target, Func<string, Observation> read)
    {
        var seed = int.TryParse(Environment.GetEnvironmentVariable("TRIVALORUM_CRASH_SEED"), CultureInfo.InvariantCulture, out var chosen)
            ? chosen
            : DefaultSeed;
        output.WriteLine($"{mode}: seed {seed}");
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();

        // -1 means that no save has been seen or reported yet. The missing-file check below relies
        // on it being negative.
        long lastSeen = -1;
        long lastReportedSaved = -1;
        var killsMidWrite = 0;
        for (var kill = 0; kill < KillsPerRun; kill++)
        {
            // The moment, the delay and the probe's own seed are drawn in this order each round.
            // Adding, removing or reordering a draw changes the whole schedule that a given seed
            // yields.
            var moment = (KillMoment)random.Next(3);
            var delayMicroseconds = random.Next(moment switch
            {
                KillMoment.AtStart => 5_000,
                KillMoment.DuringFirstSave => 30_000,
                _ => 10_000,
            });
            var context = $"{mode}, seed {seed}, kill {kill} ({moment} + {delayMicroseconds} µs)";

            using (var probe = CrashProbeProcess.Start(mode, target, random.Next()))
            {
                // AtStart waits for nothing, so its delay counts from process start and the kill
                // may land before the probe has written anything.
                if (moment == KillMoment.DuringFirstSave)
                {
                    Assert.True(probe.WaitUntilReady(ReadyTimeout), $"{context}: the probe never reported its loop");
                }
                else if (moment == KillMoment.InLoop)
                {
                    Assert.True(probe.WaitUntilSaved(ReadyTimeout), $"{context}: the probe never completed a save");
                }

                SpinFor(delayMicroseconds);
                // The id is read while the process is still running, because the temp file pattern
                // below needs it after the kill. Matching on it keeps leftovers of earlier probes
                // out of the count.
                var processId = probe.ProcessId;
                probe.Kill();
                if (Directory.GetFiles(_dir.Path, $"*.tmp-{processId}-*").Length > 0)
                {
                    killsMidWrite++;
                }

                Assert.True(probe.Problems.Count == 0, $"{context}: the probe reported: {string.Join(" | ", probe.Problems)}");
                // Max keeps the value from an earlier round when this probe died before reporting
                // anything higher.
                lastReportedSaved = Math.Max(lastReportedSaved, probe.LastSaved);
            }

            var now = read(target);
            Assert.True(now.Problem is null, $"{context}: {now.Problem}");
            if (!now.Exists)
            {
                // A missing file is acceptable only until the first save has been read or
                // reported.
                Assert.True(lastSeen < 0 && lastReportedSaved < 0, $"{context}: the file is missing after a completed save");
            }
            else
            {
                Assert.True(now.Sequence >= lastSeen, $"{context}: went back from save {lastSeen} to {now.Sequence}");
                // The file may be ahead of the report, since a kill can land after the save and
                // before its report arrives. It may not be behind.
                Assert.True(now.Sequence >= lastReportedSaved, $"{context}: save {lastReportedSaved} was reported but the file holds {now.Sequence}");
                lastSeen = now.Sequence;
            }

            var backup = target + AtomicFile.BackupSuffix;
            if (File.Exists(backup))
            {
                // Loading a damaged preference file renames it, so the backup is read from a copy
                // and the real one stays for the next probe.
                var previous = read(CopyAside(backup));
                Assert.True(previous.Problem is null, $"{context}: backup: {previous.Problem}");
                // When the target is missing, now.Sequence is -1, so a backup that holds a save
                // fails here too.
                Assert.True(previous.Sequence <= now.Sequence, $"{context}: backup {previous.Sequence} is newer than {now.Sequence}");
            }

            Assert.True(Directory.GetFiles(_dir.Path, "*.damaged-*").Length == 0, $"{context}: a file was set aside as damaged");
        }

        // No probe is running any more, so temp files left by the kills must all go.
        AtomicFile.DeleteStaleTemps(target);
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp-*"));
        Assert.True(lastSeen > 0, "no save completed in the whole run, so nothing was tested");
        output.WriteLine(
            $"{mode}: {KillsPerRun} kills in {clock.Elapsed.TotalSeconds:F1} s, {lastSeen + 1} saves, " +
            $"{killsMidWrite} kills left the probe's own temp files (died mid-write)");
    }

    private static Observation ReadRawContent(string path)
    {
        var bytes = AtomicFile.TryReadAllBytes(path);
        if (bytes is null)
        {
            return new Observation(false, -1, null);
        }

        return ProbeContent.TryCheck(bytes, out var sequence, out var problem)
            ? new Observation(true, sequence, null)
            : new Observation(true, -1, problem);
    }

    private static Observation ReadPreferences(string path)
    {
        // Taken before the store is built, because loading can move a damaged file away and would
        // make it look as if it had never existed.
        var exists = File.Exists(path);
        var log = new LogCapture();
        var store = new PreferenceStore(path, log.Log);
        // A clean load logs nothing, so one line of any level counts as a problem.
        if (log.Lines.Count > 0)
        {
            return new Observation(exists, -1, "loading logged: " + string.Join(" | ", log.Lines.Select(line => line.Message)));
        }

        if (!ProbePreferences.TryCheck(store, out var sequence, out var problem))
        {
            return new Observation(exists, -1, problem);
        }

        return exists && sequence < 0
            ? new Observation(true, -1, "the file exists but loads as an empty store")
            : new Observation(exists, sequence, null);
    }

    /// <summary>A copy of a backup in its own folder, so reading it cannot disturb the files under test.</summary>
    private string CopyAside(string backup)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_dir.Path, "backup-check")).FullName;
        // Dropping the last extension gives the copy the target's own name: progress.bin.bak
        // becomes progress.bin.
        var copy = Path.Combine(folder, Path.GetFileNameWithoutExtension(backup));
        File.Copy(backup, copy, overwrite: true);
        return copy;
    }

    private static void SpinFor(int microseconds)
    {
        // Busy waiting, because sleeping is too coarse for delays that run from 0 to 29,999
        // microseconds.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalMicroseconds < microseconds)
        {
            Thread.SpinWait(20);
        }
    }

    /// <summary>
    /// When a kill lands: while the runtime starts or the probe loads, during its first (cold, slow) save, or among
    /// later saves.
    /// </summary>
    private enum KillMoment
    {
        /// <summary>
        /// random.Next(3) is cast to this enum, so the values must stay 0 to 2 without gaps, and a
        /// new member needs a larger bound there.
        /// </summary>
        AtStart,
        DuringFirstSave,
        InLoop,
    }

    /// <summary>
    /// Sequence is -1 when no save could be read. Problem is null when the content is acceptable,
    /// which includes a missing file.
    /// </summary>
    private readonly record struct Observation(bool Exists, long Sequence, string? Problem);
}
