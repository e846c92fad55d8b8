/*
 * Creates the root object that carries the backdrop, the gold badge and the scene transition,
 * along with the components that drive them. Build adds the four children in a fixed order, since
 * the layers are addressed by child index, and then attaches the components that need them.
 * BuildGoldBadge hands its two texts and its animator back through out parameters, which Build
 * gives to AltinVeri. The animation clips find their targets by node name, so a renamed node needs
 * the same change in its clip.
 */
using System.Numerics;
using Trivalorum.Engine;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Hub;

/// <summary>
/// The persistent hub object "Main Backgrounds" (tag "ScreenClouds"): the backdrop, the background
/// layers (child 1 and its child 0), the gold badge with its change animation, and the transition cover
/// "Screen Background". Every scene holds a copy; only the first one of a run stays.
/// </summary>
public static class PersistentHubBuilder
{
    /// <summary>
    /// Sorting orders: the badge at 10 stays below the language question (100) and the credits
    /// (300), while the cover at 1500 lies above them.
    /// </summary>
    public const int GoldLayer = 10;
    public const int CoverLayer = 1500;

    public static GameObject Build(SceneBuilder b)
    {
        var rt = b.Runtime;
        var root = b.CreateRoot(HubTags.PersistentObjectName).Fill();
        root.Tag = HubTags.PersistentObject;
        root.AddComponent<DontBack>();
        root.AddComponent<Game.Trivia.SkorGonderici>();

        // Child 0: the backdrop colour.
        Ui.Panel(root, "Backdrop", Palette.Background, 0f).GameObject.Fill();

        // Child 1: soft shapes behind the menus; its child 0 is the brighter layer some scenes hide.
        var layers = Ui.Node(root, "Clouds").Fill();
        // Must be created before anything else under "Clouds", because it is looked up as child 0;
        // the blob added directly to layers therefore comes last.
        var glow = Ui.Node(layers, "Glow").Fill();
        Blob(glow, new Vector2(-380, 760), 620, Palette.BackgroundGlow);
        Blob(glow, new Vector2(420, -640), 720, Palette.BackgroundGlow);
        Blob(glow, new Vector2(460, 520), 260, Palette.Primary.WithAlpha(0.35f));
        Blob(layers, new Vector2(-420, -820), 420, Palette.Neutral.WithAlpha(0.6f));

        // Child 2: the wallet.
        BuildGoldBadge(rt, root, out var goldText, out var changeText, out var goldAnimator);

        // Child 3: the transition cover, above everything but advertisements.
        var cover = Ui.Node(root, HubTags.ScreenBackground).Fill();
        cover.AddComponent<SortingOverride>(s => s.Order = CoverLayer);
        cover.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        var curtain = Ui.Panel(cover, "Cover", Palette.Background, 0f);
        curtain.GameObject.Fill();
        // While "Cover" is active it catches input, so the player cannot press buttons of the
        // scene beneath during a transition.
        curtain.RaycastTarget = true;
        var logo = Ui.Label(curtain.GameObject, "Logo", "Trivalorum", TypeScale.Title, Palette.Secondary, bold: true);
        logo.GameObject.AtCentre(Vector2.Zero, Ui.Size(900, 140));
        // Starts inactive so that it blocks nothing at rest; the clips below switch it on and off.
        curtain.GameObject.SetActive(false);
        cover.AddComponent<Animator>(a =>
        {
            // Unscaled time lets the transition run to its end even when the game's time scale is
            // zero.
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
            // The resting state puts the alpha at 0 and "Cover" off. The empty path addresses the
            // animator's own node, which holds the CanvasGroup.
            a.AddState("Idle", AnimationClip.Build("Idle", 0.01f).GroupAlpha("", (0f, 0f)).Active("Cover", (0f, false)));
            // Fades in until 0.35 s, stays opaque until 1.05 s and is transparent at 1.45 s.
            // "Cover" goes off at 1.5 s, after the fade, so it does not vanish while still
            // visible.
            a.AddState(HubTags.SceneAnimation, AnimationClip.Build(HubTags.SceneAnimation, 1.5f)
                .Active("Cover", (0f, true), (1.5f, false))
                .GroupAlpha("", (0f, 0f), (0.35f, 1f, Ease.OutCubic), (1.05f, 1f), (1.45f, 0f, Ease.InOutQuad)));
        });

        root.AddComponent<Tetikle>();
        root.AddComponent<TestReklam>();
        root.AddComponent<Game.Trivia.JsonDataOku>();
        // Added after the badge is built, because its three fields come from there.
        root.AddComponent<AltinVeri>(w =>
        {
            w.AltinTxt = goldText;
            w.GelenGoldTxt = changeText;
            w.animat = goldAnimator;
        });
        return root;
    }

