/*
 * Builds a PCM-style WAV file in memory, chunk by chunk, from header values that are not
 * validated, so tests can also ask for invalid ones such as zero channels. The total size is
 * filled in last, once the length is known.
 */
using System.Buffers.Binary;

namespace Trivalorum.Engine.Tests.Audio;

/// <summary>Writes small RIFF/WAVE files of silence for header tests.</summary>
internal static class WavBuilder
{
    public static byte[] Build(int channels, int frequency, int bitsPerSample, int frames, ushort encoding = 1, bool extraChunkFirst = false)
    {
        var blockAlign = channels * bitsPerSample / 8;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(0); // patched below
        writer.Write("WAVE"u8);
        if (extraChunkFirst)
        {
            // An odd-sized chunk, padded to even length, before the format: readers must skip it correctly.
            writer.Write("LIST"u8);
            // The stated size is 3, without the padding byte, so a reader that skips only 3 bytes
            // lands one short of the format chunk.
            writer.Write(3);
            writer.Write("abc\0"u8);
        }

        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write(encoding);
        writer.Write((ushort)channels);
        writer.Write(frequency);
        writer.Write(frequency * blockAlign);
        writer.Write((ushort)blockAlign);
        writer.Write((ushort)bitsPerSample);
        writer.Write("data"u8);
        writer.Write(frames * blockAlign);
        writer.Write(new byte[frames * blockAlign]);
        // Buffered output has to reach the stream before its bytes are copied.
        writer.Flush();

        var file = stream.ToArray();
        // The size field at offset 4 does not count itself or the "RIFF" tag before it, hence 8
        // less than the file.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), file.Length - 8);
        return file;
    }
}
