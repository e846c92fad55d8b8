namespace Trivalorum.Engine.Resources;

/// <summary>
/// Turns resource paths ("Prefabs/Letter", "details/settings/Game") into files under the store's root.
/// A path is a sequence of names joined by '/' (a '\' is read as '/'); it may not be rooted or step outside the root.
/// </summary>
internal static class ResourcePath
{
    /// <summary>The path's names, or null when the path is empty, rooted or escapes the root.</summary>
    public static string[]? Split(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }

        var unified = path.Replace('\\', '/');
        if (unified.StartsWith('/') || Path.IsPathRooted(path) || unified.Contains(':') || unified.Contains('\0'))
        {
            return null;
        }

        var names = unified.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0)
        {
            return null;
        }

        foreach (var name in names)
        {
            if (name is "." or "..")
            {
                return null;
            }
        }

        return names;
    }

    /// <summary>
    /// The file for <paramref name="names"/> with the first of <paramref name="extensions"/> that exists (an empty
    /// extension means the last name is the whole file name). An exact match anywhere wins; only then are the
    /// folders and the file matched ignoring case, for content written on systems that ignore it.
    /// </summary>
    public static string? FindFile(string root, string[] names, IReadOnlyList<string> extensions)
    {
        var folders = names.AsSpan(0, names.Length - 1);
        var fileName = names[^1];

        var exactFolder = Path.Combine([root, .. folders]);
        foreach (var extension in extensions)
        {
            var candidate = Path.Combine(exactFolder, fileName + extension);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        var folder = FindFolderIgnoringCase(root, folders);
        if (folder is null)
        {
            return null;
        }

        foreach (var extension in extensions)
        {
            var match = FindEntryIgnoringCase(folder, fileName + extension, files: true);
            if (match is not null)
            {
                return match;
            }
        }

        return null;
    }

    private static string? FindFolderIgnoringCase(string root, ReadOnlySpan<string> folders)
    {
        var current = root;
        foreach (var name in folders)
        {
            var exact = Path.Combine(current, name);
            var next = Directory.Exists(exact) ? exact : FindEntryIgnoringCase(current, name, files: false);
            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    private static string? FindEntryIgnoringCase(string folder, string name, bool files)
    {
        if (!Directory.Exists(folder))
        {
            return null;
        }

        // Several entries may differ only in case; the ordinal-first one keeps the choice stable across runs.
        string? best = null;
        var entries = files ? Directory.EnumerateFiles(folder) : Directory.EnumerateDirectories(folder);
        foreach (var entry in entries)
        {
            if (string.Equals(Path.GetFileName(entry), name, StringComparison.OrdinalIgnoreCase)
                && (best is null || string.CompareOrdinal(entry, best) < 0))
            {
                best = entry;
            }
        }

        return best;
    }
}
