/*
 * Replays one random series of registrations and scores on a score store and on an in-memory list,
 * then checks the store's ranks and top list against the sorted list. The theory does this once
 * for each database kind, on a new store each time. A separate SQLite test closes and reopens a
 * store on the same folder, then raises the schema version by hand to see the next open refused.
 */
using Trivalorum.Services.Scoreboard;
using Trivalorum.Services.Storage;
using Trivalorum.Services.Tests.Support;

namespace Trivalorum.Services.Tests;

/// <summary>The stores' ranks against a plain model: many players, most of them tied in a few groups.</summary>
public sealed class RankTests
{
    public static TheoryData<StoreKind> Stores => [StoreKind.Sqlite, StoreKind.Postgres];

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task Every_rank_is_the_position_in_the_top_list_order_also_inside_large_ties(StoreKind kind)
    {
        using var store = await OpenAsync(kind);
        // The fixed seed repeats the same scores on each run, so a failing position can be
        // reproduced.
        var random = new Random(11);
        var model = new List<ScoreRow>();
        for (var id = 1; id <= 400; id++)
        {
            Assert.Equal(RegisterResult.Registered, await store.RegisterAsync(id, TestServer.Name(id), "T"));
            model.Add(new ScoreRow(id, TestServer.Name(id), 1, 0));
        }

        // Few distinct scores: points 0-2, levels 1-3, so ties hold dozens of players.
        for (var i = 0; i < 600; i++)
        {
            var index = random.Next(model.Count);
            var (points, level) = (random.Next(3), random.Next(1, 4));
            Assert.Equal(AddScoreResult.Added, await store.AddScoreAsync(model[index].Name, points, level, null));
            // Mirrors what the store must do: the level keeps its highest value while points add
            // up. A row at level 3 with 4 points that receives 2 points at level 1 becomes level 3
            // with 6 points.
            model[index] = model[index] with { Level = Math.Max(model[index].Level, level), Points = model[index].Points + points };
        }

        // The unique id as last key leaves exactly one valid order, so players tied on level and
        // points still have one right rank.
        var ordered = model.OrderByDescending(p => p.Level).ThenByDescending(p => p.Points).ThenBy(p => p.Id).ToList();
        for (var position = 0; position < ordered.Count; position++)
        {
            // Ranks count from zero.
            Assert.Equal(position, await store.RankAsync(ordered[position].Name));
        }

        Assert.Equal(ordered.Take(100), await store.TopAsync(100));
        Assert.Null(await store.RankAsync("Player0009999"));
    }

    [Fact]
    public async Task A_store_reopens_with_its_players_and_refuses_a_newer_schema()
    {
        var folder = Directory.CreateTempSubdirectory("trivalorum-store-").FullName;
        using (var store = await SqliteScoreStore.OpenAsync(folder))
        {
            // One process owns the file: a second server on the same data folder does not start.
            await Assert.ThrowsAsync<InvalidOperationException>(() => SqliteScoreStore.OpenAsync(folder));
            await store.RegisterAsync(1, "Player0001", "T");
            await store.AddScoreAsync("Player0001", 5, 3, null);
        }

        using (var again = await SqliteScoreStore.OpenAsync(folder))
        {
            // ScoreRow takes level before points, the reverse of AddScoreAsync, so 5 points at
            // level 3 read back as 3, 5.
            Assert.Equal(new ScoreRow(1, "Player0001", 3, 5), await again.RowAsync(1));
            Assert.Equal(0, await again.RankAsync("Player0001"));
        }

        // Without pooling, disposing the connection really closes the file, which is then reopened
        // and deleted.
        await using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, SqliteScoreStore.FileName)};Pooling=False"))
        {
            await connection.OpenAsync();
            await using var newer = connection.CreateCommand();
            newer.CommandText = "INSERT INTO schema_version (version) VALUES (99)";
            await newer.ExecuteNonQueryAsync();
        }

        await Assert.ThrowsAsync<InvalidOperationException>(() => SqliteScoreStore.OpenAsync(folder));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The Postgres branch skips the calling test when no cluster is set, hence the skippable
    /// theory.
    /// </summary>
    private static async Task<IScoreStore> OpenAsync(StoreKind kind) => kind == StoreKind.Postgres
        ? await PostgresScoreStore.OpenAsync(await TestPostgres.CreateDatabaseAsync())
        : await SqliteScoreStore.OpenAsync(Directory.CreateTempSubdirectory("trivalorum-store-").FullName);
}
