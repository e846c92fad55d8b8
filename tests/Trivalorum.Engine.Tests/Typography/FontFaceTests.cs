/*
 * Checks the measurements that text layout takes from a font face against independent figures: the
 * font's own metrics, an stb baker and sums of advances and kerning. It also covers the fallback
 * for codepoints without a glyph, the refusal of broken font data and the behaviour after
 * disposal. Most tests borrow the shared faces of TestFonts, which must not be disposed here.
 */
using StbTrueTypeSharp;
using Trivalorum.Engine.Typography;

namespace Trivalorum.Engine.Tests.Typography;

public sealed class FontFaceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Vertical_metrics_are_the_fonts_scaled_to_the_em_size(bool bold)
    {
        // Nunito: 1000 units per em, hhea ascender 1011, descender -353, no line gap.
        var face = TestFonts.Get(bold);

        Assert.Equal(1000, face.UnitsPerEm);
        // At size 40 a font unit is 40/1000, so 1011 gives 40.44 and 353 gives 14.12. Descent is
        // returned as a positive distance, and the two add up to the line height of 54.56.
        Assert.Equal(40.44f, face.Ascent(40), 3);
        Assert.Equal(14.12f, face.Descent(40), 3);
        Assert.Equal(0f, face.LineGap(40));
        Assert.Equal(54.56f, face.LineHeight(40), 3);
        Assert.Equal(2 * face.LineHeight(40), face.LineHeight(80), 3);
    }

    [Theory]
    [InlineData(false, 24)]
    [InlineData(true, 24)]
    [InlineData(false, 61)]
    public void Advances_agree_with_glyphs_baked_at_the_raster_pixel_height(bool bold, float fontSize)
    {
        // The window host rasterises with an stb-style baker, which scales by ascent-to-descent height. Glyphs baked
        // at RasterPixelHeight must advance exactly as far as the layout says.
        var face = TestFonts.Get(bold);
        var bytes = File.ReadAllBytes(Path.Combine(TestFonts.FontsFolder, bold ? FontLibrary.BoldFileName : FontLibrary.RegularFileName));
        // The 95 entries cover printable ASCII, codepoints 32 to 126, so a codepoint's entry is at
        // its value minus 32.
        var baked = new StbTrueType.stbtt_bakedchar[95];
        var bitmap = new byte[1024 * 1024];
        // The baker scales by pixel height over ascent minus descent, 1364 units here. To match a
        // layout size of 24 it needs 24 * 1.364 = 32.736 pixels, so passing the font size itself
        // would give narrower advances.
        StbTrueType.stbtt_BakeFontBitmap(bytes, 0, face.RasterPixelHeight(fontSize), bitmap, 1024, 1024, 32, baked.Length, baked);

        for (int codepoint = 32; codepoint < 127; codepoint++)
            Assert.Equal(baked[codepoint - 32].xadvance, face.AdvanceWidth(codepoint, fontSize), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_Latin_codepoint_the_game_uses_has_a_glyph_except_two_archaic_letters(bool bold)
    {
        var face = TestFonts.Get(bold);
        // The second argument of Range is a count, so these run from U+0020 to U+007E and from
        // U+00A0 to U+017F, leaving out the control codes between them.
        var codepoints = Enumerable.Range(0x20, 0x7F - 0x20).Concat(Enumerable.Range(0xA0, 0x180 - 0xA0));

        var missing = codepoints.Where(codepoint => !face.HasGlyph(codepoint)).Select(codepoint => $"U+{codepoint:X4}");

        // Nunito lacks only the Dutch ligature ij (U+0133) and the long s (U+017F); both draw as '?'.
        Assert.Equal(["U+0133", "U+017F"], missing);
    }

    [Theory]
    [InlineData(0x1F600)] // an emoji
    [InlineData(0x0133)]
    [InlineData(0x10FFFF)]
    [InlineData(-5)]
    public void A_codepoint_without_a_glyph_measures_as_a_question_mark(int codepoint)
    {
        var face = TestFonts.Regular;

        Assert.False(face.HasGlyph(codepoint));
        // The fallback holds for values that are no codepoint at all, such as -5, so measuring
        // never needs a HasGlyph check first.
        Assert.Equal(face.AdvanceWidth('?', 40), face.AdvanceWidth(codepoint, 40));
    }

    [Theory]
    [InlineData("AV")]
    [InlineData("To")]
    [InlineData("LT")]
    [InlineData("Yo")]
    public void Kerned_pairs_lay_out_narrower_than_their_advances(string pair)
    {
        var face = TestFonts.Regular;
        float advances = face.AdvanceWidth(pair[0], 40) + face.AdvanceWidth(pair[1], 40);

        var layout = TextLayout.Layout(TestFonts.Request(pair));

        // Without this check a pair that is not kerned would let the width comparison below pass
        // on equal numbers.
        Assert.True(face.Kerning(pair[0], pair[1], 40) < 0, $"Nunito kerns {pair}");
        Assert.Equal(advances + face.Kerning(pair[0], pair[1], 40), layout.Width, 3);
        Assert.True(layout.Width < advances);
        // Kerning moves the second glyph: it starts where the first one's advance ends, shifted
        // left by the negative kerning.
        Assert.Equal(layout.Glyphs[0].X + layout.Glyphs[0].Advance + face.Kerning(pair[0], pair[1], 40), layout.Glyphs[1].X, 3);
    }

    [Fact]
    public void Bold_letters_are_wider_than_regular_ones()
    {
        const string word = "Trivalorum";
        Assert.True(TestFonts.LineWidth(TestFonts.Bold, word, 40) > TestFonts.LineWidth(TestFonts.Regular, word, 40));
    }

    /// <summary>
    /// The cases range from no bytes to a real font cut short. The label doubles as the name given
    /// to FromBytes, which the error message must repeat.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFonts => new()
    {
        { "empty", [] },
        { "text", "not a font at all, just some words"u8.ToArray() },
        { "truncated", TestFonts.RegularBytes()[..4000] },
        { "header only", TestFonts.RegularBytes()[..12] },
    };

    [Theory]
    [MemberData(nameof(BrokenFonts))]
    public void Data_that_is_not_a_whole_font_is_refused(string what, byte[] data)
    {
        var error = Assert.Throws<InvalidDataException>(() => FontFace.FromBytes(data, what, bold: false));
        Assert.Contains(what, error.Message);
    }

    [Fact]
    public void A_disposed_face_refuses_layout_instead_of_reading_freed_memory()
    {
        // The test loads a face of its own, because disposing the shared one would break the other
        // text tests.
        var face = FontFace.FromBytes(TestFonts.RegularBytes(), "Nunito", bold: false);
        face.Dispose();

        Assert.Throws<ObjectDisposedException>(() => TextLayout.Layout(TestFonts.Request("Hello") with { Face = face }));
        Assert.Throws<ObjectDisposedException>(() => face.AdvanceWidth(0x4E2D, 40));
    }
}
