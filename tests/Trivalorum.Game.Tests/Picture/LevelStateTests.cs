/*
 * Checks the static level state that the picture game shares between screens, together with the
 * pure layout and price sums it relies on. Tests of the sums call the helpers directly. The others
 * go through the private Prepare helper, which loads one small level into LevelStateController,
 * and then read its static fields or the record being saved. Because those fields outlive a test,
 * the state is reset before and after each case, and a test must prepare its level before it
 * records hints or ends the level.
 */
using Trivalorum.Engine.Timing;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Tests.Picture;

/// <summary>The level state on small fixtures: answer forms, the letter pool, prices, recorded hints and the end of a level.</summary>
public sealed class LevelStateTests : IDisposable
{
    /// <summary>
    /// Built with the same argument for each case; the assertions still look only at counts and
    /// membership, never at which filler letters were drawn.
    /// </summary>
    private readonly GameRandom _random = new(7);

    /// <summary>
    /// xUnit builds a new instance for each case, so this and Dispose bracket every one of them and
    /// no static value leaks into or out of a case.
    /// </summary>
    public LevelStateTests() => LevelStateController.ResetShared();

    public void Dispose() => LevelStateController.ResetShared();

    /// <summary>
    /// The result is both lines joined, each padded with underscores to the longer one, the odd
    /// cell going in front. "aaa bbb" takes 7 cells against 10 for "ccccc dddd", so it gets two
    /// before and one after. An empty string means one line: the answer has no space to break at,
    /// or, like "abcde fghij" with 11 characters and a limit of 11, it does not exceed the limit.
    /// </summary>
    [Theory]
    [InlineData("aaaaaaaaaa bbbbbbbbbbbb", 10, "_aaaaaaaaaa_bbbbbbbbbbbb")]
    [InlineData("aaa bbb ccccc dddd", 10, "__aaa_bbb_ccccc_dddd")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", 10, "")]
    [InlineData("abcde fghij", 11, "")]
    [InlineData("abcde fghijk", 10, "_abcdefghijk")]
    public void Second_line_balances_two_lines_or_stays_on_one(string answer, int limit, string expected)
    {
        var lines = AnswerLayout.GetSecondLine(answer, limit);

        Assert.Equal(expected, lines);
        // The reader of the string finds the second line by halving it, so an odd length would
        // shift the break; the empty result passes as length 0.
        Assert.True(lines.Length % 2 == 0, "both lines have the same length");
    }

    /// <summary>
    /// Right-to-left answers also come back reversed: "ab c" loses its space and turns into "cba".
    /// </summary>
    [Theory]
    [InlineData("ice cream", false, "icecream")]
    [InlineData("ice_cream", false, "icecream")]
    [InlineData("ab c", true, "cba")]
    public void The_letters_to_spell_drop_spaces_and_underscores(string answer, bool rightToLeft, string expected) =>
        Assert.Equal(expected, AnswerLayout.NoSpaces(answer, rightToLeft));

    /// <summary>
    /// The letter price takes a larger share of the solve price as the answer gets shorter: 40 of
    /// 100 with eight letters, 170 of 200 with three, and the full 10 of 10 with one, where a
    /// single letter is the whole answer. The 50 row expects 28, not 30, so the excess price is not
    /// a plain 60 percent.
    /// </summary>
    [Theory]
    [InlineData(100, 8, 60, 40)]
    [InlineData(50, 8, 28, 16)]
    [InlineData(200, 3, 120, 170)]
    [InlineData(10, 1, 6, 10)]
    public void Letter_hint_prices_follow_the_solve_price(int complete, int letters, int excess, int oneLetter) =>
        Assert.Equal((excess, oneLetter), HintPrices.ForLetters(complete, letters));

    /// <summary>
    /// With a stake of 70 the prices come to 50, 90 and 60 percent of the stake: 35, 63 and 42.
    /// </summary>
    [Fact]
    public void A_stake_of_70_with_bets_doubles_the_reward_and_prices_the_variant_hints()
    {
        LevelStateController.PrepareSingleChoiceModeState(70, new GameSettings { useBets = true });

        Assert.Equal(140, LevelStateController.completeLvlCoins);
        Assert.Equal(35, LevelStateController.hintsCost[Hint.one_option]);
        Assert.Equal(63, LevelStateController.hintsCost[Hint.two_options]);
        Assert.Equal(42, LevelStateController.hintsCost[Hint.chance]);
    }

    [Fact]
    public void A_stored_bet_of_50_restores_a_reward_of_100()
    {
        // The level made by Prepare carries a reward of 60, so 100 can only come from doubling the
        // stored bet.
        Prepare("dog", new GameSettings { useBets = true }, saved: new LevelInfo { directoryName = "farm", currentLevel = 1, levelBet = 50 });

        Assert.Equal(100, LevelStateController.completeLvlCoins);
    }

    /// <summary>
    /// The pool size is a minimum, not a cap: "dog" gets 13 fillers to reach 16, while the 11
    /// letters of "butterflies" stay whole although the size is 8. Spaces do not count, hence 8 for
    /// "ice cream".
    /// </summary>
    [Theory]
    [InlineData("dog", 16, 16)]
    [InlineData("butterflies", 8, 11)]
    [InlineData("ice cream", 5, 8)]
    public void The_pool_holds_the_answer_letters_and_fills_up_to_the_pool_size(string answer, int full, int expected)
    {
        Prepare(answer, new GameSettings { fullLettersCount = full });

        Assert.Equal(expected, LevelStateController.fullList.Count);
        var pool = LevelStateController.fullList.ToList();
        foreach (var c in AnswerLayout.NoSpaces(answer, false))
        {
            // Remove takes out one match at a time, so a repeated letter such as the two t's of
            // "butterflies" must be in the pool as often as in the answer.
            Assert.True(pool.Remove(c), $"'{c}' is in the pool");
        }
    }

    [Fact]
    public void Two_random_letters_are_drawn_again_once_used_up()
    {
        // Set by hand because CreateListOfLetters takes no answer as an argument and this test
        // skips Prepare.
        LevelStateController.rightAnswer = "a";
        LevelStateController.rightAnswerNoSpaces = "a";

        var pool = LevelStateController.CreateListOfLetters(['x', 'y'], new GameSettings { fullLettersCount = 6 }, _random);

        Assert.Equal(6, pool.Count);
        // One cell goes to the answer's "a" and five are left for two fillers. Drawing each filler
        // once before any repeats gives a split of 3 and 2; independent draws could give 5 and 0.
        Assert.True(pool.Count(c => c == 'x') >= 2 && pool.Count(c => c == 'y') >= 2);
    }

    [Fact]
    public void Answer_cells_keep_gaps_and_a_two_line_answer_lays_out_both_lines()
    {
        Prepare("aaa bbb ccccc dddd", new GameSettings { addSecondLineAfterXLetters = 10 });

        // The 18 characters exceed the limit of 10, so the cells take the padded two-line form
        // with 20 entries, while the letters to spell hold just the 15 real ones.
        Assert.Equal("__aaa_bbb_ccccc_dddd", new string([.. LevelStateController.rightAnswerList]));
        Assert.Equal("aaabbbcccccdddd", LevelStateController.rightAnswerNoSpaces);
    }

    [Fact]
    public void Turkish_answers_are_lower_cased_in_Turkish_rules()
    {
        Prepare("KIRMIZI İNCİR", new GameSettings(), QuizCasing.Turkish);

        Assert.Equal("kırmızı incir", LevelStateController.rightAnswer);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("_ _")]
    public void An_empty_answer_is_a_content_error_and_nothing_of_the_previous_level_stays(string answer)
    {
        // A valid level comes first so that there is old data to clear; without it the empty lists
        // below would prove nothing.
        Prepare("previous", new GameSettings());

        Assert.Throws<LevelContentException>(() => Prepare(answer, new GameSettings()));
        Assert.Empty(LevelStateController.fullList);
        Assert.Empty(LevelStateController.rightAnswerList);
        Assert.Equal("", LevelStateController.rightAnswerNoSpaces);
        Assert.False(LevelStateController.IsLevelReady);
    }

    [Fact]
    public void Hints_are_recorded_in_the_record_and_a_plank_keeps_only_the_last_array()
    {
        Prepare("dog", new GameSettings());

        LevelStateController.SetLevelState(Hint.one_letter, null);
        LevelStateController.SetLevelState(Hint.one_letter, null);
        LevelStateController.SetLevelState(Hint.excess, null);
        LevelStateController.SetLevelState(Hint.pixelate, null);
        // Letter hints and pixelate add to a counter, whereas a plank hint replaces the stored
        // array, so the caller has to pass the full set of opened planks each time.
        LevelStateController.SetLevelState(Hint.plank, new[] { 1, 2 });
        LevelStateController.SetLevelState(Hint.plank, new[] { 3 });
        LevelStateController.SetLevelState(Hint.two_options, new[] { "a", "b" });
        LevelStateController.SetLevelState(Hint.chance, null);

        var info = LevelStateController.GetCurrentState();
        Assert.Equal(2, info.lettersOppened);
        Assert.True(info.isLettersRemoved);
        Assert.Equal(1, info.openedPictures);
        Assert.Equal([3], info.openedPlanks!);
        Assert.Equal(["a", "b"], info.DisclosedAnswers);
        Assert.True(info.chanseUsed);
    }

    [Fact]
    public void The_end_of_a_level_runs_once_and_nothing_is_recorded_into_the_next_record_afterwards()
    {
        Prepare("dog", new GameSettings(), saved: new LevelInfo { directoryName = "farm", currentLevel = 4, lettersOppened = 2 });
        var saves = new List<LevelInfo>();
        // The handler stores a clone, since the record can change after the event and the list
        // must show it as it was when saved.
        LevelStateController.OnDataSave += info => saves.Add(info.Clone());

        LevelStateController.SetNewGameState();
        // The second call must neither save again nor advance again: level 4 becomes 5, not 6. The
        // hints after it must be dropped, or the next level would start with them already used.
        LevelStateController.SetNewGameState();
        LevelStateController.SetLevelState(Hint.one_letter, null);
        LevelStateController.SetLevelState(Hint.pixelate, null);

        var saved = Assert.Single(saves);
        Assert.Equal(5, saved.currentLevel);
        Assert.Equal(0, saved.lettersOppened);
        Assert.Equal(0, LevelStateController.infoTosave.lettersOppened);
        Assert.Equal(0, LevelStateController.infoTosave.openedPictures);
        Assert.True(LevelStateController.isPaused);
    }

    [Fact]
    public void A_level_that_paid_nothing_is_recorded_as_failed_and_the_category_still_advances()
    {
        Prepare("dog", new GameSettings(), saved: new LevelInfo { directoryName = "farm", currentLevel = 3 });
        // Set after Prepare, which derives the coins from the level's reward and would overwrite
        // it.
        LevelStateController.completeLvlCoins = -20;

        LevelStateController.SetNewGameState();

        var failed = Assert.Single(LevelStateController.infoTosave.failedLevels!);
        // The failed entry keeps number 3, the level just played, although the record has already
        // moved on to 4.
        Assert.Equal((3, -20), (failed.orderNumber, failed.coins));
        Assert.Equal(4, LevelStateController.infoTosave.currentLevel);
        Assert.Equal(-20, LevelStateController.paidCoins);
    }

    /// <summary>
    /// Zero has to be caught before a remainder is taken, as it would throw, and -3 with index 6
    /// would otherwise count as due because the remainder is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(-3, 6, false)]
    [InlineData(5, 10, true)]
    [InlineData(5, 11, false)]
    public void Every_n_levels_with_n_of_0_or_less_is_off(int every, int index, bool due) =>
        Assert.Equal(due, LevelStateController.IsEvery(every, index));

    /// <summary>
    /// Loads a level with a reward of 60 and four filler letters. Without a saved record it starts
    /// at level 1 of "farm" with no bet and no hints used; casing is nullable because its default
    /// is not a compile-time constant.
    /// </summary>
    private void Prepare(string answer, GameSettings settings, QuizCasing? casing = null, LevelInfo? saved = null) =>
        LevelStateController.Prepare(
            new Level(1) { rightAnswer = answer, reward = 60 },
            saved ?? new LevelInfo { directoryName = "farm", currentLevel = 1 },
            settings,
            casing ?? QuizCasing.Invariant,
            "xyzw".ToCharArray(),
            _random);
}
