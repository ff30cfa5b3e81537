/*
 * Drives the scoreboard from the menu scene against a fake server and checks the requests sent,
 * the settings stored and what the board shows. A test scripts its replies, starts a
 * ScoreboardHost on a registered profile, runs frames until a condition holds, and often runs on a
 * little so that an unwanted extra request would show up. Keys appended to
 * ScoreboardHost.Registered may repeat one it already holds, and the tests rely on the later value
 * winning. Where no count is scripted the fake server reports 41 players, which is why a new
 * player gets the id 42.
 */
using System.Net;
using System.Numerics;
using Crayonbox.Engine.Hosting;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Online;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Tests.Online;

public class ScoreboardTests
{
    /// <summary>
    /// One list record has eight fields, each closed by a semicolon, so Rec(7) gives
    /// "7;3;Kid;100;1;2;0;2024-05-01;". The fields are strings so that a test can put in an empty
    /// or non-numeric one.
    /// </summary>
    private static string Rec(int id, string level = "3", string name = "Kid", string klass = "1", string character = "2", string flag = "0") =>
        $"{id};{level};{name};100;{klass};{character};{flag};2024-05-01;";

    /// <summary>
    /// Records follow each other with no separator of their own, so a reader can only split them by
    /// counting eight fields. Records(7, 8) names its players Kid7 and Kid8.
    /// </summary>
    private static string Records(params int[] ids) => string.Concat(ids.Select(id => Rec(id, name: "Kid" + id)));

    /// <summary>
    /// The rank query comes last in a normal start, so once it was seen and nothing is in flight
    /// the start is over. It needs a host with a fake server, because Server is null otherwise.
    /// </summary>
    private static bool RankAnswered(ScoreboardHost h) => h.Server!.To("SiraniKonturolEt.php").Count > 0 && h.Server.InFlight == 0;

    [Fact]
    public void RegisteredPlayerWithoutChangesProbesListsCountsAndRanksWithTheApplicationKey()
    {
        var server = new FakeScoreServer();
        server.Reply("Toplist.php", Records(7, 8, 9));
        server.Reply("SiraniKonturolEt.php", "57;");
        using var h = new ScoreboardHost(ScoreboardHost.Registered + ", \"SkorDegisim\": 0", server);
        // The stored rank is absent at first and reads as 0, so a value other than 0 means that
        // the rank reply has been processed. The extra second afterwards gives a surplus request
        // time to appear before the count of four is checked.
        Assert.True(h.Until(() => h.Store.GetInt("sitedenGelneSiraNo") != 0));
        h.Run(1);

        var files = server.Files;
        Assert.Equal("health", files[0]);
        // The count and the list may go out in either order, so both names are sorted before
        // comparing. Only the probe before them and the rank query after them have a fixed place.
        Assert.Equal(new[] { "ToplamPlayerSayi.php", "Toplist.php" }, files.Skip(1).Take(2).Order());
        Assert.Equal("SiraniKonturolEt.php", files[3]);
        Assert.Equal(4, files.Count);
        Assert.Equal("GET", server.Seen[0].Method);
        // The first request is the health probe, a plain GET without fields. Those after it are
        // POSTs that carry the application key first, where the identifier "aa.bb.cc.dd" becomes
        // "aabbcc": the dots and the last part are gone.
        Assert.All(server.Seen.Skip(1), r =>
        {
            Assert.Equal("POST", r.Method);
            Assert.StartsWith("/Sorgular/YeniSorguSistemleri/", r.Path);
            Assert.Equal(new KeyValuePair<string, string>("UygulamaPaketAdim", "aabbcc"), r.Fields[0]);
        });
        Assert.Equal(new[] { "UygulamaPaketAdim", "ID" }, server.To("SiraniKonturolEt.php")[0].Fields.Select(f => f.Key));
        // The rank query sends the id with a closing semicolon, "42;", while registration and
        // update send the bare number.
        Assert.Equal("42;", server.To("SiraniKonturolEt.php")[0].Field("ID"));

        var board = h.Board;
        Assert.Equal(new[] { "1", "2", "3" }, board.oyuncuListe.Take(3).Select(r => r.RankString));
        Assert.All(board.oyuncuListe.Take(3), r => Assert.True(r.GameObject.ActiveSelf));
        Assert.All(board.oyuncuListe.Skip(3), r => Assert.False(r.GameObject.ActiveSelf));
        Assert.Equal("Kid8", board.oyuncuListe[1].NameString);
        // The enlarged button marks the list being shown. Indexes 0 to 3 are the classes and index
        // 4 is the list of all players, which a start asks for.
        Assert.Equal(new[] { 1f, 1f, 1f, 1f, 1.3f }, board.ClassButtonlarListesi.Select(b => b.Transform.LocalScale.X));
        Assert.Equal(1f, board.Bars!.Value);
        Assert.Equal(41, h.Store.GetInt("ToplamOyuncuSayim"));
        Assert.Equal(41, board.ToplamID);
        Assert.Equal(0, h.Store.GetInt("IlkYuzde"));
        // The server's 57 is stored and shown as 58, one more than the reply. The list holds 7, 8
        // and 9 but not player 42, so the rank has to come from this query and IlkYuzde stays 0.
        Assert.Equal(58, h.Store.GetInt("sitedenGelneSiraNo"));
        Assert.Equal("58", board.Oyuncum!.RankString);
        Assert.Equal("Ada", board.Oyuncum.NameString);
        Assert.True(board.PlayerListeleri!.ActiveSelf);
        Assert.False(board.InternetYokObje!.ActiveSelf);
    }

