/*
 * Loads the scoreboard with many clients at once and compares the board with totals worked out
 * beforehand. Players are registered first, then SendReportsAsync draws a repeatable plan for each
 * client, sends the plans in parallel and returns the expected level and points. AssertBoardAsync
 * then checks the top list and each player's own rank against them. One test runs against a server
 * for each kind of store, the other against two server processes that share a Postgres database.
 */
using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;
using Trivalorum.Services.Scoreboard;
using Trivalorum.Services.Tests.Support;

namespace Trivalorum.Services.Tests;

public sealed partial class ConcurrencyTests
{
    /// <summary>
    /// Keep this at 100 or below: the top list holds a hundred rows, and AssertBoardAsync expects
    /// to find each player on it.
    /// </summary>
    private const int Clients = 50;
    /// <summary>
    /// Fifty clients with 200 reports make 10,000 reports. Four per client are sent twice, so
    /// 10,200 requests go out.
    /// </summary>
    private const int ReportsEach = 200;

    public static TheoryData<StoreKind> Stores => [StoreKind.Sqlite, StoreKind.Postgres];

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task Fifty_clients_sending_two_hundred_reports_each_leave_exact_totals_and_consistent_ranks(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        // The numbers must go up one by one, since the server takes only the next free one.
        for (var id = 1; id <= Clients; id++)
        {
            await server.RegisterAsync(id);
        }

        var expected = await SendReportsAsync([server.BaseUrl], seed: 5);
        await AssertBoardAsync(server.BaseUrl, expected);
    }

    [SkippableFact]
    public async Task Two_server_processes_on_one_postgres_database_agree_on_every_total_and_rank()
    {
        var database = await TestPostgres.CreateDatabaseAsync();
        using var first = await ServerProcess.StartAsync(database);
        using var second = await ServerProcess.StartAsync(database);
        using var http = new HttpClient();

        // Both race to register each next number: exactly one of them gets it.
        for (var id = 1; id <= Clients; id++)
        {
            var fields = new Dictionary<string, string> { [ScoreFields.Id] = $"{id}", [ScoreFields.Name] = TestServer.Name(id), [ScoreFields.AppName] = "T" };
            // Both replies are awaited before the loop moves on, because the next number is open
            // only once this one is taken.
            var replies = await Task.WhenAll(
                http.PostAsync(first.BaseUrl + ScoreFields.RegisterPath, new FormUrlEncodedContent(fields)),
                http.PostAsync(second.BaseUrl + ScoreFields.RegisterPath, new FormUrlEncodedContent(fields)));
            Assert.Single(replies, r => r.StatusCode == HttpStatusCode.OK);
        }

        var expected = await SendReportsAsync([first.BaseUrl, second.BaseUrl], seed: 9);
        await AssertBoardAsync(first.BaseUrl, expected);
        // The second process is asked as well, so an answer that misses reports taken by the first
        // would fail here.
        await AssertBoardAsync(second.BaseUrl, expected);
    }

    // Each client sends its reports one after another, as a game does, alternating between the servers; a few reports are sent twice with the same id.
    private static async Task<Dictionary<string, (int Level, long Points)>> SendReportsAsync(string[] servers, int seed)
    {
        var expected = new Dictionary<string, (int Level, long Points)>();
        // The lambda fills the expected totals as a side effect. ToList runs it to the end on one
        // thread before any report is sent, which matters because Dictionary does not allow
        // concurrent writes.
        var plans = Enumerable.Range(1, Clients).Select(id =>
        {
            // Each client has its own repeatable sequence: seed 5 and client 12 give 5012.
            var random = new Random(seed * 1000 + id);
            // The upper bounds are exclusive, so points run from 0 to 3 and levels from 1 to 29.
            // ToList fixes the draws; without it each pass over the reports would draw new
            // numbers, and the totals would not match what is sent. Reports 7, 57, 107 and 157 are
            // marked for resending.
            var reports = Enumerable.Range(0, ReportsEach).Select(i => (Points: random.Next(0, 4), Level: random.Next(1, 30), Resend: i % 50 == 7)).ToList();
            // The highest level counts, not the last one sent, and a resent report adds its points
            // once.
            expected[TestServer.Name(id)] = (reports.Max(r => r.Level), reports.Sum(r => r.Points));
            return (Name: TestServer.Name(id), Reports: reports);
        }).ToList();

        // A client has one request open at a time, so 100 connections per server leave none of the
        // 50 clients waiting for another.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients * 2 });
        await Task.WhenAll(plans.Select(plan => Task.Run(async () =>
        {
            for (var i = 0; i < plan.Reports.Count; i++)
            {
                var (points, level, resend) = plan.Reports[i];
                var fields = new Dictionary<string, string>
                {
                    [ScoreFields.Points] = $"{points}",
                    [ScoreFields.Name] = plan.Name,
                    [ScoreFields.Level] = $"{level}",
                    [ScoreFields.ReportId] = $"{plan.Name}-{i}",
                };
                // Both copies carry the same report id, such as Player00012-57, which is how the
                // server can tell a repeat from a new report.
                for (var copy = 0; copy < (resend ? 2 : 1); copy++)
                {
                    // With two servers, report 7 goes to the second and its copy to the first, so
                    // repeats must be recognised across processes. With one server the index is 0
                    // each time. The copy must be answered with OK too, although it adds nothing.
                    using var reply = await http.PostAsync(servers[(i + copy) % servers.Length] + ScoreFields.AddScorePath, new FormUrlEncodedContent(fields));
                    Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
                }
            }
        })));
        return expected;
    }

