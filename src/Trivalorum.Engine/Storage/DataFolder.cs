using System.Buffers;
using System.Text;

namespace Trivalorum.Engine.Storage;

/// <summary>
/// The game's persistent data folder. Game code builds file names from content names, so every relative path is
/// checked to stay inside the folder; all writes go through <see cref="AtomicFile"/>.
/// </summary>
public sealed class DataFolder
{
    private const string AppFolderName = "Trivalorum";

    private readonly string _rootWithSeparator;
    private readonly List<FileWrite> _pendingWrites = new();
    private readonly object _writeChain = new();
    private Task _lastWrite = Task.CompletedTask;

    /// <summary>Opens the data folder at <paramref name="root"/>, creating it when missing.</summary>
    public DataFolder(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        _rootWithSeparator = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
        Directory.CreateDirectory(Root);
    }

    /// <summary>The folder's absolute path.</summary>
    public string Root { get; }

    /// <summary>
    /// Where the game keeps player data by default: <c>%LOCALAPPDATA%\Trivalorum</c> on Windows, otherwise
    /// <c>$XDG_DATA_HOME/Trivalorum</c>, or <c>~/.local/share/Trivalorum</c> when that is unset.
    /// </summary>
    public static string DefaultRoot() =>
        DefaultRoot(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());

    internal static string DefaultRoot(Func<string, string?> environment, bool isWindows)
    {
        if (isWindows)
        {
            var localAppData = NonEmpty(environment("LOCALAPPDATA"))
                ?? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(localAppData, AppFolderName);
        }

        // Relative values of XDG_DATA_HOME are invalid by the convention and are ignored.
        var dataHome = NonEmpty(environment("XDG_DATA_HOME"));
        if (dataHome is not null && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, AppFolderName);
        }

        var home = NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>
    /// The absolute path of <paramref name="relative"/> inside the folder. Both <c>/</c> and <c>\</c> separate
    /// folders on every platform, so a name means the same file everywhere.
    /// </summary>
    /// <exception cref="ArgumentException">
    /// The path is empty, rooted, names a drive or stream (<c>:</c>), would leave the folder (<c>..</c>) or names the
    /// folder itself.
    /// </exception>
    public string PathOf(string relative)
    {
        ArgumentNullException.ThrowIfNull(relative);
        if (relative.Length == 0)
        {
            throw Rejected(relative, "it is empty");
        }

        if (relative.Contains('\0') || relative.Contains(':'))
        {
            throw Rejected(relative, "it contains ':' or a NUL character");
        }

        var unified = relative.Replace('\\', '/');
        if (unified.StartsWith('/') || Path.IsPathRooted(relative))
        {
            throw Rejected(relative, "it is rooted");
        }

        var segments = new List<string>();
        foreach (var segment in unified.Split('/'))
        {
            if (segment.Length == 0 || segment == ".")
            {
                continue;
            }

            if (segment == "..")
            {
                if (segments.Count == 0)
                {
                    throw Rejected(relative, "it leaves the data folder");
                }

                segments.RemoveAt(segments.Count - 1);
                continue;
            }

            // Windows trims trailing dots and spaces, which would turn "..." or ". ." into a parent reference.
            if (segment.AsSpan().Trim(" .").IsEmpty)
            {
                throw Rejected(relative, $"the segment '{segment}' is only dots and spaces");
            }

            segments.Add(segment);
        }

        if (segments.Count == 0)
        {
            throw Rejected(relative, "it names the data folder itself");
        }

        var full = Path.GetFullPath(Path.Combine([Root, .. segments]));
        if (!full.StartsWith(_rootWithSeparator, StringComparison.Ordinal))
        {
            throw Rejected(relative, "it leaves the data folder");
        }

        return full;
    }

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    /// <summary>The file's bytes, or null when it does not exist.</summary>
    public byte[]? ReadAllBytes(string relative) => AtomicFile.TryReadAllBytes(PathOf(relative));

    /// <summary>The file's text (UTF-8; a leading byte order mark is dropped), or null when it does not exist.</summary>
    public string? ReadAllText(string relative)
    {
        var bytes = ReadAllBytes(relative);
        if (bytes is null)
        {
            return null;
        }

        var preamble = Encoding.UTF8.Preamble;
        var body = bytes.AsSpan();
        if (body.StartsWith(preamble))
        {
            body = body[preamble.Length..];
        }

        return Encoding.UTF8.GetString(body);
    }

    /// <summary>Replaces the file's content atomically (UTF-8, no byte order mark); creates its folder.</summary>
    public void WriteAllText(string relative, string text, AtomicWriteOptions options = AtomicWriteOptions.None) =>
        AtomicFile.WriteAllText(PathOf(relative), text, options);

    /// <summary>Replaces the file's content atomically; creates its folder.</summary>
    public void WriteAllBytes(string relative, ReadOnlySpan<byte> data, AtomicWriteOptions options = AtomicWriteOptions.None) =>
        AtomicFile.WriteAllBytes(PathOf(relative), data, options);

    /// <summary>
    /// Replaces the file's content atomically off the main thread; the result is published at the start of a later
    /// frame (<see cref="Pump"/>). Writes run one after another in the order they were asked for, so the last one
    /// asked wins; a synchronous write of the same file meanwhile may be overtaken. The data is copied at once.
    /// </summary>
    /// <exception cref="ArgumentException">The path is not allowed (checked at once, on the calling thread).</exception>
    public FileWrite WriteAllBytesAsync(string relative, ReadOnlySpan<byte> data, AtomicWriteOptions options = AtomicWriteOptions.None)
    {
        var copy = data.ToArray();
        return Queue(relative, path => AtomicFile.WriteAllBytes(path, copy, options));
    }

