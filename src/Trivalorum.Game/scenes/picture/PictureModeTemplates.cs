/*
 * Supplies the object factories for the quiz's reveal modes. Register binds the private builders
 * to template paths; a builder takes the runtime, creates a detached root, adds its visuals and
 * components, and returns it. Where a component needs child objects, as the picture grid and the
 * zoom do, the children are built first and then assigned to it. FilmSprite stands apart: it
 * paints a new texture on each call and is not registered as a template.
 */
using System.Numerics;
using Trivalorum.Engine;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Physics2D;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Layout;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Picture;

/// <summary>The reveal modes' object templates: the four-picture grid and its zoom, the spatula and the film particle, the plank, its puff and the aim.</summary>
public static class PictureModeTemplates
{
    /// <summary>
    /// Order of the zoom's own sorting layer. It is larger than PictureTemplates.LoadingLayer
    /// (400), so compare the two before changing either.
    /// </summary>
    public const int ZoomLayer = 450;
    public static readonly Color Wood = new(0.69f, 0.48f, 0.27f, 1f);
    public static readonly Color WoodGrain = new(0.55f, 0.36f, 0.19f, 1f);
    /// <summary>
    /// In bytes this is about (184, 181, 199), within two steps of the lighter stripe in
    /// FilmSprite. The stripes are literals there, so a new film colour has to be set in both
    /// places.
    /// </summary>
    public static readonly Color FilmColor = new(0.72f, 0.71f, 0.78f, 1f);
    public static readonly Color FilmShade = new(0.46f, 0.44f, 0.55f, 1f);

