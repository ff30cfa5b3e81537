/*
 * Checks that nothing about the child leaves the game without a grown-up's yes, and that a later
 * no takes the player off the server. Each test starts a ScoreboardHost with chosen saved values
 * against a FakeScoreServer, drives the board through its interface, then compares the requests
 * the server recorded with what the store now holds. The consent tests open the board with
 * OpenBoard and look for forbidden traffic with Personal. The removal test starts from a
 * registered player instead.
 */
using System.Net;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Online;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Tests.Shell;

namespace Crayonbox.Game.Tests.Online;

public class ConsentTests
{
    // Ada as she was before the grown-up's choice: registered or not, never asked.
    private const string NotAsked = "\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1, \"PlayerName\": \"Ada\", \"ClassDeger\": 2, \"KarakterDeger\": 5, \"DilDeger\": 0, \"PlayerLevels\": 7, \"ToplamSkor\": 123.9, \"SkorDegisim\": 1";

    // Requests that carry something of the child (the id alone included), as opposed to the top lists and the count.
    private static readonly string[] AboutTheChild = ["NewPlayer.php", "AdiniGuncelle.php", "SiraniKonturolEt.php", "OyuncuSil.php"];

    /// <summary>
    /// A request counts as personal by its file name or by its fields, so the child's name, level,
    /// score or id sent to an unlisted address is caught too.
    /// </summary>
    private static List<SeenRequest> Personal(FakeScoreServer server) =>
        server.Seen.Where(r => AboutTheChild.Any(f => r.Path.EndsWith("/" + f, StringComparison.Ordinal))
            || r.Fields.Any(f => f.Key is "KarakterAdi" or "Level" or "Skor" or "ID")).ToList();

    private static void OpenBoard(ScoreboardHost h)
    {
        h.Run(1.5f);
        h.Board.GameObject.Transform.ChildOrNull(0)!.GameObject.SetActive(true);
        // Asks the board to fetch its lists again now that its first child is active; the two
        // frames after it let the gate or the lists appear.
        h.Board.SkorTaplosuTekrarCek();
        h.Host.Frames(2);
    }

