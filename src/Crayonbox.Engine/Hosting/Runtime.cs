using System.Numerics;
using System.Runtime.CompilerServices;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Networking;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Platform;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Storage;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Engine.Hosting;

/// <summary>
/// One running game: its scenes, clock, input, settings, audio, resources, web and device services.
/// A backend feeds input, calls <see cref="Frame"/> once per frame and presents the draw list.
/// </summary>
public sealed class Runtime : IDisposable
{
    // Each logical flow (a test, the desktop's main loop) has its own current runtime, so runtimes can run side by side.
    private static readonly AsyncLocal<Runtime?> _current = new();
    private static int _lastRunSlot = -1;
    private object?[] _runSlots = [];
    private long _nextObjectId;
    private readonly HashSet<GameObject> _toDestroy = new();
    private readonly List<Component> _componentsToDestroy = new();
    private readonly FrameBuilder _frameBuilder = new();
    private double _physicsAccumulator;

    /// <summary>The runtime that game code talks to.</summary>
    public static Runtime Current => _current.Value ?? throw new InvalidOperationException("No game runtime is running");
    public static Runtime? CurrentOrNull => _current.Value;

    public Runtime(SceneCatalog catalog, IPlatform platform, AppPaths paths, string assetsRoot, HttpMessageHandler? web = null, bool consoleLog = true)
    {
        _current.Value = this;
        Paths = paths;
        paths.Create();
        Log = new LogSink(Path.Combine(paths.DataFolder, "log.txt"), consoleLog);
        foreach (var note in paths.Notes) Log.Write("", note);
        Platform = platform;
        Config = new Config(Path.Combine(assetsRoot, "Config", "config.json"), Path.Combine(paths.DataFolder, "config.json"));
        Clock = new Clock();
        Input = new InputState();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Routines = new Routines(this);
        Tweens = new TweenRunner();
        Registry = new Registry();
        Scenes = new SceneManager(this, catalog);
        AtomicFile.RemoveStaleTemporaries(paths.DataFolder);
        Settings = new SettingsStore(Path.Combine(paths.DataFolder, "settings.json"), () => Clock.UnscaledTime);
        Writes = new RetriedWrites(() => Clock.UnscaledTime);
        Audio = new AudioSystem(this, platform.Audio);
        Resources = new ResourceStore(assetsRoot);
        // Time-outs run on the game's own clock, so a test's fake clock gives up on a silent server without waiting.
        Web = new WebClient(web, () => Clock.UnscaledTime);
        Device = new DeviceServices(this);
        Events = new EventSystem(this);
        Focus = new KeyboardFocus(this);
    }

