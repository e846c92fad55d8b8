/*
 * Starts by picking the pair kind, shuffling that kind's list and cloning the template button into
 * two groups. Each click then arrives in SelectObject, which holds the first pick and passes the
 * second to Match or Miss. Match starts LevelUp when no pair is left on the board, and LevelUp
 * either lays out the next stretch of the list or ends the game in victory. Update runs the
 * countdown beside this, and time-out and lost lives reach the same ending through StartGameOver.
 * Two flags keep these paths apart: _levelUpPending freezes picks and timer between levels, and
 * isGameOver is set once and leaves only the end keys working.
 */
using System.Collections;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Matching;

/// <summary>
/// Runs a matching game: lays out the buttons of a level's pairs in two groups, judges each pick of two,
/// pays score, gold and experience for a match, takes a life for a miss, grows the levels (4, 6, 8, 8 …
/// pairs) and ends in victory when the list is used up or in game over when lives or time run out.
/// After the end only the end panel's play-again (confirm) and back (cancel) remain.
/// </summary>
public sealed class MGTGameController : Component
{
    /// <summary>
    /// Name shared by the decoys. SelectObject compares names to find a match, so it has to exclude
    /// this one, or two decoys picked together would count as a pair.
    /// </summary>
    public const string WrongAnswerName = "XWrongAnswerX";
    public const float EndDelay = 0.5f;
    public const float TimerBarSteps = 100f;
    public static readonly Color FirstPickTint = new(255f / 255f, 186f / 255f, 56f / 255f);

    // Settings (set by the scene).
    public GameObject? defaultButton;
    public GameObject? firstGroup;
    public GameObject? secondGroup;
    public bool randomizePairs = true;
    public string levelNamePrefix = "Level";

    /// <summary>The end panels' best-score line starts with this ("Best: 12").</summary>
    public string bestScorePrefix = "Best: ";
    /// <summary>
    /// Pairs wanted in the current level; LevelUp raises it by pairsIncrease up to pairsMaximum.
    /// The list may hold fewer entries than this for the last level.
    /// </summary>
    public int pairsCount = 4;
    public int pairsIncrease = 2;
    public int pairsMaximum = 8;
    public float time = 10f;

    /// <summary>Seconds added per pair above four, so larger levels stay fair (0 gives every level <see cref="time"/>).</summary>
    public float timePerExtraPair;
    public string mainMenuLevelName = "Mode";
    public string soundSourceTag = "Sound";
    public string confirmButton = "Submit";
    public string pauseButton = "Cancel";
    public GameObject? gameOverCanvas;
    public GameObject? victoryCanvas;
    public GameObject? pauseCanvas;
    public Text? CanText;
    public Text? PanelSkoreTxt;
    public GameObject? CanvasArkaPlanObjeKapat;
    public GameObject? Managerss;
    public AnimasyonManager? animasyonmanager;

    // The pair lists; the first non-empty one decides the kind.
    public NamedPicture[] pairs = [];
    public PairTextText[] pairsTextText = [];
    public PairTextTextMulti[] pairsTextTextMulti = [];
    public PairImageSound[] pairsImageSound = [];
    public PairImageImage[] pairsImageImage = [];

    // State.
    public int Can;
    /// <summary>
    /// Decides which list every position refers to. It is set in Start before shuffling and layout,
    /// which both switch on it; an empty string means that no list has entries.
    /// </summary>
    public string pairsType = "";
    public int currentLevel = 1;
    /// <summary>
    /// Position of the next list entry to lay out. It is not reset between levels, so no entry is
    /// dealt twice in a game, and reaching the list's length means victory once the board is
    /// cleared.
    /// </summary>
    public int currentPair;
    /// <summary>
    /// Pairs on the board still to be matched. It counts pairs really laid out, which can be fewer
    /// than pairsCount, and leaves decoys out.
    /// </summary>
    public int pairsLeft;
    /// <summary>
    /// Both halves of the pairs of the current level, in the order they were made. Slots stay null
    /// when the list runs out early, so readers must check for null.
    /// </summary>
    public GameObject?[] pairsArray = [];
    public List<GameObject> pairsWrongList = new();
    public bool firstOfPair = true;
    public GameObject? firstObject;
    /// <summary>
    /// The two buttons of the latest miss, kept for the delayed call to Birazdan, which takes no
    /// arguments.
    /// </summary>
    public GameObject? ObjeA;
    public GameObject? ObjeB;
    public float score;
    public float highScore;
    public float timeLeft;
    public bool isGameOver;
    public bool isPaused;
    /// <summary>
    /// Matches in a row since the last miss or the last praise; ReComboIlerleme is the same for
    /// misses. Each outcome clears the other counter.
    /// </summary>
    public int ComboIlerleme;
    public int ReComboIlerleme;
    public int turReklamGoster;
    public int index;

