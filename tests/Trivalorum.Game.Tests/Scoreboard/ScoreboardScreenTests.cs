/*
 * Drives the scoreboard panel with canned replies and checks the rows, requests and stored
 * identity that come out. Each test gives ScriptedServer a function from path and call number to a
 * reply, and Open starts the menu against it and clicks the scoreboard button. Replies come in
 * real time on other threads, so a test first waits with RealTime.Until for a request or a result.
 * Where something must not happen, it then lets RealTime.For pass before asserting. Both server
 * and game are disposed at the end of each test, the game first.
 */
using System.Text;
using Trivalorum.Engine.Input;
using Trivalorum.Game.Tests.Support;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Tests.Scoreboard;

/// <summary>The scoreboard screen against a scripted server: how replies become rows, and the client's mends.</summary>
public sealed class ScoreboardScreenTests
{
    /// <summary>
    /// Four fields to a record, each closed by a semicolon. The second is shown as the level and
    /// the third as the name; the shown rank is the record's place in the list, so the record
    /// starting with 9 gets rank 1.
    /// </summary>
    private const string TwoRecords = "9;12;Player0003;240;4;7;Player0001;90;";

    /// <summary>A server answering each path with a fixed reply (and 200 for the probe); it records the paths and bodies asked.</summary>
    private sealed class ScriptedServer : IDisposable
    {
        private readonly LoopbackHttpServer _server;
        /// <summary>
        /// Takes the path and how many times that path has been asked, starting at 1.
        /// </summary>
        private readonly Func<string, int, LoopbackHttpServer.Response> _reply;
        private readonly Dictionary<string, int> _calls = [];

        public ScriptedServer(Func<string, int, LoopbackHttpServer.Response> reply)
        {
            // Set before the server starts, because a request may call it from then on.
            _reply = reply;
            _server = new LoopbackHttpServer(r =>
            {
                int n;
                // Requests are handled off the test's thread, so the count and the record of a
                // request change under one lock.
                lock (_calls)
                {
                    n = _calls[r.Path] = _calls.GetValueOrDefault(r.Path) + 1;
                    // Body and path are joined with a question mark, so a posted form can be
                    // compared as one string.
                    Asked.Add(r.Path + "?" + Encoding.UTF8.GetString(r.Body));
                }

                // The probe is answered here, so a test's reply function need not know it; a
                // failed probe would keep the panel from opening.
                return r.Path == "/health" ? LoopbackHttpServer.Response.Text(200, "OK") : _reply(r.Path, n);
            });
        }

        public List<string> Asked { get; } = [];

        public string BaseUrl => _server.BaseUrl;

        public bool WasAsked(string path)
        {
            lock (_calls)
            {
                return _calls.ContainsKey(path);
            }
        }

        public void Dispose() => _server.Dispose();

        public static LoopbackHttpServer.Response Ok(string text) => LoopbackHttpServer.Response.Text(200, text);
    }

    /// <summary>
    /// Returns one frame after the click, usually before any reply has arrived, so callers must
    /// wait before they read rows.
    /// </summary>
    private static HubGame Open(ScriptedServer server, Action<Engine.EngineRuntime>? setup = null)
    {
        var game = ScoreboardGame.Menu(server.BaseUrl, setup);
        game.Click("ScoreboardButton");
        return game;
    }

    [Fact]
    public void Two_records_give_two_rows_and_the_players_own_row_is_coloured_and_copied()
    {
        using var server = new ScriptedServer((path, _) => ScriptedServer.Ok(path switch
        {
            ScoreboardProtocol.TopListPath => TwoRecords,
            ScoreboardProtocol.OwnRankPath => "1;",
            ScoreboardProtocol.OwnRowPath => "7;Player0001;",
            _ => "",
        }));
        using var game = Open(server, rt => ScoreboardGame.Registered(rt, 1));
        var board = ScoreboardGame.Board(game);
        // The rank reply is 1 and the board holds 2: the server's number is taken as the count of
        // players ahead, and one is added.
        RealTime.Until(game, () => server.WasAsked(ScoreboardProtocol.OwnRowPath) && board.sitedenGelneSiraNo == 2, "the own rank was not asked");
        // The own row's request is recorded before its reply is handled; this gives the reply time
        // to become a row.
        RealTime.For(game, 0.2);

        Assert.Equal([("1", "12", "Player0003", false), ("2", "7", "Player0001", true)], ScoreboardGame.Rows(board, board.OyuncuListeKonum));
        Assert.Equal([("2", "7", "Player0001", true)], ScoreboardGame.Rows(board, board.PlayerDetayliGornum));
        // %3B is an encoded semicolon: the name is sent with the separator after it.
        Assert.Contains(server.Asked, a => a == ScoreboardProtocol.OwnRankPath + "?KarakterAdi=Player0001%3B");
        Assert.False(game.Runtime.Find("Main")?.ActiveInHierarchy ?? false);
    }

