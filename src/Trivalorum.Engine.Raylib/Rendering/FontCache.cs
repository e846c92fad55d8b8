using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Typography;

namespace Trivalorum.Engine.Raylib.Rendering;

/// <summary>
/// Raylib fonts baked from the game's TTF files per face and whole pixel size, least recently used ones dropped
/// beyond <see cref="Capacity"/> (never one used in the current frame). An atlas holds the blocks of characters
/// its texts have asked for (<see cref="FontRaster.BlockOf"/>) and is baked again, once, when a text needs
/// another block: small atlases, quick to rasterise, for the glyphs in use.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int Capacity = 32;

    private readonly string _fontsFolder;
    private readonly GameLog _log;
    private readonly Dictionary<(bool Bold, int Size), BakedFont> _fonts = new();
    private readonly byte[]?[] _files = new byte[2][];

    public FontCache(string fontsFolder, GameLog log)
    {
        _fontsFolder = fontsFolder;
        _log = log;
    }

    public int Count => _fonts.Count;

    /// <summary>Bytes of the baked atlases (kept in process memory by a software renderer, on the GPU otherwise).</summary>
    public long AtlasBytes
    {
        get
        {
            long bytes = 0;
            foreach (var font in _fonts.Values)
            {
                bytes += (long)font.Font.Texture.Width * font.Font.Texture.Height * 2;
            }

            return bytes;
        }
    }

    /// <param name="blocks">The blocks of characters the caller draws (<see cref="FontRaster.BlockOf"/>).</param>
    public BakedFont? Get(FontFace face, int size, long frame, int blocks = FontRaster.AllBlocks)
    {
        blocks |= FontRaster.AsciiBlock;
        if (_fonts.TryGetValue((face.Bold, size), out var font))
        {
            if ((blocks & ~font.Blocks) == 0)
            {
                font.LastUsedFrame = frame;
                return font;
            }

            // Glyphs of this atlas may already wait in the batch this frame: draw them before it goes.
            Rlgl.DrawRenderBatchActive();
            _fonts.Remove((face.Bold, size));
            RL.UnloadFont(font.Font);
            blocks |= font.Blocks;
        }

        font = Bake(face, size, blocks);
        if (font is null)
        {
            return null;
        }

        font.LastUsedFrame = frame;
        if (_fonts.Count >= Capacity)
        {
            EvictOldest(frame);
        }

        _fonts[(face.Bold, size)] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
        {
            RL.UnloadFont(font.Font);
        }

        _fonts.Clear();
    }

    private BakedFont? Bake(FontFace face, int size, int blocks)
    {
        var slot = face.Bold ? 1 : 0;
        if (_files[slot] is not { } file)
        {
            var path = Path.Combine(_fontsFolder, face.Bold ? FontLibrary.BoldFileName : FontLibrary.RegularFileName);
            try
            {
                file = File.ReadAllBytes(path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Cannot read font file '{path}': {error.Message}");
                return null;
            }

            _files[slot] = file;
        }

        var codepoints = FontRaster.Codepoints(face, blocks);
        using var traced = Trivalorum.Engine.Diagnostics.PhaseTrace.Begin(Trivalorum.Engine.Diagnostics.PhaseTrace.Enabled ? $"font atlas {face} {size} px" : "");
        var font = RL.LoadFontFromMemory(".ttf", file, size, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            _log.Error($"Raylib could not bake {face} at {size} px.");
            return null;
        }

        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new BakedFont(font, face.Bold, size, FontRaster.PixelsPerUnit(face, size), FontRaster.BaselineOffset(face, size)) { Blocks = blocks };
    }

    private void EvictOldest(long frame)
    {
        (bool, int)? oldestKey = null;
        var oldest = long.MaxValue;
        foreach (var (key, font) in _fonts)
        {
            if (font.LastUsedFrame < oldest && font.LastUsedFrame != frame)
            {
                oldest = font.LastUsedFrame;
                oldestKey = key;
            }
        }

        if (oldestKey is { } evict && _fonts.Remove(evict, out var dropped))
        {
            RL.UnloadFont(dropped.Font);
        }
    }
}
