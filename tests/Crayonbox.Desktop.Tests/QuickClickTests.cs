using System.Diagnostics;
using System.Text.Json;

namespace Crayonbox.Desktop.Tests;

/// <summary>A press and release that reach the window between two frames (a touchpad tap) still click.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly string _work = Directory.CreateTempSubdirectory("crayonbox-click-").FullName;

    [WindowFact]
    public void APressAndReleaseInsideOneFrameConfirmsTheNamePage()
    {
        var clock = Stopwatch.StartNew();
        using var display = XDisplay.Open();
        // A slow frame rate puts the press and the release of one click surely inside the same frame.
        using var game = new GameProcess(display.Name, _work, new Dictionary<string, string> { ["CRAYONBOX_FRAME_RATE"] = "4" });
        Assert.True(game.WaitForLog("Profile set-up opened: Name Page", Limit - clock.Elapsed), $"the name page never opened\n{Output(game)}");
        // The set-up panel slides in; let it settle.
        Thread.Sleep(2500);

        var window = Tools.Xdotool(display.Name, "search", "--sync", "--onlyvisible", "--all", "--pid", game.Id.ToString(), "--name", "^Crayonbox$");
        Assert.True(window.Ok, $"the window was not found: {window.Output}");
        var id = window.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
        // The name page's confirm button, in the 1280 x 640 window that shows the 2160 x 1080 game screen whole.
        var move = Tools.Xdotool(display.Name, "mousemove", "--window", id, "640", "545");
        Assert.True(move.Ok, move.Output);
        Thread.Sleep(600);
        var click = Tools.Xdotool(display.Name, "click", "--window", id, "1");
        Assert.True(click.Ok, click.Output);

        // The confirmed name reaches the store at the end of its frame.
        var settings = Path.Combine(_work, "data", "settings.json");
        game.WaitUntil(() => File.Exists(settings) && File.ReadAllText(settings).Contains("\"PlayerName\""), TimeSpan.FromSeconds(10));
        Tools.Xdotool(display.Name, "windowfocus", "--sync", id, "key", "Escape");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), $"the game did not quit after Escape\n{Output(game)}");

        var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(_work, "data", "settings.json"))).RootElement;
        Assert.True(stored.TryGetProperty("OyunaIlkGiris", out var step) && step.GetInt32() == 1, $"the quick click did not confirm the name\n{Output(game)}");
        Assert.True(stored.TryGetProperty("PlayerName", out var name) && name.GetString()!.Length > 0);
    }

    private static string Output(GameProcess game) => string.Join("\n", game.Output.TakeLast(20).Concat(game.Log.TakeLast(20)));

    public void Dispose()
    {
        try { Directory.Delete(_work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
