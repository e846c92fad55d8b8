using System.Collections;
using System.Globalization;
using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Storage;
using Trivalorum.Engine.Tasks;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>
/// Loads from the content server and keeps what it fetched in the device cache ("Downloads" in the data
/// folder): the archives of settings, languages and flags are fetched again at each start (the first load of
/// each in a run), pictures once for good. A fetched archive is opened and checked in memory before it
/// replaces the device copy; a fetched picture is decoded before it is written. When an archive cannot be
/// fetched, the checked device copy serves (<see cref="UsedDeviceCopy"/>). When the content version of an
/// archive differs from that of the cached pictures, the pictures are dropped (a picture is named by its
/// level's position, so another numbering would show wrong pictures). Synchronous loads never touch the network.
/// </summary>
public sealed class RemoteResourcesManager : ResourcesManager
{
    public const string downloads = "Downloads";
    public const string platformName = "Android";
    public const string ContentVersionFile = downloads + "/content.version";
    public const string VersionEntry = "version";

    /// <summary>Far above what the content holds (four languages, a few megabytes), far below what would hurt.</summary>
    public static readonly ZipLimits ArchiveLimits = new() { MaxEntries = 64, MaxEntryBytes = 8L * 1024 * 1024, MaxTotalBytes = 32L * 1024 * 1024 };

    private readonly Component _owner;
    private readonly EngineRuntime _runtime;
    private readonly Func<string?> _baseUrl;
    private readonly Func<bool> _addressPending;
    private readonly Dictionary<string, Fetch> _fetches = new(StringComparer.Ordinal);

    /// <param name="baseUrl">The content server's base address (asked when a load starts; none when there is none).</param>
    /// <param name="addressPending">True while the address is not known yet (the game's own services are starting).</param>
    public RemoteResourcesManager(Component owner, Func<string?> baseUrl, Func<bool>? addressPending = null)
    {
        _owner = owner;
        _runtime = owner.Runtime;
        _baseUrl = baseUrl;
        _addressPending = addressPending ?? (() => false);
    }

    /// <summary>Addresses of the archives fetched (or, offline, taken from the device) in this run.</summary>
    public HashSet<string> downloadedAssets { get; } = new(StringComparer.Ordinal);

    /// <summary>Archives opened in this run, by device path.</summary>
    public Dictionary<string, ZipFiles> cachedBundlesByPath { get; } = new(StringComparer.Ordinal);

    /// <summary>Pictures made from files in this run, by device path.</summary>
    public Dictionary<string, Sprite> cachedSpritesByFilename { get; } = new(StringComparer.Ordinal);

    /// <summary>An archive could not be fetched and its checked device copy was used: the player is offline.</summary>
    public bool UsedDeviceCopy { get; private set; }

    /// <summary>The player has been told once in this run that the device's copy serves.</summary>
    public bool OfflineNoticeShown { get; set; }

    public string? remoteDetailsUrl => BaseUrl is { } b ? b + "/" + downloads + "/" + platformName : null;

    public string? remoteContentUrl => BaseUrl is { } b ? b + "/" + downloads : null;

    public string detailsLocalPath => downloads + "/" + platformName;

    public string contentLocalPath => downloads;

    protected override Component Owner => _owner;

    private string? BaseUrl => _baseUrl() is { Length: > 0 } b ? b.Trim().TrimEnd('/') : null;

    private DataFolder Data => _runtime.Data ?? throw new InvalidOperationException("The remote content needs the data folder.");

    public override void LoadSync(ResourceBase resource)
    {
        ArgumentNullException.ThrowIfNull(resource);

        // Loaded afresh each time, so a reload after a download never repeats pictures.
        resource.ClearPayload();
        foreach (var name in resource.names)
        {
            var item = IsDetails(resource) ? ArchiveItem(resource, name) : Picture(resource, name);
            if (item is null)
            {
                resource.ClearPayload();
                return;
            }

            resource.Append(item);
        }
    }

    public override IEnumerator LoadAsync(ResourceBase resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        if (_addressPending())
        {
            yield return new WaitUntil(() => !_addressPending());
        }

        if (IsDetails(resource))
        {
            yield return LoadArchive(resource);
        }
        else
        {
            yield return LoadPictures(resource);
        }

        if (resource.PayloadCount == 0)
        {
            _runtime.Log.Error("Empty resource payload");
            yield return null;
            yield break;
        }

        yield return resource;
    }

    private static bool IsDetails(ResourceBase resource) => resource.path.Count > 0 && resource.path[0] == "details";

