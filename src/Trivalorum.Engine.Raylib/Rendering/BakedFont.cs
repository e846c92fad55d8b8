/*
 * Finds glyphs in a baked Raylib font by codepoint: the constructor files each glyph's index in an
 * array or a dictionary, and GlyphIndex looks it up for use with Glyph and AtlasRect.
 */
using Raylib_cs;

namespace Trivalorum.Engine.Raylib.Rendering;

/// <summary>One face baked by Raylib at one size, with a fast codepoint-to-glyph table.</summary>
internal sealed unsafe class BakedFont
{
    /// <summary>
    /// Codepoints below this use the array: 'é' (0xE9) does, '€' (0x20AC) goes to the dictionary.
    /// </summary>
    private const int DirectRange = 0x180;

    private readonly int[] _direct = new int[DirectRange];
    private readonly Dictionary<int, int> _others = new();

    public BakedFont(Font font, bool bold, int size, float pixelsPerUnit, int baselineOffset)
    {
        Font = font;
        Bold = bold;
        Size = size;
        PixelsPerUnit = pixelsPerUnit;
        BaselineOffset = baselineOffset;
        // Zero is a valid glyph index, so -1 marks codepoints without a glyph.
        Array.Fill(_direct, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var codepoint = font.Glyphs[i].Value;
            // As uint a negative codepoint becomes huge, so one comparison checks both ends of the
            // array.
            if ((uint)codepoint < DirectRange)
            {
                _direct[codepoint] = i;
            }
            else
            {
                _others[codepoint] = i;
            }
        }

        // Read after the loop, once '?' has its index.
        FallbackGlyph = (uint)'?' < DirectRange ? _direct['?'] : -1;
    }

    public Font Font { get; }

    public bool Bold { get; }

    public int Size { get; }

    public float PixelsPerUnit { get; }

    public int BaselineOffset { get; }

    public int FallbackGlyph { get; }

    public long LastUsedFrame { get; set; }

    /// <summary>The blocks of characters baked in (<see cref="FontRaster.BlockOf"/>).</summary>
    public int Blocks { get; init; } = FontRaster.AllBlocks;

    public float TextureWidth => Font.Texture.Width;

    public float TextureHeight => Font.Texture.Height;

    /// <summary>The glyph for <paramref name="codepoint"/>, '?' when it was not baked, or -1 when neither is there.</summary>
    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < DirectRange)
        {
            var direct = _direct[codepoint];
            return direct >= 0 ? direct : FallbackGlyph;
        }

        return _others.TryGetValue(codepoint, out var index) ? index : FallbackGlyph;
    }

    /// <summary>
    /// Indexes a raw pointer with no bounds check, so callers must rule out -1 first.
    /// </summary>
    public GlyphInfo Glyph(int index) => Font.Glyphs[index];

    public Rectangle AtlasRect(int index) => Font.Recs[index];
}
