using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Trivalorum.Services.Content;

/// <summary>
/// Writes the picture quiz's content-server tree from the packed content of an assets folder, the same shape
/// the content tool writes: the zip archives "Android/details/settings" (Game, Loading), "…/localizations"
/// (one entry per language file name) and "…/flags" (PNG bytes per language), each with an entry "version",
/// and every level picture and icon of the picture manifest as "content/…/&lt;item&gt;.png". The game's own
/// services serve it, so the remote mode works on a machine without a network. The tree is rebuilt only
/// when its version (a digest of everything it serves) differs from the one noted in ".tree-version".
/// </summary>
public static class PackedContentTree
{
    public const string VersionNote = ".tree-version";
    public const string VersionEntry = "version";
    private static readonly DateTimeOffset EntryTime = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Builds (or keeps) the tree of <paramref name="assetsDir"/> in <paramref name="targetDir"/>; returns its version.</summary>
    public static string Build(string assetsDir, string targetDir)
    {
        var read = (string relative) => File.ReadAllBytes(Path.Combine(assetsDir, relative));
        var loading = JsonDocument.Parse(read("details/settings/Loading.json"), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var manifest = JsonDocument.Parse(read("details/pictures.json")).RootElement.GetProperty("pictures")
            .EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "", StringComparer.Ordinal);
        var filenames = loading.RootElement.EnumerateObject().First(p => p.NameEquals("localizations")).Value
            .EnumerateArray().Select(l => l.GetProperty("filename").GetString() ?? "").ToList();

        var archives = new SortedDictionary<string, SortedDictionary<string, byte[]>>(StringComparer.Ordinal)
        {
            ["settings"] = new(StringComparer.Ordinal) { ["Game"] = read("details/settings/Game.json"), ["Loading"] = read("details/settings/Loading.json") },
            ["localizations"] = new(filenames.ToDictionary(f => f, f => read($"details/localizations/{f}.json")), StringComparer.Ordinal),
            ["flags"] = new(filenames.ToDictionary(f => f, f => read(manifest[$"details/flags/{f}"] + ".png")), StringComparer.Ordinal),
        };
        var pictures = manifest.Where(p => p.Key.StartsWith("content/", StringComparison.Ordinal))
            .OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => (Name: p.Key + ".png", Source: Path.Combine(assetsDir, p.Value + ".png")))
            .ToList();

        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var entry in archives.Values.SelectMany(a => a))
        {
            digest.AppendData(Encoding.UTF8.GetBytes(entry.Key));
            digest.AppendData(entry.Value);
        }

        foreach (var (name, source) in pictures)
        {
            digest.AppendData(Encoding.UTF8.GetBytes(name));
            digest.AppendData(File.ReadAllBytes(source));
        }

        var version = Convert.ToHexStringLower(digest.GetHashAndReset())[..16];
        var note = Path.Combine(targetDir, VersionNote);
        if (File.Exists(note) && File.ReadAllText(note).Trim() == version)
        {
            return version;
        }

        // Built beside the old tree and swapped in, so a reader never sees half of one.
        var building = targetDir.TrimEnd(Path.DirectorySeparatorChar) + ".building";
        if (Directory.Exists(building))
        {
            Directory.Delete(building, recursive: true);
        }

        foreach (var (archive, entries) in archives)
        {
            var file = Path.Combine(building, "Android", "details", archive);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using var zip = new ZipArchive(File.Create(file), ZipArchiveMode.Create);
            Add(zip, VersionEntry, Encoding.UTF8.GetBytes(version + "\n"));
            foreach (var (name, bytes) in entries)
            {
                Add(zip, name, bytes);
            }
        }

        foreach (var (name, source) in pictures)
        {
            var file = Path.Combine([building, .. name.Split('/')]);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.Copy(source, file, overwrite: true);
        }

        File.WriteAllText(Path.Combine(building, VersionNote), version + "\n");
        if (Directory.Exists(targetDir))
        {
            Directory.Delete(targetDir, recursive: true);
        }

        Directory.Move(building, targetDir);
        return version;
    }

    private static void Add(ZipArchive zip, string name, byte[] bytes)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = EntryTime;
        using var stream = entry.Open();
        stream.Write(bytes);
    }
}
