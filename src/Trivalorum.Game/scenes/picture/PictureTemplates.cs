/*
 * Registers and builds objects the quiz creates from templates: the loading screen, the popup
 * frame and the category button. Register binds these builders and the page builders of PopupPages
 * to template paths, then lets InfoPopupPages and GalleryTemplates add their own. The popup frame
 * passes its parts to GenericPopupContainer through fields. In the category button, parts that
 * belong to some states only, such as the padlock and the gallery button, start inactive.
 */
using System.Numerics;
using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Picture;

/// <summary>The picture quiz's object templates: the loading screen, the popup frame and pages, the category button.</summary>
public static class PictureTemplates
{
    public const int LoadingLayer = 400;
    public const string GalleryIcon = "Pictures/objects/camera";

    public static void Register(EngineRuntime runtime)
    {
        var t = runtime.Templates;
        t.Register(Utils.PrefabsFolder + "/" + LoadingManager.LoadingScreenTemplate, LoadingScreen);
        t.Register(Popup(GenericPopupController.ContainerTemplate), PopupContainer);
        // nameof makes the class name part of the path, so renaming a popup class also changes
        // where its template is found.
        t.Register(Popup(nameof(ErrorPopup)), PopupPages.Error);
        t.Register(Popup(nameof(ConfirmPopup)), PopupPages.Confirm);
        t.Register(Popup(nameof(SettingsPopup)), PopupPages.Settings);
        t.Register(Popup(nameof(MoreGamesPopup)), PopupPages.MoreGames);
        InfoPopupPages.Register(runtime);
        GalleryTemplates.Register(runtime);
        t.Register(Utils.PrefabsFolder + "/" + CategorySelection.ButtonTemplate, CategoryButton);
    }

    /// <summary>
    /// Popup paths have one folder level more than the others, as in
    /// PrefabsFolder/Folder/ErrorPopup with the two constants filled in.
    /// </summary>
    private static string Popup(string name) => Utils.PrefabsFolder + "/" + GenericPopupController.Folder + "/" + name;

    /// <summary>The loading screen: the quiz's title and picture, the current step's text and the bar.</summary>
    private static GameObject LoadingScreen(EngineRuntime rt)
    {
        var root = rt.CreateDetached("LoadingScreen").Fill();
        root.AddComponent<SortingOverride>(s => s.Order = LoadingLayer);
        // The background fills the screen and takes pointer events, so what lies behind it cannot
        // be pressed during loading.
        root.AddComponent<Image>(i => i.Color = Palette.Background).RaycastTarget = true;
        var title = Ui.LocalLabel(root, "Title", TypeScale.Title, "Picture quiz", "Adivina la imagen", "Devine l'image", "Resim bilmece", Palette.Secondary, bold: true);
        title.GameObject.AtTop(420, Ui.Size(960, 140));
        var picture = Ui.Picture(root, "Picture", rt.Resources.LoadSprite("Pictures/objects/painting"));
        // The picture spans 150 ± 210, from 360 down to -60; the text runs from -150 to -250 and
        // the bar from -286 to -334. Moving or enlarging one has to leave room for the others.
        picture.GameObject.AtCentre(new Vector2(0, 150), Ui.Size(420, 420));
        var text = Ui.Label(root, "Text", "Loading...", TypeScale.Body, Palette.LightText, bold: true);
        text.GameObject.AtCentre(new Vector2(0, -200), Ui.Size(900, 100));
        var bar = Ui.Panel(root, "Bar", Palette.Neutral, 24f).GameObject.AtCentre(new Vector2(0, -310), Ui.Size(760, 48));
        var fill = Ui.Panel(bar, "LoadingBar", Palette.Secondary, 24f).GameObject.Fill();
        // The pivot is the middle of the left edge, so a change of horizontal scale works from
        // there: at 0.5 the fill covers the left 380 of the bar's 760 units.
        fill.Transform.Pivot = new Vector2(0f, 0.5f);
        PictureUi.Themed(fill, ThemeColorEnum.Secondary);
        return root;
    }

