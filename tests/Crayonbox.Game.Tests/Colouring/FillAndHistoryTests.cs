/*
 * Plays the colouring scene through simulated clicks and drags, then checks pixels, drawn objects
 * and the undo history. Each test starts its own ColouringGame, chooses a tool, acts at a screen
 * point worked out from a pixel or world position, and lets frames pass before looking. Fills
 * change the picture's texture, while lines and stamps are game objects under the shape's drawing
 * contents, so the two are checked in different ways.
 */
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Colouring;

namespace Crayonbox.Game.Tests.Colouring;

/// <summary>The bucket on a pixel picture, lines and stamps, and their undo and redo, played through the scene.</summary>
public sealed class FillAndHistoryTests
{
    private static readonly Color32 White = new(255, 255, 255, 255);
    private static readonly Color32 Black = new(0, 0, 0, 255);

    /// <summary>
    /// Returns the first pure black pixel of a row-by-row scan that skips the lowest and leftmost
    /// third. It throws if there is none, so a test cannot go on with a meaningless position.
    /// </summary>
    private static (int X, int Y) BlackPixel(Texture t)
    {
        for (int y = t.Height / 3; y < t.Height; y++)
            for (int x = t.Width / 3; x < t.Width; x++)
                if (t.GetPixel(x, y) == Black) return (x, y);
        throw new InvalidOperationException("no outline");
    }

    [Fact]
    public void TheBucketFillsOncePerPressRefusesOutlinesAndSameColoursAndUndoAndRedoReplayIt()
    {
        using var g = new ColouringGame(shape: 0);
        g.Choose("BucketTool");
        g.ChooseContent(0);
        var (x, y) = g.WhitePixel();
        g.TapPixel(x, y);
        // Kept so that redo can be held to the exact colour of the first fill.
        var red = g.Texture.GetPixel(x, y);
        Assert.NotEqual(White, red);
        Assert.Equal(1, g.History.GetPoolSize());
        Assert.True(g.Host.CountSounds("Splash") >= 1);

        // The same colour again: nothing happens and no step is added.
        g.TapPixel(x, y);
        Assert.Equal(1, g.History.GetPoolSize());

        // An outline pixel fills nothing.
        var (bx, by) = BlackPixel(g.Texture);
        g.TapPixel(bx, by);
        Assert.Equal(Black, g.Texture.GetPixel(bx, by));
        Assert.Equal(1, g.History.GetPoolSize());

        g.Press("UndoButton");
        g.Host.Frames(2);
        Assert.Equal(White, g.Texture.GetPixel(x, y));
        // The pointer is the index of the last step still applied, so it is -1 once the only step
        // is undone and 0 again after redo.
        Assert.Equal(0, g.History.GetPointer() + 1);
        g.Press("RedoButton");
        g.Host.Frames(2);
        Assert.Equal(red, g.Texture.GetPixel(x, y));
        Assert.Equal(0, g.History.GetPointer());
    }

    [Fact]
    public void ARightButtonReleasePlaysTheSplashButFillsNothingAndKeepsTheBucketArmed()
    {
        using var g = new ColouringGame(shape: 0);
        g.Choose("BucketTool");
        var (x, y) = g.WhitePixel();
        var at = g.ScreenOfPixel(x, y);
        g.Host.PointerMove(at);
        // Set by hand so that the release surely meets an armed bucket; the test then shows that
        // the flag survives it.
        g.Gm.BoyaKovasi = true;
        // Counted after the tool is chosen, so that only a splash from the release itself makes
        // the difference.
        int splashes = g.Host.CountSounds("Splash");
        g.Host.MouseButton(1, true);
        g.Host.MouseButton(1, false);
        g.Host.Frames(2);
        Assert.Equal(splashes + 1, g.Host.CountSounds("Splash"));
        Assert.Equal(White, g.Texture.GetPixel(x, y));
        Assert.True(g.Gm.BoyaKovasi);
        Assert.Equal(0, g.History.GetPoolSize());
    }

