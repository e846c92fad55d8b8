using System.Buffers.Binary;

namespace Trivalorum.Engine.Audio;

/// <summary>Reads the format and length of a RIFF/WAVE file without decoding its samples.</summary>
internal static class WavHeader
{
    private const ushort Pcm = 1;
    private const ushort IeeeFloat = 3;
    private const ushort Extensible = 0xFFFE;

    public static AudioFormatInfo? Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return null;
        }

        int channels = 0, frequency = 0, blockAlign = 0;
        var offset = 12;
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            var declared = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            var bodyStart = offset + 8;
            // Streamed or truncated files may claim more than is there; use what is present.
            var size = (int)Math.Min(declared, (uint)(file.Length - bodyStart));
            var body = file.Slice(bodyStart, size);

            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16)
                {
                    return null;
                }

                var encoding = BinaryPrimitives.ReadUInt16LittleEndian(body);
                if (encoding is not (Pcm or IeeeFloat or Extensible))
                {
                    return null;
                }

                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                frequency = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(body[4..]), int.MaxValue);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(body[12..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels < 1 || frequency < 1 || blockAlign < 1)
                {
                    return null; // samples before a format, or a nonsensical format
                }

                return new AudioFormatInfo(channels, frequency, size / blockAlign);
            }

            // Chunks are padded to an even length.
            offset = bodyStart + size + (size & 1);
        }

        return null;
    }
}