    public AppPaths Paths { get; }
    public LogSink Log { get; }
    public IPlatform Platform { get; }
    public Config Config { get; }
    public Clock Clock { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public SettingsStore Settings { get; }
    /// <summary>Files of the game that are written again until they go through.</summary>
    public RetriedWrites Writes { get; }

    /// <summary>True while something the game keeps cannot be written (the settings or a file waiting in <see cref="Writes"/>).</summary>
    public bool SavesFailing => Settings.SaveFailing || Writes.Failing;
    public AudioSystem Audio { get; }
    public ResourceStore Resources { get; }
    public WebClient Web { get; }
    public DeviceServices Device { get; }
    public EventSystem Events { get; }
    /// <summary>The keyboard's focus ring over the buttons (Tab, the arrows, Enter and Space).</summary>
    public KeyboardFocus Focus { get; }
    public DrawList LastFrame { get; } = new();
    internal Lifecycle Lifecycle { get; }
    internal Scheduler Scheduler { get; }
    internal Routines Routines { get; }
    internal TweenRunner Tweens { get; }
    internal Registry Registry { get; }

    /// <summary>
    /// Whether a scene load ends with a full, compacting collection, so the pictures of the scene left (large arrays
    /// that a quiet game would keep for a long time) go at once, behind the transition. Off in tests.
    /// </summary>
    public bool CollectAfterSceneLoad { get; set; } = true;

    private bool _collectAfterFrame;
    private bool _releaseAheadAfterFrame;

    private static void CollectUnused()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        // Aggressive: the memory of the freed arrays is given back too. A forced collection keeps the emptied regions
        // committed for later (the map's decoded landscapes left 95 MB committed and unused).
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Set when the game asked to quit; the backend closes after the frame.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>Exceptions thrown by components, kept for tests; the game goes on after logging them.</summary>
    public List<Exception> Exceptions { get; } = new();

    /// <summary>When set, a component exception is rethrown after logging (tests).</summary>
    public bool ThrowOnComponentException { get; set; }

    internal long NextObjectId() => ++_nextObjectId;

    /// <summary>Loads the first scene of the catalogue (or the named one) now.</summary>
    public void Start(string? firstScene = null)
    {
        _current.Value = this;
        if (firstScene != null) Scenes.LoadScene(firstScene); else Scenes.LoadScene(0);
        Scenes.ApplyPendingLoad();
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds: physics steps, events, starts, updates, delayed calls, routines, drawing, destruction, scene loads, saving.</summary>
    public void Frame(float dt)
    {
        _current.Value = this;
        dt = Math.Clamp(dt, 0f, Clock.MaximumDeltaTime);
        Clock.UnscaledDeltaTime = dt;
        Clock.DeltaTime = dt * Clock.TimeScale;
        Clock.UnscaledTime += dt;
        Clock.Time += Clock.DeltaTime;
        Input.BeginFrame();

        _physicsAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (_physicsAccumulator >= Clock.FixedDeltaTime && steps < 5)
        {
            _physicsAccumulator -= Clock.FixedDeltaTime;
            Lifecycle.RunStarts();
            Lifecycle.RunFixedUpdate();
            steps++;
        }
        if (steps == 5) _physicsAccumulator = 0;

        Lifecycle.RunStarts();
        Events.Process();
        Focus.Process();
        Lifecycle.RunUpdate();
        Scheduler.RunDue();
        Web.ExpireOverdue();
        Routines.RunFrame();
        Tweens.Step(Clock.DeltaTime);
        Lifecycle.RunLateUpdate();
        Device.ExpireNotice();
        Device.WatchLauncher();

        _frameBuilder.Build(this, LastFrame);
        Focus.Draw(LastFrame);
        AddNotice(LastFrame);
        Platform.Present(LastFrame);
        Audio.Output.Update();
        Routines.RunEndOfFrame();

        FlushDestroy();
        if (Scenes.LoadPending)
        {
            Scenes.ApplyPendingLoad();
            FlushDestroy();
            // Collected once the new scene's first frame is drawn, when nothing refers to the old scene's pictures.
            _collectAfterFrame = CollectAfterSceneLoad;
            _releaseAheadAfterFrame = true;
        }
        else
        {
            if (_releaseAheadAfterFrame)
            {
                _releaseAheadAfterFrame = false;
                Resources.ReleaseDecodedAhead();
            }
            if (_collectAfterFrame)
            {
                _collectAfterFrame = false;
                CollectUnused();
            }
        }
        Settings.Save();
        Writes.Retry();
        Log.Flush();
        Input.EndFrame();
        Clock.FrameCount++;
    }

    private const float NoticeFontSize = 38, NoticeFromTop = 80;

    private void AddNotice(DrawList list)
    {
        if (Device.CurrentNotice is not { } n) return;
        var size = Platform.MeasureText(n.Text, NoticeFontSize, true) + new Vector2(70, 34);
        var bg = list.Add(DrawKind.Quad);
        // At the top, between the corners where the games keep their bars: over a label or a card it would hide
        // what the child is looking at.
        bg.Center = new Vector2(Screen.Width / 2f, Screen.Height - NoticeFromTop);
        bg.Size = size;
        bg.Texture = Texture.White;
        bg.Color = new Color(0.1f, 0.1f, 0.15f, 0.85f);
        var t = list.Add(DrawKind.Text);
        t.Center = bg.Center;
        t.Size = size;
        t.Text = n.Text;
        t.FontSize = NoticeFontSize;
        t.Bold = true;
        t.Color = Color.White;
        t.Align = TextAlign.MiddleCenter;
    }

    internal void Destroy(GameObject g) => _toDestroy.Add(g);
    internal void Destroy(Component c) { if (c is Transform) Destroy(c.GameObject); else _componentsToDestroy.Add(c); }

    private void FlushDestroy()
    {
        while (_toDestroy.Count > 0 || _componentsToDestroy.Count > 0)
        {
            var comps = _componentsToDestroy.ToArray();
            _componentsToDestroy.Clear();
            foreach (var c in comps) DestroyComponent(c);
            var objs = _toDestroy.OrderBy(g => g.Id).ToArray();
            _toDestroy.Clear();
            foreach (var g in objs) DestroyNow(g);
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b) Lifecycle.Destroyed(b);
        c.IsDestroyed = true;
        if (c is IRegistered r) Registry.Remove(r);
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>Destroys an object and its children at once (scene unloads and the end of a frame).</summary>
    internal void DestroyNow(GameObject g)
    {
        if (g.IsDestroyed) return;
        foreach (var child in g.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        foreach (var c in g.Components.ToArray())
        {
            if (c is Behaviour b) Lifecycle.Destroyed(b);
            c.IsDestroyed = true;
            if (c is IRegistered r) Registry.Remove(r);
        }
        Tweens.KillAll(g);
        g.Transform.Parent?.DetachChildOnDestroy(g.Transform);
        g.IsDestroyed = true;
        Scenes.Forget(g);
    }

    internal void ReportException(Behaviour b, Exception e)
    {
        Exceptions.Add(e);
        Log.Write("ERROR", $"{b.GetType().Name} on {(b.IsDestroyed ? "(destroyed)" : b.GameObject.Name)}: {e}");
        if (ThrowOnComponentException) throw new InvalidOperationException($"{b.GetType().Name} failed", e);
    }

    /// <summary>Raised once when the application ends (the window closes), before the settings are saved for the last time.</summary>
    public event Action? Quitting;

    private bool _shutDown;

    /// <summary>Tells the game that the application ends, saves the settings and ends the runtime.</summary>
    public void Shutdown()
    {
        if (!_shutDown)
        {
            _shutDown = true;
            _current.Value = this;
            try { Quitting?.Invoke(); }
            catch (Exception e) { Log.Write("ERROR", $"While quitting: {e}"); }
        }
        Settings.Flush();
        Writes.Retry(force: true);
        Log.Dispose();
        if (_current.Value == this) _current.Value = null;
    }

    public void Dispose() => Shutdown();

    /// <summary>A slot number of its own for a new <see cref="RunValue{T}"/>, the same in every runtime.</summary>
    internal static int NewRunSlot() => Interlocked.Increment(ref _lastRunSlot);

    /// <summary>The box of one <see cref="RunValue{T}"/> in this runtime, made from its initial value on first use.</summary>
    internal StrongBox<T> RunSlot<T>(int slot, Func<T> initial)
    {
        if (slot >= _runSlots.Length) Array.Resize(ref _runSlots, Math.Max(slot + 1, _runSlots.Length * 2));
        if (_runSlots[slot] is StrongBox<T> box) return box;
        box = new StrongBox<T>(initial());
        _runSlots[slot] = box;
        return box;
    }

    /// <summary>Runs <paramref name="build"/> as one batch: the behaviours it creates wake after it, with their fields set.</summary>
    public static void Build(Action build)
    {
        var rt = Current;
        rt.Lifecycle.BeginBuild();
        try { build(); }
        finally { rt.Lifecycle.EndBuild(); }
    }

    public static T Build<T>(Func<T> build)
    {
        T result = default!;
        Build(() => { result = build(); });
        return result;
    }
}
