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
using Crayonbox.Engine.Physics;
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
    private static int _lastRunSlot = -1;
    private object?[] _runSlots = [];
    private readonly FrameBuilder _frameBuilder = new();
    private readonly CollectionPolicy _collection = new();
    private double _physicsAccumulator;

    /// <summary>The runtime that game code talks to: the one of this flow's world.</summary>
    public static Runtime Current => CurrentOrNull ?? throw new InvalidOperationException("No game runtime is running");
    public static Runtime? CurrentOrNull => World.CurrentOrNull?.Host as Runtime;

    public Runtime(SceneCatalog catalog, IPlatform platform, AppPaths paths, string assetsRoot, HttpMessageHandler? web = null, bool consoleLog = true)
    {
        Paths = paths;
        paths.Create();
        Log = new LogSink(Path.Combine(paths.DataFolder, "log.txt"), consoleLog);
        foreach (var note in paths.Notes) Log.Write("", note);
        Platform = platform;
        Config = new Config(Path.Combine(assetsRoot, "Config", "config.json"), Path.Combine(paths.DataFolder, "config.json"));
        Clock = new Clock();
        World = new World(Clock, Log) { Host = this };
        World.MakeCurrent();
        Input = new InputState();
        Tweens = new TweenRunner();
        World.ObjectDestroyed += Tweens.KillAll;
        Resources = new ResourceStore(assetsRoot);
        Scenes = new SceneManager(World, catalog, Resources, platform.DecodeAhead);
        AtomicFile.RemoveStaleTemporaries(paths.DataFolder);
        Settings = new SettingsStore(Path.Combine(paths.DataFolder, "settings.json"), () => Clock.UnscaledTime);
        Writes = new RetriedWrites(() => Clock.UnscaledTime);
        Audio = new AudioSystem(Clock, platform.Audio);
        // Time-outs run on the game's own clock, so a test's fake clock gives up on a silent server without waiting.
        Web = new WebClient(web, () => Clock.UnscaledTime);
        Device = new DeviceServices(platform, Config, Clock, paths);
        Events = new EventSystem(World, Input);
        Focus = new KeyboardFocus(World, Input, Events, Log);
        World.Add(Input);
        World.Add(Tweens);
        World.Add(Audio);
        World.Add(Events);
        World.Add<IPictureBackend>(platform);
        World.Add(new LayerNames());
        World.Add(new SortingLayerNames());
        catalog.Preparation?.Invoke();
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
    /// <summary>The objects of this runtime and what runs them.</summary>
    public World World { get; }
    internal TweenRunner Tweens { get; }
    internal Lifecycle Lifecycle => World.Lifecycle;

    /// <summary>
    /// Whether a scene load ends with a full, compacting collection, so the pictures of the scene left (large arrays
    /// that a quiet game would keep for a long time) go at once, behind the transition. Off in tests.
    /// </summary>
    public bool CollectAfterSceneLoad { get => _collection.Enabled; set => _collection.Enabled = value; }

    /// <summary>Set when the game asked to quit; the backend closes after the frame.</summary>
    public bool QuitRequested => Device.QuitRequested;

    /// <summary>Exceptions thrown by components, kept for tests; the game goes on after logging them.</summary>
    public List<Exception> Exceptions => World.Exceptions;

    /// <summary>When set, a component exception is rethrown after logging (tests).</summary>
    public bool ThrowOnComponentException { get => World.ThrowOnComponentException; set => World.ThrowOnComponentException = value; }

    /// <summary>Loads the first scene of the catalogue (or the named one) now.</summary>
    public void Start(string? firstScene = null)
    {
        World.MakeCurrent();
        if (firstScene != null) Scenes.LoadScene(firstScene); else Scenes.LoadScene(0);
        Scenes.ApplyPendingLoad();
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds: physics steps, events, starts, updates, delayed calls, routines, drawing, destruction, scene loads, saving.</summary>
    public void Frame(float dt)
    {
        World.MakeCurrent();
        Clock.InFrame = true;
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
        World.Scheduler.RunDue();
        Web.ExpireOverdue();
        World.Routines.RunFrame();
        Tweens.Step(Clock.DeltaTime);
        Lifecycle.RunLateUpdate();
        Device.ExpireNotice();
        Device.WatchLauncher();

        _frameBuilder.Build(World.Registry, LastFrame);
        Focus.Draw(LastFrame);
        if (Device.CurrentNotice is { } notice) NoticeDrawing.Add(LastFrame, notice.Text, Platform.MeasureText(notice.Text, NoticeDrawing.FontSize, true));
        Platform.Present(LastFrame);
        Audio.Output.Update();
        World.Routines.RunEndOfFrame();

        World.FlushDestroy();
        if (Scenes.LoadPending)
        {
            Scenes.ApplyPendingLoad();
            World.FlushDestroy();
            _collection.SceneLoaded();
        }
        else _collection.FrameDrawn(Resources);
        Settings.Save();
        Writes.Retry();
        Log.Flush();
        Input.EndFrame();
        Clock.FrameCount++;
        Clock.InFrame = false;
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
            World.MakeCurrent();
            try { Quitting?.Invoke(); }
            catch (Exception e) { Log.Write("ERROR", $"While quitting: {e}"); }
        }
        Settings.Flush();
        Writes.Retry(force: true);
        Log.Dispose();
        World.LeaveCurrent();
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
        var world = World.Current;
        world.Lifecycle.BeginBuild();
        try { build(); }
        finally { world.Lifecycle.EndBuild(); }
    }

    public static T Build<T>(Func<T> build)
    {
        T result = default!;
        Build(() => { result = build(); });
        return result;
    }
}
