using System.Numerics;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Game.Matching;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Matching;

/// <summary>
/// The pair button every pair and decoy is copied from: a light card with "Image", "Text", "Text2" (the
/// pair's first text, never shown) and "SoundIcon", its pick animations and its flags. Hidden itself.
/// </summary>
public static class PairButtonTemplate
{
    public static GameObject Build(SceneBuilder b, GameObject parent)
    {
        var button = Ui.Button(parent, "PairTemplate", Palette.Light, () => { }, 28f);
        // Matched buttons are not pressable but keep their green clearly; locked pictures still look locked.
        button.DisabledColor = new Engine.Graphics.Color(1f, 1f, 1f, 0.8f);
        var o = button.GameObject.AtCentre(Vector2.Zero, Ui.Size(220, 220));
        Ui.Picture(o, "Image", null).GameObject.Fill(16, 16, 16, 16);
        var text = Ui.Label(o, "Text", "", TypeScale.Body, Palette.DarkText, bold: true);
        text.Wrap = true;
        text.GameObject.Fill(14, 8, 14, 8);
        var hidden = Ui.Label(o, "Text2", "", TypeScale.Small, Palette.DarkText);
        hidden.GameObject.Fill();
        hidden.GameObject.SetActive(false);
        Ui.Picture(o, "SoundIcon", b.Runtime.Resources.LoadSprite("Pictures/music/headphones")).GameObject.Fill(30, 30, 30, 30);
        o.AddComponent<MGTButton>();
        o.AddComponent<MGTPlaySound>(p => p.playOnStart = false);
        o.AddComponent<Animator>(a =>
        {
            a.AddState("PairIdle", AnimationClip.Build("PairIdle", 0.15f).Scale("", (0f, Vector2.One)), isDefault: true);
            a.AddState("PairSelect", AnimationClip.Build("PairSelect", 0.25f)
                .Scale("", (0f, Vector2.One), (0.12f, new Vector2(1.08f, 1.08f), Ease.OutCubic), (0.25f, new Vector2(1.04f, 1.04f))));
            a.AddState("PairCorrect", AnimationClip.Build("PairCorrect", 0.4f)
                .Scale("", (0f, new Vector2(1.04f, 1.04f)), (0.15f, new Vector2(1.14f, 1.14f), Ease.OutCubic), (0.4f, new Vector2(0.94f, 0.94f), Ease.OutBack)));
            a.AddState("PairWrong", AnimationClip.Build("PairWrong", 0.4f)
                .Rotation("", (0f, 0f), (0.08f, -6f), (0.16f, 6f), (0.24f, -4f), (0.32f, 4f), (0.4f, 0f))
                .Scale("", (0f, Vector2.One)));
        });
        o.SetActive(false);
        return o;
    }
}
