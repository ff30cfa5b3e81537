using Crayonbox.Server.Moderation;

namespace Crayonbox.Server.Tests;

public sealed class ModerationTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Theory, SqliteBackend, PostgresBackend]
    public async Task Players_are_renamed_and_removed_on_the_database_directly(Backend backend)
    {
        var server = await fixture.ServerAsync(backend);
        var key = ServerFixture.NewKey();
        await server.Client.RegisterAsync(key, 1, "Rude");
        await server.Client.UpdateAsync(key, 2, "Kind", 1, 5);
        var output = new StringWriter();

        Assert.Equal(0, await PlayersCommand.RunAsync(
            ["rename", "--key", key, "--id", "1", "--name", "Player 1", .. server.DatabaseArgs], output));
        Assert.Equal(0, await PlayersCommand.RunAsync(["remove", "--key", key, "--id", "2", .. server.DatabaseArgs], output));
        Assert.Equal(1, await PlayersCommand.RunAsync(["remove", "--key", key, "--id", "2", .. server.DatabaseArgs], output));
        Assert.Equal(2, await PlayersCommand.RunAsync(["rename", "--key", key, "--id", "x", .. server.DatabaseArgs], output));

        Assert.Equal("NOTFOUND;", await server.Client.RankAsync(key, "2;"));
        Assert.Equal(("1", "Player 1"), ListedPlayer.Parse(await server.Client.ToplistAsync(key)).Select(p => (p.Id, p.Name)).Single());
    }
}
