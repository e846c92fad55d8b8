/*
 * Checks where the layout puts lines and glyphs inside the box for each anchor, line spacing and
 * overflow case. Expected positions are worked out from the face's line height, its ascent and
 * TestFonts.LineWidth, not from the layout itself. Y grows downwards from the top of the box, and
 * a baseline lies one ascent below the top of its line.
 */
using Trivalorum.Engine.Typography;

namespace Trivalorum.Engine.Tests.Typography;

public sealed class TextLayoutAlignmentTests
{
    private const float BoxWidth = 600;
    private const float BoxHeight = 400;
    private const string TwoLines = "Quiz\nTime to play!";

    // The fractions say how much of the free room lies above the block and left of each line.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 0f, 0.5f)]
    [InlineData(TextAnchor.UpperRight, 0f, 1f)]
    [InlineData(TextAnchor.MiddleLeft, 0.5f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.MiddleRight, 0.5f, 1f)]
    [InlineData(TextAnchor.LowerLeft, 1f, 0f)]
    [InlineData(TextAnchor.LowerCenter, 1f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Each_line_is_placed_in_its_column_and_the_block_in_its_row(TextAnchor anchor, float roomAbove, float roomLeft)
    {
        var face = TestFonts.Regular;
        float lineHeight = face.LineHeight(40);

        var layout = TextLayout.Layout(TestFonts.Request(TwoLines, BoxWidth, BoxHeight) with { Alignment = anchor });

        // Two lines at size 40 take 109.12 of the 400, leaving 290.88 free; a middle anchor puts
        // half of that, 145.44, above the block.
        float blockTop = (BoxHeight - 2 * lineHeight) * roomAbove;
        Assert.Equal(2 * lineHeight, layout.Height, 3);
        Assert.Equal(blockTop, layout.Top, 3);
        Assert.Equal(blockTop + face.Ascent(40), layout.Lines[0].BaselineY, 3);
        Assert.Equal(blockTop + lineHeight + face.Ascent(40), layout.Lines[1].BaselineY, 3);

        foreach (var (line, text) in layout.Lines.Zip(["Quiz", "Time to play!"]))
        {
            float width = TestFonts.LineWidth(face, text, 40);
            // Each line is placed by its own width, so under a centre or right anchor the short
            // "Quiz" starts further right than the longer second line.
            float left = (BoxWidth - width) * roomLeft;
            Assert.Equal(width, line.Width, 3);
            Assert.Equal(left, line.X, 3);
            Assert.Equal(left, layout.Glyphs[line.FirstGlyph].X, 3);
            // FirstGlyph and GlyphCount mark the line's slice of the shared glyph list; its glyphs
            // must all sit on the line's baseline.
            Assert.All(layout.Glyphs.Skip(line.FirstGlyph).Take(line.GlyphCount), glyph => Assert.Equal(line.BaselineY, glyph.BaselineY));
        }
        Assert.False(layout.Overflows);
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(1.5f)]
    [InlineData(0.8f)]
    public void Line_spacing_scales_the_distance_between_baselines_and_keeps_a_centred_block_centred(float spacing)
    {
        float lineHeight = TestFonts.Regular.LineHeight(40);

        var layout = TextLayout.Layout(TestFonts.Request("one\ntwo\nthree", BoxWidth, BoxHeight) with
        {
            Alignment = TextAnchor.MiddleCenter,
            LineSpacing = spacing,
        });

        Assert.Equal(lineHeight * spacing, layout.Lines[1].BaselineY - layout.Lines[0].BaselineY, 3);
        Assert.Equal(lineHeight * spacing, layout.Lines[2].BaselineY - layout.Lines[1].BaselineY, 3);
        // Spacing applies between baselines, not to the first line, so three lines at 1.5 are
        // 54.56 + 2 * 81.84 = 218.24 high.
        Assert.Equal(lineHeight + 2 * lineHeight * spacing, layout.Height, 3);
        // Equal room above and below means centred: for a height of 218.24 the top is at 90.88.
        Assert.Equal(BoxHeight - (layout.Top + layout.Height), layout.Top, 3);
    }

    [Fact]
    public void Trailing_spaces_do_not_move_a_right_aligned_line()
    {
        var layout = TextLayout.Layout(TestFonts.Request("Hi   ", BoxWidth, BoxHeight) with { Alignment = TextAnchor.UpperRight });

        float width = TestFonts.LineWidth(TestFonts.Regular, "Hi", 40);
        // The width leaves out the three trailing spaces, so the visible "Hi" touches the right
        // edge.
        Assert.Equal(width, layout.Width, 3);
        Assert.Equal(BoxWidth - width, layout.Lines[0].X, 3);
        // The line's text range still includes the spaces, which keeps its indices in step with
        // the source string.
        Assert.Equal(5, layout.Lines[0].Length);
    }

    [Fact]
    public void A_block_taller_than_its_box_spills_evenly_when_centred()
    {
        // Four lines need 218.24 of the 100 available, so centring gives a top of -59.12 and the
        // same spill below the box.
        var layout = TextLayout.Layout(TestFonts.Request("a\nb\nc\nd", BoxWidth, 100) with { Alignment = TextAnchor.MiddleCenter });

        Assert.True(layout.Top < 0);
        Assert.Equal(100 - (layout.Top + layout.Height), layout.Top, 3);
        // The short lines fit the width, so the height alone is reported.
        Assert.Equal(TextOverflow.Height, layout.Overflow);
    }
}
