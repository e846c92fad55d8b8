/*
 * Builds the three overlays of the play scene in code and returns the component that runs each
 * one. Hints, Pause and Win follow the same path: Card makes a scrim layer with its own sorting
 * order and a card on it, the controls are placed on the card, the popup component is added to the
 * layer with references to them, and the layer is switched off. PictureLevelSceneBuilder calls
 * them and passes the results to the play screen and the pause opener. Buttons from the private
 * helpers start with an empty click action, so their behaviour has to come from whoever receives
 * them.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Scenes.Picture;

/// <summary>The popups of the play scene: hints, the pause menu and the win popup, each above a scrim and closed by the back key first.</summary>
public static class PictureLevelPopups
{
    /// <summary>
    /// Returns the hint popup hidden. The controls come first because HintPopup and
    /// RewardedAdButton take them as references.
    /// </summary>
    public static HintPopup Hints(SceneBuilder b, GameObject canvas)
    {
        var (layer, card) = Card(canvas, "HintPopup", PictureLevelSceneBuilder.HintLayer, 1200);
        Ui.LocalLabel(card, "Title", TypeScale.Title, "Hints", "Pistas", "Indices", "İpuçları", Palette.LightText, bold: true).GameObject.AtTop(50, Ui.Size(800, 110));
        var coin = b.Runtime.Resources.LoadSprite("Pictures/objects/coin");
        // The coin sprite is loaded once and shared by the three rows. Rows step by 180 (190, 370,
        // 550), and the first entry also takes the focus further down, so a new first row changes
        // where the focus lands.
        var buttons = new List<Button>
        {
            HintButton(card, "HintOneLetter", LocalizationItemType.reveal_one_letter, 190, coin),
            HintButton(card, "HintExcess", LocalizationItemType.remove_excess, 370, coin),
            HintButton(card, "HintComplete", LocalizationItemType.get_answer, 550, coin),
        };
        var ad = Ui.Button(card, "RewardedAdButton", Palette.Secondary, () => { });
        ad.GameObject.AtTop(760, Ui.Size(800, Metrics.ButtonHeight));
        var adText = Ui.Label(ad.GameObject, "Text", "", TypeScale.Body, Palette.DarkText, bold: true);
        // The margins keep the text clear of its neighbours: the icon ends at 30 + 90 = 120 from
        // the left, and the timer takes 20 + 150 = 170 from the right.
        adText.GameObject.Fill(130, 8, 170, 8);
        var icon = Ui.Picture(ad.GameObject, "Icon", b.Runtime.Resources.LoadSprite("Pictures/objects/gift"));
        icon.GameObject.AtCorner(new Vector2(0, 0.5f), new Vector2(30, 0), Ui.Size(90, 90));
        var timer = Ui.Label(ad.GameObject, "Timer", "00:10", TypeScale.Body, Palette.DarkText, bold: true);
        timer.GameObject.AtCorner(new Vector2(1, 0.5f), new Vector2(20, 0), Ui.Size(150, 90));
        // Has exactly the same place as the timer, so the two would overlap if both were shown;
        // RewardedAdButton gets them as two separate objects, timer and noConnection.
        var loading = Ui.Label(ad.GameObject, "Loading", "…", TypeScale.Body, Palette.DarkText, bold: true);
        loading.GameObject.AtCorner(new Vector2(1, 0.5f), new Vector2(20, 0), Ui.Size(150, 90));
        ad.GameObject.AddComponent<RewardedAdButton>(r =>
        {
            r.adButton = ad;
            r.textLabel = adText;
            r.timeLabel = timer;
            r.timer = timer.GameObject;
            r.icon = icon.GameObject;
            r.noConnection = loading.GameObject;
            r.isFullLabel = true;
        });
        var share = KeyButton(card, "ShareButton", LocalizationItemType.sharing_button, "Share", Palette.Primary, Palette.LightText);
        // Two halves of one row: offsets of 207 to either side with a width of 385 leave a gap of
        // 414 - 385 = 29, and the outer edges at about 400 line up with the 800 wide buttons
        // above.
        share.GameObject.AtTop(950, Ui.Size(385, Metrics.ButtonHeight), -207);
        var close = KeyButton(card, "CloseHints", LocalizationItemType.back_button, "Back", Palette.Normal, Palette.LightText);
        close.GameObject.AtTop(950, Ui.Size(385, Metrics.ButtonHeight), 207);
        var popup = layer.AddComponent<HintPopup>(h =>
        {
            h.buttons = buttons;
            h.close = close;
            h.share = share;
        });
        layer.AddComponent<CloseOnBack>(c => c.Close = popup.Hide);
        Focus.OnEnable(layer, buttons[0].GameObject);
        layer.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Returns the pause menu hidden. Rows step by 186 (210, 396, 582, 768), so a new row means
    /// moving the ones below it and checking the card height of 1020.
    /// </summary>
    public static MenuPopup Pause(GameObject canvas)
    {
        var (layer, card) = Card(canvas, "PauseMenu", PictureLevelSceneBuilder.PauseLayer, 1020);
        Ui.LocalLabel(card, "PauseTitle", TypeScale.Title, "Paused", "En pausa", "En pause", "Duraklatıldı", Palette.LightText, bold: true).GameObject.AtTop(50, Ui.Size(800, 120));
        var resume = KeyButton(card, "BackToGame", LocalizationItemType.@continue, "Continue", Palette.Secondary, Palette.DarkText);
        resume.GameObject.AtTop(210, Ui.Size(760, Metrics.ButtonHeight));
        var sounds = KeyButton(card, "SoundsButton", LocalizationItemType.sounds, "Sounds", Palette.Primary, Palette.LightText);
        // Half-width buttons: 370 wide at offsets of 195 leaves a gap of 20, and the outer edges
        // at 195 + 185 = 380 match the 760 wide buttons above and below.
        sounds.GameObject.AtTop(396, Ui.Size(370, Metrics.ButtonHeight), -195);
        var settings = KeyButton(card, "SettingsButton", LocalizationItemType.settings, "Settings", Palette.Primary, Palette.LightText);
        settings.GameObject.AtTop(396, Ui.Size(370, Metrics.ButtonHeight), 195);
        var menu = KeyButton(card, "BackToMainMenu", LocalizationItemType.main_menu, "Main menu", Palette.Normal, Palette.LightText);
        menu.GameObject.AtTop(582, Ui.Size(370, Metrics.ButtonHeight), -195);
        var coins = KeyButton(card, "CoinsButton", LocalizationItemType.get_coins, "Get coins", Palette.Decorative, Palette.DarkText);
        coins.GameObject.AtTop(582, Ui.Size(370, Metrics.ButtonHeight), 195);
        // Wired on the spot, because MenuPopup gets no reference to this button. The sound is
        // played in any case; without a GameController or its popup the null checks skip the
        // opening.
        coins.OnClick.AddListener(() =>
        {
            Trivalorum.Game.Picture.UI.SoundsController.Play(0);
            GameController.Instance?.popup?.Open<Trivalorum.Game.Picture.UI.MonetizationPopup>(ThemeColorEnum.Decorative);
        });
        var exit = KeyButton(card, "ExitButton", LocalizationItemType.quit_button, "Quit", Palette.Negative, Palette.LightText);
        exit.GameObject.AtTop(768, Ui.Size(760, Metrics.ButtonHeight));
        var popup = layer.AddComponent<MenuPopup>(m =>
        {
            m.backToGame = resume;
            m.sounds = sounds;
            m.settings = settings;
            m.backToMainMenu = menu;
            m.exit = exit;
        });
        layer.AddComponent<CloseOnBack>(c => c.Close = popup.Hide);
        Focus.OnEnable(layer, resume.GameObject);
        layer.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Returns the win popup hidden. The experience badge has to be built before this call, as
    /// WinPopup takes it as its LevelManager. The answer, the cost and the description start as
    /// empty texts, and the image without a sprite, to be filled for each level.
    /// </summary>
    public static WinPopup Win(SceneBuilder b, GameObject canvas, LeveOlay experience)
    {
        var (layer, card) = Card(canvas, "WinPopup", PictureLevelSceneBuilder.WinLayer, 1560);
        Heading(card, "Title", LocalizationItemType.level_complete, "Level complete", 40);
        var frame = Ui.Panel(card, "WinCanvas", Palette.Light, 36f).GameObject.AtTop(170, Ui.Size(520, 520));
        var image = Ui.Picture(frame, "Image", null);
        image.GameObject.Fill(18, 18, 18, 18);
        // The same square as the picture frame, 170 from the top and 520 by 520, but off at first.
        // WinPopup gets it as noImageBack beside the image itself.
        var noImage = Ui.Panel(card, "NoImageBack", Palette.Primary, 36f).GameObject.AtTop(170, Ui.Size(520, 520));
        noImage.SetActive(false);
        var man = Ui.Picture(card, "WinMan", b.Runtime.Resources.LoadSprite("Pictures/animals/owl"));
        // At offset 330 the figure spans 220 to 440 from the card's centre, so it overlaps the
        // frame, which ends at 260, and stays inside the card's half width of 460.
        man.GameObject.AtTop(480, Ui.Size(220, 220), 330);
        var answer = Ui.Label(card, "Answer", "", TypeScale.Heading, Palette.Secondary, bold: true);
        answer.GameObject.AtTop(720, Ui.Size(860, 100));
        var reward = Ui.Node(card, "Reward").AtTop(830, Ui.Size(500, 100));
        Ui.Picture(reward, "Coin", b.Runtime.Resources.LoadSprite("Pictures/objects/coin")).GameObject.AtCorner(new Vector2(0, 0.5f), new Vector2(60, 0), Ui.Size(90, 90));
        var cost = Ui.Label(reward, "Cost", "", TypeScale.Title, Palette.LightText, bold: true);
        cost.GameObject.AtCorner(new Vector2(1, 0.5f), new Vector2(40, 0), Ui.Size(320, 100));

        var multiply = Ui.Button(card, "MultiplyCoins", Palette.Secondary, () => { });
        multiply.GameObject.AtTop(960, Ui.Size(760, Metrics.ButtonHeight));
        var factor = Ui.Label(multiply.GameObject, "Multiplayer", "3X", TypeScale.Heading, Palette.DarkText, bold: true);
        factor.GameObject.AtCorner(new Vector2(0, 0.5f), new Vector2(30, 0), Ui.Size(150, 120));
        KeyText(multiply.GameObject, "Text", LocalizationItemType.watch_a_video, "Watch a video", TypeScale.Body, Palette.DarkText).GameObject.Fill(190, 8, 30, 8);
        // This component and WinPopup hold the same cost label, so a text set by one replaces what
        // the other has written.
        var multiplyButton = multiply.GameObject.AddComponent<MultiplyCoinsButton>(m =>
        {
            m.button = multiply;
            m.multiplayer = factor;
            m.cost = cost;
        });

        var description = KeyButton(card, "DescriptionButton", LocalizationItemType.about_button, "About", Palette.Primary, Palette.LightText);
        description.GameObject.AtTop(1146, Ui.Size(760, Metrics.SmallButtonHeight));
        // Covers the same band as the picture, 170 to 690, and starts switched off, so the picture
        // is what shows first.
        var descriptionPanel = Ui.Panel(card, "DescriptionPopup", Palette.DarkText, 36f).GameObject.AtTop(170, Ui.Size(860, 520));
        var descriptionText = Ui.Label(descriptionPanel, "Text", "", TypeScale.Body, Palette.LightText);
        descriptionText.Wrap = true;
        descriptionText.GameObject.Fill(30, 30, 30, 30);
        descriptionPanel.SetActive(false);
        var next = KeyButton(card, "ContinueButton", LocalizationItemType.@continue, "Continue", Palette.Positive, Palette.LightText);
        next.GameObject.AtBottom(50, Ui.Size(760, Metrics.ButtonHeight));

        var effects = Ui.Node(layer, "Effects").Fill();
        // The effects get a sorting order of their own, 400 + 5 = 405, which puts them above the
        // card but still below the notice at 500.
        effects.AddComponent<SortingOverride>(s => s.Order = PictureLevelSceneBuilder.WinLayer + 5);
        var fireworks = Ui.Node(effects, "FireworksCanvas").Fill();
        // Empty markers placed from the centre of the node that fills the layer. WinPopup is given
        // only their parent, as fireworksCanvas, so points can be added or moved here without
        // changing a reference.
        foreach (var (x, y) in new[] { (-330f, 560f), (320f, 620f), (0f, 760f), (-260f, -80f), (300f, -20f) })
        {
            Ui.Node(fireworks, "Launch").AtCentre(new Vector2(x, y), Ui.Size(10, 10));
        }

        var popup = layer.AddComponent<WinPopup>(w =>
        {
            w.image = image;
            w.winMan = man;
            // Only a sprite, while winMan is the image on the card: the second figure has no
            // object of its own.
            w.loseman = b.Runtime.Resources.LoadSprite("Pictures/animals/cat");
            w.continueButton = next;
            w.descriptionButton = description;
            w.descriptionPopup = descriptionPanel;
            w.multiplyCoins = multiplyButton;
            w.answer = answer;
            w.cost = cost;
            w.mainTransform = effects.Transform;
            w.fireworksCanvas = fireworks.Transform;
            w.noImageBack = noImage;
            w.LevelManager = experience;
        });
        // Back calls Continue here, not Hide as in the other two popups, so leaving by the key
        // runs the steps of Continue instead of only hiding the popup.
        layer.AddComponent<CloseOnBack>(c => c.Close = popup.Continue);
        layer.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Makes the base of each popup: a scrim that carries the sorting order, and a card 920 wide
    /// near its centre. Callers put the popup component on the layer and the controls on the card;
    /// switching off the layer then hides scrim and card together.
    /// </summary>
    private static (GameObject Layer, GameObject Card) Card(GameObject canvas, string name, int order, float height)
    {
        var layer = Ui.Scrim(canvas, name).GameObject;
        layer.AddComponent<SortingOverride>(s => s.Order = order);
        var card = Ui.Panel(layer, "Card", Palette.Neutral).GameObject.AtCentre(new Vector2(0, 20), Ui.Size(920, height));
        return (layer, card);
    }

    /// <summary>
    /// Serves titles that have a localization key; the hint and pause titles have their four
    /// translations written out in the call instead.
    /// </summary>
    private static Text Heading(GameObject card, string name, LocalizationItemType key, string fallback, float fromTop)
    {
        var text = KeyText(card, name, key, fallback, TypeScale.Title, Palette.LightText);
        text.GameObject.AtTop(fromTop, Ui.Size(820, 110));
        return text;
    }

    /// <summary>
    /// Only the button is returned, so code that sets the price has to reach the label through it
    /// by name, Image and then cost, and renaming either child would break such a lookup. If the
    /// key has no default text, its own name is shown, such as get_answer.
    /// </summary>
    private static Button HintButton(GameObject card, string name, LocalizationItemType key, float fromTop, Engine.Graphics.Sprite? coin)
    {
        var button = Ui.Button(card, name, Palette.Primary, () => { });
        button.GameObject.AtTop(fromTop, Ui.Size(800, Metrics.ButtonHeight));
        KeyText(button.GameObject, "Text", key, key.ToString(), TypeScale.Body, Palette.LightText).GameObject.Fill(30, 8, 230, 8);
        // The price box takes 20 + 190 = 210 from the right edge, which the text's right margin of
        // 230 clears by 20. Inside it the coin spans 12 to 72 and the number 72 to 178.
        var price = Ui.Panel(button.GameObject, "Image", Palette.Neutral, 30f).GameObject.AtCorner(new Vector2(1, 0.5f), new Vector2(20, 0), Ui.Size(190, 100));
        Ui.Picture(price, "Coin", coin).GameObject.AtCorner(new Vector2(0, 0.5f), new Vector2(12, 0), Ui.Size(60, 60));
        Ui.Label(price, "cost", "0", TypeScale.Body, Palette.Secondary, bold: true).GameObject.AtCorner(new Vector2(1, 0.5f), new Vector2(12, 0), Ui.Size(106, 90));
        return button;
    }

    /// <summary>
    /// The click action is empty, so the caller has to add a listener or hand the button to a
    /// component that reacts to it.
    /// </summary>
    private static Button KeyButton(GameObject card, string name, LocalizationItemType key, string fallback, Engine.Graphics.Color color, Engine.Graphics.Color textColor)
    {
        var button = Ui.Button(card, name, color, () => { });
        KeyText(button.GameObject, "Text", key, fallback, TypeScale.Body, textColor).GameObject.Fill(24, 8, 24, 8);
        return button;
    }

    private static Text KeyText(GameObject parent, string name, LocalizationItemType key, string fallback, float size, Engine.Graphics.Color color)
    {
        // The first default item with this key gives the starting text. The fallback is used when
        // there is no such item or its value is null; an empty value is kept as it is.
        var text = Ui.Label(parent, name, LocalizationDefaults.GameItems().FirstOrDefault(i => i.key == key)?.value ?? fallback, size, color, bold: true);
        text.GameObject.AddComponent<LocalizedText>(l => l.key = key);
        return text;
    }
}
