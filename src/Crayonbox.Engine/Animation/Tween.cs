/*
 * Interpolates a value by calling a delegate with eased progress from 0 to 1. The static factories
 * read the start value, wrap it in such a delegate and hand the tween to the world's TweenRunner
 * through Run. Step then uses up the delay, advances the time, applies the value and, at the end,
 * runs the completion callbacks.
 */
using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Engine.Animation;

/// <summary>
/// A value driven from its start to an end over a time (or at a speed), then a completion callback.
/// Tweens die with the object they move.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private Action? _complete;
    private float _elapsed;

    private Tween(GameObject owner, float duration, Action<float> apply, Ease ease)
    {
        Owner = owner;
        Duration = MathF.Max(0, duration);
        _apply = apply;
        Ease = ease;
    }

    public GameObject Owner { get; }
    public float Duration { get; }
    public Ease Ease { get; }
    public bool IsDone { get; private set; }
    public float Delay { get; private set; }

    public Tween OnComplete(Action a) { _complete += a; return this; }
    public Tween SetDelay(float seconds) { Delay = seconds; return this; }
    /// <summary>
    /// Leaves the value where it is and does not run the completion callbacks.
    /// </summary>
    public void Kill() => IsDone = true;

    internal void Step(float dt)
    {
        if (IsDone) return;
        // Checked before applying, so the delegate never touches a destroyed owner; completion is
        // not reported either.
        if (Owner.IsDestroyed) { IsDone = true; return; }
        // Time left over from the delay goes into the motion: a delay of 0.1 with a step of 0.25
        // leaves -0.15, so the tween moves on by 0.15 in the same step.
        if (Delay > 0) { Delay -= dt; if (Delay > 0) return; dt = -Delay; Delay = 0; }
        _elapsed += dt;
        // A zero duration counts as complete at once, so the end value is applied in the first
        // step after the delay.
        float u = Duration <= 0 ? 1 : Math.Clamp(_elapsed / Duration, 0, 1);
        _apply(Shape(u));
        if (u >= 1)
        {
            // Set before the callbacks run, so they already see this tween as done, with its end
            // value applied.
            IsDone = true;
            _complete?.Invoke();
        }
    }

    private float Shape(float u) => Easing.Apply(Ease, u);

    private static Tween Run(GameObject owner, float duration, Action<float> apply, Ease ease)
    {
        var t = new Tween(owner, duration, apply, ease);
        owner.World.Get<TweenRunner>().Add(t);
        return t;
    }

    /// <summary>Moves to a world position over a time.</summary>
    public static Tween Move(Transform t, Vector3 to, float duration, Ease ease = Ease.InOut)
    {
        // Read when the tween is created, not when its delay ends, so movement made in between is
        // overwritten.
        var from = t.Position;
        return Run(t.GameObject, duration, u => t.Position = Vector3.Lerp(from, to, u), ease);
    }

    /// <summary>Moves to a world position at a speed in units per second.</summary>
    public static Tween MoveAtSpeed(Transform t, Vector3 to, float speed, Ease ease = Ease.Linear) =>
        Move(t, to, speed <= 0 ? 0 : Vector3.Distance(t.Position, to) / speed, ease);

    public static Tween MoveLocal(Transform t, Vector3 to, float duration, Ease ease = Ease.InOut)
    {
        var from = t.LocalPosition;
        return Run(t.GameObject, duration, u => t.LocalPosition = Vector3.Lerp(from, to, u), ease);
    }

    public static Tween Scale(Transform t, Vector3 to, float duration, Ease ease = Ease.InOut)
    {
        var from = t.LocalScale;
        return Run(t.GameObject, duration, u => t.LocalScale = Vector3.Lerp(from, to, u), ease);
    }

    public static Tween Rotate(Transform t, float toDegrees, float duration, Ease ease = Ease.InOut)
    {
        var from = t.LocalRotation;
        // Turns through the plain difference, not the shorter way round: 350 to 10 goes back
        // through 340 degrees.
        return Run(t.GameObject, duration, u => t.LocalRotation = from + (toDegrees - from) * u, ease);
    }

    /// <summary>Fades a sprite renderer, UI graphic or canvas group to an alpha.</summary>
    public static Tween Fade(GameObject g, float toAlpha, float duration, Ease ease = Ease.Linear)
    {
        if (g.GetComponent<CanvasGroup>() is { } cg) { var a0 = cg.Alpha; return Run(g, duration, u => cg.Alpha = a0 + (toAlpha - a0) * u, ease); }
        // Reads the colour afresh at each step and replaces only its alpha, so a tint changed
        // during the fade is kept.
        if (g.GetComponent<SpriteRenderer>() is { } sr) { var a0 = sr.Color.A; return Run(g, duration, u => sr.Color = sr.Color.WithAlpha(a0 + (toAlpha - a0) * u), ease); }
        if (g.GetComponent<Graphic>() is { } gr) { var a0 = gr.Color.A; return Run(g, duration, u => gr.Color = gr.Color.WithAlpha(a0 + (toAlpha - a0) * u), ease); }
        // With nothing to fade, an empty tween of zero length still runs, so a completion callback
        // is called as usual.
        return Run(g, 0, _ => { }, ease);
    }

    /// <summary>Any value from 0 to 1 over a time.</summary>
    public static Tween Value(GameObject owner, float duration, Action<float> apply, Ease ease = Ease.Linear) => Run(owner, duration, apply, ease);

    /// <summary>Stops every tween of an object.</summary>
    public static void KillAll(GameObject owner) => owner.World.Get<TweenRunner>().KillAll(owner);
}
