/*
 * Builds the menu scene and lists the pictures it needs, so that they can be prepared beforehand.
 * Build creates the root and the visible content under one "Main" node, then the scoreboard,
 * settings and language question as separate panels on the canvas. Two controllers on that canvas,
 * menu and ayarlar, receive references to these pieces at the end, as they work on objects created
 * here. PicturesFor reads the same preferences that decide which flags are wanted, and has to stay
 * in step with the sprite paths used in Build.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Storage;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Hub;

/// <summary>"Menu": the logo, play, settings and quit; the first-start language question; the settings panel.</summary>
public static class MenuSceneBuilder
{
    /// <summary>The pictures the menu is built with, so they can be decoded before it is (the app does it while the window opens).</summary>
    private static readonly string[] CataloguePictures =
    [
        "Pictures/objects/light-bulb", "Pictures/objects/painting", "Pictures/objects/dice", "Pictures/objects/puzzle-piece",
    ];

    /// <summary>The pictures the menu shows at once: the catalogue, and the flags of the question or the one of the language in use.</summary>
    public static string[] PicturesFor(PreferenceStore prefs)
    {
        // While this value is 0 the language question is still to come, so the flags of all
        // languages are needed and not just one.
        if (prefs.GetInt(HubKeys.LanguageQuestionShown) == 0)
        {
            return [.. CataloguePictures, .. Language.FlagSprites];
        }

        var language = prefs.GetInt(HubKeys.Language);
        // IsKnown guards the index into FlagSprites: a stored number that is no known language
        // yields the catalogue pictures alone.
        return Language.IsKnown(language) ? [.. CataloguePictures, Language.FlagSprites[language]] : CataloguePictures;
    }

    public static void Build(SceneBuilder b)
    {
        var (canvas, menu) = HubSceneParts.Root(b);
        var rt = b.Runtime;
        var ayarlar = canvas.AddComponent<Ayarlar>();

        // The normal content.
        var main = Ui.Node(canvas, "Main").Fill();
        var logo = Ui.Label(main, "Logo", "Trivalorum", TypeScale.Display, Palette.Secondary, bold: true);
        logo.GameObject.AtTop(260, Ui.Size(980, 170));
        logo.GameObject.AddComponent<Outline>(o => { o.EffectColor = Palette.DarkText.WithAlpha(0.6f); o.EffectDistance = new Vector2(4, 4); });
        var subtitle = Ui.Panel(main, "TitlePill", Palette.Neutral, 40f).GameObject.AtTop(450, Ui.Size(420, 100));
        // Title places the label at the top with its own size, and Fill then replaces that
        // placement so the text spans the pill with 10 units free at each side.
        HubSceneParts.Title(subtitle, "Menu", 0f).GameObject.Fill(10, 0, 10, 0);

        var pictures = Ui.Node(main, "Pictures").AtCentre(new Vector2(0, 230), Ui.Size(900, 420));
        // Positions are relative to the centre of the "Pictures" node. A new picture here also
        // belongs in CataloguePictures, otherwise PicturesFor does not report it.
        HubSceneParts.CataloguePicture(b, pictures, "Trivia", "Pictures/objects/light-bulb", new Vector2(-300, 40), 200);
        HubSceneParts.CataloguePicture(b, pictures, "Picture", "Pictures/objects/painting", new Vector2(-100, -50), 220);
        HubSceneParts.CataloguePicture(b, pictures, "Pairs", "Pictures/objects/dice", new Vector2(110, 50), 190);
        HubSceneParts.CataloguePicture(b, pictures, "Puzzle", "Pictures/objects/puzzle-piece", new Vector2(310, -40), 210);

        var play = Ui.TextButton(main, "PlayButton", Palette.Secondary, () => menu.SahneAc(SceneNames.Mode), TypeScale.Heading, "Play", "Jugar", "Jouer", "Oyna", Palette.DarkText);
        play.GameObject.AtCentre(new Vector2(0, -230), Ui.Size(640, 180));
        // This button and the two below it are spaced 186 apart (-431, -617, -803), so a change to
        // Metrics.ButtonHeight alters the gaps between them.
        var scoreboardButton = Ui.TextButton(main, "ScoreboardButton", Palette.Primary, menu.LeaderBoardShow, TypeScale.Body, "Scoreboard", "Clasificación", "Classement", "Skor tablosu");
        scoreboardButton.GameObject.AtCentre(new Vector2(0, -431), Ui.Size(640, Metrics.ButtonHeight));
        var settingsButton = Ui.TextButton(main, "SettingsButton", Palette.Primary, menu.AyarlarButtonBulveAc, TypeScale.Body, "Settings", "Ajustes", "Paramètres", "Ayarlar");
        settingsButton.GameObject.AtCentre(new Vector2(0, -617), Ui.Size(640, Metrics.ButtonHeight));
        var quit = Ui.TextButton(main, "QuitButton", Palette.Normal, menu.UygulamaKapat, TypeScale.Body, "Quit", "Salir", "Quitter", "Çıkış");
        quit.GameObject.AtCentre(new Vector2(0, -803), Ui.Size(640, Metrics.ButtonHeight));
        canvas.AddComponent<IOSListe>(l => l.Androidlist.Add(quit.GameObject));

        menu.skorTaplosuObje = ScoreboardPanelBuilder.Build(b, canvas, menu);
        menu.InternetYokPanel = ScoreboardPanelBuilder.BuildNoInternet(canvas);
        menu.MenuButtonObje = main;
        // The settings button is passed in, so it must exist before this call. The result supplies
        // the flag, reward button and notice that ayarlar is given below.
        var settings = SettingsPanelBuilder.Build(b, canvas, ayarlar, settingsButton);
        var question = BuildLanguageQuestion(b, canvas, ayarlar);
        // Both controllers hold the same "Main" node, this one and menu.MenuButtonObje above, so
        // hiding it through either affects what the other sees.
        ayarlar.AnaSahneObjesi = main;
        ayarlar.TekSeferSorPanel = question.GameObject;
        ayarlar.OyunDilResim = settings.Flag;
        ayarlar.OdullureklamButton = settings.RewardButton;
        ayarlar.Bildirim = settings.Notice;
        // Loaded when shown (the settings' flag of the language in use, the question's flags on the first start).
        ayarlar.OyunDilResimList.AddRange(new Engine.Graphics.Sprite?[Language.FlagSprites.Length]);

        Focus.OnEnable(main, play.GameObject);
    }

    /// <summary>
    /// Builds the question as an opaque-to-input panel over the canvas, with a button for each
    /// language in a grid of two columns. It also fills ayarlar.SoruBayraklari, in language order,
    /// with the flag images that get their sprites later.
    /// </summary>
    private static Image BuildLanguageQuestion(SceneBuilder b, GameObject canvas, Ayarlar ayarlar)
    {
        var panel = Ui.Panel(canvas, "LanguageQuestion", Palette.Background, 0f);
        panel.GameObject.Fill();
        panel.RaycastTarget = true;
        panel.GameObject.AddComponent<SortingOverride>(s => s.Order = 100);
        var title = Ui.Label(panel.GameObject, "Question", "Choose your language\nElige tu idioma · Choisis ta langue\nDilini seç", TypeScale.Heading, Palette.LightText, bold: true);
        title.GameObject.AtTop(220, Ui.Size(960, 300));
        for (var i = 0; i < Language.Count; i++)
        {
            // The copy is needed because a for loop has one variable shared by its passes: a
            // handler using i directly would see Language.Count after the loop, not its own
            // language.
            var language = i;
            var row = i / 2;
            var column = i % 2;
            var button = Ui.Button(panel.GameObject, "Language" + i, Palette.Neutral, () => ayarlar.DilOnayIlkSefer(language));
            // Two buttons to a row, rows 480 apart: i = 3 gives row 1 and column 1, so the centre
            // is (230, -360).
            button.GameObject.AtCentre(new Vector2(column == 0 ? -230 : 230, 120 - row * 480), Ui.Size(420, 420));
            // Created without a sprite, so building the menu does not load the flags.
            var flag = Ui.Picture(button.GameObject, "Flag", null);
            flag.GameObject.AtTop(40, Ui.Size(300, 240));
            ayarlar.SoruBayraklari.Add(flag);
            var name = Ui.Label(button.GameObject, "Name", Language.OwnNames[i], TypeScale.Heading, Palette.LightText, bold: true);
            name.GameObject.AtBottom(40, Ui.Size(380, 90));
        }

        // The name must match "Language" + i for the first button; the lookup's result is used
        // without a null check.
        Focus.OnEnable(panel.GameObject, panel.GameObject.FindChild("Language0")!);
        return panel;
    }
}