    /// <summary>
    /// The builders are passed as delegates, and the keys come from constants on the classes that
    /// own the templates, so a changed constant changes the path here too.
    /// </summary>
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var t = runtime.Templates;
        t.Register(Path(FourImagesManager.Template), FourPictures);
        t.Register(Path(ZoomImage.Template), Zoom);
        t.Register(Path(ErasureManager.SpatulaTemplate), Spatula);
        t.Register(Path(ErasureManager.HuskTemplate), Husk);
        t.Register(Path(PlanksManager.PlankTemplate), Plank);
        t.Register(Path(PlanksManager.PuffTemplate), Puff);
        t.Register(Path(PlanksManager.AimTemplate), AimMark);
    }

    /// <summary>The film's face: diagonal silver stripes, stretched over the picture.</summary>
    public static Sprite FilmSprite()
    {
        const int side = 64;
        var texture = new Texture2D(side, side) { Name = "ScratchFilm" };
        var pixels = texture.PixelData;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                // Integer division puts x + y into bands of 8, and odd bands take the darker
                // colour: (3, 4) gives 7 / 8 = 0, light; (5, 4) gives 9 / 8 = 1, dark. The pattern
                // repeats every 16 pixels, and 64 is a multiple of 16, so opposite edges match if
                // the sprite is repeated.
                var stripe = ((x + y) / 8) % 2 == 0;
                pixels[(y * side) + x] = stripe ? new Color32(186, 183, 201, 255) : new Color32(164, 160, 182, 255);
            }
        }

        return Sprite.FromTexture(texture);
    }

    private static string Path(string name) => Utils.PrefabsFolder + "/" + name;

    private static GameObject FourPictures(EngineRuntime rt)
    {
        var o = rt.CreateDetached(FourImagesManager.Template);
        o.Transform.AnchorMin = Vector2.Zero;
        o.Transform.AnchorMax = Vector2.One;
        o.Transform.SizeDelta = Vector2.Zero;
        o.AddComponent<GridLayoutGroup>(g =>
        {
            // Four such cells in two columns make a block 2 × 340 + 20 = 700 units square, centred
            // in the stretched root.
            g.CellSize = new Vector2(340, 340);
            g.Spacing = new Vector2(20, 20);
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 2;
        });
        var slots = new List<Image>();
        for (var i = 1; i <= 4; i++)
        {
            var slot = Ui.Picture(o, "Picture" + i, null);
            slot.Color = Color.White;
            slots.Add(slot);
        }

        o.AddComponent<FourImagesManager>(f => f.images = slots);
        return o;
    }

    private static GameObject Zoom(EngineRuntime rt)
    {
        var o = rt.CreateDetached(ZoomImage.Template);
        o.Transform.AnchorMin = Vector2.Zero;
        o.Transform.AnchorMax = Vector2.One;
        o.Transform.SizeDelta = Vector2.Zero;
        o.AddComponent<Image>(i => i.Color = Palette.Scrim);
        o.AddComponent<SortingOverride>(s => s.Order = ZoomLayer);
        var frame = Ui.Panel(o, "Frame", Palette.Light, 44f).GameObject.AtCentre(Vector2.Zero, Ui.Size(1000, 1000));
        // The frame ignores the pointer, so a press on its border can reach the full-screen scrim
        // on the root.
        frame.GetComponent<Image>()!.RaycastTarget = false;
        var image = Ui.Picture(frame, "Image", null);
        image.GameObject.Fill(24, 24, 24, 24);
        o.AddComponent<ZoomImage>(z => z.image = image);
        return o;
    }

    private static GameObject Spatula(EngineRuntime rt)
    {
        var o = rt.CreateDetached(ErasureManager.SpatulaTemplate);
        o.Transform.SizeDelta = new Vector2(10, 10);
        var tool = Ui.Node(o, "Tool").AtCentre(new Vector2(40, 70), Ui.Size(90, 170));
        tool.Transform.Rotation = -30f;
        var blade = Ui.Panel(tool, "Blade", Palette.Light, 14f);
        blade.GameObject.AtBottom(0, Ui.Size(90, 60));
        blade.RaycastTarget = false;
        var handle = Ui.Panel(tool, "Handle", Palette.Secondary, 12f);
        // Blade and handle are 60 + 116 = 176 units high inside a 170-unit tool, so they overlap
        // by 6 and no gap shows between them.
        handle.GameObject.AtTop(0, Ui.Size(30, 116));
        handle.RaycastTarget = false;
        return o;
    }

    private static GameObject Husk(EngineRuntime rt)
    {
        var o = rt.CreateDetached(ErasureManager.HuskTemplate);
        o.Transform.SizeDelta = new Vector2(10, 10);
        o.AddComponent<ParticleEmitter>(e =>
        {
            e.Loop = false;
            // Enabling the object emits nothing; the emitter has to be started by a call. With a
            // zero emission rate the burst of 8 is the whole output, and its flakes live up to 0.9
            // s, well past the 0.1 s duration, so the object must outlast that duration for them
            // to finish.
            e.PlayOnEnable = false;
            e.Duration = 0.1f;
            e.EmissionRate = 0f;
            e.StartColor = FilmShade;
            e.StartColorMax = FilmColor;
            e.Direction = -90f;
            e.Spread = 140f;
            e.StartSpeed = new FloatRange(120f, 320f);
            e.StartSize = new FloatRange(14f, 28f);
            e.Lifetime = new FloatRange(0.5f, 0.9f);
            e.Gravity = -900f;
            e.AngularVelocity = new FloatRange(-360f, 360f);
            e.AlphaOverLife = new LifeCurve(1f, 0f);
            e.AddBurst(0f, 8);
        });
        o.AddComponent<HuskHandler>();
        return o;
    }

    private static GameObject Plank(EngineRuntime rt)
    {
        var o = rt.CreateDetached(PlanksManager.PlankTemplate);
        var image = o.AddComponent<Image>(i =>
        {
            i.Color = Wood;
            i.CornerRadius = 8f;
        });
        var grain = Ui.Panel(o, "Grain", WoodGrain, 3f);
        grain.GameObject.Fill(14, 40, 14, 40);
        grain.RaycastTarget = false;
        o.AddComponent<Button>(b => b.TargetGraphic = image);
        // The collider takes its size from the rect, and no size is set here, so sizing the placed
        // plank sizes its image, grain and collider together.
        o.AddComponent<BoxCollider2D>(c => c.UseRectSize = true);
        return o;
    }

    private static GameObject Puff(EngineRuntime rt)
    {
        var o = rt.CreateDetached(PlanksManager.PuffTemplate);
        o.Transform.SizeDelta = new Vector2(10, 10);
        o.AddComponent<ParticleEmitter>(e =>
        {
            e.Loop = false;
            e.Duration = 0.1f;
            e.EmissionRate = 0f;
            e.Spread = 360f;
            e.StartSpeed = new FloatRange(160f, 420f);
            e.StartSize = new FloatRange(24f, 48f);
            e.Lifetime = new FloatRange(0.5f, 0.9f);
            e.SizeOverLife = new LifeCurve(1f, 1.6f);
            e.AlphaOverLife = new LifeCurve(1f, 0f);
            // Unlike the husk, this emitter starts when enabled, so an active copy fires its 28
            // particles without a further call. They grow to 1.6 times their start size, at most
            // 48 × 1.6 = 76.8 units, while fading out.
            e.PlayOnEnable = true;
            e.AddBurst(0f, 28);
        });
        return o;
    }

    private static GameObject AimMark(EngineRuntime rt)
    {
        var o = rt.CreateDetached(PlanksManager.AimTemplate);
        o.Transform.SizeDelta = new Vector2(130, 130);
        o.AddComponent<Image>(i =>
        {
            i.Color = Palette.Secondary.WithAlpha(0.3f);
            // Half of the 130-unit side, which turns the square into a disc; change both together.
            i.CornerRadius = 65f;
            i.RaycastTarget = false;
        });
        o.AddComponent<Outline>(l =>
        {
            l.EffectColor = Palette.Secondary;
            l.EffectDistance = new Vector2(6, 6);
        });
        // The 150-unit bars reach (150 - 130) / 2 = 10 units past the disc at each end. Like the
        // disc, these parts ignore the pointer, so the mark does not take presses meant for what
        // lies under it.
        foreach (var (name, size) in new[] { ("Across", Ui.Size(150, 10)), ("Down", Ui.Size(10, 150)), ("Dot", Ui.Size(22, 22)) })
        {
            var bar = Ui.Panel(o, name, Palette.Negative, 5f);
            bar.GameObject.AtCentre(Vector2.Zero, size);
            bar.RaycastTarget = false;
        }

        o.AddComponent<Aim>();
        return o;
    }
}
