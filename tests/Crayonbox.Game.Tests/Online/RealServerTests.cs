using Crayonbox.Engine.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.Data.Sqlite;
using Crayonbox.Server.Hosting;

namespace Crayonbox.Game.Tests.Online;

// Alone in its collection: the real server answers on the wall clock, and other classes running beside would slow it.
[Collection(nameof(RealServerTests))]
public class RealServerTests
{
    [Fact]
    public async Task ThePlayerRegistersUploadsAndFindsItsPlaceOnTheRealServer()
    {
        var data = Directory.CreateTempSubdirectory("crayonbox-score-server-").FullName;
        var app = await ServerApp.BuildAsync(["--urls", "http://127.0.0.1:0", "--writesPerMinute", "0", "--replyCacheMilliseconds", "0", "--database", "", "--data", data]);
        await app.StartAsync();
        try
        {
            var url = app.Urls.First();
            var prefix = "t" + Guid.NewGuid().ToString("N")[..20];
            var key = prefix + "crayonbox";
            // Bea is on the board already, with a better score than Ada will have.
            using (var http = new HttpClient())
            {
                var seed = await http.PostAsync(url + "/Sorgular/YeniSorguSistemleri/AdiniGuncelle.php", new FormUrlEncodedContent(new Dictionary<string, string>
                {
                    ["UygulamaPaketAdim"] = key,
                    ["ID"] = "1",
                    ["KarakterAdi"] = "Bea",
                    ["Level"] = "20",
                    ["ClassID"] = "1",
                    ["AvatarID"] = "3",
                    ["BayrakID"] = "2",
                    ["Skor"] = "900",
                    ["Secret"] = "0123456789abcdef0123456789abcdef",
                }));
                seed.EnsureSuccessStatusCode();
            }

            using var h = new ScoreboardHost(ScoreboardHost.Registered + ", \"PlayerVarmi\": 0, \"PlayerID\": 0", identifier: prefix + ".Crayon.Box.desktop", baseUrl: url);
            Assert.True(h.Until(() => h.Store.GetInt("PlayerVarmi") == 1));
            Assert.Equal(2, h.Store.GetInt("PlayerID"));
            Assert.Equal(1, h.Store.GetInt("ToplamOyuncuSayim"));
            Assert.True(h.Until(() => h.Board.oyuncuListe[1].GameObject.ActiveSelf && h.Store.GetInt("sitedenGelneSiraNo") == 2));
            Assert.Equal("Bea", h.Board.oyuncuListe[0].NameString);
            Assert.Equal("Ada", h.Board.oyuncuListe[1].NameString);
            // The update right after the registration has put the level into the new row.
            Assert.Equal("7", h.Board.oyuncuListe[1].LevelString);

            // A score beyond Bea's moves Ada to the top once the update is through.
            h.Store.SetFloat("ToplamSkor", 1000.7f);
            h.Store.SetInt("SkorDegisim", 1);
            h.Board.BirazBekleTekrarCek();
            Assert.True(h.Until(() => h.Store.GetInt("SkorDegisim") == 0 && h.Board.oyuncuListe[0].NameString == "Ada"));
            Assert.True(h.Until(() => h.Store.GetInt("sitedenGelneSiraNo") == 1 && h.Board.Oyuncum!.RankString == "1"));
            Assert.Equal("7", h.Board.oyuncuListe[0].LevelString);
            Assert.Equal(1, h.Store.GetInt("IlkYuzde"));
            Assert.Equal(2, h.Store.GetInt("ToplamOyuncuSayim"));

            // The class list of Bea's class holds her alone; Ada's own rank then comes from the server.
            h.Board.ClassOzelVerileriTopla(1);
            Assert.True(h.Until(() => h.Board.oyuncuListe[0].NameString == "Bea" && !h.Board.oyuncuListe[1].GameObject.ActiveSelf));
            Assert.True(h.Until(() => h.Store.GetInt("IlkYuzde") == 0 && h.Board.sitedenGelneSiraNo == 1));
            Assert.Equal(1, h.Store.GetInt("sitedenGelneSiraNo"));

            // A grown-up turns the scoreboard off: Ada leaves every list within 5 s and the game forgets its id.
            h.Store.SetInt("ScoreboardConsent", 2);
            h.Board.ConsentChanged();
            var removed = DateTime.UtcNow;
            Assert.True(h.Until(() => h.Store.GetInt("PlayerID") == 0));
            using (var http = new HttpClient())
            {
                var list = await http.PostAsync(url + "/Sorgular/YeniSorguSistemleri/Toplist.php",
                    new FormUrlEncodedContent(new Dictionary<string, string> { ["UygulamaPaketAdim"] = key }));
                Assert.StartsWith("1;20;Bea;", await list.Content.ReadAsStringAsync());
                Assert.DoesNotContain("Ada", await list.Content.ReadAsStringAsync());
            }
            Assert.InRange((DateTime.UtcNow - removed).TotalSeconds, 0, 5);
            Assert.Equal(0, h.Store.GetInt("PlayerVarmi"));
            Assert.Equal("7", h.Store.GetInt("PlayerLevels").ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
            SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public async Task FiftyNewPlayersStartingTogetherAreAllRegisteredWithinSecondsUnderIdsOfTheirOwn()
    {
        var data = Directory.CreateTempSubdirectory("crayonbox-score-server-").FullName;
        var app = await ServerApp.BuildAsync(["--urls", "http://127.0.0.1:0", "--writesPerMinute", "0", "--database", "", "--data", data]);
        await app.StartAsync();
        var hosts = new List<ScoreboardHost>();
        try
        {
            var prefix = "t" + Guid.NewGuid().ToString("N")[..20];
            for (int i = 0; i < 50; i++)
            {
                hosts.Add(new ScoreboardHost(ScoreboardHost.Registered + ", \"PlayerVarmi\": 0, \"PlayerID\": 0",
                    identifier: prefix + ".Crayon.Box.desktop", baseUrl: app.Urls.First()));
            }
            // The games run side by side, a frame each in turn, each with its own count, register and retries. Their
            // clock never runs ahead of the wall clock, so a server slowed by a busy machine is not timed out early.
            float seconds = 0;
            var wall = System.Diagnostics.Stopwatch.StartNew();
            while (seconds < 10 && hosts.Any(h => h.Store.GetInt("PlayerVarmi") == 0))
            {
                foreach (var h in hosts) h.Host.Frames(1);
                seconds += HeadlessHost.FrameTime;
                while (wall.Elapsed.TotalSeconds < seconds) Thread.Sleep(1);
            }

            Assert.All(hosts, h => Assert.Equal(1, h.Store.GetInt("PlayerVarmi")));
            Assert.Equal(Enumerable.Range(1, 50), hosts.Select(h => h.Store.GetInt("PlayerID")).Order());
            Assert.InRange(seconds, 1, 8);
        }
        finally
        {
            foreach (var h in hosts) h.Dispose();
            await app.StopAsync();
            await app.DisposeAsync();
            SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }
}
