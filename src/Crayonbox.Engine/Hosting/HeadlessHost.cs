using System.Numerics;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Physics;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Storage;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Engine.Hosting;

/// <summary>
/// Runs the real game without a window on a fake clock, for tests: fresh data and cache folders, frames of a fixed
/// time, a scripted pointer and keyboard, and ways to look at objects, texts, the store, the log and the sounds.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private readonly string? _ownedFolder;
    private Vector2 _pointer;

    /// <summary>
    /// Starts the game at <paramref name="firstScene"/> (the catalogue's first scene when null). Without a
    /// <paramref name="web"/> handler every request fails at once, so tests never reach a real server by accident.
    /// <paramref name="assetsRoot"/> replaces the assets folder for this game alone.
    /// </summary>
    public HeadlessHost(SceneCatalog catalog, string? firstScene = null, AppPaths? paths = null, HttpMessageHandler? web = null, Action<Runtime>? beforeStart = null, string? assetsRoot = null)
    {
        if (paths == null)
        {
            _ownedFolder = Path.Combine(Path.GetTempPath(), "crayonbox-test-" + Guid.NewGuid().ToString("N"));
            paths = new AppPaths(Path.Combine(_ownedFolder, "data"), Path.Combine(_ownedFolder, "cache"));
        }
        // Saved pictures never reach the user's own pictures folder from a test.
        if (paths.GalleryFolder == null) paths = paths with { GalleryFolder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(paths.DataFolder))!, "gallery") };
        Paths = paths;
        Platform = new HeadlessPlatform();
        Runtime = new Runtime(catalog, Platform, paths, assetsRoot ?? ResourceStore.FindRoot(), web ?? new OfflineHandler(), consoleLog: false);
        Runtime.Web.ReachableOverride = true;
        Runtime.CollectAfterSceneLoad = false;
        beforeStart?.Invoke(Runtime);
        Runtime.Start(firstScene);
    }

    public Runtime Runtime { get; }
    public HeadlessPlatform Platform { get; }
    public AppPaths Paths { get; }
    public SettingsStore Store => Runtime.Settings;
    public IReadOnlyList<string> Log => Runtime.Log.Recent;
    public IReadOnlyList<PlayedSound> Sounds => Runtime.Audio.Played;
    public bool QuitRequested => Runtime.QuitRequested;
    public string Scene => Runtime.Scenes.Active.Name;
    public float Time => (float)Runtime.Clock.Time;

    /// <summary>Runs frames of the fixed frame time.</summary>
    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            Runtime.Input.SetPointer(_pointer);
            Runtime.Frame(FrameTime);
            Platform.SilentAudio.Advance(FrameTime);
        }
    }

    /// <summary>Runs frames until that much time has passed.</summary>
    public void Seconds(float s) => Frames(Math.Max(1, (int)MathF.Ceiling(s / FrameTime - 1e-3f)));

    /// <summary>Runs frames until a condition holds or the time limit passes; returns whether it held.</summary>
    public bool Until(Func<bool> condition, float maxSeconds = 10f)
    {
        int limit = (int)(maxSeconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Frames(1);
        }
        return condition();
    }

    /// <summary>
    /// Runs frames until the web is quiet: before each frame it waits for the requests under way to end (each wait at
    /// most <paramref name="replyLimit"/> of real time), so the frame hands every reply to its routine, and it stops
    /// after three frames in a row that sent no request. False when a request was still under way at a limit, or the frames kept
    /// sending for <paramref name="maxFrames"/> frames.
    /// </summary>
    public bool SettleWeb(int maxFrames = 120, TimeSpan? replyLimit = null)
    {
        var limit = replyLimit ?? TimeSpan.FromSeconds(10);
        // A routine that read a reply may wait a frame or two before it sends the next request.
        const int QuietFrames = 3;
        int quiet = 0;
        for (int i = 0; i < maxFrames; i++)
        {
            if (!Runtime.Web.WaitUntilPending(0, limit)) return false;
            long sent = Runtime.Web.Sent;
            Frames(1);
            quiet = Runtime.Web.Sent == sent ? quiet + 1 : 0;
            if (quiet == QuietFrames) return true;
        }
        return false;
    }

    public void PointerMove(Vector2 screen) { _pointer = screen; Frames(1); }

    public void PointerDown(Vector2 screen)
    {
        _pointer = screen;
        Runtime.Input.SetButton(0, true);
        Frames(1);
    }

    public void PointerUp()
    {
        Runtime.Input.SetButton(0, false);
        Frames(1);
    }

    /// <summary>Lets go at a point the pointer moves to in the same frame.</summary>
    public void PointerUp(Vector2 screen)
    {
        _pointer = screen;
        PointerUp();
    }

    /// <summary>Presses or releases a mouse button (0 left, 1 right, 2 middle) at the pointer and runs a frame.</summary>
    public void MouseButton(int button, bool held)
    {
        Runtime.Input.SetButton(button, held);
        Frames(1);
    }

    /// <summary>Turns the mouse wheel by some notches during one frame.</summary>
    public void Wheel(float notches)
    {
        Runtime.Input.AddScroll(notches);
        Frames(1);
    }

    /// <summary>Runs one frame with these fingers on the screen.</summary>
    public void Touches(params Touch[] touches)
    {
        Runtime.Input.SetTouches(touches);
        Frames(1);
    }

    /// <summary>Presses and releases at a screen point.</summary>
    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp();
    }

    /// <summary>Presses at one point, moves in steps to another and releases there; no steps is a flick, released there in the next frame.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        PointerDown(from);
        for (int i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        PointerUp(to);
    }

    public Vector2 WorldToScreen(Vector2 world) => Camera.Main?.WorldToScreenPoint(new Vector3(world, 0)) ?? world;

    public void DragWorld(Vector2 from, Vector2 to, int steps = 12) => Drag(WorldToScreen(from), WorldToScreen(to), steps);

    /// <summary>A key going down and up in one frame.</summary>
    public void PressKey(KeyCode key)
    {
        Runtime.Input.TapKey(key);
        Frames(1);
    }

    public void Type(string text)
    {
        Runtime.Input.Type(text);
        Frames(1);
    }

    /// <summary>The first active object with the name.</summary>
    public GameObject? Find(string name) => GameObject.Find(name);

    /// <summary>The first object with the name, active or not.</summary>
    public GameObject? FindAny(string name) => Runtime.Scenes.AllObjects().FirstOrDefault(g => g.Name == name && !g.IsDestroyed);

    public GameObject[] FindTag(string tag) => GameObject.FindAllByTag(tag);

    public T? Component<T>(bool includeInactive = true) where T : class => GameObject.FindFirst<T>(includeInactive);

    public List<T> Components<T>(bool includeInactive = true) where T : class => GameObject.FindAll<T>(includeInactive);

    public bool IsVisible(string name) => FindAny(name)?.ActiveInHierarchy ?? false;

    /// <summary>The text shown by the named object (or its first text child).</summary>
    public string? TextOf(string name) => FindAny(name)?.GetComponentInChildren<Text>(true)?.Value;

    /// <summary>The screen point at the centre of an object: its UI rectangle, else its collider or position in the world.</summary>
    public Vector2 ScreenPointOf(GameObject g)
    {
        if (g.Transform is RectTransform rt && g.GetComponentInParent<Canvas>() != null) return rt.TransformPoint(rt.Rect.Center);
        var p = g.GetComponent<BoxCollider2D>()?.WorldCenter ?? new Vector2(g.Transform.Position.X, g.Transform.Position.Y);
        return WorldToScreen(p);
    }

    /// <summary>Clicks the centre of the named active object; false when it is not there.</summary>
    public bool ClickObject(string name)
    {
        var g = Find(name);
        if (g == null) return false;
        Click(ScreenPointOf(g));
        return true;
    }

    public int CountSounds(string clip) => Sounds.Count(s => s.Clip == clip);

    public void Dispose()
    {
        Runtime.Shutdown();
        if (_ownedFolder != null)
        {
            try { Directory.Delete(_ownedFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
