/*
 * Checks that SqliteDatabase keeps its write-ahead log near a given size while reads and writes
 * compete. Four reader tasks query ranks without pause as 60 rounds of 200 parallel saves run, and
 * the log file is measured after each round. One last save follows, then the readers are stopped
 * and the sizes are compared with the limit.
 */
using Crayonbox.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Crayonbox.Server.Tests;

public sealed class WalTests
{
    [Fact]
    public async Task TheWriteAheadLogStaysWithinItsLimitThroughABurstOfWritesWithRanksReadAlongside()
    {
        var folder = Directory.CreateTempSubdirectory("crayonbox-wal-").FullName;
        var wal = Path.Combine(folder, "players.db-wal");
        const long limit = 1024 * 1024;
        try
        {
            await using var database = new SqliteDatabase(folder, limit);
            var store = new SqlPlayerStore(database);
            await store.InitialiseAsync();
            const string key = "walkey";
            const int players = 2000;
            using var stop = new CancellationTokenSource();
            var readers = Enumerable.Range(0, 4).Select(r => Task.Run(async () =>
            {
                for (var n = 0; n < 1_000_000 && !stop.IsCancellationRequested; n++)
                {
                    // Walks ids 1 to 2000; the offset r starts each reader on a different player.
                    await store.PlayersAboveAsync(key, 1 + (n * 7 + r) % players);
                }
            })).ToArray();
            var sizes = new List<long>();
            try
            {
                for (var round = 0; round < 60; round++)
                {
                    await Parallel.ForAsync(0, 200, async (n, _) =>
                    {
                        // Within a round the 200 ids are distinct; over the 12,000 saves each
                        // player is written six times.
                        var id = 1 + (round * 200 + n) % players;
                        // The long literal makes the sum 64-bit, and the remainder spreads scores
                        // over 0 to 1,000,002. Round 1 with n = 2 gives 7919 + 209458 = 217377.
                        var score = (round * 7919L + n * 104729) % 1_000_003;
                        await store.SaveAsync(new PlayerProfile(key, id, $"Player {id}", 1, id % 4, 0, 0, score));
                    });
                    sizes.Add(new FileInfo(wal).Length);
                }
                // The writer checks the log after each batch, so the one after this write has been checked.
                await store.SaveAsync(new PlayerProfile(key, 1, "Player 1", 2, 1, 0, 0, 5));
                sizes.Add(new FileInfo(wal).Length);
            }
            finally
            {
                // The readers must end before the database is disposed on leaving the outer block,
                // even when a save fails.
                await stop.CancelAsync();
                await Task.WhenAll(readers);
            }

            // A batch may pass the limit before the writer brings the log back under it.
            Assert.InRange(sizes.Max(), 0, 3 * limit);
            // The final size may exceed the limit by a quarter at most, 1.25 MiB here, while the
            // peak above may reach 3 MiB.
            Assert.InRange(sizes[^1], 0, limit + limit / 4);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