    private IEnumerator LoadArchive(ResourceBase resource)
    {
        string url, file;
        try
        {
            url = ContentPaths.Url(remoteDetailsUrl ?? "", resource.path);
            file = ContentPaths.DataPath([downloads, platformName, .. resource.path]);
        }
        catch (ArgumentException error)
        {
            _runtime.Log.Error(error.Message);
            resource.ClearPayload();
            yield break;
        }

        if (!downloadedAssets.Contains(url))
        {
            var fetch = _fetches.GetValueOrDefault(url) ?? Start(url, FetchArchive(url, file));
            if (!fetch.IsDone)
            {
                yield return new WaitUntil(() => fetch.IsDone);
            }
        }

        LoadSync(resource);
    }

    private IEnumerator LoadPictures(ResourceBase resource)
    {
        foreach (var name in resource.names)
        {
            var segments = resource.path.Append(name + "." + resource.extension).ToList();
            string file, url;
            try
            {
                file = ContentPaths.DataPath([downloads, .. segments]);
                url = ContentPaths.Url(remoteContentUrl ?? "", segments);
            }
            catch (ArgumentException error)
            {
                _runtime.Log.Error(error.Message);
                resource.ClearPayload();
                yield break;
            }

            if (PictureFromFile(file) is not null)
            {
                continue;
            }

            var fetch = _fetches.GetValueOrDefault(file) ?? Start(file, FetchPicture(url, file));
            if (!fetch.IsDone)
            {
                yield return new WaitUntil(() => fetch.IsDone);
            }

            if (!fetch.Succeeded)
            {
                resource.ClearPayload();
                yield break;
            }
        }

        LoadSync(resource);
    }

    // One fetch per address or file at a time; it runs on the owner (the kept-alive controller), so a caller that stops waiting does not stop it.
    private Fetch Start(string key, IEnumerator<bool?> work)
    {
        var fetch = new Fetch();
        _fetches[key] = fetch;
        _owner.StartTask(Run());
        return fetch;

        IEnumerator Run()
        {
            var succeeded = false;
            while (work.MoveNext())
            {
                if (work.Current is { } outcome)
                {
                    succeeded = outcome;
                    break;
                }

                yield return null;
            }

            fetch.Succeeded = succeeded;
            fetch.IsDone = true;
            _fetches.Remove(key);
        }
    }

    // Yields null while waiting (the runner waits a frame), then true or false.
    private IEnumerator<bool?> FetchPicture(string url, string file)
    {
        var request = _runtime.Web.Get(url + "?v=" + Stamp());
        while (!request.IsDone)
        {
            yield return null;
        }

        if (!request.Succeeded)
        {
            _runtime.Log.Error("HTTP error: " + url);
            yield return false;
            yield break;
        }

        var texture = Texture2D.DecodeImage(request.Bytes);
        if (texture is null)
        {
            _runtime.Log.Error("HTTP error: " + url + " is not a readable picture");
            yield return false;
            yield break;
        }

        cachedSpritesByFilename[file] = Sprite.FromTexture(texture);
        var write = Data.WriteAllBytesAsync(file, request.Bytes);
        while (!write.IsDone)
        {
            yield return null;
        }

        if (!write.Succeeded)
        {
            // The picture still shows in this run; it is fetched again next time.
            _runtime.Log.Error("FileStream error: " + file);
        }

        yield return true;
    }

    private IEnumerator<bool?> FetchArchive(string url, string file)
    {
        var request = _runtime.Web.Get(url + "?v=" + Stamp());
        while (!request.IsDone)
        {
            yield return null;
        }

        var fetched = request.Succeeded ? Checked(request.Bytes, url) : null;
        if (!request.Succeeded)
        {
            _runtime.Log.Error("HTTP error: " + url);
        }

        if (fetched is null)
        {
            var copy = DeviceArchive(file);
            downloadedAssets.Add(url);
            if (copy is null)
            {
                yield return false;
                yield break;
            }

            _runtime.Log.Warning($"The content server could not be used; the copy of '{file}' on this device serves.");
            UsedDeviceCopy = true;
            yield return true;
            yield break;
        }

        AdoptVersion(fetched);
        cachedBundlesByPath[file] = fetched;
        downloadedAssets.Add(url);
        _runtime.Log.Info("Saving file: " + file);
        var write = Data.WriteAllBytesAsync(file, request.Bytes);
        while (!write.IsDone)
        {
            yield return null;
        }

        if (!write.Succeeded)
        {
            // The checked archive serves from memory in this run; the device keeps its last good copy.
            _runtime.Log.Error("FileStream error: " + file);
        }

        yield return true;
    }

