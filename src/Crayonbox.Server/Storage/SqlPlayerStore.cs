using System.Data.Common;

namespace Crayonbox.Server.Storage;

/// <summary>The player store in SQL that SQLite and PostgreSQL both understand; every value is a parameter.</summary>
public sealed class SqlPlayerStore(IDatabase database) : IPlayerStore
{
    private const string Columns = "id, level, name, score, class, avatar, flag, registered";

    // A removed player's id stays taken: its game goes on posting updates, which must not bring it back.
    private const string InsertPlayer = """
        INSERT INTO players (app_key, id, name, level, class, avatar, flag, score, registered)
        SELECT @key, @id, @name, @level, @class, @avatar, @flag, @score, @registered
        WHERE NOT EXISTS (SELECT 1 FROM removed_players WHERE app_key = @key AND id = @id)
        ON CONFLICT (app_key, id) DO
        """;

    // Removed ids count too, so that the game never hands out an id again.
    private const string PlayerCount = """
        SELECT COALESCE(MAX(id), 0) FROM (
            SELECT MAX(id) AS id FROM players WHERE app_key = @key
            UNION ALL SELECT MAX(id) FROM removed_players WHERE app_key = @key) AS ids
        """;

    /// <summary>
    /// How far past the key's players (those there are and the removed ones) a new id may lie. The game's own new
    /// ids are the count + 1, always accepted; ids beyond it come from players whose registration a database
    /// restored from a backup no longer holds: a few minutes of registrations of a very busy game (30 a second).
    /// Counting from the players rather than from the highest id keeps the count from being climbed in steps.
    /// </summary>
    public const int IdReach = 10_000;

    // The number of players of a key is the sum of its top level of rank counts (at most 128 rows a shard).
    private static readonly string WithinReach = $$"""
        SELECT CASE
            WHEN @id <= ({{PlayerCount}}) + 1 THEN 1
            WHEN @id <= (SELECT COALESCE(SUM(n), 0) FROM rank_counts WHERE app_key = @key AND lvl = 4)
                + (SELECT COUNT(*) FROM removed_players WHERE app_key = @key) + {{IdReach}} THEN 1
            ELSE 0 END
        """;

    // An id breaks the reach when it lies further past the ids below it than the reach, as no registration could
    // have put it there since; it and every id above it are dropped.
    private static readonly string FirstOutOfReach = $$"""
        SELECT MIN(id) FROM (
            SELECT id, ROW_NUMBER() OVER (ORDER BY id) AS below FROM (
                SELECT id FROM players WHERE app_key = @key
                UNION SELECT id FROM removed_players WHERE app_key = @key) AS ids) AS ranked
        WHERE id > below - 1 + {{IdReach}}
        """;

    public Task InitialiseAsync() => database.CreateSchemaAsync();

    public Task<long> PlayerCountAsync(string key) => database.ReadAsync(async connection =>
    {
        var command = Command(connection, PlayerCount, ("key", key));
        return Convert.ToInt64(await command.ExecuteScalarAsync());
    });

    public Task<PlayerWrite> RegisterAsync(PlayerProfile player) => database.WriteAsync(async connection =>
    {
        if (!await WithinReachAsync(connection, player))
        {
            return PlayerWrite.OutOfReach;
        }
        var command = ProfileCommand(connection, InsertPlayer + " NOTHING", player);
        return await command.ExecuteNonQueryAsync() == 1 ? PlayerWrite.Stored : PlayerWrite.Taken;
    });

    // The plain update first: an insert that meets its conflict still draws a registration number on
    // PostgreSQL, and numbers drawn for nothing would thin out the tie blocks of the rank counts.
    public Task<PlayerWrite> SaveAsync(PlayerProfile player) => database.WriteAsync(async connection =>
    {
        const string update = """
            UPDATE players SET name = @name, level = @level, class = @class, avatar = @avatar, flag = @flag,
                score = @score
            WHERE app_key = @key AND id = @id
            """;
        const string upsert = """
             UPDATE SET name = excluded.name, level = excluded.level, class = excluded.class,
                avatar = excluded.avatar, flag = excluded.flag, score = excluded.score
            """;
        if (await ProfileCommand(connection, update, player).ExecuteNonQueryAsync() == 1)
        {
            return PlayerWrite.Stored;
        }
        if (!await WithinReachAsync(connection, player))
        {
            return PlayerWrite.OutOfReach;
        }
        await ProfileCommand(connection, InsertPlayer + upsert, player).ExecuteNonQueryAsync();
        return PlayerWrite.Stored;
    });

