/*
 * Tests the ranks that SqlPlayerStore answers from stored counts, which triggers on the players
 * table keep up to date. One test writes random players through two database instances at once and
 * compares each rank with one found by sorting the rows. The other two damage a SQLite database by
 * hand, then check that starting the store or running the recount command makes the counts match
 * again. Each test works in a temporary folder, and clears the SQLite connection pools before
 * deleting it.
 */
using System.Data.Common;
using Crayonbox.Server.Storage;

namespace Crayonbox.Server.Tests;

public sealed class RankTests
{
    // Bucket edges of the counts, where an off-by-one would show, and the middles of a parent's buckets, where the
    // rank turns from counting upward to counting from the parent's first bucket.
    private static readonly long[] EdgeScores =
        [1, 127, 128, 255, 256, 257, 32767, 32768, 65535, 65536, 8388607, 8388608, 16777215, 16777216, int.MaxValue];

    [Theory, SqliteBackend, PostgresBackend]
    public async Task RanksMatchABruteForceRankingOnRandomDataWithTies(Backend backend)
    {
        var folder = Directory.CreateTempSubdirectory("crayonbox-rank-").FullName;
        if (backend == Backend.Postgres)
        {
            // Has to come before InitialiseAsync, which needs to find no tables left from an
            // earlier run. DropAsync acts only on its first call in a run, so it cannot empty the
            // database under a later test.
            await FreshPostgres.DropAsync(PostgresBackendAttribute.ConnectionString!);
        }
        // Two instances over one database, writing at once, as behind a load balancer.
        await using var first = Open(backend, folder);
        await using var second = Open(backend, folder);
        var stores = new[] { new SqlPlayerStore(first), new SqlPlayerStore(second) };
        await stores[0].InitialiseAsync();
        await stores[1].InitialiseAsync();
        var key = ServerFixture.NewKey();
        // The fixed seed gives the same data on each run. Random is not thread-safe, so each draw
        // is made outside the parallel loops; that is also why the score changes are put into
        // arrays before they are saved.
        var random = new Random(1234);
        const int players = 1500;
        var ids = Enumerable.Range(1, players).OrderBy(_ => random.Next()).ToArray();
        try
        {
            // Registrations in batches with gaps in the registration sequence, so that ties span many tie blocks.
            foreach (var batch in ids.Chunk(250))
            {
                // Skips at least one sequence number and fewer than three times 2 to the power of
                // TieBlockBits.
                await SkipSequenceAsync(backend, first, random.Next(1, 3 << RankCounts.TieBlockBits));
                // Even ids go through the first instance and odd ids through the second, so both
                // insert at the same time. Everyone starts at score 0, which makes one large tie.
                await Parallel.ForEachAsync(batch, async (id, _) =>
                    Assert.Equal(PlayerWrite.Stored, await stores[id % 2].RegisterAsync(Profile(key, id, 0))));
            }
            // Each player's changes in order, players side by side, through either instance.
            var changes = ids.ToDictionary(id => id, _ => Enumerable.Range(0, random.Next(0, 4)).Select(_ => Score(random)).ToArray());
            await Parallel.ForEachAsync(ids, async (id, _) =>
            {
                // A player has zero to three new scores, each awaited before the next so that the
                // last one stands. The instance alternates: id 7 with three scores goes through
                // the second, the first and the second again.
                foreach (var (score, n) in changes[id].Select((s, n) => (s, n)))
                {
                    await stores[(id + n) % 2].SaveAsync(Profile(key, id, score));
                }
            });
            // The ids are already shuffled, so the first 40 are a random pick, and their removal
            // makes the counts go down as well as up.
            var removed = ids.Take(40).ToArray();
            await Parallel.ForEachAsync(removed, async (id, _) => Assert.True(await stores[id % 2].RemoveAsync(key, id)));

            var stored = await first.ReadAsync(connection => ScoresAndSeqAsync(connection, key));
            Assert.Equal(players - removed.Length, stored.Count);
            // Makes sure the large tie at score 0 is still in the data, since the ranking of ties
            // is what is being tested.
            Assert.Contains(stored, p => p.Score == 0);
            // The position after sorting is the number of players above. Scores 30, 50 and 30 with
            // seq 2, 4 and 9 get ranks 1, 0 and 2.
            var ranked = stored.OrderByDescending(p => p.Score).ThenBy(p => p.Seq).Select((p, rank) => (p.Id, rank)).ToArray();
            var answered = new long?[ranked.Length];
            // Each pass writes only its own element of the array, so the parallel reads need no
            // lock.
            await Parallel.ForAsync(0, ranked.Length, async (i, _) =>
                answered[i] = await stores[i % 2].PlayersAboveAsync(key, ranked[i].Id));
            Assert.Equal(ranked.Select(r => (long?)r.rank), answered);
            // A removed player has no rank: the answer is null, not 0, which would mean first
            // place.
            Assert.Null(await stores[0].PlayersAboveAsync(key, removed[0]));
            // The top list and the rank agree on the order.
            Assert.Equal(ranked.Take(100).Select(r => r.Id), (await stores[1].TopAsync(key, null, 100)).Select(r => r.Id));
        }
        finally
        {
            // Pooled connections keep the database file open, and Windows refuses to delete a
            // folder with an open file in it.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task ADatabaseFromBeforeTheCountsIsCountedWhenTheServerStarts()
    {
        var folder = Directory.CreateTempSubdirectory("crayonbox-rank-").FullName;
        var key = ServerFixture.NewKey();
        try
        {
            // The block disposes of the first database before the folder is opened again, as a
            // server that stops and is started anew would.
            await using (var old = new SqliteDatabase(folder))
            {
                var store = new SqlPlayerStore(old);
                await store.InitialiseAsync();
                foreach (var (id, score) in new[] { (1, 5L), (2, 9L), (3, 5L), (4, 300L) })
                {
                    await store.SaveAsync(Profile(key, id, score));
                }
                // Taken back to a database from before the counts: its players stand without any.
                await old.WriteAsync(async connection =>
                {
                    await using var command = connection.CreateCommand();
                    command.CommandText = """
                        DROP TRIGGER players_rank_insert; DROP TRIGGER players_rank_update; DROP TRIGGER players_rank_delete;
                        DROP TABLE rank_counts;
                        """;
                    return await command.ExecuteNonQueryAsync();
                });
            }

            await using var upgraded = new SqliteDatabase(folder);
            var upgradedStore = new SqlPlayerStore(upgraded);
            await upgradedStore.InitialiseAsync();
            // The second start finds the counts in place and must not add the players to them
            // again.
            await upgradedStore.InitialiseAsync();

            var ranks = await Task.WhenAll(new[] { 1, 2, 3, 4 }.Select(id => upgradedStore.PlayersAboveAsync(key, id)));
            // Player 4 leads with 300 and player 2 follows with 9. Players 1 and 3 tie on 5, and 1
            // was saved first, so they have 2 and 3 above them.
            Assert.Equal([2L, 1L, 3L, 0L], ranks);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task PlayersChangedWithTheTriggersOffAreCountedAgainByTheRecountCommand()
    {
        var folder = Directory.CreateTempSubdirectory("crayonbox-rank-").FullName;
        var key = ServerFixture.NewKey();
        try
        {
            await using (var database = new SqliteDatabase(folder))
            {
                var store = new SqlPlayerStore(database);
                await store.InitialiseAsync();
                foreach (var id in new[] { 1, 2, 3 })
                {
                    await store.SaveAsync(Profile(key, id, id * 10));
                }
                // A bulk change by hand: the counts no longer match the players.
                await database.WriteAsync(async connection =>
                {
                    await using var command = connection.CreateCommand();
                    // Without the update trigger the counts stay at 10, 20 and 30 while the scores
                    // become 90, 80 and 70, which turns the order round.
                    command.CommandText = """
                        DROP TRIGGER players_rank_update;
                        UPDATE players SET score = 100 - score;
                        """;
                    return await command.ExecuteNonQueryAsync();
                });
            }

            Assert.Equal(0, await Moderation.PlayersCommand.RunAsync(["recount", "--data", folder], new StringWriter()));

            await using var reopened = new SqliteDatabase(folder);
            var recounted = new SqlPlayerStore(reopened);
            await recounted.InitialiseAsync();
            var ranks = await Task.WhenAll(new[] { 1, 2, 3 }.Select(id => recounted.PlayersAboveAsync(key, id)));
            Assert.Equal([0L, 1L, 2L], ranks);
            // The trigger is back, so the next change is counted as it happens.
            await recounted.SaveAsync(Profile(key, 3, 1000));
            // A score of 1000 lifts player 3 from last place over the 90 of player 1, which the
            // rank shows only if the counts followed the change.
            Assert.Equal(0L, await recounted.PlayersAboveAsync(key, 3));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    // Mostly ties at a few scores, with bucket edges and anything up to the largest score.
    private static long Score(Random random) => random.Next(10) switch
    {
        < 4 => 0,
        < 6 => random.Next(1, 4),
        < 8 => EdgeScores[random.Next(EdgeScores.Length)],
        _ => random.NextInt64(0, (long)int.MaxValue + 1),
    };

    /// <summary>
    /// For a given player only the score differs between calls, so saving again changes nothing
    /// else.
    /// </summary>
    private static PlayerProfile Profile(string key, long id, long score) =>
        new(key, id, $"P{id}", 1, (int)(id % 4), 0, 0, score);

    /// <summary>
    /// Two SQLite instances share their data through the folder. PostgreSQL ignores the folder and
    /// shares through the connection string.
    /// </summary>
    private static IDatabase Open(Backend backend, string folder) => backend == Backend.Sqlite
        ? new SqliteDatabase(folder)
        : new PostgresDatabase(PostgresBackendAttribute.ConnectionString!);

    private static Task SkipSequenceAsync(Backend backend, IDatabase database, int count) => database.WriteAsync(async connection =>
    {
        await using var command = connection.CreateCommand();
        // SQLite keeps the last number given out in sqlite_sequence, so raising it leaves a gap:
        // after 250, a count of 100 makes the next 351. PostgreSQL draws that many numbers with
        // nextval and throws them away.
        command.CommandText = backend == Backend.Sqlite
            ? $"UPDATE sqlite_sequence SET seq = seq + {count} WHERE name = 'players'"
            : $"SELECT COUNT(nextval(pg_get_serial_sequence('players', 'seq'))) FROM generate_series(1, {count})";
        return await command.ExecuteNonQueryAsync();
    });

    private static async Task<List<(long Id, long Score, long Seq)>> ScoresAndSeqAsync(DbConnection connection, string key)
    {
        await using var command = connection.CreateCommand();
        // Rows come back in no promised order; the caller sorts them by score and seq.
        command.CommandText = "SELECT id, score, seq FROM players WHERE app_key = @key";
        var parameter = command.CreateParameter();
        parameter.ParameterName = "key";
        parameter.Value = key;
        command.Parameters.Add(parameter);
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<(long, long, long)>();
        while (await reader.ReadAsync())
        {
            rows.Add((reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2)));
        }
        return rows;
    }
}
