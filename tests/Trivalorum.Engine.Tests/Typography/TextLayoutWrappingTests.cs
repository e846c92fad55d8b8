/*
 * Checks where the layout breaks lines: at spaces and hyphens when wrapping, at newlines in either
 * mode, and between letters when a word is too wide. Box widths are mostly derived from measured
 * phrases, so the cases follow the font's real metrics. Each layout is turned back into the text
 * of its lines, which shows both the break positions and that no character was lost.
 */
using Trivalorum.Engine.Typography;

namespace Trivalorum.Engine.Tests.Typography;

public sealed class TextLayoutWrappingTests
{
    // The box is as wide as the first phrase plus one unit, so exactly that phrase fits on a line.
    [Theory]
    [InlineData("Which planet is the largest?", "Which planet is", "Which planet is |the largest?")]
    [InlineData("one two three", "one two", "one two |three")]
    [InlineData("one   two", "two", "one   |two")]
    [InlineData("a b c d e f", "a b c", "a b c |d e f")]
    [InlineData("self-service desk", "self-serv", "self-|service |desk")]
    [InlineData("temperature -5 today", "temperature -", "temperature |-5 today")]
    [InlineData("Arka plan müziği çok güzel", "Arka plan müziği", "Arka plan müziği |çok güzel")]
    public void Wrapping_breaks_after_the_last_space_or_hyphen_that_fits(string text, string fittingPhrase, string expectedLines)
    {
        float boxWidth = TestFonts.LineWidth(TestFonts.Regular, fittingPhrase, 40) + 1;

        var layout = TextLayout.Layout(TestFonts.Request(text, boxWidth));

        // The expected lines keep their trailing space, because a space at a break belongs to the
        // line above. In "self-service desk" the hyphen likewise stays above, while in
        // "temperature -5 today" the break falls before the minus sign although that hyphen would
        // still fit.
        Assert.Equal(expectedLines.Split('|'), TestFonts.LineTexts(layout, text));
        // Width leaves out the spaces hanging at the end: "one   " passes in a box measured for
        // "two".
        Assert.All(layout.Lines, line => Assert.True(line.Width <= boxWidth));
        Assert.False(layout.Overflows);
    }

    [Theory]
    [InlineData("a\nb\n\nc", "a|b||c")]
    [InlineData("a\r\nb\rc", "a|b|c")]
    [InlineData("end\n", "end|")]
    [InlineData("\nstart", "|start")]
    [InlineData("tab\tand space", "tab\tand space")]
    public void Line_breaks_in_the_text_always_end_a_line(string text, string expectedLines)
    {
        // Newlines must break the text whether wrapping is on or off, so each case runs both ways.
        foreach (bool wrap in new[] { true, false })
        {
            var layout = TextLayout.Layout(TestFonts.Request(text) with { Wrap = wrap });

            // "\r\n" counts as one break and a lone "\r" as another. A break at the very end or
            // start leaves an empty line there, so "end\n" gives two lines.
            Assert.Equal(expectedLines.Split('|'), TestFonts.LineTexts(layout, text));
        }
    }

    [Fact]
    public void Without_wrapping_a_long_line_stays_whole_and_is_reported_too_wide()
    {
        const string text = "This sentence is far too long for its box";

        var layout = TextLayout.Layout(TestFonts.Request(text, boxWidth: 200) with { Wrap = false });

        Assert.Single(layout.Lines);
        Assert.Equal(TestFonts.LineWidth(TestFonts.Regular, text, 40), layout.Width, 3);
        Assert.Equal(TextOverflow.Width, layout.Overflow);
    }