    // Inside the write's transaction: on SQLite no other write runs meanwhile; on PostgreSQL concurrent ones can
    // each go past by one, which keeps the count within reach all the same.
    private async Task<bool> WithinReachAsync(DbConnection connection, PlayerProfile player)
    {
        var command = Command(connection, WithinReach, ("key", player.Key), ("id", player.Id));
        return Convert.ToInt64(await command.ExecuteScalarAsync()) == 1;
    }

    public Task<IReadOnlyList<PlayerRecord>> TopAsync(string key, int? classId, int limit) =>
        database.ReadAsync<IReadOnlyList<PlayerRecord>>(async connection =>
        {
            var command = classId is { } c
                ? Command(connection,
                    $"SELECT {Columns} FROM players WHERE app_key = @key AND class = @class ORDER BY score DESC, seq LIMIT @limit",
                    ("key", key), ("class", c), ("limit", limit))
                : Command(connection,
                    $"SELECT {Columns} FROM players WHERE app_key = @key ORDER BY score DESC, seq LIMIT @limit",
                    ("key", key), ("limit", limit));
            await using var reader = await command.ExecuteReaderAsync();
            var records = new List<PlayerRecord>();
            while (await reader.ReadAsync())
            {
                records.Add(new PlayerRecord(
                    reader.GetInt64(0), reader.GetInt32(1), reader.GetString(2), reader.GetInt64(3),
                    reader.GetInt32(4), reader.GetInt32(5), reader.GetInt32(6), reader.GetFieldValue<DateOnly>(7)));
            }
            return records;
        });

    public Task<long?> PlayersAboveAsync(string key, long id) => database.ReadAsync(async connection =>
    {
        var command = Command(connection, RankCounts.PlayersAbove, ("key", key), ("id", id));
        var value = await command.ExecuteScalarAsync();
        return value is null or DBNull ? (long?)null : Convert.ToInt64(value);
    });

    public Task<bool> RemoveAsync(string key, long id) => database.WriteAsync(async connection =>
    {
        var delete = Command(connection, "DELETE FROM players WHERE app_key = @key AND id = @id",
            ("key", key), ("id", id));
        if (await delete.ExecuteNonQueryAsync() != 1)
        {
            return false;
        }
        var retire = Command(connection,
            "INSERT INTO removed_players (app_key, id, removed) VALUES (@key, @id, @removed) ON CONFLICT DO NOTHING",
            ("key", key), ("id", id), ("removed", DateOnly.FromDateTime(DateTime.UtcNow)));
        await retire.ExecuteNonQueryAsync();
        return true;
    });

    public Task<int> DropOutOfReachAsync(string key) => database.WriteAsync(async connection =>
    {
        var first = await Command(connection, FirstOutOfReach, ("key", key)).ExecuteScalarAsync();
        if (first is null or DBNull)
        {
            return 0;
        }
        var from = Convert.ToInt64(first);
        var players = Command(connection, "DELETE FROM players WHERE app_key = @key AND id >= @from",
            ("key", key), ("from", from));
        var retired = Command(connection, "DELETE FROM removed_players WHERE app_key = @key AND id >= @from",
            ("key", key), ("from", from));
        return await players.ExecuteNonQueryAsync() + await retired.ExecuteNonQueryAsync();
    });

    public Task RecountAsync() => database.RecountAsync();

    public Task<bool> RenameAsync(string key, long id, string name) => database.WriteAsync(async connection =>
    {
        var command = Command(connection, "UPDATE players SET name = @name WHERE app_key = @key AND id = @id",
            ("name", name), ("key", key), ("id", id));
        return await command.ExecuteNonQueryAsync() == 1;
    });

    private DbCommand ProfileCommand(DbConnection connection, string sql, PlayerProfile player) =>
        Command(connection, sql,
            ("key", player.Key), ("id", player.Id), ("name", player.Name), ("level", player.Level),
            ("class", player.ClassId), ("avatar", player.Character), ("flag", player.Flag), ("score", player.Score),
            ("registered", DateOnly.FromDateTime(DateTime.UtcNow)));

    // The database may hand back a command it prepared before on this connection; only the values change.
    private DbCommand Command(DbConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = database.Command(connection, sql);
        var fresh = command.Parameters.Count == 0;
        foreach (var (name, value) in parameters)
        {
            if (fresh)
            {
                var parameter = command.CreateParameter();
                parameter.ParameterName = name;
                command.Parameters.Add(parameter);
            }
            command.Parameters[name].Value = value;
        }
        return command;
    }
}
