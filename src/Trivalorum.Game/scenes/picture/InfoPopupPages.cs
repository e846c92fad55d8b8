/*
 * Registers a builder for each information popup under a path made from the popup's type name, and
 * builds the page when that template is requested. The builders follow one pattern:
 * PopupPages.Page makes the root with a content height, the helpers place texts and buttons at
 * offsets from its top, and the popup's component receives references to them. Buttons get neither
 * caption nor action here, so both are left to those components. Where a focus target is set, it
 * decides which button the keyboard starts on.
 */
using System.Numerics;
using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.UI;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Picture;

/// <summary>The content templates of the language, privacy, consent, rate, about, coins and cloud-save popups.</summary>
public static class InfoPopupPages
{
    private const float Width = PopupPages.Width;
    private const float Half = PopupPages.HalfWidth;
    private const float Row = Metrics.ButtonHeight;
    private const float Gap = Metrics.Gap;

    /// <summary>
    /// Only the functions are stored here, so no page is built yet. A new popup needs its line
    /// here, or its path will have no template.
    /// </summary>
    public static void Register(EngineRuntime runtime)
    {
        var t = runtime.Templates;
        t.Register(Path(nameof(LanguagesPopup)), Languages);
        t.Register(Path(nameof(PrivacyPopup)), Privacy);
        t.Register(Path(nameof(GdprConfirmPopup)), GdprConfirm);
        t.Register(Path(nameof(GdprAdsPopup)), GdprAds);
        t.Register(Path(nameof(RatePopup)), Rate);
        t.Register(Path(nameof(AboutPopup)), About);
        t.Register(Path(nameof(MonetizationPopup)), Monetization);
        t.Register(Path(nameof(SavedProgressPopup)), SavedProgress);
        t.Register(Path(nameof(SuggetGPGamesPopup)), SuggestCloud);
    }

    /// <summary>
    /// The name comes from nameof, so renaming a popup class changes its path too. Whoever opens
    /// the popup must form the same folder and name.
    /// </summary>
    private static string Path(string name) => Utils.PrefabsFolder + "/" + GenericPopupController.Folder + "/" + name;

    /// <summary>
    /// A button across the full page width. The caller works out the top offset, as nothing here
    /// stacks the rows by itself.
    /// </summary>
    private static Button Full(GameObject root, string name, float top, ThemeColorEnum color, ThemeColorEnum text = ThemeColorEnum.LightText)
    {
        var button = PictureUi.Button(root, name, color, text, TypeScale.Body);
        button.GameObject.AtTop(top, Ui.Size(Width, Row));
        return button;
    }

    /// <summary>
    /// Two half-width buttons on one row, returned left first. Their centres lie (Half + Gap) / 2
    /// from the middle, which leaves exactly Gap between them: with a half of 400 and a gap of 20
    /// the centres are at 210 and the inner edges at 10 on each side.
    /// </summary>
    private static (Button Left, Button Right) Pair(GameObject root, string left, string right, float top, ThemeColorEnum leftColor, ThemeColorEnum rightColor)
    {
        var a = PictureUi.Button(root, left, leftColor, ThemeColorEnum.LightText, TypeScale.Body);
        a.GameObject.AtTop(top, Ui.Size(Half, Row), -(Half + Gap) / 2f);
        var b = PictureUi.Button(root, right, rightColor, ThemeColorEnum.LightText, TypeScale.Body);
        b.GameObject.AtTop(top, Ui.Size(Half, Row), (Half + Gap) / 2f);
        return (a, b);
    }

