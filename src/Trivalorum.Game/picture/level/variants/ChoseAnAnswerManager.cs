/*
 * Runs a multiple-choice level from stake to result. Initialize shows the bet box, where SelectBet
 * and ConfirmBet lead to HandleBet, or starts HandleBet at once when a stake is saved or bets are
 * off. HandleBet deals the labels and fills the static lists the hints work on; a click then runs
 * AnswerButtonHandler, which pays, forgives or passes on to HandleWrongAnswer.
 * LevelStateController.isPaused is the shared input lock, set while dealing and while a click is
 * judged. Awake has to run before Initialize, because it empties the lists and attaches the
 * mistake handler.
 */
using System.Collections;
using System.Globalization;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// A variant level: the bet box (with bets on), then the answers dealt onto the buttons one by one, then the
/// first choice that is not forgiven ends the level. A right choice pays the reward (twice the stake with
/// bets), a wrong one pays nothing or costs the reward; the chance hint forgives one mistake.
/// </summary>
public sealed class ChoseAnAnswerManager : Component
{
    /// <summary>
    /// Animator flags switched on with SetBool, so the names have to match the parameters of the
    /// button animators.
    /// </summary>
    public const string ClickedRight = "ClickedRight";
    public const string ClickedFalse = "ClickedFalse";
    public const string Right = "Right";
    public const float EndSeconds = 2f;
    public const float DealMin = 0.1f;
    public const float DealMax = 0.45f;

    public BetBox? betBox;
    public ChoseAnAnswerBox? answerBox;
    public Button? rightAnswerButton;
    public Button? currentSelection;
    /// <summary>
    /// Stays true only when the stake is chosen in the bet box; HandleBet then reports Hint.bet.
    /// Initialize clears it for a saved stake, so that a resumed level does not report the bet
    /// again.
    /// </summary>
    public bool freshStart = true;
    public LevelFrontendController? frontendController;

    /// <summary>The buttons with wrong answers still in play; the variant hints take theirs out.</summary>
    public static List<Button> wrongAnswers = [];

    /// <summary>The animators of all answer buttons, in dealing order.</summary>
    public static List<Animator> animators = [];

    /// <summary>False until every answer button has been dealt.</summary>
    public static bool optionsShowed;

    /// <summary>
    /// Kept because the deal may start long after Initialize, when ConfirmBet is pressed.
    /// </summary>
    private LevelInfo _data = new();

    /// <summary>Raised when a wrong choice is forgiven, with the chosen label; the level state records it.</summary>
    public static event Action<Hint, object?>? mistakeHappend;

    /// <summary>
    /// Static members outlive the component, so buttons of an earlier level would otherwise stay in
    /// the lists. Unlike Awake, this leaves mistakeHappend without a handler.
    /// </summary>
    internal static void ResetShared()
    {
        wrongAnswers = [];
        animators = [];
        optionsShowed = false;
        mistakeHappend = null;
    }

    /// <summary>Starts the mode with the category's saved progress: the bet box first, or the deal at once.</summary>
    public void Initialize(LevelInfo data)
    {
        _data = data ?? new LevelInfo();
        var controller = GameController.Instance;
        var useBets = controller?.Settings.useBets ?? false;
        // A saved stake of 70 goes straight to the deal, a stake of 0 with bets on opens the bet
        // box, and with bets off the deal starts after the state is prepared with stake 0.
        if (_data.levelBet != 0 || !useBets)
        {
            freshStart = false;
            if (!useBets)
            {
                LevelStateController.PrepareSingleChoiceModeState(0);
            }

            HintPopup.needRestart = true;
            StartTask(HandleBet(_data));
            return;
        }

        ShowBetBox();
    }

