/*
 * Assembles the quiz screen by creating UI nodes under one canvas and handing the ones that change
 * during play to a GameManager. The manager is added first, because the helper methods store their
 * labels, images and buttons in it and the button handlers call back into it. The timer, question,
 * answers and bonuses sit under "PlayArea", while the status dots, character and back button hang
 * directly on the canvas. The end panel is a sibling of the play area, so the two can be switched
 * independently. Vertical positions derive from the shared constants, which the end panel reuses
 * to cover the same places.
 */
using System.Numerics;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Scenes.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Scenes.Trivia;

/// <summary>
/// "Classic": the level name as title, the twenty status dots, the countdown, the question card, the
/// talking character, the four answers "AnswerA" to "AnswerD", the bonuses "Sorugec", "Eleme" and
/// "ZamanDur" (keys 5, 6, 7) and, at the end, the score panel. Sizes are in docs/style.md.
/// </summary>
public static class ClassicSceneBuilder
{
    /// <summary>
    /// The stack leaves 20 units around the character row: the question card spans 412 to 812, the
    /// row 832 to 972, and the answers start at 992. The row's own 832 is written in Build, so move
    /// it along with these values.
    /// </summary>
    public const float QuestionTop = 412f;
    public const float QuestionHeight = 400f;
    public const float AnswersTop = 992f;
    public const float AnswerHeight = 124f;
    public const float AnswerGap = 24f;
    public const float ContentWidth = 960f;

    /// <summary>
    /// The menu that Root also returns is not needed here, since both ways out of this scene go
    /// through GameManager.GeriSahne.
    /// </summary>
    public static void Build(SceneBuilder b)
    {
        var (canvas, _) = HubSceneParts.Root(b);
        var rt = b.Runtime;
        var title = HubSceneParts.Title(canvas, "Trivia", 156f);
        title.GameObject.Transform.SizeDelta = Ui.Size(860, 100);
        ExperienceBadgeBuilder.Build(canvas);
        var game = canvas.AddComponent<GameManager>(g =>
        {
            g.ButtonOrjinal = Palette.Primary;
            g.ButtonDogru = Palette.Positive;
            g.ButtonYanlis = Palette.Negative;
            g.ZamanAzRenk = Palette.Negative;
            // The first level's name in the order English, Spanish, French, Turkish, the same
            // order in which the back button below gets its texts.
            g.IlkLevelAdi = [TriviaTexts.LevelNames[0].En, TriviaTexts.LevelNames[0].Es, TriviaTexts.LevelNames[0].Fr, TriviaTexts.LevelNames[0].Tr];
        });

        canvas.AddComponent<ClassicKeys>(k => k.Game = game);
        BuildStatusBar(canvas, game);

        // The countdown, the question and the answers go at the end; the end panel takes their place.
        var area = Ui.Node(canvas, "PlayArea").Fill();
        // Whatever is parented to this node disappears with it, so anything that must outlast the
        // last question belongs on the canvas instead.
        game.Buttonlar = area;
        BuildTimer(area, game);
        BuildQuestion(area, game);

        var characterRow = Ui.Node(canvas, "CharacterRow").AtTop(832, Ui.Size(ContentWidth, 140));
        game.animasyonmanager = TalkingCharacterBuilder.Build(characterRow, rt.Resources.LoadSprite("Pictures/animals/owl"), TriviaTexts.CharacterLines, 140);
        // The notice covers the speech bubble and its pointer whole, so no edge of the bubble shows around it.
        var notice = Ui.Panel(characterRow, "NotEnoughGold", Palette.Negative, Metrics.PanelRadius).GameObject.Fill(136, 0, 0, 0);
        // The notice shares its row with the speech bubble it has to cover, so it gets a sorting
        // order of its own.
        notice.AddComponent<SortingOverride>(s => s.Order = 20);
        TriviaUi.Label(notice, "Label", TypeScale.Body, TriviaTexts.NotEnoughGold, Palette.LightText, bold: true).GameObject.Fill(24, 6, 24, 6);
        // Hidden from the start; GameManager holds the reference by which it can be shown.
        notice.SetActive(false);
        game.AltinYokText = notice;

        BuildAnswers(area, game);
        BuildBonuses(rt, area, game);
        // The panel comes back inactive, so the scene opens on the play area.
        game.OyunSonu = BuildEndPanel(canvas, game);

        // Parented to the canvas, so it stays in place whether the play area or the end panel is
        // showing.
        var back = Ui.TextButton(canvas, "BackButton", Palette.Normal, game.GeriSahne, TypeScale.Body, TriviaTexts.Back.En, TriviaTexts.Back.Es, TriviaTexts.Back.Fr, TriviaTexts.Back.Tr);
        back.GameObject.AtBottom(62, Ui.Size(520, Metrics.SmallButtonHeight));
        HubSceneParts.Sound(canvas);
    }

