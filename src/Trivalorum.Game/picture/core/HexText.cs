using System.Text;

namespace Trivalorum.Game.Picture.Core;

/// <summary>The progress file's hexadecimal form: two upper-case digits per UTF-8 byte, no separators.</summary>
public static class HexText
{
    public static string Encode(string text) => Convert.ToHexString(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The text whose UTF-8 bytes <paramref name="hex"/> spells (either case), or null when it is not hexadecimal.
    /// White space around it (an editor's final line break) is ignored.
    /// </summary>
    public static string? TryDecode(string hex)
    {
        var trimmed = hex.AsSpan().Trim();
        if (trimmed.Length == 0 || trimmed.Length % 2 != 0)
        {
            return null;
        }

        var bytes = new byte[trimmed.Length / 2];
        var status = Convert.FromHexString(trimmed, bytes, out _, out var written);
        if (status != System.Buffers.OperationStatus.Done || written != bytes.Length)
        {
            return null;
        }

        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }
}
