/*
 * Drives the menu and its settings panel in a HubGame and checks which addresses get opened and
 * where the keyboard goes. MenuWithServer writes an override settings file into a temporary data
 * folder, starts the game on it and opens the settings panel. A ReplyHandler stands in for the
 * network and records the paths asked for, while the runtime and its host record the opened
 * addresses.
 */
using System.Text;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Tests.Support;

namespace Trivalorum.Game.Tests.Hub;

/// <summary>The settings panel's links, against an other-games server answered without sockets, and the panel by keyboard alone.</summary>
public sealed class LinksTests : IDisposable
{
    private const string Server = "https://games.example/list";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a folder
    /// or its override file.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("trivalorum-links-");

    /// <summary>
    /// Runs after the test method has returned, when its "using" has already disposed the game.
    /// </summary>
    public void Dispose() => _data.Delete(recursive: true);

    /// <summary>
    /// The override file must exist before the HubGame is built for its settings to apply from the
    /// start. The caller owns the returned game and has to dispose it.
    /// </summary>
    private HubGame MenuWithServer(string server, HttpMessageHandler web)
    {
        File.WriteAllText(Path.Combine(_data.FullName, HubSettings.OverrideFile),
            $$"""{ "otherGamesServer": "{{server}}", "privacyPolicyUrl": "https://trivalorum.example/privacy" }""");
        var game = new HubGame("Menu", rt => rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1), dataFolder: _data.FullName, web: web);
        game.Click("SettingsButton");
        return game;
    }

    [Fact]
    public void More_games_opens_the_one_address_the_server_names()
    {
        var web = new ReplyHandler(_ => ReplyHandler.Text(200, "https://games.example/collection\n"));
        using var game = MenuWithServer(Server, web);

        // The click asks once the services' address is known; the reply is published at the start of a later frame, which opens it.
        game.Click("MoreGamesButton");
        game.Frames(2);

        // The file name is appended to the configured path, so "/list" is asked for as
        // "/list/OtherGames.txt", and only once.
        Assert.Equal(["/list/OtherGames.txt"], web.Asked);
        Assert.Equal(["https://games.example/collection"], game.Runtime.OpenedUrls);
        Assert.Equal(["https://games.example/collection"], game.Host.Opened);
    }

    /// <summary>
    /// The rows cover a scheme that is not a web address, two addresses in one reply, a good
    /// address with an error status, and no reply.
    /// </summary>
    [Theory]
    [InlineData(200, "javascript:alert(1)")]
    [InlineData(200, "https://a.example https://b.example")]
    [InlineData(404, "https://games.example/")]
    [InlineData(0, "")] // the server cannot be reached
    public void A_reply_that_is_not_one_address_opens_nothing_and_says_so(int status, string body)
    {
        var web = status == 0 ? ReplyHandler.Unreachable() : new ReplyHandler(_ => ReplyHandler.Text(status, body));
        using var game = MenuWithServer(Server, web);
        game.Click("MoreGamesButton");
        game.Frames(2);

        // A failed or refused reply is not asked for again.
        Assert.Single(web.Asked);
        Assert.Empty(game.Runtime.OpenedUrls);
        Assert.Equal("The games list is not available right now.", game.TextOf("Notice"));
        // The notice must have removed itself by the time 3.1 seconds have passed.
        game.Seconds(3.1);
        Assert.Null(game.Runtime.Find("Notice"));
    }

    [Fact]
    public void The_privacy_policy_opens_its_configured_address()
    {
        // The policy address comes from the settings file, so it must open even though the server
        // cannot be reached.
        using var game = MenuWithServer(Server, ReplyHandler.Unreachable());
        game.Click("PrivacyButton");
        Assert.Equal(["https://trivalorum.example/privacy"], game.Runtime.OpenedUrls);
    }

    [Fact]
    public void The_menu_and_its_settings_work_with_the_keyboard_alone()
    {
        using var game = new HubGame("Menu", rt => rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1));
        // Key down and key up get a frame each, so the game handles the press before it sees the
        // release.
        void Press(Key key)
        {
            game.Runtime.Input.Enqueue(InputEvent.KeyDown(key));
            game.Frame();
            game.Runtime.Input.Enqueue(InputEvent.KeyUp(key));
            game.Frame();
        }

        var events = EventSystem.For(game.Runtime);
        Assert.Equal("PlayButton", events.Selected?.Name);
        Press(Key.Down);
        Assert.Equal("ScoreboardButton", events.Selected?.Name);
        Press(Key.Down);
        Assert.Equal("SettingsButton", events.Selected?.Name);
        Press(Key.Enter);
        Assert.True(game.Object("SettingsPanel").ActiveInHierarchy);
        game.Frame();
        Assert.Equal("CloseSettings", events.Selected?.Name);

        // The back key closes the panel first and leaves the menu open.
        Press(Key.Escape);
        Assert.Null(game.Runtime.Find("SettingsPanel"));
        Assert.False(game.Runtime.QuitRequested);
        Press(Key.Escape);
        Assert.True(game.Runtime.QuitRequested);
    }
}