    private Text? _scoreText;
    private Text? _levelText;
    private GameObject? _timerIcon;
    private Image? _timerBar;
    private Text? _timerText;
    private GameObject? _cursor;
    private bool _cursorShown;
    private LeveOlay? _experience;
    private AltinVeri? _gold;
    /// <summary>
    /// True from the last match of a level until the next board is laid out. It stays true after a
    /// victory.
    /// </summary>
    private bool _levelUpPending;
    private bool _timeUp;
    /// <summary>
    /// Holds three states in one number: -1 while no end panel has shown, the frame in which it
    /// appeared, and long.MaxValue once the player has chosen where to go.
    /// </summary>
    private long _endPanelFrame = -1;
    /// <summary>
    /// Face colour of each button at the time it was cloned, before any tint. LevelUp empties it
    /// along with the board.
    /// </summary>
    private readonly Dictionary<GameObject, Color> _idleColors = new();

    /// <summary>The key under which this scene keeps its best score.</summary>
    public string HighScoreKey => Runtime.ActiveScene.Name + "HighScore";

    /// <summary>The seconds a level of <see cref="pairsCount"/> pairs gets.</summary>
    public float LevelTime => time + Math.Max(0, pairsCount - 4) * timePerExtraPair;

    /// <summary>True once the end panel shows and takes the confirm and cancel keys.</summary>
    public bool EndPanelShown => _endPanelFrame >= 0;

    /// <summary>The click of every pair button and decoy.</summary>
    public void SelectObject(RectTransform selectedObject)
    {
        var b = selectedObject.GameObject;
        // During the wait after the last match, and after the end, the old buttons are still on
        // screen, so clicks on them have to be dropped here.
        if (isGameOver || _levelUpPending || b.IsDestroyed || !b.ActiveInHierarchy)
        {
            return;
        }

        if (firstOfPair)
        {
            b.GetComponent<Animator>()?.Play("PairSelect");
            firstObject = b;
            Tint(b, FirstPickTint);
            firstOfPair = false;
            Sesler.SesOynat(7);
            if (pairsType == PairKind.ImageSound)
            {
                // In the picture-and-sound kind the pictures stay locked until a first pick is
                // held, so a turn opens with a sound button from the second group.
                SetPicturesInteractable(true);
            }

            return;
        }

        // This test must come before the name comparison: a button has the same name as itself, so
        // clicking it twice would otherwise score as a match. Here it just drops the pick, at no
        // cost.
        if (b == firstObject)
        {
            b.GetComponent<Animator>()?.Play("PairIdle");
        }
        else if (firstObject is not null && b.Name == firstObject.Name && b.Name != WrongAnswerName)
        {
            Match(firstObject, b);
        }
        else if (firstObject is not null)
        {
            Miss(firstObject, b);
        }

        firstOfPair = true;
        firstObject = null;
        if (pairsType == PairKind.ImageSound)
        {
            // Locks the pictures again for the next turn, whatever the outcome. After a match the
            // picture's isActive is already false, so the next unlock passes it by.
            SetPicturesInteractable(false);
        }

        SelectLastInteractable();
    }

    /// <summary>Leaves the pause: nothing in the collection pauses a matching game, but the operation is kept for panels that might.</summary>
    public void Unpause()
    {
        isPaused = false;
        Runtime.Clock.TimeScale = 1f;
        pauseCanvas?.SetActive(false);
    }

    /// <summary>Has no effect.</summary>
    public void Pause(bool showMenu)
    {
    }