    /// <summary>Applies a variant hint from the hint popup; false (nothing charged) when it could do nothing.</summary>
    public bool TryUseHint(Hint hint, out object? payload)
    {
        payload = null;
        // Until the deal ends the lists hold only some of the buttons, so a hint would choose from
        // an incomplete set.
        if (!optionsShowed)
        {
            return false;
        }

        switch (hint)
        {
            case Hint.one_option:
                payload = Utils.RemoveOneWrongAnswer(wrongAnswers, Runtime.Random);
                return payload is not null;
            case Hint.two_options:
                var two = Utils.RemoveTwoWrongAnswers(wrongAnswers, Runtime.Random);
                payload = two;
                return two.Length > 0;
            case Hint.chance:
                // The chance works only while no answer is disclosed (see chanceActive in
                // AnswerButtonHandler), so it is refused after any disclosure. On success the
                // payload stays null, so callers must go by the return value.
                if (LevelStateController.infoTosave.chanseUsed || LevelStateController.infoTosave.DisclosedAnswers.Count > 0)
                {
                    return false;
                }

                Utils.ChanseToMistake(animators, true);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Presses the answer button at <paramref name="index"/> (keys 1 to 4), or the bet button there while the bet box shows.</summary>
    public void PressIndex(int index)
    {
        // While the bet box shows, the press ends here even if no bet button has this index, so it
        // cannot reach an answer. The index counts from 0 and must not be negative.
        if (betBox is { GameObject.ActiveInHierarchy: true } bets)
        {
            if (index < bets.buttons.Count && bets.buttons[index].GetComponentInParent<Button>() is { } bet)
            {
                bet.Click();
            }

            return;
        }

        if (answerBox is { } box && index < box.buttons.Count && box.buttons[index].GetComponentInParent<Button>() is { } answer)
        {
            answer.Click();
        }
    }

    protected override void Awake()
    {
        frontendController ??= Runtime.FindComponent<LevelFrontendController>();
        wrongAnswers = [];
        animators = [];
        optionsShowed = false;
        // Clearing before adding leaves exactly one handler, however often Awake runs; two would
        // record a forgiven mistake twice.
        mistakeHappend = null;
        mistakeHappend += LevelStateController.SetLevelState;
    }

    protected override void OnDestroy() => mistakeHappend = null;

    private static Color LevelColor => LevelFrontendController.levelColor;

    private void ShowBetBox()
    {
        if (betBox is null)
        {
            return;
        }

        betBox.GameObject.SetActive(true);
        answerBox?.GameObject.SetActive(false);
        foreach (var text in betBox.buttons)
        {
            if (text.GetComponentInParent<Button>() is not { } button)
            {
                continue;
            }

            Tint(button, LevelColor);
            // The stake is read back from the label, which BetBox writes in the same invariant
            // culture. Text that is not a whole number gives 0, and SelectBet ignores stakes of 0
            // or less.
            var amount = int.TryParse(text.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => SelectBet(button, amount));
        }

        if (betBox.betBut is { } confirm)
        {
            confirm.OnClick.RemoveAllListeners();
            confirm.OnClick.AddListener(ConfirmBet);
            LevelStateController.TryToEducate(LocalizationItemType.education_bet, confirm.GameObject);
        }

        Unpause();
    }

    private void SelectBet(Button button, int amount)
    {
        if (LevelStateController.isPaused || amount <= 0)
        {
            return;
        }

        LevelStateController.PrepareSingleChoiceModeState(amount);
        // The old selection loses its tint before the new one gains it, so pressing the same
        // button twice still leaves it highlighted.
        if (currentSelection is not null)
        {
            Tint(currentSelection, LevelColor);
        }

        currentSelection = button;
        Tint(button, GameController.Instance?.GetColor(ThemeColorEnum.Positive) ?? Style.Palette.Positive);
        Sesler.SesOynat(6);
    }

    private void ConfirmBet()
    {
        // The coin check comes last, so it runs only once a stake is selected and SelectBet has
        // prepared the state with its amount.
        if (LevelStateController.isPaused || currentSelection is null || !Utils.EnoughCoinsForHint(Hint.bet))
        {
            return;
        }

        betBox?.GameObject.SetActive(false);
        LevelStateController.TryToEducate(LocalizationItemType.education_hints, frontendController?.hintsButton?.GameObject);
        StartTask(HandleBet(_data));
        HintPopup.needRestart = true;
    }

    private static void Tint(Button button, Color color)
    {
        if (button.GetComponent<Image>() is { } image)
        {
            image.Color = color;
        }
    }

    private IEnumerator HandleBet(LevelInfo data)
    {
        // Buttons appear one by one with their handlers attached; the pause makes
        // AnswerButtonHandler drop clicks on the early ones until the deal is complete.
        LevelStateController.isPaused = true;
        answerBox?.GameObject.SetActive(true);
        if (freshStart)
        {
            LevelFrontendController.HintEvent(Hint.bet, null);
        }

        var controller = GameController.Instance;
        var casing = controller?.Casing ?? QuizCasing.Invariant;
        var labels = answerBox?.buttons ?? [];
        var right = LevelStateController.rightAnswer;
        var candidates = VariantDeal.Candidates(LevelStateController.currentLevel.wrongAnswers, right, casing, labels.Count, Runtime.Random, out var problem);
        if (problem is not null)
        {
            Runtime.Log.Error($"Level {LevelStateController.currentLevel.index} of '{data.directoryName}': {problem}");
        }

        // Upper-cased like the labels below, since the two are compared as plain strings.
        var disclosed = data.DisclosedAnswers.Select(casing.Upper).ToList();
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.GetComponentInParent<Button>() is not { } button)
            {
                continue;
            }

            // With four buttons and only two different wrong answers there are three candidates,
            // so the button at index 3 is hidden.
            if (i >= candidates.Count)
            {
                button.GameObject.SetActive(false);
                continue;
            }

            var animator = button.GetComponent<Animator>();
            if (animator is not null)
            {
                animators.Add(animator);
            }

            var candidate = candidates[i];
            label.Value = casing.Upper(candidate);
            button.OnClick.RemoveAllListeners();
            // Compared before upper-casing. VariantDeal drops wrong answers equal to the right
            // one, so exactly one candidate matches.
            var isRight = candidate == right;
            if (isRight)
            {
                rightAnswerButton = button;
            }
            else
            {
                wrongAnswers.Add(button);
            }

            button.OnClick.AddListener(() => StartTask(AnswerButtonHandler(isRight, button)));
            // The wait comes before the button is shown, so dealing four buttons takes roughly 0.4
            // to 1.8 seconds.
            yield return new WaitForSeconds(Runtime.Random.Range(DealMin, DealMax));
            button.GameObject.SetActive(true);
            if (disclosed.Count > 0 && !isRight)
            {
                // Restores a saved level. With the chance used, the first disclosed label is shown
                // as the forgiven choice; without it, each disclosed label is hidden as removed by
                // a hint. Both ways the button is locked and leaves wrongAnswers, so hints cannot
                // pick it again.
                var forgiven = data.chanseUsed && label.Value == disclosed[0];
                if (forgiven || (!data.chanseUsed && disclosed.Contains(label.Value)))
                {
                    animator?.SetBool(forgiven ? Utils.WrongOnStart : Utils.WrongHide, true);
                    button.Interactable = false;
                    wrongAnswers.Remove(button);
                }
            }
        }

        // The chance was taken but not yet spent when the level was saved, so its display is
        // switched on again.
        if (data.chanseUsed && data.DisclosedAnswers.Count == 0)
        {
            Utils.ChanseToMistake(animators, true);
        }

        optionsShowed = true;
        Unpause();
    }

