/*
 * Checks the choice of answers in VariantDeal.Candidates on its own, without a game, using seeded
 * random numbers so that each run repeats.
 */
using Trivalorum.Engine.Timing;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;

namespace Trivalorum.Game.Tests.Picture.Modes;

/// <summary>Which answers a variant level deals.</summary>
public class VariantDealTests
{
    /// <summary>
    /// Seven wrong answers compete for three places beside the right one; 200 seeds make a deal
    /// that could lose it very likely to show.
    /// </summary>
    [Fact]
    public void The_right_answer_is_always_dealt_even_with_more_wrong_answers_than_buttons()
    {
        string[] wrong = ["a", "b", "c", "d", "e", "f", "g"];
        for (var seed = 0; seed < 200; seed++)
        {
            var dealt = VariantDeal.Candidates(wrong, "right", QuizCasing.Invariant, 4, new GameRandom(seed), out var problem);

            Assert.Null(problem);
            Assert.Equal(4, dealt.Count);
            Assert.Contains("right", dealt);
            Assert.Equal(4, dealt.Distinct().Count());
        }
    }

    [Fact]
    public void Wrong_answers_are_lower_cased_in_the_quiz_language_and_repeats_or_the_right_answer_are_dropped()
    {
        var dealt = VariantDeal.Candidates(["IRMAK", "Irmak", "ılık", "  ", "ışık"], "ışık", QuizCasing.Turkish, 4, new GameRandom(1), out var problem);

        Assert.Equal(["ılık", "ırmak", "ışık"], dealt.Order());
        Assert.NotNull(problem);
    }
}
