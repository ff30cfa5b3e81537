/*
 * Checks pictures made of parts, the colouring timer, zooming and panning, and the tool's state
 * while zooming. Tests send pointer, wheel or touch input through the game's host, let simulated
 * time pass so fades and camera movement settle, then read the result. Inside turns a part's mask
 * into a point that can be clicked and also serves other tests, while Run advances long spans in
 * coarse frames. The zoom tests compare the requested size, CameraZoom.currentOrthographicSize,
 * closely and the camera's own size loosely, because the camera eases towards it.
 */
using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;
using Crayonbox.Game.Colouring;

namespace Crayonbox.Game.Tests.Colouring;

/// <summary>Pictures of parts, the colouring timer, and the view's zoom and pan.</summary>
public sealed class PartsTimerAndViewTests
{
    private static int PartsShape() => ShapesManager.instance!.shapes.FindIndex(s => s.definition!.HasParts);

    /// <summary>A world point inside a part: an opaque pixel of its mask.</summary>
    internal static Vector2 Inside(ShapePart part)
    {
        var r = part.spriteRenderer!;
        var t = r.Sprite!.Texture;
        var size = r.Size!.Value;
        // Scans from the middle row on for an opaque pixel with another three to its right, and
        // aims at the centre of the second, away from the mask's left edge. The pixel is scaled to
        // the sprite's size about its centre: with width 100 and size 2, x = 47 gives 50.5 / 100 *
        // 2 - 1 = 0.01.
        for (int y = t.Height / 2; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (t.GetPixel(x, y).A == 255 && x + 3 < t.Width && t.GetPixel(x + 3, y).A == 255)
                    return part.Transform.TransformPoint(new Vector2((x + 3.5f) / t.Width * size.X - size.X / 2, (y + 0.5f) / t.Height * size.Y - size.Y / 2));
        // Reached when no row from the middle on has such a pair.
        throw new InvalidOperationException("empty part");
    }

    /// <summary>
    /// Two colours on the same part make two steps, and each undo must fade to the colour before
    /// it, not straight to white.
    /// </summary>
    [Fact]
    public void APartColouredRedThenBlueFadesBackToRedAndThenToWhiteAtItsFirstOrder()
    {
        using var g = new ColouringGame(shape: 0);
        int shape = PartsShape();
        Assert.True(shape >= 0);
        g.Open("Coloring", shape);
        var part = g.Picture.Transform.Find("Parts")!.Children.Select(c => c.GameObject.GetComponent<ShapePart>()!).OrderByDescending(p => p.spriteRenderer!.Sprite!.Texture.Width).First();
        int initial = part.initialSortingOrder;
        // Both clicks reuse this point, which holds because the view does not move in between.
        var at = g.ScreenOfWorld(Inside(part));
        g.Choose("BucketTool");
        var red = g.Tool("BucketTool").ContentAt(0)!.gradientColor.First;
        var blue = g.Tool("BucketTool").ContentAt(11)!.gradientColor.First;

        g.ChooseContent(0);
        g.Host.PointerMove(at);
        g.Host.Click(at);
        g.ChooseContent(11);
        g.Host.Click(at);
        g.Host.Seconds(1.5f);
        Assert.Equal(2, g.History.GetPoolSize());
        Assert.True(ShapePart.Distance(part.spriteRenderer!.Color, blue) < 1e-4f);

        g.Events.UndoClickEvent();
        g.Host.Seconds(1.5f);
        Assert.True(ShapePart.Distance(part.spriteRenderer.Color, red) < 1e-4f);
        g.Events.UndoClickEvent();
        g.Host.Seconds(1.5f);
        Assert.True(ShapePart.Distance(part.spriteRenderer.Color, Color.White) < 1e-4f);
        // With no colour left on it, the part must also return to its initial sorting order.
        Assert.Equal(initial, part.spriteRenderer.SortingOrder);
    }

    /// <summary>
    /// Advances in frames of a third of a second, so six minutes take about 1080 frames. Time is
    /// rounded up to a whole frame: 1.1 seconds runs four frames, about 1.33 seconds.
    /// </summary>
    private static void Run(ColouringGame g, float seconds)
    {
        for (float t = 0; t < seconds; t += 1 / 3f) g.Host.Runtime.Frame(1 / 3f);
    }

    /// <summary>
    /// Expected pay is 10 gold and 20 experience at the first mark, then 50 more gold by six
    /// minutes. The later 100 experience goes to a separate stored value.
    /// </summary>
    [Fact]
    public void TheTimerPaysAtTwoSecondsThreeMinutesAndSixMinutesAndBanksTheExperience()
    {
        using var g = new ColouringGame(shape: 2);
        // The scene started 1.7 s ago (ColouringGame waits that long); reload for a clean count.
        g.Host.Store.SetInt("ElimdekiAltinMiktar", 100);
        g.Open("Coloring", 2);
        var timer = g.Host.Component<BoyamaZaman>()!;
        // Baselines are taken after the reload, so whatever the earlier scene paid is left out.
        int gold0 = g.Host.Store.GetInt("ElimdekiAltinMiktar");
        float exp0 = g.Host.Store.GetFloat("BoyamaVerilecekExp");
        Assert.Equal(1, timer.AtmislikZaman);
        Assert.Equal(gold0, g.Host.Store.GetInt("ElimdekiAltinMiktar"));

        Run(g, 1.1f);
        Assert.Equal(gold0 + 10, g.Host.Store.GetInt("ElimdekiAltinMiktar"));
        Assert.Equal(exp0 + 20, g.Host.Store.GetFloat("BoyamaVerilecekExp"));
        Assert.Contains(g.Host.Log, l => l == "Exp Verildi = 20");

        Run(g, 360);
        // 10 from the first mark plus 50 from the two later ones.
        Assert.Equal(gold0 + 60, g.Host.Store.GetInt("ElimdekiAltinMiktar"));
        Assert.Equal(exp0 + 20, g.Host.Store.GetFloat("BoyamaVerilecekExp"));
        Assert.Equal(100, g.Host.Store.GetFloat("ArtiVerilecekExp"));
    }

    /// <summary>
    /// Covers a drag at rest, which must not move the view, then a pinch, the lower zoom limit, the
    /// pan limit and the reset made by a photo.
    /// </summary>
    [Fact]
    public void WithoutZoomTheViewStaysAPinchOf100PixelsIsOneUnitNeverBelowTwoAndThePhotoResetsIt()
    {
        using var g = new ColouringGame(shape: 2);
        var cam = g.View;
        var rest = cam.Transform.Position;
        var centre = g.ScreenOfWorld(Vector2.Zero);
        g.Choose("HandTool");
        g.Host.PointerMove(centre);
        g.Host.Drag(centre, centre + new Vector2(300, 120), 6);
        g.Host.Seconds(1);
        Assert.Equal(rest, cam.Transform.Position);

        // Fingers 100 pixels further apart: one unit smaller. They spread about the centre, so the view does not move.
        g.Host.Touches(new Touch(0, centre - new Vector2(100, 0), Vector2.Zero, TouchPhase.Began), new Touch(1, centre + new Vector2(100, 0), Vector2.Zero, TouchPhase.Began));
        g.Host.Touches(new Touch(0, centre - new Vector2(150, 0), new Vector2(-50, 0), TouchPhase.Moved), new Touch(1, centre + new Vector2(150, 0), new Vector2(50, 0), TouchPhase.Moved));
        // The distance between the fingers grows from 200 to 300 pixels, and 100 pixels are one
        // unit, so 5 becomes 4.
        Assert.Equal(4f, CameraZoom.currentOrthographicSize, 3);
        // Each round adds 200 pixels, or two units. The first already brings 4 down to 2, and the
        // other nine push against the limit.
        for (int i = 0; i < 10; i++)
            g.Host.Touches(new Touch(0, centre - new Vector2(250 + i * 100, 0), new Vector2(-100, 0), TouchPhase.Moved), new Touch(1, centre + new Vector2(250 + i * 100, 0), new Vector2(100, 0), TouchPhase.Moved));
        // A call without touches lifts both fingers.
        g.Host.Touches();
        g.Host.Seconds(2);
        Assert.Equal(2f, CameraZoom.currentOrthographicSize, 3);
        Assert.Equal(2f, cam.OrthographicSize, 1);

        // Zoomed in, the hand moves the view, but no further than the zoom allows.
        g.Host.Drag(centre, centre + new Vector2(-900, 0), 10);
        g.Host.Seconds(2);
        Assert.True(cam.Transform.Position.X > rest.X + 1);
        // The view may move by twice the amount zoomed in, here 2 * (5 - 2) = 6 units, with a
        // little room for rounding.
        Assert.True(cam.Transform.Position.X <= rest.X + 2 * (5 - 2) + 1e-3f);

        g.Canvas<Resimcek>().AraYuzYakinlastir();
        g.Host.Seconds(3);
        Assert.Equal(5f, CameraZoom.currentOrthographicSize, 3);
        Assert.Equal(5f, cam.OrthographicSize, 1);
        Assert.Equal(rest.X, cam.Transform.Position.X, 1);
    }

    /// <summary>
    /// The pointer rests over the picture, where the cursor normally shows, so only the photo can
    /// account for its being hidden.
    /// </summary>
    [Fact]
    public void TheToolCursorOverThePictureIsHiddenOnEveryFrameOfThePhoto()
    {
        using var g = new ColouringGame(shape: 2);
        g.Choose("BucketTool");
        var over = g.ScreenOfWorld(new Vector2(1, 1));
        g.Host.PointerMove(over);
        g.Host.Frames(2);
        var cursor = g.Gm.cursor!;
        Assert.True(cursor.ActiveSelf);

        g.Canvas<Resimcek>().AraYuzYakinlastir();
        int printed = 0;
        for (int i = 0; i < 180; i++)
        {
            // Repeated before each frame so that fresh pointer movement cannot bring the cursor
            // back during the photo.
            g.Host.PointerMove(over);
            g.Host.Frames(1);
            if (!GameManager.printing) continue;
            printed++;
            Assert.False(cursor.ActiveSelf);
        }
        // Without this the test would pass even if no photo had been taken, because the loop skips
        // frames outside printing.
        Assert.True(printed > 0);
        Assert.False(GameManager.printing);
        Assert.True(cursor.ActiveSelf);
    }

    [Fact]
    public void TheWheelZoomsInAtTwelveUnitsASecondWithinTheScope()
    {
        using var g = new ColouringGame(shape: 2);
        g.Host.PointerMove(g.ScreenOfWorld(Vector2.Zero));
        g.Host.Wheel(1);
        // One wheel frame lasts a sixtieth of a second, so twelve units a second take 0.2 from 5
        // and leave 4.8.
        Assert.Equal(5f - 12f / 60f, CameraZoom.currentOrthographicSize, 3);
        // One notch back is enough to reach 5 again; the rest must not go beyond it.
        for (int i = 0; i < 100; i++) g.Host.Wheel(-1);
        Assert.Equal(5f, CameraZoom.currentOrthographicSize, 3);
    }
}

/// <summary>Zooming keeps the child's tool, its palette and its sizes; the chosen tool sits in its own raised slot.</summary>
public sealed class ZoomKeepsToolTests
{
    /// <summary>
    /// Zooms in by three different inputs and expects the same outcome: stamp still chosen, palette
    /// and size row open, nothing added to the history.
    /// </summary>
    [Theory]
    [InlineData("wheel")]
    [InlineData("zoom button")]
    [InlineData("two fingers")]
    public void ZoomingInKeepsTheStampToolItsPaletteAndItsSizes(string how)
    {
        using var g = new ColouringGame(shape: 2);
        g.Choose("StampTool");
        var stamp = g.Tool("StampTool");
        var centre = g.ScreenOfWorld(Vector2.Zero);
        g.Host.PointerMove(centre);
        // Compared at the end to show that the gesture left no stamp on the picture.
        int steps = g.History.GetPoolSize();
        var cam = g.View;
        var rest = cam.Transform.Position;
        switch (how)
        {
            case "wheel":
                for (int i = 0; i < 10; i++) g.Host.Wheel(1);
                break;
            case "zoom button":
                var button = g.Host.Find("ZoomInButton")!;
                g.Host.PointerMove(g.Host.ScreenPointOf(button));
                g.Host.PointerDown(g.Host.ScreenPointOf(button));
                // The button zooms while it is held, so it stays down for half a second.
                g.Host.Seconds(0.5f);
                g.Host.PointerUp();
                break;
            case "two fingers":
                // Apart to zoom in, then both together to the left: the view follows them.
                var a = centre - new Vector2(100, 0);
                g.Host.Touches(new Touch(0, a, Vector2.Zero, TouchPhase.Began), new Touch(1, centre + new Vector2(100, 0), Vector2.Zero, TouchPhase.Began));
                for (int i = 1; i <= 10; i++)
                    g.Host.Touches(new Touch(0, a - new Vector2(i * 20, 0), new Vector2(-20, 0), TouchPhase.Moved), new Touch(1, centre + new Vector2(100 + i * 20, 0), new Vector2(20, 0), TouchPhase.Moved));
                // Both fingers now move left by 40 pixels a frame and stay 600 apart, so this part
                // only pans: the view moves right and the zoom is unchanged.
                for (int i = 1; i <= 10; i++)
                    g.Host.Touches(new Touch(0, a - new Vector2(200 + i * 40, 0), new Vector2(-40, 0), TouchPhase.Moved), new Touch(1, centre + new Vector2(300 - i * 40, 0), new Vector2(-40, 0), TouchPhase.Moved));
                g.Host.Touches();
                break;
        }
        g.Host.Seconds(1.5f);
        Assert.True(CameraZoom.currentOrthographicSize < 4.5f, how + " did not zoom in");
        Assert.Same(stamp, GameManager.currentTool);
        Assert.True(g.Gm.ContentsPanel!.GameObject.ActiveInHierarchy);
        // A vertical scale close to 1 means that the palette is fully open, not folded or still
        // moving.
        Assert.True(g.Gm.ContentsPanel.LocalScale.Y > 0.99f);
        Assert.True(g.Host.IsVisible("KalemBoyutObje"));
        Assert.Equal(steps, g.History.GetPoolSize());
        if (how == "two fingers") Assert.True(cam.Transform.Position.X > rest.X + 0.3f, "the view did not follow the fingers");
        // One slot shows, the stamp's.
        var slots = g.Host.Find("Toolbar")!.Transform.Children.Where(c => c.GameObject.Name.EndsWith(" Slot", StringComparison.Ordinal) && c.GameObject.ActiveSelf).ToList();
        Assert.Equal(new[] { "StampTool Slot" }, slots.Select(s => s.GameObject.Name));
    }

    /// <summary>
    /// After each choice exactly one slot is active, the one named after the tool, so the previous
    /// tool's slot must have been hidden.
    /// </summary>
    [Fact]
    public void TheSlotFollowsTheChosenTool()
    {
        using var g = new ColouringGame(shape: 2);
        foreach (var name in new[] { "PencilTool", "BucketTool", "HandTool" })
        {
            g.Choose(name);
            var shown = g.Host.Find("Toolbar")!.Transform.Children.Where(c => c.GameObject.Name.EndsWith(" Slot", StringComparison.Ordinal) && c.GameObject.ActiveSelf);
            Assert.Equal(new[] { name + " Slot" }, shown.Select(s => s.GameObject.Name));
        }
    }
}
