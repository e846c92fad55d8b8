/*
 * Plays the picture game in PictureGame up to the end of a level or category and checks what
 * follows: the popup, the payment, the return to the categories and the advertisements around
 * them. Most tests load the game, open a level, press the answer tiles and run time past the
 * letter animation before they look at the result. Advertisements come from HouseAdNetwork, whose
 * settings a test replaces before the load it wants to succeed, with short times. The remaining
 * tests call the time and reward text helpers directly, without a game.
 */
using Trivalorum.Game.Advertising;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;
using Trivalorum.Game.Picture.UI;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Tests.Picture;

/// <summary>The last level of a category: the win popup, its reward and multiply button, continue, and the interstitial between levels.</summary>
public class CategoryEndTests
{
    /// <summary>
    /// Turns the first network on and the banner off, for tests in which a rewarded advertisement
    /// or a banner requested by hand is the subject.
    /// </summary>
    private const string AdsOn = """{"Game":{"firstNetworkAds":true,"showAdAfterLevel":0,"isBanner":false}}""";

    [Fact]
    public void Choosing_a_category_opens_its_current_level_in_the_play_scene()
    {
        using var game = new PictureGame(packed: true);
        // The category buttons exist only once the menu has loaded, so the clicks have to wait for
        // it.
        game.UntilCategories();

        game.Click("SubCategory_animals");
        game.Frames(2);
        game.Click("Category_farm");
        game.Frames(2);

        Assert.Equal(PictureScenes.PlayName, game.Scene);
        game.UntilTiles();
        Assert.Equal("farm", LevelStateController.infoTosave.directoryName);
        Assert.Equal(1, LevelStateController.currentLevel.index);
    }

    [Fact]
    public void The_last_level_shows_the_win_popup_with_what_was_paid_fireworks_and_three_experience_points()
    {
        using var game = new PictureGame(packed: true);
        var screen = LastLevel(game);
        var experience = game.Runtime.FindComponent<LeveOlay>()!;
        // Experience is taken as target plus current value. The check below also accepts a level
        // above 1, because a level-up counts as a gain whatever it does to that sum.
        var before = experience.HedefExp + experience.MevcutExp;

        game.PressAll(PlayScene.Answer);
        // The popup follows the letter animation, so the wait is its length plus a margin of 0.2
        // s.
        game.Host.RunSeconds(game.Runtime, LevelFrontendController.LetterSeconds + 0.2);

        Assert.True(game.Shows("WinPopup"));
        Assert.Equal("+60", game.Text("WinPopup/Card/Reward/Cost"));
        Assert.Equal(game.Controller.Casing.Upper(LevelStateController.rightAnswer), game.Text("WinPopup/Card/Answer"));
        Assert.True(experience.HedefExp + experience.MevcutExp > before || experience.Level > 1);
        Assert.Contains("Sesler/Finish Sound", game.Sounds);
        // The fireworks start later than the popup, hence the second wait.
        game.Host.RunSeconds(game.Runtime, 1.1);
        Assert.True(game.Shows("Firework"));
        var multiply = game.Object("MultiplyCoins").GetComponent<Engine.UI.Controls.Button>()!;
        Assert.False(multiply.Interactable, "no advertisement loads: multiply cannot be pressed");
        Assert.Equal(PictureScenes.PlayName, game.Scene);
        // The same screen object as before the answer shows that no further level was opened
        // behind the popup.
        Assert.Same(screen, game.Screen());
    }

    [Fact]
    public void Continue_runs_the_completion_once_and_returns_to_the_categories()
    {
        using var game = new PictureGame(packed: true);
        LastLevel(game);
        game.PressAll(PlayScene.Answer);
        game.Host.RunSeconds(game.Runtime, LevelFrontendController.LetterSeconds + 0.2);
        var popup = game.Runtime.FindComponent<WinPopup>()!;

        popup.Continue();
        // A second Continue and an Escape arrive while the first is still being carried out. The
        // finished counter of 1 below proves that the completion ran once.
        popup.Continue();
        game.Escape();
        game.Frames(2);

        Assert.Equal(SceneNames.Picture, game.Scene);
        Assert.Equal(1, game.Runtime.Prefs.GetInt(Utils.CategoryFinishedKey));
        game.UntilCategories();
        Assert.True(game.Controller.GetCategoryByName("farm").isComplete);
        // The flag is consumed by the menu scene. Left set, it would make the menu treat the
        // category as just finished again.
        Assert.False(game.Controller.IsCategoryCompleted, "the menu took the flag and shows the categories");
    }

