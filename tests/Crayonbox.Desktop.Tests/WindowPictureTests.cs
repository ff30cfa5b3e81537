using System.Diagnostics;
using StbImageSharp;

namespace Crayonbox.Desktop.Tests;

/// <summary>
/// A still screen presents no frames, yet the window shows the game's picture whenever it is seen again: after another
/// window covered it and went, after it was unmapped and mapped, and after it was resized, the window's pixels match
/// the game's own full redraw of the frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPictureTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly string _work = Directory.CreateTempSubdirectory("crayonbox-picture-").FullName;

    private const string Finished = "{\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1, \"PlayerLevels\": 1, \"ToplamSkor\": 50.0, " +
        "\"ElimdekiAltinMiktar\": 100, \"PlayerName\": \"Ada\", \"ClassDeger\": 2, \"KarakterDeger\": 5}";

    [WindowFact]
    public void TheStillAlbumIsNotPresentedYetItsWindowIsRightAfterCoverMapAndResize()
    {
        Directory.CreateDirectory(Path.Combine(_work, "data"));
        File.WriteAllText(Path.Combine(_work, "data", "settings.json"), Finished);
        var request = Path.Combine(_work, "redraw");
        using var display = XDisplay.Open();
        using var x11 = XWindowPixels.Open(display.Name);
        using var game = new GameProcess(display.Name, _work, new Dictionary<string, string>
        {
            ["CRAYONBOX_JUMP_TO_SCENE"] = "Album",
            ["CRAYONBOX_REDRAW_REQUEST"] = request,
        });
        Assert.True(game.WaitForLog("Scene drawn: Album", Limit), $"the album was never drawn\n{Output(game)}");
        // The profile bar settles and the pending experience is paid 1.5 s in.
        Thread.Sleep(3000);
        var found = Tools.Xdotool(display.Name, "search", "--sync", "--onlyvisible", "--all", "--pid", game.Id.ToString(), "--name", "^Crayonbox$");
        Assert.True(found.Ok, found.Output);
        var window = found.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
        ulong id = ulong.Parse(window);

        Matches("at rest", x11, id, request, game);

        // Another window over the middle of the game's; what is not under it stays right, and all of it once it goes.
        var (x, y) = x11.Position(id);
        var cover = (X: 200, Y: 150, Width: 700, Height: 350);
        var other = x11.Cover(x + cover.X, y + cover.Y, cover.Width, cover.Height);
        Thread.Sleep(1000);
        Matches("covered", x11, id, request, game, cover);
        x11.Uncover(other);
        Thread.Sleep(1000);
        Matches("uncovered", x11, id, request, game);

        Assert.True(Tools.Xdotool(display.Name, "windowunmap", "--sync", window).Ok);
        Thread.Sleep(500);
        Assert.True(Tools.Xdotool(display.Name, "windowmap", "--sync", window).Ok);
        Thread.Sleep(1000);
        Matches("unmapped and mapped again", x11, id, request, game);

        Assert.True(Tools.Xdotool(display.Name, "windowsize", "--sync", window, "1000", "700").Ok);
        Thread.Sleep(1500);
        var resized = Matches("resized", x11, id, request, game);
        Assert.Equal((1000, 700), resized);

        // Still, the album presented only a few frames: the checks above were of pictures the window kept by itself.
        using (var stop = Process.Start("kill", ["-TERM", game.Id.ToString()])) stop.WaitForExit(5000);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), $"the game did not stop on SIGTERM\n{Output(game)}");
        var line = game.Log.LastOrDefault(l => l.Contains("Frames presented to the window: "));
        Assert.True(line != null, $"no count of presented frames\n{Output(game)}");
        var counts = line[(line.IndexOf("window: ", StringComparison.Ordinal) + 8)..].Split(" of ");
        int presented = int.Parse(counts[0]), frames = int.Parse(counts[1]);
        Assert.True(frames > 300 && presented < frames / 3, $"{presented} of {frames} frames presented on a still screen");
        // Frames not presented are still paced: no faster than the frame rate, and not starved.
        var rate = game.Log.Last(l => l.Contains("Frames drawn: "));
        double perSecond = double.Parse(rate.Split(", ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(perSecond is > 40 and < 61.5, rate);
    }

    /// <summary>Asks the game for its own redraw, reads the window's pixels and compares them; returns the window's size.</summary>
    private (int Width, int Height) Matches(string when, XWindowPixels x11, ulong window, string request, GameProcess game,
        (int X, int Y, int Width, int Height)? ignore = null)
    {
        var redrawn = request + ".png";
        File.Delete(redrawn);
        File.WriteAllText(request, "");
        Assert.True(game.WaitUntil(() => File.Exists(redrawn) && !File.Exists(request), TimeSpan.FromSeconds(15)), $"{when}: the game did not redraw on request\n{Output(game)}");
        var seen = x11.Read(window);
        var own = ImageResult.FromMemory(File.ReadAllBytes(redrawn), ColorComponents.RedGreenBlue);
        Assert.True((own.Width, own.Height) == (seen.Width, seen.Height), $"{when}: the window is {seen.Width} x {seen.Height}, the redraw {own.Width} x {own.Height}");
        int compared = 0, differing = 0;
        for (int py = 0; py < own.Height; py++)
            for (int px = 0; px < own.Width; px++)
            {
                if (ignore is { } r && px >= r.X && px < r.X + r.Width && py >= r.Y && py < r.Y + r.Height) continue;
                int i = (py * own.Width + px) * 3;
                compared++;
                int d = Math.Max(Math.Abs(own.Data[i] - seen.Rgb[i]), Math.Max(Math.Abs(own.Data[i + 1] - seen.Rgb[i + 1]), Math.Abs(own.Data[i + 2] - seen.Rgb[i + 2])));
                if (d > 40) differing++;
            }
        if (differing > compared / 100)
        {
            var kept = Path.Combine(Path.GetTempPath(), $"crayonbox-window-{when.Replace(' ', '-')}");
            File.WriteAllBytes(kept + ".rgb", seen.Rgb);
            File.Copy(redrawn, kept + "-redraw.png", overwrite: true);
            Assert.Fail($"{when}: {differing} of {compared} window pixels differ from the game's own redraw (the window's {seen.Width} x {seen.Height} pixels and the redraw kept as {kept}.rgb and -redraw.png)");
        }
        return (seen.Width, seen.Height);
    }

    private static string Output(GameProcess game) => string.Join("\n", game.Output.TakeLast(20).Concat(game.Log.TakeLast(20)));

    public void Dispose()
    {
        try { Directory.Delete(_work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
