using Crayonbox.Server.Hosting;

namespace Crayonbox.Server.Storage;

/// <summary>Chooses the database from the settings: PostgreSQL when a connection string is set, else SQLite.</summary>
public static class DatabaseFactory
{
    /// <summary>Opens the configured database.</summary>
    public static IDatabase Open(ServerSettings settings) =>
        settings.Database is { } connectionString
            ? new PostgresDatabase(connectionString)
            : new SqliteDatabase(settings.DataFolder);
}
