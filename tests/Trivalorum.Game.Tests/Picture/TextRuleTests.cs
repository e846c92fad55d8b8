/*
 * Covers three text helpers of the picture game: filling placeholders, changing case by quiz
 * language, and drawing extra letters. The tests call the helpers directly and need no running
 * game. The casing test changes the culture of the current thread and has to put it back, while
 * the drawing tests pass seeded generators so that a run can be repeated.
 */
using System.Globalization;
using Trivalorum.Engine.Timing;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Tests.Picture;

public class TextRuleTests
{
    [Theory]
    [InlineData("Help with «{{category}}»!", "Help with «Animals»!")]
    [InlineData("{{ CATEGORY }} and {{play_button}}", "Animals and Play")]
    [InlineData("{{0}}", "Play")]
    [InlineData("a {{unknown}} b", "a  b")]
    [InlineData("no end {{category", "no end {{category")]
    [InlineData("}} before {{category}}", "}} before Animals")]
    [InlineData("{{loop}}!", "{{category}}!")]
    [InlineData("{{}}", "")]
    public void Placeholders_are_filled_in_one_pass_from_the_left(string text, string expected)
    {
        // The names here are matched exactly, so the case with spaces and capitals passes only if
        // Render trims and lower-cases a name before asking. The "loop" value contains a
        // placeholder itself, which must stay as text because results are not scanned again.
        string Replace(string name) => name switch
        {
            "category" => "Animals",
            "play_button" or "0" => "Play",
            "loop" => "{{category}}",
            _ => "",
        };

        Assert.Equal(expected, Mustache.Render(text, Replace));
    }

    [Fact]
    public void Casing_follows_the_quiz_language_whatever_the_machine_culture()
    {
        var machine = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
            Assert.Equal("LOCKED", QuizCasing.For("english").Upper("locked"));
            Assert.Equal("title", QuizCasing.For("french").Lower("TITLE"));

            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal("KİLİTLİ", QuizCasing.For("turkish").Upper("kilitli"));
            Assert.Equal("ılık", QuizCasing.For("turkish").Lower("ILIK"));
            Assert.Equal("İstanbul", QuizCasing.For("turkish").Capitalize("istanbul"));
            Assert.Equal("", QuizCasing.For("english").Capitalize(null));
        }
        finally
        {
            CultureInfo.CurrentCulture = machine;
        }
    }

    [Fact]
    public void No_letters_to_draw_from_draws_none()
    {
        var random = new GameRandom(1);

        Assert.Empty(LetterPool.DrawExtra([], 5, random));
        Assert.Empty(LetterPool.DrawExtra(null, 5, random));
    }

    [Fact]
    public void Two_letters_drawn_five_times_come_at_least_twice_each()
    {
        var drawn = LetterPool.DrawExtra(['a', 'b'], 5, new GameRandom(3));

        Assert.Equal(5, drawn.Count);
        // Five draws from two letters make two full rounds and one more, so a split of 4 to 1
        // would break the rule.
        Assert.True(drawn.Count(c => c == 'a') >= 2 && drawn.Count(c => c == 'b') >= 2, string.Concat(drawn));
    }
}
