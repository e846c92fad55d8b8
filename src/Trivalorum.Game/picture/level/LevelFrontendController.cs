/*
 * Runs one level of the picture quiz from scene start to exit. Awake resets the static flags,
 * subscribes to the hint events and starts SpawnTask, which waits until LevelStateController has
 * prepared the level, shows the picture and caption, then builds tiles and fields. SpawnLetters
 * fades the board in, replays saved hints and opens input by clearing isPaused. From then on
 * Update compares the fields with the right answer; a match pays gold and starts LevelCompleted,
 * which reopens the scene or ends the category. Hints change the board first and raise OnHintUsed
 * afterwards. The flags and events are static and outlive the scene, so each screen has to reset
 * them.
 */
using System.Collections;
using System.Globalization;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Layout;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// The play screen of the picture quiz: the level's picture (or its text), the answer fields and the letter
/// tiles, the hint buttons; it checks the letters every frame, plays the feedback, and runs the completion
/// that leads to the next level or to the win popup. The scene is opened again for every level.
/// </summary>
public sealed class LevelFrontendController : Component
{
    public const float TASK_SHIFT = 25f;
    public const int RevealGold = 20;
    public const int SolvedLevelGold = 5;
    public const float LetterSeconds = 2.5f;
    /// <summary>
    /// Waited after every tile, so a pool of 20 tiles takes at least 20 x 0.03 = 0.6 s, and
    /// AfterTilesSeconds brings the time before input opens to about 1 s.
    /// </summary>
    public const float TileFadeStep = 0.03f;
    public const float AfterTilesSeconds = 0.4f;
    public const string LetterTemplate = "Letter";
    public const string LetterFieldTemplate = "LetterField";

    /// <summary>The tag of the character whose "TalkingAnimation" plays on a right answer.</summary>
    public const string AnimationTag = "Animasyon";

    public Image? taskImage;
    public Text? taskLevel;
    public RectTransform? task;
    public RectTransform? main;
    public RectTransform? lettersBoard;
    public RectTransform? lettersFields;
    public RectTransform? lettersFields2Row;
    public Button? letterDeleteButton;
    public Button? letterClearButton;
    public Button? menuButton;
    public Button? hintsButton;
    public Button? topCoinsButton;
    public HintPopup? hintsPopup;
    public WinPopup? winPopup;
    public GameObject? gameActions;
    public Button? gameAction;
    public GameObject? inputActions;
    public GameObject? topMenu;
    public GameObject? menuActions;
    public GameObject? textArea;
    public GameObject? fullTextArea;
    public Text? categoryTitle;

    /// <summary>The tiles in pool order.</summary>
    public readonly List<Letter> letterList = [];

    /// <summary>The answer fields in answer order, gaps excluded.</summary>
    public readonly List<LetterField> letterFieldsList = [];

    private string currentAnswer = "";
    /// <summary>
    /// Armed while a field is empty and disarmed by the wrong-answer feedback; without it a full
    /// but wrong row would shake and sound on every frame.
    /// </summary>
    private bool shouldFireWrongAnswer;
    /// <summary>
    /// Looked up from taskImage in Awake; while it is null, IsImageReady stays false.
    /// </summary>
    private Animator? imageAnimator;
    /// <summary>
    /// Set at the end of SpawnLetters, so it stays false on a level where StartVariants takes over
    /// and no tiles are made.
    /// </summary>
    private bool _tilesReady;

    /// <summary>The level's accent colour.</summary>
    public static Color levelColor = Color.White;

    /// <summary>False from the screen's start until the completion sequence starts.</summary>
    public static bool levelCompleted;

    /// <summary>Every answer field holds a letter.</summary>
    public static bool isAnswerEntered;

    /// <summary>Raised when a hint has been applied, with its payload.</summary>
    public static event Action<Hint, object?>? OnHintUsed;

