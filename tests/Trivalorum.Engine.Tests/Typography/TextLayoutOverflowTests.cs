/*
 * Pins down which overflow flags a text gets for a given box, alone and combined, and the boundary
 * at which it still counts as fitting.
 */
using Trivalorum.Engine.Typography;

namespace Trivalorum.Engine.Tests.Typography;

public sealed class TextLayoutOverflowTests
{
    // At size 40 one Nunito line is 54.56 high; "Hello" is about 93 wide and "W" about 40.
    [Theory]
    [InlineData("Hello", 500, 100, true, TextOverflow.None)]
    [InlineData("Hello", 500, 50, true, TextOverflow.Height)]
    [InlineData("Hello\nworld", 500, 100, true, TextOverflow.Height)]
    [InlineData("Hello world", 60, 1000, true, TextOverflow.BrokenWord)]
    [InlineData("Hello world", 60, 30, true, TextOverflow.BrokenWord | TextOverflow.Height)]
    [InlineData("Hello world", 60, 1000, false, TextOverflow.Width)]
    [InlineData("Hello world", 60, 30, false, TextOverflow.Width | TextOverflow.Height)]
    [InlineData("W", 5, 1000, true, TextOverflow.Width)]
    [InlineData("Hello world", 150, 110, true, TextOverflow.None)]
    [InlineData("", 0, 0, true, TextOverflow.None)]
    [InlineData("    ", 0, 100, true, TextOverflow.None)]
    [InlineData("Hello", -20, 1000, true, TextOverflow.BrokenWord | TextOverflow.Width)]
    public void Overflow_names_every_way_the_text_misses_its_box(string text, float boxWidth, float boxHeight, bool wrap, TextOverflow expected)
    {
        var request = TestFonts.Request(text, boxWidth, boxHeight) with { Wrap = wrap };

        var layout = TextLayout.Layout(request);

        // Two lines need 2 × 54.56 = 109.12, so a height of 100 overflows and 110 does not. A lone
        // "W" in a width of 5 has nothing to split and reports Width alone, while "Hello" at -20
        // is split and its letters still stick out, giving both flags.
        Assert.Equal(expected, layout.Overflow);
        Assert.Equal(expected != TextOverflow.None, layout.Overflows);
        Assert.Equal(expected, TextLayout.Measure(request).Overflow);
    }

    [Fact]
    public void A_text_that_fills_its_box_exactly_fits()
    {
        const string text = "Exactly\nfilled";
        var face = TestFonts.Regular;
        // The newline sits at index 7, so the slices are "Exactly" and "filled"; the wider one
        // sets the box.
        float width = Math.Max(TestFonts.LineWidth(face, text[..7], 40), TestFonts.LineWidth(face, text[8..], 40));

        // No slack is added on either side, so a strict comparison in the layout would fail here.
        var layout = TextLayout.Layout(TestFonts.Request(text, width, 2 * face.LineHeight(40)));

        Assert.Equal(2, layout.Lines.Count);
        Assert.False(layout.Overflows);
    }
}
