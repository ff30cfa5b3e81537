using System.Data.Common;
using System.Security.Cryptography;

namespace Crayonbox.Server.Storage;

/// <summary>
/// The hash of each player's secret, which every update and removal of that id must bring. Kept in a table of its
/// own so that the players table, its indexes and its rank triggers stay as they are.
/// </summary>
public sealed class PlayerSecrets(IDatabase database)
{
    /// <summary>The table, in SQL that SQLite and PostgreSQL both understand; part of each database's schema.</summary>
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS player_secrets (
            app_key TEXT NOT NULL,
            id BIGINT NOT NULL,
            secret_hash TEXT NOT NULL,
            PRIMARY KEY (app_key, id))
        """;

    /// <summary>The stored form of a secret: SHA-256 in lower-case hex. The secrets are 128 random bits, so a plain hash suffices.</summary>
    public static string Hash(ReadOnlySpan<byte> secret) => Convert.ToHexStringLower(SHA256.HashData(secret));

    /// <summary>Makes the hash the id's, replacing any left from before (the registration just took the id).</summary>
    public Task SetAsync(string key, long id, string hash) => database.WriteAsync(async connection =>
    {
        var command = Command(connection, """
            INSERT INTO player_secrets (app_key, id, secret_hash) VALUES (@key, @id, @hash)
            ON CONFLICT (app_key, id) DO UPDATE SET secret_hash = excluded.secret_hash
            """, key, id, hash);
        return await command.ExecuteNonQueryAsync();
    });

    /// <summary>
    /// Whether the hash is the id's. An id without one (a player from before secrets) takes this one: the first
    /// secret to come claims it, inside one transaction so that two at once cannot both claim.
    /// </summary>
    public Task<SecretCheck> CheckAsync(string key, long id, string hash) => database.WriteAsync(async connection =>
    {
        var claim = Command(connection,
            "INSERT INTO player_secrets (app_key, id, secret_hash) VALUES (@key, @id, @hash) ON CONFLICT DO NOTHING",
            key, id, hash);
        if (await claim.ExecuteNonQueryAsync() == 1)
        {
            return SecretCheck.Claimed;
        }
        var read = Command(connection, "SELECT secret_hash FROM player_secrets WHERE app_key = @key AND id = @id", key, id, null);
        return await read.ExecuteScalarAsync() is string stored
            && CryptographicOperations.FixedTimeEquals(Convert.FromHexString(stored), Convert.FromHexString(hash))
            ? SecretCheck.Matched
            : SecretCheck.Refused;
    });

    /// <summary>Drops the id's hash, with the player it belonged to.</summary>
    public Task ForgetAsync(string key, long id) => database.WriteAsync(async connection =>
        await Command(connection, "DELETE FROM player_secrets WHERE app_key = @key AND id = @id", key, id, null)
            .ExecuteNonQueryAsync());

    private DbCommand Command(DbConnection connection, string sql, string key, long id, string? hash)
    {
        var command = database.Command(connection, sql);
        if (command.Parameters.Count == 0)
        {
            foreach (var name in hash is null ? new[] { "key", "id" } : ["key", "id", "hash"])
            {
                var parameter = command.CreateParameter();
                parameter.ParameterName = name;
                command.Parameters.Add(parameter);
            }
        }
        command.Parameters["key"].Value = key;
        command.Parameters["id"].Value = id;
        if (hash is not null)
        {
            command.Parameters["hash"].Value = hash;
        }
        return command;
    }
}
