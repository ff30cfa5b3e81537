/*
 * Wraps another database and forwards each call to it unchanged. WriteAsync alone also tells the
 * shared WriteHealth how the call ended, so a caller that writes through the inner database
 * directly leaves that state untouched.
 */
using System.Data.Common;

namespace Crayonbox.Server.Storage;

/// <summary>A database whose writes report their outcome to the write health; everything else passes through.</summary>
public sealed class WatchedDatabase(IDatabase inner, WriteHealth health) : IDatabase
{
    public Task CreateSchemaAsync() => inner.CreateSchemaAsync();

    public Task RecountAsync() => inner.RecountAsync();

    public DbCommand Command(DbConnection connection, string sql) => inner.Command(connection, sql);

    public Task PingAsync(CancellationToken cancel) => inner.PingAsync(cancel);

    public Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read) => inner.ReadAsync(read);

    public async Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> write)
    {
        try
        {
            var result = await inner.WriteAsync(write);
            health.Succeeded();
            return result;
        }
        catch (Exception e)
        {
            // Any exception lands here; Classify decides whether it counts. The rethrow keeps the
            // caller's view of the failure unchanged.
            health.Failed(e);
            throw;
        }
    }

    public ValueTask DisposeAsync() => inner.DisposeAsync();
}
