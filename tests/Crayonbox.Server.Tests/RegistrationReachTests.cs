using System.Net;
using Crayonbox.Server.Moderation;

namespace Crayonbox.Server.Tests;

public sealed class RegistrationReachTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private static readonly (HttpStatusCode, string) Ok = (HttpStatusCode.OK, "OK;");
    private static readonly (HttpStatusCode, string) Invalid = (HttpStatusCode.BadRequest, "INVALID;");

    // Run in order on a key of three players: the request, the id it sends, whether it is taken, the count after.
    private static readonly (string Request, long Id, bool Accepted, string Count)[] Steps =
    [
        ("register", int.MaxValue, false, "3;"),
        ("update", int.MaxValue, false, "3;"),
        ("register", 2_000_000, false, "3;"),
        ("update", 3 + 10_000 + 1, false, "3;"),
        // The game's own next id, and an id a restored database sees from a player who joined after its backup.
        ("register", 4, true, "4;"),
        ("update", 4 + 10_000, true, "10004;"),
        // The reach runs from the number of players, not from the highest id, so it cannot be climbed.
        ("register", 10_006, false, "10004;"),
        ("register", 10_005, true, "10005;"),
    ];

    [Theory, SqliteBackend, PostgresBackend]
    public async Task IdsFarPastThePlayersAreRefusedAndTheCountStaysReachable(Backend backend)
    {
        var client = await fixture.ClientAsync(backend);
        var key = await KeyOfThreeAsync(client);

        var seen = new List<(string, long, bool, string)>();
        foreach (var (request, id, _, _) in Steps)
        {
            var reply = request == "register"
                ? await client.RegisterAsync(key, id, $"P{id}")
                : await client.UpdateAsync(key, id, $"P{id}", 1, 1);
            Assert.Contains(reply, new[] { Ok, Invalid });
            seen.Add((request, id, reply == Ok, await client.CountAsync(key)));
        }

        Assert.Equal(Steps, seen);
        Assert.Equal(Steps.Where(s => s.Accepted).Select(s => $"{s.Id}").Order().Concat(["1", "2", "3"]).Order(),
            ListedPlayer.Parse(await client.ToplistAsync(key)).Select(p => p.Id).Order());
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task TheRepairCommandBringsACountPushedUpBeforeBackToThePlayers(Backend backend)
    {
        var server = await fixture.ServerAsync(backend);
        var key = await KeyOfThreeAsync(server.Client);
        // What an older server let single requests store: the last id of all (then removed by the operator,
        // which retires it) and an id far ahead.
        await server.ExecuteSqlAsync($"""
            INSERT INTO players (app_key, id, name, level, class, avatar, flag, score, registered)
            VALUES ('{key}', {int.MaxValue}, 'Max', 0, 0, 0, 0, 0, '2026-12-01');
            INSERT INTO players (app_key, id, name, level, class, avatar, flag, score, registered)
            VALUES ('{key}', 900000, 'Far', 0, 0, 0, 0, 7, '2026-12-01')
            """);
        var output = new StringWriter();
        Assert.Equal(0, await PlayersCommand.RunAsync(
            ["remove", "--key", key, "--id", $"{int.MaxValue}", .. server.DatabaseArgs], output));
        Assert.Equal($"{int.MaxValue};", await server.Client.CountAsync(key));
        // The game's next player, count + 1, cannot register.
        Assert.Equal(Invalid, await server.Client.RegisterAsync(key, int.MaxValue + 1L, "Next"));

        Assert.Equal(0, await PlayersCommand.RunAsync(["repair", "--key", key, .. server.DatabaseArgs], output));

        Assert.Equal("3;", await server.Client.CountAsync(key));
        Assert.Equal(Ok, await server.Client.RegisterAsync(key, 4, "Next"));
        Assert.Equal(["1", "2", "3", "4"], ListedPlayer.Parse(await server.Client.ToplistAsync(key)).Select(p => p.Id));
        Assert.Equal("3;", await server.Client.RankAsync(key, "4;"));
        // A key in order is left as it is.
        Assert.Equal(0, await PlayersCommand.RunAsync(["repair", "--key", key, .. server.DatabaseArgs], output));
        Assert.Equal("4;", await server.Client.CountAsync(key));
    }

    private static async Task<string> KeyOfThreeAsync(ScoreboardClient client)
    {
        var key = ServerFixture.NewKey();
        for (var id = 1; id <= 3; id++)
        {
            Assert.Equal(Ok, await client.RegisterAsync(key, id, $"P{id}"));
        }
        return key;
    }
}
