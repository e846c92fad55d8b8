using Raylib_cs;
using Trivalorum.Engine.Graphics;
using GpuTexture = Raylib_cs.Texture2D;
using RL = Raylib_cs.Raylib;
using Texture2D = Trivalorum.Engine.Graphics.Texture2D;

namespace Trivalorum.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of the engine's textures. Pixels go up as they are stored (bottom row first), so no flipped copy is
/// made; texture coordinates count v from the bottom to match. A texture whose <see cref="Texture2D.Version"/>
/// moved is uploaded again, at most once per frame, and one not drawn for a while is dropped. Once a picture read
/// from a file is up, its managed pixels are let go of (<see cref="Texture2D.ReleasePixels"/>).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>Seconds a texture may go undrawn before its GPU copy is freed.</summary>
    public const double UnusedLifetime = 20.0;

    private readonly Dictionary<Texture2D, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _expired = new();

    public int Count => _entries.Count;

    public long Uploads { get; private set; }

    /// <summary>Bytes of the GPU copies (in process memory with a software renderer).</summary>
    public long Bytes
    {
        get
        {
            long bytes = 0;
            foreach (var entry in _entries.Values)
            {
                bytes += (long)entry.Gpu.Width * entry.Gpu.Height * 4;
            }

            return bytes;
        }
    }

    /// <summary>The up-to-date GPU texture for <paramref name="texture"/>.</summary>
    public GpuTexture Get(Texture2D texture, long frame, double now)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version, UploadFrame = frame, Filter = texture.FilterMode };
            ApplyFilter(entry.Gpu, texture.FilterMode);
            _entries[texture] = entry;
        }
        else if (entry.Version != texture.Version && entry.UploadFrame != frame)
        {
            fixed (Color32* pixels = texture.ReadPixels)
            {
                RL.UpdateTexture(entry.Gpu, pixels);
            }

            texture.ReleasePixels();
            Uploads++;
            entry.Version = texture.Version;
            entry.UploadFrame = frame;
        }

        if (entry.Filter != texture.FilterMode)
        {
            entry.Filter = texture.FilterMode;
            ApplyFilter(entry.Gpu, texture.FilterMode);
        }

        entry.LastUsed = now;
        return entry.Gpu;
    }

    /// <summary>Frees GPU copies not drawn for <see cref="UnusedLifetime"/> seconds.</summary>
    public void Sweep(double now)
    {
        foreach (var (texture, entry) in _entries)
        {
            if (now - entry.LastUsed > UnusedLifetime)
            {
                _expired.Add(texture);
            }
        }

        foreach (var texture in _expired)
        {
            if (_entries.Remove(texture, out var entry))
            {
                RL.UnloadTexture(entry.Gpu);
            }
        }

        _expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            RL.UnloadTexture(entry.Gpu);
        }

        _entries.Clear();
    }

    private GpuTexture Upload(Texture2D texture)
    {
        using var traced = Trivalorum.Engine.Diagnostics.PhaseTrace.Begin(Trivalorum.Engine.Diagnostics.PhaseTrace.Enabled ? $"texture {texture.Width}×{texture.Height} uploaded" : "");
        GpuTexture gpu;
        fixed (Color32* pixels = texture.ReadPixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }

        // A picture from a file keeps only its file's bytes from now on; it is decoded again if ever read.
        texture.ReleasePixels();
        Uploads++;
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    private static void ApplyFilter(GpuTexture gpu, FilterMode mode) =>
        RL.SetTextureFilter(gpu, mode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);

    private sealed class Entry
    {
        public GpuTexture Gpu;
        public int Version;
        public long UploadFrame;
        public FilterMode Filter;
        public double LastUsed;
    }
}