    /// <summary>
    /// With no stored id the new one is the count plus one, 41 + 1 = 42. A stored id of 7 is sent
    /// as it is, whatever the count says.
    /// </summary>
    [Theory]
    [InlineData(0, "42", 42)]
    // An id written by an earlier attempt that never got through is sent again, so the server's id stays the stored one.
    [InlineData(7, "7", 7)]
    public void RegistrationTakesTheCountPlusOneOnceThenUpdatesAndLists(int storedId, string sentId, int idAfter)
    {
        var server = new FakeScoreServer();
        using var h = new ScoreboardHost(ScoreboardHost.Registered + $", \"PlayerVarmi\": 0, \"PlayerID\": {storedId}", server);
        Assert.True(h.Until(() => RankAnswered(h)));

        var register = Assert.Single(server.To("NewPlayer.php"));
        Assert.Equal(new[] { "UygulamaPaketAdim=aabbcc", "ID=" + sentId, "KarakterAdi=Ada", "ClassID=2", "AvatarID=5", "BayrakID=0" },
            register.Fields.SkipLast(1).Select(f => f.Key + "=" + f.Value));
        // The secret goes last, the same one with the update, and is kept only in the protected store.
        var secret = register.Fields[^1];
        Assert.Equal("Secret", secret.Key);
        Assert.Matches("^[0-9a-f]{32}$", secret.Value);
        Assert.Equal(secret.Value, server.To("AdiniGuncelle.php")[0].Field("Secret"));
        // Saving first makes sure that settings.json holds the state after the registration.
        // Without it the search for the secret could pass on an old file.
        h.Host.Runtime.Settings.Save();
        Assert.DoesNotContain(secret.Value, File.ReadAllText(Path.Combine(h.Host.Paths.DataFolder, "settings.json")));
        Assert.DoesNotContain(h.Log, line => line.Contains(secret.Value));
        // The registration is followed at once by the update, so the new row holds the level and score.
        Assert.Equal(new[] { "ToplamPlayerSayi.php", "NewPlayer.php", "AdiniGuncelle.php", "health" }, server.Files.Take(4));
        // The score is sent as a whole number, cut and not rounded: the stored 123.9 goes out as
        // 123.
        Assert.Equal(new[] { "ID=" + sentId, "Level=7", "Skor=123" }, Assert.Single(server.To("AdiniGuncelle.php")).Fields.Where(f => f.Key is "ID" or "Level" or "Skor").Select(f => f.Key + "=" + f.Value));
        Assert.Equal(idAfter, h.Store.GetInt("PlayerID"));
        Assert.Equal(41, h.Store.GetInt("ToplamOyuncuSayim"));
        Assert.Equal(1, h.Store.GetInt("PlayerVarmi"));
        Assert.Contains("WWW Ok!: OK;", h.Log);
    }