    /// <summary>The archive opened from bytes, or none when it is no archive, breaks a limit or lacks its version or a needed entry.</summary>
    private ZipFiles? Checked(byte[] bytes, string source)
    {
        ZipFiles archive;
        try
        {
            archive = ZipFiles.Read(bytes, ArchiveLimits);
        }
        catch (InvalidDataException error)
        {
            _runtime.Log.Error($"The archive from '{source}' was refused: {error.Message}");
            return null;
        }

        var name = source[(source.LastIndexOf('/') + 1)..];
        var needed = Needed(Uri.UnescapeDataString(name)).Prepend(VersionEntry);
        var missing = needed.Where(n => archive.Get(n) is not { Length: > 0 }).ToList();
        if (missing.Count > 0)
        {
            _runtime.Log.Error($"The archive from '{source}' was refused: it lacks {string.Join(", ", missing)}.");
            return null;
        }

        return archive;
    }

    private IEnumerable<string> Needed(string archive) => archive switch
    {
        "settings" => ["Game", "Loading"],
        "localizations" or "flags" => Core.GameController.Instance?.Localizations.Where(l => l is not null).Select(l => l.filename) ?? [],
        _ => [],
    };

    /// <summary>The device copy of an archive, opened and checked once per run; none when there is none or it does not pass.</summary>
    private ZipFiles? DeviceArchive(string file)
    {
        if (cachedBundlesByPath.TryGetValue(file, out var open))
        {
            return open;
        }

        byte[]? bytes;
        try
        {
            bytes = Data.ReadAllBytes(file);
        }
        catch (IOException error)
        {
            _runtime.Log.Error(error.Message + " path");
            return null;
        }

        if (bytes is null || Checked(bytes, file) is not { } archive)
        {
            return null;
        }

        AdoptVersion(archive);
        cachedBundlesByPath[file] = archive;
        return archive;
    }

    // The cached pictures belong to one content version; another version drops them before any is used.
    private void AdoptVersion(ZipFiles archive)
    {
        var version = System.Text.Encoding.UTF8.GetString(archive.Get(VersionEntry) ?? []).Trim();
        var cached = Data.ReadAllText(ContentVersionFile)?.Trim();
        if (cached == version)
        {
            return;
        }

        var folder = downloads + "/content";
        if (Data.DirectoryExists(folder))
        {
            Data.DeleteFolder(folder);
            _runtime.Log.Info($"The content version changed ({cached ?? "none"} to {version}); the cached pictures were dropped.");
        }

        cachedSpritesByFilename.Clear();
        Data.WriteAllText(ContentVersionFile, version + "\n");
    }

    private object? ArchiveItem(ResourceBase resource, string name)
    {
        string file;
        try
        {
            file = ContentPaths.DataPath([downloads, platformName, .. resource.path]);
        }
        catch (ArgumentException error)
        {
            _runtime.Log.Error(error.Message + " path");
            return null;
        }

        // Only an archive of this run serves: fetched, or, offline, its device copy taken instead. Before that
        // the asynchronous load fetches it (a device copy of an older version must not serve meanwhile).
        if (!cachedBundlesByPath.TryGetValue(file, out var archive))
        {
            return null;
        }

        var bytes = archive.Get(name);
        if (bytes is null)
        {
            _runtime.Log.Error($"'{name}' is not in the archive '{file}' path");
            return null;
        }

        try
        {
            return RemoteItems.Read(_runtime, resource.itemType, bytes);
        }
        catch (Exception error) when (error is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            _runtime.Log.Error(error.Message + " path");
            return null;
        }
    }

    private Sprite? Picture(ResourceBase resource, string name)
    {
        try
        {
            return PictureFromFile(ContentPaths.DataPath([downloads, .. resource.path, name + "." + resource.extension]));
        }
        catch (ArgumentException error)
        {
            _runtime.Log.Error(error.Message);
            return null;
        }
    }

    /// <summary>The picture of a device file (decoded once per run); none when the file is missing or no readable picture.</summary>
    private Sprite? PictureFromFile(string file)
    {
        if (cachedSpritesByFilename.TryGetValue(file, out var sprite))
        {
            return sprite;
        }

        byte[]? bytes;
        try
        {
            bytes = Data.ReadAllBytes(file);
        }
        catch (IOException error)
        {
            _runtime.Log.Error(error.Message);
            return null;
        }

        if (bytes is null || Texture2D.DecodeImage(bytes) is not { } texture)
        {
            return null;
        }

        sprite = Sprite.FromTexture(texture);
        cachedSpritesByFilename[file] = sprite;
        return sprite;
    }

    // The current time as a file time, so no cache between the game and the server answers.
    private string Stamp() => _runtime.Clock.UtcNow.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture);

    private sealed class Fetch
    {
        public bool IsDone { get; set; }

        public bool Succeeded { get; set; }
    }
}