    /// <summary>
    /// Builds a single row and passes its object, not the button, to the popup as the language
    /// entry. Picture and text are empty at this point.
    /// </summary>
    private static GameObject Languages(EngineRuntime rt)
    {
        var root = PopupPages.Page(rt, nameof(LanguagesPopup), Row);
        var row = PictureUi.Button(root, "LanguageRow", ThemeColorEnum.Primary, ThemeColorEnum.LightText, TypeScale.Body);
        row.GameObject.AtTop(0, Ui.Size(Width, Row));
        // The picture starts at 30 and is 110 wide, so it ends at 140; the left inset of 170 keeps
        // the text clear of it.
        row.GameObject.FindChild("Text")!.Fill(170, 8, 24, 8);
        Ui.Picture(row.GameObject, "Image", null).GameObject.AtCorner(new Vector2(0, 0.5f), new Vector2(30, 0), Ui.Size(110, 110));
        root.AddComponent<LanguagesPopup>(p => p.language = row.GameObject);
        return root;
    }

    private static GameObject Privacy(EngineRuntime rt)
    {
        // Three rows with two gaps. The last button starts at 2 × (Row + Gap) and so ends exactly
        // at this height; a fourth button would need another row and gap here.
        var root = PopupPages.Page(rt, nameof(PrivacyPopup), (3 * Row) + (2 * Gap));
        var policy = Full(root, "PolicyButton", 0, ThemeColorEnum.Primary);
        var data = Full(root, "MyDataButton", Row + Gap, ThemeColorEnum.Primary);
        var ads = Full(root, "AdsConsentButton", 2 * (Row + Gap), ThemeColorEnum.Primary);
        root.AddComponent<PrivacyPopup>(p =>
        {
            p.policy = policy;
            p.myData = data;
            p.ads = ads;
        });
        Focus.OnEnable(root, policy.GameObject);
        return root;
    }

    /// <summary>
    /// A message, a full-width confirm button and a row with two more choices. The message height
    /// is a constant because the page height and both button offsets are counted from it.
    /// </summary>
    private static GameObject GdprConfirm(EngineRuntime rt)
    {
        const float message = 300f;
        var root = PopupPages.Page(rt, nameof(GdprConfirmPopup), message + (2 * (Gap + Row)));
        var text = PopupPages.Message(root, message);
        var confirm = Full(root, "ConfirmConsent", message + Gap, ThemeColorEnum.Secondary, ThemeColorEnum.DarkText);
        // The names and the variables must stay in the same order, left then right, or the popup
        // would treat a press on one choice as the other.
        var (more, decline) = Pair(root, "LearnMore", "DeclineConsent", message + Gap + Row + Gap, ThemeColorEnum.Normal, ThemeColorEnum.Normal);
        root.AddComponent<GdprConfirmPopup>(p =>
        {
            p.message = text;
            p.confirm = confirm;
            p.more = more;
            p.decline = decline;
        });
        Focus.OnEnable(root, confirm.GameObject);
        return root;
    }

    private static GameObject GdprAds(EngineRuntime rt)
    {
        var root = PopupPages.Page(rt, nameof(GdprAdsPopup), PopupPages.MessageHeight + Gap + Row);
        var text = PopupPages.Message(root);
        var (yes, no) = Pair(root, "AdsYes", "AdsNo", PopupPages.MessageHeight + Gap, ThemeColorEnum.Primary, ThemeColorEnum.Primary);
        root.AddComponent<GdprAdsPopup>(p =>
        {
            p.message = text;
            p.yes = yes;
            p.no = no;
        });
        // Focus starts on the refusal, so confirming at once with the keyboard does not give
        // consent to ads.
        Focus.OnEnable(root, no.GameObject);
        return root;
    }

    /// <summary>
    /// Laid out like the consent page, but with the standard message height: message, one
    /// full-width button, then a pair.
    /// </summary>
    private static GameObject Rate(EngineRuntime rt)
    {
        var root = PopupPages.Page(rt, nameof(RatePopup), PopupPages.MessageHeight + (2 * (Gap + Row)));
        var text = PopupPages.Message(root);
        var rate = Full(root, "RateButton", PopupPages.MessageHeight + Gap, ThemeColorEnum.Secondary, ThemeColorEnum.DarkText);
        var (later, never) = Pair(root, "RateLater", "RateNever", PopupPages.MessageHeight + Gap + Row + Gap, ThemeColorEnum.Normal, ThemeColorEnum.Normal);
        root.AddComponent<RatePopup>(p =>
        {
            p.message = text;
            p.rate = rate;
            p.later = later;
            p.never = never;
        });
        // Focus starts on the button for later, so a hasty key press neither opens the rating nor
        // turns it down for good.
        Focus.OnEnable(root, later.GameObject);
        return root;
    }