    /// <summary>Puts the last wrongly matched buttons back to their idle colour, if they are still on screen and unmatched.</summary>
    public void Birazdan()
    {
        foreach (var b in new[] { ObjeA, ObjeB })
        {
            // A button matched during the half-second delay is no longer interactable and so keeps
            // its positive tint. The null, destroyed and dictionary checks cover a board that
            // LevelUp has cleared in the meantime.
            if (b is { IsDestroyed: false } && b.GetComponent<Button>() is { Interactable: true } && _idleColors.TryGetValue(b, out var idle))
            {
                Tint(b, idle);
            }
        }
    }

    protected override void Start()
    {
        Can = 3;
        ShowLives();
        turReklamGoster = 0;
        var hub = Runtime.FindWithTag(HubTags.PersistentObject);
        _gold = hub?.GetComponent<AltinVeri>();
        hub?.GetComponent<TestReklam>()?.GecisReklamiGoster();
        _experience = Runtime.FindWithTag(TriviaTags.LevelCanvas)?.GetComponent<LeveOlay>();

        gameOverCanvas?.SetActive(false);
        victoryCanvas?.SetActive(false);
        pauseCanvas?.SetActive(false);
        _scoreText = Runtime.Find("ScoreText")?.GetComponent<Text>();
        _levelText = Runtime.Find("LevelText")?.GetComponent<Text>();
        // Scene objects that are not found leave their fields null, and the later uses check for
        // that. Without a TimerIcon the game has no time limit, because Update returns before the
        // countdown.
        _timerIcon = Runtime.Find("TimerIcon");
        _timerBar = _timerIcon?.FindChild("Bar")?.GetComponent<Image>();
        _timerText = _timerIcon?.FindChild("Text")?.GetComponent<Text>();
        _cursor = Runtime.Find("Cursor");
        _cursor?.SetActive(false);
        ShowScore();
        highScore = Runtime.Prefs.GetFloat(HighScoreKey);
        timeLeft = LevelTime;

        // The kind comes first because ShuffleList, ListLength and MakePairButton all switch on
        // it. Shuffling must also precede the first layout: reordering the list later could bring
        // back entries already dealt.
        pairsType = ChooseKind();
        if (randomizePairs)
        {
            ShuffleList();
        }

        LayOutLevel();
        UpdateTimer();
        Invoke(Greet, AnimasyonManager.GreetingDelay);
    }

    private void Greet()
    {
        // The greeting is delayed, so the game may have ended before it is due.
        if (!isGameOver)
        {
            animasyonmanager?.Say(AnimasyonManager.Greeting);
        }
    }

    protected override void Update()
    {
        if (isGameOver)
        {
            HandleEndKeys();
            return;
        }

        UpdateCursor();
        // The countdown stands still while a cleared board waits to be replaced, so time cannot
        // run out in that gap. The cursor is updated above this line and keeps following the
        // selection.
        if (_timerIcon is null || _levelUpPending)
        {
            return;
        }

        if (timeLeft > 0f)
        {
            timeLeft = Math.Max(0f, timeLeft - Runtime.Clock.DeltaTime);
        }

        UpdateTimer();
        if (timeLeft <= 0f && !_timeUp)
        {
            _timeUp = true;
            _timerIcon.GetComponent<Animator>()?.Play("TimeUp");
            Sesler.SesOynat(4);
            StartGameOver();
        }
    }

    /// <summary>
    /// The order of the tests is the priority when several lists are filled: the multiple-answer
    /// list is used only if the other four are empty. With no entries at all the kind is "",
    /// ListLength is 0 and LayOutLevel makes no buttons.
    /// </summary>
    private string ChooseKind() =>
        pairs.Length > 0 ? PairKind.ImageText
        : pairsTextText.Length > 0 ? PairKind.TextText
        : pairsImageSound.Length > 0 ? PairKind.ImageSound
        : pairsImageImage.Length > 0 ? PairKind.ImageImage
        : pairsTextTextMulti.Length > 0 ? PairKind.TextTextMulti
        : "";

