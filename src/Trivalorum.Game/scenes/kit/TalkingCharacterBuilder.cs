using System.Numerics;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Style;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Scenes.Kit;

/// <summary>One message of the talking character, in the four languages.</summary>
public sealed record Speech(string En, string Es, string Fr, string Tr);

/// <summary>
/// The talking character: a picture with a speech bubble beside it holding one text per message, and the
/// "TalkingAnimation" state (the character bobs, the bubble pops in, stays and fades). Returns the
/// <see cref="AnimasyonManager"/> to say a message by its number.
/// </summary>
public static class TalkingCharacterBuilder
{
    public const float TalkSeconds = 3.2f;

    /// <summary>
    /// Adds the character to <paramref name="parent"/>, filling it: the picture on the left in a square of the
    /// parent's height, the bubble across the rest. The bubble is hidden until the first message.
    /// </summary>
    public static AnimasyonManager Build(GameObject parent, Sprite? face, IReadOnlyList<Speech> messages, float height)
    {
        var holder = Ui.Node(parent, "Character").Fill();
        var picture = Ui.Picture(holder, "Face", face);
        picture.GameObject.AtCorner(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(height, height));

        var bubble = Ui.Node(holder, "Bubble").Fill(height + 24, 0, 0, 0);
        bubble.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        var pointer = Ui.Panel(bubble, "Pointer", Palette.Light, 6f).GameObject.AtCorner(new Vector2(0, 0.5f), new Vector2(-14, 0), Ui.Size(36, 36));
        pointer.Transform.Rotation = 45f;
        var body = Ui.Panel(bubble, "Body", Palette.Light, Metrics.PanelRadius).GameObject.Fill();
        var texts = new List<GameObject>();
        for (var i = 0; i < messages.Count; i++)
        {
            var m = messages[i];
            var text = Ui.LocalLabel(body, "Speech" + i, TypeScale.Small, m.En, m.Es, m.Fr, m.Tr, Palette.DarkText, bold: true);
            text.Wrap = true;
            text.GameObject.Fill(28, 10, 28, 10);
            text.GameObject.SetActive(false);
            texts.Add(text.GameObject);
        }

        var animator = holder.AddComponent<Animator>(a =>
        {
            a.AddState("Idle", AnimationClip.Build("Idle", 0.01f).GroupAlpha("Bubble", (0f, 0f)), isDefault: true);
            a.AddState(TriviaTags.TalkingAnimation, AnimationClip.Build(TriviaTags.TalkingAnimation, TalkSeconds)
                .Scale("Face", (0f, Vector2.One), (0.15f, new Vector2(1.08f, 0.94f), Ease.OutCubic), (0.3f, new Vector2(0.96f, 1.05f)), (0.45f, new Vector2(1.05f, 0.97f)), (0.6f, Vector2.One, Ease.OutBack))
                .Scale("Bubble", (0f, new Vector2(0.85f, 0.85f)), (0.25f, Vector2.One, Ease.OutBack))
                .GroupAlpha("Bubble", (0f, 0f), (0.2f, 1f, Ease.OutCubic), (TalkSeconds - 0.45f, 1f), (TalkSeconds, 0f, Ease.InQuad)));
        });

        return holder.AddComponent<AnimasyonManager>(m =>
        {
            m.Animat = animator;
            m.AnimasyonTextObjeListesi.AddRange(texts);
        });
    }
}
