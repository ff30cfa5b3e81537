/*
 * Allows five writes a minute and checks that later ones are refused without changing anything,
 * while counts, ranks and lists are still answered.
 */
using System.Net;

namespace Crayonbox.Server.Tests;

public sealed class RateLimitTests
{
    [Fact]
    public async Task WritesPastTheLimitAreRefusedWhileReadsGoOn()
    {
        await using var server = await RunningServer.StartAsync(Backend.Sqlite, "--writesPerMinute", "5");
        var client = server.Client;
        var key = ServerFixture.NewKey();

        for (var id = 1; id <= 3; id++)
        {
            Assert.Equal(HttpStatusCode.OK, (await client.RegisterAsync(key, id, $"P{id}")).Status);
        }
        // Three registrations and two updates use up the five, which shows that both kinds draw on
        // one allowance.
        for (var id = 1; id <= 2; id++)
        {
            Assert.Equal(HttpStatusCode.OK, (await client.UpdateAsync(key, id, $"P{id}", 1, 10)).Status);
        }
        Assert.Equal((HttpStatusCode.TooManyRequests, "LIMIT;"), await client.RegisterAsync(key, 4, "P4"));
        Assert.Equal((HttpStatusCode.TooManyRequests, "LIMIT;"), await client.UpdateAsync(key, 3, "P3", 1, 99));

        Assert.Equal("3;", await client.CountAsync(key));
        // Player 3 still has 0 points, below the two with 10. Had the refused update gone through,
        // its 99 would have put it first.
        Assert.Equal("2;", await client.RankAsync(key, "3;"));
        Assert.Equal(3, ListedPlayer.Parse(await client.ToplistAsync(key)).Count);
    }
}
