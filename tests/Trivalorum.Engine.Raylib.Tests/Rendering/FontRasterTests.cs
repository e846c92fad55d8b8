/*
 * Compares the numbers FontRaster and FontFace compute with glyphs that Raylib bakes from the same
 * font files. Bake is the bridge to the native baker; the baseline and advance tests measure its
 * result, while the others check bake sizes, scale steps and character blocks in managed code
 * alone. Positions and widths have small tolerances, since the baker works in whole pixels.
 */
using Raylib_cs;
using Trivalorum.Engine.Raylib.Rendering;
using Trivalorum.Engine.Raylib.Tests.Support;
using Trivalorum.Engine.Typography;
using RL = Raylib_cs.Raylib;

namespace Trivalorum.Engine.Raylib.Tests.Rendering;

/// <summary>
/// Pins the link between the managed layout and Raylib's baked glyphs with Raylib's own baker (it needs no
/// window): if a Raylib update moved its glyph boxes, texts would drift off their measured baselines.
/// </summary>
public sealed unsafe class FontRasterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one loads its own library and
    /// Dispose releases it.
    /// </summary>
    private readonly FontLibrary _fonts = FontLibrary.LoadFromFolder(RepositoryPaths.Fonts);

    public void Dispose() => _fonts.Dispose();

    [Theory]
    [InlineData(false, 24)]
    [InlineData(false, 55)]
    [InlineData(true, 40)]
    [InlineData(true, 137)]
    public void Letters_standing_on_the_baseline_end_on_the_computed_baseline(bool bold, int bakeSize)
    {
        var face = _fonts.Get(bold);
        var baseline = FontRaster.BaselineOffset(face, bakeSize);
        // Letters without a descender or a round bottom, which could reach below the baseline.
        foreach (var letter in "HEIxz")
        {
            var glyph = Bake(face, bakeSize, letter);
            // Flat-bottomed letters: the bottom of the glyph image is the baseline, give or take the rasteriser's
            // rounding of the box to whole pixels.
            var bottom = glyph.OffsetY + glyph.Image.Height - baseline;
            Assert.InRange(bottom, -1, 1);
        }
    }

    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, 90)]
    public void Baked_advances_match_the_managed_metrics_at_the_bake_scale(bool bold, int bakeSize)
    {
        var face = _fonts.Get(bold);
        // The em size at which one font unit is as large as in the baked font.
        var emSize = FontRaster.PixelsPerUnit(face, bakeSize) * face.UnitsPerEm;
        foreach (var letter in "AWmo?ğ")
        {
            // An expected advance of 23.7 is baked as 23, so the result may lie up to one pixel
            // below but not above; the extra 0.001 absorbs float error.
            var expected = face.AdvanceWidth(letter, emSize);
            // The baker truncates advances to whole pixels.
            Assert.InRange(Bake(face, bakeSize, letter).AdvanceX, expected - 1.001f, expected + 0.001f);
        }
    }

    /// <summary>
    /// The last two cases show the limits: very small and very large em sizes are held at MinSize
    /// and MaxSize.
    /// </summary>
    [Theory]
    [InlineData(40f, 55)]
    [InlineData(10f, 14)]
    [InlineData(1f, FontRaster.MinSize)]
    [InlineData(5000f, FontRaster.MaxSize)]
    public void Bake_size_is_the_ascent_to_descent_height_in_whole_pixels(float emPixels, int expected)
    {
        Assert.Equal(expected, FontRaster.BakeSize(_fonts.Regular, emPixels));
    }

    /// <summary>
    /// 1.3 is 10.4 eighths and becomes 11, or 1.375. 1.0004 must stay at 1, so a tiny excess does
    /// not cost a step, and 0.01 still gets one eighth.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.0004f, 1f)]
    [InlineData(0.95f, 1f)]
    [InlineData(0.9f, 1f)]
    [InlineData(0.87f, 0.875f)]
    [InlineData(1.3f, 1.375f)]
    [InlineData(0.01f, 0.125f)]
    public void Object_scale_is_rounded_up_to_eighths(float scale, float expected)
    {
        Assert.Equal(expected, FontRaster.QuantizeScale(scale), 5);
    }

    [Fact]
    public void Baked_characters_cover_the_four_languages_and_typographic_marks()
    {
        var codepoints = FontRaster.Codepoints(_fonts.Regular).ToHashSet();

        // Each character of the sample, the space included, must be in the full set.
        foreach (var c in "Menú Niveaux Eşleştirme ığüşöç İ ¿Qué? Œ «» …’“”€")
        {
            Assert.Contains((int)c, codepoints);
        }
    }

    [Theory]
    [InlineData('A', FontRaster.AsciiBlock)]
    [InlineData('~', FontRaster.AsciiBlock)]
    [InlineData('é', FontRaster.Latin1Block)]
    [InlineData('¿', FontRaster.Latin1Block)]
    [InlineData('ş', FontRaster.LatinExtendedABlock)]
    [InlineData('İ', FontRaster.LatinExtendedABlock)]
    [InlineData('…', FontRaster.MarksBlock)]
    [InlineData('€', FontRaster.MarksBlock)]
    [InlineData('中', 0)]
    public void Every_character_an_atlas_may_hold_belongs_to_one_block(char c, int block)
    {
        // Block 0 means that no atlas holds the character.
        Assert.Equal(block, FontRaster.BlockOf(c));
        if (block != 0)
        {
            Assert.Contains((int)c, FontRaster.Codepoints(_fonts.Regular, block));
            // Blocks are bit flags: all except this one must lack the character, which proves that
            // it belongs to no second block.
            Assert.DoesNotContain((int)c, FontRaster.Codepoints(_fonts.Regular, FontRaster.AllBlocks & ~block));
        }
    }

    /// <summary>
    /// Bakes one letter. The native memory is freed before the return, so callers may use the
    /// numbers of the glyph (offsets, height, advance) but not its pixel pointer.
    /// </summary>
    private static GlyphInfo Bake(FontFace face, int size, char letter)
    {
        // The file follows the face's weight, so that the glyph and the managed metrics describe
        // the same font.
        var file = File.ReadAllBytes(Path.Combine(RepositoryPaths.Fonts, face.Bold ? FontLibrary.BoldFileName : FontLibrary.RegularFileName));
        var codepoint = (int)letter;
        // Pins the array so that the garbage collector cannot move it while native code reads it.
        fixed (byte* data = file)
        {
            var glyphs = RL.LoadFontData(data, file.Length, size, &codepoint, 1, FontType.Default);
            Assert.True(glyphs != null, "Raylib baked nothing");
            try
            {
                // The struct is copied out before the finally block frees the array it lies in.
                return glyphs[0];
            }
            finally
            {
                RL.UnloadFontData(glyphs, 1);
            }
        }
    }
}