    private int ListLength => pairsType switch
    {
        PairKind.ImageText => pairs.Length,
        PairKind.TextText => pairsTextText.Length,
        PairKind.TextTextMulti => pairsTextTextMulti.Length,
        PairKind.ImageSound => pairsImageSound.Length,
        PairKind.ImageImage => pairsImageImage.Length,
        _ => 0,
    };

    // For each position i, draw j from i up to the last and swap: on the copies the carriers handed over.
    private void ShuffleList()
    {
        switch (pairsType)
        {
            case PairKind.ImageText: Shuffle(pairs); break;
            case PairKind.TextText: Shuffle(pairsTextText); break;
            case PairKind.TextTextMulti: Shuffle(pairsTextTextMulti); break;
            case PairKind.ImageSound: Shuffle(pairsImageSound); break;
            case PairKind.ImageImage: Shuffle(pairsImageImage); break;
        }
    }

    /// <summary>
    /// Reorders the array in place. The loop counter is the public field index, which is therefore
    /// left equal to the list's length afterwards.
    /// </summary>
    private void Shuffle<T>(T[] list)
    {
        for (index = 0; index < list.Length; index++)
        {
            var j = Runtime.Random.Range(index, list.Length);
            (list[index], list[j]) = (list[j], list[index]);
        }
    }

    private void LayOutLevel()
    {
        if (_levelText is not null)
        {
            _levelText.Value = levelNamePrefix + " " + currentLevel;
        }

        if (defaultButton is null || firstGroup is null || secondGroup is null || ListLength == 0)
        {
            return;
        }

        defaultButton.SetActive(false);
        // Two slots per wanted pair. The variable slot counts those really filled and limits the
        // shuffle to them.
        pairsArray = new GameObject?[2 * pairsCount];
        var slot = 0;
        // Stops at the wanted number or at the end of the list. With 12 entries and the default
        // settings, level 1 takes positions 0 to 3, level 2 takes 4 to 9, and level 3 wants 8
        // pairs but gets only 10 and 11; pairsLeft is then 2, so the level can still be completed.
        for (var laid = 0; laid < pairsCount && currentPair < ListLength; laid++)
        {
            pairsArray[slot++] = MakePairButton(firstGroup, currentPair, first: true);
            pairsArray[slot++] = MakePairButton(secondGroup, currentPair, first: false);
            if (pairsType == PairKind.TextTextMulti)
            {
                MakeDecoys(pairsTextTextMulti[currentPair]);
            }

            currentPair++;
            pairsLeft++;
        }

        // Both halves of a pair were added at the same step, so without this they would sit in the
        // same order in both groups. It changes sibling order, which SelectLastInteractable reads,
        // so it has to run before that call.
        ShuffleOnScreen(pairsArray, slot);
        if (pairsType == PairKind.ImageSound)
        {
            SetPicturesInteractable(false);
        }

        // Replaces the selection that CopyTemplate moved to each new button in turn.
        SelectLastInteractable();
    }

    /// <summary>
    /// Makes one half of the entry at the given position: first is the question side, otherwise the
    /// answer side. Both halves get the same name, such as "Pair5", and that shared name is all
    /// SelectObject uses to recognise a match.
    /// </summary>
    private GameObject MakePairButton(GameObject group, int position, bool first)
    {
        var b = CopyTemplate(group, "Pair" + position);
        var image = b.FindChild("Image");
        var text = b.FindChild("Text")?.GetComponent<Text>();
        var text2 = b.FindChild("Text2")?.GetComponent<Text>();
        var soundIcon = b.FindChild("SoundIcon");
        soundIcon?.SetActive(false);
        switch (pairsType)
        {
            case PairKind.ImageText:
                ShowPicture(image, first ? pairs[position].picture : null);
                text?.GameObject.SetActive(!first);
                SetText(text, pairs[position].name);
                SetText(text2, first ? "Text1" : "Text2");
                break;
            case PairKind.TextText:
                ShowPicture(image, null);
                SetText(text, first ? pairsTextText[position].firstText : pairsTextText[position].secondText);
                SetText(text2, pairsTextText[position].firstText);
                break;
            case PairKind.TextTextMulti:
                var multi = pairsTextTextMulti[position];
                ShowPicture(image, null);
                // The answer half shows the entry's one correct answer, so correctAnswer must be a
                // valid index into multiText. MakeDecoys turns the other answers into buttons.
                SetText(text, first ? multi.firstText : multi.multiText[multi.correctAnswer]);
                SetText(text2, multi.firstText);
                break;
            case PairKind.ImageSound:
                text?.GameObject.SetActive(false);
                if (first)
                {
                    ShowPicture(image, pairsImageSound[position].image);
                }
                else
                {
                    ShowPicture(image, null);
                    soundIcon?.SetActive(true);
                    if (b.GetComponent<MGTPlaySound>() is { } player)
                    {
                        player.sound = pairsImageSound[position].sound;
                        // Added after CopyTemplate has replaced the listeners, so one click both
                        // picks the button and plays its sound. Adding it before the copy is set
                        // up would lose it.
                        b.GetComponent<Button>()?.OnClick.AddListener(player.PlaySoundCurrent);
                    }
                }

                break;
            case PairKind.ImageImage:
                text?.GameObject.SetActive(false);
                ShowPicture(image, first ? pairsImageImage[position].firstImage : pairsImageImage[position].secondImage);
                break;
        }

        return b;
    }

