/*
 * Drives the grown-ups' sum gate through a headless game, from the press that raises it to the
 * address opened or text shared behind it. The private helpers build a host already standing on a
 * screen with an outward button. Answer and Type then work the number pad, and Outward counts what
 * left the game: 0 until the right answer, 1 after it. The waits are part of the checks, since
 * they step past animations, the 15-second lock and the gate's open time. The last two tests check
 * the questions alone, without a host.
 */
using Crayonbox.Engine.Ui;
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
    /// <summary>Types an answer on the open gate's pad, right or wrong, and presses OK.</summary>
    internal static void Answer(HeadlessHost host, bool right)
    {
        var gate = GrownUpGate.Find();
        Assert.NotNull(gate);
        // The panel grows into place first; a key pressed meanwhile may move from under the pointer.
        host.Seconds(0.4f);
        // Read afresh on each call, because a wrong answer replaces the sum. For 62 the wrong
        // entry is 63.
        int answer = gate.Question!.Answer;
        Type(host, (right ? answer : answer + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Presses one pad key per character, with '&lt;' standing for erase, then OK. "&lt;62" erases
    /// one digit and enters 62. The clicks must land even while the gate is locked, as Answer is
    /// also used then.
    /// </summary>
    internal static void Type(HeadlessHost host, string keys)
    {
        foreach (char key in keys) Assert.True(host.ClickObject(key == '<' ? "Pad Erase" : "Pad " + key));
        Assert.True(host.ClickObject("Pad OK"));
        host.Frames(2);
    }

    // Everything that reaches outside the game: addresses opened and texts shared.
    private static int Outward(HeadlessHost host) => host.Runtime.Device.Opened.Count + (host.Runtime.Device.LastShared != null ? 1 : 0);

    /// <summary>
    /// The caller owns the returned host and must dispose it, here and in the helpers built on this
    /// one.
    /// </summary>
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
        // The app on offer and its button are set by hand, so the case does not depend on what a
        // feed delivers.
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

    /// <summary>
    /// The first value picks the helper in the test's switch, the second is the object to press.
    /// "Share Button" is on two screens, so the name alone would not do. A label without its own
    /// arm there lands in the album.
    /// </summary>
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
        // The press alone must open nothing; the gate has to stand in between.
        Assert.Equal(0, Outward(host));

        Answer(host, right: false);
        // The gate stays shut with a countdown and another sum; not even the right answer opens it meanwhile.
        var second = GrownUpGate.Find()?.Question;
        Assert.NotNull(second);
        Assert.NotEqual(first, second);
        // Two frames have already run since the wrong OK, so a little under 15 s is left and the
        // text rounds up.
        Assert.Equal("Try again in 15 s", host.FindAny("Countdown")!.GetComponent<Text>()!.Value);
        Answer(host, right: true);
        Assert.Equal(0, Outward(host));
        // Closing and asking again does not shorten the wait.
        host.PressKey(KeyCode.Escape);
        // With the 0.4 s spent inside Answer, at least 5.4 s of the lock are gone at the next
        // look. About 9.5 s remain, shown as 10; a restarted lock would show 15.
        host.Seconds(5);
        Assert.True(host.ClickObject(button));
        host.Frames(2);
        Assert.Equal("Try again in 10 s", host.FindAny("Countdown")!.GetComponent<Text>()!.Value);
        Answer(host, right: true);
        Assert.Equal(0, Outward(host));

        // Together with the waits before it this passes 15 s, so the lock has run out. The gate
        // must still be open here, because Answer looks it up without another press on the button.
        host.Seconds(10);
        Assert.Equal("", host.FindAny("Countdown")!.GetComponent<Text>()!.Value);
        Answer(host, right: true);
        Assert.Null(GrownUpGate.Find());
        // Exactly one thing went out: the right answers typed during the lock were dropped, not
        // kept for later.
        Assert.Equal(1, Outward(host));
        Assert.Empty(host.Runtime.Exceptions);
    }

    [Fact]
    public void ThePadTypesErasesAndIgnoresAnEmptyOk()
    {
        using var host = MenuWithSettings();
        host.ClickObject("Privacy");
        host.Frames(2);
        var gate = GrownUpGate.Find()!;
        var answer = gate.Question!.Answer.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // An OK with nothing typed is no answer: no lock follows.
        Assert.True(host.ClickObject("Pad OK"));
        Assert.False(GrownUpGate.Pad.IsLocked(host.Runtime.Clock.UnscaledTime));
        // Closed and asked again before an answer: the same sum and what was typed wait, so closing gains nothing.
        Assert.True(host.ClickObject("Pad 7"));
        host.Seconds(1.6f);
        host.PressKey(KeyCode.Escape);
        host.Frames(2);
        Assert.Null(GrownUpGate.Find());
        host.ClickObject("Privacy");
        host.Seconds(0.5f);
        // Unlike a wrong answer, closing unanswered keeps the sum; otherwise a child could reopen
        // the gate until an easy one came.
        Assert.Equal(gate.Question, GrownUpGate.Find()!.Question);
        Assert.Equal("7", host.FindAny("Entry")!.GetComponent<Text>()!.Value);
        // The kept 7 has to be erased first: with 62 as the answer the entry would otherwise read
        // 762.
        Type(host, "<" + answer);
        Assert.Null(GrownUpGate.Find());
        Assert.Equal(1, Outward(host));
    }

    [Fact]
    public void TheGateClosesAfterTenSecondsAndOnTheBackKeyWithNothingOpened()
    {
        using var host = MenuWithSettings();
        host.ClickObject("Privacy");
        // Measured from the gate's own constant: still open half a second before the limit, gone
        // half a second after it.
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
    public void QuestionsAreSumsFromTenToNinetyNineAndNeverTheSameTwice()
    {
        // A fixed seed gives the same 2000 questions on each run, so a failure can be repeated.
        var random = new Random(7);
        GateQuestion? last = null;
        var answers = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            var q = GateQuestion.Make(random, last);
            Assert.InRange(q.Answer, 10, 99);
            Assert.True(q.Left >= 2 && q.Right >= 2);
            // Each question is compared with the one just before it, which Make is given to avoid.
            // An older sum may come back.
            Assert.NotEqual(last, q);
            answers.Add(q.Answer);
            last = q;
        }
        // 10 to 99 is 90 different answers, and each must turn up, so a generator stuck in part of
        // the range fails.
        Assert.Equal(90, answers.Count);
    }

    /// <summary>
    /// The third value is the stored language number; 9 has no language and falls back to English.
    /// The numbers are picked for irregular words: 80 takes an s in "quatre-vingts" but 91 does
    /// not, German puts the one before the twenty, and Turkish "iki" starts a sentence with a
    /// dotted capital İ.
    /// </summary>
    [Theory]
    [InlineData(37, 25, 0, "What is thirty-seven plus twenty-five?")]
    [InlineData(16, 35, 1, "¿Cuánto es dieciséis más treinta y cinco?")]
    [InlineData(71, 21, 2, "Combien font soixante et onze plus vingt et un\u00A0?")]
    [InlineData(80, 17, 2, "Combien font quatre-vingts plus dix-sept\u00A0?")]
    [InlineData(91, 2, 2, "Combien font quatre-vingt-onze plus deux\u00A0?")]
    [InlineData(21, 47, 3, "Wie viel ist einundzwanzig plus siebenundvierzig?")]
    [InlineData(47, 19, 4, "Quanto é quarenta e sete mais dezanove?")]
    [InlineData(58, 30, 5, "Elli sekiz artı otuz kaç eder?")]
    [InlineData(2, 13, 5, "İki artı on üç kaç eder?")]
    [InlineData(37, 25, 9, "What is thirty-seven plus twenty-five?")]
    public void TheSumIsWrittenInWordsInTheStoredLanguage(int left, int right, int language, string text) =>
        Assert.Equal(text, new GateQuestion(left, right).Text(language));
}
