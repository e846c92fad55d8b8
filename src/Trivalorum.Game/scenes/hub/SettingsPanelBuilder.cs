/*
 * Builds the hub's settings panel, hidden, and returns it with the flag, the reward button and the
 * notice that Ayarlar works with. Most buttons call straight into Ayarlar, while the sound switch
 * goes through a Sesler and the credits button opens a panel built here. Several callbacks need
 * objects made after them, so they capture local variables that are filled in later and read only
 * on a press. Where a press hides the button, its callback moves the keyboard selection to a
 * control that is still shown.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Hub;

/// <summary>
/// The settings panel, child 0 of the object tagged "SettingsCanvas": language arrows around the flag,
/// sound on and off, privacy policy, more games, the rewarded advertisement, and close.
/// </summary>
public static class SettingsPanelBuilder
{
    private const float RowWidth = 820f;
    /// <summary>
    /// Two halves and one gap make up a full row: with a gap of 20, each half would be 400.
    /// </summary>
    private const float HalfWidth = (RowWidth - Metrics.Gap) / 2f;

    /// <summary>
    /// The buttons bind to methods of ayarlar here, so it must exist before the panel is built.
    /// With returnTo null, closing leaves the selection as it is.
    /// </summary>
    public static SettingsPanel Build(SceneBuilder b, GameObject canvas, Ayarlar ayarlar, Button? returnTo = null)
    {
        // Closing gives the keyboard back to the button that opened the panel.
        void Close()
        {
            // The panel is closed first and the selection moved afterwards. The close button and
            // the back key both come through here, so both give the keyboard back.
            ayarlar.BulVeKapat(HubTags.SettingsCanvas);
            returnTo?.Select();
        }

        var holder = Ui.Node(canvas, "Settings Canvas").Fill();
        holder.Tag = HubTags.SettingsCanvas;
        // Keep this the first child of the holder, which is found by its tag. Only this child is
        // switched off at the end; the holder itself is not.
        var panel = Ui.Node(holder, "SettingsPanel").Fill();
        panel.AddComponent<SortingOverride>(s => s.Order = 200);
        Ui.Scrim(panel, "Scrim");
        var card = Ui.Panel(panel, "Card", Palette.Neutral).GameObject.AtCentre(new Vector2(0, 0), Ui.Size(920, 1560));
        card.GetComponent<Image>()!.RaycastTarget = true;
        Ui.LocalLabel(card, "Title", TypeScale.Title, "Settings", "Ajustes", "Paramètres", "Ayarlar", Palette.Secondary, bold: true)
            .GameObject.AtTop(50, Ui.Size(820, 120));

        // Language: < flag > with the language's own name under it.
        SectionLabel(card, "LanguageLabel", 180, "Language", "Idioma", "Langue", "Dil");
        var back = Ui.TextButtonRaw(card, "LanguageBack", "<", ayarlar.OyunDilDegistirGeri);
        // The arrows and the flag share one centre line: 260 + 140 / 2 and 240 + 180 / 2 are both
        // 330.
        back.GameObject.AtTop(260, Ui.Size(140, 140), -300);
        var flag = Ui.Picture(card, "Flag", null);
        flag.GameObject.AtTop(240, Ui.Size(240, 180));
        var forward = Ui.TextButtonRaw(card, "LanguageForward", ">", ayarlar.OyunDilDegistirIleri);
        forward.GameObject.AtTop(260, Ui.Size(140, 140), 300);
        // Each language slot holds that language's own name, so the label changes with the stored
        // language. OwnNames must keep the order English, Spanish, French, Turkish.
        var languageName = Ui.LocalLabel(card, "LanguageName", TypeScale.Body, Language.OwnNames[0], Language.OwnNames[1], Language.OwnNames[2], Language.OwnNames[3], Palette.LightText, bold: true);
        languageName.GameObject.AtTop(430, Ui.Size(600, 70));

        // Sound: one button shows the state and switches it.
        SectionLabel(card, "SoundLabel", 520, "Sound", "Sonido", "Son", "Ses");
        var sound = Ui.Node(card, "Sound").AtTop(580, Ui.Size(RowWidth, Metrics.ButtonHeight));
        // The buttons need Switch, Switch needs the Sesler, and the Sesler needs both buttons.
        // Declaring all three empty first breaks that circle.
        Sesler? sesler = null;
        Button? on = null;
        Button? off = null;

        // The pressed button hides; the keyboard stays on the switch through the other one.
        void Switch(bool soundOn, Button? pressed, Button? shown)
        {
            // Read before the sound changes, because the pressed button is hidden by then. If the
            // selection was on another control, it stays there.
            var hadKeyboard = pressed is not null && EventSystem.For(b.Runtime).Selected == pressed;
            sesler?.SesAcKapat(soundOn);
            if (hadKeyboard)
            {
                shown?.Select();
            }
        }

        // The label tells the present state and the press asks for the opposite, so "on" passes
        // false. Both buttons fill the same node and take turns being visible.
        on = Ui.TextButton(sound, "SoundOn", Palette.Positive, () => Switch(false, on, off), TypeScale.Body, "Sound: on", "Sonido: activado", "Son : activé", "Ses: açık");
        on.GameObject.Fill();
        off = Ui.TextButton(sound, "SoundOff", Palette.Normal, () => Switch(true, off, on), TypeScale.Body, "Sound: off", "Sonido: desactivado", "Son : désactivé", "Ses: kapalı");
        off.GameObject.Fill();
        sesler = HubSceneParts.Sound(canvas, on.GameObject, off.GameObject);

        // Top edge of the current row; it grows by one button height and one gap after each row
        // that has another below it.
        var y = 780f;
        Button? privacy = null;
        Button? reward = null;

        // The button hides for a while once pressed; the keyboard moves on to the row under it.
        void WatchAd()
        {
            // Checked before the advertisement call for the same reason as in Switch: afterwards
            // the button may be hidden.
            var hadKeyboard = reward is not null && EventSystem.For(b.Runtime).Selected == reward;
            ayarlar.OdulluReklamIzle();
            if (hadKeyboard)
            {
                privacy?.Select();
            }
        }

        reward = Ui.TextButton(card, "RewardButton", Palette.Secondary, WatchAd, TypeScale.Body,
            "Watch an ad: +20 gold", "Mira un anuncio: +20 de oro", "Regarde une pub : +20 d'or", "Reklam izle: +20 altın", Palette.DarkText);
        reward.GameObject.AtTop(y, Ui.Size(RowWidth, Metrics.ButtonHeight));
        y += Metrics.ButtonHeight + Metrics.Gap;
        privacy = Ui.TextButton(card, "PrivacyButton", Palette.Primary, ayarlar.DataOpen, TypeScale.Body,
            "Privacy", "Privacidad", "Confidentialité", "Gizlilik");
        // With a gap of 20 the centres lie at -210 and +210, so the halves span -410 to -10 and 10
        // to 410, the full row width.
        privacy.GameObject.AtTop(y, Ui.Size(HalfWidth, Metrics.ButtonHeight), -(HalfWidth + Metrics.Gap) / 2f);
        // The button opens the panel and the panel is built with the button, so the variable
        // starts empty and is filled right after.
        CreditsPanel? credits = null;
        var creditsButton = Ui.TextButton(card, "CreditsButton", Palette.Primary, () => credits?.Open(), TypeScale.Body,
            "Credits", "Créditos", "Crédits", "Emeği geçenler");
        creditsButton.GameObject.AtTop(y, Ui.Size(HalfWidth, Metrics.ButtonHeight), (HalfWidth + Metrics.Gap) / 2f);
        credits = CreditsPanelBuilder.Build(canvas, creditsButton);
        y += Metrics.ButtonHeight + Metrics.Gap;
        var more = Ui.TextButton(card, "MoreGamesButton", Palette.Primary, ayarlar.OtherGames, TypeScale.Body,
            "More games", "Más juegos", "Plus de jeux", "Diğer oyunlar");
        more.GameObject.AtTop(y, Ui.Size(RowWidth, Metrics.ButtonHeight));

        var close = Ui.TextButton(card, "CloseSettings", Palette.Normal, Close, TypeScale.Body, "Close", "Cerrar", "Fermer", "Kapat");
        close.GameObject.AtBottom(50, Ui.Size(RowWidth, Metrics.ButtonHeight));

        // A child of the panel and not of the card, so it is placed from the bottom of the screen
        // area. It starts empty and hidden, and is returned for Ayarlar to use.
        var notice = Ui.Label(panel, "Notice", "", TypeScale.Small, Palette.LightText);
        notice.GameObject.AtBottom(40, Ui.Size(980, 90));
        notice.GameObject.AddComponent<Outline>(o => o.EffectColor = Palette.DarkText);
        notice.GameObject.SetActive(false);

        Focus.OnEnable(panel, close.GameObject);
        panel.AddComponent<CloseOnBack>(c => c.Close = Close);
        // Comes last, so that showing the panel later triggers Focus and CloseOnBack with their
        // targets already set.
        panel.SetActive(false);
        return new SettingsPanel(panel, flag, reward.GameObject, notice);
    }

    /// <summary>
    /// The label is 60 high and its control starts right below: the sound label at 520 ends at 580,
    /// where the switch begins.
    /// </summary>
    private static void SectionLabel(GameObject card, string name, float y, string en, string es, string fr, string tr)
    {
        var label = Ui.LocalLabel(card, name, TypeScale.Small, en, es, fr, tr, Palette.MutedText);
        label.Alignment = TextAnchor.MiddleCenter;
        label.GameObject.AtTop(y, Ui.Size(RowWidth, 60));
    }
}
