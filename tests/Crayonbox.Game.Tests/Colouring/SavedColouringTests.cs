/*
 * Plays the colouring scene on a headless host and checks what saving, leaving, clearing and
 * restarting do to fills, lines, stamps and their undo steps. A test drives a ColouringGame
 * through its tools and buttons, then reads texture pixels, history entries, stored numbers and
 * files. A second ColouringGame built on the same Paths acts as the restart, because it finds what
 * the first one wrote under _root. ThreeFills must run in an open colouring scene, and the points
 * it returns are compared before and after each change. SaveAndLeave ends in the album, so
 * anything needed from the drawing has to be read before it.
 */
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Tests.Colouring;

/// <summary>Saving on the way out, the album's photos and counter, and a picture coming back after a restart.</summary>
public sealed class SavedColouringTests : IDisposable
{
    private static readonly Color32 White = new(255, 255, 255, 255);
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the GUID gives each test its own
    /// folder and no test reads another's saves.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crayonbox-colour-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Each read builds a new AppPaths on the same three folders, which lets two games in one test
    /// share data, cache and gallery.
    /// </summary>
    private AppPaths Paths => new(Path.Combine(_root, "data"), Path.Combine(_root, "cache")) { GalleryFolder = Path.Combine(_root, "gallery") };

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so neither that nor a file still in use fails a finished test.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>Fills at three separate white pixels with three colours; returns the points.</summary>
    internal static List<(int X, int Y)> ThreeFills(ColouringGame g)
    {
        g.Choose("BucketTool");
        var points = new List<(int X, int Y)>();
        for (int i = 0; i < 3; i++)
        {
            // Gives contents 0, 3 and 6, a different one for each fill.
            g.ChooseContent(i * 3);
            // Searched again after each fill, because the earlier fills have coloured their own
            // regions and a point picked up front could lie in one of them.
            var p = FreshWhite(g);
            // Set before each tap rather than once before the loop, so a fill does not depend on
            // what the last tap left in the flag.
            g.Gm.BoyaKovasi = true;
            g.TapPixel(p.X, p.Y);
            points.Add(p);
        }
        return points;
    }

    // Any white pixel left lies in a region not filled yet.
    internal static (int X, int Y) FreshWhite(ColouringGame g)
    {
        // Scans a coarse grid inside a margin of one tenth: a texture 1000 wide is tried at x =
        // 100, 105 and so on to 895. The pixels two to the right and two further in y must be
        // white as well, which passes over thin white slivers. The scan order is fixed, so an
        // unchanged texture gives the same point again.
        var t = g.Texture;
        for (int y = t.Height / 10; y < t.Height * 9 / 10; y += 5)
            for (int x = t.Width / 10; x < t.Width * 9 / 10; x += 5)
                if (t.GetPixel(x, y) == White && t.GetPixel(x + 2, y) == White && t.GetPixel(x, y + 2) == White) return (x, y);
        throw new InvalidOperationException("no white region left");
    }

    /// <summary>
    /// Answers the save question with 1, which is yes (0 is no), and waits for the album scene. The
    /// extra time afterwards lets the album run on before a test looks at it. Needs the "Scripts"
    /// object of the colouring scene, so it cannot be called twice without opening that scene
    /// again.
    /// </summary>
    internal static void SaveAndLeave(ColouringGame g)
    {
        g.Host.Find("Scripts")!.GetComponent<MenuControl>()!.KaydetCevapla(1);
        Assert.True(g.Host.Until(() => g.Host.Scene == "Album", 6));
        g.Host.Seconds(2.5f);
    }

    /// <summary>A pencil line across the lower half and a stamp in the upper right.</summary>
    internal static void LineAndStamp(ColouringGame g)
    {
        // Adds two history steps, the line first and then the stamp. Points are given in world
        // units and turned into screen points, so the drawing lands at the same place on the
        // picture whatever the screen size.
        g.Choose("PencilTool");
        var a = g.ScreenOfWorld(new Vector2(-3, -3));
        g.Host.PointerMove(a);
        g.Host.Drag(a, g.ScreenOfWorld(new Vector2(3, -3)), 6);
        g.Choose("StampTool");
        var s = g.ScreenOfWorld(new Vector2(2, 2));
        g.Host.PointerMove(s);
        g.Host.Click(s);
    }