    /// <summary>
    /// A changed score goes out before the health probe, so the update is request 0 and the probe
    /// request 1. SkorDegisim drops to 0 only after the server accepts the update; the failure test
    /// below covers the other outcome.
    /// </summary>
    [Fact]
    public void ChangedScoreIsUploadedTruncatedThenTheFlagClearsAndTheListFollows()
    {
        var server = new FakeScoreServer();
        using var h = new ScoreboardHost(ScoreboardHost.Registered + ", \"SkorDegisim\": 1", server);
        Assert.True(h.Until(() => RankAnswered(h)));

        var update = Assert.Single(server.To("AdiniGuncelle.php"));
        Assert.Equal(new[] { "UygulamaPaketAdim=aabbcc", "ID=42", "KarakterAdi=Ada", "Level=7", "ClassID=2", "AvatarID=5", "BayrakID=0", "Skor=123" },
            update.Fields.SkipLast(1).Select(f => f.Key + "=" + f.Value));
        // A player registered before secrets claims its id with a new one, which stays the player's.
        Assert.Equal("Secret", update.Fields[^1].Key);
        Assert.Matches("^[0-9a-f]{32}$", update.Fields[^1].Value);
        Assert.Equal(0, h.Store.GetInt("SkorDegisim"));
        Assert.Empty(server.To("NewPlayer.php"));
        Assert.Equal("health", server.Files[1]);
    }

    /// <summary>
    /// Each write fails once by a broken connection and once by an HTTP status. The third column is
    /// either "broken" or a number that is parsed into the status code, so a new case has to keep
    /// to that form.
    /// </summary>
    public static TheoryData<string, string, string> FailedWrites => new()
    {
        // keys, failing file, how it fails
        { ", \"PlayerVarmi\": 0, \"PlayerID\": 0", "NewPlayer.php", "broken" },
        { ", \"PlayerVarmi\": 0, \"PlayerID\": 0", "NewPlayer.php", "500" },
        { ", \"SkorDegisim\": 1", "AdiniGuncelle.php", "broken" },
        { ", \"SkorDegisim\": 1", "AdiniGuncelle.php", "429" },
    };

    [Theory]
    [MemberData(nameof(FailedWrites))]
    public void AFailedRegistrationOrUpdateLogsAndKeepsItsFlagForTheNextTry(string keys, string file, string failure)
    {
        var server = new FakeScoreServer();
        if (failure == "broken") server.Fail(file); else server.Reply(file, failure == "429" ? "LIMIT;" : "NO;", (HttpStatusCode)int.Parse(failure));
        using var h = new ScoreboardHost(ScoreboardHost.Registered + keys, server);
        Assert.True(h.Until(() => server.To(file).Count == 1));
        // Two more seconds let the failure reach the log and give a wrongly started list request
        // time to show up. A failed write has to stop the start there, because the list is only
        // asked for after the write went through.
        h.Run(2);

        Assert.Contains(h.Log, l => l.StartsWith("WWW Error: ", StringComparison.Ordinal));
        // A refusal's reply element is logged with it.
        if (failure == "429") Assert.Contains("WWW Error: HTTP/1.1 429 Too Many Requests LIMIT;", h.Log);
        Assert.DoesNotContain(h.Log, l => l.StartsWith("WWW Ok!", StringComparison.Ordinal));
        Assert.Empty(server.To("Toplist.php"));
        if (file == "NewPlayer.php") Assert.Equal(0, h.Store.GetInt("PlayerVarmi"));
        else Assert.Equal(1, h.Store.GetInt("SkorDegisim"));

        // The new reply replaces the scripted failure, also the broken connection.
        // BirazBekleTekrarCek then starts another attempt, and since the flag was kept the same
        // write is sent a second time, which makes two in all.
        server.Reply(file, "OK;");
        h.Board.BirazBekleTekrarCek();
        Assert.True(h.Until(() => RankAnswered(h)));
        Assert.Equal(2, server.To(file).Count);
        Assert.Equal(1, h.Store.GetInt("PlayerVarmi"));
        Assert.Equal(0, h.Store.GetInt("SkorDegisim"));
    }

