/*
 * Times a seeded store directly, in SQLite or PostgreSQL depending on the options. RunAsync first
 * measures the latency of single calls through Time, then the rate under 64 concurrent loops
 * through Throughput. The player count must not exceed the one used for seeding, or some of the
 * names drawn will not exist.
 */
using System.Diagnostics;
using Trivalorum.Services.Scoreboard;
using Trivalorum.Services.Storage;

namespace Trivalorum.ServicesBench;

/// <summary>The store's calls alone, one at a time: own rank of players spread over the whole order, the top list, and add score.</summary>
internal static class StorageTimings
{
    public static async Task<int> RunAsync(BenchArgs args)
    {
        using IScoreStore store = args.Postgres is { } connection
            ? await PostgresScoreStore.OpenAsync(connection)
            : await SqliteScoreStore.OpenAsync(args.DataDir);
        var random = new Random(7);
        string Someone() => "Player000" + random.Next(1, args.Players + 1);

        await Time("own rank", 5000, () => store.RankAsync(Someone()));
        await Time("top list", 2000, () => store.TopAsync(ScoreFields.TopListLength));
        await Time("add score", 5000, () => store.AddScoreAsync(Someone(), random.Next(0, 4), 1, Guid.NewGuid().ToString("N")));
        // The parallel loops draw from Random.Shared because a seeded Random instance is not
        // thread-safe.
        await Throughput("add score, 64 at once", () => store.AddScoreAsync("Player000" + Random.Shared.Next(1, args.Players + 1), 1, 1, Guid.NewGuid().ToString("N")));
        await Throughput("own rank, 64 at once", () => store.RankAsync("Player000" + Random.Shared.Next(1, args.Players + 1)));
        await Throughput("top list, 64 at once", () => store.TopAsync(ScoreFields.TopListLength));
        return 0;
    }

    private static async Task Throughput<T>(string what, Func<Task<T>> call)
    {
        // The deadline is 3 seconds away, which the division by 3 below relies on. A call begun
        // before it still counts when it ends later.
        var end = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 3;
        var calls = 0L;
        await Task.WhenAll(Enumerable.Range(0, 64).Select(_ => Task.Run(async () =>
        {
            while (Stopwatch.GetTimestamp() < end)
            {
                await call();
                Interlocked.Increment(ref calls);
            }
        })));
        Console.WriteLine($"storage {what}: {calls / 3} calls/s");
    }

    private static async Task Time<T>(string what, int count, Func<Task<T>> call)
    {
        // A tenth of the calls, 500 for a count of 5,000, run untimed first as a warm-up.
        for (var i = 0; i < count / 10; i++)
        {
            await call();
        }

        var times = new double[count];
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            await call();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        // Percentiles are read by index from the sorted times: for 5,000 calls, p50 is entry 2,500
        // and p99 entry 4,950.
        Array.Sort(times);
        Console.WriteLine($"storage {what}: p50 {times[count / 2]:F3} ms, p99 {times[(int)(count * 0.99)]:F3} ms ({count} calls)");
    }
}
