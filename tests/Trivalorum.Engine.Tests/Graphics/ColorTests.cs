/*
 * Checks colour parsing, blending and conversion between float and byte channels. Float channels
 * may lie outside 0 to 1, as the unclamped blend shows, and are clamped only when turned into
 * bytes.
 */
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.Tests.Graphics;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800040", 255, 128, 0, 64)]
    [InlineData("00000000", 0, 0, 0, 0)]
    [InlineData("  #FFFFFF ", 255, 255, 255, 255)]
    public void Hex_text_parses_with_alpha_defaulting_to_opaque(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        Assert.Equal(new Color32(r, g, b, a), color.ToColor32());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00001")]
    [InlineData("#-F0000")]
    public void Malformed_hex_text_is_rejected(string? text)
    {
        Assert.False(Color.TryParseHex(text, out _));
        // The null row runs ParseHex with an empty string, so both entry points are tested on
        // every row.
        Assert.Throws<FormatException>(() => Color.ParseHex(text ?? ""));
    }

    [Fact]
    public void Lerp_clamps_its_factor_and_lerp_unclamped_does_not()
    {
        var from = new Color(0f, 0.5f, 1f, 1f);
        var to = new Color(1f, 0.5f, 0f, 0f);

        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 0.75f), Color.Lerp(from, to, 0.25f));
        Assert.Equal(to, Color.Lerp(from, to, 3f));
        Assert.Equal(from, Color.Lerp(from, to, -1f));
        // With factor 2 red is 0 + 2 × (1 - 0) = 2, and blue is 1 + 2 × (0 - 1) = -1.
        Assert.Equal(new Color(2f, 0.5f, -1f, -1f), Color.LerpUnclamped(from, to, 2f));
    }

    [Fact]
    public void Conversion_to_bytes_rounds_and_clamps_and_back_is_exact_for_byte_values()
    {
        // 1.4 clamps to 255 and -0.2 to 0, while 0.5 × 255 = 127.5 rounds to 128 and 0.25 × 255 =
        // 63.75 to 64.
        Assert.Equal(new Color32(255, 0, 128, 64), new Color(1.4f, -0.2f, 0.5f, 0.25f).ToColor32());

        Color32 bytes = new(1, 2, 254, 255);
        Color asFloat = bytes;
        Assert.Equal(bytes, (Color32)asFloat);
        Assert.Equal("#0102FEFF", asFloat.ToHex());
    }
}
