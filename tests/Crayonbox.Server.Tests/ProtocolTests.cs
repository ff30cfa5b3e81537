/*
 * Runs the game's protocol end to end against each backend: registering, updating, counting,
 * listing and ranking players. Tests share the servers of the fixture, so each takes a new key and
 * sees only the players that it wrote under it. Lists are read back through ListedPlayer.Parse,
 * which also checks that a reply is whole records of eight elements. The PostgreSQL cases are
 * skipped when no test database is configured.
 */
using System.Globalization;
using System.Net;

namespace Crayonbox.Server.Tests;

public sealed class ProtocolTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Theory, SqliteBackend, PostgresBackend]
    public async Task CountStartsAtZeroAndFollowsRegistrations(Backend backend)
    {
        var client = await fixture.ClientAsync(backend);
        var key = ServerFixture.NewKey();

        Assert.Equal("0;", await client.CountAsync(key));
        Assert.Equal((HttpStatusCode.OK, "OK;"), await client.RegisterAsync(key, 1, "Ada", 2, 7, 3));
        Assert.Equal("1;", await client.CountAsync(key));
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task RegistrationStoresTheProfileWithLevelAndScoreZero(Backend backend)
    {
        var client = await fixture.ClientAsync(backend);
        var key = ServerFixture.NewKey();

        await client.RegisterAsync(key, 42, "Ada", classId: 2, avatar: 7, flag: 3);

        var player = Assert.Single(ListedPlayer.Parse(await client.ToplistAsync(key)));
        // The date is copied from the reply, so this equality proves only the other seven fields;
        // the date is checked on its own below.
        Assert.Equal(new ListedPlayer("42", "0", "Ada", "0", "2", "7", "3", player.Registered), player);
        var registered = DateOnly.ParseExact(player.Registered, "yyyy-MM-dd", CultureInfo.InvariantCulture);
        // The difference is -1 when midnight UTC passes between the registration and this check,
        // and 0 otherwise.
        Assert.InRange(registered.DayNumber - DateOnly.FromDateTime(DateTime.UtcNow).DayNumber, -1, 0);
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task ATakenIdIsRefusedAndTheFirstPlayerKept(Backend backend)
    {
        var client = await fixture.ClientAsync(backend);
        var key = ServerFixture.NewKey();
        await client.RegisterAsync(key, 1, "Ada", classId: 1);
        // Gives Ada a level and score other than zero, so that a second registration that reset
        // the row would show.
        await client.UpdateAsync(key, 1, "Ada", level: 3, score: 70, classId: 1);

        Assert.Equal((HttpStatusCode.Conflict, "EXISTS;"), await client.RegisterAsync(key, 1, "Bob", classId: 3));

        Assert.Equal("1;", await client.CountAsync(key));
        var player = Assert.Single(ListedPlayer.Parse(await client.ToplistAsync(key)));
        Assert.Equal(("Ada", "3", "70", "1"), (player.Name, player.Level, player.Score, player.Class));
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task UpdateCreatesAMissingPlayerAndThenOverwritesIt(Backend backend)
    {
        var client = await fixture.ClientAsync(backend);
        var key = ServerFixture.NewKey();

        Assert.Equal((HttpStatusCode.OK, "OK;"), await client.UpdateAsync(key, 9, "Ada", 4, 120, 1, 2, 3));
        var created = Assert.Single(ListedPlayer.Parse(await client.ToplistAsync(key)));
        Assert.Equal(new ListedPlayer("9", "4", "Ada", "120", "1", "2", "3", created.Registered), created);

        await client.UpdateAsync(key, 9, "Ada Lovelace", 5, 200, 3, 4, 5);
        var updated = Assert.Single(ListedPlayer.Parse(await client.ToplistAsync(key)));
        // Expecting the date of the first reply shows that an update replaces the profile but
        // keeps the registration date.
        Assert.Equal(new ListedPlayer("9", "5", "Ada Lovelace", "200", "3", "4", "5", created.Registered), updated);
        // The next new player takes the count + 1 as its id, so the count covers the id taken back.
        Assert.Equal("9;", await client.CountAsync(key));
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task ListsAndRanksOrderByScoreThenByEarlierRegistration(Backend backend)
    {
        var client = await fixture.ClientAsync(backend);
        var key = ServerFixture.NewKey();
        // Registered out of id order, so that ties show registration order rather than id order:
        // 2 and 4 tie on 30, 1 and 3 tie on 10.
        (int Id, int Class, int Score)[] players = [(3, 1, 10), (4, 0, 30), (1, 0, 10), (2, 1, 30), (5, 1, 50)];
        foreach (var (id, classId, _) in players)
        {
            await client.RegisterAsync(key, id, $"P{id}", classId);
        }
        // Scores arrive in the reverse of registration order: 5, 2, 1, 4, 3. Ties broken by the
        // earlier update would put 2 before 4 and 1 before 3, which the expected lists rule out.
        foreach (var (id, classId, score) in players.Reverse())
        {
            await client.UpdateAsync(key, id, $"P{id}", 1, score, classId);
        }

        Assert.Equal(["5", "4", "2", "3", "1"], ListedPlayer.Parse(await client.ToplistAsync(key)).Select(p => p.Id));
        Assert.Equal(["5", "2", "3"], ListedPlayer.Parse(await client.ToplistClassAsync(key, 1)).Select(p => p.Id));
        Assert.Equal(["4", "1"], ListedPlayer.Parse(await client.ToplistClassAsync(key, 0)).Select(p => p.Id));
        // A class without players gives an empty reply, not an error.
        Assert.Equal("", await client.ToplistClassAsync(key, 3));

        string[] ranks = [await client.RankAsync(key, "5;"), await client.RankAsync(key, "4;"),
            await client.RankAsync(key, "2;"), await client.RankAsync(key, "3;"), await client.RankAsync(key, "1;")];
        // A rank is the number of players above, so the best player has 0. Player 2 has 2 above
        // it: 5 with 50 points, and 4, which ties on 30 but registered earlier.
        Assert.Equal(["0;", "1;", "2;", "3;", "4;"], ranks);
        // The id is accepted with or without its closing semicolon.
        Assert.Equal("4;", await client.RankAsync(key, "1"));
        Assert.Equal("NOTFOUND;", await client.RankAsync(key, "6;"));
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task AKeyWithoutPlayersGivesEmptyLists(Backend backend)
    {
        var client = await fixture.ClientAsync(backend);
        var key = ServerFixture.NewKey();

        Assert.Equal("", await client.ToplistAsync(key));
        Assert.Equal("", await client.ToplistClassAsync(key, 0));
        Assert.Equal("NOTFOUND;", await client.RankAsync(key, "1;"));
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task KeysKeepPlayersApart(Backend backend)
    {
        var client = await fixture.ClientAsync(backend);
        var (first, second) = (ServerFixture.NewKey(), ServerFixture.NewKey());

        await client.RegisterAsync(first, 1, "Ada");
        Assert.Equal((HttpStatusCode.OK, "OK;"), await client.RegisterAsync(second, 1, "Bob"));
        await client.UpdateAsync(second, 2, "Cem", 1, 5);

        Assert.Equal("1;", await client.CountAsync(first));
        Assert.Equal("2;", await client.CountAsync(second));
        Assert.Equal("Ada", Assert.Single(ListedPlayer.Parse(await client.ToplistAsync(first))).Name);
        // Bob has 0 points and Cem 5 under the second key, so one player is above Bob. Id 1 under
        // the first key is Ada, who is alone there and must not be mixed in.
        Assert.Equal("1;", await client.RankAsync(second, "1;"));
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task ListsStopAtOneHundredBest(Backend backend)
    {
        var client = await fixture.ClientAsync(backend);
        var key = ServerFixture.NewKey();
        const int players = 130;
        // Ids 1 to 130 are created by updates running side by side, so they arrive in no fixed
        // order. Scores of ten times the id are all different, which makes the expected order
        // independent of arrival.
        await Parallel.ForAsync(1, players + 1, async (id, _) =>
            Assert.Equal(HttpStatusCode.OK, (await client.UpdateAsync(key, id, $"P{id}", 1, score: id * 10, classId: id % 2)).Status));

        var reply = await client.ToplistAsync(key);
        // 100 records of 8 elements, each followed by a semicolon, split into 800 elements and one
        // empty string at the end.
        Assert.Equal(801, reply.Split(';').Length);
        // The best hundred of 130 are ids 130 down to 31.
        Assert.Equal(Enumerable.Range(31, 100).Reverse().Select(i => $"{i}"),
            ListedPlayer.Parse(reply).Select(p => p.Id));
        // Class 0 holds the even ids, 65 of the 130. A limit applied before the class filter would
        // leave only the 50 even ids among the best hundred.
        Assert.Equal(65, ListedPlayer.Parse(await client.ToplistClassAsync(key, 0)).Count);
        Assert.Equal($"{players};", await client.CountAsync(key));
        // Player 1 has the lowest score. Its rank of 129 shows that ranks go on past the hundred
        // that a list holds.
        Assert.Equal($"{players - 1};", await client.RankAsync(key, "1;"));
    }
}
