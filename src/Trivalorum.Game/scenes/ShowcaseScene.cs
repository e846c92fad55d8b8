/*
 * Builds a demonstration screen in code, from the top down: title, language lines, two pictures
 * with shader materials, a scrolling list and a tap counter. Definition hands Build to the engine
 * as a callback, and Build calls one method per section with that section's distance from the top
 * of the root. The sections share AddPanel, AddHeading, AddText and PlaceTop, which keep margins
 * and headings alike. Nothing flows automatically between sections, so a change to one section's
 * height means moving the tops of those below it.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Layout;
using Trivalorum.Game.Scenes.Showcase;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes;

/// <summary>
/// A scene that shows what the engine draws: texts in the game's four languages, the two shader effects,
/// a scroll view of levels and a button that counts taps. It stands outside the scene list; the end-to-end
/// tests and the start-up benchmarks run on it (<c>--scene Showcase</c>).
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    public const int Index = 100;
    public const int RowCount = 20;

    private const float Margin = 40f;
    private const float CornerRadius = 28f;
    /// <summary>
    /// Inset of content inside a panel, whereas Margin is the inset of the panels from the root's
    /// sides.
    /// </summary>
    private const float Padding = 32f;

    /// <summary>The part of a panel above its content: a heading line and a gap.</summary>
    private const float HeaderHeight = 112f;

    /// <summary>The four language lines, by object name.</summary>
    public static readonly IReadOnlyList<(string Name, string Text)> LanguageLines =
    [
        ("English", "English: Hello! Menu, Levels"),
        ("Spanish", "Español: ¿Qué tal? Menú, Niveles"),
        ("French", "Français: Niveaux, jumelage, à bientôt"),
        ("Turkish", "Türkçe: Eşleştirme, Leveler, ığüşöçİ"),
    ];

    public static SceneDefinition Definition => new(Name, Index, Build);

    /// <summary>
    /// The tops are set by hand from the panel heights: Languages ends at 260 + 416 = 676, Effects
    /// at 700 + 466 = 1166 and List at 1190 + 476 = 1666, which leaves gaps of 24, 24 and 34 units.
    /// </summary>
    public static void Build(SceneBuilder builder)
    {
        var root = builder.CreateRoot("Showcase");
        root.Transform.Stretch();
        var background = root.AddComponent<Image>();
        background.Color = Palette.Background;
        background.RaycastTarget = false;

        var title = AddText(root, "Title", "Trivalorum", TypeScale.Title, Palette.Secondary, bold: true);
        // Title covers 40 to 180, so the subtitle placed at 180 follows it directly.
        PlaceTop(title.GameObject, Margin, 140f, Margin);
        var subtitle = AddText(root, "Subtitle", "What the engine draws", TypeScale.Small, Palette.MutedText);
        PlaceTop(subtitle.GameObject, 180f, 50f, Margin);

        BuildLanguages(root, top: 260f);
        BuildEffects(root, top: 700f);
        BuildList(root, top: 1190f);
        BuildCounter(root, top: 1700f);
    }

    private static void BuildLanguages(GameObject root, float top)
    {
        const float lineHeight = 70f;
        // With four lines this is 112 + 4 * 70 + 24 = 416; the last 24 is the space under the
        // final line. Adding a language makes the panel 70 taller and pushes it into Effects.
        var panel = AddPanel(root, "Languages", top, HeaderHeight + LanguageLines.Count * lineHeight + 24f);
        AddHeading(panel, "Four languages");
        for (var i = 0; i < LanguageLines.Count; i++)
        {
            var (name, value) = LanguageLines[i];
            var line = AddText(panel, name, value, TypeScale.Body, Palette.LightText, alignment: TextAnchor.MiddleLeft);
            PlaceTop(line.GameObject, HeaderHeight + i * lineHeight, lineHeight, Padding);
        }
    }

    private static void BuildEffects(GameObject root, float top)
    {
        const float pictureSize = 260f;
        // The 70 under the picture holds the caption, a 10 gap plus 60 of text, and 24 stays free
        // below: 466 in all.
        var panel = AddPanel(root, "Effects", top, HeaderHeight + pictureSize + 70f + 24f);
        AddHeading(panel, "Shader effects");

        var pixelate = new Material("Pixelate", "ShowcasePixelate");
        pixelate.SetFloat("_PixelCountU", 12f);
        pixelate.SetFloat("_PixelCountV", 12f);
        AddPicture(panel, "PixelatedPicture", "Pixelated", ShowcaseTextures.Rainbow(), pixelate, -0.25f, pictureSize);

        var scratch = new Material("AlphaMask", "ShowcaseScratch");
        scratch.SetTexture("_Alpha", ShowcaseTextures.ScratchMask());
        AddPicture(panel, "ScratchedPicture", "Scratched", ShowcaseTextures.Card(), scratch, 0.25f, pictureSize);
    }

    /// <summary>
    /// The offset is a share of the panel's width, measured from its middle: -0.25 anchors the
    /// picture's centre at a quarter of the width and 0.25 at three quarters. Picture and caption
    /// use the same anchor, so they stay aligned at any panel width.
    /// </summary>
    private static void AddPicture(GameObject panel, string name, string caption, Texture2D texture, Material material, float offset, float size)
    {
        var picture = panel.CreateChild(name);
        var t = picture.Transform;
        t.AnchorMin = t.AnchorMax = new Vector2(0.5f + offset, 1f);
        t.Pivot = new Vector2(0.5f, 1f);
        t.AnchoredPosition = new Vector2(0f, -HeaderHeight);
        t.SizeDelta = new Vector2(size, size);
        var image = picture.AddComponent<Image>();
        image.Sprite = Sprite.FromTexture(texture);
        image.Material = material;
        image.RaycastTarget = false;

        var label = AddText(panel, name + "Caption", caption, TypeScale.Small, Palette.MutedText);
        var lt = label.Transform;
        lt.AnchorMin = lt.AnchorMax = new Vector2(0.5f + offset, 1f);
        lt.Pivot = new Vector2(0.5f, 1f);
        // Starts at 112 + 260 + 10 = 382 below the panel's top and ends at 442. The caption is 100
        // wider than the picture, so a longer word can overhang it by 50 on each side.
        lt.AnchoredPosition = new Vector2(0f, -HeaderHeight - size - 10f);
        lt.SizeDelta = new Vector2(size + 100f, 60f);
    }

    private static void BuildList(GameObject root, float top)
    {
        const float viewportHeight = 340f;
        var panel = AddPanel(root, "List", top, HeaderHeight + viewportHeight + 24f);
        AddHeading(panel, "Levels");

        // A scroll view: the rows move inside the masked viewport by dragging or with the wheel.
        var viewport = panel.CreateChild("Viewport");
        PlaceTop(viewport, HeaderHeight, viewportHeight, Padding);
        // Transparent, but a raycast target, so that presses between the rows reach the scroll view.
        viewport.AddComponent<Image>(image => image.Color = Color.Clear);
        viewport.AddComponent<Mask>();
        var content = viewport.CreateChild("Content");
        // Height starts at 0 because the fitter below sets it from the rows: 20 * 96 + 19 * 12 =
        // 2148 units, against a viewport of 340. The top pivot makes the content grow downwards.
        PlaceTop(content, 0f, 0f, 0f);
        content.AddComponent<VerticalLayoutGroup>(list =>
        {
            list.Spacing = 12f;
            list.ChildControlWidth = true;
            list.ChildControlHeight = true;
            list.ChildForceExpandWidth = true;
            // Keeps rows at their preferred 96 instead of sharing out spare height.
            list.ChildForceExpandHeight = false;
        });
        content.AddComponent<ContentSizeFitter>(fitter => fitter.VerticalFit = FitMode.PreferredSize);
        for (var i = 0; i < RowCount; i++)
        {
            var row = content.CreateChild($"Row{i + 1}");
            row.AddComponent<LayoutElement>(element => element.PreferredHeight = 96f);
            var image = row.AddComponent<Image>();
            image.Color = Palette.Normal;
            image.CornerRadius = CornerRadius;
            var label = AddText(row, "Label", $"Level {i + 1}", TypeScale.Body, Palette.LightText, alignment: TextAnchor.MiddleLeft);
            label.Transform.Stretch(left: 32f, right: 32f);
            // Sample scores that are the same on every run and stay within 0 to 99: 20, 57, 94,
            // then 131 % 100 = 31. The score fills the same box as the label, and opposite
            // alignments keep the two apart.
            var score = AddText(row, "Score", $"{(i * 37 + 20) % 100} pts", TypeScale.Small, Palette.Secondary, alignment: TextAnchor.MiddleRight);
            score.Transform.Stretch(left: 32f, right: 32f);
        }

        viewport.AddComponent<ScrollRect>(scroll =>
        {
            scroll.Content = content.Transform;
            // The content is as wide as the viewport, so there is nothing to scroll sideways.
            scroll.Horizontal = false;
            scroll.MovementType = ScrollMovementType.Clamped;
        });
    }

    /// <summary>
    /// Button and label are placed around the root's centre line: the button spans -420 to 60 and
    /// the label 100 to 480, with a 40 gap. The label's pivot is its left edge, so its x is where
    /// the text begins, not its middle.
    /// </summary>
    private static void BuildCounter(GameObject root, float top)
    {
        var button = root.CreateChild("CountButton");
        var bt = button.Transform;
        bt.AnchorMin = bt.AnchorMax = new Vector2(0.5f, 1f);
        bt.Pivot = new Vector2(0.5f, 1f);
        bt.AnchoredPosition = new Vector2(-180f, -top);
        bt.SizeDelta = new Vector2(480f, 140f);
        var image = button.AddComponent<Image>();
        image.Color = Palette.Secondary;
        image.CornerRadius = CornerRadius;
        var caption = AddText(button, "Caption", "Tap me", TypeScale.Heading, Palette.DarkText, bold: true);
        caption.Transform.Stretch();
        var click = button.AddComponent<Button>(b => b.PressedScale = 0.95f);

        var label = AddText(root, "CountLabel", "", TypeScale.Body, Palette.LightText, alignment: TextAnchor.MiddleLeft);
        var lt = label.Transform;
        lt.AnchorMin = lt.AnchorMax = new Vector2(0.5f, 1f);
        lt.Pivot = new Vector2(0f, 1f);
        lt.AnchoredPosition = new Vector2(100f, -top);
        lt.SizeDelta = new Vector2(380f, 140f);

        // The label has to exist by now, since the counter receives it while being added; each
        // click then runs Increment on this counter.
        var counter = button.AddComponent<ClickCounter>(c => c.Label = label);
        click.OnClick.AddListener(counter.Increment);
    }

    /// <summary>
    /// Returns the panel as the parent for a section's content, whose tops are then measured from
    /// the panel's own top edge.
    /// </summary>
    private static GameObject AddPanel(GameObject parent, string name, float top, float height)
    {
        var panel = parent.CreateChild(name);
        PlaceTop(panel, top, height, Margin);
        var image = panel.AddComponent<Image>();
        image.Color = Palette.Neutral;
        image.CornerRadius = CornerRadius;
        image.RaycastTarget = false;
        return panel;
    }

    private static void AddHeading(GameObject panel, string value)
    {
        var heading = AddText(panel, "Heading", value, TypeScale.Heading, Palette.LightText, bold: true, alignment: TextAnchor.MiddleLeft);
        // Ends at 12 + 92 = 104, leaving 8 of HeaderHeight before the content.
        PlaceTop(heading.GameObject, 12f, 92f, Padding);
    }

    /// <summary>
    /// Sets only the text's content and style; the caller must still place the object, with
    /// PlaceTop, Stretch or its own anchors.
    /// </summary>
    private static Text AddText(GameObject parent, string name, string value, float size, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var o = parent.CreateChild(name);
        return o.AddComponent<Text>(text =>
        {
            text.Value = value;
            text.FontSize = size;
            text.Color = color;
            text.Bold = bold;
            text.Alignment = alignment;
        });
    }

    /// <summary>Spans the parent's width less <paramref name="inset"/> on each side, <paramref name="top"/> units below its top edge.</summary>
    private static void PlaceTop(GameObject o, float top, float height, float inset)
    {
        // The anchors span the parent's full width, so the width in SizeDelta is a difference: an
        // inset of 40 gives -80, and a parent 1000 wide yields 920. Both anchors sit on the top
        // edge, so the height is absolute, and top is negated because y grows upwards.
        var t = o.Transform;
        t.AnchorMin = new Vector2(0f, 1f);
        t.AnchorMax = new Vector2(1f, 1f);
        t.Pivot = new Vector2(0.5f, 1f);
        t.AnchoredPosition = new Vector2(0f, -top);
        t.SizeDelta = new Vector2(-2f * inset, height);
    }
}
