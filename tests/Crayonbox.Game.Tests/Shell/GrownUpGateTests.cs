using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Online;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Tests.Jigsaw;
using Crayonbox.Game.Tests.Profile;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Tests.Shell;

public class GrownUpGateTests
{
    /// <summary>Answers the open gate by pressing one of its answer buttons, right or wrong.</summary>
    internal static void Answer(HeadlessHost host, bool right)
    {
        var gate = GrownUpGate.Find();
        Assert.NotNull(gate);
        var question = gate.Question!;
        int index = question.Choices.ToList().FindIndex(c => (c == question.Answer) == right);
        Assert.True(host.ClickObject("Answer " + (index + 1)));
        host.Frames(2);
    }

    // Everything that reaches outside the game: addresses opened and texts shared.
    private static int Outward(HeadlessHost host) => host.Runtime.Device.Opened.Count + (host.Runtime.Device.LastShared != null ? 1 : 0);

    private static HeadlessHost Menu()
    {
        var host = ProfileHosts.WithStore(ProfileHosts.Finished);
        host.Seconds(1.6f);
        return host;
    }

    private static HeadlessHost MenuWithSettings()
    {
        var host = Menu();
        GameObject.Find("Scripts")!.GetComponent<MenuControl>()!.YeniAyarlarAc();
        host.Seconds(1.5f);
        return host;
    }

    private static HeadlessHost MenuWithPromotion()
    {
        var host = Menu();
        host.Component<SistemS>()!.Uygulamam = new DigerUygulama(1, "Puzzles", "http://feed.test/p.png", "https://crayonbox.example/puzzles", "com.crayonbox.puzzles");
        host.FindAny("Other App")!.SetActive(true);
        host.Frames(1);
        return host;
    }

    private static HeadlessHost MenuWithProfileCard()
    {
        var host = Menu();
        ProfileHosts.Profile().YeniProfilAc();
        host.Seconds(2.1f);
        return host;
    }

    private static HeadlessHost Album()
    {
        var host = ProfileHosts.Start();
        host.Frames(2);
        SceneFlow.LoadScene("Album");
        host.Seconds(1.7f);
        return host;
    }

    public static TheoryData<string, string> OutwardButtons => new()
    {
        { "settings", "Privacy" },
        { "settings", "Share" },
        { "promotion", "Other App" },
        { "profile card", "Share Button" },
        { "album", "Share Button" },
    };

    [Theory]
    [MemberData(nameof(OutwardButtons))]
    public void EveryOutwardButtonOpensOnlyAfterTheRightAnswerToANewQuestion(string screen, string button)
    {
        using var host = screen switch
        {
            "settings" => MenuWithSettings(),
            "promotion" => MenuWithPromotion(),
            "profile card" => MenuWithProfileCard(),
            _ => Album(),
        };

        Assert.True(host.ClickObject(button));
        host.Frames(2);
        var first = GrownUpGate.Find()?.Question;
        Assert.NotNull(first);
        Assert.Equal(0, Outward(host));

        Answer(host, right: false);
        Assert.Null(GrownUpGate.Find());
        Assert.Equal(0, Outward(host));

        Assert.True(host.ClickObject(button));
        host.Frames(2);
        var second = GrownUpGate.Find()?.Question;
        Assert.NotNull(second);
        Assert.NotEqual((first.Left, first.Right), (second.Left, second.Right));
        Answer(host, right: true);
        Assert.Null(GrownUpGate.Find());
        Assert.Equal(1, Outward(host));
        Assert.Empty(host.Runtime.Exceptions);
    }

    [Fact]
    public void TheGateClosesAfterTenSecondsAndOnTheBackKeyWithNothingOpened()
    {
        using var host = MenuWithSettings();
        host.ClickObject("Privacy");
        host.Seconds(GrownUpGate.OpenSeconds - 0.5f);
        Assert.NotNull(GrownUpGate.Find());
        host.Seconds(1f);
        Assert.Null(GrownUpGate.Find());

        host.ClickObject("Privacy");
        host.Frames(2);
        host.PressKey(KeyCode.Escape);
        host.Frames(2);
        Assert.Null(GrownUpGate.Find());
        // The back key only closed the gate: the settings stay open and the game goes on.
        Assert.True(host.IsVisible("Settings Buttons"));
        Assert.False(host.QuitRequested);
        Assert.Equal(0, Outward(host));
    }

    [Fact]
    public void QuestionsAreSumsInWordsWithThreeDistinctAnswersOneOfThemRight()
    {
        var random = new Random(7);
        GateQuestion? last = null;
        for (int i = 0; i < 200; i++)
        {
            var q = GateQuestion.Make(random, last);
            Assert.InRange(q.Left, GateQuestion.Lowest, GateQuestion.Highest);
            Assert.InRange(q.Right, GateQuestion.Lowest, GateQuestion.Highest);
            Assert.Equal(3, q.Choices.Distinct().Count());
            Assert.Single(q.Choices, c => c == q.Answer);
            Assert.All(q.Choices, c => Assert.True(c > 0));
            if (last != null) Assert.NotEqual((last.Left, last.Right), (q.Left, q.Right));
            last = q;
        }
        var sample = new GateQuestion(7, 5, [12, 10, 14]);
        Assert.Equal("What is seven plus five?", sample.Text(0));
        Assert.Equal("Yedi artı beş kaç eder?", sample.Text(5));
        Assert.Equal("İki artı üç kaç eder?", new GateQuestion(2, 3, [5, 4, 6]).Text(5));
        Assert.Equal("Wie viel ist sieben plus fünf?", sample.Text(3));
        Assert.Equal("What is seven plus five?", sample.Text(9));
    }
}
