/*
 * Exercises the language and sound settings, the keyboard focus in the settings panel and the
 * parsing of the other-games reply. Most of the tests start a HubGame on the menu, act through
 * clicks, key events or the Ayarlar component, and then read the stored preferences and the shown
 * texts. Storing LanguageQuestionShown as 1 beforehand skips the first-start question. The
 * language arrows and the reply parser are static functions and are checked without a game.
 */
using Trivalorum.Engine.Audio;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Tests.Support;

namespace Trivalorum.Game.Tests.Hub;

public class SettingsTests
{
    [Fact]
    public void First_start_asks_for_the_language_once_and_the_choice_reopens_the_menu()
    {
        // No preferences are stored here, unlike in the other tests, because the question appears
        // only on a first start.
        using var game = new HubGame("Menu");
        Assert.True(game.Object("LanguageQuestion").ActiveInHierarchy);
        Assert.Null(game.Runtime.Find("Main"));
        // The flag is already stored while the question is showing, before any answer is given.
        Assert.Equal(1, game.Runtime.Prefs.GetInt(HubKeys.LanguageQuestionShown));

        game.Click("Language1");
        Assert.Equal(1, game.Runtime.Prefs.GetInt(HubKeys.Language));
        Assert.Equal("Menu", game.Scene);
        Assert.Null(game.Runtime.Find("LanguageQuestion"));
        Assert.Equal("Menú", game.TextOf("Scene Name"));
        Assert.Equal("Jugar", game.Object("PlayButton").FindChild("Label")!.GetComponent<Engine.UI.Text>()!.Value);
        game.Object("SettingsButton");
        var ayarlar = game.Object("Canvas").GetComponent<Ayarlar>()!;
        Assert.Same(game.Runtime.Resources.LoadSprite(Language.FlagSprites[1]), ayarlar.OyunDilResim!.Sprite);
        // Without this, the comparison above would also pass if both sprites were null.
        Assert.NotNull(ayarlar.OyunDilResim.Sprite);
    }

    /// <summary>
    /// Languages 0 to 3 form a ring: forward from 3 gives 0 and back from 0 gives 3. Values outside
    /// it, such as 5 and -1, come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 3, 1)]
    [InlineData(3, 0, 2)]
    [InlineData(5, 5, 5)]
    [InlineData(-1, -1, -1)]
    public void Language_arrows_wrap_and_leave_unknown_values(int stored, int forward, int back)
    {
        Assert.Equal(forward, Ayarlar.Next(stored));
        Assert.Equal(back, Ayarlar.Previous(stored));
    }

    [Fact]
    public void Changing_language_retitles_every_localized_text_and_a_stored_5_keeps_texts()
    {
        using var game = new HubGame("Menu", rt => rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1));
        var ayarlar = game.Object("Canvas").GetComponent<Ayarlar>()!;
        // The fresh game is at language 0, so one step back wraps to 3 and the play label turns to
        // "Oyna".
        ayarlar.OyunDilDegistirGeri();
        Assert.Equal(3, game.Runtime.Prefs.GetInt(HubKeys.Language));
        Assert.Equal("Oyna", game.Object("PlayButton").FindChild("Label")!.GetComponent<Engine.UI.Text>()!.Value);

        // Written straight into the preferences, since the arrows cannot reach 5. The step forward
        // must then leave both the number and the texts of language 3 alone.
        game.Runtime.Prefs.SetInt(HubKeys.Language, 5);
        ayarlar.OyunDilDegistirIleri();
        Assert.Equal(5, game.Runtime.Prefs.GetInt(HubKeys.Language));
        Assert.Equal("Oyna", game.Object("PlayButton").FindChild("Label")!.GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void Sound_off_is_stored_and_the_next_scene_starts_muted()
    {
        using var game = new HubGame("Menu", rt => rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1));
        game.Click("SettingsButton");
        game.Click("SoundOn");
        Assert.Equal(1, game.Runtime.Prefs.GetInt(HubKeys.SoundMuted));
        Assert.True(game.Object("SoundOff").ActiveInHierarchy);

        // Opens the scene directly, so the new scene has to take its muted state from the stored
        // preference.
        game.Runtime.OpenSceneNow("Mode");
        game.Frame();
        Assert.True(Sesler.SesCalar!.Mute && Sesler.AnaSes!.Mute);
        // The count is taken before the call, because earlier clicks may have played clips; a
        // muted SesOynat must add none.
        var played = game.Runtime.Audio.PlayedClips.Count;
        Sesler.SesOynat(0);
        Assert.Equal(played, game.Runtime.Audio.PlayedClips.Count);
    }

    [Fact]
    public void The_keyboard_stays_in_the_settings_when_enter_hides_the_pressed_button()
    {
        using var game = new HubGame("Menu", rt => rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1));
        game.Click("SettingsButton");
        var events = Engine.UI.Events.EventSystem.For(game.Runtime);
        void Enter()
        {
            game.Runtime.Input.Enqueue(Engine.Input.InputEvent.KeyDown(Engine.Input.Key.Enter));
            game.Frame();
            game.Runtime.Input.Enqueue(Engine.Input.InputEvent.KeyUp(Engine.Input.Key.Enter));
            game.Frame();
        }

        // Focus is set directly, so the test does not depend on the order of the buttons in the
        // panel.
        events.SetSelected(game.Object("SoundOn").GetComponent<Engine.UI.Controls.Button>());
        Enter();
        Assert.Equal(1, game.Runtime.Prefs.GetInt(HubKeys.SoundMuted));
        // Pressing "SoundOn" hides it, so the focus has to move to "SoundOff", which takes its
        // place; the second Enter goes the other way.
        Assert.Equal("SoundOff", events.Selected?.Name);
        Enter();
        Assert.Equal(0, game.Runtime.Prefs.GetInt(HubKeys.SoundMuted));
        Assert.Equal("SoundOn", events.Selected?.Name);

        events.SetSelected(game.Object("RewardButton").GetComponent<Engine.UI.Controls.Button>());
        Enter();
        // This button disappears without a replacement, so the focus has to land on another button
        // of the panel.
        Assert.Null(game.Runtime.Find("RewardButton"));
        Assert.Equal("PrivacyButton", events.Selected?.Name);
    }

    [Fact]
    public void Clicks_play_the_click_sound()
    {
        using var game = new HubGame("Menu", rt => rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1));
        game.Click("SettingsButton");
        // The last entry is the most recent clip, so sounds played before the click do not matter.
        Assert.Equal("Sesler/Click Sound", game.Runtime.Audio.PlayedClips[^1]);
        Assert.All(Sesler.Seslerim.Take(10), clip => Assert.NotNull(clip));
    }

    /// <summary>
    /// Surrounding spaces and line ends are trimmed, and only http and https pass. Two addresses in
    /// one reply are refused as a whole; the first one is not picked out. Every refusal gives null.
    /// </summary>
    [Theory]
    [InlineData("https://games.example/list", "https://games.example/list")]
    [InlineData("  http://games.example/  \n", "http://games.example/")]
    [InlineData("ftp://games.example/", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("https://a.example https://b.example", null)]
    [InlineData("not an address", null)]
    [InlineData("", null)]
    public void Other_games_reply_is_opened_only_when_it_is_one_web_address(string reply, string? expected)
    {
        Assert.Equal(expected, Ayarlar.ParseOtherGamesReply(reply));
    }
}