    /// <summary>
    /// Text only: the message is given the full page height of 360, so the two numbers must change
    /// together.
    /// </summary>
    private static GameObject About(EngineRuntime rt)
    {
        var root = PopupPages.Page(rt, nameof(AboutPopup), 360f);
        var text = PopupPages.Message(root, 360f);
        root.AddComponent<AboutPopup>(p => p.message = text);
        return root;
    }

    private static GameObject Monetization(EngineRuntime rt)
    {
        var root = PopupPages.Page(rt, nameof(MonetizationPopup), 120f + Gap + Row);
        var balance = PictureUi.PlainLabel(root, "CoinsBalance", "", TypeScale.Heading, ThemeColorEnum.Secondary);
        balance.GameObject.AtTop(0, Ui.Size(Width, 120f));
        var watch = Full(root, "WatchAdForCoins", 120f + Gap, ThemeColorEnum.Secondary, ThemeColorEnum.DarkText);
        // The ad component sits on the same button that the popup gets as watchAd, so both work
        // with one control. It also needs the label, found under the name "Text" that the picture
        // buttons use for their caption.
        watch.GameObject.AddComponent<Trivalorum.Game.Picture.LevelScreen.RewardedAdButton>(r =>
        {
            r.adButton = watch;
            r.textLabel = watch.GameObject.FindChild("Text")!.GetComponent<Text>();
            r.isFullLabel = true;
        });
        root.AddComponent<MonetizationPopup>(p =>
        {
            p.balance = balance;
            p.watchAd = watch;
        });
        return root;
    }

    /// <summary>
    /// Stacks a coin line of 100, the details of 300 and a pair of buttons. The 100 appears in the
    /// page height, the coin line, the details' offset and the buttons' offset, so change all of
    /// them together.
    /// </summary>
    private static GameObject SavedProgress(EngineRuntime rt)
    {
        const float info = 300f;
        var root = PopupPages.Page(rt, nameof(SavedProgressPopup), 100f + info + Gap + Row);
        var coins = PictureUi.PlainLabel(root, "CloudCoins", "", TypeScale.Heading, ThemeColorEnum.Secondary);
        coins.GameObject.AtTop(0, Ui.Size(Width, 100f));
        var lines = PictureUi.PlainLabel(root, "CloudInfo", "", TypeScale.Body, ThemeColorEnum.LightText, bold: false);
        lines.Wrap = true;
        lines.GameObject.AtTop(100f, Ui.Size(Width, info));
        var (yes, no) = Pair(root, "CloudYes", "CloudNo", 100f + info + Gap, ThemeColorEnum.Secondary, ThemeColorEnum.Normal);
        root.AddComponent<SavedProgressPopup>(p =>
        {
            p.coins = coins;
            p.info = lines;
            p.yes = yes;
            p.no = no;
        });
        return root;
    }

    /// <summary>
    /// A message with a yes and a no button. The popup's type name serves as both page name and
    /// template key, so its spelling has to stay the same in both places.
    /// </summary>
    private static GameObject SuggestCloud(EngineRuntime rt)
    {
        var root = PopupPages.Page(rt, nameof(SuggetGPGamesPopup), PopupPages.MessageHeight);
        var text = PopupPages.Message(root);
        var (yes, no) = Pair(root, "CloudSignInYes", "CloudSignInNo", PopupPages.MessageHeight + Gap, ThemeColorEnum.Secondary, ThemeColorEnum.Normal);
        root.AddComponent<SuggetGPGamesPopup>(p =>
        {
            p.message = text;
            p.yes = yes;
            p.no = no;
        });
        return root;
    }
}