    /// <summary>
    /// A 409 means that another player already has the id. The client makes one attempt and five
    /// retries, six in all, asks for a new count before each, and then gives up without storing an
    /// id or going on to the list.
    /// </summary>
    [Fact]
    public void ATakenIdIsRetriedAtOnceWithAFreshCountFiveTimesAfterAShortPauseThenLeftToTheNextStart()
    {
        var server = new FakeScoreServer();
        server.Reply("NewPlayer.php", "EXISTS;", HttpStatusCode.Conflict);
        using var h = new ScoreboardHost(ScoreboardHost.Registered + ", \"PlayerVarmi\": 0, \"PlayerID\": 0", server);
        var sentAt = new List<float>();
        // Running a single frame at a time lets each registration be stamped with the game time of
        // the frame that sent it. The loop ends after six attempts or after 1200 frames, so a
        // client that stops early fails the count below and does not hang the test.
        for (int frame = 0; frame < 1200 && sentAt.Count < 6; frame++)
        {
            h.Run(HeadlessHost.FrameTime);
            if (server.To("NewPlayer.php").Count > sentAt.Count) sentAt.Add(h.Host.Time);
        }
        // A pause lasts about a second at most, so three quiet seconds prove that no seventh
        // attempt follows.
        h.Run(3);

        Assert.Equal(6, server.To("NewPlayer.php").Count);
        Assert.Equal(6, server.To("ToplamPlayerSayi.php").Count);
        // Each pause is 0.2 to 1 s of game time, plus the frames of the count's round trip.
        Assert.All(sentAt.Zip(sentAt.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.2f, 1.1f));
        // The scripted count stays at 41, so each attempt computes the same 42. The retries do get
        // a new count, as the six count requests show; here it just brings the same number.
        Assert.All(server.To("NewPlayer.php"), r => Assert.Equal("42", r.Field("ID")));
        Assert.Contains("WWW Error: HTTP/1.1 409 Conflict EXISTS;", h.Log);
        Assert.Equal(0, h.Store.GetInt("PlayerVarmi"));
        Assert.Equal(0, h.Store.GetInt("PlayerID"));
        Assert.Empty(server.To("Toplist.php"));

        // PlayerID was left at 0, so the next start computes a new id from the new count, 50 + 1 =
        // 51. Had the refused 42 been stored, it would be sent again. Index 6 is the seventh
        // registration, the first after the six refused ones.
        server.Reply("ToplamPlayerSayi.php", "50;");
        server.Reply("NewPlayer.php", "OK;");
        h.Board.BirazBekleTekrarCek();
        Assert.True(h.Until(() => RankAnswered(h)));
        Assert.Equal("51", server.To("NewPlayer.php")[6].Field("ID"));
        Assert.Equal(51, h.Store.GetInt("PlayerID"));
        Assert.Equal(1, h.Store.GetInt("PlayerVarmi"));
        Assert.Equal("51;", server.To("SiraniKonturolEt.php")[0].Field("ID"));
    }

    [Fact]
    public void ARetryAfterATakenIdRegistersWithTheFreshCountWithoutWaitingForTheNextStart()
    {
        var server = new FakeScoreServer();
        server.Reply("NewPlayer.php", "EXISTS;", HttpStatusCode.Conflict);
        using var h = new ScoreboardHost(ScoreboardHost.Registered + ", \"PlayerVarmi\": 0, \"PlayerID\": 0", server);
        // The new replies have to be in place before the retry asks for its count. The pause of at
        // least 0.2 s after the refusal leaves room for that, as Until returns within a frame of
        // the first attempt.
        Assert.True(h.Until(() => server.To("NewPlayer.php").Count == 1));
        server.Reply("ToplamPlayerSayi.php", "43;");
        server.Reply("NewPlayer.php", "OK;");

        Assert.True(h.Until(() => RankAnswered(h)));
        // The first id comes from the default count, 41 + 1, and the second from the new one, 43 +
        // 1.
        Assert.Equal(["42", "44"], server.To("NewPlayer.php").Select(r => r.Field("ID")));
        Assert.Equal(44, h.Store.GetInt("PlayerID"));
        Assert.Equal(1, h.Store.GetInt("PlayerVarmi"));
    }

