/*
 * Builds the screen where the player picks a game, driven by the Cards table. Build walks the
 * table once, turning each record into a button with a picture and a localized label, and wires it
 * to open the card's scene through the menu controller. The first button made takes the focus when
 * the canvas is enabled.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Hub;

/// <summary>"Mode": a card for each game of the collection and a back button.</summary>
public static class ModeSceneBuilder
{
    private sealed record GameCard(string Name, string Scene, string Picture, string En, string Es, string Fr, string Tr);

    /// <summary>
    /// The order here is the order on screen, left to right and then down, and the first record is
    /// the one focused. The table must not be empty, because Build relies on having a first button.
    /// </summary>
    private static readonly GameCard[] Cards =
    [
        new("TriviaButton", SceneNames.Levels, "Pictures/objects/light-bulb", "Trivia", "Trivia", "Quiz", "Bilgi yarışması"),
        new("PictureButton", SceneNames.Picture, "Pictures/objects/painting", "Picture quiz", "Adivina la imagen", "Devine l'image", "Resim bilmece"),
        new("PairingButton", SceneNames.Pairing, "Pictures/objects/dice", "Pairs", "Parejas", "Paires", "Eşleştirme"),
        new("PuzzleButton", SceneNames.Puzzle, "Pictures/objects/puzzle-piece", "Puzzle worlds", "Mundos de puzles", "Mondes de puzzles", "Yapboz dünyaları"),
    ];

    public static void Build(SceneBuilder b)
    {
        var (canvas, menu) = HubSceneParts.Root(b);
        HubSceneParts.Title(canvas, "Mode");
        GameObject? first = null;
        for (var i = 0; i < Cards.Length; i++)
        {
            var card = Cards[i];
            var column = i % 2;
            var row = i / 2;
            // The handler can capture card directly, since it is declared inside the loop body and
            // is a new variable on each pass.
            var button = Ui.Button(canvas, card.Name, Palette.Neutral, () => menu.SahneAc(card.Scene), Metrics.PanelRadius);
            // Cards of 430 by 500 stand 470 and 540 apart, which leaves 40 between them both ways.
            // For i = 2, row 1 and column 0 give the centre (-235, -240).
            button.GameObject.AtCentre(new Vector2(column == 0 ? -235 : 235, 300 - row * 540), Ui.Size(430, 500));
            var picture = Ui.Picture(button.GameObject, "Picture", b.Runtime.Resources.LoadSprite(card.Picture));
            picture.GameObject.AtTop(50, Ui.Size(260, 260));
            var label = Ui.LocalLabel(button.GameObject, "Label", TypeScale.Body, card.En, card.Es, card.Fr, card.Tr, Palette.LightText, bold: true);
            label.Wrap = true;
            label.GameObject.AtBottom(36, Ui.Size(390, 130));
            first ??= button.GameObject;
        }

        HubSceneParts.BackButton(canvas, menu.GeriSahne);
        HubSceneParts.Sound(canvas);
        Focus.OnEnable(canvas, first!);
    }
}