    private IEnumerator AnswerButtonHandler(bool state, Button button)
    {
        // The pause doubles as a lock: the first click sets it, and further clicks end here. Only
        // a forgiven mistake releases it in this method; otherwise the level is ending.
        if (LevelStateController.isPaused || LevelFrontendController.levelCompleted)
        {
            yield break;
        }

        LevelStateController.isPaused = true;
        Sesler.SesOynat(0);
        var info = LevelStateController.infoTosave;
        var chanceActive = info.chanseUsed && info.DisclosedAnswers.Count == 0;
        var animator = button.GetComponent<Animator>();
        if (state)
        {
            // A chance that was not needed is paid back: with 140 coins to win and a chance price
            // of 20, the level pays 160. This has to happen before the reward is shown and the
            // completion starts.
            if (chanceActive)
            {
                LevelStateController.completeLvlCoins += LevelStateController.GetHintPrice(Hint.chance);
                Utils.ChanseToMistake(animators, false);
            }

            ShowReward(LevelStateController.completeLvlCoins);
            frontendController?.StartTask(frontendController.LevelCompleted(EndSeconds));
            animator?.SetBool(ClickedRight, true);
            Sesler.SesOynat(2);
            yield return new WaitForSeconds(1f);
            yield break;
        }

        animator?.SetBool(ClickedFalse, true);
        if (!chanceActive)
        {
            yield return HandleWrongAnswer();
            yield break;
        }

        // The mistake is forgiven: the choice is recorded as disclosed, which uses the chance up.
        Utils.ChanseToMistake(animators, false);
        button.Interactable = false;
        wrongAnswers.Remove(button);
        // The handler records the label before the save below, so the saved state includes it.
        // HandleBet finds the button again by this label when the level is resumed.
        mistakeHappend?.Invoke(Hint.one_option, button.GetComponentInChildren<Text>()?.Value ?? "");
        LevelStateController.SaveCurrentGameState();
        // Input opens again before the wait, which therefore delays only the sound.
        Unpause();
        yield return new WaitForSeconds(1f);
        Sesler.SesOynat(3);
    }