    /// <summary>
    /// Drags level from one world x to another. The pointer is moved to the start first, and the
    /// eight steps give the stroke points between its ends.
    /// </summary>
    private static void DrawLine(ColouringGame g, float fromX, float toX, float y = 0)
    {
        var a = g.ScreenOfWorld(new Vector2(fromX, y));
        var b = g.ScreenOfWorld(new Vector2(toX, y));
        g.Host.PointerMove(a);
        g.Host.Drag(a, b, steps: 8);
        g.Host.Frames(1);
    }

    /// <summary>
    /// Undone lines are still listed, since undo only makes them inactive; callers that want the
    /// visible ones filter on ActiveSelf.
    /// </summary>
    private static List<GameObject> Lines(ColouringGame g) =>
        g.Contents.Transform.Children.Select(c => c.GameObject).Where(o => o.Name == "Line").ToList();

    [Fact]
    public void ThreeLinesUndoneTwiceThenANewLineDiscardsTheTwoUndoneOnes()
    {
        using var g = new ColouringGame(shape: 1);
        g.Choose("PencilTool");
        DrawLine(g, -4, -1, 2);
        DrawLine(g, -4, -1, 0);
        DrawLine(g, -4, -1, -2);
        Assert.Equal(3, g.History.GetPoolSize());
        // More than two points tells a real stroke from the dot a tap leaves, which has exactly
        // two.
        Assert.All(Lines(g), l => Assert.True(l.GetComponent<LineRenderer>()!.PositionCount > 2));
        var orders = Lines(g).Select(l => l.GetComponent<LineRenderer>()!.SortingOrder).ToList();
        // Each new line sorts above the one before it, so later strokes cover earlier ones.
        Assert.Equal(new[] { 7, 14, 21 }, orders);

        // Two undos leave one of three steps applied, so both buttons have something to do.
        g.Press("UndoButton");
        g.Press("UndoButton");
        g.Host.Frames(1);
        Assert.Equal(1, Lines(g).Count(l => l.ActiveSelf));
        Assert.True(Find(g, "UndoButton").Interactable);
        Assert.True(Find(g, "RedoButton").Interactable);

        DrawLine(g, 1, 4, 0);
        g.Host.Frames(1);
        // The new line replaces the undone steps: 3 - 2 + 1 = 2 in the pool, with the pointer on
        // the newest at 1. The two discarded lines also leave the scene, so Lines finds 2 and not
        // 4.
        Assert.Equal(2, g.History.GetPoolSize());
        Assert.Equal(1, g.History.GetPointer());
        Assert.Equal(2, Lines(g).Count);
        Assert.False(Find(g, "RedoButton").Interactable);
    }

    private static Button Find(ColouringGame g, string name) => g.Host.Find(name)!.GetComponent<Button>()!;

    [Fact]
    public void ATapLeavesADotWithRoundToolsAndNothingWithSquareOnes()
    {
        using var g = new ColouringGame(shape: 1);
        g.Choose("PencilTool");
        var at = g.ScreenOfWorld(new Vector2(2, 2));
        g.Host.PointerMove(at);
        g.Host.Click(at);
        g.Host.Frames(1);
        Assert.Equal(1, g.History.GetPoolSize());
        Assert.Equal(2, Lines(g).Single().GetComponent<LineRenderer>()!.PositionCount);

        g.Choose("PaintRollerTool");
        var other = g.ScreenOfWorld(new Vector2(-2, -2));
        g.Host.PointerMove(other);
        g.Host.Click(other);
        g.Host.Frames(2);
        // The count still stands at 1 from the pencil's dot, so the roller's tap left neither a
        // step nor an object.
        Assert.Equal(1, g.History.GetPoolSize());
        Assert.Single(Lines(g));
    }

