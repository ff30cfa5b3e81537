using System.Numerics;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Tests.Jigsaw;

using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Colouring;

/// <summary>A headless game taken into "Coloring" (or "Album") with helpers to pick tools and colours and to press on the picture.</summary>
internal sealed class ColouringGame : IDisposable
{
    public HeadlessHost Host { get; }

    public ColouringGame(int shape = 0, string scene = "Coloring", AppPaths? paths = null)
    {
        Host = ProfileHosts.Start(paths: paths);
        Host.Runtime.ThrowOnComponentException = true;
        Host.Frames(2);
        Open(scene, shape);
    }

    /// <summary>Loads a scene with the current picture set, and lets the first second pass.</summary>
    public void Open(string scene, int shape)
    {
        if (ShapesManager.instance is { } sm) sm.lastSelectedShape = shape;
        SceneFlow.LoadScene(scene);
        Host.Frames(2);
        if (ShapesManager.instance is { } now) now.lastSelectedShape = shape;
        if (scene == "Coloring")
        {
            SceneFlow.LoadScene(scene);
            Host.Frames(2);
        }
        Host.Seconds(1.7f);
    }

    public GameManager Gm => Host.Component<GameManager>()!;
    public UIEvents Events => Host.Component<UIEvents>()!;
    public Camera View => Host.Find("MiddleCamera")!.GetComponent<Camera>()!;
    public int Shape => ShapesManager.instance!.lastSelectedShape;
    public History History => Area.HistoryOf(Shape)!;
    public DrawingContents Contents => Area.ContentsOf(Shape)!;
    public GameObject Picture => ShapesManager.instance!.shapes[Shape].gameTemplate!;
    public Texture Texture => Picture.GetComponent<SpriteRenderer>()!.Sprite!.Texture;

    public T Canvas<T>() where T : class => Host.Find("Canvas")!.GetComponent<T>()!;

    public Tool Tool(string name) => Host.Components<Tool>().First(t => t.ObjectName == name);

    /// <summary>Chooses a tool as its button would, and lets the content re-choice pass.</summary>
    public void Choose(string tool)
    {
        Events.ToolClickEvent(Tool(tool));
        Host.Seconds(0.2f);
    }

    /// <summary>Clicks one of the screen's buttons where a child would, and lets a frame pass.</summary>
    public void Press(string button)
    {
        Assert.True(Host.ClickObject(button), button + " is not on screen");
        Host.Frames(1);
    }

    public void ChooseContent(int index)
    {
        var c = GameManager.currentTool!.ContentAt(index)!;
        Events.ToolContentClickEvent(c);
        Host.Frames(1);
    }

    /// <summary>A screen point over a picture pixel (x right, y up from the bottom-left pixel).</summary>
    public Vector2 ScreenOfPixel(float px, float py)
    {
        var r = Picture.GetComponent<SpriteRenderer>()!;
        var size = r.Size!.Value;
        var t = r.Sprite!.Texture;
        var local = new Vector2((px + 0.5f) / t.Width * size.X - size.X / 2, (py + 0.5f) / t.Height * size.Y - size.Y / 2);
        var world = Picture.Transform.TransformPoint(local);
        return View.WorldToScreenPoint(new Vector3(world, 0));
    }

    public Vector2 ScreenOfWorld(Vector2 world) => View.WorldToScreenPoint(new Vector3(world, 0));

    public void TapPixel(float px, float py)
    {
        Host.PointerMove(ScreenOfPixel(px, py));
        Host.Click(ScreenOfPixel(px, py));
        Host.Frames(2);
    }

    /// <summary>A pixel of the region containing most white pixels near the centre, found by scanning.</summary>
    public (int X, int Y) WhitePixel(int skip = 0)
    {
        var t = Texture;
        int found = 0;
        for (int y = t.Height / 3; y < t.Height * 2 / 3; y += 7)
            for (int x = t.Width / 3; x < t.Width * 2 / 3; x += 7)
                if (t.GetPixel(x, y) == new Color32(255, 255, 255, 255) && found++ == skip * 40) return (x, y);
        throw new InvalidOperationException("no white pixel");
    }

    public void Dispose() => Host.Dispose();
}