    /// <summary>
    /// Encodes <paramref name="texture"/> as a PNG and writes it atomically, both off the main thread; the main
    /// thread only copies the pixels. Published like <see cref="WriteAllBytesAsync"/>.
    /// </summary>
    public FileWrite WritePngAsync(string relative, Graphics.Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var (width, height) = (texture.Width, texture.Height);

        // A pooled copy: a fresh megabyte per save would cost the main thread about as much as the goal allows.
        var pixels = ArrayPool<Graphics.Color32>.Shared.Rent(width * height);
        texture.ReadPixels.CopyTo(pixels);
        return Queue(relative, path =>
        {
            try
            {
                AtomicFile.WriteAllBytes(path, Graphics.Texture2D.EncodePng(pixels, width, height));
            }
            finally
            {
                ArrayPool<Graphics.Color32>.Shared.Return(pixels);
            }
        });
    }

    /// <summary>
    /// When true (the default), <see cref="Pump"/> waits for the writes asked for before it, so each result comes in
    /// the next frame, as headless runs and tests need to repeat; the window host turns it off, so the main
    /// thread never waits for the disk.
    /// </summary>
    public bool PumpWaitsForWrites { get; set; } = true;

    /// <summary>Publishes the writes that have finished; the frame loop calls it at the start of every frame.</summary>
    public void Pump()
    {
        for (var i = 0; i < _pendingWrites.Count;)
        {
            var write = _pendingWrites[i];
            if (PumpWaitsForWrites && !write.HasOutcome)
            {
                write.Work.Wait();
            }

            if (write.TryPublish())
            {
                _pendingWrites.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    /// <summary>Waits (at most <paramref name="timeout"/>) for every write asked for to reach the disk; at exit, so nothing asked for is lost.</summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        Task last;
        lock (_writeChain)
        {
            last = _lastWrite;
        }

        return last.Wait(timeout);
    }

    private FileWrite Queue(string relative, Action<string> write)
    {
        var path = PathOf(relative);
        var pending = new FileWrite(relative);
        lock (_writeChain)
        {
            _lastWrite = pending.Work = _lastWrite.ContinueWith(
                _ =>
                {
                    try
                    {
                        write(path);
                        pending.Finish(null);
                    }
                    catch (Exception error) when (error is IOException or UnauthorizedAccessException)
                    {
                        pending.Finish(error.Message);
                    }
                    catch (Exception error)
                    {
                        // Whatever went wrong, the write must complete, or a frame task waiting on it never resumes.
                        pending.Finish($"{error.GetType().Name}: {error.Message}");
                    }
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
        }

        _pendingWrites.Add(pending);
        return pending;
    }

    /// <summary>Deletes the file; returns false when there was none.</summary>
    public bool Delete(string relative)
    {
        var path = PathOf(relative);
        if (!File.Exists(path))
        {
            return false;
        }

        File.Delete(path);
        return true;
    }

    /// <summary>
    /// The files in <paramref name="folder"/> (with <paramref name="recursive"/>, in its subfolders too) as data paths
    /// with <c>/</c> ("packs/animals/cat.png"), sorted ordinally; empty when the folder does not exist. Links are
    /// not followed, so a listing never reaches outside the data folder.
    /// </summary>
    public IReadOnlyList<string> ListFiles(string folder, bool recursive = false) => List(folder, recursive, files: true);

    /// <summary>The folders directly in <paramref name="folder"/>, as data paths, sorted; empty when it does not exist.</summary>
    public IReadOnlyList<string> ListFolders(string folder) => List(folder, recursive: false, files: false);

    /// <summary>Deletes the folder with everything in it (links inside are removed, never followed); false when there was none.</summary>
    public bool DeleteFolder(string folder)
    {
        var path = ConfinedFolder(folder);
        if (!Directory.Exists(path))
        {
            return false;
        }

        Directory.Delete(path, recursive: true);
        return true;
    }

    private string[] List(string folder, bool recursive, bool files)
    {
        var path = ConfinedFolder(folder);
        if (!Directory.Exists(path))
        {
            return [];
        }

        var options = new EnumerationOptions
        {
            RecurseSubdirectories = recursive,
            AttributesToSkip = FileAttributes.ReparsePoint,
            IgnoreInaccessible = true,
        };
        var found = files ? Directory.EnumerateFiles(path, "*", options) : Directory.EnumerateDirectories(path, "*", options);
        var names = found.Select(f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/')).ToArray();
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    /// <summary>The folder's path, refused when it or a folder above it (inside the data folder) is a link, which could lead out.</summary>
    private string ConfinedFolder(string folder)
    {
        var path = PathOf(folder);
        for (var current = path; current.Length > _rootWithSeparator.Length; current = Path.GetDirectoryName(current)!)
        {
            if (new DirectoryInfo(current).LinkTarget is not null)
            {
                throw Rejected(folder, "it goes through a link");
            }
        }

        return path;
    }

    /// <summary>Creates the folder (and its parents) and returns its absolute path.</summary>
    public string CreateDirectory(string relative) => Directory.CreateDirectory(PathOf(relative)).FullName;

    public bool DirectoryExists(string relative) => Directory.Exists(PathOf(relative));

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static ArgumentException Rejected(string relative, string reason) =>
        new($"The data path '{relative}' is not allowed: {reason}.", nameof(relative));
}
