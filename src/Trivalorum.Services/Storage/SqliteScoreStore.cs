using System.Collections.Concurrent;
using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Trivalorum.Services.Storage;

/// <summary>
/// The scoreboard in one SQLite file (write-ahead log): readers run in parallel on pooled connections,
/// writes go through a single connection with group commit (<see cref="SqliteWriteBatch"/>). One process
/// owns the file (a lock file keeps a second one out), so the top list can be kept between changes.
/// </summary>
internal sealed class SqliteScoreStore : SqlScoreStore
{
    public const string FileName = "scoreboard.db";

    private static readonly string[][] Schema =
    [
        [
            "CREATE TABLE players (id INTEGER PRIMARY KEY, name TEXT NOT NULL UNIQUE, app TEXT NOT NULL, level INTEGER NOT NULL, points INTEGER NOT NULL, registered_at INTEGER NOT NULL)",
            "CREATE INDEX players_order ON players (level DESC, points DESC, id)",
            "CREATE TABLE rank_nodes (prefix BLOB NOT NULL, child INTEGER NOT NULL, shard INTEGER NOT NULL, n INTEGER NOT NULL, PRIMARY KEY (prefix, child, shard)) WITHOUT ROWID",
            "CREATE TABLE reports (id TEXT NOT NULL PRIMARY KEY, at INTEGER NOT NULL) WITHOUT ROWID",
            "CREATE INDEX reports_at ON reports (at)",
        ],
    ];

    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeTurn = new(1, 1);
    private readonly SqliteConnection _writer;
    private SqliteWriteBatch? _batch;
    private FileStream? _ownership;
    private volatile KeptTop? _top;

    // Statements prepared once per connection. A connection serves one caller at a time (the writer loop, or
    // a reader between taking it from the idle list and giving it back), so its list needs no lock.
    private readonly ConditionalWeakTable<DbConnection, Dictionary<string, DbCommand>> _prepared = new();
    private readonly ConcurrentBag<SqliteConnection> _idleReaders = [];
    private readonly List<SqliteConnection> _allReaders = [];

    private SqliteScoreStore(string path, TimeProvider clock)
        : base(clock)
    {
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
            DefaultTimeout = 30,
        }.ToString();
        _writer = new SqliteConnection(_connectionString);
    }

    protected override IReadOnlyList<string[]> Migrations => Schema;

    // In the same process there is no round trip to save, and one prepared single-row statement is quicker.
    protected override bool BatchCounterChanges => false;

    /// <summary>Opens (or creates) the store in <paramref name="folder"/> and brings its schema up to date.</summary>
    public static async Task<SqliteScoreStore> OpenAsync(string folder, TimeProvider? clock = null, CancellationToken cancel = default)
    {
        Directory.CreateDirectory(folder);
        var store = new SqliteScoreStore(Path.Combine(folder, FileName), clock ?? TimeProvider.System);
        try
        {
            store._ownership = Own(Path.Combine(folder, FileName + ".lock"));
            await store._writer.OpenAsync(cancel);
            await store.ExecuteAsync(store._writer, null, "PRAGMA journal_mode = WAL", cancel);
            // The log is synced at checkpoints rather than at every commit: a power cut may lose the last reports, never the file.
            await store.ExecuteAsync(store._writer, null, "PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 5000; PRAGMA cache_size = -65536; PRAGMA mmap_size = 268435456", cancel);
            await store.MigrateAsync(cancel);
            store._batch = new SqliteWriteBatch(store._writer);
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
        _batch?.Dispose();
        foreach (var (_, commands) in _prepared)
        {
            foreach (var command in commands.Values)
            {
                command.Dispose();
            }
        }

        lock (_allReaders)
        {
            _allReaders.ForEach(reader => reader.Dispose());
        }

        _writer.Dispose();
        _writeTurn.Dispose();
        _ownership?.Dispose();
        SqliteConnection.ClearAllPools();
    }

    /// <summary>The top list, read again only after a change was committed.</summary>
    public override async Task<IReadOnlyList<Scoreboard.ScoreRow>> TopAsync(int count, CancellationToken cancel = default)
    {
        var version = _batch?.Version ?? -1;
        if (_top is { } kept && kept.Version == version && kept.Rows.Count >= count)
        {
            return kept.Rows.Count == count ? kept.Rows : kept.Rows.Take(count).ToList();
        }

        var rows = await base.TopAsync(count, cancel);
        _top = new KeptTop(version, rows);
        return rows;
    }

    // One object, swapped whole, so a reader never sees the rows of one version with the number of another.
    private sealed record KeptTop(long Version, IReadOnlyList<Scoreboard.ScoreRow> Rows);

    private static FileStream Own(string lockFile)
    {
        try
        {
            return new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            throw new InvalidOperationException("Another server process uses this data folder's scoreboard; give each process its own --data-dir, or share a PostgreSQL database.");
        }
    }

    // Writes share transactions (group commit); a write that fails alone is rolled back to its savepoint.
    protected override Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<(T Result, bool Commit)>> work, CancellationToken cancel) =>
        _batch?.RunAsync(work) ?? base.WriteAsync(work, cancel);

    protected override DbCommand RentCommand(DbConnection connection, string sql)
    {
        var commands = _prepared.GetValue(connection, _ => new Dictionary<string, DbCommand>(StringComparer.Ordinal));
        if (!commands.TryGetValue(sql, out var command))
        {
            command = base.RentCommand(connection, sql);
            commands[sql] = command;
        }

        return command;
    }

    // Kept with its connection for the next call.
    protected override void ReturnCommand(DbCommand command)
    {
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

        // Readers need no pragmas: in write-ahead mode they never wait for the writer.
        if (!_idleReaders.TryTake(out var connection))
        {
            connection = new SqliteConnection(_connectionString);
            await connection.OpenAsync(cancel);
            lock (_allReaders)
            {
                _allReaders.Add(connection);
            }
        }

        return new ConnectionLease(connection, () =>
        {
            _idleReaders.Add(connection);
            return ValueTask.CompletedTask;
        });
    }

    protected override async ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancel) =>
        await ((SqliteConnection)connection).BeginTransactionAsync(System.Data.IsolationLevel.Serializable, cancel);

    // A deferred transaction: the snapshot is taken at its first read, and it never blocks the writer.
    protected override ValueTask<DbTransaction> BeginReadAsync(DbConnection connection, CancellationToken cancel) =>
        ValueTask.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: true));

    // Another process holding the file's write lock past the busy timeout.
    protected override bool IsRetryable(DbException error) => error is SqliteException { SqliteErrorCode: 5 or 6 };
}
