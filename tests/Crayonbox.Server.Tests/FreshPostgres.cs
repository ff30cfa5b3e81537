using Npgsql;

namespace Crayonbox.Server.Tests;

/// <summary>Empties the PostgreSQL test database so that each run starts from nothing.</summary>
public static class FreshPostgres
{
    private static readonly SemaphoreSlim Once = new(1, 1);
    private static bool _dropped;

    /// <summary>Drops the players table the first time it is called in this run.</summary>
    public static async Task DropAsync(string connectionString)
    {
        await Once.WaitAsync();
        try
        {
            if (_dropped)
            {
                return;
            }
            await using var connection = new NpgsqlConnection(connectionString);
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand("DROP TABLE IF EXISTS players, removed_players, rank_counts, player_secrets, write_checks; DROP FUNCTION IF EXISTS players_rank_counts", connection);
            await command.ExecuteNonQueryAsync();
            _dropped = true;
        }
        finally
        {
            Once.Release();
        }
    }
}