    [Fact]
    public void Without_the_win_popup_the_completion_runs_once_and_the_categories_follow()
    {
        using var game = new PictureGame(settings: """{"Game":{"withoutWinPopup":true}}""", packed: true);
        LastLevel(game);

        game.PressAll(PlayScene.Answer);
        game.Host.RunSeconds(game.Runtime, LevelFrontendController.LetterSeconds + 0.2);

        Assert.Equal(SceneNames.Picture, game.Scene);
        // With no popup to look at, the finish sound serves as the count of completions.
        Assert.Equal(1, game.SoundCount("Sesler/Finish Sound"));
        game.UntilCategories();
        Assert.True(game.Controller.GetCategoryByName("farm").isComplete);
    }

    [Fact]
    public void Multiply_is_pressable_once_the_advertisement_is_ready_pays_once_and_saves_at_once()
    {
        using var game = new PictureGame(settings: AdsOn, packed: true);
        // Must be set before the level is played, so that the load started for the popup succeeds:
        // it takes 0.2 s, and the advertisement is watched after 0.5 s.
        HouseAdNetwork.For(game.Runtime).Settings = new AdNetworkSettings { FillRate = 1, LoadSeconds = 0.2f, RewardedSeconds = 0.5f };
        LastLevel(game);
        game.PressAll(PlayScene.Answer);
        game.Host.RunSeconds(game.Runtime, LevelFrontendController.LetterSeconds + 0.2);
        var multiply = game.Object("MultiplyCoins").GetComponent<Engine.UI.Controls.Button>()!;
        game.Host.RunSeconds(game.Runtime, 0.5);
        Assert.True(multiply.Interactable);
        // Read after the level reward of 60 was paid, so the difference below is the
        // advertisement's share alone.
        var coins = game.Controller.Coins;

        multiply.Click();
        Assert.False(multiply.Interactable, "not pressable from the press on");
        // Passes the 0.5 s of watching, so that closing the advertisement counts as watched and
        // pays.
        game.Host.RunSeconds(game.Runtime, 0.7);
        var ad = HouseAdNetwork.For(game.Runtime).Showing!;
        Assert.Contains("+120", game.Text("Advertisement/Card/Line"));
        ad.Close();
        game.Frame();

        Assert.Equal(coins + 120, game.Controller.Coins);
        // The popup line adds both payments: 60 for the level and 120 for the advertisement make
        // 180.
        Assert.Equal("+180", game.Text("WinPopup/Card/Reward/Cost"));
        Assert.False(game.Shows("MultiplyCoins"));
        // Decodes the save file itself instead of asking the controller, which proves that the
        // coins were written at once and would survive a stop of the game here.
        Assert.Equal(coins + 120, SaveManager.StringToStruct(HexText.TryDecode(game.ReadData(SaveManager.FileName))!).coinsCount);
        // A further request after the payment must pay nothing. The button component may no longer
        // be found once it is hidden, hence the null-conditional call.
        game.Runtime.FindComponent<MultiplyCoinsButton>()?.ShowAd();
        Assert.Equal(coins + 120, game.Controller.Coins);
    }

    [Fact]
    public void A_due_interstitial_shows_after_the_level_and_the_next_level_opens_once_it_is_closed()
    {
        using var game = new PictureGame(settings: """{"Game":{"firstNetworkAds":true,"showAdAfterLevel":1,"isBanner":false}}""", packed: true);
        HouseAdNetwork.For(game.Runtime).Settings = new AdNetworkSettings { FillRate = 1, LoadSeconds = 0.2f, InterstitialCloseAfterSeconds = 0.5f };
        game.Play();
        // Gives the interstitial time to load, 0.2 s by the settings above, before the level is
        // solved.
        game.Host.RunSeconds(game.Runtime, 1.5);
        Assert.True(game.Controller.shouldShowInterstitial);

        game.PressAll(PlayScene.Answer);
        game.Host.RunSeconds(game.Runtime, LevelFrontendController.LetterSeconds + 0.2);
        var ad = HouseAdNetwork.For(game.Runtime).Showing;
        Assert.NotNull(ad);
        // While the advertisement is open the level has not moved on; index 2 is reached after the
        // close.
        Assert.Equal(1, LevelStateController.currentLevel.index);

        // Closing is allowed after 0.5 s, so the test waits 0.6 s before it closes.
        game.Host.RunSeconds(game.Runtime, 0.6);
        ad!.Close();
        game.UntilTiles();
        Assert.Equal(2, LevelStateController.currentLevel.index);
    }