    /// <summary>The popup frame: scrim, a tinted border around the card, title, content area, close (×) and back (&lt;).</summary>
    private static GameObject PopupContainer(EngineRuntime rt)
    {
        var root = rt.CreateDetached("GenericPopupContainer").Fill();
        root.AddComponent<SortingOverride>(s => s.Order = PopupLayout.Layer);
        root.AddComponent<CloseOnBack>();
        Ui.Scrim(root, "Scrim");
        // Border and card both stretch with this wrapper, so resizing this one object resizes the
        // popup's visible frame.
        var wrapper = Ui.Node(root, "Wrapper").AtCentre(Vector2.Zero, Ui.Size(PopupLayout.Width, 800));
        // Negative insets push the border 10 units beyond the wrapper on each side. It is created
        // before the card, which covers the rest, so a 10-unit tinted rim remains.
        var border = Ui.Panel(wrapper, "Border", Palette.Normal, Metrics.PanelRadius + 8).GameObject.Fill(-10, -10, -10, -10);
        PictureUi.Themed(border, ThemeColorEnum.Normal);
        var card = Ui.Panel(wrapper, "Card", Palette.Neutral).GameObject.Fill();
        // The card takes the pointer, so a press on it does not fall through to the scrim behind.
        card.GetComponent<Image>()!.RaycastTarget = true;
        PictureUi.Themed(card, ThemeColorEnum.Neutral);
        var title = PictureUi.PlainLabel(wrapper, "Title", "", TypeScale.Heading, ThemeColorEnum.LightText);
        title.GameObject.AtTop(50, Ui.Size(660, 110));
        var content = Ui.Node(wrapper, "Content").AtTop(200, Ui.Size(PopupLayout.ContentWidth, 10));
        var close = PictureUi.Button(wrapper, "CloseButton", ThemeColorEnum.Normal, ThemeColorEnum.LightText, TypeScale.Heading);
        close.GameObject.AtCorner(new Vector2(1, 1), new Vector2(30, 30), Ui.Size(120, 120));
        // The symbol is the same in each language, so the button is built without a localization
        // key and its empty label is filled directly.
        close.GameObject.FindChild("Text")!.GetComponent<Engine.UI.Text>()!.Value = "×";
        var back = PictureUi.Button(wrapper, "BackButton", ThemeColorEnum.Normal, ThemeColorEnum.LightText, TypeScale.Heading);
        back.GameObject.AtCorner(new Vector2(0, 1), new Vector2(30, 30), Ui.Size(120, 120));
        back.GameObject.FindChild("Text")!.GetComponent<Engine.UI.Text>()!.Value = "<";
        root.AddComponent<GenericPopupContainer>(c =>
        {
            c.wrapper = wrapper;
            c.content = content;
            c.border = border;
            c.title = title;
            c.closeButton = close;
            c.backButton = back;
        });
        return root;
    }

    /// <summary>A category (or sub-category) button: picture, title, and the bar with "n/m" or the locked text.</summary>
    private static GameObject CategoryButton(EngineRuntime rt)
    {
        var root = rt.CreateDetached(CategorySelection.ButtonTemplate);
        root.Transform.SizeDelta = CategoryLayout.Cell;
        var image = root.AddComponent<Image>(i =>
        {
            i.Color = Palette.Neutral;
            i.CornerRadius = Metrics.PanelRadius;
        });
        root.AddComponent<Engine.UI.Controls.Button>(b => b.TargetGraphic = image);
        root.AddComponent<ScrollOnSelect>();
        PictureUi.Themed(root, ThemeColorEnum.Neutral);
        var icon = Ui.Node(root, "Icon").AtTop(34, Ui.Size(290, 290));
        Ui.Picture(icon, "Image", null).GameObject.Fill();
        var padlock = Ui.Picture(icon, "Lock", rt.Resources.LoadSprite("Pictures/objects/padlock"));
        // Negative offsets push the padlock past the icon's lower right corner, 20 units sideways
        // and 10 down.
        padlock.GameObject.AtCorner(new Vector2(1, 0), new Vector2(-20, -10), Ui.Size(120, 120));
        padlock.GameObject.SetActive(false);
        // The icon ends at 34 + 290 = 324, which leaves 16 units above the name.
        var name = Ui.Node(root, "Name").AtTop(340, Ui.Size(CategoryLayout.NameWidth, CategoryLayout.NameHeight));
        var nameText = PictureUi.PlainLabel(name, "Text", "", TypeScale.Body, ThemeColorEnum.LightText);
        nameText.Wrap = true;
        nameText.GameObject.Fill();
        var bar = Ui.Panel(root, "Bar", Palette.Background, 30f).GameObject.AtBottom(34, Ui.Size(CategoryLayout.BarWidth, CategoryLayout.BarHeight));
        var fill = Ui.Panel(bar, "ProgressBar", Palette.Positive, 30f).GameObject;
        fill.Transform.AnchorMin = Vector2.Zero;
        // With both horizontal anchors at 0 and no SizeDelta the bar starts empty. Its width then
        // depends on AnchorMax.X alone: 3 of 12 done would be 0.25, a quarter of the bar whatever
        // the bar's width.
        fill.Transform.AnchorMax = new Vector2(0f, 1f);
        fill.Transform.SizeDelta = Vector2.Zero;
        PictureUi.Themed(fill, ThemeColorEnum.Positive);
        // Created after the fill, so the count is drawn on top of it.
        var progress = Ui.Node(bar, "Progress").Fill();
        var progressText = PictureUi.PlainLabel(progress, "Text", "", TypeScale.Small, ThemeColorEnum.LightText);
        progressText.GameObject.Fill(16, 2, 16, 2);
        // A child of the label, so it moves and hides with it; its centre is 72 units left of the
        // label's.
        var folder = Ui.Picture(progressText.GameObject, "Folder", rt.Resources.LoadSprite("Pictures/objects/books"));
        folder.GameObject.AtCentre(new Vector2(-72, 0), Ui.Size(44, 44));
        folder.GameObject.SetActive(false);

        // Shown on a finished category: its gallery.
        var gallery = PictureUi.Button(root, "GalleryButton", ThemeColorEnum.Secondary, ThemeColorEnum.DarkText, TypeScale.Small);
        gallery.GameObject.AtCorner(new Vector2(1, 1), new Vector2(16, 16), Ui.Size(110, 110));
        // This button's own label stays empty and the icon is laid over it, 110 - 2 × 18 = 74
        // units square.
        Ui.Picture(gallery.GameObject, "Icon", rt.Resources.LoadSprite(GalleryIcon)).GameObject.Fill(18, 18, 18, 18);
        gallery.GameObject.SetActive(false);
        return root;
    }
}