    [Theory]
    [InlineData("Antidisestablishmentarianism", "Antidis")]
    [InlineData("Say Antidisestablishmentarianism now", "Antidis")]
    [InlineData("Çekoslovakyalılaştıramadıklarımızdanmışsınız", "Çekoslo")]
    public void A_word_wider_than_the_box_is_split_between_letters_and_reported(string text, string fittingPhrase)
    {
        // The phrase is part of the long word, so the box holds a few letters of it but not the
        // word.
        float boxWidth = TestFonts.LineWidth(TestFonts.Regular, fittingPhrase, 40) + 1;

        var layout = TextLayout.Layout(TestFonts.Request(text, boxWidth));

        var lines = TestFonts.LineTexts(layout, text);
        Assert.True(lines.Length > 2);
        // Joining the lines gives back the exact text, so a split inserts no hyphen and drops no
        // letter.
        Assert.Equal(text, string.Concat(lines));
        Assert.All(layout.Lines, line => Assert.True(line.Width <= boxWidth, $"line of width {line.Width} in a box of {boxWidth}"));
        // Each piece fits once the word is split, so BrokenWord is reported without Width.
        Assert.Equal(TextOverflow.BrokenWord, layout.Overflow);
    }

    [Fact]
    public void Spaces_at_a_wrap_hang_past_the_box_and_the_next_line_starts_at_its_left_edge()
    {
        const string text = "aaa      bbb";
        float boxWidth = TestFonts.LineWidth(TestFonts.Regular, "bbb", 40) + 1;

        var layout = TextLayout.Layout(TestFonts.Request(text, boxWidth) with { Alignment = TextAnchor.UpperRight });

        Assert.Equal(["aaa      ", "bbb"], TestFonts.LineTexts(layout, text));
        // Right alignment measures "aaa" without its six spaces; counting them would push X to the
        // left, out of the box.
        Assert.Equal(boxWidth - TestFonts.LineWidth(TestFonts.Regular, "aaa", 40), layout.Lines[0].X, 3);
        Assert.False(layout.Overflows);
    }

    [Theory]
    [InlineData(260)]
    [InlineData(333)]
    [InlineData(480)]
    [InlineData(700)]
    [InlineData(1000)]
    public void Wrapped_lines_are_greedy_and_together_hold_the_whole_text(float boxWidth)
    {
        const string text = "Hangi gezegen Güneş Sistemi'nin en büyüğüdür? Jüpiter, Satürn ve Neptün arasında seçim yapın.";

        // The tall box rules out a height overflow, so the final check depends on the widths
        // alone.
        var layout = TextLayout.Layout(TestFonts.Request(text, boxWidth, boxHeight: 5000));

        var lines = TestFonts.LineTexts(layout, text);
        Assert.Equal(text, string.Concat(lines));
        Assert.Equal(text.Length, layout.Glyphs.Count);
        for (int i = 0; i < lines.Length; i++)
        {
            Assert.True(layout.Lines[i].Width <= boxWidth);
            if (i + 1 < lines.Length)
            {
                // The next line's first word would not have fitted at the end of this one.
                string firstWordBelow = lines[i + 1].Split(' ')[0];
                // The upper line still ends in its space, so the sum measures both words with the
                // gap between them. If it fitted, the break would have come too early.
                Assert.True(TestFonts.LineWidth(TestFonts.Regular, lines[i] + firstWordBelow, 40) > boxWidth, $"'{firstWordBelow}' fits after '{lines[i]}'");
            }
        }
        Assert.False(layout.Overflows);
    }

    [Fact]
    public void Glyphs_keep_their_text_indices_across_surrogate_pairs_and_dropped_characters()
    {
        const string text = "a\U0001F600b\u00ADc";

        var layout = TextLayout.Layout(TestFonts.Request(text));

        // The emoji takes two chars (1 and 2) but yields one '?' glyph at index 1, so "b" is at 3.
        // The soft hyphen at 4 yields no glyph, and "c" keeps index 5.
        Assert.Equal(new[] { ('a', 0), ('?', 1), ('b', 3), ('c', 5) }, layout.Glyphs.Select(glyph => ((char)glyph.Codepoint, glyph.TextIndex)));
        Assert.True(layout.HasMissingGlyphs);
        // The line's length counts chars of the source, 6 here, although there are four glyphs.
        Assert.Equal(text.Length, layout.Lines[0].Length);
    }
}