    /// <summary>
    /// Adds the wrong answers of one entry to the second group: with three answers and
    /// correctAnswer 1, decoys are made for 0 and 2. They are kept in pairsWrongList and not
    /// counted in pairsLeft, so a level ends with its decoys still unpicked. Picking one with any
    /// other button is a miss.
    /// </summary>
    private void MakeDecoys(PairTextTextMulti multi)
    {
        for (var j = 0; j < multi.multiText.Length; j++)
        {
            if (j == multi.correctAnswer)
            {
                continue;
            }

            var decoy = CopyTemplate(secondGroup!, WrongAnswerName);
            ShowPicture(decoy.FindChild("Image"), null);
            decoy.FindChild("SoundIcon")?.SetActive(false);
            SetText(decoy.FindChild("Text")?.GetComponent<Text>(), multi.multiText[j]);
            SetText(decoy.FindChild("Text2")?.GetComponent<Text>(), multi.firstText);
            pairsWrongList.Add(decoy);
            ShuffleDecoys();
        }
    }

    private GameObject CopyTemplate(GameObject group, string name)
    {
        var b = Runtime.Instantiate(defaultButton!, group);
        b.Name = name;
        b.Transform.LocalScale = defaultButton!.Transform.LocalScale;
        b.SetActive(true);
        var button = b.GetComponent<Button>();
        if (button is not null)
        {
            // Clears the listeners before adding its own, so that one click leads to one pick. The
            // lambda captures this call's b, so each copy reports itself.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => SelectObject(b.Transform));
            button.Interactable = true;
        }

        if (b.GetComponent<Image>() is { } face)
        {
            // Must be read before the first Tint, since Birazdan restores this value after a miss.
            _idleColors[b] = face.Color;
        }

        EventSystem.For(Runtime).SetSelected(button);
        return b;
    }

    // For m from the last slot down to 1: a random button below m to the front of its group, another to the back.
    private void ShuffleOnScreen(GameObject?[] slots, int count)
    {
        for (var m = count - 1; m >= 1; m--)
        {
            slots[Runtime.Random.Range(0, m)]?.SetAsFirstSibling();
            slots[Runtime.Random.Range(0, m)]?.SetAsLastSibling();
        }
    }

    private void ShuffleDecoys()
    {
        // Here m only counts the rounds; both draws cover the whole list, so four decoys get three
        // rounds and a single decoy none. SetAsFirstSibling and SetAsLastSibling also move decoys
        // past the real answers, which ShuffleOnScreen then mixes in.
        for (var m = pairsWrongList.Count - 1; m >= 1; m--)
        {
            pairsWrongList[Runtime.Random.Range(0, pairsWrongList.Count)].SetAsFirstSibling();
            pairsWrongList[Runtime.Random.Range(0, pairsWrongList.Count)].SetAsLastSibling();
        }
    }

