using System.IO.Compression;

namespace Trivalorum.Engine.Storage;

/// <summary>
/// The files of a zip archive read from bytes in memory (a downloaded content pack), never extracted to disk.
/// Reading refuses the whole archive when it holds more files than the limits allow, a file or all files
/// together inflate past them (counted while inflating, whatever the archive claims), two files share a name,
/// or a name could leave a folder if it were used as a path (rooted, <c>..</c>, <c>\</c>, <c>:</c>, empty parts).
/// </summary>
public sealed class ZipFiles
{
    private readonly Dictionary<string, byte[]> _files;

    private ZipFiles(List<string> names, Dictionary<string, byte[]> files)
    {
        Names = names;
        _files = files;
    }

    /// <summary>The file names in archive order (folders are left out), with <c>/</c> between parts.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>The file's bytes, or null when the archive has no file of that name.</summary>
    public byte[]? Get(string name) => _files.GetValueOrDefault(name);

    /// <exception cref="InvalidDataException">The bytes are not a zip archive, or it breaks a limit or a naming rule; the message says which.</exception>
    public static ZipFiles Read(byte[] archive, ZipLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(archive);
        limits ??= new ZipLimits();
        using var zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read);
        if (zip.Entries.Count > limits.MaxEntries)
        {
            throw new InvalidDataException($"The archive holds {zip.Entries.Count} entries; at most {limits.MaxEntries} are allowed.");
        }

        var names = new List<string>();
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        long total = 0;
        foreach (var entry in zip.Entries)
        {
            if (entry.FullName.EndsWith('/') && entry.Length == 0)
            {
                continue; // a folder
            }

            var name = CheckedName(entry.FullName);
            if (files.ContainsKey(name))
            {
                throw new InvalidDataException($"The archive holds '{name}' twice.");
            }

            var allowed = Math.Min(limits.MaxEntryBytes, limits.MaxTotalBytes - total);
            var bytes = Inflate(entry, allowed)
                ?? throw new InvalidDataException(allowed < limits.MaxEntryBytes
                    ? $"The archive inflates past {limits.MaxTotalBytes} bytes in all."
                    : $"'{name}' inflates past {limits.MaxEntryBytes} bytes.");
            total += bytes.Length;
            names.Add(name);
            files.Add(name, bytes);
        }

        return new ZipFiles(names, files);
    }

    private static string CheckedName(string name)
    {
        var reason =
            name.Length == 0 ? "it is empty"
            : name.Contains('\\') || name.Contains(':') || name.Contains('\0') ? "it contains '\\', ':' or a NUL character"
            : name.StartsWith('/') ? "it is rooted"
            : name.Split('/').Any(part => part.Length == 0 || part == "." || part == "..") ? "it has an empty, '.' or '..' part"
            : null;
        return reason is null ? name : throw new InvalidDataException($"The archive entry name '{name}' is not allowed: {reason}.");
    }

    // Null when the entry inflates past the limit; reading stops there, so a small bomb cannot fill memory.
    private static byte[]? Inflate(ZipArchiveEntry entry, long limit)
    {
        if (entry.Length > limit)
        {
            return null;
        }

        using var stream = entry.Open();
        using var buffer = new MemoryStream((int)Math.Min(entry.Length, limit));
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > limit)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }
}
