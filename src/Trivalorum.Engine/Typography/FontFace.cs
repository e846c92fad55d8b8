using System.Collections.Concurrent;
using StbTrueTypeSharp;

namespace Trivalorum.Engine.Typography;

/// <summary>
/// A TrueType face read in managed code: vertical metrics, advances, side bearings and kerning, converted to canvas
/// units for a font size. The font size is the em size (as in CSS), so at size 40 a 1000-unit em is 40 units tall.
/// Codepoints the font lacks are measured and drawn as '?' (or as a blank box a space wide when the font lacks '?'),
/// so layout never fails on unexpected text. Metrics are cached per codepoint; the caches tolerate concurrent readers.
/// </summary>
public sealed class FontFace : IDisposable
{
    /// <summary>Codepoints below this are looked up once at load time: Basic Latin through Latin Extended-B.</summary>
    private const int DirectRange = 0x250;

    private readonly StbTrueType.stbtt_fontinfo _font;
    private readonly FontMetricsTables _tables;
    private readonly GlyphMetrics[] _direct = new GlyphMetrics[DirectRange];
    private readonly ConcurrentDictionary<int, GlyphMetrics> _others = new();
    private readonly GlyphMetrics _fallback;
    private readonly KerningCache _kerning;
    private bool _disposed;

    private FontFace(StbTrueType.stbtt_fontinfo font, FontMetricsTables tables, string name, bool bold)
    {
        _font = font;
        _tables = tables;
        Name = name;
        Bold = bold;
        _fallback = MakeFallback();
        _kerning = new KerningCache(font);
        for (int codepoint = 0; codepoint < DirectRange; codepoint++)
            _direct[codepoint] = LookUp(codepoint);
    }

    /// <summary>The family name this face was registered under, for example "Nunito".</summary>
    public string Name { get; }

    public bool Bold { get; }

    public int UnitsPerEm => _tables.UnitsPerEm;

    /// <summary>Reads a face from the bytes of a TTF file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a usable TrueType font.</exception>
    public static FontFace FromBytes(byte[] ttf, string name, bool bold)
    {
        ArgumentNullException.ThrowIfNull(ttf);
        ArgumentNullException.ThrowIfNull(name);
        FontFileCheck.Validate(ttf, name);
        var font = StbTrueType.CreateFont(ttf, 0);
        if (font is null)
            throw new InvalidDataException($"The data given for font '{name}' is not a TrueType font.");
        try
        {
            var tables = FontMetricsTables.Read(ttf, font.head, font.hhea, font.hmtx, font.numGlyphs);
            return new FontFace(font, tables, name, bold);
        }
        catch
        {
            font.Dispose();
            throw;
        }
    }

    public static FontFace FromFile(string path, string name, bool bold) => FromBytes(File.ReadAllBytes(path), name, bold);

    /// <summary>Canvas units per font unit at <paramref name="fontSize"/>.</summary>
    public float Scale(float fontSize) => fontSize / _tables.UnitsPerEm;

    /// <summary>Height of the tallest letters above the baseline, as the font declares it.</summary>
    public float Ascent(float fontSize) => _tables.Ascender * Scale(fontSize);

    /// <summary>Depth below the baseline, as a positive number.</summary>
    public float Descent(float fontSize) => -_tables.Descender * Scale(fontSize);

    public float LineGap(float fontSize) => _tables.LineGap * Scale(fontSize);

    /// <summary>Distance between the baselines of two lines at line spacing 1: ascent + descent + line gap.</summary>
    public float LineHeight(float fontSize) => (_tables.Ascender - _tables.Descender + _tables.LineGap) * Scale(fontSize);

    /// <summary>
    /// The pixel height to request from a rasteriser that scales by ascent-to-descent height (as stb-based bakers do),
    /// so that its glyph images match the metrics of <paramref name="fontSize"/> here.
    /// </summary>
    public float RasterPixelHeight(float fontSize) => (_tables.Ascender - _tables.Descender) * Scale(fontSize);

    /// <summary>Whether the font has its own glyph for <paramref name="codepoint"/> (no fallback).</summary>
    public bool HasGlyph(int codepoint) => !Metrics(codepoint).IsMissing;

    /// <summary>How far the pen moves after <paramref name="codepoint"/>; missing glyphs measure as their stand-in.</summary>
    public float AdvanceWidth(int codepoint, float fontSize) => Metrics(codepoint).AdvanceUnits * Scale(fontSize);

    public float LeftSideBearing(int codepoint, float fontSize) => Metrics(codepoint).LeftSideBearingUnits * Scale(fontSize);

    /// <summary>The adjustment added to the pen between <paramref name="left"/> and <paramref name="right"/> (negative pulls together).</summary>
    public float Kerning(int left, int right, float fontSize)
    {
        var leftMetrics = Metrics(left);
        var rightMetrics = Metrics(right);
        return KerningUnits(leftMetrics, rightMetrics) * Scale(fontSize);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _font.Dispose();
    }

    public override string ToString() => Bold ? Name + " Bold" : Name;

    internal int Ascender => _tables.Ascender;

    internal int Descender => _tables.Descender;

    internal int LineGapUnits => _tables.LineGap;

    internal GlyphMetrics Metrics(int codepoint)
    {
        if ((uint)codepoint < DirectRange)
            return _direct[codepoint];
        ThrowIfDisposed();
        return _others.GetOrAdd(codepoint, static (cp, face) => face.LookUp(cp), this);
    }

    internal int KerningUnits(in GlyphMetrics left, in GlyphMetrics right)
    {
        ThrowIfDisposed();
        return _kerning.Units(left, right);
    }

    internal void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private GlyphMetrics LookUp(int codepoint)
    {
        int glyph = codepoint is >= 0 and <= 0x10FFFF ? StbTrueType.stbtt_FindGlyphIndex(_font, codepoint) : 0;
        if (glyph == 0)
            return _fallback;
        return new GlyphMetrics(glyph, codepoint, _tables.Advance(glyph), _tables.LeftSideBearing(glyph), IsMissing: false);
    }

    private GlyphMetrics MakeFallback()
    {
        int question = StbTrueType.stbtt_FindGlyphIndex(_font, '?');
        if (question != 0)
            return new GlyphMetrics(question, '?', _tables.Advance(question), _tables.LeftSideBearing(question), IsMissing: true);

        // No '?' either: a blank box as wide as a space (a quarter em when there is no space glyph).
        int space = StbTrueType.stbtt_FindGlyphIndex(_font, ' ');
        int width = space != 0 ? _tables.Advance(space) : _tables.UnitsPerEm / 4;
        return new GlyphMetrics(space, ' ', width, 0, IsMissing: true);
    }
}
