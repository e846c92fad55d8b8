using System.Buffers.Binary;
using System.Text;

namespace Trivalorum.Game.Tests.Content;

/// <summary>The format and length of a RIFF/WAVE file, read from its "fmt " and "data" chunks.</summary>
internal readonly record struct WavFormat(int AudioFormat, int Channels, int SampleRate, int BitsPerSample, int DataBytes)
{
    /// <summary>Length of the sound in seconds.</summary>
    public double Seconds => DataBytes / (double)(Channels * SampleRate * BitsPerSample / 8);

    /// <summary>Reads the format, or returns null when the bytes are not a WAVE file with both chunks.</summary>
    public static WavFormat? Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return null;
        }

        WavFormat? format = null;
        var data = -1;
        // Chunks follow one another, each padded to an even length.
        for (var at = 12; at + 8 <= file.Length;)
        {
            var id = Encoding.ASCII.GetString(file.Slice(at, 4));
            var size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(at + 4, 4));
            var body = at + 8;
            if (size < 0 || body + size > file.Length)
            {
                return null;
            }

            if (id == "fmt " && size >= 16)
            {
                format = new WavFormat(
                    BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body, 2)),
                    BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 2, 2)),
                    BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 4, 4)),
                    BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 14, 2)),
                    0);
            }
            else if (id == "data")
            {
                data = size;
            }

            at = body + size + (size & 1);
        }

        return format is { } f && data >= 0 ? f with { DataBytes = data } : null;
    }
}
