/*
 * Builds a banner strip for a randomly picked entry of the advertising collection, with picture,
 * text and an ad tag in the player's language. Show is the entry point: it creates the whole
 * object tree and returns the component, which itself only remembers which edge the strip is on.
 */
using System.Numerics;
using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Advertising;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Picture.UI;

/// <summary>The house network's banner: a strip across the top or the bottom of the screen naming one of the collection's games. It goes with its scene.</summary>
public sealed class HouseBanner : Component
{
    public const string ObjectName = "Banner";
    public const float Height = 120f;
    public const int SortOrder = 150;

    public bool onTop;

    internal static HouseBanner Show(EngineRuntime runtime, bool onTop)
    {
        using var build = runtime.BeginBuild();
        var language = runtime.Prefs.GetInt(HubKeys.Language);
        var creative = AdCreative.Collection[runtime.Random.Range(0, AdCreative.Collection.Length)];
        var root = runtime.CreateObject(ObjectName).Fill();
        root.AddComponent<SortingOverride>(s => s.Order = SortOrder);
        var strip = Ui.Panel(root, "Strip", Palette.Light, 0f).GameObject;
        // Both anchors and the pivot share one Y, 1 for the top edge and 0 for the bottom, so the
        // strip grows inwards from that edge. The anchors span the full width, so a SizeDelta X of
        // 0 adds nothing to it.
        strip.Transform.AnchorMin = new Vector2(0, onTop ? 1 : 0);
        strip.Transform.AnchorMax = new Vector2(1, onTop ? 1 : 0);
        strip.Transform.Pivot = new Vector2(0.5f, onTop ? 1 : 0);
        strip.Transform.SizeDelta = new Vector2(0, Height);
        strip.Transform.AnchoredPosition = Vector2.Zero;
        strip.GetComponent<Image>()!.RaycastTarget = true;
        Ui.Picture(strip, "Picture", runtime.Resources.LoadSprite(creative.Picture)).GameObject.AtCorner(new Vector2(0, 0.5f), new Vector2(20, 0), Ui.Size(96, 96));
        // Names and Lines each need at least four entries, in the same language order.
        var name = Language.Pick(language, creative.Names[0], creative.Names[1], creative.Names[2], creative.Names[3]);
        var line = Language.Pick(language, creative.Lines[0], creative.Lines[1], creative.Lines[2], creative.Lines[3]);
        // The text starts at 136: the picture's offset of 20, its width of 96 and a gap of 20.
        Ui.Label(strip, "Line", name + " · " + line, TypeScale.Small, Palette.DarkText, bold: true, alignment: Engine.Typography.TextAnchor.MiddleLeft)
            .GameObject.AtCorner(new Vector2(0, 0.5f), new Vector2(136, 0), Ui.Size(780, 100));
        Ui.Label(strip, "AdTag", Language.Pick(language, "Ad", "Anuncio", "Pub", "Reklam"), TypeScale.Small * 0.7f, Palette.Normal)
            .GameObject.AtCorner(new Vector2(1, 0.5f), new Vector2(20, 0), Ui.Size(140, 60));
        return root.AddComponent<HouseBanner>(b => b.onTop = onTop);
    }
}
