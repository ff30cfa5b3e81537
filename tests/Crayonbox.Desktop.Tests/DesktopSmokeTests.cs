using System.Diagnostics;
using StbImageSharp;

namespace Crayonbox.Desktop.Tests;

/// <summary>The real program in a window: the menu gets drawn, Escape ends the game, and raylib finds every file and shader.</summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopSmokeTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly string _work = Directory.CreateTempSubdirectory("crayonbox-desktop-").FullName;

    [WindowFact]
    public void AFirstStartDrawsTheNamePageOverTheMenuAndEscapeQuitsWithTheFirstGiftsStored()
    {
        var clock = Stopwatch.StartNew();
        var shot = Path.Combine(_work, "menu.png");
        using var display = XDisplay.Open();
        using var game = new GameProcess(display.Name, _work, new Dictionary<string, string>
        {
            ["CRAYONBOX_SCREENSHOT"] = shot,
            // Four seconds in: the logo has given way to the menu.
            ["CRAYONBOX_SCREENSHOT_FRAME"] = "240",
        });

        while (!File.Exists(shot) && !game.HasExited && clock.Elapsed < Limit) Thread.Sleep(100);
        Assert.True(File.Exists(shot), $"no screenshot after {clock.Elapsed.TotalSeconds:0} s (exited: {game.HasExited})\n{Output(game)}");

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((2160, 1080), (image.Width, image.Height));
        var (distinct, commonest) = Colours(image);
        Assert.True(distinct > 500, $"only {distinct} colours on the menu screen");
        Assert.True(commonest < 0.6, $"one colour covers {commonest:P0} of the menu screen");
        // The set-up panel's cream card covers the middle of the screen, left of the name input.
        var (r, g, b) = Pixel(image, 400, 540);
        Assert.True(r > 235 && g > 230 && b > 205, $"the set-up card is not drawn: pixel ({r},{g},{b})");
        Assert.Contains(game.Log, l => l.Contains("Profile set-up opened: " + NamePage));

        Assert.False(game.HasExited, $"the game ended before Escape\n{Output(game)}");
        var key = Tools.Xdotool(display.Name, "search", "--sync", "--onlyvisible", "--all", "--pid", game.Id.ToString(), "--name", "^Crayonbox$", "windowfocus", "--sync", "key", "Escape");
        Assert.True(key.Ok, $"xdotool could not send Escape: {key.Output}");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)), $"the game did not quit within 10 s of Escape\n{Output(game)}");
        Assert.Equal(0, game.ExitCode);

        var raylibFailures = game.Output.Where(l => l.Contains("WARNING: FILEIO:") || l.Contains("WARNING: SHADER:")).ToList();
        Assert.True(raylibFailures.Count == 0, "raylib could not load:\n" + string.Join("\n", raylibFailures));
        // The console shows the timing lines and leaves the rest to the log file, which keeps every line to the end.
        Assert.Contains(game.Output, l => l.StartsWith("First frame drawn after "));
        Assert.Contains(game.Output, l => l == "Scene loaded: Menu");
        Assert.DoesNotContain(game.Output, l => l.Contains("Profile set-up opened"));
        var log = game.Log;
        foreach (var line in new[] { "First frame drawn after ", "Scene loaded: Menu", "Profile set-up opened: " + NamePage, "Frames drawn: " })
            Assert.True(log.Any(l => l.Contains(line)), $"log.txt lacks \"{line}\"\n{string.Join("\n", log.TakeLast(20))}");

        // Quitting on the name page keeps what the first start granted.
        var stored = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_work, "data", "settings.json"))).RootElement;
        foreach (var (name, value) in new[] { ("ElimdekiAltinMiktar", 100), ("Oyunsefer", 1), ("TekseferExpver", 1), ("PlayerLevels", 1), ("OyunaIlkGiris", 0) })
            Assert.True(stored.TryGetProperty(name, out var v) && v.GetInt32() == value, $"{name} is {(stored.TryGetProperty(name, out var w) ? w.ToString() : "missing")}, expected {value}");
    }

    private const string NamePage = "Name Page";

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int yFromTop)
    {
        int i = (yFromTop * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>How many distinct colours a picture has and the share of its commonest one.</summary>
    private static (int Distinct, double Commonest) Colours(ImageResult image)
    {
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < image.Data.Length; i += 4)
        {
            int c = image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2];
            counts[c] = counts.GetValueOrDefault(c) + 1;
        }
        return (counts.Count, counts.Values.Max() / (double)(image.Width * image.Height));
    }

    private static string Output(GameProcess game) => string.Join("\n", game.Output.TakeLast(20).Concat(game.Log.TakeLast(20)));

    public void Dispose()
    {
        try { Directory.Delete(_work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
