/*
 * Checks the search for a font size that makes a text fit its box. A best-fit layout must pick the
 * largest whole size between the minimum and maximum that does not overflow, or fall back to the
 * minimum and report the overflow. The tests confirm a chosen size by measuring at fixed sizes, or
 * by building a box for which the right answer is known.
 */
using Trivalorum.Engine.Typography;

namespace Trivalorum.Engine.Tests.Typography;

public sealed class TextLayoutBestFitTests
{
    private const string Question = "Which of these animals can sleep standing up?";

    /// <summary>
    /// The fixed size of 17 is none of the exact sizes the tests expect, so a layout that used it
    /// instead of searching would fail them.
    /// </summary>
    private static TextLayoutRequest BestFit(string text, float boxWidth, float boxHeight, int min = 10, int max = 90) =>
        TestFonts.Request(text, boxWidth, boxHeight, fontSize: 17) with { BestFit = true, MinSize = min, MaxSize = max };

    [Theory]
    [InlineData(900, 300)]
    [InlineData(500, 200)]
    [InlineData(300, 400)]
    [InlineData(1000, 60)]
    public void Best_fit_uses_the_largest_whole_size_at_which_the_text_fits(float boxWidth, float boxHeight)
    {
        var layout = TextLayout.Layout(BestFit(Question, boxWidth, boxHeight));

        int size = (int)layout.FontSize;
        Assert.Equal(size, layout.FontSize);
        // Staying off both limits, 10 and 90, shows that the size came from the box and not from a
        // clamp.
        Assert.InRange(size, 11, 89);
        Assert.False(layout.Overflows);
        Assert.False(TextLayout.Measure(TestFonts.Request(Question, boxWidth, boxHeight, size)).Overflows);
        // One size larger must overflow with best fit off; together with the line above, this
        // brackets the answer.
        Assert.True(TextLayout.Measure(TestFonts.Request(Question, boxWidth, boxHeight, size + 1)).Overflows);
        // The glyphs must be measured at the chosen size, not at the requested 17; TextIndex leads
        // back to each glyph's character.
        Assert.All(layout.Glyphs, glyph => Assert.Equal(TestFonts.Regular.AdvanceWidth(Question[glyph.TextIndex], size), glyph.Advance, 3));
    }

    [Fact]
    public void A_text_that_fits_at_the_largest_size_uses_it()
    {
        var layout = TextLayout.Layout(BestFit("OK", 1000, 1000, max: 64));

        Assert.Equal(64, layout.FontSize);
        Assert.False(layout.Overflows);
    }

    /// <summary>
    /// The boxes are too small both ways, too low, and too narrow. At size 12 a line is 16.37 high,
    /// so a height of 8 cannot hold it.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(1000, 8)]
    [InlineData(40, 1000)]
    public void When_no_size_fits_the_smallest_is_used_and_the_overflow_reported(float boxWidth, float boxHeight)
    {
        var layout = TextLayout.Layout(BestFit(Question, boxWidth, boxHeight, min: 12));

        Assert.Equal(12, layout.FontSize);
        Assert.True(layout.Overflows);
    }

    [Fact]
    public void Best_fit_shrinks_a_long_word_rather_than_splitting_it()
    {
        const string word = "Extraordinary";
        // Half a unit of slack keeps rounding from ruling out size 30, yet is less than the word
        // grows at 31.
        float boxWidth = TestFonts.LineWidth(TestFonts.Regular, word, 30) + 0.5f;

        var layout = TextLayout.Layout(BestFit(word, boxWidth, 1000));

        Assert.Equal(30, layout.FontSize);
        Assert.Single(layout.Lines);
        Assert.False(layout.Overflows);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(47)]
    public void A_box_exactly_one_line_high_gets_the_size_whose_line_fills_it(int size)
    {
        // A line that exactly equals the box height counts as fitting: at 30 it is 40.92 high,
        // while 31 would need 42.28.
        var layout = TextLayout.Layout(BestFit("OK", 1000, TestFonts.Regular.LineHeight(size)));

        Assert.Equal(size, layout.FontSize);
        Assert.False(layout.Overflows);
    }

    [Fact]
    public void A_maximum_below_the_minimum_yields_the_minimum()
    {
        // Both sizes would fit this box, so the result of 20 shows that the minimum wins over a
        // smaller maximum.
        var layout = TextLayout.Layout(BestFit("OK", 1000, 1000, min: 20, max: 8));

        Assert.Equal(20, layout.FontSize);
    }
}