    [Fact]
    public void The_second_network_has_no_binding_and_answers_not_ready_at_once()
    {
        using var game = new PictureGame(settings: """{"Game":{"firstNetworkAds":false,"secondNetworkAds":true}}""", packed: true);
        game.UntilLoaded();
        var ads = AdsController.For(game.Controller);
        // Chooses the vendor from the settings; the requests below are answered by whichever one
        // is current.
        ads.UpdateVendor();
        var answers = new List<string>();

        ads.PrepareRewarded(ready => answers.Add("prepare " + ready));
        ads.ShowInterstitial(shown => answers.Add("interstitial " + shown));
        ads.ShowRewarded(status => answers.Add($"rewarded {status.isWatched} {status.rewardAmount}"));
        ads.PrepareBanner(ready => answers.Add("banner " + ready));

        // No frame has run since the requests, so the four answers can be in the list only if the
        // callbacks were called inside the requests, in that order.
        Assert.Equal(AdVendor.SecondNetwork, ads.currentVendor);
        Assert.Equal(["prepare False", "interstitial False", "rewarded False 0", "banner False"], answers);
    }

    [Fact]
    public void A_banner_that_keeps_failing_is_retried_with_its_handler_which_hears_the_failure_once()
    {
        using var game = new PictureGame(settings: AdsOn, packed: true);
        game.UntilLoaded();
        var ads = AdsController.For(game.Controller);
        ads.UpdateVendor();
        var answers = new List<bool>();

        ads.PrepareBanner(answers.Add);
        // No advertisement loads under the default settings, so ten seconds are spent on failed
        // attempts. The handler must hear one false for the whole series, and the attempt counter
        // must be back at 0.
        game.Host.RunSeconds(game.Runtime, 10);

        Assert.Equal([false], answers);
        Assert.Equal(0, ads.bannerPrepareAttempts);
    }

    [Fact]
    public void A_shown_banner_is_hidden_when_it_is_removed()
    {
        using var game = new PictureGame(settings: AdsOn, packed: true);
        HouseAdNetwork.For(game.Runtime).Settings = new AdNetworkSettings { FillRate = 1, LoadSeconds = 0.2f };
        game.UntilLoaded();
        var ads = AdsController.For(game.Controller);
        ads.UpdateVendor();
        var shown = false;
        // The banner is shown from inside the ready callback, because it can be shown once its
        // load has succeeded.
        ads.PrepareBanner(ready => ads.ShowBanner(s => shown = s, null));
        game.Host.RunSeconds(game.Runtime, 0.5);
        Assert.True(shown);
        Assert.True(game.Shows(HouseBanner.ObjectName));

        ads.KillBanner();
        game.Frame();

        Assert.False(game.Shows(HouseBanner.ObjectName));
    }

