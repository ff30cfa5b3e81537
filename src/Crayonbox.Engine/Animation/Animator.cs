/*
 * Drives transforms, colours and fill amounts from keyed tracks, always measured from a stored
 * rest pose so that offsets never pile up from frame to frame. Play makes a state current and
 * applies its first frame at once; Update then advances the time and applies again. SetBool and
 * SetTrigger look through the transitions in the order they were added and play the first that
 * fits. A state that does not loop stays current after its end until another is played.
 */
using System.Numerics;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Engine.Animation;

/// <summary>
/// Plays named states on its object and children: Play starts a state from its beginning; bools and triggers
/// move between states through transitions. The rest pose is taken when the animator wakes.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly List<AnimTransition> _transitions = new();
    private readonly Dictionary<Transform, (Vector3 Pos, Vector3 Scale, float Rot)> _rest = new();
    private float _time;

    public AnimState? Current { get; private set; }
    public string? DefaultState { get; set; }
    /// <summary>Names of the states started so far, for tests and diagnostics.</summary>
    public List<string> History { get; } = new();
    public float Speed { get; set; } = 1f;

    public Animator AddState(AnimState s) { _states[s.Name] = s; return this; }
    public Animator AddTransition(AnimTransition t) { _transitions.Add(t); return this; }
    public bool HasState(string name) => _states.ContainsKey(name);
    /// <summary>
    /// An ended state is still Current, so a state that does not loop also has to be short of its
    /// duration to count as playing.
    /// </summary>
    public bool IsPlaying(string name) => Current?.Name == name && (Current.Loop || _time < Current.Duration);
    /// <summary>
    /// Not clamped: the step that ends a 0.5 s state may leave the time at 0.52, which gives 1.04.
    /// No state or a zero length gives 1, which avoids a division by zero.
    /// </summary>
    public float NormalizedTime => Current == null || Current.Duration <= 0 ? 1 : _time / Current.Duration;

    protected override void Awake()
    {
        // A state may already have been played before this wakes (scene builds wake in creation order): keep that rest pose.
        CaptureMissing();
        if (DefaultState != null) Play(DefaultState);
    }

    /// <summary>Takes the current pose of the animated objects as the rest pose.</summary>
    public void CaptureRest()
    {
        // Clearing first makes the pose of this moment the new base, so a call in the middle of an
        // animation bakes its current offset into the rest pose.
        _rest.Clear();
        CaptureMissing();
    }

    private void CaptureMissing()
    {
        // Covers the targets of states added so far; Apply takes the rest pose of later ones when
        // it first meets them.
        foreach (var s in _states.Values)
            foreach (var t in s.Tracks)
                if (Target(t) is { } tr && !_rest.ContainsKey(tr)) _rest[tr] = (tr.LocalPosition, tr.LocalScale, tr.LocalRotation);
    }

    /// <summary>Starts a state from its beginning; unknown names are logged and ignored.</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var s)) { Debug.LogWarning($"Animator on {GameObject.Name} has no state {state}"); return; }
        Current = s;
        _time = 0;
        History.Add(state);
        Apply();
    }

    public void SetBool(string name, bool value)
    {
        _bools[name] = value;
        // Transitions are tested only at this call, against the state current now; a stored bool
        // is not looked at again when the state changes later. A transition to the state already
        // playing is skipped, so setting the same bool every frame does not restart it.
        foreach (var t in _transitions)
            if (!t.IsTrigger && t.Parameter == name && t.Value == value && (t.From == null || t.From == Current?.Name) && Current?.Name != t.To) { Play(t.To); return; }
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        // A fitting transition wins over a state that merely shares the trigger's name. Unlike a
        // bool, a trigger may restart the state that is already playing.
        foreach (var t in _transitions)
            if (t.IsTrigger && t.Parameter == name && (t.From == null || t.From == Current?.Name)) { Play(t.To); return; }
        if (_states.ContainsKey(name)) { Play(name); return; }
        _triggers.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    protected override void Update()
    {
        if (Current == null) return;
        float d = Current.Duration;
        // The end is tested before time moves on, so the last frame is applied and stays for one
        // update. With a length of 0.5, a step from 0.48 to 0.52 shows the pose at 0.5, and the
        // next update starts the following state from 0, dropping the extra 0.02.
        if (!Current.Loop && _time >= d)
        {
            if (Current.Next != null) Play(Current.Next);
            return;
        }
        _time += GameObject.World.Clock.DeltaTime * Speed;
        // Wraps and keeps the remainder, 1.1 in a 1 s loop becoming 0.1. A zero length is left out
        // because the remainder would be NaN.
        if (Current.Loop && d > 0) _time %= d;
        Apply();
    }

    private Transform? Target(AnimTrack t)
    {
        // An empty path means the animator's own object. An index with no child gives null, and
        // the callers skip that track.
        Transform tr = Transform;
        foreach (var i in t.Path)
        {
            if (i < 0 || i >= tr.ChildCount) return null;
            tr = tr.GetChild(i);
        }
        return tr;
    }

    private void Apply()
    {
        if (Current == null) return;
        // Holds a finished state at its duration, which also cuts off keys beyond a shorter
        // explicit Length.
        float time = Current.Loop ? _time : MathF.Min(_time, Current.Duration);
        foreach (var track in Current.Tracks)
        {
            var tr = Target(track);
            if (tr == null) continue;
            if (!_rest.TryGetValue(tr, out var rest)) _rest[tr] = rest = (tr.LocalPosition, tr.LocalScale, tr.LocalRotation);
            var v = track.Sample(time);
            switch (track.Property)
            {
                case AnimProperty.Position: tr.LocalPosition = rest.Pos + new Vector3(v.X, v.Y, 0); break;
                case AnimProperty.Scale: tr.LocalScale = rest.Scale * new Vector3(v.X, v.Y, 1); break;
                case AnimProperty.Rotation: tr.LocalRotation = rest.Rot + v.X; break;
                case AnimProperty.Active: tr.GameObject.SetActive(v.X >= 0.5f); break;
                case AnimProperty.Alpha: SetAlpha(tr.GameObject, v.X); break;
                case AnimProperty.FillAmount: if (tr.GameObject.GetComponent<Image>() is { } img) img.FillAmount = v.X; break;
                case AnimProperty.ColorTint: SetColor(tr.GameObject, new Color(v.X, v.Y, v.Z, v.W)); break;
            }
        }
    }

    private static void SetAlpha(GameObject g, float a)
    {
        // The first component found takes the alpha and the rest are left alone, so a canvas group
        // fades in place of the object's own graphic.
        if (g.GetComponent<CanvasGroup>() is { } cg) { cg.Alpha = a; return; }
        if (g.GetComponent<Graphic>() is { } gr) { gr.Color = gr.Color.WithAlpha(a); return; }
        if (g.GetComponent<SpriteRenderer>() is { } sr) sr.Color = sr.Color.WithAlpha(a);
    }

    private static void SetColor(GameObject g, Color c)
    {
        if (g.GetComponent<Graphic>() is { } gr) gr.Color = c;
        else if (g.GetComponent<SpriteRenderer>() is { } sr) sr.Color = c;
    }
}
