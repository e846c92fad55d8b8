/*
 * Checks what the text layout does at the limits of its input: empty or invisible text, bare
 * spaces, and font sizes or faces it must refuse. The last test pins value equality of requests,
 * on which a caller relies when it keeps an old layout.
 */
using Trivalorum.Engine.Typography;

namespace Trivalorum.Engine.Tests.Typography;

public sealed class TextLayoutEdgeCaseTests
{
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("\u00AD\u200B")]
    public void Text_with_nothing_to_show_has_no_lines_and_no_size(string? text)
    {
        var layout = TextLayout.Layout(TestFonts.Request(text!) with { Alignment = TextAnchor.MiddleCenter });

        Assert.Empty(layout.Lines);
        Assert.Empty(layout.Glyphs);
        Assert.Equal(0, layout.Width);
        Assert.Equal(0, layout.Height);
        Assert.False(layout.Overflows);
    }

    [Fact]
    public void Only_spaces_make_one_line_without_width()
    {
        var layout = TextLayout.Layout(TestFonts.Request("   ", 600, 400) with { Alignment = TextAnchor.MiddleCenter });

        var line = Assert.Single(layout.Lines);
        Assert.Equal(3, layout.Glyphs.Count);
        Assert.Equal(0, layout.Width);
        // A centred line of no width starts in the middle of the box: (600 - 0) / 2 = 300.
        Assert.Equal(300, line.X, 3);
        Assert.Equal(TestFonts.Regular.LineHeight(40), layout.Height, 3);
        // The glyphs do advance, so the zero width above comes from leaving spaces at the line's
        // end out of it.
        Assert.All(layout.Glyphs, glyph => Assert.True(glyph.Advance > 0));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_font_size_that_is_not_positive_is_refused(float fontSize)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => TextLayout.Layout(TestFonts.Request("Hi", fontSize: fontSize)));
    }

    [Fact]
    public void A_request_without_a_face_is_refused()
    {
        Assert.Throws<ArgumentException>(() => TextLayout.Layout(TestFonts.Request("Hi") with { Face = null! }));
    }

    [Fact]
    public void Equal_requests_compare_equal_so_callers_can_skip_a_relayout()
    {
        // Concat builds a separate string instance, so equality has to compare the text's
        // characters and not its reference.
        var first = TestFonts.Request(string.Concat("Sco", "re"));
        var same = TestFonts.Request("Score");

        Assert.Equal(first, same);
        Assert.NotEqual(first, same with { Face = TestFonts.Bold });
        Assert.NotEqual(first, same with { Alignment = TextAnchor.LowerRight });
    }
}
