/*
 * Runs small scenes in a test host and checks what the engine makes of them: the draw items of the
 * last frame, pointer lookups, touches and the saved settings. The scene tests build their objects
 * in the callback given to TestGame.Start, advance with host.Frames or simulated input, and then
 * read host.Runtime. The expected pixel values follow from the camera size and the screen height,
 * and the pointer positions from a screen of 2160 x 1080. The texture test needs no host and works
 * on pixels directly.
 */
using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Engine.Tests;

/// <summary>What the colouring mode needs of the engine: lines, drawing order, pictures, screen read-back and input.</summary>
// The sorting-layer order is one list per process, redefined by SceneQueryTests: the two never run side by side.
[Collection("Sorting layers")]
public sealed class DrawingEngineTests
{
    /// <summary>
    /// The size is half the view's height in world units, so the default of 5 shows 10 units from
    /// top to bottom.
    /// </summary>
    private static Camera MainCamera(float size = 5)
    {
        var cam = new GameObject("Cam") { Tag = "MainCamera" }.AddComponent(new Camera { OrthographicSize = size });
        return cam;
    }

    [Fact]
    public void ALineDrawsItsWidthsAndGradientAlongItsLengthAndSortsAmongSprites()
    {
        using var host = TestGame.Start(() =>
        {
            MainCamera();
            new GameObject("Below").AddComponent(new SpriteRenderer { Sprite = Sprite.Create(Texture.White), SortingOrder = 1 });
            var line = new GameObject("Line").AddComponent(new LineRenderer
            {
                StartWidth = 0.2f,
                EndWidth = 0.6f,
                ColorGradient = new Gradient(Color.Red, Color.Black),
                NumCapVertices = 4,
                SortingOrder = 5,
            });
            // The spacing is uneven on purpose of the check: the middle point lies 1 unit along a
            // length of 3, a third of the way. Blending by point index would put it halfway and
            // give a width of 0.4 instead of 0.333.
            line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(3, 0, 0) });
            new GameObject("Above").AddComponent(new SpriteRenderer { Sprite = Sprite.Create(Texture.White), SortingOrder = 9 });
        });
        host.Frames(1);
        var items = host.Runtime.LastFrame.Items.ToList();
        Assert.Equal(new[] { DrawKind.Quad, DrawKind.Line, DrawKind.Quad }, items.Select(i => i.Kind).Take(3));
        var l = items[1];
        // Pixels per world unit: half the screen height over the camera size, so 1080 / 2 / 5 =
        // 108 on a screen 1080 high.
        float scale = Screen.Height / 2f / 5;
        Assert.Equal(0.2f * scale, l.Widths![0], 3);
        Assert.Equal((0.2f + 0.4f / 3) * scale, l.Widths[1], 3);
        Assert.Equal(0.6f * scale, l.Widths[2], 3);
        Assert.Equal(Color.Red, l.Colors![0]);
        Assert.Equal(Color.Black, l.Colors[2]);
        // A third of the way from red to black leaves two thirds of the red.
        Assert.Equal(2f / 3f, l.Colors[1].R, 3);
        Assert.True(l.RoundCaps);

        // Kept screen points follow the camera and new points.
        float x0 = l.Points![0].X;
        // Moving the camera one unit right must shift the line one unit left on screen, which is
        // scale pixels. Screen points kept from the first frame would fail here.
        Camera.Main!.Transform.Position = new Vector3(1, 0, -10);
        host.Frames(1);
        var moved = host.Runtime.LastFrame.Items.First(i => i.Kind == DrawKind.Line);
        Assert.Equal(x0 - scale, moved.Points![0].X, 2);
        GameObject.FindFirst<LineRenderer>()!.AddPosition(new Vector3(4, 0, 0));
        host.Frames(1);
        Assert.Equal(4, host.Runtime.LastFrame.Items.First(i => i.Kind == DrawKind.Line).Points!.Length);
    }

    [Fact]
    public void ACanvasBehindTheWorldDrawsFirstAndTakesThePointerLast()
    {
        using var host = TestGame.Start(() =>
        {
            MainCamera();
            var back = new GameObject("Back", rect: true);
            // The sorting orders run against the expected result, 50 on the back canvas and -5 on
            // the front one, so the test passes only if BehindWorld outranks the number.
            back.AddComponent(new Canvas { BehindWorld = true, SortingOrder = 50 });
            var backImage = new GameObject("Back Image", rect: true);
            backImage.Transform.SetParent(back.Transform, false);
            ((RectTransform)backImage.Transform).Stretch();
            backImage.AddComponent(new Image { Color = Color.Red });
            new GameObject("World").AddComponent(new SpriteRenderer { Sprite = Sprite.Create(Texture.White) });
            var front = new GameObject("Front", rect: true);
            front.AddComponent(new Canvas { SortingOrder = -5 });
            var frontImage = new GameObject("Front Image", rect: true);
            frontImage.Transform.SetParent(front.Transform, false);
            ((RectTransform)frontImage.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200));
            frontImage.AddComponent(new Image { Color = Color.Black });
        });
        host.Frames(1);
        var colours = host.Runtime.LastFrame.Items.Select(i => i.Color).ToList();
        Assert.Equal(new[] { Color.Red, Color.White, Color.Black }, colours);
        // Both images cover the centre, where the front one must win. The front image is 200 x 200
        // around (1080, 540), so (100, 100) lies outside it and only the stretched back image is
        // hit.
        Assert.Equal("Front Image", host.Runtime.Events.RaycastTop(new Vector2(1080, 540))!.Name);
        Assert.Equal("Back Image", host.Runtime.Events.RaycastTop(new Vector2(100, 100))!.Name);
        // The pointer is looked up every frame: an idle screen must not make garbage doing it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The two lookups above have already run, so what they allocate on first use falls outside
        // the count.
        for (int i = 0; i < 50; i++) host.Runtime.Events.RaycastTop(new Vector2(1080, 540));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ACropKeepsTheRowsUpwardAndJpegEncodingGivesAReadablePicture()
    {
        var t = new Texture(4, 3);
        t.SetPixel(1, 0, new Color32(255, 0, 0, 255));
        t.SetPixel(2, 2, new Color32(0, 0, 255, 255));
        var c = t.Crop(1, 0, 2, 3)!;
        Assert.Equal((2, 3), (c.Width, c.Height));
        // Crop coordinates are the old ones less the corner (1, 0): (1, 0) becomes (0, 0) and (2,
        // 2) becomes (1, 2). A crop that flipped the rows would put red in row 2.
        Assert.Equal(new Color32(255, 0, 0, 255), c.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 255), c.GetPixel(1, 2));
        // A crop that starts outside the texture gives null, while one that only reaches past the
        // edge is cut to fit: from (3, 2), the last pixel of 4 x 3, 9 x 9 shrinks to 1 x 1.
        Assert.Null(t.Crop(10, 10, 5, 5));
        Assert.Equal((1, 1), (t.Crop(3, 2, 9, 9)!.Width, t.Crop(3, 2, 9, 9)!.Height));

        var half = new Texture(4, 2);
        half.SetPixel(0, 0, new Color32(200, 0, 0, 255));
        half.SetPixel(1, 0, new Color32(100, 0, 0, 255));
        var small = half.Reduced(2, 2);
        // Fitting 4 x 2 into 2 x 2 keeps the proportions, so both sides are halved. Each new pixel
        // averages a 2 x 2 block: (200 + 100 + 0 + 0) / 4 = 75.
        Assert.Equal((2, 1), (small.Width, small.Height));
        Assert.Equal(75, small.GetPixel(0, 0).R);

        var big = new Texture(64, 32);
        big.Fill(new Color32(200, 40, 40, 255));
        var jpg = big.EncodeToJPG(90);
        // FF D8 is the marker that opens a JPEG stream.
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, jpg.Take(2));
        var back = Texture.LoadImage(jpg);
        Assert.Equal((64, 32), (back.Width, back.Height));
        // JPEG is lossy, so the red of 200 is allowed to drift by 15 either way.
        Assert.InRange((int)back.GetPixel(10, 10).R, 185, 215);
    }

    /// <summary>
    /// Puts left releases and other buttons' releases into one list, so a test can check their ids
    /// and their order together. Implementing IOtherButtonHandler is how an element asks for the
    /// other buttons.
    /// </summary>
    private sealed class Buttons : Behaviour, IPointerUpHandler, IOtherButtonHandler
    {
        public readonly List<int> Ups = new();
        public void OnPointerUp(PointerEventData e) => Ups.Add(e.PointerId);
        public void OnOtherButtonDown(PointerEventData e) { }
        public void OnOtherButtonUp(PointerEventData e) => Ups.Add(e.PointerId);
    }

    [Fact]
    public void RightButtonReleasesReachOnlyElementsThatAskForThemWithTheirOwnPointerId()
    {
        Buttons? target = null;
        Button? plain = null;
        int clicks = 0;
        using var host = TestGame.Start(() =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent(new Canvas());
            var area = new GameObject("Area", rect: true);
            area.Transform.SetParent(canvas.Transform, false);
            ((RectTransform)area.Transform).Place(new Vector2(0.25f, 0.5f), new Vector2(300, 300));
            area.AddComponent(new Image());
            target = area.AddComponent(new Buttons());
            var b = new GameObject("Button", rect: true);
            b.Transform.SetParent(canvas.Transform, false);
            ((RectTransform)b.Transform).Place(new Vector2(0.75f, 0.5f), new Vector2(300, 300));
            b.AddComponent(new Image());
            plain = b.AddComponent(new Button());
            plain.OnClick.AddListener(() => clicks++);
        });
        // The middle of Area: a quarter of 2160 is 540. The plain button's middle is at three
        // quarters, 1620.
        host.PointerMove(new Vector2(540, 540));
        host.MouseButton(1, true);
        host.MouseButton(1, false);
        host.Click(new Vector2(540, 540));
        // The right button's release carries -2 and the left one's -1, in the order they were
        // made.
        Assert.Equal(new[] { -2, -1 }, target!.Ups);
        host.PointerMove(new Vector2(1620, 540));
        host.MouseButton(1, true);
        host.MouseButton(1, false);
        // A full right press and release over the plain button must not count as a click.
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TouchesSetForAFrameReplaceTheMouseFingerAndEndWithIt()
    {
        using var host = TestGame.Start();
        var input = host.Runtime.Input;
        host.Touches(new Touch(3, new Vector2(10, 20), Vector2.Zero, TouchPhase.Began), new Touch(4, new Vector2(30, 40), Vector2.Zero, TouchPhase.Began));
        // Set without running a frame, so the asserts below read the touches before the next frame
        // clears them.
        input.SetTouches(new[] { new Touch(3, new Vector2(11, 20), new Vector2(1, 0), TouchPhase.Moved), new Touch(4, new Vector2(30, 40), Vector2.Zero, TouchPhase.Stationary) });
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        Assert.Equal(4, input.GetTouch(1).FingerId);
        host.Frames(1);
        Assert.Equal(0, input.TouchCount);
        input.SetButton(0, true);
        // With no touches set, the held left button counts as a finger again.
        Assert.Equal(1, input.TouchCount);
    }

    [Fact]
    public void TheQuittingEventRunsOnceBeforeTheLastSave()
    {
        var host = TestGame.Start();
        int calls = 0;
        // The handler writes to the store, so finding its key in the file shows that the event
        // came before the save.
        host.Runtime.Quitting += () => { calls++; host.Store.SetInt("saved on quit", 7); };
        host.Runtime.Shutdown();
        // The second call must not raise the event again.
        host.Runtime.Shutdown();
        Assert.Equal(1, calls);
        var file = File.ReadAllText(Path.Combine(host.Paths.DataFolder, "settings.json"));
        Assert.Contains("saved on quit", file);
        // Disposed only after the file has been read, so the saved value can come only from
        // Shutdown.
        host.Dispose();
    }
}