    [Fact]
    public void TheOutlineIsDrawnOverStrokesAndFillsButUnderStampsAndKeepsTheBlackLinesOnly()
    {
        using var g = new ColouringGame(shape: 1);
        var outline = g.Picture.Transform.Find("Outline")!.GameObject.GetComponent<SpriteRenderer>()!;
        var lines = outline.Sprite!.Texture;
        Assert.Equal(g.Picture.GetComponent<SpriteRenderer>()!.Size, outline.Size);
        // Half the size, rounded up: a width of 1601 gives 1602 / 2 = 801, so the odd last column
        // still has a pixel in the outline.
        Assert.Equal(((g.Texture.Width + 1) / 2, (g.Texture.Height + 1) / 2), (lines.Width, lines.Height));
        var (bx, by) = BlackPixel(g.Texture);
        var (wx, wy) = g.WhitePixel();
        // Clearing the lowest bit moves to an even coordinate, 533 to 532, where a 2x2 block that
        // shares one outline pixel begins. All four pixels must be white, as a black one among
        // them could show in that outline pixel.
        wx &= ~1;
        wy &= ~1;
        Assert.All(new[] { (0, 0), (1, 0), (0, 1), (1, 1) }, d => Assert.Equal(White, g.Texture.GetPixel(wx + d.Item1, wy + d.Item2)));
        Assert.Equal(Black, lines.GetPixel(bx / 2, by / 2));
        Assert.Equal(0, lines.GetPixel(wx / 2, wy / 2).A);

        // A fill of the region beside it does not reach the outline's own copy.
        g.Choose("BucketTool");
        g.TapPixel(wx, wy);
        g.Host.Seconds(0.5f);
        Assert.NotEqual(White, g.Texture.GetPixel(wx, wy));
        Assert.Equal(0, lines.GetPixel(wx / 2, wy / 2).A);

        g.Choose("PencilTool");
        // The sorting order rises with each line, so several are drawn to check that the newest is
        // still under the outline.
        for (int i = 0; i < 3; i++) DrawLine(g, -4, 4, i - 1);
        Assert.All(Lines(g), l => Assert.True(l.GetComponent<LineRenderer>()!.SortingOrder < outline.SortingOrder));
        // The stamp test below expects its stamp at 1 + 9001, so an outline sorted under 9001
        // stays beneath it.
        Assert.True(9001 > outline.SortingOrder);

        // Hidden, the picture lets the outline's pixels go with its own.
        g.Press("NextButton");
        g.Host.Frames(2);
        // g.Picture follows the selected shape, so the hidden picture has to be checked through
        // the reference taken at the start.
        Assert.Null(outline.Sprite);
    }

    [Fact]
    public void ThicknessDotsTakeTheColourAndTheErasersWhiteShowsAShadeDarker()
    {
        using var g = new ColouringGame(shape: 1);
        g.Choose("PencilTool");
        var pencil = g.Gm.currentToolContent!.gradientColor.First;
        // Both sides are compared at full opacity, so a see-through pencil colour does not upset
        // the match.
        Assert.Contains(g.Gm.thicknessSizeImages, i => i.Color == pencil.WithAlpha(1));

        g.Choose("EraserTool");
        Assert.Equal(Color.White, g.Gm.currentToolContent!.gradientColor.First.WithAlpha(1));
        Assert.All(g.Gm.thicknessSizeImages, i => Assert.True(i.Color.R < 0.85f && i.Color.G < 0.85f));
    }

