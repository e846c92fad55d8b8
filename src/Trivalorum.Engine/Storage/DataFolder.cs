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

    /// <summary>Creates the folder (and its parents) and returns its absolute path.</summary>
    public string CreateDirectory(string relative) => Directory.CreateDirectory(PathOf(relative)).FullName;

    public bool DirectoryExists(string relative) => Directory.Exists(PathOf(relative));

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static ArgumentException Rejected(string relative, string reason) =>
        new($"The data path '{relative}' is not allowed: {reason}.", nameof(relative));
}
