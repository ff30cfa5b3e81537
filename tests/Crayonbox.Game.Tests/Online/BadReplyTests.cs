/*
 * Checks that an unusable reply leaves the scoreboard and the promotion feed just as a lost
 * connection would. Each row pairs a kind of request with a kind of bad reply. Run starts a game
 * against a fake server, breaks that one reply and sums up the visible and stored state as a
 * string. That string is compared with the one from a run whose connection failed. A second test
 * makes sure that good replies give a different string, without which the comparison would prove
 * nothing.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Online;

namespace Crayonbox.Game.Tests.Online;

/// <summary>A reply that is too long or not what its request answers counts as that request failing on the way.</summary>
public class BadReplyTests
{
    private const string Promo = "[{\"UygulamaID\":1,\"UygulamaAdi\":\"Puzzles\",\"ResimURL\":\"http://scores.test/p.png\",\"UygulamaURL\":\"https://crayonbox.example/puzzles\",\"PaketAdi\":\"com.crayonbox.puzzles\"}]";
    private const long Huge = 300L * 1024 * 1024;
    /// <summary>
    /// Two rows of eight fields, every field closed by a semicolon.
    /// </summary>
    private static readonly string Records = "7;3;Kid;100;1;2;0;2024-05-01;8;4;Bea;90;2;1;0;2024-05-01;";
    private static readonly byte[] Picture = new Texture(2, 2).EncodeToPNG();

    /// <summary>A request kind: the file it goes to, the stored keys that lead to it, its good reply and the reply of another request.</summary>
    private sealed record Kind(string File, string Keys, byte[] Good, string Other, bool ThenClassList = false);

    /// <summary>
    /// Keys is appended to the registered player's stored values, hence its leading comma. Other is
    /// a reply that is good for a different request, such as "OK;" where a list is expected, so it
    /// can only be refused by checking it against what was asked.
    /// </summary>
    private static readonly Dictionary<string, Kind> Kinds = new()
    {
        ["count before registering"] = new("ToplamPlayerSayi.php", ", \"PlayerVarmi\": 0, \"PlayerID\": 0", Utf8("41;"), "OK;"),
        ["register"] = new("NewPlayer.php", ", \"PlayerVarmi\": 0, \"PlayerID\": 0", Utf8("OK;"), Records),
        ["update"] = new("AdiniGuncelle.php", ", \"SkorDegisim\": 1", Utf8("OK;"), Records),
        ["overall list"] = new("Toplist.php", "", Utf8(Records), "OK;"),
        ["class list"] = new("ToplistClass.php", "", Utf8(Records), "OK;", ThenClassList: true),
        ["count beside the list"] = new("ToplamPlayerSayi.php", ", \"ToplamOyuncuSayim\": 9", Utf8("41;"), "OK;"),
        ["rank"] = new("SiraniKonturolEt.php", ", \"IlkYuzde\": 0, \"sitedenGelneSiraNo\": 4", Utf8("57;"), "OK;"),
        ["feed"] = new("OtherGames.txt", "", Utf8(Promo), "OK;"),
        ["promotion picture"] = new("p.png", "", Picture, "OK;"),
    };

    /// <summary>
    /// These names are also the cases of the switch in Corrupt, which throws on a name it does not
    /// know.
    /// </summary>
    private static readonly string[] Cases = { "huge", "huge, its length told", "garbage", "wrong text", "another request's reply" };

    public static TheoryData<string, string> Replies()
    {
        var data = new TheoryData<string, string>();
        // Nine kinds with five bad replies each make 45 rows.
        foreach (var kind in Kinds.Keys) foreach (var reply in Cases) data.Add(kind, reply);
        return data;
    }

    /// <summary>
    /// The lost-connection outcome is worked out once per kind and shared by its rows. It is static
    /// because xUnit creates a new instance of the class for each row.
    /// </summary>
    private static readonly ConcurrentDictionary<string, string> LostConnection = new();

    [Theory]
    [MemberData(nameof(Replies))]
    public void ABadReplyActsAsALostConnection(string kind, string reply)
    {
        var (outcome, log) = Run(kind, reply);
        var lost = LostConnection.GetOrAdd(kind, k => Run(k, "lost connection").Outcome);

        Assert.Equal(lost, outcome);
        Assert.DoesNotContain(log, l => l.StartsWith("WWW Ok!", StringComparison.Ordinal));
        // A log line quotes at most the first 200 characters of a reply.
        Assert.All(log, l => Assert.InRange(l.Length, 0, 399));
    }

    [Fact]
    public void GoodRepliesOfEveryKindAreTakenSoTheTableAboveComparesFailuresWithSuccessesMissing()
    {
        // If a good reply changed nothing in the outcome, the bad-reply rows would pass whatever
        // the game did with a reply.
        foreach (var kind in Kinds.Keys)
            Assert.NotEqual(LostConnection.GetOrAdd(kind, k => Run(k, "lost connection").Outcome), Run(kind, "good").Outcome);
    }

    private static (string Outcome, IReadOnlyList<string> Log) Run(string kindName, string reply)
    {
        var kind = Kinds[kindName];
        var server = new FakeScoreServer();
        // The feed and its picture answer well by default. This must come before Corrupt, which
        // sets the reply again when one of these two is the kind under test.
        server.Reply("OtherGames.txt", () => Body(Utf8(Promo)));
        server.Reply("p.png", () => Body(Picture));
        // The class list is good during the start and is broken only before it is asked for below,
        // so the failure meets a board that is already filled.
        if (kind.ThenClassList) server.Reply(kind.File, () => Body(kind.Good));
        else Corrupt(server, kind, reply);
        using var h = new ScoreboardHost(ScoreboardHost.Registered + kind.Keys, server);
        h.Run(4);
        if (kind.ThenClassList)
        {
            Corrupt(server, kind, reply);
            h.Board.ClassOzelVerileriTopla(1);
            h.Run(2);
        }
        var board = h.Board;
        var feed = h.Host.Component<SistemS>()!;
        var picture = feed.OtherAppImage!.Texture;
        // Gathers the stored values, the panels, rows and rank on show, the files asked for, and
        // the promotion with its kept feed and picture. The file names are sorted so that the
        // order in which requests arrive cannot make two equal runs differ.
        var outcome = string.Join(" | ",
            string.Join(",", new[] { "PlayerVarmi", "PlayerID", "SkorDegisim", "ToplamOyuncuSayim", "sitedenGelneSiraNo", "IlkYuzde" }.Select(k => k + "=" + h.Store.GetInt(k))),
            "notice " + board.InternetYokObje!.ActiveSelf, "list " + board.PlayerListeleri!.ActiveSelf,
            "rows " + board.oyuncuListe.Count(r => r.GameObject.ActiveSelf), "own rank " + board.Oyuncum!.RankString,
            "asked " + string.Join(",", server.Files.Order(StringComparer.Ordinal)),
            "promotion " + feed.OtherAppObje!.ActiveSelf + " " + (feed.Uygulamam?.UygulamaURL ?? "-"), "kept feed " + File.Exists(Path.Combine(h.Host.Paths.DataFolder, "OtherGames.json")),
            "picture " + (picture == null ? "none" : $"{picture.Width}x{picture.Height} {picture.Name}"));
        return (outcome, h.Log);
    }

    /// <summary>
    /// Replies are given as functions so that each request gets a new response, since a stream
    /// already read could not be sent again.
    /// </summary>
    private static void Corrupt(FakeScoreServer server, Kind kind, string reply)
    {
        switch (reply)
        {
            case "good": server.Reply(kind.File, () => Body(kind.Good)); break;
            case "lost connection": server.Fail(kind.File); break;
            case "huge": server.Reply(kind.File, () => Body(new EndlessStream(kind.Good, Huge), told: false)); break;
            case "huge, its length told": server.Reply(kind.File, () => Body(new EndlessStream(kind.Good, Huge), told: true)); break;
            case "garbage":
                var bytes = new byte[4096];
                // The fixed seed gives the same bytes in every run, so a failing row can be
                // repeated.
                new Random(18).NextBytes(bytes);
                server.Reply(kind.File, () => Body(bytes));
                break;
            case "wrong text": server.Reply(kind.File, () => Body(Utf8("<html><body>Please sign in to the hotel network</body></html>"))); break;
            case "another request's reply": server.Reply(kind.File, () => Body(Utf8(kind.Other))); break;
            default: throw new ArgumentException(reply);
        }
    }

    private static HttpResponseMessage Body(byte[] bytes) => new(HttpStatusCode.OK) { Content = new ByteArrayContent(bytes) };

    /// <summary>
    /// Setting the length to null explicitly keeps the content from working it out from the stream,
    /// so the client is not told it.
    /// </summary>
    private static HttpResponseMessage Body(Stream stream, bool told)
    {
        var content = new StreamContent(stream);
        // Without a length the reply is only found too long by reading it.
        if (told) content.Headers.ContentLength = stream.Length; else content.Headers.ContentLength = null;
        content.Headers.ContentType = new MediaTypeHeaderValue("text/plain");
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
    }

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);
}
