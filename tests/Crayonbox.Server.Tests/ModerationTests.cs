/*
 * Checks that the moderation commands, which work on the database and not through the server, take
 * effect on a server that is already running. The test renames one player and removes another,
 * then posts for the removed player as its game would. The name, the list and the count are read
 * through the server at the end.
 */
using System.Net;
using Crayonbox.Server.Moderation;

namespace Crayonbox.Server.Tests;

public sealed class ModerationTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Theory, SqliteBackend, PostgresBackend]
    public async Task PlayersAreRenamedAndRemovedOnTheDatabaseDirectly(Backend backend)
    {
        var server = await fixture.ServerAsync(backend);
        var key = ServerFixture.NewKey();
        await server.Client.RegisterAsync(key, 1, "Rude");
        await server.Client.UpdateAsync(key, 2, "Kind", 1, 5);
        var output = new StringWriter();

        Assert.Equal(0, await PlayersCommand.RunAsync(
            ["rename", "--key", key, "--id", "1", "--name", "Player 1", .. server.DatabaseArgs], output));
        Assert.Equal(0, await PlayersCommand.RunAsync(["remove", "--key", key, "--id", "2", .. server.DatabaseArgs], output));
        // The exit code tells the cases apart: 0 for done, 1 for a player no longer there, and 2
        // for arguments that cannot be used.
        Assert.Equal(1, await PlayersCommand.RunAsync(["remove", "--key", key, "--id", "2", .. server.DatabaseArgs], output));
        Assert.Equal(2, await PlayersCommand.RunAsync(["rename", "--key", key, "--id", "x", .. server.DatabaseArgs], output));

        // The removed player's game goes on posting; the player must not come back, nor its id be handed out.
        Assert.Equal((HttpStatusCode.OK, "OK;"), await server.Client.UpdateAsync(key, 2, "Kind", 2, 50));
        Assert.Equal((HttpStatusCode.Conflict, "EXISTS;"), await server.Client.RegisterAsync(key, 2, "Other"));
        Assert.Equal("NOTFOUND;", await server.Client.RankAsync(key, "2;"));
        // Removal does not lower the count: one of the two players is left, yet the reply stays at
        // 2.
        Assert.Equal("2;", await server.Client.CountAsync(key));
        Assert.Equal(HttpStatusCode.OK, (await server.Client.RegisterAsync(key, 3, "New")).Status);
        Assert.Equal([("1", "Player 1"), ("3", "New")],
            ListedPlayer.Parse(await server.Client.ToplistAsync(key)).Select(p => (p.Id, p.Name)));
    }
}
