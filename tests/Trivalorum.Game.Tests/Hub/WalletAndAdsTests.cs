/*
 * Plays hub scenes through HubGame to check how gold is kept and how advertisements are timed. The
 * tests take the wallet and ad components from the persistent object, act on them directly or by
 * clicking, advance simulated time, then read preferences, screen text and the HouseAdNetwork of
 * the same runtime. An open advertisement holds game time while real time runs on, so delays
 * counted in game seconds resume at the close; the durations passed to Seconds depend on that.
 */
using Trivalorum.Engine.UI;
using Trivalorum.Game.Advertising;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Style;
using Trivalorum.Game.Tests.Support;

namespace Trivalorum.Game.Tests.Hub;

public class WalletAndAdsTests
{
    private static AltinVeri Wallet(HubGame game) => game.Object(HubTags.PersistentObjectName).GetComponent<AltinVeri>()!;

    private static TestReklam Ads(HubGame game) => game.Object(HubTags.PersistentObjectName).GetComponent<TestReklam>()!;

    [Fact]
    public void Fresh_install_starts_with_100_gold_and_the_best_follows_the_highest_balance()
    {
        using var game = new HubGame("Mode");
        var prefs = game.Runtime.Prefs;
        var wallet = Wallet(game);
        Assert.Equal(100, wallet.Altin);
        Assert.Equal(1, prefs.GetInt(HubKeys.StartingGoldCredited));
        Assert.Equal(100f, prefs.GetFloat(HubKeys.MostGold));
        Assert.Equal("100", game.TextOf("GoldText"));

        // The stored best is moved to 120 so that both directions show: 150 beats it and is
        // stored, while the later 90 changes the balance and leaves the best at 150.
        prefs.SetFloat(HubKeys.MostGold, 120);
        wallet.Altin = 150;
        wallet.Altin = 90;
        Assert.Equal(150f, prefs.GetFloat(HubKeys.MostGold));
        Assert.Equal(90, prefs.GetInt(HubKeys.Gold));
        Assert.Equal("90", game.TextOf("GoldText"));
    }

