/*
 * Checks that kept colouring returns intact through restarts, moves between pictures, damaged
 * files and abandoned photos. Tests usually colour and save in one ColouringGame, sometimes alter
 * the files while no game is running, then open a second game on the same folder and compare
 * history, pixels, log lines or photo bytes. Fills, line drawing and saving come from the helpers
 * of SavedColouringTests, while Parts and ClickPart serve pictures built from separately coloured
 * parts. ShapesManager.instance is read by several helpers, so a game must exist before they are
 * called.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.Online;
using Crayonbox.Game.Shell;
using static Crayonbox.Game.Tests.Colouring.SavedColouringTests;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Tests.Colouring;

/// <summary>Nothing a child made is lost: part colours, pictures reached by next and previous, a damaged store, a photo left unsaved.</summary>
public sealed class KeptColouringTests : IDisposable
{
    private static readonly Color32 White = new(255, 255, 255, 255);
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crayonbox-kept-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Successive games in a test share one root and so see each other's saved data, photos and
    /// gallery.
    /// </summary>
    private AppPaths Paths => new(Path.Combine(_root, "data"), Path.Combine(_root, "cache")) { GalleryFolder = Path.Combine(_root, "gallery") };

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Index of the first picture made of parts, or -1 if there is none. It needs a running game,
    /// which is why callers start on picture 0 and then open the result.
    /// </summary>
    private static int PartsShape() => ShapesManager.instance!.shapes.FindIndex(s => s.definition!.HasParts);

    /// <summary>
    /// Sorted with the widest mask first, so indexes 0 and 1 give large parts that are easy to hit.
    /// Call it again after a restart, because a new game has new part objects.
    /// </summary>
    private static List<ShapePart> Parts(ColouringGame g) =>
        g.Picture.Transform.Find("Parts")!.Children.Select(c => c.GameObject.GetComponent<ShapePart>()!).OrderByDescending(p => p.spriteRenderer!.Sprite!.Texture.Width).ToList();

    /// <summary>
    /// Colours two parts, restarts, and expects colours, sorting order and both undo steps back.
    /// </summary>
    [Fact]
    public void APictureOfPartsComesBackAfterARestartWithItsColoursOrdersAndUndoSteps()
    {
        int shape;
        Color red, blue;
        string first, second;
        int secondOrder;
        using (var g = new ColouringGame(shape: 0, paths: Paths))
        {
            shape = PartsShape();
            g.Open("Coloring", shape);
            var parts = Parts(g);
            g.Choose("BucketTool");
            red = g.Tool("BucketTool").ContentAt(0)!.gradientColor.First;
            blue = g.Tool("BucketTool").ContentAt(11)!.gradientColor.First;
            g.ChooseContent(0);
            ClickPart(g, parts[0]);
            g.ChooseContent(11);
            ClickPart(g, parts[1]);
            Assert.Equal(2, g.History.GetPoolSize());
            (first, second) = (parts[0].ObjectName, parts[1].ObjectName);
            secondOrder = parts[1].spriteRenderer!.SortingOrder;
            SaveAndLeave(g);
        }
        using (var g = new ColouringGame(shape: shape, paths: Paths))
        {
            // Two frames are far shorter than the 1.5 seconds that fades are given elsewhere, so a
            // part still fading would fail the colour checks.
            g.Host.Frames(2);
            var parts = Parts(g);
            var a = parts.Single(p => p.ObjectName == first);
            var b = parts.Single(p => p.ObjectName == second);
            // Shown at once, not faded in from white.
            Assert.True(ShapePart.Distance(a.spriteRenderer!.Color, red) < 1e-4f);
            Assert.True(ShapePart.Distance(b.spriteRenderer!.Color, blue) < 1e-4f);
            Assert.Equal(secondOrder, b.spriteRenderer.SortingOrder);
            Assert.Equal(new[] { EType.Color, EType.Color }, g.History.pool.Select(e => e.type));
            Assert.Equal(1, g.History.GetPointer());
            g.Events.UndoClickEvent();
            // Waits for the fade to finish. The undone step was the only colour on the second
            // part, so it ends white while the first stays red.
            g.Host.Seconds(1.5f);
            Assert.True(ShapePart.Distance(b.spriteRenderer.Color, Color.White) < 1e-4f);
            Assert.True(ShapePart.Distance(a.spriteRenderer.Color, red) < 1e-4f);
        }
    }

    /// <summary>
    /// The history becomes colour, wipe, colour. The first undo removes the later colour and leaves
    /// white; the second takes back the wipe and restores red with its sorting order.
    /// </summary>
    [Fact]
    public void StartingAgainFadesThePartsToWhiteAndOneUndoBringsTheirColoursAndOrdersBack()
    {
        using var g = new ColouringGame(shape: 0, paths: Paths);
        g.Open("Coloring", PartsShape());
        var parts = Parts(g);
        g.Choose("BucketTool");
        var red = g.Tool("BucketTool").ContentAt(0)!.gradientColor.First;
        g.ChooseContent(0);
        ClickPart(g, parts[0]);
        g.Host.Seconds(1.5f);
        // Read after colouring, because the wipe puts the part back to its initial order and the
        // undo has to return this one.
        int order = parts[0].spriteRenderer!.SortingOrder;
        g.Events.TrashConfirmDialogEvent();
        g.Host.Seconds(1.5f);
        Assert.True(ShapePart.Distance(parts[0].spriteRenderer!.Color, Color.White) < 1e-4f);
        Assert.Equal(parts[0].initialSortingOrder, parts[0].spriteRenderer!.SortingOrder);
        // A part coloured after the start again undoes to white, not to its colour from before.
        ClickPart(g, parts[0]);
        g.Events.UndoClickEvent();
        g.Host.Seconds(1.5f);
        Assert.True(ShapePart.Distance(parts[0].spriteRenderer!.Color, Color.White) < 1e-4f);
        g.Events.UndoClickEvent();
        g.Host.Seconds(1.5f);
        Assert.True(ShapePart.Distance(parts[0].spriteRenderer!.Color, red) < 1e-4f);
        Assert.Equal(order, parts[0].spriteRenderer!.SortingOrder);
    }

    /// <summary>
    /// Clicks a point on the part's opaque mask. The pointer is moved there first, and two frames
    /// let the click take effect before the caller reads the history.
    /// </summary>
    private static void ClickPart(ColouringGame g, ShapePart part)
    {
        var at = g.ScreenOfWorld(PartsTimerAndViewTests.Inside(part));
        g.Host.PointerMove(at);
        g.Host.Click(at);
        g.Host.Frames(2);
    }

    /// <summary>
    /// Arriving by next or previous must load stored steps just as opening from the album does;
    /// otherwise a save made there could replace three fills with one.
    /// </summary>
    [Fact]
    public void ASavedPictureReachedByNextOrPreviousShowsItsFillsAndASaveThereKeepsThem()
    {
        List<(int X, int Y)> points;
        using (var g = new ColouringGame(shape: 1, paths: Paths))
        {
            points = ThreeFills(g);
            SaveAndLeave(g);
        }
        using (var g = new ColouringGame(shape: 0, paths: Paths))
        {
            g.Events.NextButtonClickEvent();
            g.Host.Frames(2);
            Assert.Equal(1, g.Shape);
            Assert.Equal(3, g.History.GetPoolSize());
            Assert.All(points, p => Assert.NotEqual(White, g.Texture.GetPixel(p.X, p.Y)));
            // Undo has to be available at once, since the loaded fills count as steps.
            Assert.True(g.Host.Find("UndoButton")!.GetComponent<Engine.Ui.Button>()!.Interactable);

            g.Gm.BoyaKovasi = true;
            // Chosen after loading, so it avoids the three restored fills and the save has to
            // store 3 + 1 = 4 steps.
            var p = FreshWhite(g);
            g.TapPixel(p.X, p.Y);
            SaveAndLeave(g);
            Assert.Equal(4, g.Host.Store.GetInt("1 Shape -HistorySize"));

            // Previous from the picture after it comes back to it the same way.
            g.Open("Coloring", 2);
            g.Events.PreviousButtonClickEvent();
            g.Host.Frames(2);
            Assert.Equal(4, g.History.GetPoolSize());
        }
    }

    /// <summary>
    /// From picture 15, next passes over the locked 16 and 17 to 18, and previous returns to 15.
    /// Once each lock is opened in turn, next stops at 16 and then at 17.
    /// </summary>
    [Fact]
    public void NextAndPreviousPassOverPicturesStillLockedAndStopAtThemOnceUnlocked()
    {
        using var g = new ColouringGame(shape: 15, paths: Paths);
        var locks = ColouringCatalog.Load().PictureLocks;
        // The layout this case relies on: 16 costs gold, 17 wants level 2, 18 is free; the player is below level 2.
        Assert.True(locks[16] is { Free: false, Level: 0, Gold: > 0 });
        Assert.True(locks[17] is { Free: false, Level: 2 });
        Assert.True(locks[18].Free);
        Assert.True(g.Host.Store.GetInt("PlayerLevels") < 2);

        g.Events.NextButtonClickEvent();
        Assert.Equal(18, g.Shape);
        g.Events.PreviousButtonClickEvent();
        Assert.Equal(15, g.Shape);
        // A picture passed over must not be left showing.
        Assert.False(ShapesManager.instance!.shapes[16].gameTemplate!.ActiveSelf);

        // Writing the item's unlock key opens the lock that costs gold; the one on 17 depends on
        // the stored player level instead.
        g.Host.Store.SetInt(UnlockManager.Key(locks[16].ItemId), 1);
        g.Events.NextButtonClickEvent();
        Assert.Equal(16, g.Shape);
        g.Host.Store.SetInt("PlayerLevels", 2);
        g.Events.NextButtonClickEvent();
        Assert.Equal(17, g.Shape);
    }

    /// <summary>
    /// Each value is JSON text put in place of the stored step count: two far too large, a quoted
    /// string, a negative number and null. The count must then come from the steps themselves.
    /// </summary>
    [Theory]
    [InlineData("2147483647")]
    [InlineData("100000")]
    [InlineData("\"abc\"")]
    [InlineData("-5")]
    [InlineData("null")]
    public void ADamagedStoredSizeReadsTheStepsThatAreThereAndASaveKeepsThemAndThePhoto(string damaged)
    {
        List<(int X, int Y)> points;
        using (var g = new ColouringGame(shape: 4, paths: Paths))
        {
            points = ThreeFills(g);
            SaveAndLeave(g);
        }
        var photo = File.ReadAllBytes(Path.Combine(_root, "cache", "4 - Images.png"));
        var file = Path.Combine(_root, "data", "settings.json");
        // Edited between the two games, so no running game can write its own settings over the
        // damage.
        var json = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        json["4 Shape -HistorySize"] = JsonNode.Parse(damaged);
        File.WriteAllText(file, json.ToJsonString());

        using (var g = new ColouringGame(shape: 4, paths: Paths))
        {
            g.Host.Frames(2);
            Assert.Equal(3, g.History.GetPoolSize());
            Assert.Equal(2, g.History.GetPointer());
            Assert.All(points, p => Assert.NotEqual(White, g.Texture.GetPixel(p.X, p.Y)));
            // A line matches if it has the key together with the first wording, or if it has the
            // second wording. Exactly one such line may appear, so the damage is reported once.
            Assert.Single(g.Host.Log, l => l.Contains("4 Shape -HistorySize") && l.Contains("stored steps are read") || l.Contains("steps are stored; those are read"));
            Assert.DoesNotContain(g.Host.Log, l => l.StartsWith("3Adet", StringComparison.Ordinal));
            SaveAndLeave(g);
            // Saving replaces the damaged count with the real one.
            Assert.Equal(3, g.Host.Store.GetInt("4 Shape -HistorySize"));
        }
        // The new photo is of the same coloured picture, not a blank one.
        var again = Texture.LoadImage(File.ReadAllBytes(Path.Combine(_root, "cache", "4 - Images.png")));
        var before = Texture.LoadImage(photo);
        // Sizes are compared first because Differing walks both pixel arrays with one index.
        Assert.Equal((before.Width, before.Height), (again.Width, again.Height));
        Assert.True(Differing(before, again) < 0.01, "the album photo changed");
        // A save that trusted a count such as 100000 could swell the settings with empty steps, so
        // the file's length is limited.
        Assert.True(new FileInfo(file).Length < 200_000);
    }

    /// <summary>
    /// Returns the share of pixels that differ visibly, from 0 to 1. Pixels take four bytes and the
    /// fourth is ignored. A pixel counts when its three channel differences add up to more than 30,
    /// so 10 + 10 + 10 does not count but 11 + 10 + 10 does.
    /// </summary>
    private static double Differing(Texture a, Texture b)
    {
        int diff = 0;
        for (int i = 0; i < a.Pixels.Length; i += 4)
            if (Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]) > 30) diff++;
        return diff / (a.Pixels.Length / 4.0);
    }

    /// <summary>
    /// A visit photographs picture 6, which already had a photo, and picture 7, which had none.
    /// Answering no must restore the first and delete the second.
    /// </summary>
    [Fact]
    public void APhotoThenNoLeavesTheAlbumAsItWasBeforeTheVisit()
    {
        using var g = new ColouringGame(shape: 6, paths: Paths);
        var cache = Path.Combine(_root, "cache", "6 - Images.png");
        var other = Path.Combine(_root, "cache", "7 - Images.png");
        ThreeFills(g);
        SaveAndLeave(g);
        // The saved photo, told apart from the (blank) screen a headless photo reads.
        var saved = new Texture(4, 4, Enumerable.Repeat((byte)200, 64).ToArray()).EncodeToPNG();
        File.WriteAllBytes(cache, saved);
        int total = ShapesManager.instance!.shapes.Count;

        // A visit: one more fill and a photo here, a photo of the next picture, then "No".
        g.Open("Coloring", 6);
        g.Gm.BoyaKovasi = true;
        var p = FreshWhite(g);
        g.TapPixel(p.X, p.Y);
        g.Canvas<Resimcek>().AraYuzYakinlastir();
        g.Host.Seconds(2.5f);
        // Proves that the visit's photo replaced the marked one, so equality at the end means it
        // was put back.
        Assert.NotEqual(saved, File.ReadAllBytes(cache));
        g.Events.NextButtonClickEvent();
        g.Host.Frames(2);
        g.Canvas<Resimcek>().AraYuzYakinlastir();
        g.Host.Seconds(2.5f);
        Assert.True(File.Exists(other));
        g.Events.PreviousButtonClickEvent();
        g.Host.Find("Scripts")!.GetComponent<MenuControl>()!.KaydetCevapla(0);
        Assert.True(g.Host.Until(() => g.Host.Scene == "Album", 4));
        g.Host.Seconds(1);

        Assert.Equal(saved, File.ReadAllBytes(cache));
        Assert.False(File.Exists(other));
        Assert.Equal("1/" + total, g.Host.TextOf("ResimAdetTxt"));
        // And the picture opens as stored.
        g.Open("Coloring", 6);
        // Three steps, not four: the visit's extra fill went with its photos.
        Assert.Equal(3, g.History.GetPoolSize());
    }

    /// <summary>
    /// As with answering no, the old photo must return, but here at the next start. The fill is
    /// treated differently and comes back as unsaved work.
    /// </summary>
    [Fact]
    public void APhotoThenAKillLeavesTheAlbumAsItWasBeforeTheVisitAtTheNextStart()
    {
        var cache = Path.Combine(_root, "cache", "6 - Images.png");
        var saved = new Texture(4, 4, Enumerable.Repeat((byte)200, 64).ToArray()).EncodeToPNG();
        // Kept under the test's root so that Dispose removes it, which is why CopyFolder has to
        // skip its own target.
        var snapshot = Path.Combine(_root, "at-the-kill");
        using (var g = new ColouringGame(shape: 6, paths: Paths))
        {
            ThreeFills(g);
            SaveAndLeave(g);
            File.WriteAllBytes(cache, saved);
            g.Open("Coloring", 6);
            g.Gm.BoyaKovasi = true;
            var p = FreshWhite(g);
            g.TapPixel(p.X, p.Y);
            g.Canvas<Resimcek>().AraYuzYakinlastir();
            g.Host.Seconds(2.5f);
            Assert.NotEqual(saved, File.ReadAllBytes(cache));
            // The disk as a kill -9 leaves it: nothing after this moment runs.
            CopyFolder(_root, snapshot);
        }
        // Replaces just these two folders, because deleting the whole root would delete the
        // snapshot with it.
        foreach (var dir in new[] { "data", "cache" })
        {
            Directory.Delete(Path.Combine(_root, dir), recursive: true);
            CopyFolder(Path.Combine(snapshot, dir), Path.Combine(_root, dir));
        }

        using (var g = new ColouringGame(shape: 6, scene: "Album", paths: Paths))
        {
            g.Host.Seconds(1);
            Assert.Equal(saved, File.ReadAllBytes(cache));
            // No "*.before" file may remain in the cache once the old photo is back.
            Assert.Empty(Directory.GetFiles(Path.Combine(_root, "cache"), "*.before"));
            // The visit's fill comes back from its journal, still unsaved.
            g.Open("Coloring", 6);
            // Three kept fills and the journaled one.
            Assert.Equal(4, g.History.GetPoolSize());
            Assert.True(ColouringJournal.IsUnsaved(6));
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // The target may lie inside the source, so paths that begin with it are skipped; otherwise
        // the copy would try to copy itself.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            if (!dir.StartsWith(to, StringComparison.Ordinal)) Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            if (!file.StartsWith(to, StringComparison.Ordinal)) File.Copy(file, file.Replace(from, to, StringComparison.Ordinal), overwrite: true);
    }

    /// <summary>
    /// Fills and drawn objects are stored apart, so losing the drawing file costs the line and the
    /// stamp but not the three fills.
    /// </summary>
    [Fact]
    public void ADamagedDrawingFileLogsOneLineAndKeepsTheFills()
    {
        List<(int X, int Y)> points;
        using (var g = new ColouringGame(shape: 10, paths: Paths))
        {
            points = ThreeFills(g);
            LineAndStamp(g);
            SaveAndLeave(g);
        }
        // JSON cut off in the middle of its second step, so parsing fails.
        File.WriteAllText(Path.Combine(_root, "data", "Colouring", "10 Shape.json"), "{\"steps\": [ {\"fill\": 0}, {\"line\": ");
        using (var g = new ColouringGame(shape: 10, paths: Paths))
        {
            g.Host.Frames(2);
            Assert.Single(g.Host.Log, l => l.Contains("The drawing of picture 10 could not be read", StringComparison.Ordinal));
            Assert.Equal(3, g.History.GetPoolSize());
            Assert.All(points, p => Assert.NotEqual(White, g.Texture.GetPixel(p.X, p.Y)));
        }
    }

    /// <summary>
    /// The scene is reloaded and a tool picked after three frames, before the scene's own start-up
    /// choice. Two more seconds give that choice time to run, and it must not replace the crayon.
    /// </summary>
    [Fact]
    public void AToolPickedBeforeTheStartUpChoiceStaysPicked()
    {
        using var g = new ColouringGame(shape: 2, paths: Paths);
        Engine.Shortcuts.SceneFlow.LoadScene("Coloring");
        g.Host.Frames(3);
        g.Events.ToolClickEvent(g.Tool("CrayonTool"));
        g.Host.Seconds(2);
        Assert.Equal("CrayonTool", GameManager.currentTool!.ObjectName);
    }

    [Fact]
    public void TheStampSizeRowStaysOpenWhileStamping()
    {
        using var g = new ColouringGame(shape: 2, paths: Paths);
        g.Choose("StampTool");
        var panel = g.Canvas<Resimcek>().KalemBoyutObje!;
        Assert.True(panel.ActiveSelf);
        var at = g.ScreenOfWorld(new Vector2(1, 1));
        g.Host.PointerMove(at);
        g.Host.Click(at);
        g.Host.Frames(2);
        // Checked again after a stamp lands on the picture, since using the tool must not close
        // its size row.
        Assert.True(panel.ActiveSelf);
        Assert.Single(g.Contents.Transform.Children, c => c.GameObject.Name == "Stamp");
    }
}
