using System.Data;
using System.Data.Common;
using Npgsql;

namespace Trivalorum.Services.Storage;

/// <summary>
/// The scoreboard on PostgreSQL. Several server processes may share one database: an update locks its
/// player's row first and then the rank counters in one sorted order, so writers never deadlock, and the
/// counters change by increments inside the player's transaction, so every committed snapshot is exact.
/// </summary>
internal sealed class PostgresScoreStore : SqlScoreStore
{
    // Any fixed number: the key of the advisory lock that serialises schema changes across processes.
    private const long SchemaLockKey = 0x5472_6976_616C_6F72;

    private static readonly string[][] Schema =
    [
        [
            "CREATE TABLE players (id BIGINT PRIMARY KEY, name TEXT NOT NULL UNIQUE, app TEXT NOT NULL, level INTEGER NOT NULL, points BIGINT NOT NULL, registered_at BIGINT NOT NULL)",
            "CREATE INDEX players_order ON players (level DESC, points DESC, id)",
            "CREATE TABLE rank_nodes (prefix BYTEA NOT NULL, child INTEGER NOT NULL, shard INTEGER NOT NULL, n BIGINT NOT NULL, PRIMARY KEY (prefix, child, shard))",
            "CREATE TABLE reports (id TEXT PRIMARY KEY, at BIGINT NOT NULL)",
            "CREATE INDEX reports_at ON reports (at)",
        ],
    ];

    private readonly NpgsqlDataSource _source;

    private PostgresScoreStore(NpgsqlDataSource source, TimeProvider clock)
        : base(clock) => _source = source;

    protected override IReadOnlyList<string[]> Migrations => Schema;

    protected override string LockRowClause => " FOR UPDATE";

    /// <summary>Stripes of each rank counter: concurrent writers (also in other processes) rarely queue on the same row.</summary>
    public const int Stripes = 16;

    protected override int ShardOf(long playerId) => (int)(playerId % Stripes);

    public static async Task<PostgresScoreStore> OpenAsync(string connectionString, TimeProvider? clock = null, CancellationToken cancel = default)
    {
        var store = new PostgresScoreStore(NpgsqlDataSource.Create(Tuned(connectionString)), clock ?? TimeProvider.System);
        try
        {
            await store.MigrateAsync(cancel);
            return store;
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    public override void Dispose() => _source.Dispose();

    // Every query here is a handful of index lookups: parallel workers cost far more to start (about 20 ms)
    // than they save, and statements prepared once skip planning (about 2 ms for the rank query).
    private static string Tuned(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        builder.Options = ((builder.Options ?? "") + " -c max_parallel_workers_per_gather=0").Trim();
        if (builder.MaxAutoPrepare == 0)
        {
            builder.MaxAutoPrepare = 64;
        }

        return builder.ConnectionString;
    }

    protected override async ValueTask<ConnectionLease> OpenAsync(bool write, CancellationToken cancel)
    {
        var connection = await _source.OpenConnectionAsync(cancel);
        return new ConnectionLease(connection, connection.DisposeAsync);
    }

    protected override ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancel) =>
        connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel);

    protected override ValueTask<DbTransaction> BeginReadAsync(DbConnection connection, CancellationToken cancel) =>
        connection.BeginTransactionAsync(IsolationLevel.RepeatableRead, cancel);

    protected override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@key)", cancel, ("key", SchemaLockKey));

    // 23505: a unique key taken by a concurrent registration; 40P01, 40001: deadlock or serialisation failure.
    protected override bool IsRetryable(DbException error) =>
        error is PostgresException { SqlState: "23505" or "40P01" or "40001" };
}
