/*
 * Registers two builder functions as templates, so the gallery and the loading circle are made in
 * code when their template is asked for. Each builder creates a detached root that fills its
 * parent, gives it a sorting order relative to the popups, adds the visible parts and finally
 * attaches the component that drives them. The gallery's texts and picture start empty, and its
 * component receives references to them.
 */
using System.Numerics;
using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Picture;

/// <summary>The gallery screen and the loading circle.</summary>
public static class GalleryTemplates
{
    /// <summary>
    /// The two layers lie around the popup layer: a popup covers the gallery, and the loading
    /// circle covers an open popup. Keep this order if the offsets change.
    /// </summary>
    public const int GalleryLayer = PopupLayout.Layer - 10;
    public const int CircleLayer = PopupLayout.Layer + 10;

    /// <summary>
    /// The keys are the prefabs folder plus the component's own template name, so a request must
    /// build the same path. Run this before either template is requested.
    /// </summary>
    public static void Register(EngineRuntime runtime)
    {
        runtime.Templates.Register(Utils.PrefabsFolder + "/" + Gallery.Template, Build);
        runtime.Templates.Register(Utils.PrefabsFolder + "/" + LoadingCircle.Template, Circle);
    }

    private static GameObject Build(EngineRuntime rt)
    {
        var root = rt.CreateDetached(Gallery.Template).Fill();
        root.AddComponent<SortingOverride>(s => s.Order = GalleryLayer);
        // The background accepts pointer hits, so presses beside the buttons stop here and do not
        // reach the screen underneath.
        root.AddComponent<Image>(i => i.Color = Palette.Background).RaycastTarget = true;
        root.AddComponent<CanvasGroup>();
        var directory = PictureUi.PlainLabel(root, "GalleryCategory", "", TypeScale.Title, ThemeColorEnum.LightText);
        directory.GameObject.AtTop(140, Ui.Size(980, 130));
        var number = PictureUi.PlainLabel(root, "GalleryNumber", "", TypeScale.Body, ThemeColorEnum.Secondary);
        number.GameObject.AtTop(270, Ui.Size(600, 70));

        // The insets leave 800 - 2 × 16 = 768 for the card and 768 - 2 × 34 = 700 for the picture.
        // The caption is given that same width of 700, so a change to a border or inset must be
        // carried over to it.
        var border = Ui.Panel(root, "GalleryBorder", Palette.Normal, Metrics.PanelRadius + 8).GameObject.AtCentre(new Vector2(0, 200), Ui.Size(800, 800));
        // This themed colour is kept because the gallery component gets it as its border colour;
        // the card's own is not needed later.
        var colour = PictureUi.Themed(border, ThemeColorEnum.Normal);
        var card = Ui.Panel(border, "GalleryCard", Palette.Neutral).GameObject.Fill(16, 16, 16, 16);
        PictureUi.Themed(card, ThemeColorEnum.Neutral);
        var picture = Ui.Picture(card, "GalleryPicture", null);
        picture.GameObject.Fill(34, 34, 34, 34);
        var caption = Ui.Panel(card, "GalleryCaption", Palette.Background.WithAlpha(0.85f), Metrics.ButtonRadius);
        caption.GameObject.AtBottom(34, Ui.Size(700, 150));
        CaptionText(caption.GameObject, TypeScale.Body);
        // Has the same insets as the picture and an opaque colour, so it hides the picture
        // completely when shown, while the caption above covers only a strip at the bottom. Both
        // are left active here, and the gallery component gets both.
        var full = Ui.Panel(card, "GalleryFullText", Palette.Neutral, Metrics.ButtonRadius);
        full.GameObject.Fill(34, 34, 34, 34);
        CaptionText(full.GameObject, TypeScale.Heading);

        var task = PictureUi.PlainLabel(root, "GalleryAnswer", "", TypeScale.Title, ThemeColorEnum.LightText);
        task.GameObject.AtCentre(new Vector2(0, -300), Ui.Size(980, 130));
        var reward = PictureUi.PlainLabel(root, "GalleryReward", "", TypeScale.Heading, ThemeColorEnum.Secondary);
        reward.GameObject.AtCentre(new Vector2(0, -420), Ui.Size(600, 90));

        var left = PictureUi.Button(root, "GalleryPrevious", ThemeColorEnum.Primary, ThemeColorEnum.LightText, TypeScale.Heading);
        // The arrows are centred 380 to each side and 180 wide, so they reach in to 290. The back
        // button reaches out to 240, which leaves 50 between them.
        left.GameObject.AtBottom(110, Ui.Size(180, Metrics.ButtonHeight), -380);
        // The arrow signs are the same in every language, so they are written straight into the
        // button's text child and no localization item is passed.
        left.GameObject.FindChild("Text")!.GetComponent<Text>()!.Value = "<";
        var right = PictureUi.Button(root, "GalleryNext", ThemeColorEnum.Primary, ThemeColorEnum.LightText, TypeScale.Heading);
        right.GameObject.AtBottom(110, Ui.Size(180, Metrics.ButtonHeight), 380);
        right.GameObject.FindChild("Text")!.GetComponent<Text>()!.Value = ">";
        var back = PictureUi.Button(root, "GalleryBack", ThemeColorEnum.Normal, ThemeColorEnum.LightText, TypeScale.Body, LocalizationItemType.back_button);
        back.GameObject.AtBottom(110, Ui.Size(480, Metrics.ButtonHeight));

        var gallery = root.AddComponent<Gallery>(g =>
        {
            g.back = back;
            g.arrowLeft = left;
            g.arrowRight = right;
            g.image = picture;
            g.textArea = caption;
            g.fullTextArea = full;
            g.directory = directory;
            g.task = task;
            g.reward = reward;
            g.number = number;
            g.borderColor = colour;
        });
        // Added after the gallery because the back key calls that component's Close.
        root.AddComponent<CloseOnBack>(c => c.Close = gallery.Close);
        Focus.OnEnable(root, right.GameObject);
        return root;
    }

    /// <summary>
    /// Adds the wrapped text that fills a caption area. Both areas get a child named "Text", so
    /// either can be filled the same way.
    /// </summary>
    private static void CaptionText(GameObject area, float size)
    {
        var text = PictureUi.PlainLabel(area, "Text", "", size, ThemeColorEnum.LightText, bold: false);
        text.Wrap = true;
        text.GameObject.Fill(24, 10, 24, 10);
    }

    private static GameObject Circle(EngineRuntime rt)
    {
        var root = rt.CreateDetached(LoadingCircle.Template).Fill();
        root.AddComponent<SortingOverride>(s => s.Order = CircleLayer);
        var ring = Ui.Node(root, "Circle").AtCentre(Vector2.Zero, Ui.Size(180, 180));
        // Ten dots stand 36 degrees apart on a radius of 70, starting at the top and going
        // clockwise: dot 0 is at (0, 70) and dot 5 at (0, -70). Their opacity rises from 0.25 to
        // 0.925, which gives the ring a bright head and a fading tail.
        for (var i = 0; i < 10; i++)
        {
            var angle = i * MathF.PI / 5f;
            var dot = Ui.Panel(ring, "Dot" + i, Palette.Secondary.WithAlpha(0.25f + (0.075f * i)), 14f).GameObject;
            dot.AtCentre(new Vector2(MathF.Sin(angle) * 70f, MathF.Cos(angle) * 70f), Ui.Size(28, 28));
        }

        // The ring and not the root is handed over: the dots are its children, so turning it moves
        // them all together.
        root.AddComponent<LoadingCircle>(c => c.circle = ring);
        return root;
    }
}