    private static void BuildStatusBar(GameObject canvas, GameManager game)
    {
        const float dot = 38f;
        const float gap = 10f;
        // The width is n dots plus n - 1 gaps: for 20 questions, 20 * 38 + 19 * 10 = 950, which
        // fits inside ContentWidth.
        var bar = Ui.Node(canvas, "StatusBar").AtTop(276, Ui.Size((GameManager.QuestionsPerGame * dot) + ((GameManager.QuestionsPerGame - 1) * gap), dot));
        for (var i = 0; i < GameManager.QuestionsPerGame; i++)
        {
            var image = Ui.Panel(bar, "Status" + (i + 1), Palette.Primary, dot / 2f);
            // Offsets count from the bar's left edge in steps of 48. With 20 dots the last starts
            // at 912 and ends at 950, flush with the bar's right edge.
            image.GameObject.AtCorner(new Vector2(0, 0.5f), new Vector2(i * (dot + gap), 0), Ui.Size(dot, dot));
            // Added from left to right, so the list index is the dot's position counted from zero.
            game.DurumResimBar.Add(image);
        }
    }

    private static void BuildTimer(GameObject canvas, GameManager game)
    {
        var row = Ui.Node(canvas, "Timer").AtTop(336, Ui.Size(ContentWidth, 56));
        // The 820 wide track and the 120 wide time text share the 960 wide row from opposite ends,
        // leaving 20 units between them.
        var track = Ui.Panel(row, "TimerTrack", Palette.Neutral, 14f).GameObject.AtCorner(new Vector2(0, 0.5f), Vector2.Zero, Ui.Size(820, 28));
        var fill = Ui.Panel(track, "TimerBar", Palette.Secondary, 14f);
        fill.GameObject.Fill();
        // A filled image is cut off by FillAmount instead of being resized, so the bar can shrink
        // from 1 to 0 while its rectangle keeps covering the track.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        game.timerBar = fill;
        var time = Ui.Label(row, "TimeText", "30", TypeScale.Heading, Palette.Secondary, bold: true, alignment: TextAnchor.MiddleRight);
        time.GameObject.AtCorner(new Vector2(1, 0.5f), Vector2.Zero, Ui.Size(120, 56));
        game.OyunZamanTxt = time;

        // The timer bar's parent shakes and flashes when the time is up.
        track.AddComponent<Animator>(a =>
        {
            // The near-empty default state keeps the animator at rest, so the shake does not play
            // as soon as the scene opens.
            a.AddState("Idle", AnimationClip.Build("Idle", 0.01f), isDefault: true);
            // The swing fades from 14 units to 10, then 8, then 0 within 0.6 seconds. It ends at
            // offset (0, 0) and in the neutral colour, the values the track was built with, so
            // nothing needs resetting afterwards.
            a.AddState(GameManager.TimeUpState, AnimationClip.Build(GameManager.TimeUpState, 0.6f)
                .Position("", (0f, new Vector2(0, 0)), (0.1f, new Vector2(-14, 0)), (0.2f, new Vector2(14, 0)), (0.3f, new Vector2(-10, 0)), (0.4f, new Vector2(8, 0)), (0.6f, new Vector2(0, 0)))
                .Color("", (0f, Palette.Negative), (0.6f, Palette.Neutral)));
        });
    }

    private static void BuildQuestion(GameObject canvas, GameManager game)
    {
        var card = Ui.Panel(canvas, "QuestionCard", Palette.Neutral).GameObject.AtTop(QuestionTop, Ui.Size(ContentWidth, QuestionHeight));
        var question = Ui.Label(card, "QuestionText", "", TypeScale.Heading, Palette.LightText, bold: true);
        question.Wrap = true;
        question.GameObject.Fill(44, 30, 44, 30);
        game.ClassicSoruTxt = question;
        // Takes the same space as the question text, so only one of the two should be visible at a
        // time; this one starts hidden.
        var none = TriviaUi.Label(card, "NoQuestions", TypeScale.Body, TriviaTexts.NoQuestions, Palette.MutedText, bold: true);
        none.Wrap = true;
        none.GameObject.Fill(44, 30, 44, 30);
        none.GameObject.SetActive(false);
        game.SoruYokText = none.GameObject;
    }

    private static void BuildAnswers(GameObject area, GameManager game)
    {
        var labels = new Text[4];
        for (var i = 0; i < 4; i++)
        {
            // A for loop has a single variable shared by all its closures. Without this copy, each
            // button would answer with 4, the value of i after the loop.
            var position = i;
            // Adding i to 'A' gives the letter, so i = 2 names the button "AnswerC" and its click
            // sends position 2.
            var button = Ui.Button(area, "Answer" + (char)('A' + i), Palette.Primary, () => game.ClassicModCevapla(position));

            // Answered buttons are disabled through the pause, but show their right and wrong colours in full.
            button.DisabledColor = Engine.Graphics.Color.White;
            button.GameObject.AtTop(AnswersTop + (i * (AnswerHeight + AnswerGap)), Ui.Size(ContentWidth, AnswerHeight));
            var label = Ui.Label(button.GameObject, "Label", GameManager.Prefixes[i], TypeScale.Body, Palette.LightText, bold: true, alignment: TextAnchor.MiddleLeft);
            label.GameObject.Fill(40, 8, 40, 8);
            labels[i] = label;
            // The list order must match the positions sent by the handlers: index 0 is A and index
            // 3 is D.
            game.CevapButtonlar.Add(button);
        }

        (game.ClassicCevapAtxt, game.ClassicCevapBtxt, game.ClassicCevapCtxt, game.ClassicCevapDtxt) = (labels[0], labels[1], labels[2], labels[3]);
    }

