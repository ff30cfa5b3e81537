using System.Collections.Concurrent;
using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Crayonbox.Server.Storage;

/// <summary>The embedded database: one file in WAL mode, pooled readers and one writer connection with group commit.</summary>
public sealed class SqliteDatabase : IDatabase
{
    private readonly string _connectionString;
    private readonly SqliteWriter _writer;
    // Readers stay open so that their prepared statements, the rank query's above all, are compiled once.
    private readonly ConcurrentBag<SqliteConnection> _readers = [];
    private readonly ConditionalWeakTable<DbConnection, Dictionary<string, DbCommand>> _prepared = new();
    // SQLite reads run on the calling thread; more of them at once than cores only crowds out the threads that
    // answer cached requests, so the others wait their turn without holding a thread.
    private readonly SemaphoreSlim _readGate = new(Environment.ProcessorCount, Environment.ProcessorCount);

    /// <summary>Size the write-ahead log is brought back under whenever a batch of writes leaves it larger.</summary>
    public const long DefaultWalLimitBytes = 16 * 1024 * 1024;

    /// <summary>Uses (and creates on first start) players.db in the folder.</summary>
    public SqliteDatabase(string folder, long walLimitBytes = DefaultWalLimitBytes)
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "players.db");
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
        }.ToString();
        _writer = new SqliteWriter(_connectionString, file + "-wal", walLimitBytes);
    }

    private static readonly string[] SchemaStatements =
    [
        """
        CREATE TABLE IF NOT EXISTS players (
            seq INTEGER PRIMARY KEY AUTOINCREMENT,
            app_key TEXT NOT NULL,
            id INTEGER NOT NULL,
            name TEXT NOT NULL,
            level INTEGER NOT NULL,
            class INTEGER NOT NULL,
            avatar INTEGER NOT NULL,
            flag INTEGER NOT NULL,
            score INTEGER NOT NULL,
            registered TEXT NOT NULL,
            UNIQUE (app_key, id))
        """,
        "CREATE INDEX IF NOT EXISTS players_rank ON players (app_key, score DESC, seq)",
        "CREATE INDEX IF NOT EXISTS players_class_rank ON players (app_key, class, score DESC, seq)",
        """
        CREATE TABLE IF NOT EXISTS removed_players (
            app_key TEXT NOT NULL,
            id INTEGER NOT NULL,
            removed TEXT NOT NULL,
            PRIMARY KEY (app_key, id))
        """,
        PlayerSecrets.Schema,
        // The health check's own write, tried while the players' writes fail for a full disk or a read-only database.
        "CREATE TABLE IF NOT EXISTS write_checks (id INTEGER PRIMARY KEY, checked TEXT NOT NULL)",
    ];

    // Its own connection and transaction, before any write: the schema, the counts of a database from before them,
    // and the triggers appear together or not at all.
    public async Task CreateSchemaAsync()
    {
        await using var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync();
        await using (var wal = connection.CreateCommand())
        {
            wal.CommandText = "PRAGMA journal_mode=WAL";
            await wal.ExecuteNonQueryAsync();
        }
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync();
        async Task<object?> Run(string statement)
        {
            await using var command = connection.CreateCommand();
            command.CommandText = statement;
            command.Transaction = transaction;
            return await command.ExecuteScalarAsync();
        }
        var counted = await Run("SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = 'rank_counts'") is not null;
        foreach (var statement in SchemaStatements)
        {
            await Run(statement);
        }
        // Without a rowid the counts live in the key's own tree: a rank reads no other page.
        await Run(RankCounts.CreateTable("", " WITHOUT ROWID"));
        if (!counted)
        {
            await Run(RankCounts.Rebuild(1));
        }
        foreach (var statement in RankCounts.SqliteTriggers())
        {
            await Run(statement);
        }
        await transaction.CommitAsync();
    }

    // The writer's transaction holds every other writer off.
    public Task RecountAsync() => WriteAsync(async connection =>
    {
        await using var command = connection.CreateCommand();
        command.CommandText = "DELETE FROM rank_counts; " + RankCounts.Rebuild(1);
        return await command.ExecuteNonQueryAsync();
    });

    // A connection serves one operation at a time, so its commands need no lock.
    public DbCommand Command(DbConnection connection, string sql)
    {
        var commands = _prepared.GetOrCreateValue(connection);
        if (!commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            commands[sql] = command;
        }
        return command;
    }

    // Reads the players table itself, so that a file gone bad fails here, not only at the next request.
    public Task PingAsync(CancellationToken cancel) => ReadAsync(async connection =>
    {
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM (SELECT 1 FROM players LIMIT 1)";
        return await command.ExecuteScalarAsync(cancel);
    });

    // Off the caller's thread: requests run on the sockets' threads, which must never wait for a query.
    public Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read) => Task.Run(() => ReadHereAsync(read));

    private async Task<T> ReadHereAsync<T>(Func<DbConnection, Task<T>> read)
    {
        await _readGate.WaitAsync();
        try
        {
            if (!_readers.TryTake(out var connection))
            {
                connection = new SqliteConnection(_connectionString);
                await connection.OpenAsync();
            }
            try
            {
                var result = await read(connection);
                _readers.Add(connection);
                return result;
            }
            catch
            {
                await connection.DisposeAsync();
                throw;
            }
        }
        finally
        {
            _readGate.Release();
        }
    }

    public Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> write) => _writer.WriteAsync(write);

    public async ValueTask DisposeAsync()
    {
        await _writer.DisposeAsync();
        while (_readers.TryTake(out var reader))
        {
            await reader.DisposeAsync();
        }
        _readGate.Dispose();
    }
}