    /// <summary>
    /// A usable count is a number from 0 up, closed by a semicolon. The cases are an empty reply, a
    /// missing semicolon, a word, a negative number and the largest int, for which count plus one
    /// would overflow. The stored count of 9 has to survive them all.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("41")]
    [InlineData("many;")]
    [InlineData("-3;")]
    [InlineData("2147483647;")]
    public void ACountThatIsNotANumberStoresNothingAndRegistersNobody(string reply)
    {
        var server = new FakeScoreServer();
        server.Reply("ToplamPlayerSayi.php", reply);
        using var h = new ScoreboardHost(ScoreboardHost.Registered + ", \"PlayerVarmi\": 0, \"PlayerID\": 0, \"ToplamOyuncuSayim\": 9", server);
        Assert.True(h.Until(() => server.To("ToplamPlayerSayi.php").Count == 1));
        h.Run(2);

        Assert.Empty(server.To("NewPlayer.php"));
        Assert.Equal(9, h.Store.GetInt("ToplamOyuncuSayim"));
        Assert.Equal(0, h.Store.GetInt("PlayerID"));
        Assert.Equal(0, h.Store.GetInt("PlayerVarmi"));
    }

    /// <summary>
    /// The host starts with IlkYuzde 1, rank 4 and the card text "mine", so a value that comes back
    /// unchanged was not written. In the first case player 42 is second in the list, and that place
    /// wins over the server's 57. An empty list changes nothing and sends no rank query, while the
    /// cut-off record "5;" counts as a list without the player and leads to rank 58. The replies
    /// "NOTFOUND;" and ";" leave rank and card alone.
    /// </summary>
    public static TheoryData<string, string, string[], int, int, string, bool> ListReplies => new()
    {
        // list reply, rank reply, rank texts of the rows shown (hidden: null), stored IlkYuzde, stored rank, own card rank, rank query sent
        { Records(7, 42, 9), "57;", new[] { "1", "2", "3" }, 1, 2, "2", true },
        { Records(7, 8, 9), "57;", new[] { "1", "2", "3" }, 0, 58, "58", true },
        { "5;", "57;", Array.Empty<string>(), 0, 58, "58", true },
        { "", "57;", Array.Empty<string>(), 1, 4, "mine", false },
        { Records(7, 8, 9), "NOTFOUND;", new[] { "1", "2", "3" }, 0, 4, "mine", true },
        { Records(7, 8, 9), ";", new[] { "1", "2", "3" }, 0, 4, "mine", true },
        // A broken record is left out; the rows around it keep their places.
        { Rec(7) + Rec(8, klass: "x") + Rec(9, level: "") + Rec(42), "57;", new[] { "1", "-", "-", "4" }, 1, 4, "4", true },
        // More records than rows: the rows are filled, the rest is dropped, and the player's place still counts.
        { Records(Enumerable.Range(1, 12).Select(i => i == 12 ? 42 : 100 + i).ToArray()), "57;", Enumerable.Range(1, 10).Select(i => i.ToString()).ToArray(), 1, 12, "12", true },
    };

    [Theory]
    [MemberData(nameof(ListReplies))]
    public void ListRepliesFillTheRowsAndTheOwnRank(string list, string rank, string[] rows, int topPercent, int storedRank, string ownCard, bool rankAsked)
    {
        var server = new FakeScoreServer();
        server.Reply("Toplist.php", list);
        server.Reply("SiraniKonturolEt.php", rank);
        using var h = new ScoreboardHost(ScoreboardHost.Registered + ", \"IlkYuzde\": 1, \"sitedenGelneSiraNo\": 4", server);
        var board = h.Board;
        // This marker goes in before the first frame is run, so if it is still there at the end,
        // nothing wrote a rank to the own card.
        board.Oyuncum!.RankString = "mine";
        Assert.True(h.Until(() => server.To("Toplist.php").Count == 1 && server.To("ToplamPlayerSayi.php").Count == 1));
        h.Run(1.5f);

        // A hidden row is written as "-" whatever text it still holds, and the expected list is
        // filled up with "-" to the board's ten rows. A broken record in the middle therefore
        // shows as a gap and does not move the rows after it.
        var shown = board.oyuncuListe.Select(r => r.GameObject.ActiveSelf ? r.RankString : "-").ToList();
        Assert.Equal(rows.Concat(Enumerable.Repeat("-", 10 - rows.Length)), shown);
        Assert.Equal(topPercent, h.Store.GetInt("IlkYuzde"));
        Assert.Equal(storedRank, h.Store.GetInt("sitedenGelneSiraNo"));
        Assert.Equal(ownCard, board.Oyuncum.RankString);
        Assert.Equal(rankAsked, server.To("SiraniKonturolEt.php").Count == 1);
    }

