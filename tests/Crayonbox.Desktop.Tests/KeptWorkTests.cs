using System.Diagnostics;
using System.Text.Json;
using StbImageSharp;

namespace Crayonbox.Desktop.Tests;

/// <summary>
/// The real program abused as a child's family might: killed while colouring, stopped with two pictures coloured,
/// started twice on one data folder. Nothing made is lost and nothing kept is overwritten.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeptWorkTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly string _work = Directory.CreateTempSubdirectory("crayonbox-kept-").FullName;

    // Places in the 1280 x 640 window showing the 2160 x 1080 game screen, the first picture open.
    private const int GrassX = 300, GrassY = 584, PencilX = 53, PencilY = 34, LineY = 200;

    private string Data => Path.Combine(_work, "data");

    [WindowFact]
    public void AKillTwoSecondsAfterAFillAndALineBringsBothBackUnsavedAndTheCloseKeepsThemWithAPhotoOfThePictureAlone()
    {
        using (var display = XDisplay.Open())
        {
            using var game = Start(display, fresh: true);
            var window = Window(display, game);
            Click(display, window, GrassX, GrassY);
            Click(display, window, PencilX, PencilY);
            Thread.Sleep(800);
            Line(display, window);
            Thread.Sleep(2000);
            using (var kill = Process.Start("kill", new[] { "-KILL", game.Id.ToString() })) kill.WaitForExit(5000);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)));
        }
        var journal = File.ReadAllText(Path.Combine(Data, "Colouring", "0 Shape.unsaved.json"));
        Assert.Contains("\"bucket\"", journal);
        Assert.Contains("\"line\":\"PencilTool\"", journal);
        Assert.False(Stored().TryGetProperty("0 Shape -HistorySize", out _));

        using (var display = XDisplay.Open())
        {
            using var game = Start(display, fresh: false);
            Assert.True(game.WaitForLog("Picture 0 opens as it was left, not kept yet: 2 steps", Limit), "the unsaved visit did not come back\n" + Output(game));
            // Still unsaved: nothing of it is kept until the child says so (or the window closes).
            Assert.False(Stored().TryGetProperty("0 Shape -HistorySize", out _));
            var window = Window(display, game);
            // Zoomed in and the pointer over the picture: neither may show in the album's photo.
            Run(display, "mousemove", "--window", window, "640", "300");
            for (int i = 0; i < 4; i++) { Run(display, "click", "4"); Thread.Sleep(150); }
            Thread.Sleep(800);
            Stop(game, "TERM");
        }
        Assert.Equal(1, Stored().GetProperty("0 Shape -HistorySize").GetInt32());
        Assert.Contains("\"line\":\"PencilTool\"", File.ReadAllText(Path.Combine(Data, "Colouring", "0 Shape.json")));
        Assert.False(File.Exists(Path.Combine(Data, "Colouring", "0 Shape.unsaved.json")));
        var photo = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_work, "cache", "0 - Images.png")), ColorComponents.RedGreenBlueAlpha);
        // The picture alone at its unzoomed size: not the zoomed screen with its toolbars (2160 x 1080).
        Assert.InRange(photo.Width, 1000, 1600);
        Assert.InRange(photo.Width / (double)photo.Height, 1.2, 1.5);
        // Its left edge is the picture, as the column beside it: not a strip of the background behind it.
        int same = 0;
        for (int y = 0; y < photo.Height; y++)
        {
            int i = y * photo.Width * 4;
            if (Math.Abs(photo.Data[i] - photo.Data[i + 8]) + Math.Abs(photo.Data[i + 1] - photo.Data[i + 9]) + Math.Abs(photo.Data[i + 2] - photo.Data[i + 10]) < 40) same++;
        }
        Assert.True(same > photo.Height * 0.9, $"the left edge of the photo matches the picture beside it in {same} of {photo.Height} rows");
    }

    [WindowFact]
    public void ASecondCopyOnTheSameFolderEndsWithStatusThreeWritingNothingAndTheFirstKeepsBothPicturesOfItsVisit()
    {
        using var display = XDisplay.Open();
        using var game = Start(display, fresh: true);
        var window = Window(display, game);
        Click(display, window, GrassX, GrassY);
        Click(display, window, 1218, 260);
        Thread.Sleep(1500);
        Click(display, window, 640, 120);
        Thread.Sleep(1500);

        var before = Listing();
        using (var second = new GameProcess(display.Name, _work, Environment()))
        {
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(30)), "the second copy did not end\n" + Output(second));
            Assert.Equal(3, second.ExitCode);
            Assert.Contains(second.Output, l => l.StartsWith("Crayonbox is already running", StringComparison.Ordinal));
            Assert.DoesNotContain(second.Output, l => l.Contains("Scene loaded", StringComparison.Ordinal));
        }
        Assert.Equal(before, Listing());

        Stop(game, "TERM");
        var store = Stored();
        Assert.Equal(1, store.GetProperty("0 Shape -HistorySize").GetInt32());
        Assert.Equal(1, store.GetProperty("1 Shape -HistorySize").GetInt32());
        Assert.True(File.Exists(Path.Combine(_work, "cache", "0 - Images.png")));
        Assert.True(File.Exists(Path.Combine(_work, "cache", "1 - Images.png")));
        Assert.Empty(Directory.GetFiles(Path.Combine(Data, "Colouring"), "*.unsaved.json"));
    }

    // The files of the data folder with their sizes and times, but the two the running game itself writes as it
    // goes (its log and settings): a second copy that made or changed any other would show here.
    private string Listing() => string.Join("\n", Directory.GetFiles(Data, "*", SearchOption.AllDirectories).Order()
        .Where(f => Path.GetFileName(f) is not ("log.txt" or "settings.json"))
        .Select(f => f + " " + new FileInfo(f).Length + " " + File.GetLastWriteTimeUtc(f).Ticks));

    private Dictionary<string, string> Environment() => new()
    {
        ["CRAYONBOX_JUMP_TO_SCENE"] = "Coloring",
        ["CRAYONBOX_GALLERY_DIR"] = Path.Combine(_work, "gallery"),
    };

    private GameProcess Start(XDisplay display, bool fresh)
    {
        Directory.CreateDirectory(Data);
        // A finished profile: no set-up page over the colouring.
        if (fresh) File.WriteAllText(Path.Combine(Data, "settings.json"), "{\"OyunaIlkGiris\":3,\"Oyunsefer\":1,\"ElimdekiAltinMiktar\":100,\"PlayerLevels\":1,\"PlayerName\":\"Ada\"}");
        var game = new GameProcess(display.Name, _work, Environment());
        Assert.True(game.WaitForOutput("Scene loaded: Coloring", Limit), "the colouring scene never opened\n" + Output(game));
        // The bucket is chosen by itself 1.5 s in.
        Thread.Sleep(3000);
        return game;
    }

    private static void Line(XDisplay display, string window)
    {
        Run(display, "mousemove", "--window", window, "560", LineY.ToString());
        Run(display, "mousedown", "1");
        for (int x = 600; x <= 760; x += 40)
        {
            Run(display, "mousemove", "--window", window, x.ToString(), LineY.ToString());
            Thread.Sleep(120);
        }
        Run(display, "mouseup", "1");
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
    }

    private JsonElement Stored() => JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "settings.json"))).RootElement;

    private static string Output(GameProcess game) => string.Join("\n", game.Output.TakeLast(40));

    public void Dispose()
    {
        try { Directory.Delete(_work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