    [Theory]
    [InlineData(20, false, "-20")]
    [InlineData(2, true, "+2")]
    public void The_change_shows_its_sign_and_colour_and_hides_a_second_later(int amount, bool gain, string expected)
    {
        using var game = new HubGame("Mode");
        Wallet(game).AltinAnimasyonOynat(amount, gain);
        var change = game.Object("ChangeText").GetComponent<Text>()!;
        Assert.Equal(expected, change.Value);
        Assert.Equal(gain ? Palette.Secondary : Palette.Negative, change.Color);
        Assert.Equal(gain ? "+" : "-", Wallet(game).ekTur);
        // The two waits straddle the one-second limit: still visible at 0.9 s, hidden at 1.1 s.
        game.Seconds(0.9);
        Assert.True(change.GameObject.ActiveInHierarchy);
        game.Seconds(0.2);
        Assert.False(change.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Two_interstitial_requests_within_three_seconds_show_one_advertisement()
    {
        using var game = new HubGame("Mode");
        game.Seconds(1);
        var ads = Ads(game);
        Assert.True(ads.GecisReklam!.IsLoaded());
        ads.GecisReklamiGoster();
        Assert.True(HouseAdNetwork.For(game.Runtime).IsShowing);
        game.Seconds(1);
        // This request comes one second after the first. It still writes its log line, hence two
        // lines below, but a single advertisement object exists and the loaded interstitial is
        // already used up.
        ads.GecisReklamiGoster();
        Assert.False(ads.GecisReklam.IsLoaded());
        Assert.Single(game.Runtime.AllObjects(), o => o.Name == "Advertisement" && !o.IsDestroyPending);
        Assert.Equal(2, game.Log.Recent.Count(l => l == "Geçis Reklami Gösterildi."));

        // Closing is possible after two seconds. Game time stood still under the advertisement, so the fresh
        // interstitial loads three game seconds after the show: counted from the close.
        game.Seconds(1.1);
        HouseAdNetwork.For(game.Runtime).Showing!.Close();
        // 2.9 s after the close is just short of the three-second wait; 0.7 s more makes 3.6 s,
        // which leaves 0.6 s for the load itself.
        game.Seconds(2.9);
        Assert.False(ads.GecisReklam!.IsLoaded());
        game.Seconds(0.7);
        Assert.True(ads.GecisReklam!.IsLoaded());
    }

    [Fact]
    public void A_watched_rewarded_advertisement_pays_exactly_20_gold_and_one_hint()
    {
        using var game = new HubGame("Menu", rt => rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1));
        game.Seconds(1);
        game.Click("SettingsButton");
        game.Click("RewardButton");
        Assert.False(game.Object("SettingsPanel").FindChild("Card/RewardButton")!.ActiveSelf);
        var overlay = HouseAdNetwork.For(game.Runtime).Showing!;
        Assert.False(overlay.Closable);
        // The reward falls due between 4.5 s and 5.1 s of showing, while the overlay is still
        // open. Closing it must not pay again, so the balance is checked once more afterwards.
        game.Seconds(4.5);
        Assert.Equal(100, Wallet(game).Altin);
        game.Seconds(0.6);
        Assert.Equal(120, Wallet(game).Altin);
        Assert.Equal(6, game.Runtime.Prefs.GetInt(HubKeys.PuzzleHints));
        Assert.Equal("+20", game.TextOf("ChangeText"));
        overlay.Close();
        game.Seconds(5);
        Assert.Equal(120, Wallet(game).Altin);

        // The button stays hidden for ten game seconds, and game time was held while the advertisement played.
        var button = game.Object("SettingsPanel").FindChild("Card/RewardButton")!;
        Assert.False(button.ActiveSelf);
        // Together with the five seconds since the close this makes 10.1 game seconds, just past
        // the ten for which the button is hidden.
        game.Seconds(5.1);
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void A_failed_load_is_retried_with_a_growing_delay()
    {
        // A fill rate of 0 makes loads fail after 0.5 s. The retry is due at about 2.5 s, and the
        // waits below add up to 2.7 s; a replaced interstitial object is the sign that it ran.
        using var game = new HubGame("Mode", ads: new AdNetworkSettings { FillRate = 0, LoadSeconds = 0.5f });
        var ads = Ads(game);
        var first = ads.GecisReklam;
        game.Seconds(0.6);   // the first load failed
        Assert.Same(first, ads.GecisReklam);
        game.Seconds(2.1);   // retried after 2 s
        Assert.NotSame(first, ads.GecisReklam);
        // The delay doubles up to a ceiling of 60: 32 would give 64 and is cut to 60, and 60 stays
        // there.
        Assert.Equal([4f, 8f, 16f, 32f, 60f, 60f], new[] { 2f, 4f, 8f, 16f, 32f, 60f }.Select(TestReklam.NextRetry));

        HouseAdNetwork.For(game.Runtime).Settings = new AdNetworkSettings { FillRate = 1, LoadSeconds = 0.5f };
        // Long enough even if the load under way still fails: that ends at about 3 s, the next
        // delay is 4 s and the load 0.5 s, so about 7.5 s against the 10.7 s reached here.
        game.Seconds(8);
        Assert.True(ads.GecisReklam!.IsLoaded());
    }

    [Fact]
    public void An_advertisement_holds_game_time_while_real_time_waits_run()
    {
        using var game = new HubGame("Mode");
        game.Seconds(1);
        var driver = game.Runtime.CreateObject("Countdown").AddComponent<Countdown>();
        var gameCalls = 0;
        var realCalls = 0;
        driver.Invoke(() => gameCalls++, 1f);
        driver.StartTask(RealWait(() => realCalls++));
        Ads(game).GecisReklamiGoster();
        var overlay = HouseAdNetwork.For(game.Runtime).Showing!;
        var held = game.Runtime.Clock.Time;
        // The 2.5 s exceed both one-second waits, yet the Invoke, counted in game time, has not
        // fired and the real-time task has.
        game.Seconds(2.5);
        Assert.Equal(held, game.Runtime.Clock.Time, 6);
        Assert.Equal((0, 1), (gameCalls, realCalls));

        overlay.Close();
        game.Seconds(1.1);
        Assert.Equal(1, gameCalls);
        Assert.False(game.Runtime.Clock.IsHeld);
    }

    /// <summary>
    /// Empty on purpose: it gives the test a component on which to call Invoke and StartTask.
    /// </summary>
    private sealed class Countdown : Engine.Core.Component
    {
    }

    private static System.Collections.IEnumerator RealWait(Action done)
    {
        yield return new Engine.Tasks.WaitForSecondsRealtime(1f);
        done();
    }
}