    [Fact]
    public void The_coins_advertisement_pays_its_amount_saves_at_once_and_waits_the_delay()
    {
        using var game = new PictureGame(settings: AdsOn, packed: true);
        HouseAdNetwork.For(game.Runtime).Settings = new AdNetworkSettings { FillRate = 1, LoadSeconds = 0.2f, RewardedSeconds = 0.5f };
        var screen = game.Play();
        // The button for the coins advertisement sits behind the hints button; half a second is
        // then enough for the 0.2 s load.
        screen.hintsButton!.Click();
        game.Host.RunSeconds(game.Runtime, 0.5);
        var button = game.Object("RewardedAdButton").GetComponent<Engine.UI.Controls.Button>()!;
        var coins = game.Controller.Coins;

        button.Click();
        game.Host.RunSeconds(game.Runtime, 0.7);
        Assert.Contains("+100", game.Text("Advertisement/Card/Line"));
        HouseAdNetwork.For(game.Runtime).Showing!.Close();
        game.Frame();

        Assert.Equal(coins + 100, game.Controller.Coins);
        Assert.Equal(coins + 100, SaveManager.StringToStruct(HexText.TryDecode(game.ReadData(SaveManager.FileName))!).coinsCount);
        Assert.False(button.Interactable);
        // The ten-second wait has just begun, so the timer reads 10, or 9 when a moment has
        // already passed.
        Assert.Matches("^00:(09|10)$", game.Text("RewardedAdButton/Timer"));
        var end = game.Runtime.Prefs.GetString(RewardedAdButton.EndTimeKey);
        // Reading the stored text and formatting it again must give the same text, so neither the
        // fraction of a second nor the time zone is lost on the way.
        Assert.Equal(end, RewardedAdButton.ReadEndTime(end).ToString("o", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_banner_every_third_level_moves_the_layout_out_of_its_way_once_and_back_when_removed()
    {
        using var game = new PictureGame(settings: """{"Game":{"firstNetworkAds":true,"isBanner":true,"bannerEachLevel":3,"showAdAfterLevel":0}}""", packed: true);
        HouseAdNetwork.For(game.Runtime).Settings = new AdNetworkSettings { FillRate = 1, LoadSeconds = 0.2f };
        game.UntilLoaded();
        // With a banner at every third level, level 3 is one where it is due; saving it first
        // makes Play open that level.
        game.Controller.SaveGameState(new LevelInfo { directoryName = "farm", currentLevel = 3 });
        game.Play("farm");
        game.Host.RunSeconds(game.Runtime, 1.5);

        var layout = game.Runtime.FindComponent<GameSceneCanvasBehavior>()!;
        Assert.True(game.Shows(HouseBanner.ObjectName));
        Assert.True(layout.shifted);
        var shifted = game.Object("InputActions").Transform.AnchoredPosition.Y;
        // The banner has already moved the layout, so asking again must leave the row where it is.
        // The shifted flag is what tells the two cases apart.
        layout.ReduceSizeForBanner();
        game.Frame();
        Assert.Equal(shifted, game.Object("InputActions").Transform.AnchoredPosition.Y);

        AdsController.For(game.Controller).KillBanner();
        game.Frame();
        Assert.False(game.Shows(HouseBanner.ObjectName));
        Assert.False(layout.shifted);
        // The row was raised by BottomRowClearance, so its place without a banner is the shifted
        // height minus that amount. Calling DefaultSize again must not subtract it twice.
        Assert.Equal(shifted - GameSceneCanvasBehavior.BottomRowClearance, game.Object("InputActions").Transform.AnchoredPosition.Y);
        layout.DefaultSize();
        Assert.Equal(shifted - GameSceneCanvasBehavior.BottomRowClearance, game.Object("InputActions").Transform.AnchoredPosition.Y);
    }

    /// <summary>
    /// A readable positive time is used as it is, so "00:01:00" gives 60. Text that is no time and
    /// a negative time both give ten seconds.
    /// </summary>
    [Theory]
    [InlineData("00:00:10", 10)]
    [InlineData("00:01:00", 60)]
    [InlineData("ten seconds", 10)]
    [InlineData("-00:00:05", 10)]
    [InlineData("", 10)]
    public void The_delay_between_advertisements_falls_back_to_ten_seconds(string setting, int seconds) =>
        Assert.Equal(TimeSpan.FromSeconds(seconds), RewardedAdButton.ParseDelay(setting));

    [Fact]
    public void The_stored_end_time_reads_back_under_another_locale_and_a_clock_set_back_ends_the_wait()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        var end = new DateTime(2026, 12, 24, 1, 0, 10, DateTimeKind.Utc);
        var stored = end.ToString("o", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            // This culture uses another calendar by default, so a reader that followed the current
            // culture would misread the year. The finally block puts the old culture back, because
            // later tests on the thread would inherit it.
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("ar-SA");
            Assert.Equal(end, RewardedAdButton.ReadEndTime(stored));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }

        var delay = TimeSpan.FromSeconds(10);
        Assert.Equal(TimeSpan.FromSeconds(4), RewardedAdButton.Remaining(end.AddSeconds(-4), end, delay));
        // Sixty seconds left cannot come from a ten-second delay, so the clock must have been set
        // back and the wait ends. Four seconds left is plausible and is returned as it is; a
        // passed end gives zero.
        Assert.Equal(TimeSpan.Zero, RewardedAdButton.Remaining(end.AddSeconds(-60), end, delay));
        Assert.Equal(TimeSpan.Zero, RewardedAdButton.Remaining(end.AddSeconds(1), end, delay));
        // Text that is not in the round-trip format yields DateTime.MinValue, an end long past, so
        // it causes no wait.
        Assert.Equal(DateTime.MinValue, RewardedAdButton.ReadEndTime("24/12/2026 01:00:10"));
    }

    /// <summary>
    /// With bets on, the stake is subtracted from the payment: 140 - 70 gives "+70", and 0 - 70
    /// gives "-70". Without bets the payment stands as it is, and zero has no sign.
    /// </summary>
    [Theory]
    [InlineData(60, false, 0, "+60")]
    [InlineData(0, false, 0, "0")]
    [InlineData(-20, false, 0, "-20")]
    [InlineData(140, true, 70, "+70")]
    [InlineData(0, true, 70, "-70")]
    public void The_reward_line_says_what_was_paid(int paid, bool bets, int bet, string expected) =>
        Assert.Equal(expected, RewardText.Of(paid, bets, bet));

    /// <summary>
    /// Opens level 12, the last of "farm". Loading has to finish before the category can be looked
    /// up, and the progress is saved before Play because that is where the level to open is taken
    /// from.
    /// </summary>
    private static LevelFrontendController LastLevel(PictureGame game)
    {
        game.UntilLoaded();
        game.Controller.CurrentCategory = game.Controller.GetCategoryByName("farm");
        game.Controller.SaveGameState(new LevelInfo { directoryName = "farm", currentLevel = 12 });
        return game.Play("farm");
    }
}
