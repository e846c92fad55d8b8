/*
 * Assembles the quiz's menu scene as a tree of objects. Build creates the game controller before
 * the canvas, then puts two panels under LevelSec: the buttons, active from the start, and the
 * categories, inactive at first. The menu manager needs both panels but is created along with the
 * first, so BuildButtons hands it out and Build assigns the panels once they exist. The offline
 * notice is a separate layer on the canvas.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Layout;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;
using Trivalorum.Game.Scenes.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Picture;

/// <summary>
/// "Picture": the game controller (kept alive across the scenes), the main buttons and the category panel
/// under the root canvas (tag "main_canvas"), which also holds the loading screen and the popups while they
/// show. A category is played in the play scene.
/// </summary>
public static class PictureSceneBuilder
{
    public static void Build(SceneBuilder b)
    {
        // First, so it exists when the screen's components wake; a second copy removes itself.
        b.CreateRoot(GameController.ObjectName).AddComponent<GameController>();
        var (canvas, menu) = HubSceneParts.Root(b);
        canvas.Tag = Utils.RootCanvasTag;
        canvas.AddComponent<SoundsController>();

        var levelSec = Ui.Node(canvas, "LevelSec").Fill();
        var buttons = BuildButtons(b, levelSec, out var mainMenu);
        // LevelSec is passed twice: as the panel's parent, and as the object CategorySelection
        // keeps in LevelSecObjem.
        var categories = BuildCategories(b, levelSec, levelSec);
        mainMenu.categories = categories;
        mainMenu.buttons = buttons;
        BuildOfflineNotice(canvas);
        HubSceneParts.Sound(canvas);
    }

    private static void BuildOfflineNotice(GameObject canvas)
    {
        var layer = Ui.Node(canvas, "OfflineNoticeLayer").Fill();
        // One step under the popups' order, so an open popup is drawn over the notice.
        layer.AddComponent<SortingOverride>(s => s.Order = PopupLayout.Layer - 1);
        var panel = Ui.Panel(layer, "OfflineNotice", Palette.Neutral).GameObject.AtBottom(260, Ui.Size(960, 150));
        var text = Ui.Label(panel, "Text", "", TypeScale.Body, Palette.LightText, bold: true);
        text.Wrap = true;
        text.GameObject.Fill(30, 10, 30, 10);
        // The component sits on the layer and not on the panel, so the panel can be switched off
        // without switching off the component that holds it.
        layer.AddComponent<OfflineNotice>(n =>
        {
            n.panel = panel;
            n.text = text;
        });
    }

    private static GameObject BuildButtons(SceneBuilder b, GameObject levelSec, out MainMenuManager manager)
    {
        var panel = Ui.Node(levelSec, "Buttons").Fill();
        // The same four texts are literals in PictureTemplates.LoadingScreen, so a change of title
        // has to be made in both places.
        var title = Ui.LocalLabel(panel, "Title", TypeScale.Title, "Picture quiz", "Adivina la imagen", "Devine l'image", "Resim bilmece", Palette.Secondary, bold: true);
        title.GameObject.AtTop(220, Ui.Size(960, 140));
        title.GameObject.AddComponent<Outline>(o => { o.EffectColor = Palette.DarkText.WithAlpha(0.6f); o.EffectDistance = new Vector2(4, 4); });
        HubSceneParts.CataloguePicture(b, panel, "Picture", "Pictures/objects/painting", new Vector2(0, 340), 360);

        var width = 640f;
        var play = PictureUi.Button(panel, "PlayButton", ThemeColorEnum.Secondary, ThemeColorEnum.DarkText, TypeScale.Heading, LocalizationItemType.play_button);
        play.GameObject.AtCentre(new Vector2(0, 20), Ui.Size(width, 180));
        // Centre of the first row under the play button: from play's centre at 20 go down half its
        // height (180 / 2 = 90) to its lower edge at -70, then one gap, then half a row. If play
        // is moved or resized, this has to follow.
        var y = 20f - 90f - Metrics.Gap - (Metrics.ButtonHeight / 2f);
        // Each call places a button at the captured y and then lowers y by one row and one gap, so
        // the order of the calls is the order on screen, top to bottom.
        Button Row(string name, ThemeColorEnum color, LocalizationItemType key)
        {
            var button = PictureUi.Button(panel, name, color, ThemeColorEnum.LightText, TypeScale.Body, key);
            button.GameObject.AtCentre(new Vector2(0, y), Ui.Size(width, Metrics.ButtonHeight));
            y -= Metrics.ButtonHeight + Metrics.Gap;
            return button;
        }

        var settings = Row("SettingsButton", ThemeColorEnum.Primary, LocalizationItemType.settings);
        var sounds = Row("SoundsButton", ThemeColorEnum.Primary, LocalizationItemType.sounds);
        var more = Row("MoreGamesButton", ThemeColorEnum.Primary, LocalizationItemType.more_games);
        var exit = Row("ExitButton", ThemeColorEnum.Normal, LocalizationItemType.quit_button);

        var debug = PictureUi.Button(panel, "DebugButton", ThemeColorEnum.Negative, ThemeColorEnum.LightText, TypeScale.Small);
        debug.GameObject.AtCorner(new Vector2(0, 1), new Vector2(Metrics.Margin, 40), Ui.Size(260, Metrics.SmallButtonHeight));
        // No key was given, so PictureUi.Button made an empty label named "Text". It is found here
        // by that name, and renaming the child there would make this lookup fail.
        debug.GameObject.FindChild("Text")!.GetComponent<Text>()!.Value = "Debug: reset";
        debug.GameObject.AddComponent<DebugButton>();
        debug.GameObject.SetActive(false);

        // Placed on levelSec, the parent of both panels, so hiding either panel leaves the manager
        // active.
        manager = levelSec.AddComponent<MainMenuManager>(m =>
        {
            m.play = play;
            m.settings = settings;
            m.sounds = sounds;
            m.moregames = more;
            m.exit = exit;
            m.debug = debug;
        });
        return panel;
    }

    private static GameObject BuildCategories(SceneBuilder b, GameObject levelSec, GameObject selectionScreen)
    {
        var panel = Ui.Node(levelSec, "Categories").Fill();
        var title = PictureUi.KeyLabel(panel, "Title", LocalizationItemType.select_category, TypeScale.Title, ThemeColorEnum.LightText, bold: true);
        title.GameObject.AtTop(170, Ui.Size(860, 130));

        // The list scrolls between the title and the back button.
        var viewport = Ui.Node(panel, "List").Fill(0, 300, 0, 330);
        viewport.AddComponent<Image>(i => i.Color = Engine.Graphics.Color.Clear);
        viewport.AddComponent<Mask>();
        // Starts with zero height: the grid derives its height from the number of rows and the
        // ContentSizeFitter applies it, so the scroll range follows the number of buttons. If
        // there were 3 columns, 7 buttons would need 3 rows.
        var content = Ui.Node(viewport, "Content").AtTop(0, Ui.Size(1080, 0));
        content.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = CategoryLayout.Cell;
            g.Spacing = new Vector2(CategoryLayout.Spacing, CategoryLayout.Spacing);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = CategoryLayout.Columns;
            g.ChildAlignment = Engine.Typography.TextAnchor.UpperCenter;
            g.Padding = new LayoutPadding(0, 0, 20, 20);
        });
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        viewport.AddComponent<ScrollRect>(s =>
        {
            s.Content = content.Transform;
            s.Horizontal = false;
            s.MovementType = ScrollMovementType.Clamped;
        });

        // Declared before the button because each needs the other: the button's handler calls the
        // selection, and the selection stores the button. The lambda captures the variable, so a
        // press reads the value assigned below; while it is null, the press does nothing.
        CategorySelection? selection = null;
        var back = PictureUi.Button(panel, "CategoriesBack", ThemeColorEnum.Normal, ThemeColorEnum.LightText, TypeScale.Body, LocalizationItemType.back_button, () => selection?.Back());
        back.GameObject.AtBottom(110, Ui.Size(520, Metrics.ButtonHeight));
        selection = panel.AddComponent<CategorySelection>(c =>
        {
            c.back = back;
            c.title = title;
            c.buttonsWrapper = content;
            c.defaultPicture = b.Runtime.Resources.LoadSprite("Pictures/objects/painting");
            c.LevelSecObjem = selectionScreen;
        });
        // Here Back is bound when this line runs, not when it is used, so it has to come after
        // selection is assigned.
        panel.AddComponent<CloseOnBack>(c => c.Close = selection.Back);
        panel.SetActive(false);
        return panel;
    }

}