    [Fact]
    public void StampsSitAboveEveryLineAndAfterUndoAndRedoComeBackAtTheOrderTheyHad()
    {
        using var g = new ColouringGame(shape: 1);
        g.Choose("StampTool");
        var at = g.ScreenOfWorld(new Vector2(0, 1));
        g.Host.PointerMove(at);
        g.Host.Click(at);
        g.Choose("PencilTool");
        // Drawn after the stamp and straight across it, so sorting by age alone would put the line
        // on top.
        DrawLine(g, -3, 3, 1);
        var stamp = g.Contents.Transform.Children.Single(c => c.GameObject.Name == "Stamp").GameObject.GetComponent<SpriteRenderer>()!;
        var line = Lines(g).Single().GetComponent<LineRenderer>()!;
        Assert.Equal(1 + 9001, stamp.SortingOrder);
        Assert.True(stamp.SortingOrder > line.SortingOrder);
        Assert.True(stamp.Size!.Value.X > 0);

        // The first undo takes back the line and the second the stamp, so a single redo brings
        // back the stamp alone.
        g.Press("UndoButton");
        g.Press("UndoButton");
        Assert.False(stamp.GameObject.ActiveSelf);
        g.Press("RedoButton");
        Assert.True(stamp.GameObject.ActiveSelf);
        // Above the picture's black lines, where it was.
        Assert.Equal(1 + 9001, stamp.SortingOrder);
        Assert.True(stamp.SortingOrder > ColouringLayout.OutlineOrder);
    }

    [Fact]
    public void AToolWithFewerContentsThanTheRememberedPlaceTakesItsLastOneWhichBecomesThePlace()
    {
        using var g = new ColouringGame(shape: 1);
        g.Choose("PencilTool");
        g.ChooseContent(20);
        // The place is static and so carries over from tool to tool. 20 lies past the eraser's
        // end, so the eraser takes its last content, at 0, and the crayon then starts from 0
        // instead of 20.
        Assert.Equal(20, Tool.selectedContentIndex);
        g.Choose("EraserTool");
        var eraser = g.Tool("EraserTool");
        Assert.Same(eraser.contents[^1].GameObject.GetComponent<ToolContent>(), g.Gm.currentToolContent);
        Assert.Equal(Color.White, g.Gm.currentToolContent!.gradientColor.First);
        Assert.Equal(0, Tool.selectedContentIndex);
        g.Choose("CrayonTool");
        Assert.Same(g.Tool("CrayonTool").ContentAt(0), g.Gm.currentToolContent);
    }

    [Fact]
    public void NextAndPreviousWrapAroundThePicturesAndShowOneAtATime()
    {
        using var g = new ColouringGame(shape: 0);
        int count = ShapesManager.instance!.shapes.Count;
        // Marks each locked picture as unlocked beforehand, so that locks play no part in where
        // the two buttons lead.
        foreach (var l in ColouringCatalog.Load().PictureLocks.Values) g.Host.Store.SetInt(Crayonbox.Game.Online.UnlockManager.Key(l.ItemId), 1);
        g.Press("PreviousButton");
        Assert.Equal(count - 1, g.Shape);
        Assert.True(g.Picture.ActiveSelf);
        Assert.False(ShapesManager.instance.shapes[0].gameTemplate!.ActiveSelf);
        g.Press("NextButton");
        Assert.Equal(0, g.Shape);
        Assert.False(ShapesManager.instance.shapes[count - 1].gameTemplate!.ActiveSelf);
        Assert.Single(Area.shapesDrawingContents, c => c.GameObject.ActiveSelf);
    }

    [Fact]
    public void UndoAndRedoButtonsFollowTheHistory()
    {
        using var g = new ColouringGame(shape: 2);
        var undo = Find(g, "UndoButton");
        var redo = Find(g, "RedoButton");
        Assert.False(undo.Interactable);
        Assert.False(redo.Interactable);
        g.Choose("PencilTool");
        DrawLine(g, -3, 3);
        Assert.True(undo.Interactable);
        Assert.False(redo.Interactable);
        g.Press("UndoButton");
        Assert.False(undo.Interactable);
        Assert.True(redo.Interactable);
        // No frame passes between this call and the checks, so the buttons must be right as soon
        // as it returns. Redo was available just before, so its change is a real one.
        g.History.CleanPool();
        Assert.False(undo.Interactable);
        Assert.False(redo.Interactable);
    }
}