    /// <summary>
    /// Neither text contains a semicolon, so splitting gives a single piece and no record can be
    /// read from it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("no separator at all")]
    public void A_top_list_of_one_piece_shows_no_rows_and_asks_no_rank(string reply)
    {
        using var server = new ScriptedServer((path, _) => ScriptedServer.Ok(path == ScoreboardProtocol.TopListPath ? reply : "0;"));
        using var game = Open(server, rt => ScoreboardGame.Registered(rt, 1));
        var board = ScoreboardGame.Board(game);
        RealTime.Until(game, () => server.WasAsked(ScoreboardProtocol.TopListPath), "the top list was not asked");
        // The rank request would follow the list's reply, so time must pass before its absence
        // means anything.
        RealTime.For(game, 0.3);

        Assert.Empty(ScoreboardGame.Rows(board, board.OyuncuListeKonum));
        Assert.False(server.WasAsked(ScoreboardProtocol.OwnRankPath));
    }

    [Fact]
    public void A_player_outside_the_list_gets_the_own_row_from_the_rank_query()
    {
        using var server = new ScriptedServer((path, _) => ScriptedServer.Ok(path switch
        {
            ScoreboardProtocol.TopListPath => TwoRecords,
            ScoreboardProtocol.OwnRankPath => "41;",
            ScoreboardProtocol.OwnRowPath => "3;Player00050;",
            _ => "",
        }));
        // Player 50 is not in the two records, so the row can come only from the rank and row
        // queries.
        using var game = Open(server, rt => ScoreboardGame.Registered(rt, 50));
        var board = ScoreboardGame.Board(game);
        RealTime.Until(game, () => ScoreboardGame.Rows(board, board.PlayerDetayliGornum).Count == 1, "no own row");

        // Rank 42 is the replied 41 plus one; level and name come from the row reply.
        Assert.Equal([("42", "3", "Player00050", true)], ScoreboardGame.Rows(board, board.PlayerDetayliGornum));
        Assert.Contains(server.Asked, a => a == ScoreboardProtocol.OwnRowPath + "?ID=50");
    }

