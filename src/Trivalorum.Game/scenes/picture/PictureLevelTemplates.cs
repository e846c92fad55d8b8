/*
 * Holds the recipes for objects that the play screen, the win popup and the education create while
 * a level runs. Register stores each recipe under a path made from the prefabs folder and a name,
 * and whoever wants a copy asks for that same path. The names are constants of the classes that
 * use the objects, so the two sides cannot drift apart. In the tile and the field the graphics and
 * animation come first and the behaviour component last, because it takes references to them.
 */
using System.Numerics;
using Trivalorum.Engine;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Picture;

/// <summary>The play screen's object templates: the letter tile, the answer field, the firework, the rain and the education arrow and text.</summary>
public static class PictureLevelTemplates
{
    /// <summary>
    /// Hands over the methods themselves, not finished objects. A null runtime throws before
    /// anything is registered.
    /// </summary>
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var t = runtime.Templates;
        t.Register(Path(LevelFrontendController.LetterTemplate), Tile);
        t.Register(Path(LevelFrontendController.LetterFieldTemplate), Field);
        t.Register(Path(WinPopup.FireworkTemplate), Firework);
        t.Register(Path(WinPopup.RainTemplate), Rain);
        t.Register(Path(Education.ArrowTemplate), Arrow);
        t.Register(Path(Education.TextTemplate), EducationText);
    }

    /// <summary>
    /// A template has to be requested in exactly this form, folder, slash and name, or it will not
    /// be found.
    /// </summary>
    private static string Path(string name) => Utils.PrefabsFolder + "/" + name;

    // Starts with its image and text off: the screen turns them on as the tiles fade in.
    private static GameObject Tile(EngineRuntime rt)
    {
        var o = rt.CreateDetached(LevelFrontendController.LetterTemplate);
        var image = o.AddComponent<Image>(i =>
        {
            i.Color = Palette.Light;
            i.CornerRadius = 28f;
            i.Enabled = false;
        });
        // The GroupAlpha tracks of both clips work through this group and so fade the tile and its
        // letter together.
        o.AddComponent<CanvasGroup>();
        var text = Ui.Label(o, "Text", "", TypeScale.Heading, Palette.DarkText, bold: true);
        text.GameObject.Fill(4, 4, 4, 4);
        text.Enabled = false;
        var button = o.AddComponent<Button>(b => b.TargetGraphic = image);
        var clips = o.AddComponent<ClipPlayer>(p =>
        {
            p.Add(AnimationClip.Build(Letter.FadeIn, 0.2f).GroupAlpha("", (0f, 0f), (0.2f, 1f)).Scale("", (0f, new Vector2(0.7f, 0.7f)), (0.2f, Vector2.One, Ease.OutBack)));
            // Ends at a quarter of the alpha and 85 percent of the size, so a faded tile stays
            // faintly visible in its place instead of disappearing. FadeIn ends at full alpha and
            // size and so undoes this.
            p.Add(AnimationClip.Build(Letter.FadeOut, 0.15f).GroupAlpha("", (0f, 1f), (0.15f, 0.25f)).Scale("", (0f, Vector2.One), (0.15f, new Vector2(0.85f, 0.85f))));
        });
        var letter = o.AddComponent<Letter>(l =>
        {
            l.textField = text;
            l.button = button;
            l.animation = clips;
        });
        // The handler belongs to the Letter component, so it can only be wired after that
        // component exists, not when the button is made.
        button.OnClick.AddListener(letter.OnClick);
        return o;
    }

    /// <summary>
    /// Builds one answer field: a box, a line under the letter and the letter itself. The animator
    /// gets no transitions, so its states have to be played by name; apart from Idle, those names
    /// are constants of LetterField.
    /// </summary>
    private static GameObject Field(EngineRuntime rt)
    {
        var o = rt.CreateDetached(LevelFrontendController.LetterFieldTemplate);
        o.AddComponent<Image>(i =>
        {
            i.Color = Palette.Neutral;
            i.CornerRadius = 18f;
        });
        Ui.Panel(o, "Line", Palette.Secondary, 4f).GameObject.AtBottom(8, Ui.Size(56, 8));
        var text = Ui.Label(o, "Text", "", TypeScale.Heading, Palette.LightText, bold: true);
        text.GameObject.Fill(2, 10, 2, 4);
        var animator = o.AddComponent<Animator>(a =>
        {
            a.AddState("Idle", AnimationClip.Build("Idle", 0.01f).Scale("", (0f, Vector2.One)), isDefault: true);
            // Uses Alpha and not GroupAlpha as the tile does, since this object has no
            // CanvasGroup.
            a.AddState(LetterField.Fade, AnimationClip.Build(LetterField.Fade, 0.3f).Alpha("", (0f, 0f), (0.3f, 1f)));
            // Reaches the positive colour at 0.15 and holds it, while LetterWrong below is back at
            // neutral by 0.5: a right letter stays marked, a wrong one only flashes.
            a.AddState(LetterField.LetterRight, AnimationClip.Build(LetterField.LetterRight, 0.5f)
                .Color("", (0f, Palette.Neutral), (0.15f, Palette.Positive), (0.5f, Palette.Positive))
                .Scale("", (0f, Vector2.One), (0.2f, new Vector2(1.12f, 1.12f), Ease.OutCubic), (0.5f, Vector2.One)));
            a.AddState(LetterField.LetterWrong, AnimationClip.Build(LetterField.LetterWrong, 0.5f)
                .Color("", (0f, Palette.Neutral), (0.1f, Palette.Negative), (0.5f, Palette.Neutral)));
        });
        o.AddComponent<LetterField>(f =>
        {
            f.text = text;
            f.animator = animator;
        });
        return o;
    }

    /// <summary>
    /// A single burst: with an emission rate of 0 and no loop, the 60 particles at time 0 are all
    /// it sends out. They live 0.8 to 1.4 seconds, so the firework is over after about 1.4. It
    /// starts by itself when enabled, so its creator need not call play.
    /// </summary>
    private static GameObject Firework(EngineRuntime rt)
    {
        var o = rt.CreateDetached(WinPopup.FireworkTemplate);
        o.Transform.SizeDelta = new Vector2(10, 10);
        o.AddComponent<ParticleEmitter>(e =>
        {
            e.Loop = false;
            e.Duration = 0.2f;
            e.EmissionRate = 0f;
            e.Spread = 360f;
            e.StartSpeed = new FloatRange(500f, 1100f);
            e.StartSize = new FloatRange(36f, 60f);
            e.Lifetime = new FloatRange(0.8f, 1.4f);
            e.Gravity = -500f;
            e.AlphaOverLife = new LifeCurve(1f, 0f);
            e.PlayOnEnable = true;
            e.AddBurst(0f, 60);
        });
        return o;
    }

    private static GameObject Rain(EngineRuntime rt)
    {
        var o = rt.CreateDetached(WinPopup.RainTemplate);
        // Anchored to both upper corners: with a width delta of 0 the node is as wide as its
        // parent, whatever that width is, and 10 high.
        o.Transform.AnchorMin = new Vector2(0, 1);
        o.Transform.AnchorMax = new Vector2(1, 1);
        o.Transform.SizeDelta = new Vector2(0, 10);
        o.AddComponent<ParticleEmitter>(e =>
        {
            e.Color = new Color(0.6f, 0.75f, 1f, 0.8f);
            e.Direction = -90f;
            e.Spread = 4f;
            e.EmissionRadius = 520f;
            // With a lifetime of 2.2 seconds, 60 drops a second make about 132 in the air at once.
            // At 700 to 900 a second a drop's start speed carries it 1540 to 1980 units down in
            // that time.
            e.EmissionRate = 60f;
            e.StartSpeed = new FloatRange(700f, 900f);
            e.StartSize = new FloatRange(6f, 10f);
            e.Lifetime = 2.2f;
        });
        return o;
    }

    // Points up; the education turns it for the steps that point down.
    private static GameObject Arrow(EngineRuntime rt)
    {
        var o = rt.CreateDetached(Education.ArrowTemplate);
        o.Transform.SizeDelta = new Vector2(90, 110);
        // A square of 64 turned by 45 degrees stands on its corner and is about 90 wide, the width
        // of the whole arrow. The stem, 70 of the 110 in height, reaches up into it, so only the
        // upper point reads as the arrow's head.
        var head = Ui.Panel(o, "Head", Palette.Secondary, 10f).GameObject.AtTop(0, Ui.Size(64, 64));
        head.Transform.Rotation = 45f;
        Ui.Panel(o, "Stem", Palette.Secondary, 10f).GameObject.AtBottom(0, Ui.Size(28, 70));
        // Higher than the scene's popups and its notice at 500, so the arrow is not hidden by
        // them; the text below uses the same order.
        o.AddComponent<SortingOverride>(s => s.Order = 900);
        o.AddComponent<EducationPopup>();
        return o;
    }

    private static GameObject EducationText(EngineRuntime rt)
    {
        var o = rt.CreateDetached(Education.TextTemplate);
        // The size belongs to Education, so a change there also changes this box.
        o.Transform.SizeDelta = Education.TextSize;
        o.AddComponent<Image>(i =>
        {
            i.Color = Palette.DarkText.WithAlpha(0.94f);
            i.CornerRadius = 30f;
            // The background does not take presses, so it does not block the controls beneath it.
            i.RaycastTarget = false;
        });
        var text = Ui.Label(o, "Text", "", TypeScale.Small, Palette.LightText, bold: true);
        text.Wrap = true;
        text.GameObject.Fill(24, 12, 24, 12);
        o.AddComponent<SortingOverride>(s => s.Order = 900);
        return o;
    }
}
