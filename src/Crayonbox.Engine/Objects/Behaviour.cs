using System.Collections;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Engine.Objects;

/// <summary>
/// A component with a lifecycle: Awake when its object first becomes active, OnEnable/OnDisable with
/// its active state, Start before its first frame, Update/FixedUpdate/LateUpdate while enabled, OnDestroy.
/// It can schedule delayed calls and routines, which die with it.
/// </summary>
public abstract class Behaviour : Component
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
            if (!IsDestroyed && Awoken && GameObject.ActiveInHierarchy) Runtime.Current.Lifecycle.SetEnabled(this, value);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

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
    public void CallAfter(Action action, float seconds) => Runtime.Current.Scheduler.Add(this, action, seconds, action.Method.Name);

    /// <summary>Runs the named parameterless operation of this behaviour after a delay.</summary>
    public void CallAfter(string methodName, float seconds)
    {
        var m = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        if (m == null) { Debug.LogWarning($"CallAfter: no operation {methodName} on {GetType().Name}"); return; }
        Runtime.Current.Scheduler.Add(this, () => m.Invoke(this, null), seconds, methodName);
    }

    /// <summary>True while a delayed call of that name is pending.</summary>
    public bool IsCallPending(string methodName) => Runtime.Current.Scheduler.IsPending(this, methodName);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelCalls() => Runtime.Current.Scheduler.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of that name.</summary>
    public void CancelCalls(string methodName) => Runtime.Current.Scheduler.Cancel(this, methodName);

    /// <summary>Starts a routine; it advances once a frame and stops when this behaviour is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) { if (routine != null) Runtime.Current.Routines.Stop(routine); }

    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);
}
