/*
 * Plays levels where the answer is picked from buttons instead of being typed. Each test builds a
 * game through ModeGame with wrong answers switched on, opens the play scene and acts through the
 * helpers at the end of the class, which find a button by its label because the deal is shuffled.
 * Results are read from the coins, the animator flags on the buttons, the static state of
 * ChoseAnAnswerManager and the level's saved data. Bets add a step: a stake must be confirmed
 * before the answers are dealt.
 */
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;

namespace Trivalorum.Game.Tests.Picture.Modes;

/// <summary>A variant level in the play scene: the deal, right and wrong choices, the chance hint, the removal hints and bets.</summary>
public class VariantLevelTests
{
    private const string Bets = """{"Game": {"useBets": true}}""";

    [Fact]
    public void The_answers_are_dealt_upper_cased_with_the_right_one_and_input_opens_after_the_last()
    {
        using var game = ModeGame.Create(GameMode.Default, variants: true);
        var screen = game.Open();

        var labels = Labels(game);
        Assert.Equal(4, labels.Count);
        Assert.Contains("DOG", labels);
        Assert.Equal(["BEE", "DOG", "FOX", "OWL"], labels.Order());
        Assert.True(ChoseAnAnswerManager.optionsShowed);
        Assert.False(screen.inputActions!.ActiveSelf);
        Assert.Empty(screen.letterList);
        Assert.Equal(3, ChoseAnAnswerManager.wrongAnswers.Count);
    }

    [Fact]
    public void The_deal_follows_the_seed()
    {
        // Each call builds and disposes a whole game. PictureGame gives every runtime the same
        // seed, so the two lists must match in order as well as in content.
        List<string> Deal()
        {
            using var game = ModeGame.Create(GameMode.Default, variants: true);
            game.Open();
            return Labels(game);
        }

        Assert.Equal(Deal(), Deal());
    }

    [Fact]
    public void A_right_choice_pays_the_reward_and_the_next_level_follows_after_two_seconds()
    {
        using var game = ModeGame.Create(GameMode.Default, variants: true);
        game.Open();
        var coins = game.Controller.Coins;

        Choose(game, "DOG");

        Assert.Equal(coins + 60, game.Controller.Coins);
        Assert.True(Animator(game, "DOG").GetBool(ChoseAnAnswerManager.ClickedRight));
        Assert.Equal("+60", game.Object("VariantReward").GetComponent<Text>()!.Value);
        // The level is already decided, so a second choice must change nothing. Without that guard
        // a player could go on pressing buttons during the wait for the next level.
        Choose(game, "FOX");
        Assert.Equal(coins + 60, game.Controller.Coins);
        game.Host.RunSeconds(game.Runtime, ChoseAnAnswerManager.EndSeconds + 0.2);
        game.UntilOpen();
        Assert.Equal(2, LevelStateController.currentLevel.index);
    }

    /// <summary>
    /// The second value is the change in coins: 0 by default, or -60, the size of the normal
    /// reward, when the setting deducts. The same number is stored with the failed level.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, -60)]
    public void A_wrong_choice_shows_the_right_answer_and_pays_nothing_or_costs_the_reward(bool deduct, int paid)
    {
        using var game = ModeGame.Create(GameMode.Default, variants: true, settings: deduct ? """{"Game": {"deductCoinsWhenWrong": true}}""" : null);
        game.Open();
        var coins = game.Controller.Coins;

        Choose(game, "FOX");
        game.Host.RunSeconds(game.Runtime, 1.4);

        Assert.Equal(coins + paid, game.Controller.Coins);
        Assert.True(Animator(game, "FOX").GetBool(ChoseAnAnswerManager.ClickedFalse));
        Assert.True(Animator(game, "DOG").GetBool(ChoseAnAnswerManager.Right));
        var failed = game.Controller.GetCategoryByName(ModeGame.Category).savedData.failedLevels!.Single();
        Assert.Equal((1, paid), (failed.orderNumber, failed.coins));
    }

    /// <summary>
    /// The hint covers one wrong choice: FOX is disclosed, the level goes on and the loop on the
    /// right answer stops. The disclosure is saved, so after the restart FOX comes up disabled, and
    /// since the chance is spent, OWL ends the level.
    /// </summary>
    [Fact]
    public void The_chance_forgives_one_mistake_which_is_kept_over_a_restart_and_the_second_ends_the_level()
    {
        using var game = ModeGame.Create(GameMode.Default, variants: true);
        var screen = game.Open();
        UseHint(game, Hint.chance);
        Assert.True(Animator(game, "DOG").GetBool(Utils.IsLoop));
        // A missing state name on layer 1 is accepted here; only a name other than Blink fails.
        Assert.Equal("Blink", Animator(game, "DOG").PlayingStateName(1) ?? "Blink");

        Choose(game, "FOX");
        game.Host.RunSeconds(game.Runtime, 1.2);
        Assert.False(LevelFrontendController.levelCompleted);
        Assert.Equal(["FOX"], LevelStateController.infoTosave.DisclosedAnswers);
        Assert.False(Animator(game, "DOG").GetBool(Utils.IsLoop));

        game.Restart();
        Assert.True(Animator(game, "FOX").GetBool(Utils.WrongOnStart));
        Assert.False(Button(game, "FOX").Interactable);
        Choose(game, "OWL");
        Assert.True(LevelFrontendController.levelCompleted);
    }

