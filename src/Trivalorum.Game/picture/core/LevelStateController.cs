using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.Timing;
using Trivalorum.Game.Picture.LevelScreen;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Picture.Core;

/// <summary>
/// The state of the level being played: the answer in the forms the screen needs, the letter pool, the
/// hint prices, the reward and the level's progress record, which is saved when the level ends, when the
/// app is paused, resumed or quit, and when the level scene goes. It lives on the level scene, which is
/// reopened for every level, and keeps its state in static fields so the screen's parts reach it.
/// </summary>
public sealed class LevelStateController : Component
{
    public const string BrokenReferencesLine = "Start the game from 'StartMenu' scene. Or some references are broken";

    /// <summary>The level's answer, lower-cased in the quiz language, words separated by single spaces.</summary>
    public static string rightAnswer = "";

    /// <summary>The letters the fields must spell (gaps dropped), reversed for right-to-left words.</summary>
    public static string rightAnswerNoSpaces = "";

    /// <summary>The answer on two lines, or "" when it fits on one.</summary>
    public static string twoLineRightAnswer = "";

    public static string? imageText;
    public static string? imageDescription;

    /// <summary>The coins the level pays when it ends (0 or negative for a lost variant level).</summary>
    public static int completeLvlCoins;

    /// <summary>The coins the end of the level actually paid; what the win popup shows.</summary>
    public static int paidCoins;

    /// <summary>Input is blocked.</summary>
    public static bool isPaused = true;

    /// <summary>The cells of the answer fields in order; "_" and " " are gaps. The letter hints consume it from the front.</summary>
    public static List<char> rightAnswerList = [];

    /// <summary>The letter pool of the tiles, shuffled.</summary>
    public static List<char> fullList = [];

    public static Dictionary<Hint, int> hintsCost = [];

    /// <summary>The progress record of the current category, updated as hints are used.</summary>
    public static LevelInfo infoTosave = new();

    public static Education? educ;

    public static Level currentLevel = new();

    /// <summary>Why the level could not be prepared, or none.</summary>
    public static string? preparationError;

    // Set once the level has ended: nothing more is recorded into its record until the next level is prepared.
    private static bool levelEnded;

    // The record holds hints not yet saved. Only then do a pause, a quit or the scene's end write it, so a
    // record changed elsewhere meanwhile (a restarted category) is never overwritten by an older one.
    private static bool unsaved;

    private LevelFrontendController? frontendController;

    /// <summary>Raised with the level's progress record when it should be saved.</summary>
    public static event Action<LevelInfo>? OnDataSave;

    /// <summary>The level state has been prepared.</summary>
    public static bool IsLevelReady { get; set; }

    /// <summary>The level has ended (the right answer, or the end of a variant level).</summary>
    public static bool IsLevelEnded => levelEnded;

    /// <summary>Forgets the state and subscribers of an earlier runtime.</summary>
    internal static void ResetShared()
    {
        OnDataSave = null;
        ClearLevel();
        isPaused = true;
        infoTosave = new LevelInfo();
        currentLevel = new Level();
        educ = null;
    }

    /// <summary>Asks the subscribers (the game controller) to save <paramref name="info"/>.</summary>
    public static void RaiseDataSave(LevelInfo info) => OnDataSave?.Invoke(info);

    /// <summary>The price every caller charges, tests and shows for a hint: 0 for every hint.</summary>
    public static int GetHintPrice(Hint hint) => 0;

    /// <summary>A copy of the record being played.</summary>
    public static LevelInfo GetCurrentState() => infoTosave.Clone();

    public static void ResetDirectory(LevelInfo data) => infoTosave = data ?? new LevelInfo();

    /// <summary>The answer on two lines with the current settings' limit.</summary>
    public static string GetSecondLine(string answer) => AnswerLayout.GetSecondLine(answer, Settings.addSecondLineAfterXLetters);

