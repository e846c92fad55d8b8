/*
 * Walks through the popups as a player would: consent, privacy, settings, languages, saved
 * progress, rating and coins. Ready starts a game with an optional settings override and waits for
 * the category list; the override decides which popups and rows exist at all. The tests then click
 * buttons by object name and check the stored preferences next to what is shown, because the
 * answers have to outlast the popup. Opening a popup needs a frame before its buttons are looked
 * for, while several clicks inside a popup follow each other directly.
 */
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Tests.Picture.Popups;

public class PopupFlowTests
{
    /// <summary>
    /// Consent without an advertising network: confirming ends the questions.
    /// </summary>
    private const string ConsentOnStart = """{"Game":{"GDPRconsent":true,"consentOnStart":true}}""";
    /// <summary>
    /// The same with a network switched on, which is what adds the advertising page after
    /// confirming.
    /// </summary>
    private const string ConsentWithAds = """{"Game":{"GDPRconsent":true,"consentOnStart":true,"firstNetworkAds":true}}""";

    [Fact]
    public void The_first_start_asks_for_consent_which_escape_cannot_close_and_confirm_stores_and_closes()
    {
        using var game = Ready(ConsentOnStart);
        // The list is ready before the consent popup is looked for, so a few more frames are run
        // for it to come up.
        game.Frames(3);

        Assert.True(game.Shows(nameof(GdprConfirmPopup)));
        // Until the player has answered, ads count as unpersonalised.
        Assert.True(game.Controller.NonpersonalizedAds);
        Assert.False(game.Shows("CloseButton"));
        game.Escape();
        Assert.True(game.Shows(nameof(GdprConfirmPopup)));

        game.Click("ConfirmConsent");
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PictureKeys.Confirmed));
        Assert.False(game.Controller.popup!.isOpened);
        // The advertising question was not asked, so its key must stay unset. HasKey tells that
        // apart from a stored 0, which stands for personalised ads.
        Assert.False(game.Runtime.Prefs.HasKey(PictureKeys.Gdpr));
    }

    [Fact]
    public void With_an_advertising_network_confirm_leads_to_the_unmarked_advertising_page_and_no_stores_unpersonalised()
    {
        using var game = Ready(ConsentWithAds);
        game.Frames(3);

        game.Click("ConfirmConsent");
        Assert.True(game.Shows(nameof(GdprAdsPopup)));
        Assert.Equal(Title(game, LocalizationItemType.ads_settings), game.Controller.popup!.container!.title!.Value);
        // Both buttons have the same colour, since no choice has been made yet. A marked choice
        // would be Secondary, as in the settings test below.
        Assert.Equal(ThemeColorEnum.Primary, game.Object("AdsYes").GetComponent<SpriteColor>()!.key);
        Assert.Equal(ThemeColorEnum.Primary, game.Object("AdsNo").GetComponent<SpriteColor>()!.key);

        game.Click("AdsNo");
        // The key records the refusal: 1 means unpersonalised ads, 0 personalised ones.
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PictureKeys.Gdpr));
        Assert.True(game.Controller.NonpersonalizedAds);
        Assert.False(game.Controller.popup.isOpened);
    }

    [Fact]
    public void Declining_the_consent_answers_it_keeps_ads_unpersonalised_and_closes()
    {
        using var game = Ready(ConsentWithAds);
        game.Frames(3);

        game.Click("DeclineConsent");

        // Declining answers both questions at once, so the advertising page is skipped although a
        // network is on. With Confirmed stored, IsDue is false and the popup does not come back at
        // the next start.
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PictureKeys.Confirmed));
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PictureKeys.Gdpr));
        Assert.False(game.Controller.popup!.isOpened);
        Assert.False(GdprConfirmPopup.IsDue(game.Controller, game.Runtime.Prefs));
    }

    [Fact]
    public void Settings_pages_to_privacy_and_its_advertising_page_whose_yes_goes_back_with_the_choice_marked()
    {
        // The question at the start is switched off so that it does not cover the settings popup,
        // while GDPRconsent keeps the privacy row in it.
        using var game = Ready("""{"Game":{"GDPRconsent":true,"consentOnStart":false}}""");
        game.Controller.popup!.Open<SettingsPopup>(ThemeColorEnum.Normal);
        game.Frame();
        Assert.True(game.Shows("LanguageButton"));
        Assert.False(game.Shows("CloudSaveButton"));

        game.Click("PrivacyButton");
        game.Click("AdsConsentButton");
        game.Click("AdsYes");

        // The pages are settings, privacy, advertising. An answer on the last one returns to
        // privacy, where the first start, with no page to return to, closes the popup.
        Assert.True(game.Shows(nameof(PrivacyPopup)));
        Assert.Equal(Title(game, LocalizationItemType.privacy), game.Controller.popup.container!.title!.Value);
        Assert.Equal(0, game.Runtime.Prefs.GetInt(PictureKeys.Gdpr));
        Assert.False(game.Controller.NonpersonalizedAds);
        game.Click("BackButton");
        Assert.Equal("Settings", game.Controller.popup.container!.title!.Value);
        game.Click("PrivacyButton");
        game.Click("AdsConsentButton");
        // The page is opened a second time to see the stored answer: yes is now marked with
        // Secondary.
        Assert.Equal(ThemeColorEnum.Secondary, game.Object("AdsYes").GetComponent<SpriteColor>()!.key);
        // Escape closes the whole popup from the third page; it does not go back one page as the
        // back button does.
        game.Escape();
        Assert.False(game.Controller.popup.isOpened);
    }

    [Fact]
    public void Without_the_consent_setting_the_settings_popup_has_no_privacy_row()
    {
        using var game = Ready(null);
        game.Controller.popup!.Open<SettingsPopup>(ThemeColorEnum.Normal);
        game.Frame();

        Assert.False(game.Shows("PrivacyButton"));
        Assert.True(game.Shows("AboutButton"));
        // The texts are read from the active children in order, so a row that is hidden, extra or
        // out of place fails the comparison.
        Assert.Equal(["Music", "Sounds", "Language", "About"], game.Object(nameof(SettingsPopup)).Children.Where(c => c.ActiveInHierarchy).Select(c => game.Text(nameof(SettingsPopup) + "/" + c.Name + "/Text")));
    }

    [Fact]
    public void Choosing_the_current_language_closes_and_another_reopens_the_quiz_in_it_with_the_letters_reset()
    {
        using var game = Ready(null);
        var popups = game.Controller.popup!;
        popups.Open<SettingsPopup>(ThemeColorEnum.Normal);
        game.Frame();
        game.Click("LanguageButton");
        // The languages are listed by their own names, whatever language is in use.
        Assert.Equal(["English", "Español", "Français", "Türkçe"], game.Object(nameof(LanguagesPopup)).Children.Where(c => c.ActiveInHierarchy).Select(c => game.Text(nameof(LanguagesPopup) + "/" + c.Name + "/Text")));

        // Picking the language already in use needs no reload, so the popup just closes, but it is
        // still stored as a choice the player made.
        game.Click("Language_english");
        Assert.False(popups.isOpened);
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PictureKeys.LanguageChosen));

        popups.Open<SettingsPopup>(ThemeColorEnum.Normal);
        game.Frame();
        game.Click("LanguageButton");
        game.Click("Language_french");
        // The frames let the quiz scene open again before the wait for its list begins.
        game.Frames(3);
        game.UntilCategories(300);

        // The choice is written twice: as a file name for the quiz and as a number for the hub.
        // Both must change together, or the two would disagree on the language.
        Assert.Equal("french", game.Runtime.Prefs.GetString(PictureKeys.Language));
        Assert.Equal(Language.French, game.Runtime.Prefs.GetInt(HubKeys.Language));
        Assert.Equal("french", game.Controller.CurrentLocalization.filename);
        Assert.Equal(game.Controller.GetLocalizedValue(LocalizationItemType.select_category), game.Selection.title!.Value);
    }

    [Fact]
    public void The_saved_progress_lists_each_record_on_its_own_line_and_yes_takes_it_over()
    {
        using var game = Ready(null);
        // The saved progress has to be in place before the popup is built, because its texts are
        // taken from there.
        game.Controller.savedProgress = new DataToSave(4321)
        {
            levelsInfo = [new LevelInfo { directoryName = "animals", currentLevel = 5 }, new LevelInfo { directoryName = "food", currentLevel = 1 }],
        };
        // The popup is queued and another one opened and closed in front of it, which brings it up
        // from the queue.
        game.Controller.popup!.EnqueuePopup<SavedProgressPopup>(ThemeColorEnum.Secondary);
        game.Controller.popup.Open<AboutPopup>();
        game.Controller.popup.Close();
        game.Frame();

        Assert.Equal("4321", game.Text("SavedProgressPopup/CloudCoins"));
        // A record is written as its name, a space and its level, followed by a line break, so the
        // text also ends with one.
        Assert.Equal("animals 5\nfood 1\n", game.Text("SavedProgressPopup/CloudInfo"));
        game.Click("CloudYes");
        // Yes replaces the coins with the saved amount, it does not add to them: the result is
        // exactly 4321.
        Assert.Equal(4321, game.Controller.Coins);
        Assert.False(game.Controller.popup.isOpened);
    }

    [Fact]
    public void Rate_later_brings_up_the_queued_cloud_suggestion_with_its_buttons_hidden_and_rate_opens_the_page_once()
    {
        using var game = Ready("""{"Game":{"isRatePopupNeeded":true,"afterEeachLevel":2,"googlePlaySaves":true,"suggestToLoginToGPGamesAfterLevel":2}}""");
        // With both settings at 2, level 4 makes the rating and the cloud suggestion due together.
        // The rating opens and the suggestion waits in the queue until Later closes it.
        PopupSuggestions.ShowDue(game.Controller, game.Runtime.Prefs, 4);
        game.Frame();
        Assert.True(game.Shows(nameof(RatePopup)));
        Assert.False(game.Controller.popup!.container!.title!.GameObject.ActiveSelf);

        game.Click("RateLater");
        Assert.True(game.Shows(nameof(SuggetGPGamesPopup)));
        // The frame now belongs to the suggestion and has to show its colour.
        Assert.Equal(ThemeColorEnum.Primary, game.Controller.popup!.container!.border!.GetComponent<SpriteColor>()!.key);
        Assert.False(game.Shows("CloudSignInYes"));
        game.Escape();

        // Level 3 is not a multiple of 2, so nothing comes up; level 2 below brings the rating
        // back, because Later did not settle it.
        PopupSuggestions.ShowDue(game.Controller, game.Runtime.Prefs, 3);
        Assert.False(game.Controller.popup.isOpened);
        PopupSuggestions.ShowDue(game.Controller, game.Runtime.Prefs, 2);
        game.Frame();
        game.Click("RateButton");
        // Comparing with a list of one address shows that the page was opened once and not again.
        Assert.Equal([game.Controller.AppUrl], game.Host.Opened);
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PictureKeys.Rate));
        game.Escape();
        game.Controller.popup.Reset();
        // Level 4 was due at the start of this test. It no longer is, because the stored Rate mark
        // ends the asking for good.
        Assert.False(PopupSuggestions.IsRateDue(game.Controller, game.Runtime.Prefs, 4));
    }

    [Fact]
    public void The_coins_popup_shows_the_balance_and_offers_a_video_only_with_an_advertising_network()
    {
        // The first game is disposed at the end of its block, before the second one starts with
        // different settings.
        using (var without = Ready(null))
        {
            without.Controller.popup!.Open<MonetizationPopup>(ThemeColorEnum.Decorative);
            without.Frame();
            // The expected text is put together from the localized title and the current balance,
            // so it does not depend on the starting number of coins.
            Assert.Equal(Title(without, LocalizationItemType.coins) + ": " + without.Controller.Coins, without.Text("MonetizationPopup/CoinsBalance"));
            Assert.False(without.Shows("WatchAdForCoins"));
        }

        using var with = Ready("""{"Game":{"firstNetworkAds":true}}""");
        with.Controller.popup!.Open<MonetizationPopup>(ThemeColorEnum.Decorative);
        with.Frame();
        Assert.True(with.Shows("WatchAdForCoins"));
    }

    /// <summary>
    /// Popup titles are shown with a capital by the rules of the language, so the expected value
    /// goes through the same casing.
    /// </summary>
    private static string Title(PictureGame game, LocalizationItemType key) => game.Controller.Casing.Capitalize(game.Controller.GetLocalizedValue(key));

    /// <summary>
    /// Null starts the game without an override. The caller disposes the game it gets.
    /// </summary>
    private static PictureGame Ready(string? settings)
    {
        var game = new PictureGame(settings: settings);
        game.UntilCategories();
        return game;
    }
}