    /// <summary>
    /// Runs three games in turn: the first draws and saves, the second checks the restored steps
    /// and then clears and saves, the third must find nothing. Each using block ends before the
    /// next game opens the same folders.
    /// </summary>
    [Fact]
    public void ThreeFillsALineAndAStampSavedComeBackAfterARestartInOrderWithTheirUndoSteps()
    {
        List<(int X, int Y)> points;
        Color32[] colours;
        Vector3[] linePoints;
        Vector3 stampAt;
        using (var g = new ColouringGame(shape: 0, paths: Paths))
        {
            points = ThreeFills(g);
            LineAndStamp(g);
            // Three fills, one line and one stamp make five steps.
            Assert.Equal(5, g.History.GetPoolSize());
            // Colours, line points and stamp position are copied out now, since the scene and its
            // objects are left behind by SaveAndLeave.
            colours = points.Select(p => g.Texture.GetPixel(p.X, p.Y)).ToArray();
            Assert.All(colours, c => Assert.NotEqual(White, c));
            linePoints = g.Contents.Transform.Find("Line")!.GameObject.GetComponent<LineRenderer>()!.Positions.ToArray();
            stampAt = g.Contents.Transform.Find("Stamp")!.Position;
            SaveAndLeave(g);
            // The stored size and pointer cover the fills alone: 3 fills, with the last at index
            // 2. The line and the stamp are the 2 steps named in the log line, which together
            // makes the five in the pool.
            Assert.Equal(3, g.Host.Store.GetInt("0 Shape -HistorySize"));
            Assert.Equal(2, g.Host.Store.GetInt("0 Shape -HistoryPointer"));
            Assert.Contains(g.Host.Log, l => l == "2 tane işlem Hafizaya alındı");
            Assert.True(File.Exists(Path.Combine(_root, "data", "Colouring", "0 Shape.json")));
        }
        using (var g = new ColouringGame(shape: 0, paths: Paths))
        {
            g.Host.Frames(3);
            Assert.Equal(new[] { EType.Kova, EType.Kova, EType.Kova, EType.Object, EType.Object }, g.History.pool.Select(e => e.type));
            // The pointer is the index of the last step in force, so five steps with none undone
            // give 4.
            Assert.Equal(4, g.History.GetPointer());
            for (int i = 0; i < 3; i++) Assert.Equal(colours[i], g.Texture.GetPixel(points[i].X, points[i].Y));
            var line = g.History.pool[3].transform!.GameObject;
            var stamp = g.History.pool[4].transform!.GameObject;
            Assert.Equal(linePoints, line.GetComponent<LineRenderer>()!.Positions);
            Assert.Equal(stampAt, stamp.Transform.Position);
            // A stamp's drawing order follows from its history entry, with 9001 added, so a
            // restored stamp must get both values back in step.
            Assert.Equal(g.History.pool[4].sortingOrder + 9001, stamp.GetComponent<SpriteRenderer>()!.SortingOrder);
            Assert.True(stamp.GetComponent<SpriteRenderer>()!.Sprite != null);

            // Undo and redo reach the restored steps like new ones.
            g.Events.UndoClickEvent();
            // The first undo takes the stamp and the second the line. Both are hidden rather than
            // removed, so the redo below can show the same line object again.
            g.Events.UndoClickEvent();
            Assert.False(stamp.ActiveSelf);
            Assert.False(line.ActiveSelf);
            g.Events.RedoClickEvent();
            Assert.True(line.ActiveSelf);
            // A new line goes above the restored ones, and discards the undone stamp.
            g.Choose("PencilTool");
            var a = g.ScreenOfWorld(new Vector2(-3, 2));
            g.Host.PointerMove(a);
            g.Host.Drag(a, g.ScreenOfWorld(new Vector2(0, 2)), 6);
            // Four steps were in force and the stamp was undone. The new line drops the stamp and
            // takes its place: 5 - 1 + 1 = 5.
            Assert.Equal(5, g.History.GetPoolSize());
            Assert.True(g.History.pool[4].sortingOrder > g.History.pool[3].sortingOrder);
            Assert.True(stamp.IsDestroyed || !stamp.ActiveSelf);

            // Starting again clears them too, and a save then stores an empty picture.
            g.Events.TrashConfirmDialogEvent();
            g.Host.Frames(2);
            // Cleared objects may still be children while hidden or destroyed; what must not
            // remain is one that is alive and active.
            Assert.DoesNotContain(g.Contents.Transform.Children, c => !c.GameObject.IsDestroyed && c.GameObject.ActiveSelf);
            g.Canvas<DataManager>().SaveHistory();
        }
        using (var g = new ColouringGame(shape: 0, paths: Paths))
        {
            g.Host.Frames(2);
            Assert.Equal(0, g.History.GetPoolSize());
            Assert.Empty(g.Contents.Transform.Children);
        }
    }

