/*
 * Checks that a list kept by the server is reused only for requests that mean the same, and that a
 * write makes it stale under each spelling. The test first reads the lists of a one-player game,
 * then sends near misses and respellings, and at last adds a second player and reads again. The
 * order matters: only a list read before the write can turn out stale after it.
 */
using System.Net;
using System.Text;

namespace Crayonbox.Server.Tests;

public sealed class CachedListTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task ACachedListGoesOnlyToTheRequestItAnswersAndAWriteClearsEverySpelling()
    {
        var client = await fixture.ClientAsync(Backend.Sqlite);
        var key = ServerFixture.NewKey();
        // An update for an unknown id adds the player, so no registration is needed.
        await client.UpdateAsync(key, 1, "Ada", 3, 30, classId: 1);
        var list = await client.ToplistAsync(key);
        var classList = await client.ToplistClassAsync(key, 1);

        // The same bytes under another media type, on another path, or with a broken field are not the cached request.
        using var json = new StringContent($"UygulamaPaketAdim={key}", Encoding.UTF8, "application/json");
        Assert.Equal((HttpStatusCode.BadRequest, "INVALID;"), await client.SendAsync("Toplist.php", json));
        Assert.Equal(HttpStatusCode.BadRequest,
            (await client.PostAsync("ToplistClass.php", ("UygulamaPaketAdim", key))).Status);
        Assert.Equal(HttpStatusCode.BadRequest,
            (await client.PostAsync("ToplistClass.php", ("UygulamaPaketAdim", key), ("ClassID", "7"))).Status);
        Assert.Equal((HttpStatusCode.OK, list), await client.PostAsync("Toplist.php", ("UygulamaPaketAdim", key)));
        Assert.Equal(classList, await client.ToplistClassAsync(key, 1));
        // Another spelling of the same request is served the same list.
        var spelled = await client.PostAsync("Toplist.php", ("ClassID", "1"), ("UygulamaPaketAdim", key));
        // The class field means nothing to the overall list, so sending it, and sending it first,
        // must not alter the answer.
        Assert.Equal((HttpStatusCode.OK, list), spelled);

        // Bob's 40 beats Ada's 30, so a fresh list reads 2, 1, whereas a stale one would still
        // hold Ada alone.
        await client.UpdateAsync(key, 2, "Bob", 4, 40, classId: 1);

        Assert.Equal(["2", "1"], ListedPlayer.Parse(await client.ToplistAsync(key)).Select(p => p.Id));
        var respelled = await client.PostAsync("Toplist.php", ("ClassID", "1"), ("UygulamaPaketAdim", key));
        Assert.Equal(["2", "1"], ListedPlayer.Parse(respelled.Body).Select(p => p.Id));
        Assert.Equal(["2", "1"], ListedPlayer.Parse(await client.ToplistClassAsync(key, 1)).Select(p => p.Id));
    }
}
