/*
 * Draws a repeatable list of players, tallies how many of them each rank node counts, then
 * bulk-loads both into PostgreSQL when a connection string was given, or else into SQLite.
 * RunAsync opens the store once before its own SQL runs, since nothing here creates the tables.
 * Rows and counters must agree, so the list is drawn once and passed along. The names written,
 * Player000 followed by the id, are the ones the storage timings ask for later.
 */
using System.Data.Common;
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;
using Trivalorum.Services.Storage;

namespace Trivalorum.ServicesBench;

/// <summary>
/// Fills an empty store with N players in one go: 1 % of them with a level of 2 to 60 and up to 5,000
/// points, the rest tied at level 1 with 0 points, as new players are. The rank counters are summed in
/// memory and written once (all in stripe 0, which a rank sums with the others), as the store would hold
/// them after N registrations and reports.
/// </summary>
internal static class Seeder
{
    public static async Task<int> RunAsync(BenchArgs args)
    {
        var clock = Stopwatch.StartNew();
        var players = Players(args.Players);
        var nodes = new Dictionary<RankNode, long>();
        foreach (var (id, level, points) in players)
        {
            // With null as the earlier key, the changes are those of a player who had no place
            // before. Each node yielded gains one; the second value is ignored.
            foreach (var (node, _) in RankKey.Changes(null, RankKey.Of(level, points, id)))
            {
                nodes[node] = nodes.GetValueOrDefault(node) + 1;
            }
        }

        if (args.Postgres is { } connection)
        {
            (await PostgresScoreStore.OpenAsync(connection)).Dispose();
            await CopyToPostgresAsync(connection, players, nodes);
        }
        else
        {
            (await SqliteScoreStore.OpenAsync(args.DataDir)).Dispose();
            await InsertIntoSqliteAsync(Path.Combine(args.DataDir, SqliteScoreStore.FileName), players, nodes);
        }

        Console.WriteLine($"seeded {players.Count} players and {nodes.Count} rank counters in {clock.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    private static List<(long Id, int Level, long Points)> Players(int count)
    {
        // The fixed seed repeats the same draws for the same count.
        var random = new Random(42);
        // Next excludes its upper bound, hence 61 and 5001. ToList matters: a lazy sequence would
        // draw afresh on each pass, and the rows would no longer match the counters.
        return Enumerable.Range(1, count)
            .Select(id => random.Next(100) == 0 ? ((long)id, random.Next(2, 61), (long)random.Next(0, 5001)) : (id, 1, 0L))
            .ToList();
    }

    private static async Task InsertIntoSqliteAsync(string file, List<(long Id, int Level, long Points)> players, Dictionary<RankNode, long> nodes)
    {
        await using var db = new SqliteConnection($"Data Source={file};Pooling=False");
        await db.OpenAsync();
        // One transaction spares a commit per row, and a failure in the second loop leaves no
        // players without counters.
        await using var transaction = (SqliteTransaction)await db.BeginTransactionAsync();
        await using (var insert = Prepared(db, transaction, "INSERT INTO players (id, name, app, level, points, registered_at) VALUES (@a, @b, 'bench', @c, @d, 0)", 4))
        {
            foreach (var (id, level, points) in players)
            {
                Run(insert, id, "Player000" + id, level, points);
            }
        }

        await using (var insert = Prepared(db, transaction, "INSERT INTO rank_nodes (prefix, child, shard, n) VALUES (@a, @b, 0, @c)", 3))
        {
            foreach (var (node, n) in nodes)
            {
                Run(insert, node.Prefix, (int)node.Child, n);
            }
        }

        await transaction.CommitAsync();
    }

    private static DbCommand Prepared(SqliteConnection db, SqliteTransaction transaction, string sql, int parameters)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var name in "abcd"[..parameters])
        {
            command.Parameters.Add(new SqliteParameter("@" + name, null));
        }

        command.Prepare();
        return command;
    }

    private static void Run(DbCommand command, params object[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            command.Parameters[i].Value = values[i];
        }

        command.ExecuteNonQuery();
    }

    private static async Task CopyToPostgresAsync(string connection, List<(long Id, int Level, long Points)> players, Dictionary<RankNode, long> nodes)
    {
        await using var db = new NpgsqlConnection(connection);
        await db.OpenAsync();
        await using (var copy = await db.BeginBinaryImportAsync("COPY players (id, name, app, level, points, registered_at) FROM STDIN (FORMAT BINARY)"))
        {
            foreach (var (id, level, points) in players)
            {
                await copy.StartRowAsync();
                // Binary COPY does not convert types, so the order and types of these writes must
                // match the column list and the table.
                await copy.WriteAsync(id, NpgsqlDbType.Bigint);
                await copy.WriteAsync("Player000" + id, NpgsqlDbType.Text);
                await copy.WriteAsync("bench", NpgsqlDbType.Text);
                await copy.WriteAsync(level, NpgsqlDbType.Integer);
                await copy.WriteAsync(points, NpgsqlDbType.Bigint);
                await copy.WriteAsync(0L, NpgsqlDbType.Bigint);
            }

            // Disposing the importer without this call cancels the COPY, and its rows are lost.
            await copy.CompleteAsync();
        }

        await using (var copy = await db.BeginBinaryImportAsync("COPY rank_nodes (prefix, child, shard, n) FROM STDIN (FORMAT BINARY)"))
        {
            foreach (var (node, n) in nodes)
            {
                await copy.StartRowAsync();
                await copy.WriteAsync(node.Prefix, NpgsqlDbType.Bytea);
                await copy.WriteAsync((int)node.Child, NpgsqlDbType.Integer);
                await copy.WriteAsync(0, NpgsqlDbType.Integer);
                await copy.WriteAsync(n, NpgsqlDbType.Bigint);
            }

            await copy.CompleteAsync();
        }

        // Refreshes the planner's statistics after the bulk load, so that later timings do not run
        // on stale estimates.
        await using var analyze = new NpgsqlCommand("ANALYZE", db);
        await analyze.ExecuteNonQueryAsync();
    }
}