    /// <summary>
    /// Prepares the level: its answer forms, prices and letter pool. An empty answer is a content error:
    /// it is thrown, and nothing of the previous level is left behind.
    /// </summary>
    public static void Prepare(Level level, LevelInfo saved, GameSettings settings, QuizCasing casing, IReadOnlyList<char>? letters, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(casing);
        ClearLevel();
        currentLevel = level.Clone();
        infoTosave = (saved ?? new LevelInfo()).Clone();
        var answer = AnswerLayout.Normalize(casing.Lower(level.rightAnswer));
        if (AnswerLayout.NoSpaces(answer, false).Length == 0)
        {
            throw new LevelContentException($"Level {level.index} of '{infoTosave.directoryName}' has no answer.");
        }

        rightAnswer = answer;
        twoLineRightAnswer = AnswerLayout.GetSecondLine(answer, settings.addSecondLineAfterXLetters);
        rightAnswerNoSpaces = AnswerLayout.NoSpaces(answer, settings.rightToLeftWords);
        imageText = level.imageText;
        imageDescription = level.imageDescription;
        completeLvlCoins = level.reward;
        hintsCost[Hint.complete] = settings.solveTaskCost;
        hintsCost[Hint.pixelate] = settings.pixelateCost;
        hintsCost[Hint.plank] = settings.plankCost;
        hintsCost[Hint.erasure] = settings.erasureCost;
        if (settings.useBets && infoTosave.levelBet != 0)
        {
            PrepareSingleChoiceModeState(infoTosave.levelBet, settings);
        }

        PrepareInputModeState();
        var pool = (letters ?? []).Select(c => casing.Lower(c.ToString())).Where(s => s.Length == 1 && !AnswerLayout.IsSeparator(s[0])).Select(s => s[0]).ToArray();
        fullList = CreateListOfLetters(pool, settings, random);
        random.Shuffle(fullList);
    }

    /// <summary>The letter hints' prices from the solve price and the answer's length.</summary>
    public static void PrepareInputModeState()
    {
        var (excess, oneLetter) = HintPrices.ForLetters(hintsCost.GetValueOrDefault(Hint.complete), rightAnswerNoSpaces.Length);
        hintsCost[Hint.excess] = excess;
        hintsCost[Hint.one_letter] = oneLetter;
    }

    /// <summary>The variant hints' prices and the bet; with bets on a right answer doubles the stake.</summary>
    public static void PrepareSingleChoiceModeState(int reward) => PrepareSingleChoiceModeState(reward, Settings);

    public static void PrepareSingleChoiceModeState(int reward, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        hintsCost[Hint.bet] = reward;
        var basis = reward;
        if (reward == 0)
        {
            basis = completeLvlCoins;
        }
        else if (settings.useBets)
        {
            completeLvlCoins = 2 * reward;
        }
        else
        {
            infoTosave.levelBet = reward;
        }

        var (one, two, chance) = HintPrices.ForVariants(basis, settings.useBets, settings.deductCoinsWhenWrong);
        hintsCost[Hint.one_option] = one;
        hintsCost[Hint.two_options] = two;
        hintsCost[Hint.chance] = chance;
    }

    /// <summary>The answer's letters followed by letters drawn from <paramref name="rndList"/> up to the pool size (the caller shuffles).</summary>
    public static List<char> CreateListOfLetters(IReadOnlyList<char> rndList, GameSettings settings, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(settings);
        rightAnswerList = AnswerLayout.Cells(rightAnswer, twoLineRightAnswer, settings.rightToLeftWords);
        var pool = rightAnswerNoSpaces.ToList();
        pool.AddRange(LetterPool.DrawExtra(rndList, Math.Max(0, settings.fullLettersCount - pool.Count), random));
        return pool;
    }

