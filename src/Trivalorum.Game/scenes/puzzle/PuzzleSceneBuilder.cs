/*
 * Builds the puzzle world selection scene: a list of world cards, a level panel for each world,
 * and the daily gift dialog. Build creates the WorldController and DialogController first, then
 * fills the controller's lists in world order, so the entry at index w - 1 belongs to world w.
 * WorldPanel lays out pages of LevelButton items and starts hidden, leaving the world list in
 * view. Cards and panels reach each other only through the shared controller, and the menu gets
 * the same panels in its own list.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Puzzle;
using Trivalorum.Game.Scenes.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Puzzle;

/// <summary>
/// "Puzzle": the four worlds with their progress ("LevelSecMod", tag "LevelSecMod"), and for each world its
/// level list "World{w}Levels" in three pages of 20 ("Level1" … "Level60"), with the daily-gift dialog.
/// </summary>
public static class PuzzleSceneBuilder
{
    /// <summary>
    /// Together they set the grid step of 204. Five rows starting at 490 end at 490 + 5 * 180 + 4 *
    /// 24 = 1486, just above the paging buttons at 1510, so larger values would run into them.
    /// </summary>
    private const float LevelSide = 180f;
    private const float LevelGap = 24f;

    public static void Build(SceneBuilder b)
    {
        var (canvas, menu) = HubSceneParts.Root(b);
        var title = HubSceneParts.Title(canvas, "Puzzle worlds");
        Ui.Localize(title, "Puzzle worlds", "Mundos de puzles", "Mondes de puzzles", "Yapboz dünyaları");
        RubyBadge(b, canvas);

        var controller = canvas.AddComponent<WorldController>();
        var dialogs = canvas.AddComponent<DialogController>();
        controller.dialogs = dialogs;

        var list = Ui.Node(canvas, HubTags.PuzzleLevelPanel).Fill();
        list.Tag = HubTags.PuzzleLevelPanel;
        controller.worldList = list;
        // Worlds count from 1, while the names and pictures in Const are indexed from 0; both
        // tables need an entry for each world or the card's construction throws.
        for (var w = 1; w <= Const.WORLDS; w++)
        {
            controller.worldButtons.Add(WorldCard(b, list, controller, w));
        }

        var back = HubSceneParts.BackButton(list, menu.GeriSahne);
        Focus.OnEnable(list, controller.worldButtons[0].GameObject);

        for (var w = 1; w <= Const.WORLDS; w++)
        {
            var panel = WorldPanel(b, canvas, controller, w);
            controller.worldPanels.Add(panel);
            // The menu and the controller hold the same panel objects, so hiding or showing one
            // through either list affects both.
            menu.WorldSelectObje.Add(panel);
        }

        BuildDailyGift(b, canvas, dialogs);
        HubSceneParts.Sound(canvas);
        _ = back;
    }

    /// <summary>The rubies held, in the top-left corner (the gold badge holds the other).</summary>
    internal static Text RubyBadge(SceneBuilder b, GameObject canvas)
    {
        // The icon takes 14 to 86 from the left edge, and the text's inset of 96 keeps the number
        // clear of it. The RubyBadge component holds the text, so callers may ignore the returned
        // value.
        var badge = Ui.Panel(canvas, "Rubies", Palette.Neutral, 40f).GameObject.AtCorner(new Vector2(0, 1), new Vector2(40, 40), Ui.Size(260, 96));
        Ui.Picture(badge, "Ruby", b.Runtime.Resources.LoadSprite("Pictures/objects/diamond")).GameObject.AtCorner(new Vector2(0, 0.5f), new Vector2(14, 0), Ui.Size(72, 72));
        var text = Ui.Label(badge, "RubyText", "0", TypeScale.Body, Palette.LightText, bold: true, alignment: TextAnchor.MiddleRight);
        text.GameObject.Fill(96, 6, 28, 6);
        badge.AddComponent<RubyBadge>(r => r.text = text);
        return text;
    }

    /// <summary>
    /// The click handler is made before the component it calls, so it reads the variable when
    /// clicked, by which time the assignment further down has run.
    /// </summary>
    private static ButtonWorld WorldCard(SceneBuilder b, GameObject list, WorldController controller, int world)
    {
        ButtonWorld? component = null;
        var button = Ui.Button(list, "World" + world, Palette.Neutral, () => component!.OnClick(), Metrics.PanelRadius);
        // Cards are 270 high with a step of 300, so 30 stays free between them: world 1 starts at
        // 340, world 4 at 1240 and ends at 1510.
        button.GameObject.AtTop(340 + (world - 1) * 300, Ui.Size(960, 270));
        var card = button.GameObject;
        Ui.Picture(card, "Picture", b.Runtime.Resources.LoadSprite(Const.WorldPictures[world - 1])).GameObject.AtCorner(new Vector2(0, 0.5f), new Vector2(40, 0), Ui.Size(190, 190));
        var names = Const.WorldNames[world - 1];
        var name = Ui.LocalLabel(card, "Name", TypeScale.Heading, names[0], names[1], names[2], names[3], Palette.LightText, bold: true);
        name.Alignment = TextAnchor.MiddleLeft;
        name.GameObject.AtCorner(new Vector2(0, 1), new Vector2(270, 40), Ui.Size(640, 90));
        var progress = Ui.Label(card, "Progress", "0/60", TypeScale.Body, Palette.MutedText, alignment: TextAnchor.MiddleLeft);
        progress.GameObject.AtCorner(new Vector2(0, 1), new Vector2(270, 135), Ui.Size(300, 70));
        var bar = Ui.Panel(card, "Bar", Palette.Background, 14f).GameObject.AtCorner(new Vector2(0, 0), new Vector2(270, 40), Ui.Size(640, 28));
        var fill = Ui.Panel(bar, "Fill", Palette.Secondary, 14f);
        fill.GameObject.Fill();
        // The fill spans the whole bar and is cut horizontally, so progress can be shown as a
        // fraction without resizing the panel.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        component = card.AddComponent<ButtonWorld>(c =>
        {
            c.world = world;
            c.progressText = progress;
            c.progressBar = fill;
            c.controller = controller;
        });
        return component;
    }

    private static GameObject WorldPanel(SceneBuilder b, GameObject canvas, WorldController controller, int world)
    {
        var panel = Ui.Node(canvas, "World" + world + "Levels").Fill();
        var names = Const.WorldNames[world - 1];
        Ui.LocalLabel(panel, "WorldTitle", TypeScale.Heading, names[0], names[1], names[2], names[3], Palette.Secondary, bold: true)
            .GameObject.AtTop(320, Ui.Size(860, 100));
        var progress = Ui.Label(panel, "LevelsProgress", "0/60", TypeScale.Small, Palette.MutedText);
        progress.GameObject.AtTop(420, Ui.Size(600, 50));
        // The same component type as on the world card, here only with a world and a progress
        // text. Its controller and progress bar are not set, so changes to ButtonWorld must allow
        // for that.
        panel.AddComponent<ButtonWorld>(c =>
        {
            c.world = world;
            c.progressText = progress;
        });

        var pagesHolder = Ui.Node(panel, "Pages").Fill();
        var paging = panel.AddComponent<PagingList>();
        // All pages fill the same area and would cover one another, so only one should be active
        // at a time. They are added in page order, which makes a page's index in the list its page
        // number from 0.
        for (var page = 0; page < Const.PAGES; page++)
        {
            var pageObject = Ui.Node(pagesHolder, "Page" + page).Fill();
            paging.pages.Add(pageObject);
            for (var i = 0; i < Const.LEVELS_PER_PAGE; i++)
            {
                // LevelAt turns the place on the page into the level number, while i itself still
                // decides where the button goes.
                LevelButton(b, pageObject, world, ButtonLevel.LevelAt(i, page), i);
            }
        }

        var previous = Ui.TextButtonRaw(panel, "PrevPage", "<", paging.PreviousPage);
        previous.GameObject.AtTop(1510, Ui.Size(150, 120), -300);
        var next = Ui.TextButtonRaw(panel, "NextPage", ">", paging.NextPage);
        next.GameObject.AtTop(1510, Ui.Size(150, 120), 300);
        // A fixed starting text that does not follow Const.PAGES; the paging component receives
        // the label below.
        var pageText = Ui.Label(panel, "PageText", "1 / 3", TypeScale.Body, Palette.LightText, bold: true);
        pageText.GameObject.AtTop(1510, Ui.Size(300, 120));
        paging.pageText = pageText;
        paging.previous = previous;
        paging.next = next;

        var back = Ui.TextButton(panel, "LevelsBack", Palette.Normal, controller.BackToWorldList, TypeScale.Body, "Worlds", "Mundos", "Mondes", "Dünyalar");
        back.GameObject.AtBottom(110, Ui.Size(520, Metrics.ButtonHeight));
        panel.AddComponent<SelectLevelController>(s =>
        {
            s.world = world;
            s.paging = paging;
        });
        // Uses the same action as the button above, so both ways of leaving return to the world
        // list.
        panel.AddComponent<CloseOnBack>(c => c.Close = controller.BackToWorldList);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The index gives the place on the page and the level gives the name and label. Index 7 falls
    /// in column 3 of row 1, so its top is 490 + 204 = 694 and its offset from the centre is 1.5 *
    /// 204 = 306.
    /// </summary>
    private static void LevelButton(SceneBuilder b, GameObject page, int world, int level, int index)
    {
        ButtonLevel? component = null;
        var button = Ui.Button(page, "Level" + level, Palette.Neutral, () => component!.OnClick());
        var column = index % 4;
        var row = index / 4;
        button.GameObject.AtTop(490 + row * (LevelSide + LevelGap), Ui.Size(LevelSide, LevelSide), (column - 1.5f) * (LevelSide + LevelGap));
        var o = button.GameObject;
        var pass = Ui.Picture(o, "Pass", b.Runtime.Resources.LoadSprite("Pictures/nature/star"));
        pass.GameObject.AtCorner(new Vector2(1, 1), new Vector2(8, 8), Ui.Size(52, 52));
        var current = Ui.Panel(o, "Current", Palette.Secondary, Metrics.ButtonRadius);
        current.GameObject.Fill();
        var locked = Ui.Picture(o, "Locked", b.Runtime.Resources.LoadSprite("Pictures/objects/padlock"));
        locked.GameObject.AtCentre(Vector2.Zero, Ui.Size(100, 100));
        // Created after the markers, so the number is drawn above the Current panel, which fills
        // the whole button.
        var number = Ui.Label(o, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), TypeScale.Heading, Palette.LightText, bold: true);
        number.GameObject.Fill(10, 10, 10, 10);
        // The component is given the world but not the level number, which this button carries
        // only in its name and label text. Check ButtonLevel before changing either format.
        component = o.AddComponent<ButtonLevel>(c =>
        {
            c.DunyaID = world;
            c.levelText = number;
            c.pass = pass.GameObject;
            c.current = current.GameObject;
            c.locked = locked.GameObject;
        });
    }

    /// <summary>
    /// Joins the scene's shared dialog controller. The amount line starts empty and is handed to
    /// the dialog, and OK is the only button, so it also takes the first focus.
    /// </summary>
    private static void BuildDailyGift(SceneBuilder b, GameObject canvas, DialogController dialogs)
    {
        var (root, card) = PuzzleDialogParts.Card(canvas, "DailyGiftDialog", 760, "Daily gift", "Regalo diario", "Cadeau du jour", "Günlük hediye");
        Ui.Picture(card, "Gift", b.Runtime.Resources.LoadSprite("Pictures/objects/gift")).GameObject.AtTop(190, Ui.Size(200, 200));
        var amount = PuzzleDialogParts.Line(card, "GiftAmount", 410, 90, TypeScale.Heading, bold: true);
        DailyGiftDialog? dialog = null;
        var ok = PuzzleDialogParts.Button(card, "GiftOk", 0, () => dialog!.OnOkClick(), "OK", "Aceptar", "OK", "Tamam", main: true);
        dialog = PuzzleDialogParts.Attach<DailyGiftDialog>(root, dialogs, ok.GameObject, d => d.amountText = amount);
    }
}