    /// <summary>Raised once when the completion sequence starts.</summary>
    public static event Action? OnLevelComplete;

    /// <summary>The picture's entry animation has played through: the reveal modes and the advertisements may start.</summary>
    public bool IsImageReady => imageAnimator is { } a && a.GetCurrentStateInfo().NormalizedTime > 1f && !a.IsInTransition();

    /// <summary>The tiles have faded in and input is allowed.</summary>
    public bool TilesReady => _tilesReady;

    /// <summary>The category's level count is reached: the win popup follows this level.</summary>
    public static bool IsLastLevel(GameController controller) => controller is not null && LevelStateController.currentLevel.index >= controller.CurrentCategory.Length;

    /// <summary>
    /// Drops the subscribers as well as the flags, unlike ResetLevelFlags; called while a screen is
    /// live, it would cut that screen's SpendCoins off from the hints.
    /// </summary>
    internal static void ResetShared()
    {
        OnHintUsed = null;
        OnLevelComplete = null;
        levelCompleted = false;
        isAnswerEntered = false;
    }

    /// <summary>Raises the hint event: the level state records it, the controller charges it; the record is saved at once, so a used hint survives a crash.</summary>
    public static void HintEvent(Hint hint, object? obj)
    {
        // Subscribers run to their end before the save, so what they record is part of it. An
        // exception from one of them skips the save and reaches the caller.
        OnHintUsed?.Invoke(hint, obj);
        LevelStateController.SaveIfChanged();
    }

    /// <summary>Empties every unlocked answer field (the clear button and a swipe over the fields).</summary>
    public void ClearAll()
    {
        // LetterField.OnDrag calls this without looking at the pause state, so the check has to be
        // made here.
        if (!LevelStateController.isPaused)
        {
            Utils.ClearAll(letterFieldsList);
        }
    }

    /// <summary>Removes the letter placed last (the delete button and Backspace).</summary>
    public void ClearLast()
    {
        if (!LevelStateController.isPaused)
        {
            Utils.ClearField(letterFieldsList);
        }
    }

    /// <summary>Switches to the simple menu (one row of buttons), when the scene has one; moves the picture up when asked.</summary>
    public void ActivateSimpleMenu(bool taskShift)
    {
        // Checked before topMenu is touched: a scene without the simple menu would otherwise lose
        // its top menu and get nothing in its place.
        if (menuActions is null)
        {
            return;
        }

        topMenu?.SetActive(false);
        menuActions?.SetActive(true);
        if (taskShift && task is not null)
        {
            // Added to the current position, so the shift builds up: a second call with taskShift
            // would leave the picture 50 units higher, not 25.
            task.AnchoredPosition += new System.Numerics.Vector2(0, TASK_SHIFT);
        }
    }

    /// <summary>Applies a hint from the hint popup.</summary>
    public void UseHint(Hint hint)
    {
        // levelCompleted is tested besides the pause because the screen stays up while
        // LevelCompleted waits. The price is only checked here; SpendCoins is reached through
        // HintEvent at the end.
        if (LevelStateController.isPaused || levelCompleted || !Utils.EnoughCoinsForHint(hint))
        {
            return;
        }

        // Stays null for the letter hints; only TryVariantHint fills it, and OnHintUsed passes it
        // on to the subscribers.
        object? payload = null;
        var random = Runtime.Random;
        switch (hint)
        {
            case Hint.one_letter:
                Utils.RevealOneLetter(letterFieldsList, letterList, LevelStateController.rightAnswerList);
                break;
            case Hint.excess:
                Utils.RemoveWrongLetters(letterFieldsList, letterList, LevelStateController.rightAnswerList, random);
                break;
            case Hint.complete:
                Utils.SolveTask(letterFieldsList, letterList, LevelStateController.rightAnswerList);
                break;
            // Takes the hints bound on a Variants level: one_option, two_options and chance. A
            // false result returns before HintEvent, which leaves the popup open.
            default:
                if (!PictureModes.TryVariantHint(this, hint, out payload))
                {
                    // Nothing to remove (or the answers are not dealt yet): nothing is charged.
                    Sesler.SesOynat(Utils.FailureSound);
                    return;
                }

                break;
        }

        // Raised only after the board has changed. Raised earlier, it would run SpendCoins for a
        // variant hint that then finds nothing to do.
        HintEvent(hint, payload);
        hintsPopup?.Hide();
    }

