using System.Data.Common;
using Crayonbox.Server.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Crayonbox.Server.Tests;

/// <summary>
/// The real database, whose writes can be made to fail as the driver fails them when the disk is full or the
/// database read-only: the write runs up to the commit, which then throws the driver's own exception.
/// </summary>
public sealed class FailingWrites(IDatabase inner, Backend backend) : IDatabase
{
    private volatile string? _failure;

    /// <summary>"full", "read-only", or null for writes that go through.</summary>
    public string? Failure
    {
        get => _failure;
        set => _failure = value;
    }

    /// <summary>The exception the backend's driver throws for the failure.</summary>
    public static Exception Exception(Backend backend, string failure) => (backend, failure) switch
    {
        (Backend.Sqlite, "full") => new SqliteException("SQLite Error 13: 'database or disk is full'.", 13),
        (Backend.Sqlite, _) => new SqliteException("SQLite Error 8: 'attempt to write a readonly database'.", 8),
        (_, "full") => new PostgresException("could not extend file \"base/16384/16385\": No space left on device",
            "ERROR", "ERROR", PostgresErrorCodes.DiskFull),
        _ => new PostgresException("cannot execute UPDATE in a read-only transaction", "ERROR", "ERROR",
            PostgresErrorCodes.ReadOnlySqlTransaction),
    };

    public Task CreateSchemaAsync() => inner.CreateSchemaAsync();

    public Task RecountAsync() => inner.RecountAsync();

    public DbCommand Command(DbConnection connection, string sql) => inner.Command(connection, sql);

    public Task PingAsync(CancellationToken cancel) => inner.PingAsync(cancel);

    public Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read) => inner.ReadAsync(read);

    // Throwing inside the write rolls it back, as a commit that fails does.
    public Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> write) => inner.WriteAsync(async connection =>
    {
        var result = await write(connection);
        return _failure is { } failure ? throw Exception(backend, failure) : result;
    });

    public ValueTask DisposeAsync() => inner.DisposeAsync();
}
