/*
 * Feeds DrawingFile text with impossible numbers or too many steps, and checks what is kept, what
 * is counted as skipped and what is left out as beyond the bounds. Most cases call Read directly
 * on JSON built by the Line and Stamp helpers. Two others start a whole game on a prepared data
 * folder, to see that the picture still opens, the log reports the loss and saving works
 * afterwards. Damage costs only the step that carries it, while going past a bound cuts off the
 * steps at the end.
 */
using System.Text;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Colouring;
using static Crayonbox.Game.Tests.Colouring.SavedColouringTests;

namespace Crayonbox.Game.Tests.Colouring;

/// <summary>Numbers in a drawing file that no drawing makes (infinite, invisible, negative, far off the picture) are damaged steps.</summary>
public sealed class DrawingFileNumbersTests : IDisposable
{
    /// <summary>
    /// The fresh GUID gives each test instance a folder of its own, so saved drawings cannot leak
    /// from one test into another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crayonbox-numbers-" + Guid.NewGuid().ToString("N"));
    private AppPaths Paths => new(Path.Combine(_root, "data"), Path.Combine(_root, "cache")) { GalleryFolder = Path.Combine(_root, "gallery") };

    public void Dispose()
    {
        // A folder that is missing or still in use must not turn a finished test into a failure.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    private const string GoodLine = "{\"line\":\"PencilTool\",\"colours\":[[0,1,0,0,1]],\"width\":0.1,\"points\":[-3,-3,3,-3],\"order\":7}";

    /// <summary>
    /// Builds a line step as raw JSON, so that numbers such as 1e39 reach the reader exactly as
    /// written. The drips text has to bring its own leading comma, because it is pasted straight
    /// after the points.
    /// </summary>
    private static string Line(string width = "0.1", string points = "[-3,-3,3,-3]", string colour = "[0,1,0,0,1]", string drips = "") =>
        "{\"line\":\"PencilTool\",\"colours\":[" + colour + "],\"width\":" + width + ",\"points\":" + points + drips + ",\"order\":14}";

    private static string Stamp(string at = "[2,2]", string size = "[1,1]", string colour = "[1,1,1,1]") =>
        "{\"stamp\":\"Star\",\"colour\":" + colour + ",\"at\":" + at + ",\"size\":" + size + ",\"order\":15}";

    /// <summary>
    /// A float reaches about 3.4e38, so 1e39 overflows to infinity, while 1e38 and -5 are ordinary
    /// finite values that only a range check can refuse.
    /// </summary>
    [Theory]
    [InlineData("width 1e39 (read as infinity)", "1e39", null)]
    [InlineData("width 1e38 (an invisible line)", "1e38", null)]
    [InlineData("width -5 (a hairline)", "-5", null)]
    [InlineData("width 0", "0", null)]
    [InlineData("a point a million units away", null, "[-3,-3,1000000,-3]")]
    [InlineData("a point at 1e39", null, "[-3,-3,1e39,-3]")]
    public void ALineWithANumberNoDrawingMakesIsDropped(string what, string? width, string? points)
    {
        // Null stands for the good default, so each row damages one number only. The good line in
        // front shows that the reader carries on with the other steps and reports no problem for
        // the whole file.
        var file = "{\"version\":1,\"steps\":[" + GoodLine + "," + Line(width ?? "0.1", points ?? "[-3,-3,3,-3]") + "]}";
        var steps = DrawingFile.Read(Encoding.UTF8.GetBytes(file), out var problem, out int skipped);
        Assert.True(steps != null, what);
        Assert.Null(problem);
        Assert.Equal(1, skipped);
        Assert.Single(steps!);
    }

    [Theory]
    [InlineData("a colour channel of 2", "[0,2,0,0,1]", "", "[2,2]", "[1,1]")]
    [InlineData("a drip of width 1e30", "[0,1,0,0,1]", ",\"drips\":[0,0,1,1,1e30,0.1]", "[2,2]", "[1,1]")]
    [InlineData("a stamp far away", "[0,1,0,0,1]", "", "[2,-5000]", "[1,1]")]
    [InlineData("a stamp of size 0", "[0,1,0,0,1]", "", "[2,2]", "[0,1]")]
    [InlineData("a stamp of size 1e20", "[0,1,0,0,1]", "", "[2,2]", "[1e20,1]")]
    public void OtherNumbersOutOfRangeDropTheirStepAlone(string what, string colour, string drips, string at, string size)
    {
        // Tells which of the two steps the row damaged: a colour with a 2 in it or any drips spoil
        // the line, otherwise the stamp is bad. The survivor must then be of the other type.
        bool lineBad = colour.Contains('2') || drips.Length > 0;
        var file = "{\"version\":1,\"steps\":[" + Line(colour: colour, drips: drips) + "," + Stamp(at, size) + "]}";
        var steps = DrawingFile.Read(Encoding.UTF8.GetBytes(file), out _, out int skipped);
        Assert.True(steps != null, what);
        Assert.Equal(1, skipped);
        Assert.IsType(lineBad ? typeof(DrawingFile.StampStep) : typeof(DrawingFile.LineStep), Assert.Single(steps!));
    }

    [Fact]
    public void AnInfiniteWidthIsLoggedAsADamagedStepAndTheNextYesWritesTheFileAgain()
    {
        using (var g = new ColouringGame(shape: 0, paths: Paths))
        {
            // Three fills, a line and a stamp make five steps, saved by the first game for the
            // second one to load.
            ThreeFills(g);
            LineAndStamp(g);
            SaveAndLeave(g);
        }
        var path = Path.Combine(_root, "data", "Colouring", "0 Shape.json");
        var text = File.ReadAllText(path);
        // Takes the first width in the file with its number, so the replacement below does not
        // depend on how wide the line was drawn.
        var width = System.Text.RegularExpressions.Regex.Match(text, "\"width\":[0-9.eE+-]+").Value;
        File.WriteAllText(path, text.Replace(width, "\"width\":1e39", StringComparison.Ordinal));
        using (var g = new ColouringGame(shape: 0, paths: Paths))
        {
            g.Host.Frames(2);
            Assert.Contains(g.Host.Log, l => l.Contains("The drawing of picture 0 had 1 damaged steps; the rest is kept", StringComparison.Ordinal));
            // The line is gone from between the fills and the stamp, and the others keep their
            // order.
            Assert.Equal(new[] { EType.Kova, EType.Kova, EType.Kova, EType.Object }, g.History.pool.Select(e => e.type));
            // Once threw in the file's writer and ended the game, on this save and every later one.
            SaveAndLeave(g);
            Assert.DoesNotContain("1e39", File.ReadAllText(path), StringComparison.Ordinal);
            // Reading the file once more with nothing skipped shows that the new save holds sound
            // steps only, not the damaged one carried along.
            Assert.NotNull(DrawingFile.Read(File.ReadAllBytes(path), out _, out int skipped));
            Assert.Equal(0, skipped);
        }
    }

    [Fact]
    public void AJournalKeepsBucketFillsAndItsUndoPositionThroughAWriteAndARead()
    {
        var steps = new List<DrawingFile.Step>
        {
            new DrawingFile.BucketStep(12.5f, 700f, new Color32(255, 255, 255, 255), new Color32(229, 57, 53, 255)),
            new DrawingFile.PartStep("Wing", new Color(0.5f, 0.25f, 1, 1), 3),
        };
        // Pointer 0 is a real undo position and has to come back as 0, not as null or as the end
        // of the list.
        var back = DrawingFile.Read(DrawingFile.Write(steps, pointer: 0), out var problem, out int skipped, out int? pointer, out _);
        Assert.Null(problem);
        Assert.Equal(0, skipped);
        Assert.Equal(0, pointer);
        Assert.Equal(steps, back);
        // A fill at a pixel no picture has is damaged too.
        var far = Encoding.UTF8.GetString(DrawingFile.Write(steps)).Replace("12.5", "1e30", StringComparison.Ordinal);
        Assert.Single(DrawingFile.Read(Encoding.UTF8.GetBytes(far), out _, out skipped)!);
        Assert.Equal(1, skipped);
    }

    /// <summary>
    /// The second row meets the bound on points: 30 lines of 5000 make 150,000 points, the next
    /// line no longer fits, and 10 of the 40 are left out.
    /// </summary>
    [Theory]
    [InlineData("more steps than a picture holds", DrawingFile.MaxSteps + 30, 2, DrawingFile.MaxSteps, 30)]
    [InlineData("more points than a picture holds", 40, 5000, 30, 10)]
    public void AFileBeyondTheBoundsKeepsWhatFits(string what, int lines, int pointsPerLine, int kept, int left)
    {
        var line = Line(points: "[" + string.Join(",", Enumerable.Range(0, pointsPerLine).Select(i => "-3," + (i % 8 - 4))) + "]");
        var file = "{\"version\":1,\"steps\":[" + string.Join(",", Enumerable.Repeat(line, lines)) + "]}";
        var steps = DrawingFile.Read(Encoding.UTF8.GetBytes(file), out var problem, out int skipped, out _, out int beyond);
        Assert.True(problem == null, what);
        // Steps beyond a bound are sound, so they are counted in beyond and not in skipped.
        Assert.Equal(0, skipped);
        Assert.Equal((kept, left), (steps!.Count, beyond));
    }

    [Fact]
    public void APictureBeyondTheBoundsOpensWithWhatFitsOneLogLineAndTheOriginalKeptAside()
    {
        var folder = Path.Combine(_root, "data", DrawingFile.Folder);
        Directory.CreateDirectory(folder);
        // One step more than the bound is the smallest file that goes past it, hence "1 more" in
        // the log line. It has to be on disk before the game starts, as the drawing is read when
        // the picture opens.
        var file = "{\"version\":1,\"steps\":[" + string.Join(",", Enumerable.Repeat(GoodLine, DrawingFile.MaxSteps + 1)) + "]}";
        File.WriteAllText(Path.Combine(folder, "7 Shape.json"), file);
        using var g = new ColouringGame(shape: 7, paths: Paths);
        g.Host.Frames(2);
        Assert.Equal(DrawingFile.MaxSteps, g.History.GetPoolSize());
        Assert.Single(g.Host.Log, l => l.Contains("The drawing of picture 7 goes past what a picture holds: its first 5000 steps are kept, 1 more are left out", StringComparison.Ordinal));
        Assert.Single(DamagedCopies.Of(Path.Combine(folder, "7 Shape.json")));
    }
}
