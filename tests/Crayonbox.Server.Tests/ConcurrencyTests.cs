/*
 * Runs many clients against one server at once, on each database, and checks that no write is lost
 * and no id is given twice. Two hundred players register and update under ids of their own while
 * groups of four rivals register the same id. The count, lists and ranks are read only once all
 * requests are done.
 */
using System.Net;

namespace Crayonbox.Server.Tests;

public sealed class ConcurrencyTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Theory, SqliteBackend, PostgresBackend]
    public async Task ParallelClientsLoseNothingAndNeverShareAnId(Backend backend)
    {
        var server = await fixture.ServerAsync(backend);
        var key = ServerFixture.NewKey();
        const int players = 200;
        const int contestedIds = 25;
        const int rivals = 4;
        var clients = Enumerable.Range(0, 16).Select(_ => new ScoreboardClient(server.Client.BaseAddress)).ToArray();
        try
        {
            // Each player registers and then updates its score; beside them, rivals race for the same ids.
            var own = Enumerable.Range(1, players).Select(async id =>
            {
                var client = clients[id % clients.Length];
                Assert.Equal(HttpStatusCode.OK, (await client.RegisterAsync(key, id, $"P{id}")).Status);
                Assert.Equal(HttpStatusCode.OK, (await client.UpdateAsync(key, id, $"P{id}", 1, id * 10)).Status);
            });
            // Four consecutive values of n share an id: 0 to 3 compete for 201, and 5 is rival 1
            // for 202. ToArray starts the requests and keeps their tasks, so reading the results
            // later does not send them again.
            var contested = Enumerable.Range(0, contestedIds * rivals).Select(async n =>
            {
                var (id, rival) = (players + 1 + n / rivals, n % rivals);
                var reply = await clients[n % clients.Length].RegisterAsync(key, id, $"R{id}x{rival}", classId: 3);
                return (id, rival, reply.Status);
            }).ToArray();
            // Enumerating the players' query here is what starts it, so it must be enumerated only
            // this once.
            await Task.WhenAll(own.Append(Task.WhenAll(contested)));

            var winners = contested.Select(t => t.Result).Where(r => r.Status == HttpStatusCode.OK).ToList();
            // Each contested id appears exactly once, so it had one winner and not none or two.
            Assert.Equal(Enumerable.Range(players + 1, contestedIds), winners.Select(w => w.id).Order());
            Assert.All(contested.Select(t => t.Result).Except(winners), r => Assert.Equal(HttpStatusCode.Conflict, r.Status));
            Assert.Equal($"{players + contestedIds};", await server.Client.CountAsync(key));

            var top = ListedPlayer.Parse(await server.Client.ToplistAsync(key));
            // Scores are ten times the id, so the hundred best are ids 200 down to 101.
            Assert.Equal(Enumerable.Range(players - 99, 100).Reverse().Select(i => $"{i}"), top.Select(p => p.Id));
            Assert.All(top, p => Assert.Equal($"{int.Parse(p.Id) * 10}", p.Score));
            foreach (var id in new[] { 1, 57, 150, 200 })
            {
                // The rank counts the players ahead: 0 for id 200 and 199 for id 1.
                Assert.Equal($"{players - id};", await server.Client.RankAsync(key, $"{id};"));
            }
            var contestedKept = ListedPlayer.Parse(await server.Client.ToplistClassAsync(key, 3));
            // The stored name must be that of the rival who was told OK, not of one who was
            // refused.
            Assert.Equal(winners.Select(w => ($"{w.id}", $"R{w.id}x{w.rival}")).Order(),
                contestedKept.Select(p => (p.Id, p.Name)).Order());
        }
        finally
        {
            foreach (var client in clients)
            {
                client.Dispose();
            }
        }
    }
}