    [Fact]
    public void A_reply_longer_than_the_servers_hundred_is_cut_and_damaged_records_are_left_out()
    {
        // Record 5 has a level that is not a number, and 30 records lie beyond the limit of 100.
        var records = string.Concat(Enumerable.Range(1, 130).Select(i => $"{i};{(i == 5 ? "x" : "3")};Player000{i};0;"));
        using var server = new ScriptedServer((path, _) => ScriptedServer.Ok(path == ScoreboardProtocol.TopListPath ? records : ""));
        using var game = Open(server, rt => ScoreboardGame.Registered(rt, 999));
        var board = ScoreboardGame.Board(game);
        RealTime.Until(game, () => board.Yenilenme > 0, "the list was not built");

        var rows = ScoreboardGame.Rows(board, board.OyuncuListeKonum);
        // The first 100 records are taken and record 5 is dropped, which leaves 99. The last row
        // still has rank 100, so a dropped record keeps its place in the count and the ranks after
        // it do not move up.
        Assert.Equal(99, rows.Count);
        Assert.DoesNotContain(rows, r => r.Name == "Player0005");
        Assert.Equal(("100", "3", "Player000100", false), rows[^1]);

        // The list starts at its top.
        game.Frames(2);
        // For the bar and the scroll position alike, 1 is the top and 0 the bottom.
        Assert.Equal(1f, board.Bars!.Value, 3);
        Assert.Equal(1f, game.Object("ListViewport").GetComponent<Engine.UI.Controls.ScrollRect>()!.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_count_of_seventeen_registers_player_eighteen_and_keeps_the_identity()
    {
        using var server = new ScriptedServer((path, _) => ScriptedServer.Ok(path == ScoreboardProtocol.PlayerCountPath ? "17;" : "OK;"));
        using var game = Open(server);
        RealTime.Until(game, () => game.Runtime.Prefs.GetInt(ScoreboardKeys.Registered) == 1, "not registered");

        // The new ID is the count plus one, 17 + 1 = 18, and the name is built from the same
        // number.
        Assert.Contains(server.Asked, a => a == ScoreboardProtocol.RegisterPath + "?ID=18&KarakterAdi=Player00018&UygulamaAdi=Trivalorum");
        Assert.Equal("18", game.Runtime.Prefs.GetString(ScoreboardKeys.PlayerId));
        Assert.Equal("Player00018", game.Runtime.Prefs.GetString(ScoreboardKeys.PlayerName));
        Assert.Contains(game.Log.Recent, l => l.Contains("17 Adet Oyuncu var ", StringComparison.Ordinal));
        Assert.Contains(game.Log.Recent, l => l.Contains("Yeni oyuncuEklendi", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last case is a whole number but lacks the closing semicolon, and is refused as well; 17
    /// with a semicolon is accepted.
    /// </summary>
    [Theory]
    [InlineData("abc;")]
    [InlineData("-4;")]
    [InlineData("17")]
    public void A_count_that_is_not_a_whole_number_stops_the_registration(string count)
    {
        using var server = new ScriptedServer((path, _) => ScriptedServer.Ok(path == ScoreboardProtocol.PlayerCountPath ? count : "OK;"));
        using var game = Open(server);
        RealTime.Until(game, () => server.WasAsked(ScoreboardProtocol.PlayerCountPath), "the count was not asked");
        RealTime.For(game, 0.3);

        Assert.False(server.WasAsked(ScoreboardProtocol.RegisterPath));
        Assert.Equal(0, game.Runtime.Prefs.GetInt(ScoreboardKeys.Registered));
    }

    [Fact]
    public void A_refused_registration_keeps_no_identity_and_the_next_showing_tries_again_with_a_fresh_count()
    {
        // Calls are counted per path, so n is 1 for the first count and also for the first
        // registration. The first try would be player 5 and is refused; the second count of 5
        // leads to player 6.
        using var server = new ScriptedServer((path, n) => path switch
        {
            ScoreboardProtocol.PlayerCountPath => ScriptedServer.Ok(n == 1 ? "4;" : "5;"),
            ScoreboardProtocol.RegisterPath => n == 1 ? LoopbackHttpServer.Response.Text(500, "down") : ScriptedServer.Ok("OK;"),
            _ => ScriptedServer.Ok(""),
        });
        using var game = Open(server);
        RealTime.Until(game, () => server.WasAsked(ScoreboardProtocol.RegisterPath), "no registration was posted");
        // The request is known to have been posted, but its refusal may still be on the way.
        RealTime.For(game, 0.3);
        Assert.Equal(0, game.Runtime.Prefs.GetInt(ScoreboardKeys.Registered));
        Assert.Equal("", game.Runtime.Prefs.GetString(ScoreboardKeys.PlayerName));

        // Escape closes the panel. Press and release go into separate frames, so that the key is
        // up again before the next showing.
        game.Runtime.Input.Enqueue(InputEvent.KeyDown(Key.Escape));
        game.Frame();
        game.Runtime.Input.Enqueue(InputEvent.KeyUp(Key.Escape));
        game.Frames(2);
        Assert.True(game.Runtime.Find("Main")?.ActiveInHierarchy);
        game.Click("ScoreboardButton");
        RealTime.Until(game, () => game.Runtime.Prefs.GetInt(ScoreboardKeys.Registered) == 1, "the second showing did not register");

        // A count remembered from the first try would have given 5 here.
        Assert.Equal("6", game.Runtime.Prefs.GetString(ScoreboardKeys.PlayerId));
        Assert.Equal("Player0006", game.Runtime.Prefs.GetString(ScoreboardKeys.PlayerName));
    }

    [Fact]
    public void A_failed_probe_shows_the_no_internet_panel_for_five_seconds()
    {
        // Nothing is expected to listen on this port, so the probe's connection fails.
        using var game = ScoreboardGame.Menu("http://127.0.0.1:1");
        game.Click("ScoreboardButton");
        RealTime.Until(game, () => game.Runtime.Find("NoInternetPanel") is not null, "no panel");

        Assert.Null(game.Runtime.Find("ScoreboardPanel"));
        Assert.True(game.Runtime.Find("Main")?.ActiveInHierarchy);
        // From here on the game's own clock matters, so frames are stepped without waiting: 4.8
        // seconds is still within the five, and 0.3 more passes them.
        game.Seconds(4.8);
        Assert.NotNull(game.Runtime.Find("NoInternetPanel"));
        game.Seconds(0.3);
        Assert.Null(game.Runtime.Find("NoInternetPanel"));
    }
}