    /// <summary>
    /// Follows one wipe through undo, redo, a later fill and a save. The wipe is itself an entry in
    /// the history, which is why one undo can bring back fills, line and stamp together.
    /// </summary>
    [Fact]
    public void StartingAgainIsOneStepThatOneUndoTakesBackAndASaveStoresOnlyWhatCameAfterIt()
    {
        using var g = new ColouringGame(shape: 0, paths: Paths);
        var points = ThreeFills(g);
        LineAndStamp(g);
        SaveAndLeave(g);

        // Coming back in the same run: the earlier visit's lines and stamps go too.
        g.Open("Coloring", 0);
        // Read after the scene has been opened again, so these are the colours the wipe really
        // removes and the undo has to restore.
        var colours = points.Select(p => g.Texture.GetPixel(p.X, p.Y)).ToArray();
        // Keeps the line and stamp objects themselves, so the later checks show that undo and redo
        // switch these same two on and off.
        var drawn = g.Contents.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject).ToList();
        Assert.Equal(2, drawn.Count);
        g.Events.TrashConfirmDialogEvent();
        g.Host.Frames(2);
        Assert.All(drawn, d => Assert.False(d.ActiveSelf));
        Assert.All(points, p => Assert.Equal(White, g.Texture.GetPixel(p.X, p.Y)));
        Assert.Equal(EType.Wipe, g.History.GetLastElement()!.type);
        Assert.True(g.History.undoBtn!.Interactable);

        g.Events.UndoClickEvent();
        g.Host.Frames(2);
        Assert.All(drawn, d => Assert.True(d.ActiveSelf));
        for (int i = 0; i < 3; i++) Assert.Equal(colours[i], g.Texture.GetPixel(points[i].X, points[i].Y));
        Assert.True(g.History.redoBtn!.Interactable);