    /// <summary>Records a used hint in the level's record (saved at the next save); nothing once the level has ended.</summary>
    public static void SetLevelState(Hint hint, object? data)
    {
        if (levelEnded)
        {
            return;
        }

        unsaved = true;
        switch (hint)
        {
            case Hint.one_letter:
                infoTosave.lettersOppened += 1;
                break;
            case Hint.excess:
                infoTosave.isLettersRemoved = true;
                break;
            case Hint.pixelate:
                infoTosave.openedPictures += 1;
                break;
            case Hint.plank:
                infoTosave.openedPlanks = (int[]?)data;
                break;
            case Hint.erasure:
                infoTosave.maskPath = (string?)data;
                break;
            case Hint.one_option:
                infoTosave.DisclosedAnswers.Add((string)data!);
                break;
            case Hint.two_options:
                infoTosave.DisclosedAnswers.AddRange((string[])data!);
                break;
            case Hint.chance:
                infoTosave.chanseUsed = true;
                break;
            case Hint.bet:
                infoTosave.levelBet = hintsCost.GetValueOrDefault(Hint.bet);
                break;
        }
    }

    /// <summary>
    /// Ends the level once: pauses input, records a level that paid nothing as failed, moves the category on,
    /// pays the reward and saves.
    /// </summary>
    public static void SetNewGameState()
    {
        if (levelEnded)
        {
            return;
        }

        levelEnded = true;
        isPaused = true;
        if (completeLvlCoins <= 0)
        {
            infoTosave.failedLevels ??= [];
            infoTosave.failedLevels.Add(new FailedLevel(infoTosave.currentLevel, completeLvlCoins));
        }

        infoTosave.currentLevel += 1;
        infoTosave.ResetHints();
        paidCoins = completeLvlCoins;
        GameController.Instance?.EarnCoins(completeLvlCoins, false);
        SaveCurrentGameState();
    }

    /// <summary>Saves the record being played (nothing when no level was prepared).</summary>
    public static void SaveCurrentGameState()
    {
        if (string.IsNullOrEmpty(infoTosave.directoryName) || preparationError is not null)
        {
            return;
        }

        unsaved = false;
        OnDataSave?.Invoke(infoTosave);
    }

    /// <summary>Saves the record when it holds hints not saved yet (a pause, a quit, the scene's end).</summary>
    public static void SaveIfChanged()
    {
        if (unsaved)
        {
            SaveCurrentGameState();
        }
    }

    /// <summary>Offers the education step <paramref name="type"/> at <paramref name="target"/> when education is on.</summary>
    public static void TryToEducate(LocalizationItemType type, GameObject? target)
    {
        if (educ is { IsDestroyed: false } education && target is not null)
        {
            education.Try(type, target);
        }
    }

    /// <summary>Writes the three prices of the level's kind onto the hint popup's first three buttons.</summary>
    public static void ProvideHintsCost(HintPopup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        var variants = currentLevel.AnswerType == AnswerType.Variants;
        Hint[] hints = variants ? [Hint.one_option, Hint.two_options, Hint.chance] : [Hint.one_letter, Hint.excess, Hint.complete];
        var noBetYet = variants && Settings.useBets && infoTosave.levelBet == 0;
        for (var i = 0; i < hints.Length && i < popup.buttons.Count; i++)
        {
            HintPopup.SetUpCost(popup.buttons[i].GameObject, noBetYet ? 0 : hintsCost.GetValueOrDefault(hints[i]));
        }
    }

    /// <summary>Whether a setting "every N levels" is due at level <paramref name="index"/>; N of 0 or less is off.</summary>
    public static bool IsEvery(int every, int index) => every > 0 && index % every == 0;

    protected override void Awake()
    {
        isPaused = true;
        IsLevelReady = false;
        HintPopup.OnHintPopupClicked += ProvideHintsCost;
        LevelFrontendController.OnHintUsed += SetLevelState;
        LevelFrontendController.OnLevelComplete += SetNewGameState;
        frontendController = Runtime.FindComponent<LevelFrontendController>();
        StartTask(InitializeWhenLoaded());
    }