    private void Match(GameObject a, GameObject b)
    {
        foreach (var o in new[] { a, b })
        {
            o.GetComponent<Animator>()?.Play("PairCorrect");
            if (o.GetComponent<MGTButton>() is { } flag)
            {
                // Keeps SetPicturesInteractable from unlocking a matched picture on a later turn.
                flag.isActive = false;
            }
        }

        score += 1;
        ShowScore();
        _experience?.ButtonExpVer(1);
        if (_gold is not null)
        {
            _gold.Altin = _gold.AldinMiktar + 1;
            _gold.AltinAnimasyonOynat(1, true);
        }

        Runtime.Log.Info("Skor degiştir.");
        ComboIlerleme++;
        ReComboIlerleme = 0;
        // Resetting to zero makes the praise come at the third, sixth and ninth match of an
        // unbroken run, not at every match after the third.
        if (ComboIlerleme >= 3)
        {
            ComboIlerleme = 0;
            animasyonmanager?.Say(AnimasyonManager.CorrectStreak);
        }

        foreach (var o in new[] { a, b })
        {
            if (o.GetComponent<Button>() is { } button)
            {
                // Besides blocking clicks, this makes SelectLastInteractable skip the button and
                // Birazdan leave its colour alone.
                button.Interactable = false;
                button.OnClick.RemoveAllListeners();
            }

            Tint(o, Style.Palette.Positive);
        }

        Sesler.SesOynat(2);
        pairsLeft--;
        if (pairsLeft <= 0)
        {
            // Set at once, not inside LevelUp, which first waits EndDelay seconds; picks and the
            // countdown have to stop during that wait.
            _levelUpPending = true;
            StartTask(LevelUp());
        }
    }

    /// <summary>
    /// Costs one life, and the two buttons stay in play. The negative tint lasts half a second,
    /// until Birazdan runs. Starting from three lives, the third miss ends the game.
    /// </summary>
    private void Miss(GameObject a, GameObject b)
    {
        a.GetComponent<Animator>()?.Play("PairWrong");
        b.GetComponent<Animator>()?.Play("PairWrong");
        Can--;
        ShowLives();
        Sesler.SesOynat(3);
        ComboIlerleme = 0;
        ReComboIlerleme++;
        if (ReComboIlerleme >= 3)
        {
            ReComboIlerleme = 0;
            animasyonmanager?.Say(AnimasyonManager.WrongStreak);
        }

        Tint(a, Style.Palette.Negative);
        Tint(b, Style.Palette.Negative);
        ObjeA = a;
        ObjeB = b;
        Invoke(Birazdan, 0.5f);
        if (Can < 1)
        {
            StartGameOver();
        }
    }

    private IEnumerator LevelUp()
    {
        yield return new WaitForSeconds(EndDelay);
        foreach (var b in pairsArray)
        {
            if (b is not null)
            {
                // Destruction may still be pending when the next board is laid out in this same
                // step, so the old button is hidden first and cannot be selected again.
                b.SetActive(false);
                Runtime.Destroy(b);
            }
        }

        pairsArray = [];
        foreach (var decoy in pairsWrongList)
        {
            Runtime.Destroy(decoy);
        }

        pairsWrongList.Clear();
        // Must happen before LayOutLevel, which stores the colours of the new buttons in the same
        // dictionary.
        _idleColors.Clear();
        if (isGameOver)
        {
            yield break;
        }

        if (currentPair < ListLength)
        {
            currentLevel++;
            // With the default settings this gives 4, 6, 8, and then 10 is cut back to 8.
            // pairsMaximum must not be negative, because Math.Clamp throws when the upper bound is
            // below the lower.
            pairsCount = Math.Clamp(pairsCount + pairsIncrease, 0, pairsMaximum);
            _levelUpPending = false;
            LayOutLevel();
            // The flag alternates, so the call is made on every second level-up: entering level 2
            // only sets it, and entering levels 3, 5 and 7 makes the call. Start has already made
            // one for level 1.
            if (turReklamGoster == 1)
            {
                turReklamGoster = 0;
                Runtime.FindWithTag(HubTags.PersistentObject)?.GetComponent<TestReklam>()?.GecisReklamiGoster();
            }
            else
            {
                turReklamGoster = 1;
            }

            Runtime.Log.Info("Pairs: " + pairsCount);
            // Read after pairsCount has grown, so the larger board gets its own time; seconds left
            // over are not carried on. With time 10 and timePerExtraPair 2, six pairs get 14
            // seconds and eight get 18.
            timeLeft = LevelTime;
            UpdateTimer();
        }
        else
        {
            StartEnd(victory: true);
        }
    }