    private IEnumerator HandleWrongAnswer()
    {
        var settings = GameController.Instance?.Settings ?? new GameSettings();
        // With 50 coins at stake in the level, the result is -50 only if deduction is on and bets
        // are off; with bets on it is 0, and ShowReward displays the lost stake instead.
        LevelStateController.completeLvlCoins = !settings.deductCoinsWhenWrong || settings.useBets ? 0 : -LevelStateController.completeLvlCoins;
        ShowReward(LevelStateController.completeLvlCoins);
        frontendController?.StartTask(frontendController.LevelCompleted(EndSeconds));
        yield return new WaitForSeconds(1f);
        Sesler.SesOynat(3);
        yield return new WaitForSeconds(0.2f);
        rightAnswerButton?.GetComponent<Animator>()?.SetBool(Right, true);
    }

    // What the choice pays, under the answers: "+140" for a won stake of 70, "-70" for a lost one.
    private void ShowReward(int coins)
    {
        if (answerBox?.reward is not { } reward)
        {
            return;
        }

        var settings = GameController.Instance?.Settings ?? new GameSettings();
        var betsOn = settings.useBets;
        var stake = LevelStateController.hintsCost.GetValueOrDefault(Hint.bet);
        // Negative amounts bring their own minus sign, so only gains get a prefix. A result of 0
        // without a stake reads "0", in the negative colour.
        reward.Value = betsOn && coins == 0 && stake > 0 ? "-" + stake.ToString(CultureInfo.InvariantCulture) : (coins > 0 ? "+" : "") + coins.ToString(CultureInfo.InvariantCulture);
        reward.Color = coins > 0 ? Style.Palette.Positive : Style.Palette.Negative;
        reward.GameObject.SetActive(true);
    }

    /// <summary>
    /// Opens input only if the level has not ended and no pause window is open. A window opened
    /// during the deal thus keeps the level paused when the deal finishes behind it.
    /// </summary>
    private void Unpause()
    {
        if (!LevelStateController.IsLevelEnded && !LevelPauseOpener.IsOpen(Runtime) && !LevelFrontendController.levelCompleted)
        {
            LevelStateController.isPaused = false;
        }
    }
}
