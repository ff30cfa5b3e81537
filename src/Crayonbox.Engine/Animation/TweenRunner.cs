/*
 * Holds the running tweens, steps each once per call and then drops those that are done.
 */
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Animation;

/// <summary>Advances the running tweens once a frame.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();

    public int Count => _tweens.Count;
    public void Add(Tween t) => _tweens.Add(t);

    public void KillAll(GameObject owner)
    {
        foreach (var t in _tweens) if (t.Owner == owner) t.Kill();
    }

    public void Step(float dt)
    {
        if (_tweens.Count == 0) return;
        // Steps a copy, because a callback may add tweens to the list; those get their first step
        // next time.
        var now = _tweens.ToArray();
        foreach (var t in now) t.Step(dt);
        _tweens.RemoveAll(t => t.IsDone);
    }
}
