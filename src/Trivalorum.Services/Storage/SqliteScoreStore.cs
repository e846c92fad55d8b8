using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Trivalorum.Services.Storage;

/// <summary>
/// The scoreboard in one SQLite file (write-ahead log): readers run in parallel on pooled connections,
/// writes go one at a time through a single connection, as SQLite allows one writer anyway.
/// </summary>
internal sealed class SqliteScoreStore : SqlScoreStore
{
    public const string FileName = "scoreboard.db";

    private static readonly string[][] Schema =
    [
        [
            "CREATE TABLE players (id INTEGER PRIMARY KEY, name TEXT NOT NULL UNIQUE, app TEXT NOT NULL, level INTEGER NOT NULL, points INTEGER NOT NULL, registered_at INTEGER NOT NULL)",
            "CREATE INDEX players_order ON players (level DESC, points DESC, id)",
            "CREATE TABLE rank_nodes (prefix BLOB NOT NULL, child INTEGER NOT NULL, n INTEGER NOT NULL, PRIMARY KEY (prefix, child)) WITHOUT ROWID",
            "CREATE TABLE reports (id TEXT NOT NULL PRIMARY KEY, at INTEGER NOT NULL) WITHOUT ROWID",
            "CREATE INDEX reports_at ON reports (at)",
        ],
    ];

    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeTurn = new(1, 1);
    private readonly SqliteConnection _writer;

    private SqliteScoreStore(string path, TimeProvider clock)
        : base(clock)
    {
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        _writer = new SqliteConnection(_connectionString);
    }

    protected override IReadOnlyList<string[]> Migrations => Schema;

    /// <summary>Opens (or creates) the store in <paramref name="folder"/> and brings its schema up to date.</summary>
    public static async Task<SqliteScoreStore> OpenAsync(string folder, TimeProvider? clock = null, CancellationToken cancel = default)
    {
        Directory.CreateDirectory(folder);
        var store = new SqliteScoreStore(Path.Combine(folder, FileName), clock ?? TimeProvider.System);
        try
        {
            await store._writer.OpenAsync(cancel);
            await ExecuteAsync(store._writer, null, "PRAGMA journal_mode = WAL", cancel);
            await Prepare(store._writer, cancel);
            await store.MigrateAsync(cancel);
            return store;
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    public override void Dispose()
    {
        _writer.Dispose();
        _writeTurn.Dispose();
        SqliteConnection.ClearAllPools();
    }

    protected override async ValueTask<ConnectionLease> OpenAsync(bool write, CancellationToken cancel)
    {
        if (write)
        {
            await _writeTurn.WaitAsync(cancel);
            return new ConnectionLease(_writer, () =>
            {
                _writeTurn.Release();
                return ValueTask.CompletedTask;
            });
        }

        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        await Prepare(connection, cancel);
        return new ConnectionLease(connection, connection.DisposeAsync);
    }

    protected override async ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancel) =>
        await ((SqliteConnection)connection).BeginTransactionAsync(System.Data.IsolationLevel.Serializable, cancel);

    // A deferred transaction: the snapshot is taken at its first read, and it never blocks the writer.
    protected override ValueTask<DbTransaction> BeginReadAsync(DbConnection connection, CancellationToken cancel) =>
        ValueTask.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: true));

    // Another process holding the file's write lock past the busy timeout.
    protected override bool IsRetryable(DbException error) => error is SqliteException { SqliteErrorCode: 5 or 6 };

    // The log is synced at checkpoints rather than at every commit: a power cut may lose the last reports, never the file.
    private static Task Prepare(SqliteConnection connection, CancellationToken cancel) =>
        ExecuteAsync(connection, null, "PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 5000", cancel);
}
