/*
 * Checks that a failing write in SqliteDatabase is undone without harming the writes queued around
 * it. The test starts 300 writes at once, each inserting one row, and makes every seventh throw
 * after its insert. It checks the outcome of each task, then closes the database and reopens the
 * folder to compare the stored ids with the writes that succeeded.
 */
using System.Data.Common;
using Crayonbox.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Crayonbox.Server.Tests;

public sealed class SqliteWriterTests
{
    [Fact]
    public async Task WritesCommittedTogetherFailAloneAndLeaveNothingOfThemselves()
    {
        var folder = Directory.CreateTempSubdirectory("crayonbox-writer-").FullName;
        try
        {
            await using (var database = new SqliteDatabase(folder))
            {
                // The table must exist before any write is queued.
                await database.CreateSchemaAsync();
                // Every seventh write inserts its row and then fails; the others go through in the same batches.
                var writes = Enumerable.Range(1, 300).Select(id => database.WriteAsync(async connection =>
                {
                    await ExecuteAsync(connection, $"INSERT INTO removed_players (app_key, id, removed) VALUES ('k', {id}, '2026-01-01')");
                    // Ids 7, 14 and so on up to 294 throw, which makes 42 failures and leaves 258
                    // rows to be kept.
                    return id % 7 == 0 ? throw new InvalidOperationException($"write {id}") : id;
                })).ToArray();

                // WhenAll finishes only when all the writes have, so the checks below see final
                // states.
                await Assert.ThrowsAnyAsync<Exception>(() => Task.WhenAll(writes));
                // Index i holds the write of id i + 1, hence the shift: index 6 is id 7.
                Assert.All(writes.Where((_, i) => (i + 1) % 7 == 0), w => Assert.IsType<InvalidOperationException>(w.Exception?.InnerException));
                Assert.All(writes.Where((_, i) => (i + 1) % 7 != 0), w => Assert.True(w.IsCompletedSuccessfully));
            }

            // The first database is disposed by now, so the rows are read through a new instance.
            await using var reopened = new SqliteDatabase(folder);
            var kept = await reopened.ReadAsync(async connection =>
            {
                await using var command = connection.CreateCommand();
                command.CommandText = "SELECT id FROM removed_players ORDER BY id";
                await using var reader = await command.ExecuteReaderAsync();
                var ids = new List<long>();
                while (await reader.ReadAsync())
                {
                    ids.Add(reader.GetInt64(0));
                }
                return ids;
            });
            Assert.Equal(Enumerable.Range(1, 300).Where(id => id % 7 != 0).Select(id => (long)id), kept);
        }
        finally
        {
            // Pooled connections can keep the database file open, which would stop the folder
            // being deleted on Windows.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task ExecuteAsync(DbConnection connection, string sql)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }
}
