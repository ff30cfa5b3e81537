/*
 * Plays a first start through with keys sent by xdotool, and follows it through two things the
 * game writes: the focus lines in its log and the OyunaIlkGiris number in settings.json.
 * TabAndEnter moves the focus to a named button and presses it, while Settle keeps it from reading
 * a focus that is still moving. After each Confirm the test waits for the stored number to rise,
 * from 1 to 3, before it goes on.
 */
using System.Text.Json;

namespace Crayonbox.Desktop.Tests;

/// <summary>The real program set up from the name page to the menu by key presses alone.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardOnlyTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly string _work = Directory.CreateTempSubdirectory("crayonbox-keys-").FullName;

    [WindowFact]
    public void TabAndEnterTakeAFirstStartFromTheNamePageToTheMenu()
    {
        using var display = XDisplay.Open();
        using var game = new GameProcess(display.Name, _work, new Dictionary<string, string>());
        Assert.True(game.WaitForLog("Profile set-up opened: Name Page", Limit), Output(game));
        var window = Tools.Xdotool(display.Name, "search", "--sync", "--onlyvisible", "--all", "--pid", game.Id.ToString(), "--name", "^Crayonbox$");
        Assert.True(window.Ok, window.Output);
        var id = window.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
        Assert.True(Tools.Xdotool(display.Name, "windowfocus", "--sync", id).Ok);

        // As a child watching the ring would: Tab until it sits on the button wanted, then Enter.
        void TabAndEnter(string button)
        {
            // A page that opens moves the ring by itself: the ring is read only once it has stopped moving.
            Settle(game);
            // Presses no Tab when the button already has the focus; the limit of 40 ends the
            // search for a button that is never reached.
            for (int i = 0; i < 40 && FocusOf(game) != button; i++)
            {
                // Counted before the key is sent, so that the line this Tab causes is seen as new.
                int seen = FocusLines(game);
                Assert.True(Tools.Xdotool(display.Name, "key", "--window", id, "Tab").Ok);
                // The result is ignored on purpose: if no line comes within 3 s, the loop simply
                // presses Tab again.
                game.WaitUntil(() => FocusLines(game) > seen, TimeSpan.FromSeconds(3));
                Settle(game);
            }
            Assert.True(FocusOf(game) == button, $"the ring never reached {button}\n{Output(game)}");
            Assert.True(Tools.Xdotool(display.Name, "key", "--window", id, "Return").Ok);
        }

        var settings = Path.Combine(_work, "data", "settings.json");
        // Gives 0 while the file or the property is missing, so the waits below can poll from the
        // start.
        int Step() => File.Exists(settings) && JsonDocument.Parse(File.ReadAllText(settings)).RootElement.TryGetProperty("OyunaIlkGiris", out var s) ? s.GetInt32() : 0;
        TabAndEnter("Name Confirm");
        Assert.True(game.WaitUntil(() => Step() == 1, TimeSpan.FromSeconds(10)), Output(game));
        TabAndEnter("Class 1");
        TabAndEnter("Class Confirm");
        Assert.True(game.WaitUntil(() => Step() == 2, TimeSpan.FromSeconds(10)), Output(game));
        TabAndEnter("Character 3");
        TabAndEnter("Character Confirm");
        Assert.True(game.WaitUntil(() => Step() == 3, TimeSpan.FromSeconds(10)), Output(game));
        // The menu's buttons are next in the ring.
        for (int i = 0; i < 20 && FocusOf(game) != "Play Button"; i++)
        {
            Tools.Xdotool(display.Name, "key", "--window", id, "Tab");
            Thread.Sleep(150);
        }
        Assert.Equal("Play Button", FocusOf(game));
        Tools.Xdotool(display.Name, "key", "--window", id, "Escape");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), Output(game));
    }

    private const string Line = "Keyboard focus: ";

    // Waits until no focus line has come for a moment (at most 3 s).
    private static void Settle(GameProcess game)
    {
        var limit = System.Diagnostics.Stopwatch.StartNew();
        // Returns once two counts 300 ms apart agree: counts of 4, 6 and 6 end it after the second
        // pause.
        for (int last = FocusLines(game); limit.Elapsed < TimeSpan.FromSeconds(3);)
        {
            Thread.Sleep(300);
            int now = FocusLines(game);
            if (now == last) return;
            last = now;
        }
    }
    private static int FocusLines(GameProcess game) => game.Log.Count(l => l.Contains(Line));
    /// <summary>
    /// The newest focus line wins: one ending in "Keyboard focus: Class 1" gives "Class 1". Null
    /// until the first such line is logged.
    /// </summary>
    private static string? FocusOf(GameProcess game) => game.Log.LastOrDefault(l => l.Contains(Line)) is { } l ? l[(l.IndexOf(Line, StringComparison.Ordinal) + Line.Length)..].Trim() : null;
    private static string Output(GameProcess game) => string.Join("\n", game.Output.TakeLast(20).Concat(game.Log.TakeLast(30)));

    public void Dispose()
    {
        try { Directory.Delete(_work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