    /// <summary>
    /// Reveals a letter for 20 hub gold. Everything is checked first (enough gold, input open, a letter left to
    /// reveal); the gold is taken only once the letter is on the board.
    /// </summary>
    public void IPUcuKullan()
    {
        var wallet = Wallet();
        var gold = Runtime.Prefs.GetInt(HubKeys.Gold);
        // Exactly 20 gold is enough: 20 - 20 = 0 passes, while 19 gives -1 and is refused with the
        // failure sound.
        if (gold - RevealGold < 0 || LevelStateController.isPaused || levelCompleted
            || !Utils.CanRevealLetter(letterList, LevelStateController.rightAnswerList))
        {
            SoundsController.Play(Utils.FailureSound);
            return;
        }

        // A false result leaves before both the event and the payment, so a letter that did not
        // reach the board costs no gold.
        if (!Utils.RevealOneLetter(letterFieldsList, letterList, LevelStateController.rightAnswerList))
        {
            return;
        }

        HintEvent(Hint.one_letter, null);
        // With a wallet the price goes through Altin and its animation, where false marks spending
        // and CheckForRightAnswer passes true for a gain. Without one, the stored value is written
        // from the balance read at the top, so 50 becomes 30.
        if (wallet is not null)
        {
            wallet.Altin -= RevealGold;
            wallet.AltinAnimasyonOynat(RevealGold, false);
        }
        else
        {
            Runtime.Prefs.SetInt(HubKeys.Gold, gold - RevealGold);
        }
    }

    /// <summary>The completion: ends the level once, then after <paramref name="seconds"/> the next level or the win popup.</summary>
    public IEnumerator LevelCompleted(float seconds)
    {
        // Set before anything else, because the fields stay full and Update keeps checking them;
        // the flag makes CheckForRightAnswer return, so a right answer does not pay its gold or
        // start the completion again.
        levelCompleted = true;
        try
        {
            OnLevelComplete?.Invoke();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // The level has ended either way: the player goes on, and the progress is saved at the next save.
            Runtime.Log.Error("The end of the level could not be recorded: " + error.Message);
        }

        yield return new WaitForSeconds(seconds);
        yield return WaitForEndOfFrame.Instance;
        Runtime.Log.Info("Level Bitti");
        var controller = GameController.Instance;
        // In a category of 20 levels, index 19 reopens the play scene and index 20 ends the
        // category. A missing controller also falls through to reopening the scene.
        if (controller is not null && IsLastLevel(controller))
        {
            if (controller.Settings.withoutWinPopup)
            {
                SoundsController.Play(1);
                Utils.OnLevelComplete(this, LevelCompletion.BackToCategories);
            }
            else
            {
                // No scene is loaded on this branch; the coroutine ends and leaves the way out to
                // the popup.
                winPopup?.Show();
            }

            yield break;
        }

        SoundsController.Play(1);
        Utils.OnLevelComplete(this, LevelCompletion.ReopenLevel);
    }