    [Fact]
    public void RowsShowTheRecordFieldsAndNamesAsPlainText()
    {
        var server = new FakeScoreServer();
        // The line break and the tab are taken out of the name and not turned into spaces, so
        // "Ece\nthe\tgreat" becomes "Ecethegreat".
        server.Reply("Toplist.php", Rec(5, level: "12", name: "Ece\nthe\tgreat", klass: "3", character: "4", flag: "5"));
        using var h = new ScoreboardHost(ScoreboardHost.Registered, server);
        Assert.True(h.Until(() => RankAnswered(h)));
        h.Run(0.5f);
        var row = h.Board.oyuncuListe[0];
        Assert.Equal(("12", "Ecethegreat", 3, 4, 5), (row.LevelString, row.NameString, row.KlassID, row.KarakterID, row.BayrakID));
        Assert.Equal("Level 12", row.LevelTxt!.Value);
        Assert.Equal("Ecethegreat", row.NameTxt!.Value);
    }

    /// <summary>
    /// A probe answered with 503 counts as no internet, just as an unreachable server would. No
    /// other request follows it, and the card shows "???" while the stored rank of 4 is kept.
    /// </summary>
    [Fact]
    public void WithoutInternetTheNoticeShowsAndTheOwnCardHasNoRank()
    {
        var server = new FakeScoreServer();
        server.Reply("/health", "down", HttpStatusCode.ServiceUnavailable);
        using var h = new ScoreboardHost(ScoreboardHost.Registered + ", \"sitedenGelneSiraNo\": 4", server);
        Assert.True(h.Until(() => server.To("health").Count == 1));
        h.Run(1.5f);

        var board = h.Board;
        Assert.True(board.InternetYokObje!.ActiveSelf);
        Assert.False(board.PlayerListeleri!.ActiveSelf);
        Assert.True(board.PlayerObje!.ActiveSelf);
        Assert.Equal("???", board.Oyuncum!.RankString);
        Assert.Equal("???", board.Oyuncum.RankTxt!.Value);
        Assert.Equal("Ada", board.Oyuncum.NameString);
        Assert.Equal("7", board.Oyuncum.LevelString);
        Assert.Equal(new[] { "health" }, server.Files);
        Assert.Contains(h.Log, l => l.Contains("503", StringComparison.Ordinal));
        Assert.Equal(4, h.Store.GetInt("sitedenGelneSiraNo"));
    }

    [Fact]
    public void TheBoardOpeningAndTheMenuRefreshInOneSecondRegisterOnce()
    {
        var server = new FakeScoreServer();
        // Holding the count keeps the first start unfinished while the second one comes. The host
        // does not wait for held replies, so game time goes on.
        server.Hold("ToplamPlayerSayi.php");
        using var h = new ScoreboardHost(ScoreboardHost.Registered + ", \"PlayerVarmi\": 0, \"PlayerID\": 0", server);
        h.Run(0.2f);
        h.Host.Component<MenuControl>()!.YeniSkorlariAc();
        // The board's own start (at 1 s) waits for the count while the menu's refresh comes (at 2.7 s).
        h.Run(3f);
        Assert.True(h.Board.Transform.GetChild(0).GameObject.ActiveSelf);
        // The second start has to join or give way to the one under way. If it asked for its own
        // count, both would see no registered player and register twice.
        Assert.Single(server.To("ToplamPlayerSayi.php"));
        server.Release("ToplamPlayerSayi.php");
        Assert.True(h.Until(() => RankAnswered(h)));
        h.Run(1);

        Assert.Single(server.To("NewPlayer.php"));
        Assert.Equal(42, h.Store.GetInt("PlayerID"));
        Assert.Single(server.To("Toplist.php"));
    }

