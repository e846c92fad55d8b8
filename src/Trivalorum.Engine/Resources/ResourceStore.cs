using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Trivalorum.Engine.Audio;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Logging;

namespace Trivalorum.Engine.Resources;

/// <summary>
/// The packed resources: files under one root folder (the app's assets folder), loaded by path without extension,
/// the requested type deciding which file is meant. A missing item is a null result, never an exception.
/// Textures, sprites and audio clips are cached by file, so loading one twice gives the same object; text and
/// JSON are read afresh each time. Loads may be called from the main thread only; the IO of
/// <see cref="LoadAsync{T}"/> runs on worker threads and is published in <see cref="Pump"/>.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".txt", ".json", ".csv"];
    private static readonly string[] JsonExtensions = [".json", ".txt"];
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];
    private static readonly string[] ExtensionGiven = [""];

    private readonly GameLog? _log;
    private readonly object _cacheGate = new();
    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Func<string, object?>> _loaders = [];
    private readonly List<IPendingResourceLoad> _pending = [];
    private readonly List<Func<object?>> _prefetched = [];
    private long _pumps;

    /// <param name="rootPath">The folder that holds the resources.</param>
    /// <param name="log">Where unreadable items are reported; null for nowhere.</param>
    public ResourceStore(string rootPath, GameLog? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootPath);
        RootPath = Path.GetFullPath(rootPath);
        _log = log;
    }

    public string RootPath { get; }

    /// <summary>
    /// When true (the default), <see cref="Pump"/> waits for the IO of every request made before it, so each request
    /// completes in exactly the next frame and headless runs repeat frame for frame. When false, a request whose IO
    /// is still running is left for a later pump, so a slow read never holds up a frame.
    /// </summary>
    public bool PumpWaitsForLoads { get; set; } = true;

    /// <summary>Requests not yet completed.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>The text of "path.txt", "path.json" or "path.csv" (first found), or null.</summary>
    public string? LoadText(string path) => (string?)Guard(path, () => ReadText(path, TextExtensions));

    /// <summary>"path.json" (or "path.txt") read as <typeparamref name="T"/>; null when missing, and null with a warning when it is not valid JSON for that type.</summary>
    [RequiresUnreferencedCode("Reads T through reflection; the game's own readers use generated JSON contracts.")]
    [RequiresDynamicCode("Reads T through reflection; the game's own readers use generated JSON contracts.")]
    public T? LoadJson<T>(string path)
        where T : class =>
        (T?)Guard(path, () => ParseJson<T>(path, ReadText(path, JsonExtensions)));

    /// <summary>"path.png", "path.jpg" or "path.jpeg" (first found) as a texture, or null. Cached.</summary>
    public Texture2D? LoadTexture(string path) => Load<Texture2D>(path);

    /// <summary>The image at path as a sprite over the whole texture with a centred pivot, or null. Cached.</summary>
    public Sprite? LoadSprite(string path) => Load<Sprite>(path);

    /// <summary>
    /// Decodes the sprites at <paramref name="paths"/> on worker threads, side by side, for a scene about to be
    /// built (the first one, while the window opens); <see cref="PublishPrefetched"/> then puts them in the cache on
    /// the main thread, where the scene's own loads find them. A path that does not load is left for the scene.
    /// </summary>
    public Task Prefetch(IReadOnlyList<string> paths) => Task.Run(() => Parallel.ForEach(paths, path =>
    {
        var publish = PrepareBuiltIn(typeof(Sprite), path);
        lock (_prefetched)
        {
            _prefetched.Add(publish);
        }
    }));

    /// <summary>Caches what <see cref="Prefetch"/> has decoded so far; on the main thread.</summary>
    public void PublishPrefetched()
    {
        lock (_prefetched)
        {
            foreach (var publish in _prefetched)
            {
                publish();
            }

            _prefetched.Clear();
        }
    }

    /// <summary>"path.wav" or "path.ogg" (first found) as a clip, or null. Cached.</summary>
    public AudioClip? LoadAudio(string path) => Load<AudioClip>(path);

    /// <summary>The bytes of the file at <paramref name="pathWithExtension"/> (its extension included), or null.</summary>
    public byte[]? LoadBytes(string pathWithExtension) => Load<byte[]>(pathWithExtension);

    /// <summary>
    /// Loads by type: a loader registered for <typeparamref name="T"/> first; otherwise string (text), byte[] (the path
    /// includes the extension), <see cref="Texture2D"/>, <see cref="Sprite"/> and <see cref="AudioClip"/>.
    /// Any other type gives null and a warning.
    /// </summary>
    public T? Load<T>(string path)
        where T : class =>
        Prepare(typeof(T), path)() as T;

    /// <summary>
    /// Makes <see cref="Load{T}"/> and <see cref="LoadAsync{T}"/> use <paramref name="loader"/> for <typeparamref name="T"/>
    /// (object templates, settings assets). It gets the path as asked for and runs on the main thread; returning
    /// null means "not there". A later registration for the same type replaces the earlier one.
    /// </summary>
    public void RegisterLoader<T>(Func<string, T?> loader)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(loader);
        _loaders[typeof(T)] = loader;
    }

    /// <summary>Registers <see cref="LoadJson{T}"/> as the loader of <typeparamref name="T"/> (settings assets).</summary>
    [RequiresUnreferencedCode("Reads T through reflection; the game's own readers use generated JSON contracts.")]
    [RequiresDynamicCode("Reads T through reflection; the game's own readers use generated JSON contracts.")]
    public void RegisterJson<T>()
        where T : class =>
        RegisterLoader(LoadJson<T>);

    /// <summary>
    /// Starts a load that completes in a later frame: a pump after the one that has already run this frame.
    /// Built-in types are read and decoded on a worker thread; registered loaders run inside the pump.
    /// </summary>
    public ResourceRequest<T> LoadAsync<T>(string path)
        where T : class
    {
        var type = typeof(T);
        var work = _loaders.ContainsKey(type) || !IsBuiltIn(type)
            ? Task.FromResult<Func<object?>>(() => Prepare(type, path)())
            : Task.Run(() => PrepareBuiltIn(type, path));
        var request = new ResourceRequest<T>(path, _pumps, work);
        _pending.Add(request);
        return request;
    }

    /// <summary>
    /// Called once per frame by the frame loop, on the main thread: completes the requests made before this call,
    /// in the order they were made. Requests made while it runs wait for the next pump.
    /// </summary>
    public void Pump()
    {
        _pumps++;
        if (_pending.Count == 0)
        {
            return;
        }

        var due = _pending.Where(request => request.CreatedAtPump < _pumps).ToArray();
        foreach (var request in due)
        {
            if (!request.Work.IsCompleted && !PumpWaitsForLoads)
            {
                continue;
            }

            // Prepare never throws, so the task always holds a publishing step.
            var publish = request.Work.GetAwaiter().GetResult();
            _pending.Remove(request);
            request.Complete(publish());
        }
    }

    /// <summary>Forgets cached textures, sprites and clips; later loads read the files again.</summary>
    public void ClearCache()
    {
        lock (_cacheGate)
        {
            _cache.Clear();
        }
    }

    private static bool IsBuiltIn(Type type) =>
        type == typeof(string) || type == typeof(byte[]) || type == typeof(Texture2D) || type == typeof(Sprite) || type == typeof(AudioClip);

    /// <summary>
    /// Splits a load into what may run ahead (finding, reading, decoding) and the returned step that publishes
    /// the item on the main thread; a registered loader runs entirely in that step. Neither part throws.
    /// </summary>
    private Func<object?> Prepare(Type type, string path)
    {
        if (_loaders.TryGetValue(type, out var loader))
        {
            return () => Guard(path, () => loader(path), "loader failed");
        }

        return PrepareBuiltIn(type, path);
    }

    // Touches only thread-safe state (the file system and the locked cache), so workers may run it.
    private Func<object?> PrepareBuiltIn(Type type, string path)
    {
        var item = Guard(path, () => ReadItem(type, path));
        return item as Func<object?> ?? (() => item);
    }

    // Returns the item itself, or for cached types the step that publishes it.
    private object? ReadItem(Type type, string path)
    {
        if (type == typeof(string))
        {
            return ReadText(path, TextExtensions);
        }

        if (type == typeof(byte[]))
        {
            var file = Find(path, ExtensionGiven);
            return file is null ? null : File.ReadAllBytes(file);
        }

        if (type == typeof(Texture2D))
        {
            var file = Find(path, ImageExtensions);
            return file is null ? null : ReadCached(TextureKey(file), () => DecodeTexture(file));
        }

        if (type == typeof(Sprite))
        {
            var file = Find(path, ImageExtensions);
            return file is null ? null : ReadSprite(file);
        }

        if (type == typeof(AudioClip))
        {
            var file = Find(path, AudioExtensions);
            return file is null ? null : ReadCached("audio:" + file, () => ReadAudio(path, file));
        }

        _log?.Warning($"Resources: no loader for {type.Name} (\"{path}\")");
        return null;
    }

    private Func<object?> ReadSprite(string file)
    {
        var spriteKey = "sprite:" + file;
        if (TryGetCached(spriteKey, out var sprite))
        {
            return () => sprite;
        }

        var texture = TryGetCached(TextureKey(file), out var cachedTexture) ? (Texture2D)cachedTexture : DecodeTexture(file);
        if (texture is null)
        {
            return () => null;
        }

        return () => Publish(spriteKey, Sprite.FromTexture((Texture2D)Publish(TextureKey(file), texture)));
    }

    private Func<object?> ReadCached(string key, Func<object?> read)
    {
        if (TryGetCached(key, out var cached))
        {
            return () => cached;
        }

        var item = read();
        return item is null ? () => null : () => Publish(key, item);
    }

    private bool TryGetCached(string key, out object item)
    {
        lock (_cacheGate)
        {
            return _cache.TryGetValue(key, out item!);
        }
    }

    // An item read twice at once (two requests for one file) is published once: the first one wins, so callers share it.
    private object Publish(string key, object item)
    {
        lock (_cacheGate)
        {
            if (_cache.TryGetValue(key, out var existing))
            {
                return existing;
            }

            _cache[key] = item;
            return item;
        }
    }

    private static string TextureKey(string file) => "texture:" + file;

    private Texture2D? DecodeTexture(string file)
    {
        // The store owns the bytes it read, so the texture may keep them and let go of its pixels when drawn.
        var texture = Texture2D.DecodeImage(File.ReadAllBytes(file), keepSource: true);
        if (texture is null)
        {
            _log?.Warning($"Resources: not a readable image: {Relative(file)}");
            return null;
        }

        texture.Name = Path.GetFileNameWithoutExtension(file);
        return texture;
    }

    private AudioClip? ReadAudio(string path, string file)
    {
        var clip = AudioClip.FromBytes(path, File.ReadAllBytes(file), Path.GetExtension(file));
        if (clip is null)
        {
            _log?.Warning($"Resources: not a readable sound: {Relative(file)}");
        }

        return clip;
    }

    private string? ReadText(string path, string[] extensions)
    {
        var file = Find(path, extensions);
        return file is null ? null : File.ReadAllText(file);
    }

    [RequiresUnreferencedCode("Reads T through reflection.")]
    [RequiresDynamicCode("Reads T through reflection.")]
    private T? ParseJson<T>(string path, string? text)
        where T : class
    {
        if (text is null)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, ResourceJson.Options());
        }
        catch (Exception error) when (error is JsonException or NotSupportedException or InvalidOperationException)
        {
            _log?.Warning($"Resources: \"{path}\" is not valid {typeof(T).Name} JSON: {error.Message}");
            return null;
        }
    }

    private string? Find(string path, string[] extensions)
    {
        var names = ResourcePath.Split(path);
        if (names is null)
        {
            _log?.Warning($"Resources: refused path \"{path}\" (empty, rooted or outside the resources)");
            return null;
        }

        return ResourcePath.FindFile(RootPath, names, extensions);
    }

    private object? Guard(string path, Func<object?> load, string what = "could not read")
    {
        try
        {
            return load();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // IO failures (a locked file, a permission) and faulty registered loaders both count as "not there".
            _log?.Warning($"Resources: {what} \"{path}\": {error.Message}");
            return null;
        }
    }

    private string Relative(string file) => Path.GetRelativePath(RootPath, file);
}
