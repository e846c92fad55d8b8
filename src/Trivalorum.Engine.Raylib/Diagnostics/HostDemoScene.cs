/*
 * Builds the whole demo screen in a single pass, which Definition wraps as a scene. Panel creates
 * a child with an Image and is the base of most objects; Picture puts a generated texture on such
 * a panel, and Label adds a text that fills its parent. The two textures are drawn in code, so the
 * screen needs no picture files. Still values are set here first; with animate, HostDemoMotion is
 * added last and takes over some of them, while the particle rings turn themselves.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Raylib.Diagnostics;

/// <summary>
/// A screen that exercises everything the window host draws, for looking at it by eye and for frame-time checks:
/// rounded panels with outlines, texts in the game's four languages with a baseline guide, pixelated and
/// alpha-masked pictures, radial and linear fills, a rotated card, a masked list and a selected button.
/// With <c>animate</c> a few things move every frame, so every frame is redrawn.
/// </summary>
public static class HostDemoScene
{
    public const string Name = "HostDemo";

    public static SceneDefinition Definition(int index = 0, bool animate = false) => new(Name, index, b => Build(b, animate));

    public static void Build(SceneBuilder builder, bool animate)
    {
        var runtime = builder.Runtime;
        var root = builder.CreateRoot("Canvas");
        root.Transform.Stretch();
        Panel(root, "Background", stretch: true, color: Color.ParseHex("#2B2660"));

        var title = Panel(root, "Title", new Vector2(540, 1780), new Vector2(900, 180), Color.ParseHex("#4B3FA8"), radius: 48);
        title.AddComponent<Outline>(o =>
        {
            o.EffectColor = Color.ParseHex("#FFD54A");
            o.EffectDistance = new Vector2(6, 6);
        });
        var titleText = Label(title, "Menú", 110, bold: true, Color.White);
        titleText.GameObject.AddComponent<Outline>(o =>
        {
            o.EffectColor = Color.ParseHex("#1E1B3A");
            o.EffectDistance = new Vector2(4, 4);
        });

        // Each entry is a caption and its fill colour; the captions bring accented and Turkish
        // letters into the check.
        var buttons = new[] { ("Niveaux", "#3FA86B"), ("Eşleştirme ığüşöç İ", "#E0674B"), ("¿Qué?", "#3F8FD8") };
        GameObject? firstButton = null;
        for (var i = 0; i < buttons.Length; i++)
        {
            // Buttons are 140 high and 170 apart, which leaves gaps of 30. The radius grows from
            // 24 to 64, staying below half the height (70), so three different roundings show.
            var button = Panel(root, "Button" + i, new Vector2(540, 1560 - (i * 170)), new Vector2(820, 140), Color.ParseHex(buttons[i].Item2), radius: 24 + (i * 20));
            Label(button, buttons[i].Item1, 64, bold: i == 1, Color.White);
            // Keeps the first button only, for the selection below.
            firstButton ??= button;
        }

        runtime.SelectedObject = firstButton;

        // A text with a guide line at the baseline the managed layout measured: glyphs must sit on it.
        var guided = Panel(root, "Guided", new Vector2(540, 1030), new Vector2(900, 100), Color.ParseHex("#00000040"), radius: 12);
        var guidedText = Label(guided, "Hxg Çağrı Œuvre «Niño» 123", 56, bold: false, Color.White);
        var baseline = guided.CreateChild("Baseline");
        baseline.Transform.AnchorMin = new Vector2(0, 1);
        baseline.Transform.AnchorMax = new Vector2(1, 1);
        baseline.Transform.Pivot = new Vector2(0.5f, 0.5f);
        baseline.Transform.SizeDelta = new Vector2(0, 2);
        // BaselineY counts down from the top while positions count up, hence the minus: a baseline
        // at 70 puts the guide 70 below the top edge. The label must already have its text and
        // size, since its layout is read here.
        baseline.Transform.AnchoredPosition = new Vector2(0, -guidedText.Layout.Lines[0].BaselineY);
        baseline.AddComponent<Image>(im => im.Color = Color.ParseHex("#FF4081"));

        // One texture serves the three pictures and the sprite particles; the effects sit on each
        // image's own material, so they do not affect one another.
        var picture = MakePicture(256, 256);
        var pixelated = Picture(root, "Pixelated", new Vector2(200, 800), picture, radius: 0);
        pixelated.Material = new Material("Pixelate");
        pixelated.Material.SetFloat("_PixelCountU", 12);
        pixelated.Material.SetFloat("_PixelCountV", 12);

        var masked = Picture(root, "Scratched", new Vector2(540, 800), picture, radius: 30);
        masked.Material = new Material("AlphaMask");
        masked.Material.SetTexture("_Alpha", MakeScratchMask(128, 128));

        var radial = Picture(root, "Radial", new Vector2(880, 800), picture, radius: 0);
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        // A partial fill, so that the cut edges are visible; HostDemoMotion overwrites it when
        // animating.
        radial.FillAmount = 0.68f;

        var bar = Panel(root, "BarBack", new Vector2(540, 600), new Vector2(900, 56), Color.ParseHex("#1E1B3A"), radius: 28);
        // The fill covers the whole bar and is cut by FillAmount, not by its size: 0.62 of 900
        // shows about 558 units.
        var fill = Panel(bar, "Fill", stretch: true, color: Color.ParseHex("#FFD54A"), radius: 28);
        fill.GetComponent<Image>()!.Type = ImageType.Filled;
        fill.GetComponent<Image>()!.FillMethod = FillMethod.Horizontal;
        fill.GetComponent<Image>()!.FillAmount = 0.62f;

        var card = Panel(root, "Rotated", new Vector2(250, 360), new Vector2(320, 200), Color.ParseHex("#8E4BD8"), radius: 30);
        // The same 12 degrees that HostDemoMotion swings around, so the card starts from this
        // pose.
        card.Transform.Rotation = 12f;
        Label(card, "Çark 12°", 52, bold: true, Color.White);

        var list = Panel(root, "List", new Vector2(780, 330), new Vector2(440, 420), Color.ParseHex("#15132B"), radius: 0);
        // The rows overrun the list on purpose. The list reaches 210 above and below its centre;
        // row 0 covers 192 to 268 and row 5 covers -258 to -182, so the mask has to cut both.
        list.AddComponent<Mask>();
        for (var i = 0; i < 6; i++)
        {
            var row = Panel(list, "Row" + i, new Vector2(0, 230 - (i * 90)), new Vector2(400, 76), Color.ParseHex(i % 2 == 0 ? "#3F3A7A" : "#5048A0"), radius: 16);
            Label(row, $"Satır {i + 1} — élément", 36, bold: false, Color.White);
        }

        var dots = root.CreateChild("Sparkles");
        dots.Transform.AnchorMin = Vector2.Zero;
        // Made without Panel, so the bottom-left anchors that place it by canvas position are set
        // by hand here and for the second ring.
        dots.Transform.AnchorMax = Vector2.Zero;
        dots.Transform.AnchoredPosition = new Vector2(250, 120);
        var sparkles = dots.AddComponent<HostDemoSparkles>(s => s.Spin = animate);
        var stars = root.CreateChild("SpriteSparkles");
        stars.Transform.AnchorMin = Vector2.Zero;
        stars.Transform.AnchorMax = Vector2.Zero;
        stars.Transform.AnchoredPosition = new Vector2(540, 120);
        stars.AddComponent<HostDemoSparkles>(s =>
        {
            s.Spin = animate;
            s.ParticleSprite = Sprite.FromTexture(picture);
        });

        // Without this component, and with Spin off, nothing in the scene asks for a redraw by
        // moving. It comes last because it needs the objects built above.
        if (animate)
        {
            root.AddComponent<HostDemoMotion>(m =>
            {
                m.Card = card.Transform;
                m.Radial = radial;
                m.Bar = fill.GetComponent<Image>();
                m.List = list;
            });
        }
    }

    // Objects directly under the full-canvas root are placed by canvas position (anchored at its bottom-left
    // corner); deeper ones relative to their parent's centre.
    private static GameObject Panel(GameObject parent, string name, Vector2 position = default, Vector2 size = default, Color? color = null, float radius = 0, bool stretch = false)
    {
        var o = parent.CreateChild(name);
        // A stretched panel follows its parent, so position and size are ignored for it.
        if (stretch)
        {
            o.Transform.Stretch();
        }
        else
        {
            // Only the root has no parent, so this picks out its direct children; others keep
            // their default anchors.
            if (parent.Parent is null)
            {
                o.Transform.AnchorMin = Vector2.Zero;
                o.Transform.AnchorMax = Vector2.Zero;
            }

            o.Transform.AnchoredPosition = position;
            o.Transform.SizeDelta = size;
        }

        o.AddComponent<Image>(im =>
        {
            // Color.White is not a constant and cannot be a default argument, so null stands for
            // it.
            im.Color = color ?? Color.White;
            im.CornerRadius = radius;
        });
        return o;
    }

    private static Text Label(GameObject parent, string value, float size, bool bold, Color color)
    {
        var o = parent.CreateChild("Text");
        o.Transform.Stretch(16, 0, 16, 0);
        return o.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Bold = bold;
            t.Color = color;
            t.Alignment = TextAnchor.MiddleCenter;
        });
    }

    private static Image Picture(GameObject parent, string name, Vector2 position, Texture2D texture, float radius)
    {
        var o = Panel(parent, name, position, new Vector2(300, 300), Color.White, radius);
        // Panel adds an Image to every object it makes, so this is not null.
        var image = o.GetComponent<Image>()!;
        image.Sprite = Sprite.FromTexture(texture);
        return image;
    }

    // Colour bands with a light disc: shapes that show pixelation and masking clearly. Row 0 is the bottom.
    private static Texture2D MakePicture(int width, int height)
    {
        var texture = new Texture2D(width, height) { Name = "DemoPicture" };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Dividing by height - 1 makes t exactly 0 in the bottom row and 1 in the top one,
                // so the colour runs from (0.2, 0.8, 0.9) to (1, 0.3, 0.3). The height must be
                // above 1.
                var t = (float)y / (height - 1);
                var c = new Color(0.2f + (0.8f * t), 0.3f + (0.5f * (1 - t)), 0.9f - (0.6f * t));
                // At 256 by 256 the disc is centred near (159, 179) with a radius of about 46.
                var d = Vector2.Distance(new Vector2(x, y), new Vector2(width * 0.62f, height * 0.7f));
                if (d < width * 0.18f)
                {
                    c = new Color(1f, 0.95f, 0.7f);
                }

                // Tested last, so the dark strip wins over gradient and disc; at a height of 256
                // it is the lowest 32 rows.
                if (y < height / 8)
                {
                    c = new Color(0.1f, 0.1f, 0.15f);
                }

                texture.SetPixel(x, y, c.ToColor32());
            }
        }

        texture.Apply();
        return texture;
    }

    // Opaque where scratched: a diagonal band from the bottom-left corner.
    private static Texture2D MakeScratchMask(int width, int height)
    {
        var mask = new Texture2D(width, height) { Name = "DemoMask" };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Integer division: a width of 128 gives 21, so in row 0 the pixels 0 to 20 are
                // opaque and 21 onwards are clear.
                var onBand = Math.Abs(x - y) < width / 6;
                mask.SetPixel(x, y, onBand ? new Color32(0, 0, 0, 255) : Color32.Clear);
            }
        }

        mask.Apply();
        return mask;
    }
}