    private static void BuildGoldBadge(EngineRuntime rt, GameObject root, out Text goldText, out Text changeText, out Animator animator)
    {
        var badge = Ui.Panel(root, "Gold", Palette.Neutral, 40f).GameObject.AtCorner(new Vector2(1, 1), new Vector2(40, 40), Ui.Size(300, 96));
        badge.AddComponent<SortingOverride>(s => s.Order = GoldLayer);
        var coin = Ui.Picture(badge, "Coin", rt.Resources.LoadSprite("Pictures/objects/coin"));
        coin.GameObject.AtCorner(new Vector2(0, 0.5f), new Vector2(14, 0), Ui.Size(72, 72));
        goldText = Ui.Label(badge, "GoldText", "0", TypeScale.Body, Palette.Secondary, bold: true, alignment: TextAnchor.MiddleRight);
        // The coin covers 14 to 86 from the left, so an inset of 96 keeps the number 10 clear of
        // it; in the 300 wide badge 176 remain for the text.
        goldText.GameObject.Fill(96, 6, 28, 6);

        // The badge is 96 high, so the change text begins 8 below it.
        var change = Ui.Node(badge, "GoldChange").AtTop(104, Ui.Size(300, 80));
        changeText = Ui.Label(change, "ChangeText", "", TypeScale.Heading, Palette.Secondary, bold: true, alignment: TextAnchor.MiddleRight);
        changeText.GameObject.Fill(0, 0, 28, 0);
        changeText.GameObject.AddComponent<Outline>(o =>
        {
            o.EffectColor = Palette.DarkText.WithAlpha(0.8f);
            o.EffectDistance = new Vector2(3, 3);
        });
        // Neither clip below has an Active track, so playing GoldState does not by itself switch
        // this text on.
        changeText.GameObject.SetActive(false);
        animator = change.AddComponent<Animator>(a =>
        {
            a.AddState("Idle", AnimationClip.Build("Idle", 0.01f));
            // The text grows from 0.6 to 1.2 in 0.2 s and settles at 1 by 0.35 s, while it drifts
            // 36 units; it stays opaque until 0.7 s and has faded out at 1 s.
            a.AddState(AltinVeri.GoldState, AnimationClip.Build(AltinVeri.GoldState, 1f)
                .Scale("ChangeText", (0f, new Vector2(0.6f, 0.6f)), (0.2f, new Vector2(1.2f, 1.2f), Ease.OutBack), (0.35f, Vector2.One))
                .Position("ChangeText", (0f, Vector2.Zero), (1f, new Vector2(0, -36), Ease.OutCubic))
                .Alpha("ChangeText", (0f, 1f), (0.7f, 1f), (1f, 0f, Ease.InQuad)));
        });
    }

    /// <summary>
    /// A corner radius of half the side turns the square panel into a circle: size 620 gives radius
    /// 310.
    /// </summary>
    private static void Blob(GameObject parent, Vector2 centre, float size, Color color)
    {
        var blob = Ui.Panel(parent, "Blob", color, size / 2f);
        blob.GameObject.AtCentre(centre, new Vector2(size, size));
    }
}
