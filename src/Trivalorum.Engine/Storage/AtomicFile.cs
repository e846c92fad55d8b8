using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Trivalorum.Engine.Storage;

/// <summary>
/// Writes files so that, whenever the process dies, the target holds either its complete old content or its
/// complete new content: never missing once it existed, never partial. Every file of player data goes through here.
/// </summary>
/// <remarks>
/// A write goes to a temp file in the same folder, is flushed to disk, and is renamed over the target; the folder is
/// then synced. The backup is made from a hard link (or a flushed copy) of the old file renamed to <c>.bak</c>, so
/// the target itself is never moved away. Temp files of writers that died are removed by the next write or read.
/// </remarks>
public static class AtomicFile
{
    /// <summary>Appended to a target's path to name its backup.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>A temp file whose owner looks alive is still removed after this long (process ids get reused).</summary>
    internal static readonly TimeSpan AbandonedTempAge = TimeSpan.FromHours(1);

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Temp files this process is writing right now, so that cleanup on another thread leaves them alone.
    private static readonly ConcurrentDictionary<string, byte> TempsInUse = new(StringComparer.Ordinal);

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte order mark.</summary>
    public static void WriteAllText(string path, string text, AtomicWriteOptions options = AtomicWriteOptions.None)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8NoBom.GetBytes(text), options);
    }

    /// <summary>Replaces the content of <paramref name="path"/> with <paramref name="data"/> in one step; creates the folder.</summary>
    /// <exception cref="IOException">The write failed; the target still holds its old content.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data, AtomicWriteOptions options = AtomicWriteOptions.None)
    {
        var target = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(target)
            ?? throw new ArgumentException($"'{path}' names no file.", nameof(path));
        Directory.CreateDirectory(directory);
        DeleteStaleTemps(target);

        var temp = ClaimTemp(target);
        string? backupTemp = null;
        try
        {
            WriteDurably(temp, data);

            if ((options & AtomicWriteOptions.KeepBackup) != 0 && File.Exists(target))
            {
                backupTemp = ClaimTemp(target);
                if (TryStageCopyOf(target, backupTemp))
                {
                    File.Move(backupTemp, target + BackupSuffix, overwrite: true);
                }
            }

            File.Move(temp, target, overwrite: true);
            NativeFileSystem.TrySyncDirectory(directory);
        }
        finally
        {
            Release(temp);
            if (backupTemp is not null)
            {
                Release(backupTemp);
            }
        }
    }

    /// <summary>Reads the whole file, or returns null when it does not exist. Removes stale temp files first.</summary>
    public static byte[]? TryReadAllBytes(string path)
    {
        var target = Path.GetFullPath(path);
        DeleteStaleTemps(target);
        try
        {
            return File.ReadAllBytes(target);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Removes the temp files that earlier writes of <paramref name="path"/> left behind when their process died.
    /// Temp files of live writers are kept. Best effort: files that cannot be removed are left for next time.
    /// </summary>
    public static void DeleteStaleTemps(string path)
    {
        var target = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(target);
        if (directory is null || !Directory.Exists(directory))
        {
            return;
        }

        var targetName = Path.GetFileName(target);
        try
        {
            foreach (var candidate in Directory.EnumerateFiles(directory, AtomicTempName.SearchPattern))
            {
                if (AtomicTempName.TryParse(Path.GetFileName(candidate), targetName, out var owner) && IsStale(candidate, owner))
                {
                    TryDelete(candidate);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static bool IsStale(string tempPath, int ownerProcessId)
    {
        if (ownerProcessId == Environment.ProcessId)
        {
            return !TempsInUse.ContainsKey(tempPath);
        }

        if (!IsProcessAlive(ownerProcessId))
        {
            return true;
        }

        try
        {
            return TimeProvider.System.GetUtcNow().UtcDateTime - File.GetLastWriteTimeUtc(tempPath) > AbandonedTempAge;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool IsProcessAlive(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // Cannot tell: treat as alive, the age rule cleans it up eventually.
            return true;
        }
    }

    private static string ClaimTemp(string target)
    {
        var temp = AtomicTempName.NewFor(target);
        TempsInUse[temp] = 0;
        return temp;
    }

    /// <summary>Deletes the temp file if it is still there (the write failed) and forgets it.</summary>
    private static void Release(string temp)
    {
        TryDelete(temp);
        TempsInUse.TryRemove(temp, out _);
    }

    private static void WriteDurably(string path, ReadOnlySpan<byte> data)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Puts the current content of <paramref name="source"/> at <paramref name="destination"/> without touching the source.</summary>
    /// <returns>False when the source vanished meanwhile (nothing to back up).</returns>
    private static bool TryStageCopyOf(string source, string destination)
    {
        if (NativeFileSystem.TryCreateHardLink(source, destination))
        {
            return true;
        }

        try
        {
            using var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var output = new FileStream(destination, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            input.CopyTo(output);
            output.Flush(flushToDisk: true);
            return true;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
