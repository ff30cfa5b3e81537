/*
 * Checks the feed of other games that the server offers. One test reads the sample feed and
 * follows its picture; the other starts a server of its own on a feed file in a temporary folder,
 * then breaks that file while the server runs.
 */
using System.Net;
using System.Text.Json;

namespace Crayonbox.Server.Tests;

public sealed class FeedTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task TheSampleFeedAndItsPictureAreServed()
    {
        var client = await fixture.ClientAsync(Backend.Sqlite);

        using var feed = await client.GetAsync("/OtherGames.txt");
        Assert.Equal(HttpStatusCode.OK, feed.StatusCode);
        using var document = JsonDocument.Parse(await feed.Content.ReadAsStringAsync());
        var first = document.RootElement.EnumerateArray().First();
        Assert.Equal(1, first.GetProperty("UygulamaID").GetInt32());
        foreach (var member in new[] { "UygulamaAdi", "UygulamaURL", "PaketAdi" })
        {
            Assert.Equal(JsonValueKind.String, first.GetProperty(member).ValueKind);
        }

        // Only the path of the picture's address is used, so the request goes to the test server
        // whatever host the feed names.
        var picture = new Uri(first.GetProperty("ResimURL").GetString()!).AbsolutePath;
        using var image = await client.GetAsync(picture);
        Assert.Equal(HttpStatusCode.OK, image.StatusCode);
        // The first four bytes of the PNG signature show that a real picture came back, not an
        // error page.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], (await image.Content.ReadAsByteArrayAsync())[..4]);

        using var health = await client.GetAsync("/health");
        Assert.Equal("ok", await health.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task TheOperatorsFeedIsServedAsWrittenAndABrokenOneNotAtAll()
    {
        var folder = Directory.CreateTempSubdirectory("crayonbox-feed-").FullName;
        var path = Path.Combine(folder, "feed.json");
        const string feedText = """[{"UygulamaID":2,"UygulamaAdi":"A","ResimURL":"http://h/p.png","UygulamaURL":"http://h/","PaketAdi":"a.b"}]""";
        await File.WriteAllTextAsync(path, feedText);
        try
        {
            // Disposed at the end of the try block, so the server has stopped before the folder is
            // deleted.
            await using var server = await RunningServer.StartAsync(Backend.Sqlite, "--feed", path);

            using (var served = await server.Client.GetAsync("/OtherGames.txt"))
            {
                // Compared as text, so the feed must not be parsed and written out anew.
                Assert.Equal(feedText, await served.Content.ReadAsStringAsync());
            }

            await File.WriteAllTextAsync(path, """[{"UygulamaID":"one"}]""");
            // Moves the write time well past that of the first version, so a check by time cannot
            // miss a second write that follows at once.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(1));
            using var broken = await server.Client.GetAsync("/OtherGames.txt");
            // The earlier good feed must not be served in place of the broken one.
            Assert.Equal(HttpStatusCode.ServiceUnavailable, broken.StatusCode);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