    protected override void Awake()
    {
        // levelCompleted is still true from the level just finished; left that way, the answer
        // check, the hints and the keyboard would do nothing on this screen.
        ResetLevelFlags();
        var controller = GameController.Instance;
        if (controller?.Settings.useSimpleMenu == true)
        {
            ActivateSimpleMenu(true);
        }

        imageAnimator = taskImage?.GetComponentInParent<Animator>();
        // SpendCoins is static and belongs to no particular screen, so a subscription left over
        // from an earlier level would charge each hint twice. OnDestroy clears the event for that
        // reason.
        OnHintUsed += SpendCoins;
        HintPopup.OnHintPopupClicked += AddButtonsListeneres;
        letterDeleteButton?.OnClick.AddListener(ClearLast);
        letterClearButton?.OnClick.AddListener(ClearAll);
        menuButton?.OnClick.AddListener(() => GetComponent<LevelPauseOpener>()?.Open());
        topCoinsButton?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            GameController.Instance?.popup?.Open<MonetizationPopup>(ThemeColorEnum.Decorative);
        });
        hintsButton?.OnClick.AddListener(ShowHints);
        // Started after the lookups and subscriptions above, since ShowPicture uses imageAnimator
        // to choose the entry animation.
        StartTask(SpawnTask());
    }

    protected override void OnDestroy()
    {
        // The next level's screen starts with its own subscribers only.
        OnHintUsed = null;
        OnLevelComplete = null;
        // C# lets only the declaring class clear an event, so here just this screen's own handler
        // is removed; left in place, it would bind the popup's buttons to a destroyed screen.
        HintPopup.OnHintPopupClicked -= AddButtonsListeneres;
        foreach (var tile in letterList)
        {
            tile.Clicked -= OnTileClicked;
        }
    }

    /// <summary>
    /// Fields are filled by tile presses, typed letters, hints and the replay of saved hints;
    /// checking each frame covers them all without any of them having to report a change.
    /// </summary>
    protected override void Update() => CheckForRightAnswer();

    // The events keep their subscribers: the level state of this scene may have subscribed already.
    private static void ResetLevelFlags()
    {
        levelCompleted = false;
        isAnswerEntered = false;
    }

    private static void SpendCoins(Hint hint, object? data) => GameController.Instance?.SpendCoins(hint, data);

    private void ShowHints()
    {
        if (!LevelStateController.isPaused && !levelCompleted)
        {
            SoundsController.Play(0);
            // Show raises OnHintPopupClicked, which brings control back to AddButtonsListeneres
            // before this call returns.
            hintsPopup?.Show();
        }
    }

    // Bound afresh every time the popup opens, so its buttons always carry exactly this screen's handlers.
    private void AddButtonsListeneres(HintPopup popup)
    {
        // The position in the array is the index of the popup button, so reordering the hints
        // moves them to other buttons.
        Hint[] hints = LevelStateController.currentLevel.AnswerType == AnswerType.Variants
            ? [Hint.one_option, Hint.two_options, Hint.chance]
            : [Hint.one_letter, Hint.excess, Hint.complete];
        // Stops at the shorter of the two lists: a popup with two buttons gets the first two
        // hints, and a fourth button keeps the listeners it has.
        for (var i = 0; i < hints.Length && i < popup.buttons.Count; i++)
        {
            // The copy gives each handler its own hint. A handler that captured i would read it
            // after the loop, when it is 3 and past the end of hints.
            var hint = hints[i];
            // Without this the second opening would leave two handlers on a button, and one press
            // would apply and charge the hint twice.
            popup.buttons[i].OnClick.RemoveAllListeners();
            popup.buttons[i].OnClick.AddListener(() => UseHint(hint));
        }
    }

    /// <summary>
    /// Null when the tagged object or its component is absent; callers then write HubKeys.Gold in
    /// the preferences themselves.
    /// </summary>
    private AltinVeri? Wallet() => Runtime.FindWithTag(HubTags.PersistentObject)?.GetComponent<AltinVeri>();

    private IEnumerator SpawnTask()
    {
        // Also ends on a preparation error; waiting for readiness alone would hang for good on a
        // level that failed to prepare.
        yield return new WaitUntil(() => LevelStateController.IsLevelReady || LevelStateController.preparationError is not null);
        var controller = GameController.Instance;
        if (LevelStateController.preparationError is not null || controller is null)
        {
            // The empty message is passed only when the controller is missing, and ShowError then
            // returns at once. No fields are made on this path, so CheckForRightAnswer stays idle
            // on its empty list.
            LevelCompletion.ShowError(controller, LevelStateController.preparationError ?? "");
            yield break;
        }

        var colors = controller.LevelColors;
        if (colors.Length == 0)
        {
            Runtime.Log.Error("LevelColors not specified; the palette's primary colour is used.");
        }

        levelColor = colors.Length > 0 ? colors[Runtime.Random.Range(0, colors.Length)] : Style.Palette.Primary;
        var level = LevelStateController.currentLevel;
        // Chooses the container shown below and the parent CreateFields fills. Both have to follow
        // the same flag, or the fields would be built in a hidden row.
        var twoLines = LevelStateController.twoLineRightAnswer.Length > 0;
        if (taskLevel is not null)
        {
            taskLevel.Value = level.index.ToString(CultureInfo.InvariantCulture) + "/" + controller.CurrentCategory.Length.ToString(CultureInfo.InvariantCulture);
        }

        if (categoryTitle is not null)
        {
            categoryTitle.Value = controller.CurrentCategory.LocalizedName;
        }

        ShowPicture(controller, level);
        ShowCaption(level);
        if (twoLines)
        {
            lettersFields?.GameObject.SetActive(false);
            lettersFields2Row?.GameObject.SetActive(true);
            if (controller.Settings.rightToLeftWords && lettersFields2Row?.GetComponent<GridLayoutGroup>() is { } grid)
            {
                // The first letter then lands at the right end of the grid. A single row gets its
                // right-to-left order from the reversed siblings in CreateFields instead.
                grid.StartCorner = GridStartCorner.UpperRight;
            }
        }

        var saved = LevelStateController.infoTosave.Clone();
        PictureModes.StartReveal(this, controller, level, saved);
        // When the variants start, the coroutine ends before any tile or field exists:
        // letterFieldsList stays empty, CheckForRightAnswer does nothing, and the isPaused change
        // in SpawnLetters is not reached.
        if (level.AnswerType == AnswerType.Variants && PictureModes.StartVariants(this, saved))
        {
            yield break;
        }

        CreateTiles(controller);
        CreateFields(controller, twoLines);
        yield return SpawnLetters();
    }

    private void ShowPicture(GameController controller, Level level)
    {
        if (taskImage is null)
        {
            return;
        }

        var noImage = level.noImage || controller.CurrentCategory.forceNoImage;
        var withBorder = controller.Settings.disablePictureMoveInWithHand || noImage;
        imageAnimator?.SetBool(withBorder ? "withBorder" : "withHand", true);
        if (noImage)
        {
            var background = controller.Settings.backgroundIfWithoutImage;
            // With no background set, the sprite is cleared and the colour becomes white, which
            // leaves a plain white area; with one set, the image keeps its colour.
            taskImage.Sprite = string.IsNullOrEmpty(background) ? null : Runtime.Resources.LoadSprite(background);
            taskImage.Color = string.IsNullOrEmpty(background) ? Color.White : taskImage.Color;
            return;
        }

        var pictures = controller.ResourcesManager?.Get<LevelImagesResource>(level).GetAll() ?? [];
        // The four-picture collage needs exactly four pictures. With three, only the first is
        // shown; with none, the sprite is null.
        taskImage.Sprite = level.gameType == GameMode.FourImages && pictures.Count == 4 ? Utils.CombineFourPictures(pictures) : pictures.FirstOrDefault();
        if (pictures.Count == 0 && controller.ResourcesManager is RemoteResourcesManager remote)
        {
            // Runs as its own task and is not awaited, so a slow download does not hold up the
            // tiles and fields.
            StartTask(RemotePicture.Show(taskImage, remote, level, Runtime.Resources.LoadSprite(RemotePicture.DefaultPicture)));
        }
    }

    private void ShowCaption(Level level)
    {
        var text = LevelStateController.imageText;
        var noImage = level.noImage;
        // At most one caption area is visible: the full one when the level has no image, the small
        // one otherwise, and neither when the text is empty.
        SetCaption(fullTextArea, noImage && !string.IsNullOrEmpty(text), text);
        SetCaption(textArea, !noImage && !string.IsNullOrEmpty(text), text);
    }

    private static void SetCaption(GameObject? area, bool show, string? text)
    {
        if (area is null)
        {
            return;
        }

        area.SetActive(show);
        if (area.GetComponentInChildren<Text>(true) is { } label)
        {
            label.Value = text ?? "";
        }
    }

    private void CreateTiles(GameController controller)
    {
        if (lettersBoard is null)
        {
            return;
        }

        for (var i = 0; i < LevelStateController.fullList.Count; i++)
        {
            var o = Runtime.Templates.Instantiate(Utils.PrefabsFolder + "/" + LetterTemplate, lettersBoard.GameObject);
            if (o?.GetComponent<Letter>() is not { } tile)
            {
                // A letter whose tile cannot be made is skipped, so letterList can be shorter than
                // fullList; the names keep the position in fullList, so a gap shows in the
                // numbering.
                continue;
            }

            o.Name = "Tile" + (i + 1).ToString(CultureInfo.InvariantCulture);
            tile.SetLetter(LevelStateController.fullList[i], controller.Casing);
            tile.Clicked += OnTileClicked;
            // The order counts for duplicates: LevelKeyboard presses the first interactable match,
            // so of two equal letters the earlier tile goes first.
            letterList.Add(tile);
        }
    }

    private void OnTileClicked(Letter tile) => Utils.LetterClick(tile, letterFieldsList);

    private void CreateFields(GameController controller, bool twoLines)
    {
        var parent = twoLines ? lettersFields2Row : lettersFields;
        if (parent is null)
        {
            return;
        }

        var created = new List<GameObject>();
        // Each character gets an object, but separators stay out of letterFieldsList. Two letters,
        // a separator and two more letters give five objects and the fields Field1 to Field4.
        foreach (var c in LevelStateController.rightAnswerList)
        {
            var o = Runtime.Templates.Instantiate(Utils.PrefabsFolder + "/" + LetterFieldTemplate, parent.GameObject);
            if (o?.GetComponent<LetterField>() is not { } field)
            {
                continue;
            }

            created.Add(o);
            if (AnswerLayout.IsSeparator(c))
            {
                o.Name = "Gap";
                foreach (var graphic in o.GetComponentsInChildren<Graphic>(true))
                {
                    // Only the graphics are switched off; the object stays active so that the gap
                    // keeps its place in the row.
                    graphic.Enabled = false;
                }

                continue;
            }

            letterFieldsList.Add(field);
            o.Name = "Field" + letterFieldsList.Count.ToString(CultureInfo.InvariantCulture);
            var button = o.GetComponent<Button>() ?? o.AddComponent<Button>();
            button.OnClick.AddListener(() =>
            {
                // Read at each press, because the fields exist before SpawnLetters opens input.
                if (!LevelStateController.isPaused)
                {
                    Utils.Clear(field);
                }
            });
        }

        if (controller.Settings.rightToLeftWords && LevelStateController.rightAnswerList.Count <= controller.Settings.addSecondLineAfterXLetters)
        {
            for (var i = 0; i < created.Count; i++)
            {
                // Reverses the row on screen, gaps included: with children A, B, C, moving A to 2
                // gives B, C, A, and moving B to 1 gives C, B, A. letterFieldsList keeps the
                // answer order, so the comparison is not affected.
                created[i].SiblingIndex = created.Count - 1 - i;
            }
        }
    }

    private IEnumerator SpawnLetters()
    {
        foreach (var field in letterFieldsList)
        {
            field.animator?.Play(LetterField.Fade, 0, 0f);
        }

        foreach (var tile in letterList)
        {
            if (tile.GetComponent<Image>() is { } image)
            {
                image.Enabled = true;
            }

            if (tile.textField is not null)
            {
                tile.textField.Enabled = true;
            }

            tile.Play(Letter.FadeIn);
            yield return new WaitForSeconds(TileFadeStep);
        }

        yield return new WaitForSeconds(AfterTilesSeconds);
        // Puts back the hints used in an earlier visit to this level. The Utils methods are called
        // directly and not through HintEvent, so the replay raises no hint event and SpendCoins
        // does not charge again.
        var saved = LevelStateController.infoTosave;
        for (var i = 0; i < saved.lettersOppened; i++)
        {
            Utils.RevealLetter(letterFieldsList, letterList, LevelStateController.rightAnswerList);
        }

        if (saved.isLettersRemoved)
        {
            Utils.RemoveWrongLetters(letterFieldsList, letterList, LevelStateController.rightAnswerList, Runtime.Random);
        }

        // Comes after the replay, so input opens on a fully restored board. If the pause menu was
        // opened during the fade, isPaused is left as it is.
        _tilesReady = true;
        if (!LevelStateController.IsLevelEnded && !LevelPauseOpener.IsOpen(Runtime))
        {
            LevelStateController.isPaused = false;
        }
    }

    private void CheckForRightAnswer()
    {
        // The count test is needed because All is true for an empty list: before the fields exist,
        // or on a variants level, the screen would count as fully answered.
        if (LevelStateController.isPaused || levelCompleted || letterFieldsList.Count == 0)
        {
            return;
        }

        isAnswerEntered = letterFieldsList.All(f => !f.isEmpty);
        if (!isAnswerEntered)
        {
            // Emptying a field arms the feedback again, provided it is still empty when this check
            // runs; a row that stays full remains quiet.
            shouldFireWrongAnswer = true;
            return;
        }

        // Joins the letters the tiles keep, not the upper-case text shown. Gaps have no field, so
        // the result is compared with the answer without its separators, character by character.
        currentAnswer = new string(letterFieldsList.Select(f => f.letter).ToArray());
        if (currentAnswer == LevelStateController.rightAnswerNoSpaces)
        {
            foreach (var field in letterFieldsList)
            {
                field.OnRightAnswer();
            }

            if (Wallet() is { } wallet)
            {
                wallet.Altin += SolvedLevelGold;
                wallet.AltinAnimasyonOynat(SolvedLevelGold, true);
            }
            else
            {
                // Adds the reward to the stored balance, so 40 becomes 45.
                Runtime.Prefs.SetInt(HubKeys.Gold, Runtime.Prefs.GetInt(HubKeys.Gold) + SolvedLevelGold);
            }

            Runtime.FindWithTag(AnimationTag)?.GetComponent<Animator>()?.Play(TriviaTags.TalkingAnimation, 0, 0f);
            Runtime.Log.Info("Orvek Bitirdin reklam göster..");
            SoundsController.Play(2);
            // The wait lets the right-answer animations play before the scene changes or the win
            // popup appears.
            StartTask(LevelCompleted(LetterSeconds));
            return;
        }

        currentAnswer = "";
        // Fires once for each completed wrong row. The letters stay in place, and the player has
        // to clear at least one field before the next wrong try can shake again.
        if (shouldFireWrongAnswer)
        {
            shouldFireWrongAnswer = false;
            lettersFields?.GetComponent<Animator>()?.Play("lettersFieldShake", 0, 0f);
            lettersFields2Row?.GetComponent<Animator>()?.Play("lettersFieldShake", 0, 0f);
            foreach (var field in letterFieldsList)
            {
                field.OnWrongAnswer();
            }

            SoundsController.Play(3);
            Runtime.Log.Info("cevap yanlış reklam göster..");
        }
    }
}
