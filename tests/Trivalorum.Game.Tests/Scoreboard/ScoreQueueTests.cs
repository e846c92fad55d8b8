/*
 * Tests how score reports wait in a queue and reach the server. A sender component in a running
 * game posts them to a loopback server whose handler plays a busy, slow or refusing service, and
 * the tests run frames in real time until the queue is empty. What arrived is read back from the
 * request bodies with two patterns, one for the points and one for the report id. Two further
 * tests cover the queue file and the rule for resending without a server.
 */
using System.Text;
using System.Text.RegularExpressions;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Storage;
using Trivalorum.Game.Tests.Support;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Tests.Scoreboard;

public sealed partial class ScoreQueueTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one has its own folder and no queue file
    /// is shared.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("trivalorum-queue-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void A_busy_server_holds_the_reports_back_and_they_arrive_in_the_order_they_were_made()
    {
        var arrived = new List<string>();
        var refusals = 0;
        using var server = new LoopbackHttpServer(r =>
        {
            // The handler runs outside the test's thread, so the list and the counter are touched
            // only under this lock.
            lock (arrived)
            {
                // Refuses the first three requests. Refused bodies are not recorded, so the list
                // holds accepted reports only.
                if (refusals++ < 3)
                {
                    return LoopbackHttpServer.Response.Text(503, "busy");
                }

                arrived.Add(Encoding.UTF8.GetString(r.Body));
                return LoopbackHttpServer.Response.Text(200, "OK;");
            }
        });
        using var game = ScoreboardGame.Menu(server.BaseUrl, rt => ScoreboardGame.Registered(rt, 7), _data.FullName);
        var sender = game.Runtime.Find("Main Backgrounds")!.GetComponent<SkorGonderici>()!;
        for (var points = 1; points <= 4; points++)
        {
            sender.Gonder(SkorGonderici.NewReport(points, "Player0007", 1));
            game.Frame();
        }

        RealTime.Until(game, () => sender.Queue.Count == 0, "the queue was not sent", 30);

        lock (arrived)
        {
            Assert.Equal(["1", "2", "3", "4"], arrived.Select(a => Points().Match(a).Groups[1].Value));
            // Four different ids show that no report was accepted twice in place of another.
            Assert.Equal(4, arrived.Select(a => ReportId().Match(a).Groups[1].Value).Distinct().Count());
        }
    }

    [Fact]
    public void A_report_that_timed_out_is_sent_again_with_the_same_id()
    {
        var arrived = new List<string>();
        using var server = new LoopbackHttpServer(r =>
        {
            int count;
            lock (arrived)
            {
                arrived.Add(Encoding.UTF8.GetString(r.Body));
                count = arrived.Count;
            }

            // The first exchange answers too late for the client: it may or may not have counted.
            if (count == 1)
            {
                // Far longer than the client's timeout of 300 ms set below, so the client gives up
                // although the server has already recorded the body.
                Thread.Sleep(1500);
            }

            return LoopbackHttpServer.Response.Text(200, "OK;");
        });
        using var game = ScoreboardGame.Menu(server.BaseUrl, rt => ScoreboardGame.Registered(rt, 3), _data.FullName);
        game.Runtime.Web.DefaultTimeout = TimeSpan.FromMilliseconds(300);
        var sender = game.Runtime.Find("Main Backgrounds")!.GetComponent<SkorGonderici>()!;
        sender.Gonder(SkorGonderici.NewReport(2, "Player0003", 1));
        RealTime.Until(game, () => sender.Queue.Count == 0, "the report was not sent again", 30);

        lock (arrived)
        {
            // At least two arrivals prove the resend, and a single distinct id proves it was the
            // same report, which lets a server recognise the repeat.
            Assert.True(arrived.Count >= 2, string.Join(" | ", arrived));
            Assert.Single(arrived.Select(a => ReportId().Match(a).Groups[1].Value).Distinct());
        }
    }

    [Fact]
    public void Unnamed_reports_are_not_kept_and_a_report_the_server_refuses_is_dropped()
    {
        using var game = ScoreboardGame.Menu("http://127.0.0.1:1", dataFolder: _data.FullName);
        var sender = game.Runtime.Find("Main Backgrounds")!.GetComponent<SkorGonderici>()!;
        // The empty name is what keeps this report out of the queue: with no server to take it, a
        // kept one would still be waiting.
        sender.Gonder(SkorGonderici.NewReport(2, "", 1));
        RealTime.For(game, 0.5);
        Assert.Equal(0, sender.Queue.Count);
        Assert.False(File.Exists(Path.Combine(_data.FullName, ScoreboardKeys.QueueFile)));

        using var refusing = new LoopbackHttpServer(_ => LoopbackHttpServer.Response.Text(400, "bad"));
        // The override takes host and port without a scheme, which is what Authority yields.
        Trivalorum.Game.Hub.ServicesEndpoint.For(game.Runtime).Override = new Uri(refusing.BaseUrl).Authority;
        sender.Gonder(SkorGonderici.NewReport(2, "Player0001", 1));
        RealTime.Until(game, () => sender.Queue.Count == 0, "a refused report stayed");
    }

    [Fact]
    public void The_file_keeps_the_newest_thousand_and_survives_a_restart()
    {
        using var log = new GameLog { WriteToConsole = false };
        var folder = new DataFolder(_data.FullName);
        var queue = new ScoreReportQueue(folder, log);
        // Adds r0 to r1004, five more than the capacity of 1000. The oldest five, r0 to r4, fall
        // out, so r5 becomes the head.
        for (var i = 0; i < ScoreReportQueue.Capacity + 5; i++)
        {
            queue.Add(new ScoreReport("r" + i, 1, "Player0001", 1));
            if (i == 0)
            {
                // The first failure: from here on the queue is written at every change.
                queue.KeepOnDisk();
            }
        }

        // A second queue on the same folder stands for the restart: it can know the reports only
        // from the file.
        var reopened = new ScoreReportQueue(folder, log);
        Assert.Equal(ScoreReportQueue.Capacity, reopened.Count);
        Assert.Equal("r5", reopened.Head!.Id);
        Assert.Equal("r1004", reopened.Reports[^1].Id);
    }

    /// <summary>
    /// Status 0 means no HTTP answer, so there the error text decides: connection faults and
    /// timeouts are sent again, an oversized reply is not. Of the HTTP errors listed, only 429 and
    /// 503 are.
    /// </summary>
    [Theory]
    [InlineData(0, "connection failed", true)]
    [InlineData(0, "host not found", true)]
    [InlineData(0, "timeout", true)]
    [InlineData(429, "HTTP 429", true)]
    [InlineData(503, "HTTP 503", true)]
    [InlineData(500, "HTTP 500", false)]
    [InlineData(400, "HTTP 400", false)]
    [InlineData(404, "HTTP 404", false)]
    [InlineData(0, "reply too large", false)]
    public void Only_reports_that_certainly_did_not_count_or_carry_a_safe_id_are_sent_again(int status, string error, bool again)
        => Assert.Equal(again, SkorGonderici.WorthResending(status, error));

    [GeneratedRegex("ArtacakMiktar=([0-9]+)")]
    private static partial Regex Points();

    [GeneratedRegex("RaporID=([0-9a-f]+)")]
    private static partial Regex ReportId();
}
