using System.Data;
using System.Data.Common;
using System.Text;
using Trivalorum.Services.Scoreboard;

namespace Trivalorum.Services.Storage;

/// <summary>
/// The scoreboard on a SQL database: players, the counted rank tree (<see cref="RankKey"/>) kept in the same
/// transaction as every change of a player, and the ids of counted reports. Only parameterised SQL; the two
/// databases differ in the few places the derived stores fill in.
/// </summary>
internal abstract class SqlScoreStore : IScoreStore
{
    /// <summary>Ids of counted reports are kept this long: far longer than any client retries.</summary>
    private static readonly TimeSpan ReportIdLifetime = TimeSpan.FromDays(30);

    private static readonly string RankSql = BuildRankSql();
    private readonly TimeProvider _clock;
    private long _writes;

    protected SqlScoreStore(TimeProvider clock) => _clock = clock;

    /// <summary>The schema, one list of statements per version; a database is brought up to the last one at start.</summary>
    protected abstract IReadOnlyList<string[]> Migrations { get; }

    /// <summary>Appended to the SELECT of the player an update changes, so concurrent writers queue on that row.</summary>
    protected virtual string LockRowClause => "";

    public abstract void Dispose();

    public async Task<long> PlayerCountAsync(CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: false, cancel);
        return await ScalarAsync<long>(lease.Connection, null, "SELECT COALESCE(MAX(id), 0) FROM players", cancel);
    }

    public Task<RegisterResult> RegisterAsync(long id, string name, string appName, CancellationToken cancel = default) =>
        WriteAsync(async (connection, transaction) =>
        {
            var highest = await ScalarAsync<long>(connection, transaction, "SELECT COALESCE(MAX(id), 0) FROM players", cancel);
            if (id != highest + 1)
            {
                return (RegisterResult.NotNextId, false);
            }

            var taken = await ScalarAsync<long>(connection, transaction, "SELECT COUNT(*) FROM players WHERE name = @name", cancel, ("name", name));
            if (taken > 0)
            {
                return (RegisterResult.NameTaken, false);
            }

            await ExecuteAsync(connection, transaction,
                "INSERT INTO players (id, name, app, level, points, registered_at) VALUES (@id, @name, @app, 1, 0, @at)", cancel,
                ("id", id), ("name", name), ("app", appName), ("at", _clock.GetUtcNow().ToUnixTimeMilliseconds()));
            await ApplyAsync(connection, transaction, RankKey.Changes(null, RankKey.Of(1, 0, id)), ShardOf(id), cancel);
            return (RegisterResult.Registered, true);
        }, cancel);

    public Task<AddScoreResult> AddScoreAsync(string name, int points, int level, string? reportId, CancellationToken cancel = default) =>
        WriteAsync(async (connection, transaction) =>
        {
            var now = _clock.GetUtcNow().ToUnixTimeMilliseconds();
            if (reportId is not null)
            {
                var fresh = await ExecuteAsync(connection, transaction,
                    "INSERT INTO reports (id, at) VALUES (@id, @at) ON CONFLICT (id) DO NOTHING", cancel, ("id", reportId), ("at", now));
                if (fresh == 0)
                {
                    return (AddScoreResult.Duplicate, true);
                }
            }

            var player = await ReadPlayerAsync(connection, transaction, "name = @name" + LockRowClause, cancel, ("name", name));
            if (player is null)
            {
                return (AddScoreResult.UnknownPlayer, false);
            }

            var newLevel = Math.Max(player.Level, level);
            var newPoints = player.Points + points;
            if (newPoints > RankKey.MaxPoints)
            {
                return (AddScoreResult.PointsOverflow, false);
            }

            if (newLevel != player.Level || newPoints != player.Points)
            {
                await ExecuteAsync(connection, transaction, "UPDATE players SET level = @level, points = @points WHERE id = @id", cancel,
                    ("level", newLevel), ("points", newPoints), ("id", player.Id));
                var changes = RankKey.Changes(RankKey.Of(player.Level, player.Points, player.Id), RankKey.Of(newLevel, newPoints, player.Id));
                await ApplyAsync(connection, transaction, changes, ShardOf(player.Id), cancel);
            }

            if (reportId is not null && Interlocked.Increment(ref _writes) % 1000 == 0)
            {
                await ExecuteAsync(connection, transaction, "DELETE FROM reports WHERE at < @cutoff", cancel,
                    ("cutoff", now - (long)ReportIdLifetime.TotalMilliseconds));
            }

            return (AddScoreResult.Added, true);
        }, cancel);

    public virtual async Task<IReadOnlyList<ScoreRow>> TopAsync(int count, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: false, cancel);
        var command = Command(lease.Connection, null,
            "SELECT id, name, level, points FROM players ORDER BY level DESC, points DESC, id ASC LIMIT @count", [("count", count)]);
        try
        {
            await using var reader = await command.ExecuteReaderAsync(cancel);
            var rows = new List<ScoreRow>(count);
            while (await reader.ReadAsync(cancel))
            {
                rows.Add(ReadRow(reader));
            }

            return rows;
        }
        finally
        {
            ReturnCommand(command);
        }
    }

    public async Task<long?> RankAsync(string name, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: false, cancel);

        // One snapshot for both reads, so the player's key and the counts belong to the same moment.
        await using var transaction = await BeginReadAsync(lease.Connection, cancel);
        var player = await ReadPlayerAsync(lease.Connection, transaction, "name = @name", cancel, ("name", name));
        if (player is null)
        {
            return null;
        }

        var key = RankKey.Of(player.Level, player.Points, player.Id);
        var parameters = new (string, object)[RankKey.Length * 2];
        for (var depth = 0; depth < RankKey.Length; depth++)
        {
            var node = key.NodeAt(depth);
            parameters[depth * 2] = ("p" + depth, node.Prefix);
            parameters[depth * 2 + 1] = ("c" + depth, (int)node.Child);
        }

        var rank = await ScalarAsync<long>(lease.Connection, transaction, RankSql, cancel, parameters);
        await transaction.CommitAsync(cancel);
        return rank;
    }

    public async Task<ScoreRow?> RowAsync(long id, CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: false, cancel);
        return await ReadPlayerAsync(lease.Connection, null, "id = @id", cancel, ("id", id));
    }

    /// <summary>Creates or migrates the schema; several processes starting at once migrate it once.</summary>
    public async Task MigrateAsync(CancellationToken cancel = default)
    {
        await using var lease = await OpenAsync(write: true, cancel);
        await using var transaction = await BeginWriteAsync(lease.Connection, cancel);
        await LockSchemaAsync(lease.Connection, transaction, cancel);
        await ExecuteAsync(lease.Connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", cancel);
        var current = await ScalarAsync<long>(lease.Connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version", cancel);
        if (current > Migrations.Count)
        {
            throw new InvalidOperationException($"The scoreboard database has schema version {current}, newer than this server's {Migrations.Count}.");
        }

        for (var version = (int)current + 1; version <= Migrations.Count; version++)
        {
            foreach (var statement in Migrations[version - 1])
            {
                await ExecuteAsync(lease.Connection, transaction, statement, cancel);
            }

            await ExecuteAsync(lease.Connection, transaction, "INSERT INTO schema_version (version) VALUES (@version)", cancel, ("version", version));
        }

        await transaction.CommitAsync(cancel);
    }

    protected abstract ValueTask<ConnectionLease> OpenAsync(bool write, CancellationToken cancel);

    protected abstract ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancel);

    protected abstract ValueTask<DbTransaction> BeginReadAsync(DbConnection connection, CancellationToken cancel);

    /// <summary>Makes concurrent migrations of the same database wait for each other.</summary>
    protected virtual Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) => Task.CompletedTask;

    /// <summary>A failure after which the whole transaction can simply run again (a deadlock, a lost race on a unique key).</summary>
    protected abstract bool IsRetryable(DbException error);

    /// <summary>Runs <paramref name="work"/> in a write transaction, committed when it says so; a retryable failure runs it again.</summary>
    protected virtual async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<(T Result, bool Commit)>> work, CancellationToken cancel)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                await using var lease = await OpenAsync(write: true, cancel);
                await using var transaction = await BeginWriteAsync(lease.Connection, cancel);
                var (result, commit) = await work(lease.Connection, transaction);
                if (commit)
                {
                    await transaction.CommitAsync(cancel);
                }
                else
                {
                    await transaction.RollbackAsync(cancel);
                }

                return result;
            }
            catch (DbException error) when (attempt < 5 && IsRetryable(error))
            {
                // The transaction was rolled back whole; running it again sees the other writer's result.
            }
        }
    }

    private async Task ApplyAsync(DbConnection connection, DbTransaction transaction, List<(RankNode Node, int Delta)> changes, int shard, CancellationToken cancel)
    {
        if (changes.Count == 0)
        {
            return;
        }

        if (!BatchCounterChanges)
        {
            foreach (var (node, delta) in changes)
            {
                await ExecuteAsync(connection, transaction, UpsertOneSql, cancel, ("p0", node.Prefix), ("c0", (int)node.Child), ("s0", shard), ("d0", (long)delta));
            }

            return;
        }

        // One statement for all counters, in the sorted order, so concurrent writers lock them in the same order.
        var sql = new StringBuilder("INSERT INTO rank_nodes (prefix, child, shard, n) VALUES ");
        var parameters = new (string, object)[(changes.Count * 3) + 1];
        parameters[^1] = ("s", shard);
        for (var i = 0; i < changes.Count; i++)
        {
            sql.Append(i == 0 ? "" : ", ").Append($"(@p{i}, @c{i}, @s, @d{i})");
            parameters[i * 3] = ("p" + i, changes[i].Node.Prefix);
            parameters[i * 3 + 1] = ("c" + i, (int)changes[i].Node.Child);
            parameters[i * 3 + 2] = ("d" + i, (long)changes[i].Delta);
        }

        sql.Append(" ON CONFLICT (prefix, child, shard) DO UPDATE SET n = rank_nodes.n + excluded.n");
        await ExecuteAsync(connection, transaction, sql.ToString(), cancel, parameters);
    }

    private const string UpsertOneSql =
        "INSERT INTO rank_nodes (prefix, child, shard, n) VALUES (@p0, @c0, @s0, @d0) ON CONFLICT (prefix, child, shard) DO UPDATE SET n = rank_nodes.n + excluded.n";

    /// <summary>
    /// Which copy of each counter a player's changes go to. A counter near the root is shared by nearly
    /// every write (all new players sit at level 1 with 0 points), so a store with concurrent writers
    /// splits it into stripes by player; a rank sums all stripes anyway. A player always uses the same
    /// stripe, so no stripe's count goes below zero.
    /// </summary>
    protected virtual int ShardOf(long playerId) => 0;

    /// <summary>True: all counter changes of a write go in one statement (one round trip to a database server); false: one prepared statement each.</summary>
    protected virtual bool BatchCounterChanges => true;

    private static string BuildRankSql()
    {
        var parts = Enumerable.Range(0, RankKey.Length)
            .Select(depth => $"SELECT n FROM rank_nodes WHERE prefix = @p{depth} AND child < @c{depth}");
        return "SELECT COALESCE(SUM(n), 0) FROM (" + string.Join(" UNION ALL ", parts) + ") AS better";
    }

    private async Task<ScoreRow?> ReadPlayerAsync(DbConnection connection, DbTransaction? transaction, string where, CancellationToken cancel, params (string, object)[] parameters)
    {
        var command = Command(connection, transaction, "SELECT id, name, level, points FROM players WHERE " + where, parameters);
        try
        {
            await using var reader = await command.ExecuteReaderAsync(cancel);
            return await reader.ReadAsync(cancel) ? ReadRow(reader) : null;
        }
        finally
        {
            ReturnCommand(command);
        }
    }

    private static ScoreRow ReadRow(DbDataReader reader) =>
        new(reader.GetInt64(0), reader.GetString(1), Convert.ToInt32(reader.GetValue(2)), reader.GetInt64(3));

    protected async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel, params (string, object)[] parameters)
    {
        var command = Command(connection, transaction, sql, parameters);
        try
        {
            return await command.ExecuteNonQueryAsync(cancel);
        }
        finally
        {
            ReturnCommand(command);
        }
    }

    private async Task<T> ScalarAsync<T>(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel, params (string, object)[] parameters)
    {
        var command = Command(connection, transaction, sql, parameters);
        object? value;
        try
        {
            value = await command.ExecuteScalarAsync(cancel);
        }
        finally
        {
            ReturnCommand(command);
        }

        return (T)Convert.ChangeType(value is null or DBNull ? 0 : value, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A command for <paramref name="sql"/> on <paramref name="connection"/>; a store may hand out a kept, already prepared one.</summary>
    protected virtual DbCommand RentCommand(DbConnection connection, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    /// <summary>Gives back a command from <see cref="RentCommand"/>.</summary>
    protected virtual void ReturnCommand(DbCommand command) => command.Dispose();

    private DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, (string Name, object Value)[] parameters)
    {
        var command = RentCommand(connection, sql);
        command.Transaction = transaction;
        command.Parameters.Clear();
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }

        return command;
    }

    /// <summary>A connection for one operation; disposing it gives it back (to the pool, or frees the single writer).</summary>
    protected sealed class ConnectionLease(DbConnection connection, Func<ValueTask> release) : IAsyncDisposable
    {
        public DbConnection Connection { get; } = connection;

        public ValueTask DisposeAsync() => release();
    }
}
