/*
 * Checks the server's answers to plain GET and HEAD requests, and its health report while the
 * database comes and goes. The HEAD theory uses the fixture's server. The outage test starts a
 * server of its own, whose PostgreSQL connection runs through a TcpRelay, so that stopping the
 * relay cuts off that server alone. Its replies are gathered first, in order up, down, back, and
 * asserted only at the end.
 */
using System.Net;
using Npgsql;

namespace Crayonbox.Server.Tests;

public sealed class HealthTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Theory]
    [InlineData("/health")]
    [InlineData("/OtherGames.txt")]
    [InlineData("/privacy-policy.html")]
    [InlineData("/pictures/crayonbox-puzzles.png")]
    public async Task HeadAnswersWhatGetDoesWithoutTheBody(string path)
    {
        var client = await fixture.ClientAsync(Backend.Sqlite);
        using var http = new HttpClient { BaseAddress = client.BaseAddress };

        using var get = await http.GetAsync(path);
        using var head = await http.SendAsync(new HttpRequestMessage(HttpMethod.Head, path));

        Assert.Equal(HttpStatusCode.OK, get.StatusCode);
        // Comparing the length too means HEAD has to announce the size of the body that it leaves
        // out.
        Assert.Equal(
            (get.StatusCode, get.Content.Headers.ContentType?.ToString(), get.Content.Headers.ContentLength),
            (head.StatusCode, head.Content.Headers.ContentType?.ToString(), head.Content.Headers.ContentLength));
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
    }

    [Theory, PostgresBackend]
    public async Task HealthFailsWhileTheDatabaseIsDownAndRecoversWithIt(Backend _)
    {
        var target = new NpgsqlConnectionStringBuilder(PostgresBackendAttribute.ConnectionString);
        await using var relay = new TcpRelay(target.Port);
        relay.Start();
        // Keeps the user, password and database of the test connection and changes only where it
        // connects. The port is read once here, so the relay must come back on the same port after
        // its restart.
        var throughRelay = new NpgsqlConnectionStringBuilder(target.ConnectionString)
        {
            Host = "127.0.0.1",
            Port = relay.Port,
        };
        await using var server = await RunningServer.StartAsync(Backend.Postgres, "--database", throughRelay.ConnectionString);
        var key = ServerFixture.NewKey();
        await server.Client.RegisterAsync(key, 1, "Ada");

        var up = await HealthAsync(server.Client);
        await relay.StopAsync();
        var down = await HealthAsync(server.Client);
        var listWhileDown = await server.Client.PostAsync("Toplist.php", ("UygulamaPaketAdim", ServerFixture.NewKey()));
        relay.Start();
        var back = await HealthAsync(server.Client);

        Assert.Equal((HttpStatusCode.OK, "ok"), up);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, down.Status);
        // A list that cannot be read answers 500 with "ERROR;", which a client can tell from the
        // empty 200 of a key without players.
        Assert.Equal((HttpStatusCode.InternalServerError, "ERROR;"), listWhileDown);
        Assert.Equal((HttpStatusCode.OK, "ok"), back);
    }

    private static async Task<(HttpStatusCode Status, string Body)> HealthAsync(ScoreboardClient client)
    {
        using var response = await client.GetAsync("/health");
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
