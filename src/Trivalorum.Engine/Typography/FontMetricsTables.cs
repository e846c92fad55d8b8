using System.Buffers.Binary;

namespace Trivalorum.Engine.Typography;

/// <summary>
/// The vertical metrics and the per-glyph advance and left side bearing, read from the head, hhea and hmtx tables
/// at the offsets the TrueType parser located. The engine builds without unsafe code, so the parser's pointer-taking
/// metric calls are replaced by these few reads; the values are the same ones the parser would return.
/// </summary>
internal sealed class FontMetricsTables
{
    private readonly ushort[] _advances;
    private readonly short[] _leftSideBearings;

    private FontMetricsTables(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, short[] leftSideBearings)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advances = advances;
        _leftSideBearings = leftSideBearings;
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline (positive).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, as the font stores it (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public int GlyphCount => _advances.Length;

    public int Advance(int glyphIndex) => (uint)glyphIndex < (uint)_advances.Length ? _advances[glyphIndex] : 0;

    public int LeftSideBearing(int glyphIndex) => (uint)glyphIndex < (uint)_leftSideBearings.Length ? _leftSideBearings[glyphIndex] : 0;

    /// <exception cref="InvalidDataException">A table is missing or shorter than its header says.</exception>
    public static FontMetricsTables Read(ReadOnlySpan<byte> font, int headOffset, int hheaOffset, int hmtxOffset, int glyphCount)
    {
        if (headOffset <= 0 || hheaOffset <= 0 || hmtxOffset <= 0 || glyphCount <= 0)
            throw new InvalidDataException("The font lacks a head, hhea or hmtx table.");
        RequireRange(font, headOffset, 54, "head");
        RequireRange(font, hheaOffset, 36, "hhea");

        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(headOffset + 18)..]);
        if (unitsPerEm == 0)
            throw new InvalidDataException("The font's head table gives zero units per em.");
        int ascender = BinaryPrimitives.ReadInt16BigEndian(font[(hheaOffset + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(font[(hheaOffset + 6)..]);
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(font[(hheaOffset + 8)..]);
        int longMetrics = BinaryPrimitives.ReadUInt16BigEndian(font[(hheaOffset + 34)..]);
        if (longMetrics == 0 || longMetrics > glyphCount)
            throw new InvalidDataException("The font's hhea table gives an invalid number of horizontal metrics.");
        RequireRange(font, hmtxOffset, 4 * longMetrics + 2 * (glyphCount - longMetrics), "hmtx");

        var advances = new ushort[glyphCount];
        var bearings = new short[glyphCount];
        for (int glyph = 0; glyph < glyphCount; glyph++)
        {
            // Glyphs past the long entries share the last advance and carry only their bearing.
            int entry = Math.Min(glyph, longMetrics - 1);
            advances[glyph] = BinaryPrimitives.ReadUInt16BigEndian(font[(hmtxOffset + 4 * entry)..]);
            int bearingAt = glyph < longMetrics ? hmtxOffset + 4 * glyph + 2 : hmtxOffset + 4 * longMetrics + 2 * (glyph - longMetrics);
            bearings[glyph] = BinaryPrimitives.ReadInt16BigEndian(font[bearingAt..]);
        }

        return new FontMetricsTables(unitsPerEm, ascender, descender, lineGap, advances, bearings);
    }

    private static void RequireRange(ReadOnlySpan<byte> font, int offset, int length, string table)
    {
        if (offset < 0 || length < 0 || (long)offset + length > font.Length)
            throw new InvalidDataException($"The font's {table} table runs past the end of the file.");
    }
}
