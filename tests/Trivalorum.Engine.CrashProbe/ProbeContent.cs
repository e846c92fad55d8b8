using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Trivalorum.Engine.CrashProbe;

/// <summary>
/// Self-checking file content: a header with a sequence number and the payload length, a payload derived from the
/// sequence number, and a SHA-256 of everything before it. Any cut or mix of two writes fails the check.
/// </summary>
public static class ProbeContent
{
    private const int HeaderLength = 16;
    private const int HashLength = 32;
    private static readonly uint Magic = BinaryPrimitives.ReadUInt32LittleEndian("TRVC"u8);

    public static byte[] Create(long sequence, int payloadLength)
    {
        var content = new byte[HeaderLength + payloadLength + HashLength];
        BinaryPrimitives.WriteUInt32LittleEndian(content, Magic);
        BinaryPrimitives.WriteInt64LittleEndian(content.AsSpan(4), sequence);
        BinaryPrimitives.WriteInt32LittleEndian(content.AsSpan(12), payloadLength);
        new Random(unchecked((int)sequence)).NextBytes(content.AsSpan(HeaderLength, payloadLength));
        SHA256.HashData(content.AsSpan(0, HeaderLength + payloadLength), content.AsSpan(HeaderLength + payloadLength));
        return content;
    }

    /// <summary>Checks <paramref name="content"/>; on success gives its sequence number, otherwise what is wrong.</summary>
    public static bool TryCheck(ReadOnlySpan<byte> content, out long sequence, out string problem)
    {
        sequence = -1;
        if (content.Length < HeaderLength + HashLength)
        {
            problem = $"only {content.Length} bytes";
            return false;
        }

        if (BinaryPrimitives.ReadUInt32LittleEndian(content) != Magic)
        {
            problem = "bad magic";
            return false;
        }

        var payloadLength = BinaryPrimitives.ReadInt32LittleEndian(content[12..]);
        if (payloadLength != content.Length - HeaderLength - HashLength)
        {
            problem = $"header says {payloadLength} payload bytes, file has {content.Length - HeaderLength - HashLength}";
            return false;
        }

        Span<byte> hash = stackalloc byte[HashLength];
        SHA256.HashData(content[..(HeaderLength + payloadLength)], hash);
        if (!hash.SequenceEqual(content[(HeaderLength + payloadLength)..]))
        {
            problem = "checksum mismatch";
            return false;
        }

        sequence = BinaryPrimitives.ReadInt64LittleEndian(content[4..]);
        problem = "";
        return true;
    }

    /// <summary>Payload sizes spread evenly over orders of magnitude, from a few bytes to about 100 KB.</summary>
    public static int NextPayloadLength(Random random) => (int)Math.Pow(100_000, random.NextDouble());
}