    [Theory]
    [InlineData(", \"PlayerVarmi\": 0", ScoreboardConsent.NotAsked)]
    [InlineData(", \"PlayerVarmi\": 0", ScoreboardConsent.Refused)]
    // Registered before the choice existed: nothing more is sent until a grown-up answers.
    [InlineData(", \"PlayerVarmi\": 1, \"PlayerID\": 42", ScoreboardConsent.NotAsked)]
    public void WithoutAGrownUpsYesOnlyTheTopListsAreReadAndTheOwnCardStaysHere(string keys, int consent)
    {
        var server = new FakeScoreServer();
        using var h = new ScoreboardHost(NotAsked + keys + $", \"ScoreboardConsent\": {consent}", server);
        OpenBoard(h);
        // The gate waits for a grown-up; the board goes on behind it.
        if (consent == ScoreboardConsent.NotAsked) Assert.NotNull(GrownUpGate.Find());
        Assert.True(h.Until(() => h.Board.oyuncuListe[0].GameObject.ActiveSelf));
        // An absence cannot be waited for, so the game runs three more seconds to give a stray
        // personal request time to show up.
        h.Run(3);

        Assert.Empty(Personal(server));
        Assert.Contains("Toplist.php", server.Files);
        // The own card must carry the local rank, not one that came from the server.
        Assert.Equal(SkorBoard.LocalRank, h.Board.Oyuncum!.RankString);
        Assert.Equal("Ada", h.Board.Oyuncum.NameString);
        Assert.True(h.Board.LocalOnlyNote!.ActiveInHierarchy);
        Assert.Equal("Only on this computer", h.Board.LocalOnlyNote.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void TheGrownUpsScreenShowsWhatWouldBePublicAndYesRegistersAtOnce()
    {
        var server = new FakeScoreServer();
        using var h = new ScoreboardHost(NotAsked + ", \"PlayerVarmi\": 0", server);
        OpenBoard(h);
        GrownUpGateTests.Answer(h.Host, right: true);

        Assert.True(h.Host.IsVisible(ConsentPanel.ObjectName));
        // The stored score of 123.9 is shown as 123, cut off rather than rounded.
        Assert.Equal("Ada 123", h.Host.FindAny("Public Name And Score")!.GetComponent<Text>()!.Value);
        var card = h.Host.FindAny("Public Card")!.GetComponent<Crayonbox.Game.Profile.PlayerSkorInfos>()!;
        // Level 7, class 2 and character 5 are the saved PlayerLevels, ClassDeger and
        // KarakterDeger, so the preview is built from the child's real data.
        Assert.Equal(("Ada", "7", 2, 5), (card.NameString, card.LevelString, card.KlassID, card.KarakterID));
        // Passing the gate alone is not consent: up to the click on Yes nothing personal may have
        // been sent.
        Assert.Empty(Personal(server));

        Assert.True(h.Host.ClickObject("Yes"));
        // Waits for the stored registration and also for the update that sends the player's
        // details; the registration itself must have been sent just once.
        Assert.True(h.Until(() => h.Store.GetInt("PlayerVarmi") == 1 && server.To("AdiniGuncelle.php").Count == 1));
        Assert.Equal(ScoreboardConsent.Agreed, h.Store.GetInt("ScoreboardConsent"));
        Assert.False(h.Host.IsVisible(ConsentPanel.ObjectName));
        Assert.Single(server.To("NewPlayer.php"));
        Assert.True(h.Until(() => h.Board.Oyuncum!.RankString == "1"));
        Assert.False(h.Board.LocalOnlyNote!.ActiveInHierarchy);

        // Asked once: the next opening of the board asks nothing.
        h.Board.SkorTaplosuTekrarCek();
        h.Host.Frames(2);
        Assert.Null(GrownUpGate.Find());
    }

    [Theory]
    [InlineData("No", ScoreboardConsent.Refused)]
    // Closing the screen answers nothing: the board asks again next time.
    [InlineData("Close", ScoreboardConsent.NotAsked)]
    public void NoOrClosingTheScreenSendsNothing(string button, int stored)
    {
        var server = new FakeScoreServer();
        using var h = new ScoreboardHost(NotAsked + ", \"PlayerVarmi\": 0", server);
        OpenBoard(h);
        GrownUpGateTests.Answer(h.Host, right: true);
        var panel = h.Host.FindAny(ConsentPanel.ObjectName)!;
        // The button is looked up inside the panel, so one of the same name elsewhere on screen
        // cannot be clicked by mistake. Single fails the test if the panel has none or several.
        h.Host.Click(h.Host.ScreenPointOf(panel.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == button).GameObject));
        h.Run(4);

        Assert.Equal(stored, h.Store.GetInt("ScoreboardConsent"));
        Assert.Empty(Personal(server));
        Assert.False(h.Host.IsVisible(ConsentPanel.ObjectName));
    }

    /// <summary>
    /// Columns are the reply's body, its status and whether the player counts as removed. Only the
    /// OK reply does; a refusal and a server error must both leave the registration in place.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, bool> Removals => new()
    {
        { "OK;", HttpStatusCode.OK, true },
        { "REFUSED;", HttpStatusCode.Forbidden, false },
        { "", HttpStatusCode.InternalServerError, false },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void TurningTheBoardOffRemovesThePlayerAndForgetsTheIdOnceTheServerAnswers(string reply, HttpStatusCode status, bool removed)
    {
        var server = new FakeScoreServer();
        // The fake server has no reply of its own for this file and would answer 404.
        server.Reply("OyuncuSil.php", reply, status);
        // SkorDegisim 1 leaves a changed score waiting, so the check that AdiniGuncelle.php got
        // nothing shows that turning the board off also holds back that upload.
        using var h = new ScoreboardHost(ScoreboardHost.Registered + ", \"SkorDegisim\": 1", server);
        h.Run(0.5f);
        // ConsentChanged takes no argument, so the refusal has to be in the store before it is
        // called.
        h.Store.SetInt("ScoreboardConsent", ScoreboardConsent.Refused);
        h.Board.ConsentChanged();
        // The server records a request before it answers, so the count alone would be reached too
        // early. The two seconds after it let the game take in the reply.
        Assert.True(h.Until(() => server.To("OyuncuSil.php").Count == 1 && server.InFlight == 0));
        h.Run(2);

        var removal = server.To("OyuncuSil.php")[0];
        // Compares names and order, so an extra field in the removal request would fail here as
        // well.
        Assert.Equal(["UygulamaPaketAdim", "ID", "Secret"], removal.Fields.Select(f => f.Key));
        Assert.Equal("42", removal.Field("ID"));
        Assert.Matches("^[0-9a-f]{32}$", removal.Field("Secret"));
        Assert.Empty(server.To("AdiniGuncelle.php"));
        // The id may go only once the server has confirmed; after a failure it stays 42, because
        // the repeated removal still needs it.
        Assert.Equal(removed ? 0 : 42, h.Store.GetInt("PlayerID"));
        Assert.Equal(removed ? 0 : 1, h.Store.GetInt("PlayerVarmi"));
        // Everything else in the game stays.
        Assert.Equal(7, h.Store.GetInt("PlayerLevels"));
        Assert.Equal("Ada", h.Store.GetString("PlayerName"));

        // An unanswered removal is sent again at the next start decision, with the same secret; a done one is not.
        server.Reply("OyuncuSil.php", "OK;");
        int sent = server.To("OyuncuSil.php").Count;
        h.Board.BirazBekleTekrarCek();
        h.Run(2);
        Assert.Equal(removed ? sent : sent + 1, server.To("OyuncuSil.php").Count);
        // In the two failed cases the last request is the repeat, which must carry the first one's
        // secret. In the successful case it is still the first request itself.
        Assert.Equal(removal.Field("Secret"), server.To("OyuncuSil.php")[^1].Field("Secret"));
        // All three cases end without an id: the first lost it at once, the others after the
        // repeat.
        Assert.Equal(0, h.Store.GetInt("PlayerID"));
    }
}
