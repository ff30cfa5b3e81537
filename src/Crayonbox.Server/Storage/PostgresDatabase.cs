using System.Data.Common;
using Npgsql;

namespace Crayonbox.Server.Storage;

/// <summary>A shared PostgreSQL database; every server instance behind a load balancer uses the same one.</summary>
public sealed class PostgresDatabase(string connectionString) : IDatabase
{
    /// <summary>Connections one instance keeps at most unless the connection string says otherwise.</summary>
    public const int DefaultMaxPoolSize = 20;

    // The store has about a dozen statements; each connection keeps them prepared.
    private const int AutoPrepared = 32;

    /// <summary>Shards of the rank counts: writers of different shards never wait for each other there.</summary>
    public const int RankShards = 8;

    // Any fixed number: it only has to be the same for every instance that creates the schema.
    private const long SchemaLock = 0x43726179;

    private readonly NpgsqlDataSource _dataSource = NpgsqlDataSource.Create(WithPoolCap(connectionString));

    private static readonly string[] SchemaStatements =
    [
        """
        CREATE TABLE IF NOT EXISTS players (
            seq BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            app_key TEXT NOT NULL,
            id BIGINT NOT NULL,
            name TEXT NOT NULL,
            level INTEGER NOT NULL,
            class INTEGER NOT NULL,
            avatar INTEGER NOT NULL,
            flag INTEGER NOT NULL,
            score BIGINT NOT NULL,
            registered DATE NOT NULL,
            UNIQUE (app_key, id))
        """,
        "CREATE INDEX IF NOT EXISTS players_rank ON players (app_key, score DESC, seq)",
        "CREATE INDEX IF NOT EXISTS players_class_rank ON players (app_key, class, score DESC, seq)",
        """
        CREATE TABLE IF NOT EXISTS removed_players (
            app_key TEXT NOT NULL,
            id BIGINT NOT NULL,
            removed DATE NOT NULL,
            PRIMARY KEY (app_key, id))
        """,
        PlayerSecrets.Schema,
        // The health check's own write, tried while the players' writes fail for a full disk or a read-only database.
        "CREATE TABLE IF NOT EXISTS write_checks (id INTEGER PRIMARY KEY, checked TEXT NOT NULL)",
    ];

    // Two instances starting together would race on CREATE ... IF NOT EXISTS; the advisory lock orders them.
    public async Task CreateSchemaAsync()
    {
        await using var connection = await _dataSource.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        await using (var command = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@lock)", connection, transaction))
        {
            command.Parameters.AddWithValue("lock", SchemaLock);
            await command.ExecuteNonQueryAsync();
        }
        async Task<object?> Run(string statement)
        {
            await using var command = new NpgsqlCommand(statement, connection, transaction);
            return await command.ExecuteScalarAsync();
        }
        var counted = await Run("SELECT to_regclass('rank_counts') IS NOT NULL") is true;
        foreach (var statement in SchemaStatements)
        {
            await Run(statement);
        }
        // The count in the key lets the rank read the index alone; the busy rows at the top change on nearly
        // every write, so the table is vacuumed often.
        await Run(RankCounts.CreateTable(" INCLUDE (n)", ""));
        await Run("ALTER TABLE rank_counts SET (autovacuum_vacuum_scale_factor = 0.01, autovacuum_analyze_scale_factor = 0.02)");
        if (!counted)
        {
            // Players stored before the counts existed are counted once, here; the triggers keep it up from now on.
            await Run(RankCounts.Rebuild(RankShards));
        }
        foreach (var statement in RankCounts.PostgresTriggers(RankShards))
        {
            await Run(statement);
        }
        await transaction.CommitAsync();
    }

    // SHARE mode lets reads go on and holds writers off until the counts match the players again.
    public Task RecountAsync() => WriteAsync(async connection =>
    {
        await using var command = connection.CreateCommand();
        command.CommandText = "LOCK TABLE players IN SHARE MODE; DELETE FROM rank_counts; " + RankCounts.Rebuild(RankShards);
        return await command.ExecuteNonQueryAsync();
    });

    // Statements are prepared on the server by Npgsql's automatic preparation, so a command is cheap to make again.
    public DbCommand Command(DbConnection connection, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    public async Task PingAsync(CancellationToken cancel)
    {
        await using var connection = await _dataSource.OpenConnectionAsync(cancel);
        await using var command = new NpgsqlCommand("SELECT 1", connection);
        await command.ExecuteScalarAsync(cancel);
    }

    public async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read)
    {
        await using var connection = await _dataSource.OpenConnectionAsync();
        return await read(connection);
    }

    public async Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> write)
    {
        await using var connection = await _dataSource.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        var result = await write(connection);
        await transaction.CommitAsync();
        return result;
    }

    // PostgreSQL allows 100 connections by default: a few instances with Npgsql's own default of 100 each
    // would exhaust it, so each instance queues on a smaller pool instead.
    private static string WithPoolCap(string connectionString)
    {
        var given = new DbConnectionStringBuilder { ConnectionString = connectionString };
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!new[] { "Maximum Pool Size", "Max Pool Size", "MaxPoolSize" }.Any(given.ContainsKey))
        {
            builder.MaxPoolSize = DefaultMaxPoolSize;
        }
        if (!new[] { "Max Auto Prepare", "MaxAutoPrepare" }.Any(given.ContainsKey))
        {
            builder.MaxAutoPrepare = AutoPrepared;
        }
        // A connection back in the pool would otherwise carry a reset of the session (closing cursors, resetting
        // settings, releasing advisory locks) into its next query: several statements on the database for every
        // request. The server sets no session state and takes only transaction-scoped locks, so there is none to
        // reset.
        if (!new[] { "No Reset On Close", "NoResetOnClose" }.Any(given.ContainsKey))
        {
            builder.NoResetOnClose = true;
        }
        return builder.ConnectionString;
    }

    public ValueTask DisposeAsync() => _dataSource.DisposeAsync();
}