    private void StartGameOver() => StartEnd(victory: false);

    // The first end wins: a later miss, time-out or victory does nothing.
    private void StartEnd(bool victory)
    {
        if (isGameOver)
        {
            return;
        }

        // Takes effect half a second before the panel appears. In between, SelectObject ignores
        // clicks, and Update goes to HandleEndKeys, which waits for _endPanelFrame.
        isGameOver = true;
        _cursor?.SetActive(false);
        StartTask(ShowEnd(victory));
    }

    private IEnumerator ShowEnd(bool victory)
    {
        yield return new WaitForSeconds(EndDelay);
        var panel = victory ? victoryCanvas : gameOverCanvas;
        // With no panel to show, _endPanelFrame stays -1 and HandleEndKeys goes on ignoring the
        // keys.
        if (panel is null)
        {
            yield break;
        }

        if (victory)
        {
            animasyonmanager?.StopPlayback();
        }

        animasyonmanager?.Say(AnimasyonManager.GameEnd);
        CanvasArkaPlanObjeKapat?.SetActive(false);
        panel.SetActive(true);
        if (PanelSkoreTxt is not null)
        {
            PanelSkoreTxt.Value = ScoreLabel;
        }

        if (panel.FindChild("Card/Score")?.GetComponent<Text>() is { } panelScore)
        {
            panelScore.Value = ScoreLabel;
        }

        // Comes before the best-score line is written, so a new record shows there at once: a
        // score of 12 against an old best of 9 reads "Best: 12".
        StoreHighScore();
        if (panel.FindChild("Card/Best")?.GetComponent<Text>() is { } best)
        {
            best.Value = bestScorePrefix + highScore.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        }

        if (victory)
        {
            Runtime.Log.Info("Yüksek skor tutulacak mı");
        }

        Sesler.SesOynat(victory ? 1 : 5);
        Managerss?.SetActive(false);
        EventSystem.For(Runtime).SetSelected(null);
        // Set last, once the panel is filled in; the confirm keys count from the next frame on.
        _endPanelFrame = Runtime.Clock.FrameCount;
    }

    private string ScoreLabel => score.ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    private void StoreHighScore()
    {
        // highScore was read from the preferences in Start. Equalling it writes nothing.
        if (score > highScore)
        {
            highScore = score;
            Runtime.Prefs.SetFloat(HighScoreKey, score);
        }
    }

