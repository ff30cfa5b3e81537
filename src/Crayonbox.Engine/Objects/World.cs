using Crayonbox.Engine.Log;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Engine.Objects;

/// <summary>
/// The objects of one runtime and what runs them: the lifecycle, delayed calls, routines, the registry of drawn and
/// hit-tested components and the destruction at the end of a frame. Components reach it through their object; the
/// services of the layers above (audio, input, the event system, tweens) are registered in it by the runtime.
/// </summary>
public sealed class World
{
    // Each logical flow (a test, the desktop's main loop) has its own current world, so runtimes can run side by side.
    private static readonly AsyncLocal<World?> _current = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly HashSet<GameObject> _toDestroy = new();
    private readonly List<Component> _componentsToDestroy = new();
    private readonly LogSink _log;
    private long _nextObjectId;

    internal World(Clock clock, LogSink log)
    {
        _log = log;
        Clock = clock;
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(clock, ReportException);
        Routines = new Routines(clock, ReportException);
        Registry = new Registry();
        Objects = new ObjectTable();
    }

    /// <summary>The world of the runtime running in this flow: an object made with <c>new</c> joins it.</summary>
    internal static World Current => _current.Value ?? throw new InvalidOperationException("No game runtime is running");
    internal static World? CurrentOrNull => _current.Value;

    internal void MakeCurrent()
    {
        _current.Value = this;
        LogSink.Current = _log;
    }

    internal void LeaveCurrent()
    {
        if (_current.Value != this) return;
        _current.Value = null;
        LogSink.Current = null;
    }

    public Clock Clock { get; }
    internal Lifecycle Lifecycle { get; }
    internal Scheduler Scheduler { get; }
    internal Routines Routines { get; }
    internal Registry Registry { get; }
    internal ObjectTable Objects { get; }

    /// <summary>The runtime that made this world.</summary>
    internal object? Host { get; set; }

    /// <summary>Exceptions thrown by components, kept for tests; the game goes on after logging them.</summary>
    public List<Exception> Exceptions { get; } = new();

    /// <summary>When set, a component exception is rethrown after logging (tests).</summary>
    public bool ThrowOnComponentException { get; set; }

    /// <summary>Raised for every object destroyed, after its components.</summary>
    internal event Action<GameObject>? ObjectDestroyed;

    internal void Add<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>A service the runtime registered; one it did not is a fault of the runtime.</summary>
    internal T Get<T>() where T : class => (T)_services[typeof(T)];

    internal long NextObjectId() => ++_nextObjectId;

    internal void Destroy(GameObject g) => _toDestroy.Add(g);
    internal void Destroy(Component c) { if (c is Transform) Destroy(c.GameObject); else _componentsToDestroy.Add(c); }

    internal void FlushDestroy()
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
        ObjectDestroyed?.Invoke(g);
        g.Transform.Parent?.DetachChildOnDestroy(g.Transform);
        g.IsDestroyed = true;
        Objects.Forget(g);
    }

    internal void ReportException(IRoutineOwner owner, Exception e)
    {
        Exceptions.Add(e);
        _log.Write("ERROR", $"{owner.OwnerName}: {e}");
        if (ThrowOnComponentException) throw new InvalidOperationException($"{owner.GetType().Name} failed", e);
    }
}
