
/*
 * Keeps the list of behaviours in a world and decides when their callbacks run. Added wakes a
 * behaviour at once, or queues it while a build scope is open; waking leads on to OnEnable, which
 * queues it for RunStarts, and the per-frame loops then call it only once it has started and while
 * it stays enabled. Progress is held in the Awoken, EnabledCalled and Started flags on the
 * behaviour itself. Callbacks go through Safe, which hands exceptions to the world.
 */
namespace Crayonbox.Engine.Objects;

/// <summary>Calls behaviours' lifecycle operations in order: Awake, OnEnable, Start, per-frame work, OnDisable, OnDestroy.</summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Behaviour> _all = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _buildQueue = new();
    /// <summary>
    /// The frame loops walk this copy, so callbacks can add or destroy behaviours meanwhile. Only
    /// the first _snapshotCount entries count, as the array may be longer.
    /// </summary>
    private Behaviour[] _snapshot = Array.Empty<Behaviour>();
    private int _snapshotCount;
    private bool _dirty = true;
    private int _buildDepth;

    public Lifecycle(World world) => _world = world;

    public int Count => _all.Count;

    public void BeginBuild() => _buildDepth++;

    /// <summary>Ends a build scope; when the outermost closes, queued behaviours wake in creation order.</summary>
    public void EndBuild()
    {
        // With two nested scopes, the first call leaves the depth at 1 and returns; the second
        // reaches 0 and drains the queue.
        if (--_buildDepth > 0) return;
        // Copied and cleared before waking, because an Awake may open another build scope and
        // queue more.
        var queued = _buildQueue.ToArray();
        _buildQueue.Clear();
        foreach (var b in queued) Wake(b);
    }

    public void Added(Behaviour b)
    {
        _all.Add(b);
        _dirty = true;
        if (_buildDepth > 0) _buildQueue.Add(b);
        else Wake(b);
    }

    private void Wake(Behaviour b)
    {
        // A behaviour on an inactive object stays unawoken here; HierarchyActiveChanged wakes it
        // later.
        if (b.IsDestroyed || b.Awoken || !b.GameObject.ActiveInHierarchy) return;
        b.Awoken = true;
        Safe(b, b.RunAwake);
        // Tested again because Awake may have disabled the behaviour or deactivated its object.
        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) CallEnable(b);
    }

    private void CallEnable(Behaviour b)
    {
        if (b.EnabledCalled) return;
        b.EnabledCalled = true;
        Safe(b, b.RunOnEnable);
        // Disabling and re-enabling before the first frame queues it twice; RunStarts skips the
        // second entry through Started.
        if (!b.Started) _pendingStart.Add(b);
    }

    private void CallDisable(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        // Disabling ends routines, but pending delayed calls survive until Destroyed cancels them.
        _world.Routines.StopAll(b);
        Safe(b, b.RunOnDisable);
    }

    public void SetEnabled(Behaviour b, bool value)
    {
        if (value) CallEnable(b); else CallDisable(b);
    }

    public void HierarchyActiveChanged(GameObject root, bool active)
    {
        var behaviours = new List<Behaviour>();
        Collect(root, behaviours, active);
        foreach (var b in behaviours)
        {
            if (b.IsDestroyed) continue;
            if (active)
            {
                // An earlier callback in this loop may have deactivated the object again.
                if (!b.GameObject.ActiveInHierarchy) continue;
                if (!b.Awoken)
                {
                    if (_buildDepth > 0) { if (!_buildQueue.Contains(b)) _buildQueue.Add(b); }
                    else Wake(b);
                }
                else if (b.Enabled) CallEnable(b);
            }
            else CallDisable(b);
        }
    }

    /// <summary>
    /// When deactivating, the root's own flag may already be false, so that test applies only to
    /// activation.
    /// </summary>
    private static void Collect(GameObject g, List<Behaviour> into, bool activating)
    {
        // Children that are inactive themselves are unaffected by a parent's change.
        if (!g.ActiveSelf && activating) return;
        foreach (var c in g.Components) if (c is Behaviour b) into.Add(b);
        foreach (var child in g.Transform.Children)
            if (child.GameObject.ActiveSelf) Collect(child.GameObject, into, activating);
    }

    public void Destroyed(Behaviour b)
    {
        if (b.Awoken && b.GameObject.ActiveInHierarchy && b.Enabled) CallDisable(b);
        else _world.Routines.StopAll(b);
        if (b.Awoken) Safe(b, b.RunOnDestroy);
        // Set after OnDestroy, so the behaviour still counts as alive inside its own callback.
        b.IsDestroyed = true;
        _world.Scheduler.Cancel(b, null);
        _all.Remove(b);
        _pendingStart.Remove(b);
        _dirty = true;
    }

    public void RunStarts()
    {
        // A Start may add or enable other behaviours; they are started in this same call.
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var b in batch)
            {
                // Disabled ones are queued again when they are next enabled.
                if (b.Started || b.IsDestroyed || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                Safe(b, b.RunStart);
            }
        }
    }

    private void TakeSnapshot()
    {
        if (!_dirty && _snapshotCount == _all.Count) return;
        if (_snapshot.Length < _all.Count) _snapshot = new Behaviour[_all.Count * 2];
        _all.CopyTo(_snapshot);
        _snapshotCount = _all.Count;
        _dirty = false;
    }

    public void RunUpdate() => Each(static b => b.RunUpdate());
    public void RunFixedUpdate() => Each(static b => b.RunFixedUpdate());
    public void RunLateUpdate() => Each(static b => b.RunLateUpdate());

    private void Each(Action<Behaviour> call)
    {
        TakeSnapshot();
        var snap = _snapshot;
        int n = _snapshotCount;
        for (int i = 0; i < n; i++)
        {
            var b = snap[i];
            // EnabledCalled also covers the object's active state, since deactivating the
            // hierarchy clears it.
            if (b.Started && b.EnabledCalled && !b.IsDestroyed && b.Enabled) Safe(b, call);
        }
    }

    private void Safe(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { _world.ReportException(b, e); }
    }

    private void Safe(Behaviour b, Action call)
    {
        try { call(); }
        catch (Exception e) { _world.ReportException(b, e); }
    }
}