        // Redo starts again once more, and a fill after it is the one thing a save keeps.
        g.Events.RedoClickEvent();
        g.Host.Frames(2);
        Assert.All(drawn, d => Assert.False(d.ActiveSelf));
        Assert.All(points, p => Assert.Equal(White, g.Texture.GetPixel(p.X, p.Y)));
        g.Choose("BucketTool");
        // Content 4 is none of the 0, 3 and 6 used by ThreeFills.
        g.ChooseContent(4);
        var after = FreshWhite(g);
        g.Gm.BoyaKovasi = true;
        g.TapPixel(after.X, after.Y);
        var afterColour = g.Texture.GetPixel(after.X, after.Y);
        Assert.NotEqual(White, afterColour);
        // Undoing the new fill stops at the fresh page: the fills before the start again stay away.
        g.Events.UndoClickEvent();
        g.Host.Frames(2);
        Assert.All(points.Append(after), p => Assert.Equal(White, g.Texture.GetPixel(p.X, p.Y)));
        g.Events.RedoClickEvent();
        g.Host.Frames(2);
        // (The new fill may lie in a region one of the earlier fills had coloured.)
        var page = points.Append(after).Select(p => g.Texture.GetPixel(p.X, p.Y)).ToArray();
        g.Canvas<DataManager>().SaveHistory();
        // Three fills lie before the wipe and one after it, yet the stored count is 1.
        Assert.Equal(1, g.Host.Store.GetInt("0 Shape -HistorySize"));
        // Ended by hand because g is disposed only when the method returns, while h is about to
        // open the same folders.
        g.Host.Runtime.Shutdown();
        using var h = new ColouringGame(shape: 0, paths: Paths);
        h.Host.Frames(2);
        Assert.Equal(afterColour, h.Texture.GetPixel(after.X, after.Y));
        Assert.Equal(page, points.Append(after).Select(p => h.Texture.GetPixel(p.X, p.Y)));
        // Keeps the comparison above meaningful: at least one earlier point must still be white,
        // so a restart that brought back all the old fills would not pass.
        Assert.Contains(White, page);
        Assert.DoesNotContain(h.Contents.Transform.Children, c => c.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Clearing a blank page leaves 0 steps. Three fills and one wipe then make 4, and a second
    /// clear finds a blank page again and adds nothing.
    /// </summary>
    [Fact]
    public void StartingAgainABlankPageAddsNoStep()
    {
        using var g = new ColouringGame(shape: 5, paths: Paths);
        g.Events.TrashConfirmDialogEvent();
        Assert.Equal(0, g.History.GetPoolSize());
        ThreeFills(g);
        g.Events.TrashConfirmDialogEvent();
        g.Events.TrashConfirmDialogEvent();
        Assert.Equal(4, g.History.GetPoolSize());
    }

    [Fact]
    public void ClosingTheWindowWhileColouringKeepsTheFillsAsAYesWould()
    {
        List<(int X, int Y)> points;
        // 3 + 6 is picture 9, the number used in the photo's file name and by the second game.
        using (var g = new ColouringGame(shape: 3 + 6, paths: Paths))
        {
            points = ThreeFills(g);
            // Nothing answers the save question and SaveHistory is not called, so the shutdown
            // alone has to store the fills and the photo.
            g.Host.Runtime.Shutdown();
        }
        Assert.True(File.Exists(Path.Combine(_root, "cache", "9 - Images.png")));
        using (var g = new ColouringGame(shape: 9, paths: Paths))
        {
            g.Host.Frames(2);
            Assert.Equal(3, g.History.GetPoolSize());
            Assert.All(points, p => Assert.NotEqual(White, g.Texture.GetPixel(p.X, p.Y)));
        }
    }

    [Fact]
    public void UndoneFillsAreSavedTooAndAClearedPictureSavesAsEmpty()
    {
        using var g = new ColouringGame(shape: 11, paths: Paths);
        var points = ThreeFills(g);
        g.Events.UndoClickEvent();
        g.Host.Frames(2);
        Assert.Equal(White, g.Texture.GetPixel(points[2].X, points[2].Y));
        g.Canvas<DataManager>().SaveHistory();
        // The undone third fill is counted as well, so the size stays 3 although two fills are
        // visible.
        Assert.Equal(3, g.Host.Store.GetInt("11 Shape -HistorySize"));
        // The key for picture 11 ends with the whole key for picture 1, so this checks that the
        // save did not reach the other picture.
        Assert.Equal(0, g.Host.Store.GetInt("1 Shape -HistorySize"));

        g.Events.ShowTrashConfirmDialog();
        g.Events.TrashConfirmDialogEvent();
        g.Host.Frames(2);
        Assert.All(points, p => Assert.Equal(White, g.Texture.GetPixel(p.X, p.Y)));
        g.Canvas<DataManager>().SaveHistory();
        Assert.Equal(0, g.Host.Store.GetInt("11 Shape -HistorySize"));
        // An empty history has no last step, so its pointer is -1 beside a size of 0.
        Assert.Equal(-1, g.Host.Store.GetInt("11 Shape -HistoryPointer"));
    }

    [Fact]
    public void ASavedPictureHasItsAlbumPhotoAndTheCounterCountsItASecondSaveKeepsOnePhoto()
    {
        using var g = new ColouringGame(shape: 0, paths: Paths);
        ThreeFills(g);
        SaveAndLeave(g);
        var cache = Path.Combine(_root, "cache", "0 - Images.png");
        Assert.True(File.Exists(cache));
        int total = ShapesManager.instance!.shapes.Count;
        Assert.Equal("1/" + total, g.Host.TextOf("ResimAdetTxt"));
        // Album places count from one: picture 0 sits in "Shape-1", and "Shape-2" has no image
        // because picture 1 was not saved.
        var first = g.Host.Find("Shape-1")!;
        Assert.NotNull(first.Transform.Find("Image"));
        Assert.Null(g.Host.Find("Shape-2")!.Transform.Find("Image"));
        Assert.Single(Directory.GetFiles(Path.Combine(_root, "gallery"), "*.jpg"));

        g.Open("Coloring", 0);
        // A second yes while the photo is taken changes nothing.
        g.Host.Find("Scripts")!.GetComponent<MenuControl>()!.KaydetCevapla(1);
        SaveAndLeave(g);
        Assert.Single(Directory.GetFiles(Path.Combine(_root, "cache"), "*.png"));
        // The cache keeps one file per picture, while each completed save adds a photo to the
        // gallery. Two saves give 2; had the doubled yes counted, there would be 3.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(_root, "gallery"), "*.jpg").Length);
        Assert.Equal("1/" + total, g.Host.TextOf("ResimAdetTxt"));
    }

    [Fact]
    public void APictureLeftForAnotherKeepsItsFillsWhenItComesBackAndOnlyTheShownPictureHoldsPixels()
    {
        using var g = new ColouringGame(shape: 7, paths: Paths);
        var points = ThreeFills(g);
        var colours = points.Select(p => g.Texture.GetPixel(p.X, p.Y)).ToArray();
        // One step is undone before leaving, so the return has to keep the pointer and the redo
        // step as well as the two visible fills.
        g.Events.UndoClickEvent();
        g.Host.Frames(2);
        g.Events.NextButtonClickEvent();
        g.Host.Frames(1);
        Assert.Null(ShapesManager.instance!.shapes[7].gameTemplate!.GetComponent<SpriteRenderer>()!.Sprite);
        // Looks at the whole list of pictures, so a sprite left loaded on any picture but the
        // shown one fails here.
        Assert.Single(ShapesManager.instance.shapes, s => s.gameTemplate!.GetComponent<SpriteRenderer>()!.Sprite != null);
        g.Events.PreviousButtonClickEvent();
        g.Host.Frames(1);
        Assert.Equal(colours[0], g.Texture.GetPixel(points[0].X, points[0].Y));
        Assert.Equal(colours[1], g.Texture.GetPixel(points[1].X, points[1].Y));
        Assert.Equal(White, g.Texture.GetPixel(points[2].X, points[2].Y));
        g.Events.RedoClickEvent();
        g.Host.Frames(2);
        Assert.Equal(colours[2], g.Texture.GetPixel(points[2].X, points[2].Y));
    }

    [Fact]
    public void FillsLeftUnsavedOnAnotherPictureStayWithTheirUndoStepsWhenTheSceneStartsAgain()
    {
        using var g = new ColouringGame(shape: 7, paths: Paths);
        var points = ThreeFills(g);
        var colours = points.Select(p => g.Texture.GetPixel(p.X, p.Y)).ToArray();
        g.Events.NextButtonClickEvent();
        // Reopens picture 7 with no save asked for, after moving to its neighbour, so the three
        // steps have to survive the scene change within the running game.
        g.Open("Coloring", 7);
        Assert.Equal(3, g.History.GetPoolSize());
        for (int i = 0; i < 3; i++) Assert.Equal(colours[i], g.Texture.GetPixel(points[i].X, points[i].Y));
        g.Events.TrashConfirmDialogEvent();
        g.Host.Frames(2);
        Assert.All(points, p => Assert.Equal(White, g.Texture.GetPixel(p.X, p.Y)));

        // Saved and opened again, the picture is the stored fills on the picture from disk.
        using var h = new ColouringGame(shape: 2, paths: Paths);
        var saved = ThreeFills(h);
        var savedColours = saved.Select(p => h.Texture.GetPixel(p.X, p.Y)).ToArray();
        h.Canvas<DataManager>().SaveHistory();
        // Here the save comes before the scene is opened again, the opposite of the first half,
        // and the steps and colours must still match.
        h.Open("Coloring", 2);
        Assert.Equal(3, h.History.GetPoolSize());
        for (int i = 0; i < 3; i++) Assert.Equal(savedColours[i], h.Texture.GetPixel(saved[i].X, saved[i].Y));
    }

    [Fact]
    public void NoToTheSaveQuestionClearsThePictureAndKeepsWhatWasStored()
    {
        using var g = new ColouringGame(shape: 5, paths: Paths);
        var points = ThreeFills(g);
        // 0 answers no: the scene still changes to the album, but the picture is cleared.
        g.Host.Find("Scripts")!.GetComponent<MenuControl>()!.KaydetCevapla(0);
        Assert.True(g.Host.Until(() => g.Host.Scene == "Album", 4));
        // Asked of Area by picture number, because the album is now the open scene. Nothing was
        // saved earlier in this test, so the stored size is 0 too.
        Assert.Equal(0, Area.HistoryOf(5)!.GetPoolSize());
        Assert.Equal(0, g.Host.Store.GetInt("5 Shape -HistorySize"));
        g.Open("Coloring", 5);
        Assert.All(points, p => Assert.Equal(White, g.Texture.GetPixel(p.X, p.Y)));
    }
}