    protected override void OnDestroy()
    {
        HintPopup.OnHintPopupClicked -= ProvideHintsCost;
        LevelFrontendController.OnHintUsed -= SetLevelState;
        LevelFrontendController.OnLevelComplete -= SetNewGameState;
        SaveIfChanged();
        if (ReferenceEquals(educ?.GameObject, GameObject))
        {
            educ = null;
        }
    }

    protected override void OnApplicationPause(bool paused) => SaveIfChanged();

    protected override void OnApplicationQuit() => SaveIfChanged();

    private static GameSettings Settings => GameController.Instance?.Settings ?? new GameSettings();

    private static void ClearLevel()
    {
        IsLevelReady = false;
        levelEnded = false;
        unsaved = false;
        preparationError = null;
        rightAnswer = "";
        rightAnswerNoSpaces = "";
        twoLineRightAnswer = "";
        imageText = null;
        imageDescription = null;
        completeLvlCoins = 0;
        paidCoins = 0;
        rightAnswerList = [];
        fullList = [];
        hintsCost = [];
    }

    // The play scene can be opened before the content is in (a start from the level scene itself): the level
    // is prepared as soon as it is, at once otherwise; without a chosen category the first one open is played.
    private IEnumerator InitializeWhenLoaded()
    {
        if (GameController.Instance is { IsDataReady: false })
        {
            yield return new WaitUntil(() => GameController.Instance is null or { IsDataReady: true });
        }

        if (GameController.Instance is { } controller && controller.CurrentCategory.sortingIndex == 0
            && controller.Categories?.FirstOrDefault(c => c.isUnlocked && !c.isComplete) is { } first)
        {
            controller.CurrentCategory = first;
        }

        Initialize();
    }

    private void Initialize()
    {
        var controller = GameController.Instance;
        try
        {
            if (controller is null)
            {
                throw new InvalidOperationException("The picture quiz has not started.");
            }

            var category = controller.CurrentCategory;
            Prepare(category.currentLevel, category.savedData ?? new LevelInfo { directoryName = category.folderName, currentLevel = 1 }, controller.Settings, controller.Casing, controller.RandomLetters, Runtime.Random);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // Nothing of this level may be built or saved: the screen shows the error instead.
            Runtime.Log.Error(BrokenReferencesLine + ": " + error.Message);
            preparationError = error.Message;
            isPaused = true;
            return;
        }

        if (controller.Settings.enableEducation)
        {
            educ = GameObject.GetComponent<Education>() ?? GameObject.AddComponent<Education>();
        }

        IsLevelReady = true;
        controller.StartPreloadingNextLevel();
        PopupSuggestions.ShowWhenFree(this, controller, Runtime.Prefs, currentLevel.index);
        StartTask(PrepareAds(controller));
    }

    private IEnumerator PrepareAds(GameController controller)
    {
        yield return new WaitUntil(() => frontendController is null || frontendController.IsDestroyed || frontendController.IsImageReady);
        if (!controller.AnyAds || !controller.IsAdsAllowed())
        {
            yield break;
        }

        var ads = AdsController.For(controller);
        var settings = controller.Settings;
        var index = currentLevel.index;
        ads.UpdateVendor();
        controller.shouldShowInterstitial = IsEvery(settings.showAdAfterLevel, index);
        if (controller.shouldShowInterstitial)
        {
            ads.PrepareInterstitial(null);
        }

        if (settings.isBanner && IsEvery(settings.bannerEachLevel, index))
        {
            ads.PrepareBanner(loaded =>
            {
                if (loaded && !IsDestroyed)
                {
                    ads.ShowBanner(shown =>
                    {
                        if (shown && !IsDestroyed)
                        {
                            Runtime.FindComponent<GameSceneCanvasBehavior>()?.ReduceSizeForBanner();
                        }
                    }, null);
                }
            });
        }

        ads.PrepareRewarded(null);
    }
}
