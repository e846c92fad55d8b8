/*
 * Runs the scoreboard client against a live server, so that both sides of the protocol are checked
 * together. The tests first fill the server with direct posts, then let the game register, list or
 * report, and compare what the board or the server's own list shows. The outage test keeps the
 * game running while the server stops and comes back, with a temporary data folder to hold the
 * queue file.
 */
using Trivalorum.Game.Tests.Support;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Tests.Scoreboard;

/// <summary>The client against the real services server: registration, the list, and score reports through an outage.</summary>
public sealed class ScoreboardServerTests
{
    [Fact]
    public async Task The_first_showing_registers_the_next_player_and_lists_them_in_their_coloured_row()
    {
        await using var server = await LiveServer.StartAsync();
        // Seventeen players exist beforehand, so the game must become number 18.
        for (var id = 1; id <= 17; id++)
        {
            await server.PostAsync(ScoreboardProtocol.RegisterPath, ("ID", $"{id}"), ("KarakterAdi", $"Player000{id}"), ("UygulamaAdi", "T"));
        }

        // The score puts player 4 at the top; the newcomer comes last, at rank 18 and level 1.
        await server.PostAsync(ScoreboardProtocol.AddScorePath, ("ArtacakMiktar", "9"), ("KarakterAdi", "Player0004"), ("Level", "3"));
        using var game = ScoreboardGame.Menu(server.BaseUrl);
        game.Click("ScoreboardButton");
        var board = ScoreboardGame.Board(game);
        RealTime.Until(game, () => board.Yenilenme > 0 && board.sitedenGelneSiraNo > 0, "the list was not shown");

        Assert.Equal("Player00018", game.Runtime.Prefs.GetString(ScoreboardKeys.PlayerName));
        var rows = ScoreboardGame.Rows(board, board.OyuncuListeKonum);
        Assert.Equal(18, rows.Count);
        Assert.Equal(("1", "3", "Player0004", false), rows[0]);
        Assert.Equal(("18", "1", "Player00018", true), rows[^1]);
        Assert.Equal([("18", "1", "Player00018", true)], ScoreboardGame.Rows(board, board.PlayerDetayliGornum));
        Assert.Equal(18, board.sitedenGelneSiraNo);
    }

    [Fact]
    public async Task Reports_made_while_the_server_is_down_reach_it_once_each_in_order_before_a_newer_one()
    {
        await using var server = await LiveServer.StartAsync();
        await server.PostAsync(ScoreboardProtocol.RegisterPath, ("ID", "1"), ("KarakterAdi", "Player0001"), ("UygulamaAdi", "T"));
        var data = Directory.CreateTempSubdirectory("trivalorum-queue-");
        try
        {
            // The queue file is written to this folder, so its presence can be checked from
            // outside.
            using var game = ScoreboardGame.Menu(server.BaseUrl, rt => ScoreboardGame.Registered(rt, 1), data.FullName);
            var sender = game.Runtime.Find("Main Backgrounds")!.GetComponent<SkorGonderici>()!;
            // Stopped before the first report, so that all three fail and stay queued.
            await server.StopAsync();

            sender.Gonder(SkorGonderici.NewReport(2, "Player0001", 2));
            sender.Gonder(SkorGonderici.NewReport(3, "Player0001", 3));
            sender.Gonder(SkorGonderici.NewReport(4, "Player0001", 4));
            RealTime.Until(game, () => File.Exists(Path.Combine(data.FullName, ScoreboardKeys.QueueFile)), "the failed reports were not kept");
            Assert.Equal(3, sender.Queue.Count);
            Assert.Equal([2, 3, 4], sender.Queue.Reports.Select(r => r.Points));

            await server.StartAgainAsync();
            // A new report also sets the waiting ones going; the queue is empty only when all four
            // have been delivered.
            sender.Gonder(SkorGonderici.NewReport(5, "Player0001", 3));
            RealTime.Until(game, () => sender.Queue.Count == 0, "the queue was not sent");

            // The total is 2 + 3 + 4 + 5 = 14, so a lost or repeated report would show. The level
            // stays 4 although the newest report carries 3.
            Assert.Equal("1;4;Player0001;14;", await server.PostAsync(ScoreboardProtocol.TopListPath));
            Assert.False(File.Exists(Path.Combine(data.FullName, ScoreboardKeys.QueueFile)));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
