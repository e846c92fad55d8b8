using System.Collections.Concurrent;
using StbTrueTypeSharp;

namespace Trivalorum.Engine.Typography;

/// <summary>
/// Remembers the kerning of glyph pairs in font units. Pairs of Latin codepoints live in a flat table filled on first
/// use; other pairs in a concurrent dictionary. Filling is idempotent, so a race only repeats a lookup.
/// </summary>
internal sealed class KerningCache
{
    /// <summary>Codepoints below this use the flat table (Basic Latin, Latin-1, Latin Extended-A).</summary>
    public const int DirectRange = 0x180;

    private const short Unknown = short.MinValue;

    private readonly StbTrueType.stbtt_fontinfo _font;
    private readonly bool _fontHasKerning;
    private readonly short[] _direct;
    private readonly ConcurrentDictionary<uint, short> _others = new();

    public KerningCache(StbTrueType.stbtt_fontinfo font)
    {
        _font = font;
        _fontHasKerning = font.kern != 0 || font.gpos != 0;
        _direct = _fontHasKerning ? new short[DirectRange * DirectRange] : [];
        Array.Fill(_direct, Unknown);
    }

    /// <summary>The horizontal adjustment between <paramref name="left"/> and <paramref name="right"/>, in font units.</summary>
    public int Units(in GlyphMetrics left, in GlyphMetrics right)
    {
        if (!_fontHasKerning || left.GlyphIndex == 0 || right.GlyphIndex == 0)
            return 0;

        if ((uint)left.DrawnCodepoint < DirectRange && (uint)right.DrawnCodepoint < DirectRange)
        {
            int slot = left.DrawnCodepoint * DirectRange + right.DrawnCodepoint;
            short known = _direct[slot];
            if (known != Unknown)
                return known;
            short looked = LookUp(left.GlyphIndex, right.GlyphIndex);
            _direct[slot] = looked;
            return looked;
        }

        uint key = (uint)left.GlyphIndex << 16 | (uint)(right.GlyphIndex & 0xFFFF);
        return _others.GetOrAdd(key, static (pair, cache) => cache.LookUp((int)(pair >> 16), (int)(pair & 0xFFFF)), this);
    }

    private short LookUp(int leftGlyph, int rightGlyph)
    {
        int units = StbTrueType.stbtt_GetGlyphKernAdvance(_font, leftGlyph, rightGlyph);
        return (short)Math.Clamp(units, short.MinValue + 1, short.MaxValue);
    }
}
