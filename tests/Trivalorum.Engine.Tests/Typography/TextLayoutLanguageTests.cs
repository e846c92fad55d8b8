/*
 * Lays out accented sentences with the regular or bold face and checks that each character gets
 * its own glyph, with no substitutes.
 */
using Trivalorum.Engine.Typography;

namespace Trivalorum.Engine.Tests.Typography;

public sealed class TextLayoutLanguageTests
{
    [Theory]
    [InlineData("Çağrı İstanbul'da şöyle güzel bir ölçü yığını gördü; ılık Ğ Ş Ö Ü Ç ı.", false)]
    [InlineData("¿Dónde está el niño? ¡Añádelo al año próximo! Ñandú, pingüino.", false)]
    [InlineData("Où est la bibliothèque ? Ça déçoit à l'été, ô Noël, cœur Ÿ.", true)]
    public void Turkish_Spanish_and_French_text_is_measured_with_the_fonts_own_glyphs(string text, bool bold)
    {
        var face = TestFonts.Get(bold);

        // A box 5000 wide keeps each sentence on one line, so the layout's width can be compared
        // with that of the whole string.
        var layout = TextLayout.Layout(TestFonts.Request(text, 5000) with { Face = face });

        Assert.False(layout.HasMissingGlyphs);
        // One glyph per char holds because these letters are single precomposed chars, without
        // surrogate pairs or combining marks.
        Assert.Equal(text.Length, layout.Glyphs.Count);
        Assert.All(layout.Glyphs, glyph =>
        {
            Assert.Equal(text[glyph.TextIndex], glyph.Codepoint);
            Assert.True(glyph.Advance > 0, $"'{(char)glyph.Codepoint}' advances by {glyph.Advance}");
        });
        Assert.Equal(TestFonts.LineWidth(face, text, 40), layout.Width, 2);
    }
}
