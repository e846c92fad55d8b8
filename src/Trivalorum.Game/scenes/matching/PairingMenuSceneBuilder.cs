/*
 * Lays out the matching menu from top to bottom: title, intro lines, one card per row of
 * MatchingSceneParts.Kinds, the two sound switches and the back button. A card opens its kind's
 * scene through the menu component that came with the canvas. Best scores are read from the
 * preferences while building, so they are as fresh as the last build of this scene.
 */
using System.Globalization;
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Typography;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Matching;
using Trivalorum.Game.Scenes.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Matching;

/// <summary>"Pairing": the matching game's menu, a card per kind of pairs with its best score, the sound and music switches, back.</summary>
public static class PairingMenuSceneBuilder
{
    public static void Build(SceneBuilder b)
    {
        var (canvas, menu) = HubSceneParts.Root(b);
        var rt = b.Runtime;
        // The hub names the scene in every language, and shows the one intro line of the player's language.
        HubSceneParts.Title(canvas, "Pairing");
        string[] intros = ["Match what belongs together", "Une lo que va junto", "Associe ce qui va ensemble", "Birbirine uyanları eşleştir"];
        // All four lines sit at the same place and are told apart only by their position in the
        // list: English, Spanish, French, Turkish. Only one may be visible at a time, or they
        // overlap.
        for (var i = 0; i < intros.Length; i++)
        {
            var intro = Ui.Label(canvas, "Intro" + i, intros[i], TypeScale.Small, Palette.MutedText);
            intro.GameObject.AtTop(290, Ui.Size(900, 50));
            menu.EslestirmeDilOBje.Add(intro.GameObject);
        }
        ExperienceBadgeBuilder.Build(canvas);
        MatchingSceneParts.SoundObjects(b, canvas);

        GameObject? first = null;
        for (var i = 0; i < MatchingSceneParts.Kinds.Length; i++)
        {
            var kind = MatchingSceneParts.Kinds[i];
            // The kind is declared inside the loop, so each card's action keeps its own row and
            // not the last one.
            var button = Ui.Button(canvas, kind.ButtonName, Palette.Neutral, () => menu.SahneAc(MatchingScenes.For(kind.Kind)), Metrics.PanelRadius);
            // Cards start 220 apart and are 196 high, leaving 24 between them. Five cards begin at
            // 360 and end at 1436, so another row also needs room above the switches.
            button.GameObject.AtTop(360 + i * 220, Ui.Size(900, 196));
            var picture = Ui.Picture(button.GameObject, "Picture", rt.Resources.LoadSprite(kind.Picture));
            picture.GameObject.AtCorner(new Vector2(0, 0.5f), new Vector2(30, 0), Ui.Size(150, 150));
            var label = Ui.LocalLabel(button.GameObject, "Label", TypeScale.Body, kind.En, kind.Es, kind.Fr, kind.Tr, Palette.LightText, bold: true);
            label.Alignment = TextAnchor.MiddleLeft;
            label.GameObject.AtCorner(new Vector2(0, 1), new Vector2(210, 28), Ui.Size(660, 80));
            // The key is the scene name plus "HighScore", so whatever saves the score must build
            // it the same way. The format drops decimals: 12.6 shows as 13.
            var best = rt.Prefs.GetFloat(MatchingScenes.For(kind.Kind) + "HighScore").ToString("0", CultureInfo.InvariantCulture);
            var bestLine = Ui.LocalLabel(button.GameObject, "Best", TypeScale.Small, "Best: " + best, "Mejor: " + best, "Record : " + best, "En iyi: " + best, Palette.Secondary);
            bestLine.Alignment = TextAnchor.MiddleLeft;
            bestLine.GameObject.AtCorner(new Vector2(0, 0), new Vector2(210, 30), Ui.Size(660, 60));
            // Only the first card is kept, as the place where keyboard focus starts.
            first ??= button.GameObject;
        }

        BuildSwitches(b, canvas);
        HubSceneParts.BackButton(canvas, menu.GeriSahne);
        HubSceneParts.Sound(canvas);
        // The null-forgiving operator relies on Kinds having at least one row.
        Focus.OnEnable(canvas, first!);
    }

    // Two switches: the matching sounds ("SoundVolume") and the music ("MusicVolume"); a switched-off one is half transparent.
    private static void BuildSwitches(SceneBuilder b, GameObject canvas)
    {
        var row = Ui.Node(canvas, "Switches").AtBottom(290, Ui.Size(900, 170));
        AddSwitch(b, row, "SoundSwitch", "Pictures/music/megaphone", MatchingSceneParts.SoundTag, "SoundVolume", -230, "Sounds", "Sonidos", "Sons", "Sesler");
        AddSwitch(b, row, "MusicSwitch", "Pictures/music/music-note", MatchingSceneParts.MusicTag, "MusicVolume", 230, "Music", "Música", "Musique", "Müzik");
    }

    /// <summary>
    /// Builds one switch. The tag must be one that SoundObjects sets, as it tells the toggle which
    /// audio object to control, and the key names the preference it uses.
    /// </summary>
    private static void AddSwitch(SceneBuilder b, GameObject row, string name, string icon, string tag, string key, float x, string en, string es, string fr, string tr)
    {
        // The button's action needs the toggle, yet the toggle sits on the button's object and can
        // only be added afterwards. The lambda captures the variable, not its value, so a press
        // finds the component assigned below.
        MGTToggleSound? toggle = null;
        var button = Ui.Button(row, name, Palette.Primary, () => toggle?.ToggleSound());
        button.GameObject.AtCentre(new Vector2(x, 0), Ui.Size(400, 150));
        Ui.Picture(button.GameObject, "Icon", b.Runtime.Resources.LoadSprite(icon)).GameObject.AtCorner(new Vector2(0, 0.5f), new Vector2(24, 0), Ui.Size(100, 100));
        var label = Ui.LocalLabel(button.GameObject, "Label", TypeScale.Body, en, es, fr, tr, Palette.LightText, bold: true);
        label.GameObject.Fill(136, 10, 20, 10);
        toggle = button.GameObject.AddComponent<MGTToggleSound>(t =>
        {
            t.soundObjectTag = tag;
            t.playerPref = key;
        });
    }
}
