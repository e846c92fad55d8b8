using System.Buffers.Binary;

namespace Trivalorum.Engine.Typography;

/// <summary>
/// Checks a font file's table directory before the TrueType parser sees it. The parser trusts the offsets it
/// reads, so a truncated or foreign file would make it read past the data instead of failing.
/// </summary>
internal static class FontFileCheck
{
    private const uint TrueTypeOutlines = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // 'true'
    private const uint CompactOutlines = 0x4F54544F; // 'OTTO'

    /// <exception cref="InvalidDataException">The data is not a single TrueType/OpenType font with all its tables present.</exception>
    public static void Validate(ReadOnlySpan<byte> font, string name)
    {
        if (font.Length < 12)
            throw Invalid(name, "it is too short");
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (TrueTypeOutlines or AppleTrueType or CompactOutlines))
            throw Invalid(name, "it does not start like a TrueType or OpenType font");

        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tableCount == 0 || 12L + 16L * tableCount > font.Length)
            throw Invalid(name, "its table directory is cut short");
        for (int table = 0; table < tableCount; table++)
        {
            var record = font.Slice(12 + 16 * table, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length)
                throw Invalid(name, "a table runs past the end of the file");
        }
    }

    private static InvalidDataException Invalid(string name, string reason) =>
        new($"The data given for font '{name}' is not usable: {reason}.");
}
