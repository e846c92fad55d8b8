/*
 * Lays out the play scene and wires it up; PictureLevelSetup registers Build as the builder of
 * that scene. Build makes the visible parts first, then the popups and the notice, then
 * LevelFrontendController, which receives references to most of them, and after it the components
 * that need that screen, such as the mode parts, the keyboard and GameSceneCanvasBehavior. Parts
 * that a level may not need, such as the second field row and the captions, are built anyway and
 * switched off, so they only have to be turned on.
 */
using System.Numerics;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Layout;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Scenes.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Scenes.Picture;

/// <summary>
/// The picture quiz's play scene: the top row (pause, category and level, hints, a letter for 20 gold), the
/// picture and its caption, the answer fields, the letter tiles, delete and clear, and the hint popup, the
/// pause menu and the win popup above them. Opened again for every level.
/// </summary>
public static class PictureLevelSceneBuilder
{
    /// <summary>
    /// Sorting orders from back to front: the pause menu lies above the hints, the win popup above
    /// both, and the notice above them all. The win effects use WinLayer + 5, so the next order up
    /// has to stay higher than that.
    /// </summary>
    public const int HintLayer = 300;
    public const int PauseLayer = 320;
    public const int WinLayer = 400;
    public const int NoticeLayer = 500;
    /// <summary>
    /// Distance from the top of the main node. It places the field row and comes back, negated, in
    /// each keyframe of the row's shake.
    /// </summary>
    public const float FieldsTop = 1190f;
    public const float BoardTop = 1440f;
    public const float BoardWidth = 930f;

