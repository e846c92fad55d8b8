using System.Buffers.Binary;

namespace Trivalorum.Game.Tests.Content;

/// <summary>The size and colour type a PNG file declares in its IHDR chunk.</summary>
internal readonly record struct PngHeader(int Width, int Height, byte BitDepth, byte ColourType)
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Reads the header, or returns null when the bytes are not a PNG starting with IHDR.</summary>
    public static PngHeader? Read(ReadOnlySpan<byte> file)
    {
        // Signature (8), chunk length (4), "IHDR" (4), width (4), height (4), bit depth, colour type.
        if (file.Length < 26 || !file[..8].SequenceEqual(Signature) || !file.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return null;
        }

        return new PngHeader(
            BinaryPrimitives.ReadInt32BigEndian(file.Slice(16, 4)),
            BinaryPrimitives.ReadInt32BigEndian(file.Slice(20, 4)),
            file[24],
            file[25]);
    }
}
