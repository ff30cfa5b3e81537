using System.Diagnostics;
using System.Text.Json;
using StbImageSharp;

namespace Crayonbox.Desktop.Tests;

/// <summary>
/// A logout, a closed terminal or a shutdown while a child colours: the program ends as on a closed window and keeps
/// the picture. The first case also draws a line past the picture's edge and looks at the frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StopSignalTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly string _work = Directory.CreateTempSubdirectory("crayonbox-signal-").FullName;

    // Places in the 1280 x 640 window that shows the 2160 x 1080 game screen whole, the first picture open.
    private const int GrassX = 300, GrassY = 584, PencilX = 53, PencilY = 34, LineY = 200, PictureRight = 1020;

    [WindowFact]
    public void AStopSignalWhileColouringKeepsThePictureAndLinesEndAtThePictureEdge()
    {
        using var display = XDisplay.Open();
        using var game = Start(display);
        var window = Window(display, game);
        Click(display, window, GrassX, GrassY);
        Click(display, window, PencilX, PencilY);
        Thread.Sleep(800);
        // A pencil line from the middle of the picture out over the background and the right-hand panel.
        Run(display, "mousemove", "--window", window, "640", LineY.ToString());
        Run(display, "mousedown", "1");
        for (int x = 700; x <= 1220; x += 40)
        {
            Run(display, "mousemove", "--window", window, x.ToString(), LineY.ToString());
            Thread.Sleep(120);
        }
        Thread.Sleep(300);
        Run(display, "mouseup", "1");
        Thread.Sleep(1500);

        var shot = Path.Combine(_work, "line.png");
        var import = Process.Start(new ProcessStartInfo(Tools.Find("import")!, new[] { "-display", display.Name, "-window", window, shot }) { RedirectStandardError = true })!;
        Assert.True(import.WaitForExit(20000) && import.ExitCode == 0, "import could not read the window");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1280, 640), (image.Width, image.Height));
        // The pencil's first colour is red: the line shows over the picture and nowhere right of its edge.
        Assert.True(RedIn(image, 700, PictureRight - 10, LineY) > 100, "the line is not drawn over the picture");
        Assert.True(RedIn(image, PictureRight + 6, 1240, LineY) == 0, "the line is drawn past the picture's edge");

        Stop(game, "TERM");
        var store = Stored();
        Assert.Equal(1, store.GetProperty("0 Shape -HistorySize").GetInt32());
        var drawing = File.ReadAllText(Path.Combine(_work, "data", "Colouring", "0 Shape.json"));
        Assert.Contains("\"line\":\"PencilTool\"", drawing);
        Assert.True(File.Exists(Path.Combine(_work, "cache", "0 - Images.png")));
    }

    [WindowFact]
    public void AnInterruptOrAHangUpKeepsTheColouringToo()
    {
        foreach (var signal in new[] { "INT", "HUP" })
        {
            foreach (var f in new[] { "data", "cache" }) if (Directory.Exists(Path.Combine(_work, f))) Directory.Delete(Path.Combine(_work, f), recursive: true);
            using var display = XDisplay.Open();
            using var game = Start(display);
            Click(display, Window(display, game), GrassX, GrassY);
            Thread.Sleep(800);
            Stop(game, signal);
            Assert.Equal(1, Stored().GetProperty("0 Shape -HistorySize").GetInt32());
        }
    }

    private GameProcess Start(XDisplay display)
    {
        var data = Directory.CreateDirectory(Path.Combine(_work, "data")).FullName;
        // A finished profile: no set-up page over the colouring.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"OyunaIlkGiris\":3,\"Oyunsefer\":1,\"ElimdekiAltinMiktar\":100,\"PlayerLevels\":1,\"PlayerName\":\"Ada\"}");
        var game = new GameProcess(display.Name, _work, new Dictionary<string, string> { ["CRAYONBOX_JUMP_TO_SCENE"] = "Coloring" });
        Assert.True(game.WaitForOutput("Scene loaded: Coloring", Limit), "the colouring scene never opened\n" + Output(game));
        // The bucket is chosen by itself 1.5 s in.
        Thread.Sleep(3000);
        return game;
    }

    private static string Window(XDisplay display, GameProcess game)
    {
        var w = Tools.Xdotool(display.Name, "search", "--sync", "--onlyvisible", "--all", "--pid", game.Id.ToString(), "--name", "^Crayonbox$");
        Assert.True(w.Ok, "the window was not found: " + w.Output);
        return w.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
    }

    private static void Click(XDisplay display, string window, int x, int y)
    {
        Run(display, "mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(300);
        Run(display, "click", "1");
        Thread.Sleep(500);
    }

    private static void Run(XDisplay display, params string[] args)
    {
        var r = Tools.Xdotool(display.Name, args);
        Assert.True(r.Ok, "xdotool " + string.Join(' ', args) + ": " + r.Output);
    }

    private static void Stop(GameProcess game, string signal)
    {
        using (var kill = Process.Start("kill", new[] { "-" + signal, game.Id.ToString() })) kill.WaitForExit(5000);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), $"the game did not end within 20 s of SIG{signal}\n{Output(game)}");
        Assert.Equal(0, game.ExitCode);
        Assert.Contains(game.Output, l => l == "Stopping on SIG" + signal);
    }

    private JsonElement Stored() => JsonDocument.Parse(File.ReadAllText(Path.Combine(_work, "data", "settings.json"))).RootElement;

    // Strongly red pixels in a band of rows around y.
    private static int RedIn(ImageResult image, int x0, int x1, int y)
    {
        int n = 0;
        for (int yy = y - 8; yy <= y + 8; yy++)
            for (int x = x0; x <= x1; x++)
            {
                int i = ((yy * image.Width) + x) * 4;
                if (image.Data[i] > 180 && image.Data[i + 1] < 110 && image.Data[i + 2] < 110) n++;
            }
        return n;
    }

    private static string Output(GameProcess game) => string.Join("\n", game.Output.TakeLast(40));

    public void Dispose()
    {
        try { Directory.Delete(_work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