    /// <summary>
    /// The list of all players is held back, the class list is asked for and answered, and only
    /// then does the first reply arrive. It has five records and the class list two, so the number
    /// of visible rows tells which one was drawn.
    /// </summary>
    [Fact]
    public void ALaterListWinsOverAnEarlierOneStillWaiting()
    {
        var server = new FakeScoreServer();
        server.Hold("Toplist.php");
        server.Reply("Toplist.php", Records(1, 2, 3, 4, 5));
        server.Reply("ToplistClass.php", Records(42, 6));
        using var h = new ScoreboardHost(ScoreboardHost.Registered, server);
        Assert.True(h.Until(() => server.To("Toplist.php").Count == 1));
        h.Board.ClassOzelVerileriTopla(1);
        Assert.True(h.Until(() => RankAnswered(h)));
        server.Release("Toplist.php");
        h.Run(1.5f);

        var classList = Assert.Single(server.To("ToplistClass.php"));
        Assert.Equal(new[] { "UygulamaPaketAdim=aabbcc", "ClassID=1" }, classList.Fields.Select(f => f.Key + "=" + f.Value));
        var board = h.Board;
        Assert.Equal(1, board.AnlikClassID);
        Assert.Equal(2, board.oyuncuListe.Count(r => r.GameObject.ActiveSelf));
        Assert.Equal(new[] { 1f, 1.3f, 1f, 1f, 1f }, board.ClassButtonlarListesi.Select(b => b.Transform.LocalScale.X));
        Assert.Equal(1, h.Store.GetInt("sitedenGelneSiraNo"));
        // The outdated list must not lead to a rank query of its own either, so the one sent for
        // the class list stays the only one.
        Assert.Single(server.To("SiraniKonturolEt.php"));
    }

    [Fact]
    public void ABoardThatNeverFinishedTheProfileStaysQuietUntilTheMenuAsks()
    {
        var server = new FakeScoreServer();
        // OyunaIlkGiris at 2 instead of 3 stands for an unfinished profile. Two seconds go past
        // the board's own start at 1 s, so an empty request list shows that the start was skipped.
        using var h = new ScoreboardHost(ScoreboardHost.Registered.Replace("\"OyunaIlkGiris\": 3", "\"OyunaIlkGiris\": 2"), server);
        h.Run(2);
        Assert.Empty(server.Seen);
        h.Board.SkorTaplosuTekrarCek();
        Assert.True(h.Until(() => RankAnswered(h)));
        Assert.Equal("health", server.Files[0]);
    }

    [Fact]
    public void ListButtonsOnTheBoardAskForTheirLists()
    {
        var server = new FakeScoreServer();
        using var h = new ScoreboardHost(ScoreboardHost.Registered, server);
        Assert.True(h.Until(() => RankAnswered(h)));
        // The panel is the board's first child and has to be active for its buttons to be clicked.
        h.Board.Transform.GetChild(0).GameObject.SetActive(true);
        h.Run(0.2f);
        Assert.True(h.Host.ClickObject("Class Button 3"));
        Assert.True(h.Until(() => server.To("ToplistClass.php").Count == 1));
        Assert.Equal("3", server.To("ToplistClass.php")[0].Field("ClassID"));
        Assert.True(h.Host.ClickObject("All Button"));
        // Two requests are expected because the start already asked for this list once.
        Assert.True(h.Until(() => server.To("Toplist.php").Count == 2));
        Assert.Equal(new Vector3(1.3f, 1.3f, 1f), h.Board.ClassButtonlarListesi[4].Transform.LocalScale);
    }

