using System.Data.Common;

namespace Crayonbox.Server.Storage;

/// <summary>Connections to one database engine and the schema written in its dialect.</summary>
public interface IDatabase : IAsyncDisposable
{
    /// <summary>Runs the schema statements so that concurrent starts cannot collide.</summary>
    Task CreateSchemaAsync();

    /// <summary>Rebuilds the rank counts from the players table, with writers held off meanwhile.</summary>
    Task RecountAsync();

    /// <summary>
    /// A command of the SQL on the connection, possibly one prepared before and kept with the connection: the
    /// caller sets its parameters and does not dispose it.
    /// </summary>
    DbCommand Command(DbConnection connection, string sql);

    /// <summary>Fails unless the database answers a trivial query before the token is cancelled.</summary>
    Task PingAsync(CancellationToken cancel);

    /// <summary>Runs a read on an open connection.</summary>
    Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read);

    /// <summary>Runs a write on an open connection as one transaction: all of it is committed or none.</summary>
    Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> write);
}
