/*
 * Runs the menu in a headless host against a small fake server and checks how the list of other
 * games is fetched, shown, opened and kept on disk. Start builds a host over a data folder and a
 * FeedServer, Settle runs it until its web requests are done, and the tests then look at the
 * button, the log, the opened addresses and OtherGames.json. Settle has to come before the checks,
 * since they read state that the replies fill. Hosts given the same AppPaths share the stored
 * copy, which is how later starts are tested.
 */
using System.Net;
using System.Text;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Online;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Tests.Jigsaw;

using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Online;

public class FeedTests
{
    private const string Promo = "[{\"UygulamaID\":1,\"UygulamaAdi\":\"Puzzles\",\"ResimURL\":\"http://feed.test/p.png\",\"UygulamaURL\":\"https://crayonbox.example/puzzles\",\"PaketAdi\":\"com.crayonbox.puzzles\"}]";

    /// <summary>Answers the feed and the picture; records what was asked.</summary>
    private sealed class FeedServer : HttpMessageHandler
    {
        /// <summary>
        /// Feed and PictureWorks are read at each request, so a test can change them between two
        /// hosts that share the server.
        /// </summary>
        public string Feed = Promo;
        public bool PictureWorks = true;
        public readonly List<string> Asked = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var path = request.RequestUri!.AbsolutePath;
            // Requests may come in side by side, hence the lock. The tests read the list without
            // it, which works because they do so after Settle.
            lock (Asked) Asked.Add(path);
            if (path == "/OtherGames.txt") return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(Feed, Encoding.UTF8) });
            if (path == "/p.png" && PictureWorks)
            {
                // A real 2 by 2 picture is encoded, so the game's own decoder has something valid
                // to turn into a texture.
                var png = new Texture(2, 2).EncodeToPNG();
                return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(png) });
            }
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotFound));
        }
    }

    private static AppPaths FreshPaths()
    {
        // The random folder name keeps a copy of the feed left by another test or run from being
        // picked up.
        var folder = Path.Combine(Path.GetTempPath(), "crayonbox-feed-" + Guid.NewGuid().ToString("N"));
        return new AppPaths(Path.Combine(folder, "data"), Path.Combine(folder, "cache"));
    }

    private static HeadlessHost Start(AppPaths paths, FeedServer server, bool online = true)
    {
        var host = new HeadlessHost(GameScenes.Catalog, "Menu", paths, server, rt =>
        {
            ProfileHosts.FinishedProfile(rt);
            // FeedServer answers by path and ignores the host name. It has no reply for /health
            // but NotFound, so the online state is set by ReachableOverride below.
            rt.Config.Set("ServerUrl", "http://feed.test");
            rt.Config.Set("ProbeUrl", "http://feed.test/health");
            rt.Web.ReachableOverride = online;
        });
        return host;
    }

    private static SistemS Feed(HeadlessHost h) => h.Component<SistemS>()!;

    /// <summary>Frames until every request the menu sent has been answered and read.</summary>
    private static void Settle(HeadlessHost h) => Assert.True(h.SettleWeb(), "a feed request was still under way");

    [Fact]
    public void AFirstEntryWithIdOneShowsTheButtonItsPictureAndOpensItsAddress()
    {
        var server = new FeedServer();
        using var host = Start(FreshPaths(), server);
        Settle(host);
        Assert.True(host.IsVisible("Other App"));
        Assert.Contains("/p.png", server.Asked);
        Assert.NotNull(Feed(host).OtherAppImage!.Texture);
        Feed(host).LinkeTikla();
        Assert.Equal("https://crayonbox.example/puzzles", host.Runtime.Device.Opened.Single());
        Assert.True(File.Exists(Path.Combine(host.Paths.DataFolder, "OtherGames.json")));
    }

    /// <summary>
    /// The flags are whether the file is kept and whether an entry is held. An empty list is a
    /// valid feed, so it is kept without an entry; an object, an id that is text or an entry with
    /// missing fields is broken. In the first row the entry with id 1 comes second and must not
    /// count.
    /// </summary>
    [Theory]
    [InlineData("[{\"UygulamaID\":2,\"UygulamaAdi\":\"a\",\"ResimURL\":\"http://feed.test/p.png\",\"UygulamaURL\":\"https://x.test\",\"PaketAdi\":\"a\"},{\"UygulamaID\":1,\"UygulamaAdi\":\"b\",\"ResimURL\":\"http://feed.test/p.png\",\"UygulamaURL\":\"https://y.test\",\"PaketAdi\":\"b\"}]", true, true)]
    [InlineData("[]", true, false)]
    [InlineData("{\"UygulamaID\":1}", false, false)]
    [InlineData("[{\"UygulamaID\":\"one\",\"UygulamaAdi\":\"a\",\"ResimURL\":\"u\",\"UygulamaURL\":\"v\",\"PaketAdi\":\"p\"}]", false, false)]
    [InlineData("[{\"UygulamaID\":1}]", false, false)]
    [InlineData("not json at all", false, false)]
    public void OnlyTheFirstEntryCountsAndABrokenFeedShowsNothingAndIsNotKept(string feed, bool kept, bool hasEntry)
    {
        var server = new FeedServer { Feed = feed };
        using var host = Start(FreshPaths(), server);
        Settle(host);
        // The feed was fetched and read: a broken one says so in the log.
        Assert.Contains("/OtherGames.txt", server.Asked);
        Assert.Equal(!kept, host.Log.Any(l => l.Contains("The feed is not a list of games", StringComparison.Ordinal)));
        Assert.False(host.IsVisible("Other App"));
        // In the first row the entry has a picture address, yet no picture may be fetched for a
        // button that stays hidden.
        Assert.DoesNotContain("/p.png", server.Asked);
        Assert.Equal(hasEntry, Feed(host).Uygulamam != null);
        if (!hasEntry)
        {
            // Following the link with no entry must be harmless and open nothing.
            Feed(host).LinkeTikla();
            Assert.Empty(host.Runtime.Device.Opened);
        }
        Assert.Equal(kept, File.Exists(Path.Combine(host.Paths.DataFolder, "OtherGames.json")));
    }

    [Fact]
    public void TheCopyKeepsTheFirstFeedAndServesStartsWithoutANetwork()
    {
        var paths = FreshPaths();
        var server = new FeedServer();
        using (var first = Start(paths, server)) Settle(first);

        // The server now leads with id 3. The second start hides the button, so it goes by the
        // fresh reply, while the file must still hold id 1 from the first start.
        server.Feed = Promo.Replace("\"UygulamaID\":1", "\"UygulamaID\":3");
        using (var second = Start(paths, server))
        {
            Settle(second);
            Assert.False(second.IsVisible("Other App"));
            Assert.Contains("\"UygulamaID\":1", File.ReadAllText(Path.Combine(paths.DataFolder, "OtherGames.json")));
        }

        // Offline, the button can come back only from the stored copy with id 1. The picture is
        // refused as well, to reach the fallback checked below.
        server.PictureWorks = false;
        using var offline = Start(paths, server, online: false);
        Settle(offline);
        Assert.True(offline.IsVisible("Other App"));
        Assert.Contains(offline.Log, l => l.StartsWith("Promotion picture could not be loaded", StringComparison.Ordinal));
        // The button keeps its layout picture rather than an empty card.
        var picture = offline.FindAny("Other App")!.GetComponentInChildren<Crayonbox.Engine.Ui.RawImage>(true)!;
        Assert.Same(Crayonbox.Game.Shell.Ui.Sprite("Icons/Play")!.Texture, picture.Texture);
    }
}