    /// <summary>
    /// The references are local variables passed into the setup of each component, so a part has to
    /// be created before the component that takes it.
    /// </summary>
    public static void Build(SceneBuilder b)
    {
        var (canvas, _) = HubSceneParts.Root(b);
        canvas.Tag = Utils.RootCanvasTag;
        var rt = b.Runtime;
        // Matches both a missing instance and one that is already destroyed, since a static
        // reference can outlive its component. A living controller is kept, so coming from the
        // menu does not create a second one.
        if (GameController.Instance is not { IsDestroyed: false })
        {
            // Opened without the menu (a direct start): the quiz starts here, and the level waits for its content.
            b.CreateRoot(GameController.ObjectName).AddComponent<GameController>();
        }

        var experience = ExperienceBadgeBuilder.Build(canvas);
        var main = Ui.Node(canvas, "Main").Fill();

        // Top row: pause, the category and the level, hints, a letter for 20 gold.
        var top = Ui.Node(main, "TopMenu").AtTop(200, Ui.Size(980, 130));
        // The row is 980 wide: pause takes 0 to 130, the two titles 150 to 550, hints 550 to 680
        // and the letter button 700 to 980. Widening one of them means moving its neighbours.
        var menuButton = IconText(top, "MenuButton", "II", Palette.Normal, new Vector2(0, 0.5f));
        var title = Ui.Label(top, "CategoryTitle", "", TypeScale.Small, Palette.MutedText, bold: true);
        title.GameObject.AtCorner(new Vector2(0, 1), new Vector2(150, 0), Ui.Size(400, 56));
        title.Alignment = TextAnchor.MiddleLeft;
        var level = Ui.Label(top, "TaskLevel", "", TypeScale.Heading, Palette.LightText, bold: true);
        // The heights 74 and 56 add up to the row's 130, so the level and the category above it
        // fill the row without overlapping.
        level.GameObject.AtCorner(new Vector2(0, 0), new Vector2(150, 0), Ui.Size(400, 74));
        level.Alignment = TextAnchor.MiddleLeft;
        var hints = IconText(top, "HintsButton", "?", Palette.Primary, new Vector2(1, 0.5f), new Vector2(300, 0));
        var reveal = Ui.Button(top, "RevealButton", Palette.Secondary, () => { });
        reveal.GameObject.AtCorner(new Vector2(1, 0.5f), Vector2.Zero, Ui.Size(280, 130));
        var revealLabel = Ui.LocalLabel(reveal.GameObject, "Label", TypeScale.Small, "A letter", "Una letra", "Une lettre", "Bir harf", Palette.DarkText, bold: true);
        revealLabel.GameObject.AtTop(10, Ui.Size(260, 56));
        // A fixed text: no price is passed on from here, so a change of price has to be made in
        // this label too.
        Ui.Label(reveal.GameObject, "Price", "20", TypeScale.Body, Palette.DarkText, bold: true).GameObject.AtBottom(8, Ui.Size(140, 60), 30);
        Ui.Picture(reveal.GameObject, "Coin", rt.Resources.LoadSprite("Pictures/objects/coin")).GameObject.AtBottom(12, Ui.Size(52, 52), -50);

        // The picture, moved in by its animator, and its caption.
        var task = Ui.Node(main, "Task").AtTop(360, Ui.Size(760, 760));
        var frame = Ui.Panel(task, "Frame", Palette.Light, 40f).GameObject.Fill();
        frame.AddComponent<Animator>(a =>
        {
            a.AddBool("withHand");
            a.AddBool("withBorder");
            a.AddState("Enter", AnimationClip.Build("Enter", 0.45f)
                .Scale("", (0f, new Vector2(0.85f, 0.85f)), (0.45f, Vector2.One, Ease.OutBack))
                .GroupAlpha("", (0f, 0f), (0.3f, 1f)), isDefault: true);
        });
        // The GroupAlpha track of the clip works through this group, so the picture inside fades
        // in together with the frame.
        frame.AddComponent<CanvasGroup>();
        var picture = Ui.Picture(frame, "TaskImage", null);
        picture.GameObject.Fill(24, 24, 24, 24);
        // A strip along the picture's lower edge, while FullTextArea below covers the whole
        // square. Both start switched off.
        var caption = Ui.Panel(task, "TextArea", Palette.DarkText.WithAlpha(0.85f), 24f).GameObject.AtBottom(24, Ui.Size(700, 110));
        WrappedLabel(caption, TypeScale.Small);
        caption.SetActive(false);
        var fullText = Ui.Panel(task, "FullTextArea", Palette.Neutral, 40f).GameObject.Fill();
        WrappedLabel(fullText, TypeScale.Heading);
        fullText.SetActive(false);

        // The answer fields: one line, or two lines in a grid.
        var fields = Ui.Node(main, "LettersFields").AtTop(FieldsTop, Ui.Size(1000, 130));
        // At this size nine fields fit in the row: 9 * 96 + 8 * 6 = 912 of 1000, while ten would
        // need 1014.
        fields.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(96, 120);
            g.Spacing = new Vector2(6, 0);
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Constraint = GridConstraint.FixedRowCount;
            g.ConstraintCount = 1;
        });
        fields.AddComponent<Animator>(a =>
        {
            a.AddState("Idle", AnimationClip.Build("Idle", 0.01f), isDefault: true);
            // Position keyframes are absolute, so each one repeats the row's own height,
            // -FieldsTop; with 0 there the row would jump away from its place during the shake.
            // The swings shrink from 24 to 14 and end at 0, where the row started.
            a.AddState("lettersFieldShake", AnimationClip.Build("lettersFieldShake", 0.4f)
                .Position("", (0f, new Vector2(0, -FieldsTop)), (0.08f, new Vector2(-24, -FieldsTop)), (0.16f, new Vector2(24, -FieldsTop)), (0.24f, new Vector2(-14, -FieldsTop)), (0.32f, new Vector2(14, -FieldsTop)), (0.4f, new Vector2(0, -FieldsTop))));
        });
        // Holds two rows of 108 with a gap of 10, which is 226 of its 230. It starts at 1150 and
        // ends at 1380, clear of the letter board at 1440.
        var fields2 = Ui.Node(main, "LettersFields2Row").AtTop(FieldsTop - 40, Ui.Size(1000, 230));
        fields2.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(84, 108);
            g.Spacing = new Vector2(6, 10);
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Constraint = GridConstraint.FixedColumnCount;
        });
        fields2.SetActive(false);

        // The tiles, and delete and clear under them.
        var board = Ui.Node(main, "LettersBoard").AtTop(BoardTop, Ui.Size(BoardWidth + 20, 290));
        // Unlike the field grids, this one gets no cell size here; the group is kept in a variable
        // and handed to GameSceneCanvasBehavior as lettersGroup.
        var grid = board.AddComponent<GridLayoutGroup>(g =>
        {
            g.Spacing = new Vector2(0, 10);
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.StartAxis = GridStartAxis.Horizontal;
        });
        var inputActions = Ui.Node(main, "InputActions").AtBottom(40, Ui.Size(980, 120));
        var delete = Ui.TextButton(inputActions, "DeleteButton", Palette.Normal, () => { }, TypeScale.Body, "Delete", "Borrar", "Effacer", "Sil");
        delete.GameObject.AtCorner(new Vector2(0, 0.5f), Vector2.Zero, Ui.Size(470, 120));
        var clear = Ui.TextButton(inputActions, "ClearButton", Palette.Normal, () => { }, TypeScale.Body, "Clear all", "Borrar todo", "Tout effacer", "Hepsini sil");
        clear.GameObject.AtCorner(new Vector2(1, 0.5f), Vector2.Zero, Ui.Size(470, 120));
        // This place does not last: PictureModeParts.Build moves and resizes the box later and
        // adds an icon and a price to its button.
        var gameActions = Ui.Node(main, "GameActions").AtTop(1120, Ui.Size(200, 120), 400);
        var gameAction = Ui.Button(gameActions, "GameAction", Palette.Primary, () => { });
        gameAction.GameObject.Fill();
        gameActions.SetActive(false);

        var hintPopup = PictureLevelPopups.Hints(b, canvas);
        var pause = PictureLevelPopups.Pause(canvas);
        var win = PictureLevelPopups.Win(b, canvas, experience);
        // Sits 190 from the bottom, 30 above the input buttons, which end at 40 + 120 = 160. Its
        // sorting order keeps it readable over an open popup.
        var noticeBox = Ui.Panel(canvas, "ShareNotice", Palette.DarkText.WithAlpha(0.94f), 30f).GameObject.AtBottom(190, Ui.Size(1000, 160));
        noticeBox.AddComponent<SortingOverride>(s => s.Order = NoticeLayer);
        var notice = Ui.Label(noticeBox, "Text", "", TypeScale.Small, Palette.LightText, bold: true);
        notice.Wrap = true;
        notice.GameObject.Fill(24, 10, 24, 10);
        noticeBox.SetActive(false);

        var state = Ui.Node(canvas, "LevelState");
        // Both gameActions and gameAction have to be assigned in this setup, because
        // PictureModeParts.Build, called below, reads them from the screen.
        var screen = canvas.AddComponent<LevelFrontendController>(f =>
        {
            f.taskImage = picture;
            f.taskLevel = level;
            f.task = task.Transform;
            f.main = main.Transform;
            f.lettersBoard = board.Transform;
            f.lettersFields = fields.Transform;
            f.lettersFields2Row = fields2.Transform;
            f.letterDeleteButton = delete;
            f.letterClearButton = clear;
            f.menuButton = menuButton;
            f.hintsButton = hints;
            f.hintsPopup = hintPopup;
            f.winPopup = win;
            f.gameActions = gameActions;
            f.gameAction = gameAction;
            f.inputActions = inputActions;
            f.topMenu = top;
            f.textArea = caption;
            f.fullTextArea = fullText;
            f.categoryTitle = title;
        });
        // The letter button is not among the screen's fields, so its click is wired here, once the
        // screen exists.
        reveal.OnClick.AddListener(screen.IPUcuKullan);
        PictureModeParts.Build(main, picture, screen);
        canvas.AddComponent<ScreenShare>(s =>
        {
            s.notice = notice;
            s.noticeBox = noticeBox;
        });
        canvas.AddComponent<LevelPauseOpener>(p => p.menu = pause);
        // Back on the play scene itself opens the pause menu. The opener is looked up at the
        // moment of the press, which relies on the line above having added it to the canvas.
        canvas.AddComponent<CloseOnBack>(c => c.Close = () => canvas.GetComponent<LevelPauseOpener>()!.Open());
        canvas.AddComponent<LevelKeyboard>(k => k.screen = screen);
        canvas.AddComponent<GameSceneCanvasBehavior>(c =>
        {
            c.task = task.Transform;
            c.lettersFields1Row = fields.Transform;
            c.lettersFields2Row = fields2.Transform;
            c.letters = board.Transform;
            c.hintButtons = inputActions.Transform;
            c.lettersGroup = grid;
            c.frontendController = screen;
        });
        canvas.AddComponent<Game.Picture.UI.SoundsController>();
        state.AddComponent<LevelStateController>();
        HubSceneParts.Sound(canvas);
    }

    /// <summary>
    /// Without an inset the button sits flush with the given corner. At a right-hand corner the
    /// inset counts to the left: 300 leaves room for the letter button of 280 and a gap of 20.
    /// </summary>
    private static Button IconText(GameObject parent, string name, string symbol, Engine.Graphics.Color color, Vector2 corner, Vector2? inset = null)
    {
        var button = Ui.Button(parent, name, color, () => { });
        button.GameObject.AtCorner(corner, inset ?? Vector2.Zero, Ui.Size(130, 130));
        Ui.Label(button.GameObject, "Label", symbol, TypeScale.Heading, Palette.LightText, bold: true).GameObject.Fill(8, 8, 8, 8);
        return button;
    }

    /// <summary>
    /// Both callers drop the returned label and pass on only the panel, so the child's name, Text,
    /// is the way back to it.
    /// </summary>
    private static Text WrappedLabel(GameObject parent, float size)
    {
        var text = Ui.Label(parent, "Text", "", size, Palette.LightText, bold: true);
        text.Wrap = true;
        text.GameObject.Fill(24, 12, 24, 12);
        return text;
    }
}
