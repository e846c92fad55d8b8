/*
 * Builds the level selection screen: a two-column list of cards and a difficulty panel that starts
 * hidden, both on one canvas. LevelDurum is added first and collects the cards, the list, the
 * panel and its title, so that it can update and switch them. A card's click hands the chosen
 * level to LevelDurum and then opens the panel, where a difficulty button passes its number to
 * ZorlukButtonDeger. The menu returned by Root serves both the difficulty buttons and the way
 * back.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Scenes.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Scenes.Trivia;

/// <summary>
/// "Levels": eight level cards (open with their "(sum/60)", or locked) on the list tagged "Zorlukmod";
/// pressing an open level shows its difficulty panel with three buttons and their "(best/20)".
/// Back (the button or Escape) closes the panel first, then leaves for "Mode".
/// </summary>
public static class LevelsSceneBuilder
{
    public static readonly Vector2 CardSize = new(450, 270);

    public static void Build(SceneBuilder b)
    {
        var (canvas, menu) = HubSceneParts.Root(b);
        var rt = b.Runtime;
        HubSceneParts.Title(canvas, "Levels");
        var durum = canvas.AddComponent<LevelDurum>();

        var list = Ui.Node(canvas, "LevelList").Fill();
        // This tag goes on the level list, despite the constant's name, and not on the difficulty
        // panel built below.
        list.Tag = HubTags.DifficultyPanel;
        var hint = TriviaUi.Label(list, "UnlockHint", TypeScale.Small, TriviaTexts.UnlockHint, Palette.MutedText);
        hint.Wrap = true;
        hint.GameObject.AtTop(300, Ui.Size(940, 100));
        var padlock = rt.Resources.LoadSprite("Pictures/objects/padlock");
        for (var i = 0; i < LevelDurum.LevelCount; i++)
        {
            // Cards are added in level order, so index 0 is level 1; the focus call at the end of
            // Build relies on it.
            durum.LevelButans.Add(LevelCard(list, i, padlock, durum));
        }

        var panel = BuildDifficultyPanel(canvas, durum, menu);
        durum.LevelListesi = list;
        durum.ZorlukPaneli = panel;

        HubSceneParts.BackButton(canvas, () =>
        {
            // True means an open panel was closed, so this press is used up and the scene stays.
            // Only when there was nothing to close does the press leave the scene.
            if (CloseOnBack.TryCloseTop(rt))
            {
                Sesler.SesOynat(0);
                return;
            }

            menu.GeriSahne();
        });
        HubSceneParts.Sound(canvas);
        Focus.OnEnable(canvas, durum.LevelButans[0].GameObject);
    }

    private static Button LevelCard(GameObject list, int index, Engine.Graphics.Sprite? padlock, LevelDurum durum)
    {
        // Cards run left to right, then down: index 5 gives column 1 and row 2, the right-hand
        // card of the third row.
        var column = index % 2;
        var row = index / 2;
        var fromTop = 420f + (row * (CardSize.Y + Metrics.Gap));
        var name = TriviaTexts.LevelNames[index];
        // Declared before the button because the click handler captures it. The label can only be
        // created later, as a descendant of that button, and is set before this method returns,
        // hence the null-forgiving use in the handler.
        Engine.UI.Text? nameLabel = null;
        var button = Ui.Button(list, "Level" + (index + 1), Palette.Neutral, () =>
        {
            // The level's name and its number, counted from 1, are handed over before the panel
            // opens, so the panel is not shown ahead of the choice it belongs to.
            durum.GelenText(nameLabel!);
            durum.ButtonTikla(index + 1);
            durum.ZorlukPaneliAc();
        }, Metrics.PanelRadius);
        // Half a card plus half a gap to either side of the centre puts exactly one Metrics.Gap
        // between the columns.
        button.GameObject.AtTop(fromTop, CardSize, column == 0 ? -(CardSize.X + Metrics.Gap) / 2 : (CardSize.X + Metrics.Gap) / 2);

        // Child 0: the open look (child 2 of it is the sum); child 1: the locked look.
        var open = Ui.Node(button.GameObject, "Open").Fill();
        var disc = Ui.Panel(open, "Number", Palette.Secondary, 48f).GameObject.AtTop(26, Ui.Size(96, 96));
        Ui.Label(disc, "Label", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), TypeScale.Heading, Palette.DarkText, bold: true).GameObject.Fill(4, 4, 4, 4);
        nameLabel = TriviaUi.Label(open, "Name", TypeScale.Heading, name, Palette.LightText, bold: true);
        nameLabel.GameObject.AtTop(132, Ui.Size(410, 76));
        // Starting text; 60 is three difficulties of 20 questions each. It must stay the third
        // child of "Open", so add new children after it.
        Ui.Label(open, "Sum", "(0/60)", TypeScale.Small, Palette.MutedText, bold: true).GameObject.AtBottom(18, Ui.Size(410, 48));

        var locked = Ui.Node(button.GameObject, "Locked").Fill();
        Ui.Picture(locked, "Padlock", padlock).GameObject.AtTop(30, Ui.Size(120, 120));
        TriviaUi.Label(locked, "Name", TypeScale.Body, name, Palette.MutedText, bold: true).GameObject.AtTop(164, Ui.Size(410, 66));
        // Both looks are built for each card and the open one starts visible, so changing state
        // only means toggling the two nodes.
        locked.SetActive(false);
        return button;
    }

    private static GameObject BuildDifficultyPanel(GameObject canvas, LevelDurum durum, MenuKonturol menu)
    {
        var panel = Ui.Node(canvas, "DifficultyPanel").Fill();
        var card = Ui.Panel(panel, "Card", Palette.Neutral).GameObject.AtCentre(new Vector2(0, 60), Ui.Size(880, 1000));
        // Empty until a level is chosen, because one panel serves all the levels.
        durum.ZorlukBaslik = Ui.Label(card, "LevelName", "", TypeScale.Title, Palette.Secondary, bold: true);
        durum.ZorlukBaslik.GameObject.AtTop(60, Ui.Size(800, 120));
        TriviaUi.Label(card, "Choose", TypeScale.Body, TriviaTexts.ChooseDifficulty, Palette.MutedText).GameObject.AtTop(190, Ui.Size(800, 70));
        for (var i = 0; i < TriviaTexts.Difficulties.Length; i++)
        {
            var zorluk = i + 1;
            // Same pattern as in LevelCard: the handler captures the variable, and the component
            // is assigned once the button exists. The zorluk copy gives each handler its own
            // number, 1 to 3.
            ZorlukButtonDeger? value = null;
            var button = Ui.Button(card, "Difficulty" + zorluk, Palette.Primary, () => value!.SoruGelsin(zorluk));
            button.GameObject.AtTop(300 + (i * (180 + Metrics.Gap)), Ui.Size(720, 180));

            // Child 0 the difficulty's name, child 1 its best score.
            var label = TriviaUi.Label(button.GameObject, "Label", TypeScale.Heading, TriviaTexts.Difficulties[i], Palette.LightText, bold: true);
            label.Alignment = Engine.Typography.TextAnchor.MiddleLeft;
            label.GameObject.Fill(48, 10, 260, 10);
            var best = Ui.Label(button.GameObject, "Best", "(0/20)", TypeScale.Body, Palette.Secondary, bold: true, alignment: Engine.Typography.TextAnchor.MiddleRight);
            best.GameObject.AtCorner(new Vector2(1, 0.5f), new Vector2(44, 0), Ui.Size(220, 90));
            value = button.GameObject.AddComponent<ZorlukButtonDeger>(z => z.menukontrol = menu);
            durum.ZorlukButonList.Add(button);
        }

        // Closing the panel through Back runs LevelListesiniAc, so LevelDurum handles the return
        // to the list.
        panel.AddComponent<CloseOnBack>(c => c.Close = durum.LevelListesiniAc);
        // Finds the first button by the name built in the loop, so renaming the buttons there must
        // be matched here.
        Focus.OnEnable(panel, card.FindChild("Difficulty1")!);
        panel.SetActive(false);
        return panel;
    }
}