    private static async Task AssertBoardAsync(string baseUrl, Dictionary<string, (int Level, long Points)> expected)
    {
        using var http = new HttpClient();
        // This is the server's order: level, then points, then the earlier registration. Names are
        // "Player000" followed by the number, so cutting nine characters off Player00012 leaves
        // 12. Parsing it matters, because as text 10 would come before 2.
        var ordered = expected.OrderByDescending(e => e.Value.Level).ThenByDescending(e => e.Value.Points).ThenBy(e => int.Parse(e.Key[9..])).ToList();
        var top = await (await http.PostAsync(baseUrl + ScoreFields.TopListPath, null)).Content.ReadAsStringAsync();
        Assert.Equal(string.Concat(ordered.Select((e, i) => $"{i + 1};{e.Value.Level};{e.Key};{e.Value.Points};")), top);
        for (var position = 0; position < ordered.Count; position++)
        {
            // The rank request accepts the name with a trailing semicolon, and that form is used
            // here.
            var fields = new Dictionary<string, string> { [ScoreFields.Name] = ordered[position].Key + ";" };
            var rank = await (await http.PostAsync(baseUrl + ScoreFields.OwnRankPath, new FormUrlEncodedContent(fields))).Content.ReadAsStringAsync();
            // The own rank counts from zero while the top list counts from one, so the first row
            // of the list answers "0;".
            Assert.Equal($"{position};", rank);
        }
    }

    /// <summary>The standalone server as its own process on a free port, stopped on dispose.</summary>
    private sealed partial class ServerProcess : IDisposable
    {
        private readonly Process _process;
        private readonly string _dataDir;

        private ServerProcess(Process process, string dataDir, string baseUrl)
        {
            _process = process;
            _dataDir = dataDir;
            BaseUrl = baseUrl;
        }

        public string BaseUrl { get; }

        public static async Task<ServerProcess> StartAsync(string postgres)
        {
            var dataDir = Directory.CreateTempSubdirectory("trivalorum-services-").FullName;
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            // Port 0 lets the system pick a free port, so two processes can run side by side. The
            // real port is known only from the server's output.
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Trivalorum.Services.dll"), "--urls", "http://127.0.0.1:0", "--data-dir", dataDir, "--postgres", postgres, "--rate-limit", "0" })
            {
                // ArgumentList passes each value as one argument, so spaces in a path or
                // connection string need no quoting.
                start.ArgumentList.Add(arg);
            }

            var process = Process.Start(start)!;
            // The sixty seconds cover the whole wait, not each line. When they run out, the read
            // throws.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                if (ListeningLine().Match(line) is { Success: true } match)
                {
                    return new ServerProcess(process, dataDir, match.Groups[1].Value);
                }
            }

            // Reached when the output ends without the listening line. Killing the process first
            // also closes its error stream, so the read below comes to an end.
            process.Kill();
            throw new InvalidOperationException("The server process did not start: " + await process.StandardError.ReadToEndAsync());
        }

        public void Dispose()
        {
            _process.Kill(entireProcessTree: true);
            // The process must be gone before its data folder is deleted, as it may still hold
            // files there open.
            _process.WaitForExit(10_000);
            _process.Dispose();
            Directory.Delete(_dataDir, recursive: true);
        }

        [GeneratedRegex(@"listening on (http://[0-9.:]+)")]
        private static partial Regex ListeningLine();
    }
}
