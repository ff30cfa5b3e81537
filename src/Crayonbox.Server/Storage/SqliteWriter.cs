using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Crayonbox.Server.Storage;

/// <summary>
/// SQLite's one writer, with group commit: writes queue up, and those waiting together run in one transaction,
/// each inside its own savepoint, so a write that fails is undone alone. A write is answered only after the
/// commit that holds it, so a reply never promises what a crash could take back.
/// </summary>
/// <remarks>
/// While ranks and lists are read all the time, a reader nearly always holds an older snapshot, so SQLite's own
/// checkpoints never catch up and the write-ahead log only grows. Past its limit, the writer checkpoints in full
/// between two batches: it waits (briefly) for the readers of old snapshots, and those that start meanwhile read the
/// database file, so the log can be emptied.
/// </remarks>
public sealed class SqliteWriter(string connectionString, string walPath, long walLimitBytes) : IAsyncDisposable
{
    // Readers finish in milliseconds; if one is slower, the next batch tries again rather than holding writes up.
    private const int CheckpointWaitMilliseconds = 200;
    private const int BusyWaitMilliseconds = 5000;

    private const int MaxBatch = 256;

    private readonly Channel<Pending> _queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions
    {
        SingleReader = true,
    });
    private readonly Lock _gate = new();
    private Task? _loop;

    /// <summary>Runs the write on the writer connection; it is atomic, and committed when the task ends.</summary>
    public Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> write)
    {
        var pending = new Pending<T>(write);
        lock (_gate)
        {
            _loop ??= Task.Run(LoopAsync);
        }
        if (!_queue.Writer.TryWrite(pending))
        {
            throw new ObjectDisposedException(nameof(SqliteWriter));
        }
        return pending.Task;
    }

    private async Task LoopAsync()
    {
        await using var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync();
        // NORMAL keeps every commit safe from a server crash; only a power cut can lose the last few.
        await ExecuteAsync(connection, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; "
            + FormattableString.Invariant($"PRAGMA busy_timeout={BusyWaitMilliseconds}; PRAGMA journal_size_limit={walLimitBytes};"));
        var batch = new List<Pending>(MaxBatch);
        while (await _queue.Reader.WaitToReadAsync())
        {
            while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var pending))
            {
                batch.Add(pending);
            }
            await RunAsync(connection, batch);
            batch.Clear();
            if (WalLength() > walLimitBytes)
            {
                await ExecuteAsync(connection, FormattableString.Invariant(
                    $"PRAGMA busy_timeout={CheckpointWaitMilliseconds}; PRAGMA wal_checkpoint(TRUNCATE); PRAGMA busy_timeout={BusyWaitMilliseconds};"));
            }
        }
    }

    private long WalLength()
    {
        var wal = new FileInfo(walPath);
        return wal.Exists ? wal.Length : 0;
    }

    // The transaction is plain SQL, so the store's commands need no transaction object of their own.
    private static async Task RunAsync(SqliteConnection connection, List<Pending> batch)
    {
        try
        {
            await ExecuteAsync(connection, "BEGIN IMMEDIATE");
            foreach (var pending in batch)
            {
                await ExecuteAsync(connection, "SAVEPOINT write");
                try
                {
                    await pending.RunAsync(connection);
                    await ExecuteAsync(connection, "RELEASE write");
                }
                catch (Exception e)
                {
                    await ExecuteAsync(connection, "ROLLBACK TO write; RELEASE write");
                    pending.Failed = e;
                }
            }
            await ExecuteAsync(connection, "COMMIT");
        }
        catch (Exception e)
        {
            if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0)
            {
                await ExecuteAsync(connection, "ROLLBACK");
            }
            foreach (var pending in batch)
            {
                pending.Failed ??= e;
            }
        }
        foreach (var pending in batch)
        {
            pending.Complete();
        }
    }

    private static async Task ExecuteAsync(SqliteConnection connection, string sql)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        Task? loop;
        lock (_gate)
        {
            loop = _loop;
        }
        if (loop is not null)
        {
            await loop;
        }
    }

    private abstract class Pending
    {
        public Exception? Failed { get; set; }

        public abstract Task RunAsync(DbConnection connection);

        public abstract void Complete();
    }

    private sealed class Pending<T>(Func<DbConnection, Task<T>> write) : Pending
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? _result;

        public Task<T> Task => _done.Task;

        public override async Task RunAsync(DbConnection connection) => _result = await write(connection);

        public override void Complete()
        {
            if (Failed is null)
            {
                _done.SetResult(_result!);
            }
            else
            {
                _done.SetException(Failed);
            }
        }
    }
}
