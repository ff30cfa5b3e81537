using System.Collections;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Engine.Objects;

/// <summary>
/// A component with a lifecycle: Awake when its object first becomes active, OnEnable/OnDisable with
/// its active state, Start before its first frame, Update/FixedUpdate/LateUpdate while enabled, OnDestroy.
/// It can schedule delayed calls and routines, which die with it.
/// </summary>
public abstract class Behaviour : Component, IRoutineOwner
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;

    /// <summary>Enabled behaviours on active objects receive per-frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed && Awoken && GameObject.ActiveInHierarchy) GameObject.World.Lifecycle.SetEnabled(this, value);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    bool IRoutineOwner.CanStartRoutines => IsActiveAndEnabled || !Awoken;
    string IRoutineOwner.OwnerName => $"{GetType().Name} on {(IsDestroyed ? "(destroyed)" : GameObject.Name)}";

    protected virtual void Awake() { }
    internal void RunAwake() => Awake();
    protected virtual void OnEnable() { }
    internal void RunOnEnable() => OnEnable();
    protected virtual void Start() { }
    internal void RunStart() => Start();
    protected virtual void Update() { }
    internal void RunUpdate() => Update();
    protected virtual void FixedUpdate() { }
    internal void RunFixedUpdate() => FixedUpdate();
    protected virtual void LateUpdate() { }
    internal void RunLateUpdate() => LateUpdate();
    protected virtual void OnDisable() { }
    internal void RunOnDisable() => OnDisable();
    protected virtual void OnDestroy() { }
    internal void RunOnDestroy() => OnDestroy();

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled time, unless this behaviour dies first.</summary>
    public void CallAfter(Action action, float seconds) => GameObject.World.Scheduler.Add(this, action, seconds, action.Method.Name);

    /// <summary>True while a delayed call of that name is pending.</summary>
    public bool IsCallPending(string methodName) => GameObject.World.Scheduler.IsPending(this, methodName);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelCalls() => GameObject.World.Scheduler.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of that name.</summary>
    public void CancelCalls(string methodName) => GameObject.World.Scheduler.Cancel(this, methodName);

    /// <summary>Starts a routine; it advances once a frame and stops when this behaviour is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) { if (routine != null) GameObject.World.Routines.Stop(routine); }

    public void StopAllRoutines() => GameObject.World.Routines.StopAll(this);
}
