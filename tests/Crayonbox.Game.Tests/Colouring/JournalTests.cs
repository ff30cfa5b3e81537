/*
 * Checks that colouring work survives a run that stops abruptly, and that the answer given on
 * leaving settles the whole visit. A typical test drives a ColouringGame over a temporary folder,
 * ends that run, then starts a second game on the same folder and reads its history, pixels and
 * files. Play imitates the kill by copying the folder while the game still runs and putting that
 * copy back after the shutdown. Fill makes one bucket fill and Answer replies to the question.
 * WaitForWrites has to come before files are copied or inspected, or pending journal writes could
 * be missed.
 */
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.Menu;
using static Crayonbox.Game.Tests.Colouring.SavedColouringTests;

namespace Crayonbox.Game.Tests.Colouring;

/// <summary>A visit that ends without a word comes back unsaved as it was left; a visit's every changed picture is kept or dropped together.</summary>
public sealed class JournalTests : IDisposable
{
    private static readonly Color32 White = new(255, 255, 255, 255);
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random suffix gives each case its own
    /// disk.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crayonbox-journal-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Builds new paths over the same root at each call, which is how a second game in a test finds
    /// what the first one left.
    /// </summary>
    private AppPaths Paths => new(Path.Combine(_root, "data"), Path.Combine(_root, "cache")) { GalleryFolder = Path.Combine(_root, "gallery") };

