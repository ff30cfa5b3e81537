using System.Globalization;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.GrownUps;
using Crayonbox.Game.Menu;
using Crayonbox.Game.Online;
using Crayonbox.Game.Tests.Online;
using Crayonbox.Game.Tests.Shell;

namespace Crayonbox.Game.Tests.GrownUps;

public class GrownUpPageTests
{
    private static readonly DateTime Noon = new(2027, 1, 5, 12, 0, 0, DateTimeKind.Local);

    private const string Ada = "\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1, \"PlayerName\": \"Ada\", \"ClassDeger\": 2, \"KarakterDeger\": 5, \"PlayerLevels\": 7, \"ToplamSkor\": 123.9";

    private static PlayTimeKeeper Keeper(ScoreboardHost h)
    {
        var keeper = GameObject.FindFirst<PlayTimeKeeper>()!;
        keeper.LocalNow = () => Noon;
        return keeper;
    }

    [Fact]
    public void ThePageShowsTheWeekAndTheKeptPicturesAndSetsTheLimitWithoutARequest()
    {
        var server = new FakeScoreServer();
        // Two days of play: 30 minutes of colouring today, 10 of hexa and 60 of block blast four days ago.
        var diary = "2027-01-05=1800,0,0,0;2027-01-01=0,0,600,3600;2026-12-20=9999,0,0,0;";
        using var h = new ScoreboardHost(Ada + $", \"ScoreboardConsent\": 2, \"PlayDiary\": \"{diary}\"", server);
        Keeper(h);
        var cache = h.Host.Paths.CacheFolder;
        Directory.CreateDirectory(cache);
        var picture = new Texture(8, 8);
        File.WriteAllBytes(Path.Combine(cache, "3 - Images.png"), picture.EncodeToPNG());
        h.Run(3);
        int before = server.Seen.Count;

        GameObject.Find("Scripts")!.GetComponent<MenuControl>()!.YeniAyarlarAc();
        // The settings grow into place; a button at their end moves most meanwhile.
        h.Host.Seconds(2.5f);
        Assert.True(h.Host.ClickObject("Grown-ups"));
        h.Host.Frames(2);
        Assert.False(h.Host.IsVisible(GrownUpPage.CanvasName));
        GrownUpGateTests.Answer(h.Host, right: true);
        Assert.True(h.Host.IsVisible(GrownUpPage.CanvasName));

        Assert.Equal("Only on this computer", h.Host.TextOf("Scoreboard State"));
        float Bar(int day, int mode) => ((RectTransform)h.Host.FindAny("Day " + day)!.Transform.Find("Bar " + mode)!).Size.Y;
        // Today is the last day; the week's longest bar (60 minutes) is the tallest, the others to scale; a day older
        // than a week is left out.
        Assert.Equal(Bar(2, 3), Bar(6, 0) * 2, 1);
        Assert.Equal(Bar(2, 3), Bar(2, 2) * 6, 1);
        Assert.True(Bar(0, 0) <= 2);
        Assert.Equal("Colouring 30 min", h.Host.TextOf("Key Text 0"));
        Assert.NotNull(h.Host.FindAny("Kept 0")!.GetComponent<Image>()!.Sprite);
        Assert.Null(h.Host.FindAny("Kept 1"));

        Assert.True(h.Host.ClickObject("Limit 30"));
        Assert.Equal(30, h.Store.GetInt("DailyPlayLimit"));
        Assert.True(h.Host.ClickObject("Limit 0"));
        Assert.Equal(0, h.Store.GetInt("DailyPlayLimit"));
        Assert.True(h.Host.ClickObject("Scoreboard Change"));
        h.Host.Frames(2);
        Assert.True(h.Host.IsVisible(ConsentPanel.ObjectName));
        h.Run(3);

        Assert.Equal(before, server.Seen.Count);
        Assert.Empty(h.Host.Runtime.Exceptions);
    }

    // Where the child is when the day's minutes run out, and how long after it the goodbye comes.
    public static TheoryData<string, int, float, bool> AtTheLimit => new()
    {
        // Choosing a game: at once.
        { "Modes", 900, 1, true },
        // A level in play may be finished: not yet after four minutes, but after five.
        { "Hexa", 899, 240, false },
        { "Hexa", 899, 301, true },
    };

    [Theory]
    [MemberData(nameof(AtTheLimit))]
    public void AtTheLimitTheGameLetsTheLevelEndThenSaysGoodbyeUntilTheNextDay(string scene, int played, float after, bool goodbye)
    {
        // Hexa played today for a few seconds short of a limit of 15 minutes, or up to it.
        using var h = new ScoreboardHost(Ada + $", \"ScoreboardConsent\": 2, \"DailyPlayLimit\": 15, \"PlayDiary\": \"2027-01-05=0,0,{played},0;\"", new FakeScoreServer());
        var keeper = Keeper(h);
        h.Run(1);
        SceneFlow.LoadScene(scene);
        h.Run(2);
        Assert.Equal(scene == "Modes", GoodbyeScreen.IsShown);
        h.Run(after);

        Assert.Equal(goodbye, GoodbyeScreen.IsShown);
        Assert.Equal(goodbye, keeper.TimeIsUp);
        if (!goodbye) return;
        Assert.Equal("Time for a rest, Ada! See you tomorrow.", h.Host.TextOf("Goodbye Text"));
        // Every scene after it shows the goodbye too; the grown-up's page is still reached through the gate.
        SceneFlow.LoadScene("Menu");
        h.Run(2);
        Assert.True(GoodbyeScreen.IsShown);
        Assert.True(h.Host.ClickObject("Grown-ups Button"));
        GrownUpGateTests.Answer(h.Host, right: true);
        Assert.True(h.Host.IsVisible(GrownUpPage.CanvasName));

        // The next day the game opens again.
        keeper.LocalNow = () => Noon.AddDays(1);
        h.Run(1);
        Assert.False(GoodbyeScreen.IsShown);
    }

    [Fact]
    public void TheDiaryCountsMinutesPerModeAndKeepsOneWeek()
    {
        using var h = new ScoreboardHost(Ada + ", \"ScoreboardConsent\": 2, \"PlayDiary\": \"2026-12-29=60,0,0,0;2027-01-04=0,120,0,0;\"", new FakeScoreServer());
        Keeper(h);
        h.Run(1);
        SceneFlow.LoadScene("Modes");
        h.Run(30);
        SceneFlow.LoadScene("Map");
        h.Run(PlayTimeKeeper.FlushSeconds * 2 + 1);

        var week = PlayDiary.LastWeek(DateOnly.FromDateTime(Noon));
        Assert.Equal(new float[] { 0, 2, 0, 0 }, week[5]);
        // The menus count for no mode; the block-blast map counts for block blast.
        Assert.InRange(week[6][3], 19.5f / 60, 22f / 60);
        Assert.Equal(0f, week[6][0] + week[6][1] + week[6][2]);
        // The 29th of December is more than a week before the 5th of January and is dropped when the diary is written.
        Assert.DoesNotContain("2026-12-29", h.Store.GetString("PlayDiary"));
        Assert.Equal(week[6][3] * 60, float.Parse(h.Store.GetString("PlayDiary").Split(';')[0].Split('=')[1].Split(',')[3], CultureInfo.InvariantCulture), 0.2f);
    }
}