    // Only presses that began after the panel showed count, so the key of the last pick cannot skip it.
    // The back key reaches the panel through its close-on-back owner, not here.
    private void HandleEndKeys()
    {
        if (!EndPanelShown || Runtime.Clock.FrameCount <= _endPanelFrame)
        {
            return;
        }

        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            PlayAgain();
        }
    }

    /// <summary>The end panel's confirm: the same kind once more (once).</summary>
    public void PlayAgain()
    {
        if (_endPanelFrame == long.MaxValue)
        {
            return;
        }

        // No frame count can exceed this value, so HandleEndKeys stops reacting, and the checks in
        // PlayAgain and OpenMainMenu turn away a second choice. EndPanelShown stays true.
        _endPanelFrame = long.MaxValue;
        GetComponent<MGTLoadLevel>()?.RestartLevel();
    }

    /// <summary>The end panel's cancel: back to the game's menu (once).</summary>
    public void OpenMainMenu()
    {
        if (_endPanelFrame == long.MaxValue)
        {
            return;
        }

        if (GetComponent<MGTLoadLevel>() is { } loader)
        {
            // LoadLevel takes no argument, so the target has to be put into levelName first.
            loader.levelName = mainMenuLevelName;
            loader.LoadLevel();
        }
        else
        {
            Runtime.Scenes.Load(mainMenuLevelName);
        }

        _endPanelFrame = long.MaxValue;
    }

    /// <summary>
    /// Locks or unlocks the first group. Unlocking applies only to buttons whose isActive is still
    /// true, so matched pictures stay locked; children without both a Button and an MGTButton are
    /// left as they are.
    /// </summary>
    private void SetPicturesInteractable(bool interactable)
    {
        if (firstGroup is null)
        {
            return;
        }

        foreach (var child in firstGroup.Children)
        {
            if (child.GetComponent<Button>() is { } button && child.GetComponent<MGTButton>() is { } flag)
            {
                button.Interactable = interactable && flag.isActive;
            }
        }
    }

    /// <summary>
    /// Gives the keyboard a starting point: the last usable button of the second group in sibling
    /// order. If none is left, the selection stays as it was.
    /// </summary>
    private void SelectLastInteractable()
    {
        if (secondGroup is null)
        {
            return;
        }

        for (var i = secondGroup.ChildCount - 1; i >= 0; i--)
        {
            // LevelUp destroys decoys without hiding them first, so the IsDestroyPending test is
            // what keeps the previous level's decoys from being selected here.
            if (secondGroup.GetChild(i) is { ActiveSelf: true, IsDestroyPending: false } child &&
                child.GetComponent<Button>() is { Interactable: true } button)
            {
                EventSystem.For(Runtime).SetSelected(button);
                return;
            }
        }
    }

    private void UpdateCursor()
    {
        if (_cursor is null)
        {
            return;
        }

        var events = Runtime.Input.FrameEvents;
        // Goes through the frame's events in order, so the latest one wins: an arrow key followed
        // by a pointer move in the same frame leaves the cursor hidden.
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind is InputEventKind.KeyDown && e.Key is Key.Up or Key.Down or Key.Left or Key.Right or Key.Tab)
            {
                _cursorShown = true;
            }
            else if (e.Kind is InputEventKind.PointerMove or InputEventKind.PointerDown)
            {
                _cursorShown = false;
            }
        }

        var selected = EventSystem.For(Runtime).SelectedCanvasRect;
        _cursor.SetActive(_cursorShown && selected is not null);
        if (_cursorShown && selected is { } rect)
        {
            var t = _cursor.Transform;
            // Turns the selected rectangle's canvas position into an offset from the canvas
            // centre. The added 28 leaves a margin of 14 on each side, so a button 200 wide gets a
            // cursor 228 wide.
            t.AnchoredPosition = rect.Center - CanvasSpace.Centre;
            t.SizeDelta = new System.Numerics.Vector2(rect.Width + 28, rect.Height + 28);
        }
    }

    private void UpdateTimer()
    {
        var seconds = Math.Max(0f, timeLeft);
        if (_timerBar is not null)
        {
            // In steps of 1 %: a change the eye cannot see would redraw the whole screen every frame.
            var fill = LevelTime > 0 ? seconds / LevelTime : 0f;
            // Rounding up keeps a sliver of the bar until time is really up: 4.93 of 10 seconds is
            // 49.3 steps, shown as 0.50, and only 0 seconds gives an empty bar.
            _timerBar.FillAmount = MathF.Ceiling(fill * TimerBarSteps) / TimerBarSteps;
        }

        if (_timerText is not null)
        {
            // Rounds to the nearest second with halves going up, so 4.5 shows as 5, and the text
            // already reads 0 during the last moments below half a second.
            _timerText.Value = ((int)Math.Round(seconds, MidpointRounding.AwayFromZero)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void ShowScore()
    {
        if (_scoreText is not null)
        {
            _scoreText.Value = ScoreLabel;
        }
    }

    private void ShowLives()
    {
        if (CanText is not null)
        {
            CanText.Value = Math.Max(0, Can).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static void Tint(GameObject o, Color color)
    {
        if (o.GetComponent<Image>() is { } image)
        {
            image.Color = color;
        }
    }

    /// <summary>
    /// A null sprite hides the holder and also clears its image, so a copy does not keep the
    /// template's picture.
    /// </summary>
    private static void ShowPicture(GameObject? holder, Sprite? sprite)
    {
        if (holder is null)
        {
            return;
        }

        holder.SetActive(sprite is not null);
        if (holder.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