    private static void BuildBonuses(Engine.EngineRuntime rt, GameObject area, GameManager game)
    {
        const float width = 300f;
        var coin = rt.Resources.LoadSprite("Pictures/objects/coin");
        // 992 + 4 * 124 + 3 * 24 + 24 = 1584, which is 24 units below the last answer.
        var top = AnswersTop + (4 * AnswerHeight) + (3 * AnswerGap) + 24f;
        // Names, costs and labels are read by the same index, so BonusNames, BonusCosts and
        // TriviaTexts.Bonuses must keep one order, and the latter two need at least as many
        // entries as the first.
        for (var i = 0; i < GameManager.BonusNames.Length; i++)
        {
            // Bonus ids start at 1, and the copy also gives each handler its own value.
            var id = i + 1;
            var button = Ui.Button(area, GameManager.BonusNames[i], Palette.Neutral, () => game.BonusVer(id));
            button.GameObject.AddComponent<CanvasGroup>();
            // The offsets from the centre are -330, 0 and 330, so three buttons of 300 with gaps
            // of 30 fill exactly the 960 of ContentWidth. A fourth bonus would need a new formula.
            button.GameObject.AtTop(top, Ui.Size(width, 130), (i - 1) * (width + 30f));
            var label = TriviaUi.Label(button.GameObject, "Label", TypeScale.Body, TriviaTexts.Bonuses[i], Palette.LightText, bold: true);
            label.GameObject.AtTop(10, Ui.Size(width - 32, 64));
            var cost = Ui.Node(button.GameObject, "Cost").AtBottom(12, Ui.Size(120, 48));
            Ui.Picture(cost, "Coin", coin).GameObject.AtCorner(new Vector2(0, 0.5f), Vector2.Zero, Ui.Size(44, 44));
            Ui.Label(cost, "Amount", GameManager.BonusCosts[i].ToString(System.Globalization.CultureInfo.InvariantCulture), TypeScale.Small, Palette.Secondary, bold: true, alignment: TextAnchor.MiddleLeft)
                .GameObject.Fill(56, 0, 0, 0);
            var key = Ui.Panel(button.GameObject, "Key", Palette.Light, 12f).GameObject.AtCorner(new Vector2(1, 0), new Vector2(14, 12), Ui.Size(48, 48));
            // Only draws the digits 5, 6 and 7; changing them here does not change which key
            // triggers a bonus.
            Ui.Label(key, "Label", (5 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), TypeScale.Small, Palette.DarkText, bold: true).GameObject.Fill(2, 2, 2, 2);
            game.BonusButton.Add(button);
        }
    }

    private static GameObject BuildEndPanel(GameObject canvas, GameManager game)
    {
        // Over the question card the score, over the answers the two ways on; the character speaks between them.
        var panel = Ui.Node(canvas, "EndPanel").Fill();
        var card = Ui.Panel(panel, "ScoreCard", Palette.Neutral).GameObject.AtTop(QuestionTop, Ui.Size(ContentWidth, QuestionHeight));
        TriviaUi.Label(card, "ScoreLabel", TypeScale.Heading, TriviaTexts.YourScore, Palette.MutedText, bold: true).GameObject.AtTop(40, Ui.Size(880, 80));
        var score = Ui.Label(card, "Score", "0", TypeScale.Display * 1.3f, Palette.Secondary, bold: true, alignment: TextAnchor.MiddleRight);
        // Centred at -110 with width 300, the right-aligned score ends at x = 40. The "/20" label,
        // centred at 160 with width 240, starts there, so one-digit and two-digit scores both meet
        // the slash.
        score.GameObject.AtTop(140, Ui.Size(300, 190), -110);
        // Fixed text, unlike the status bar, which is sized from GameManager.QuestionsPerGame; the
        // two must be kept equal by hand.
        Ui.Label(card, "OutOf", "/20", TypeScale.Title, Palette.LightText, bold: true, alignment: TextAnchor.MiddleLeft).GameObject.AtTop(170, Ui.Size(240, 160), 160);
        game.SkorText = score;
        var again = TriviaUi.TextButton(panel, "PlayAgainButton", Palette.Secondary, game.SahneTekrar, TypeScale.Heading, TriviaTexts.PlayAgain, Palette.DarkText);
        again.GameObject.AtTop(AnswersTop + 60, Ui.Size(760, 180));
        var levels = TriviaUi.TextButton(panel, "LevelsButton", Palette.Primary, game.GeriSahne, TypeScale.Body, TriviaTexts.BackToLevels);
        levels.GameObject.AtTop(AnswersTop + 60 + 180 + Metrics.Gap, Ui.Size(760, Metrics.ButtonHeight));
        // Ties the focus to the panel being enabled, so it goes to "Play again" when the panel
        // appears and not while the scene is built.
        Focus.OnEnable(panel, again.GameObject);
        panel.SetActive(false);
        return panel;
    }
}