    /// <summary>
    /// The columns are a label for failure messages, the file that fails, whether its reply is held
    /// back (true) or the connection breaks (false), and the setting that must keep its value.
    /// </summary>
    public static TheoryData<string, string, bool, string> FailedStarts => new()
    {
        // Not registered yet, and the server's port is closed or the server never answers.
        { "not registered, port closed", "ToplamPlayerSayi.php", false, "PlayerVarmi" },
        { "not registered, no answer", "ToplamPlayerSayi.php", true, "PlayerVarmi" },
        { "registration refused", "NewPlayer.php", false, "PlayerVarmi" },
        { "update lost", "AdiniGuncelle.php", false, "SkorDegisim" },
        // The health check answers but the list never comes.
        { "list never answers", "Toplist.php", true, "IlkYuzde" },
    };

    [Theory]
    [MemberData(nameof(FailedStarts))]
    public void AFailedStartDecisionShowsTheNoticeAndTheStoredProfileAndTheNextOneTriesAgain(string why, string failing, bool hangs, string flag)
    {
        var server = new FakeScoreServer();
        if (hangs) server.Hold(failing); else server.Fail(failing);
        var keys = ScoreboardHost.Registered + ", \"IlkYuzde\": 0" + (flag == "PlayerVarmi" ? ", \"PlayerVarmi\": 0" : "") + (flag == "SkorDegisim" ? ", \"SkorDegisim\": 1" : "");
        using var h = new ScoreboardHost(keys, server);
        var board = h.Board;
        int before = h.Store.GetInt(flag);

        Assert.True(h.Until(() => server.To(failing).Count == 1), why);
        // While the server is silent the board says it is loading, over the player's own card.
        h.Run(0.3f);
        if (hangs) Assert.True(board.LoadingObject!.ActiveSelf, why);
        Assert.True(board.PlayerObje!.ActiveSelf, why);
        Assert.Equal(("Ada", "7"), (board.Oyuncum!.NameString, board.Oyuncum.LevelString));

        // A silent server is given up on at the request's time-out of 10 s, counted on the game's clock.
        h.Run(9.5f);
        Assert.Equal(hangs, !board.InternetYokObje!.ActiveSelf);
        h.Run(0.5f);
        Assert.True(board.InternetYokObje.ActiveSelf, why);
        Assert.False(board.LoadingObject!.ActiveSelf);
        Assert.False(board.PlayerListeleri!.ActiveSelf);
        Assert.Equal(("Ada", "7", "???"), (board.Oyuncum.NameString, board.Oyuncum.LevelString, board.Oyuncum.RankString));
        Assert.Equal(before, h.Store.GetInt(flag));

        server.Release(failing);
        // The count needs a number to be usable. For the other files "OK;" is enough, as the test
        // only checks that the request is sent a second time.
        server.Reply(failing, failing == "ToplamPlayerSayi.php" ? "41;" : "OK;");
        h.Board.BirazBekleTekrarCek();
        Assert.True(h.Until(() => server.To(failing).Count == 2), why + ": the next start decision did not try again");
    }

    /// <summary>
    /// Level -3 is sent as 0 and the score 3e38 as the largest int. The replacements look for the
    /// exact text in Registered and do nothing if it is worded differently, so the two have to
    /// change together.
    /// </summary>
    [Fact]
    public void NothingNegativeOrPastAnIntIsSentAsLevelOrScore()
    {
        var server = new FakeScoreServer();
        using var h = new ScoreboardHost(ScoreboardHost.Registered.Replace("\"PlayerLevels\": 7", "\"PlayerLevels\": -3").Replace("123.9", "3e38") + ", \"SkorDegisim\": 1", server);
        Assert.True(h.Until(() => server.To("AdiniGuncelle.php").Count == 1));
        var update = server.To("AdiniGuncelle.php")[0];
        Assert.Equal(("0", "2147483647"), (update.Field("Level"), update.Field("Skor")));
        // NaN and infinity give 0, while a finite score that is too large is held at int.MaxValue.
        // Infinity is thus not treated as a very large score.
        Assert.Equal(new[] { 0, 0, 123, int.MaxValue, 0 }, new[] { -5f, float.NaN, 123.9f, 3e38f, float.PositiveInfinity }.Select(ScoreboardClient.ScoreSent));
    }
}
