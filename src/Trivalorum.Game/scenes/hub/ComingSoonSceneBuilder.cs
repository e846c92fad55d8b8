/*
 * Builds a "coming soon" scene from a small Game record, so a game without playable content still
 * has a screen the player can leave. For wraps a record in a delegate, and nothing is created
 * until that delegate receives a SceneBuilder and passes it to Build. Build makes the root first,
 * because the canvas and the menu controller it returns are needed by the title, the card and the
 * back button.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Hub;

/// <summary>
/// A game that is not in the collection yet: its title, a clear "coming soon" card and a working back
/// button. The card carries the tag the back navigation of that scene looks for, so back leads to "Mode".
/// </summary>
public static class ComingSoonSceneBuilder
{
    /// <summary>
    /// Titles needs four texts in the order English, Spanish, French, Turkish: Build reads indexes
    /// 0 to 3, so a shorter array throws while the scene is built.
    /// </summary>
    public sealed record Game(string Scene, string Picture, string[] Titles, string? CardTag, bool PictureQuizBack = false);

    public static readonly Game Pairing = new(SceneNames.Pairing, "Pictures/objects/dice", ["Pairs", "Parejas", "Paires", "Eşleştirme"], null);
    public static readonly Game Picture = new(SceneNames.Picture, "Pictures/objects/painting", ["Picture quiz", "Adivina la imagen", "Devine l'image", "Resim bilmece"], null, PictureQuizBack: true);

    public static Action<SceneBuilder> For(Game game) => b => Build(b, game);

    private static void Build(SceneBuilder b, Game game)
    {
        var (canvas, menu) = HubSceneParts.Root(b);
        var title = HubSceneParts.Title(canvas, game.Titles[0]);
        Ui.Localize(title, game.Titles[0], game.Titles[1], game.Titles[2], game.Titles[3]);

        var card = Ui.Panel(canvas, "ComingSoon", Palette.Neutral).GameObject.AtCentre(new Vector2(0, 80), Ui.Size(880, 1040));
        // Both games declared above pass null, so their cards keep the tag they were created with.
        if (game.CardTag is not null)
        {
            card.Tag = game.CardTag;
        }

        HubSceneParts.CataloguePicture(b, card, "Picture", game.Picture, new Vector2(0, 230), 360);
        Ui.LocalLabel(card, "Headline", TypeScale.Title, "Coming soon", "Próximamente", "Bientôt", "Çok yakında", Palette.Secondary, bold: true)
            .GameObject.AtCentre(new Vector2(0, -60), Ui.Size(800, 130));
        var line = Ui.LocalLabel(card, "Line", TypeScale.Body,
            "This game is on its way to the collection.",
            "Este juego llegará pronto a la colección.",
            "Ce jeu arrive bientôt dans la collection.",
            "Bu oyun yakında koleksiyona katılıyor.",
            Palette.MutedText);
        line.Wrap = true;
        line.GameObject.AtCentre(new Vector2(0, -230), Ui.Size(760, 160));

        // The handler is chosen once, at build time, from the record's flag: Picture gets
        // GeriSahnePicture, Pairing gets GeriSahne.
        var back = HubSceneParts.BackButton(canvas, game.PictureQuizBack ? menu.GeriSahnePicture : menu.GeriSahne);
        HubSceneParts.Sound(canvas);
        Focus.OnEnable(canvas, back.GameObject);
    }
}