    public void Dispose()
    {
        // A folder that was never created or is still in use raises an IOException, which must not
        // fail a test that has already finished.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    // Plays a visit, then leaves the disk as a kill -9 at that moment would: nothing after it runs (no quit, no save).
    private void Play(int shape, Action<ColouringGame> play)
    {
        // The snapshot lies beside _root, not in it, because _root is deleted before the snapshot
        // is copied back.
        var snapshot = Path.Combine(Path.GetTempPath(), "crayonbox-journal-kill-" + Guid.NewGuid().ToString("N"));
        using (var g = new ColouringGame(shape: shape, paths: Paths))
        {
            play(g);
            ColouringJournal.WaitForWrites();
            // Copied before the using block ends, since disposing the game is an orderly quit and
            // that keeps the visit's changes.
            CopyFolder(_root, snapshot);
        }
        // CopyFolder overwrites but removes nothing, so files written by the shutdown would
        // survive unless the folder is emptied first.
        Directory.Delete(_root, recursive: true);
        CopyFolder(snapshot, _root);
        Directory.Delete(snapshot, recursive: true);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Folders come first because File.Copy does not create them. Each target path is the
        // source path with the root swapped.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to, StringComparison.Ordinal), overwrite: true);
    }

    private static (int X, int Y) Fill(ColouringGame g, int content)
    {
        g.Choose("BucketTool");
        g.ChooseContent(content);
        // Picked just before the tap, so the point is still white then and lies outside earlier
        // fills. Callers compare this pixel later to tell whether the fill is present.
        var p = FreshWhite(g);
        g.Gm.BoyaKovasi = true;
        g.TapPixel(p.X, p.Y);
        return p;
    }

    /// <summary>
    /// Answers the leaving question, 1 to keep and 0 to drop, and returns once the album is open
    /// and the journal's writes are done, so callers can check files at once.
    /// </summary>
    private static void Answer(ColouringGame g, int answer)
    {
        g.Host.Find("Scripts")!.GetComponent<MenuControl>()!.KaydetCevapla(answer);
        Assert.True(g.Host.Until(() => g.Host.Scene == "Album", 6));
        g.Host.Seconds(2.5f);
        ColouringJournal.WaitForWrites();
    }

    /// <summary>
    /// Mixes a fill, an undone fill and two drawn objects, so the restored history must match in
    /// order, pointer and pixels, and must still count as unsaved until the answer.
    /// </summary>
    [Fact]
    public void AKillAfterAFillAndALineBringsBothBackUnsavedWithTheirUndoSteps()
    {
        (int X, int Y) first = default, second = default;
        Color32 colour = default;
        Play(0, g =>
        {
            first = Fill(g, 0);
            colour = g.Texture.GetPixel(first.X, first.Y);
            second = Fill(g, 3);
            // The undo leaves two entries with the pointer at 0. LineAndStamp then replaces the
            // undone one and adds two objects, giving three entries and pointer 2.
            g.Events.UndoClickEvent();
            g.Host.Frames(2);
            LineAndStamp(g);
            // Within a second of the last step the journal is on disk.
            g.Host.Seconds(1f);
        });
        // The journal has its own name beside the kept drawing, "0 Shape.json", so writing it does
        // not touch what was kept.
        Assert.True(File.Exists(Path.Combine(_root, "data", "Colouring", "0 Shape.unsaved.json")));

        using (var g = new ColouringGame(shape: 0, paths: Paths))
        {
            g.Host.Frames(3);
            // The undone fill was discarded by the line drawn after it, as on screen.
            Assert.Equal(new[] { EType.Kova, EType.Object, EType.Object }, g.History.pool.Select(e => e.type));
            // The pointer is the zero-based index of the last applied step, so 2 means that all
            // three are applied.
            Assert.Equal(2, g.History.GetPointer());
            Assert.Equal(colour, g.Texture.GetPixel(first.X, first.Y));
            Assert.Equal(White, g.Texture.GetPixel(second.X, second.Y));
            // Not kept: nothing of it is in the store.
            Assert.False(g.Host.Store.HasKey("0 Shape -HistorySize"));
            Assert.False(File.Exists(Path.Combine(_root, "data", "Colouring", "0 Shape.json")));
            Assert.True(ColouringJournal.IsUnsaved(0));
            Answer(g, 1);
            // The stored size counts the fill alone, hence 1 although the history holds three
            // steps.
            Assert.Equal(1, g.Host.Store.GetInt("0 Shape -HistorySize"));
            Assert.False(File.Exists(ColouringJournal.PathOf(0)));
        }
    }

    /// <summary>
    /// Undone steps are part of the journal too: after two fills and one undo, the pool must return
    /// with 2 entries and the pointer at 0, leaving one step to redo.
    /// </summary>
    [Fact]
    public void UndoneStepsComeBackUndoneAndCanBeRedone()
    {
        (int X, int Y) second = default;
        Play(2, g =>
        {
            Fill(g, 0);
            second = Fill(g, 3);
            g.Events.UndoClickEvent();
            g.Host.Seconds(1f);
        });
        using var g = new ColouringGame(shape: 2, paths: Paths);
        g.Host.Frames(3);
        Assert.Equal(2, g.History.GetPoolSize());
        Assert.Equal(0, g.History.GetPointer());
        Assert.Equal(White, g.Texture.GetPixel(second.X, second.Y));
        g.Events.RedoClickEvent();
        g.Host.Frames(3);
        Assert.Equal(1, g.History.GetPointer());
        Assert.NotEqual(White, g.Texture.GetPixel(second.X, second.Y));
    }

    /// <summary>
    /// The history runs fill, line, stamp, wipe, fill at indexes 0 to 4. Two undos after the
    /// restart move the pointer from 4 to 2, past the last fill and then the wipe.
    /// </summary>
    [Fact]
    public void AStartAgainIsJournaledAsOneStepThatAnUndoTakesBackAfterTheRestart()
    {
        (int X, int Y) before = default, after = default;
        Color32 first = default, second = default;
        Play(1, g =>
        {
            before = Fill(g, 0);
            first = g.Texture.GetPixel(before.X, before.Y);
            // A region the first fill did not reach, filled after the start again.
            after = FreshWhite(g);
            LineAndStamp(g);
            g.Events.TrashConfirmDialogEvent();
            g.Host.Frames(2);
            g.Choose("BucketTool");
            g.ChooseContent(6);
            g.Gm.BoyaKovasi = true;
            g.TapPixel(after.X, after.Y);
            second = g.Texture.GetPixel(after.X, after.Y);
            g.Host.Seconds(1f);
        });
        using var g = new ColouringGame(shape: 1, paths: Paths);
        g.Host.Frames(3);
        Assert.Equal(new[] { EType.Kova, EType.Object, EType.Object, EType.Wipe, EType.Kova }, g.History.pool.Select(e => e.type));
        Assert.Equal(4, g.History.GetPointer());
        Assert.Equal(White, g.Texture.GetPixel(before.X, before.Y));
        Assert.Equal(second, g.Texture.GetPixel(after.X, after.Y));
        // The wipe hides drawn objects instead of removing them from the history, which lets its
        // undo show them again.
        Assert.False(g.History.pool[1].transform!.GameObject.ActiveSelf);
        g.Events.UndoClickEvent();
        g.Host.Frames(3);
        g.Events.UndoClickEvent();
        g.Host.Frames(3);
        Assert.Equal(2, g.History.GetPointer());
        Assert.Equal(first, g.Texture.GetPixel(before.X, before.Y));
        Assert.Equal(White, g.Texture.GetPixel(after.X, after.Y));
        Assert.True(g.History.pool[1].transform!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// One fill is kept in a first visit and another is left in the journal by a kill. Answering no
    /// must remove the second without touching the first.
    /// </summary>
    [Fact]
    public void NoToTheQuestionAfterARestoredVisitDropsTheJournalAndReturnsToWhatWasKept()
    {
        (int X, int Y) kept = default, unsaved = default;
        using (var g = new ColouringGame(shape: 2, paths: Paths))
        {
            kept = Fill(g, 0);
            Answer(g, 1);
        }
        Play(2, g =>
        {
            g.Open("Coloring", 2);
            unsaved = Fill(g, 6);
            g.Host.Seconds(1f);
        });
        using (var g = new ColouringGame(shape: 2, paths: Paths))
        {
            g.Host.Frames(3);
            // Shows that the journal really was restored, so the white pixel at the end can be
            // credited to the answer.
            Assert.NotEqual(White, g.Texture.GetPixel(unsaved.X, unsaved.Y));
            Answer(g, 0);
            Assert.False(File.Exists(ColouringJournal.PathOf(2)));
            // Reopening loads the picture again, so the checks read what is stored and not what
            // was still on screen.
            g.Open("Coloring", 2);
            g.Host.Frames(3);
            Assert.Equal(1, g.History.GetPoolSize());
            Assert.NotEqual(White, g.Texture.GetPixel(kept.X, kept.Y));
            Assert.Equal(White, g.Texture.GetPixel(unsaved.X, unsaved.Y));
        }
    }

    [Fact]
    public void TheAlbumShowsAPictureLeftUnansweredWithItsJournaledPhotoAndAMarkUntilTheQuestionSettlesIt()
    {
        Play(4, g =>
        {
            Fill(g, 0);
            g.Host.Seconds(1f);
        });
        Assert.True(File.Exists(ColouringJournalPhoto(4)));
        using var g = new ColouringGame(shape: 4, scene: "Album", paths: Paths);
        g.Host.Frames(2);
        // Album items are numbered from one, so picture 4 is "Shape-5" and "Shape-4" is its
        // unmarked neighbour.
        var item = g.Host.FindAny("Shape-5")!;
        Assert.NotNull(item.Transform.Find("Not Kept"));
        Assert.Null(g.Host.FindAny("Shape-4")!.Transform.Find("Not Kept"));
        // The picture counts as coloured in the album total even while it is unsaved.
        Assert.Equal("1/" + ShapesManager.instance!.shapes.Count, g.Host.TextOf("ResimAdetTxt"));
        g.Open("Coloring", 4);
        Answer(g, 1);
        // Keeping the visit leaves the ordinary photo in place and no unsaved one.
        Assert.False(File.Exists(ColouringJournalPhoto(4)));
        Assert.True(File.Exists(Resimcek.CachePath(4)));
        Assert.Null(g.Host.FindAny("Shape-5")!.Transform.Find("Not Kept"));
    }

    [Fact]
    public void TheUnsavedAlbumPhotoIsDrawnAtMostEveryFewSecondsAndCatchesUpWithTheLastStep()
    {
        using var g = new ColouringGame(shape: 4, paths: Paths);
        var photo = ColouringJournalPhoto(4);
        Fill(g, 0);
        g.Host.Seconds(1f);
        ColouringJournal.WaitForWrites();
        // The file's write time shows whether the photo was drawn again: it must stay the same
        // after the second fill and change once the interval has passed.
        var first = File.GetLastWriteTimeUtc(photo);
        Fill(g, 3);
        g.Host.Seconds(1f);
        ColouringJournal.WaitForWrites();
        // The journal has the second fill at once; its photo waits.
        Assert.Equal(2, ColouringJournal.Read(4)!.Value.Steps.Count);
        Assert.Equal(first, File.GetLastWriteTimeUtc(photo));
        // A full interval passes without another step, so the late photo has to come from the
        // waiting change itself.
        g.Host.Seconds(ColouringJournal.PhotoEvery);
        ColouringJournal.WaitForWrites();
        Assert.NotEqual(first, File.GetLastWriteTimeUtc(photo));
    }

    private string ColouringJournalPhoto(int n) => Path.Combine(_root, "cache", n + " - Images.png.unsaved");

    /// <summary>
    /// Changes pictures 0 and 1 in a single visit, then ends it in three ways. Closing the window
    /// counts as yes; only "no" drops the fills, and then on both pictures.
    /// </summary>
    [Theory]
    [InlineData("yes")]
    [InlineData("quit")]
    [InlineData("no")]
    public void EveryPictureChangedInTheVisitIsKeptOrDroppedTogether(string ending)
    {
        (int X, int Y) onFirst, onSecond;
        using (var g = new ColouringGame(shape: 0, paths: Paths))
        {
            onFirst = Fill(g, 0);
            g.Events.NextButtonClickEvent();
            g.Host.Frames(2);
            Assert.Equal(1, g.Shape);
            onSecond = Fill(g, 3);
            if (ending == "yes") Answer(g, 1);
            else if (ending == "no") Answer(g, 0);
            // "quit": the window closes here (the host shuts the run down).
        }
        bool kept = ending != "no";
        using (var g = new ColouringGame(shape: 0, paths: Paths))
        {
            g.Host.Frames(3);
            // Comparing against kept tests both directions with one line: the pixel must be
            // coloured after yes or quit, and white after no.
            Assert.Equal(kept, White != g.Texture.GetPixel(onFirst.X, onFirst.Y));
            Assert.Equal(kept ? 1 : 0, g.Host.Store.GetInt("0 Shape -HistorySize"));
            Assert.Equal(kept ? 1 : 0, g.Host.Store.GetInt("1 Shape -HistorySize"));
            Assert.Equal(kept, File.Exists(Resimcek.CachePath(0)));
            Assert.Equal(kept, File.Exists(Resimcek.CachePath(1)));
            // Expected empty for all three endings, since each of them settles the visit.
            Assert.Empty(ColouringJournal.Journaled(2));
            g.Events.NextButtonClickEvent();
            g.Host.Frames(3);
            Assert.Equal(kept, White != g.Texture.GetPixel(onSecond.X, onSecond.Y));
        }
    }
}
