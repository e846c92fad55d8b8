using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Trivalorum.Services.Storage;

/// <summary>
/// SQLite's one writer, with group commit: writes that arrive while a transaction is open join it, each
/// inside its own savepoint (so one that fails or changes its mind is undone alone), and all are answered
/// only once the shared transaction has committed. A commit is the expensive part of a small write, so
/// under load many reports share one.
/// </summary>
internal sealed class SqliteWriteBatch : IDisposable
{
    /// <summary>Writes in one transaction at most, so no caller waits long behind a burst.</summary>
    public const int MaxWrites = 256;

    private readonly SqliteConnection _connection;
    private readonly Channel<Write> _queue = Channel.CreateUnbounded<Write>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _loop;

    private long _version;

    public SqliteWriteBatch(SqliteConnection connection)
    {
        _connection = connection;
        _loop = Task.Run(RunAsync);
    }

    /// <summary>Goes up after every commit: what was read before a change carries an older number.</summary>
    public long Version => Interlocked.Read(ref _version);

    public Task<T> RunAsync<T>(Func<DbConnection, DbTransaction, Task<(T Result, bool Commit)>> work)
    {
        var write = new Write<T>(work);
        if (!_queue.Writer.TryWrite(write))
        {
            throw new ObjectDisposedException(nameof(SqliteWriteBatch));
        }

        return write.Result;
    }

    public void Dispose()
    {
        _queue.Writer.TryComplete();
        _loop.Wait(TimeSpan.FromSeconds(10));
    }

    private async Task RunAsync()
    {
        var reader = _queue.Reader;
        while (await reader.WaitToReadAsync())
        {
            var done = new List<Write>();
            try
            {
                await using var transaction = await _connection.BeginTransactionAsync();
                while (done.Count < MaxWrites && reader.TryRead(out var write))
                {
                    await Savepoint("SAVEPOINT one", transaction);
                    try
                    {
                        if (await write.RunAsync(_connection, transaction))
                        {
                            await Savepoint("RELEASE one", transaction);
                        }
                        else
                        {
                            await Savepoint("ROLLBACK TO one; RELEASE one", transaction);
                        }

                        done.Add(write);
                    }
                    catch (Exception error)
                    {
                        await Savepoint("ROLLBACK TO one; RELEASE one", transaction);
                        write.Fail(error);
                    }
                }

                await transaction.CommitAsync();
                Interlocked.Increment(ref _version);
                foreach (var write in done)
                {
                    write.Complete();
                }
            }
            catch (Exception error)
            {
                // The transaction itself failed (the disk, another process holding the file): none of its writes happened.
                foreach (var write in done)
                {
                    write.Fail(error);
                }
            }
        }
    }

    private async Task Savepoint(string sql, DbTransaction transaction)
    {
        await using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = (SqliteTransaction)transaction;
        await command.ExecuteNonQueryAsync();
    }

    private abstract class Write
    {
        public abstract Task<bool> RunAsync(DbConnection connection, DbTransaction transaction);

        public abstract void Complete();

        public abstract void Fail(Exception error);
    }

    private sealed class Write<T>(Func<DbConnection, DbTransaction, Task<(T Result, bool Commit)>> work) : Write
    {
        private readonly TaskCompletionSource<T> _result = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T _value = default!;

        public Task<T> Result => _result.Task;

        public override async Task<bool> RunAsync(DbConnection connection, DbTransaction transaction)
        {
            var (value, commit) = await work(connection, transaction);
            _value = value;
            return commit;
        }

        public override void Complete() => _result.TrySetResult(_value);

        public override void Fail(Exception error) => _result.TrySetException(error);
    }
}
