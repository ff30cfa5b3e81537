using Microsoft.Data.Sqlite;
using Npgsql;

namespace Crayonbox.Server.Storage;

/// <summary>
/// What the last write said about the database's room to write: after a write failed because the disk is full or
/// the database is read-only, every write fails alike while reads still answer, so the health check reports it
/// until a write succeeds again.
/// </summary>
public sealed class WriteHealth
{
    private const int SqliteReadOnly = 8;
    private const int SqliteFull = 13;

    private volatile string? _problem;

    /// <summary>Why writes fail, or null while the last write that could tell succeeded.</summary>
    public string? Problem => _problem;

    /// <summary>Records a committed write.</summary>
    public void Succeeded()
    {
        if (_problem is not null)
        {
            _problem = null;
        }
    }

    /// <summary>Records a failed write; failures that say nothing of the room to write leave the state as it was.</summary>
    public void Failed(Exception failure)
    {
        if (Classify(failure) is { } problem)
        {
            _problem = problem;
        }
    }

    /// <summary>"database disk full" or "database read-only" when the failure is one of those, else null.</summary>
    public static string? Classify(Exception failure)
    {
        for (var e = failure; e is not null; e = e.InnerException)
        {
            switch (e)
            {
                case SqliteException { SqliteErrorCode: SqliteFull }:
                case PostgresException { SqlState: PostgresErrorCodes.DiskFull }:
                    return "database disk full";
                case SqliteException { SqliteErrorCode: SqliteReadOnly }:
                case PostgresException { SqlState: PostgresErrorCodes.ReadOnlySqlTransaction }:
                    return "database read-only";
            }
        }
        return null;
    }
}
