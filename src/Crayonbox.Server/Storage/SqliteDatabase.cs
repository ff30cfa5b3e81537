using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Crayonbox.Server.Storage;

/// <summary>The embedded database: one file in WAL mode, pooled readers and one writer connection.</summary>
public sealed class SqliteDatabase : IDatabase
{
    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeGate = new(1, 1);
    private SqliteConnection? _writer;

    /// <summary>Uses (and creates on first start) players.db in the folder.</summary>
    public SqliteDatabase(string folder)
    {
        Directory.CreateDirectory(folder);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, "players.db"),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
        }.ToString();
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
    ];

    public async Task CreateSchemaAsync()
    {
        await WriteAsync(async connection =>
        {
            await using var transaction = await connection.BeginTransactionAsync();
            async Task<object?> Run(string statement)
            {
                await using var command = connection.CreateCommand();
                command.CommandText = statement;
                command.Transaction = (SqliteTransaction)transaction;
                return await command.ExecuteScalarAsync();
            }
            var counted = await Run("SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = 'rank_counts'") is not null;
            foreach (var statement in SchemaStatements)
            {
                await Run(statement);
            }
            await Run(RankCounts.CreateTable(" WITHOUT ROWID"));
            if (!counted)
            {
                await Run(RankCounts.Rebuild(1));
            }
            foreach (var statement in RankCounts.SqliteTriggers())
            {
                await Run(statement);
            }
            await transaction.CommitAsync();
            return 0;
        });
    }

    public async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read)
    {
        await using var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync();
        return await read(connection);
    }

    // SQLite has one writer at a time; queueing here is cheaper than retrying on SQLITE_BUSY.
    public async Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> write)
    {
        await _writeGate.WaitAsync();
        try
        {
            return await write(await WriterAsync());
        }
        finally
        {
            _writeGate.Release();
        }
    }

    private async Task<SqliteConnection> WriterAsync()
    {
        if (_writer is not null)
        {
            return _writer;
        }
        var writer = new SqliteConnection(_connectionString);
        await writer.OpenAsync();
        await using (var command = writer.CreateCommand())
        {
            // NORMAL keeps every commit safe from a server crash; only a power cut can lose the last few.
            command.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=5000;";
            await command.ExecuteNonQueryAsync();
        }
        _writer = writer;
        return writer;
    }

    public async ValueTask DisposeAsync()
    {
        if (_writer is not null)
        {
            await _writer.DisposeAsync();
        }
        _writeGate.Dispose();
    }
}