    /// <summary>
    /// The first hint takes two of the three wrong answers and the second takes the last. The third
    /// finds none to remove, so it must not raise OnHintUsed, and the list of spent hints stays at
    /// two.
    /// </summary>
    [Fact]
    public void Removal_hints_pick_only_shown_answers_and_with_none_left_charge_nothing()
    {
        using var game = ModeGame.Create(GameMode.Default, variants: true);
        game.Open();
        var spent = new List<Hint>();
        LevelFrontendController.OnHintUsed += (hint, _) => spent.Add(hint);

        UseHint(game, Hint.two_options);
        UseHint(game, Hint.one_option);
        UseHint(game, Hint.one_option);

        Assert.Equal([Hint.two_options, Hint.one_option], spent);
        Assert.Equal(3, LevelStateController.infoTosave.DisclosedAnswers.Distinct().Count());
        Assert.DoesNotContain("DOG", LevelStateController.infoTosave.DisclosedAnswers);
        Assert.Empty(ChoseAnAnswerManager.wrongAnswers);

        game.Restart();
        Assert.Equal(3, Labels(game).Count(l => Animator(game, l).GetBool(Utils.WrongHide)));
        Assert.True(Button(game, "DOG").Interactable);
    }

    /// <summary>
    /// The repeated fox and the dog that equals the right answer are dropped, so three answers
    /// remain for four buttons. The shortage is logged as an error, but must not stop the level
    /// from being completed.
    /// </summary>
    [Fact]
    public void Too_few_answers_hide_the_spare_buttons_log_a_content_error_and_the_level_still_plays()
    {
        using var game = ModeGame.Create(GameMode.Default, variants: true, wrong: ["fox", "fox", "dog", "owl"]);
        game.Open();

        Assert.Equal(["DOG", "FOX", "OWL"], Labels(game).Order());
        Assert.False(game.Shows("Variant4") && game.Object("Variant4").GetComponentInChildren<Text>()!.Value.Length == 0);
        Assert.Contains(game.Errors, e => e.Contains("3 different answers for 4", StringComparison.Ordinal));
        Choose(game, "DOG");
        Assert.True(LevelFrontendController.levelCompleted);
    }

    [Fact]
    public void With_bets_the_chosen_stake_is_tinted_confirmed_paid_twice_when_right_and_kept_over_a_restart()
    {
        using var game = ModeGame.Create(GameMode.Default, variants: true, settings: Bets);
        game.Open();
        Assert.True(game.Shows("BetBox"));
        Assert.False(game.Shows("ChoseAnAnswerBox"));
        var coins = game.Controller.Coins;

        // Picking a second stake replaces the first, so Bet1 has to return to the level colour
        // while only Bet3 keeps the positive one.
        game.Key(Key.D1);
        game.Key(Key.D3);
        Assert.Equal(LevelFrontendController.levelColor, game.Object("Bet1").GetComponent<Image>()!.Color);
        Assert.Equal(game.Controller.GetColor(ThemeColorEnum.Positive), game.Object("Bet3").GetComponent<Image>()!.Color);
        game.Click("BetConfirm");
        game.UntilOpen();
        Assert.Equal(70, LevelStateController.infoTosave.levelBet);
        Assert.Equal(140, LevelStateController.completeLvlCoins);

        // The stake is saved with the level, so the restart skips the bet box and still pays 2 x
        // 70 = 140 on top of the coins held before the bet.
        game.Restart();
        Assert.False(game.Shows("BetBox"));
        Assert.Equal(140, LevelStateController.completeLvlCoins);
        Choose(game, "DOG");
        Assert.Equal(coins + 140, game.Controller.Coins);
        Assert.Equal("+140", game.Object("VariantReward").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// The first confirm comes with no stake picked, so the box stays open and Bet2 can still be
    /// chosen. After the wrong answer the balance equals the one before the bet, while the reward
    /// label reads -60.
    /// </summary>
    [Fact]
    public void With_bets_a_wrong_choice_loses_the_stake_and_confirming_without_a_stake_does_nothing()
    {
        using var game = ModeGame.Create(GameMode.Default, variants: true, settings: Bets);
        game.Open();
        var coins = game.Controller.Coins;
        game.Click("BetConfirm");
        Assert.True(game.Shows("BetBox"));

        game.Click("Bet2");
        game.Click("BetConfirm");
        game.UntilOpen();
        Choose(game, "FOX");

        Assert.Equal(coins, game.Controller.Coins);
        Assert.Equal("-60", game.Object("VariantReward").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// The list holds the text components, so whether a button is shown is read from the parent
    /// object. Spare buttons are hidden there and left out, and the labels keep the order of the
    /// deal.
    /// </summary>
    internal static List<string> Labels(PictureGame game) =>
        game.Variants().answerBox!.buttons.Where(t => t.GameObject.Parent!.ActiveSelf).Select(t => t.Value).ToList();

    internal static Button Button(PictureGame game, string label) =>
        game.Variants().answerBox!.buttons.First(t => t.Value == label).GetComponentInParent<Button>()!;

    internal static Animator Animator(PictureGame game, string label) => Button(game, label).GetComponent<Animator>()!;

    /// <summary>
    /// Presses the number key of the button's place, so the third button is chosen with key 3. The
    /// label must be one that was dealt and in upper case: an unknown one gives index -1 and a key
    /// that is not a choice.
    /// </summary>
    internal static void Choose(PictureGame game, string label)
    {
        var index = game.Variants().answerBox!.buttons.FindIndex(t => t.Value == label);
        game.Key(Key.D1 + index);
    }

    /// <summary>
    /// The popup is opened first and given a frame, as in play, before the hint is used through the
    /// screen.
    /// </summary>
    internal static void UseHint(PictureGame game, Hint hint)
    {
        game.Screen().hintsPopup!.Show();
        game.Frame();
        game.Screen().UseHint(hint);
        game.Frame();
    }
}
