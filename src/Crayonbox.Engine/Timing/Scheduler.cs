using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Timing;

/// <summary>Delayed calls of an owner's operations on scaled time; they die with their owner.</summary>
internal sealed class Scheduler
{
    private sealed record Entry(Behaviour Owner, Action Action, double Due, string Name, long Order);

    private readonly Runtime _rt;
    private readonly List<Entry> _entries = new();
    private long _order;

    public Scheduler(Runtime rt) => _rt = rt;

    public int Count => _entries.Count;

    public void Add(Behaviour owner, Action action, float seconds, string name) =>
        _entries.Add(new Entry(owner, action, _rt.Clock.Time + Math.Max(0, seconds), name, _order++));

    public bool IsPending(Behaviour owner, string name) => _entries.Exists(e => e.Owner == owner && e.Name == name);

    public void Cancel(Behaviour owner, string? name) => _entries.RemoveAll(e => e.Owner == owner && (name == null || e.Name == name));

    /// <summary>Runs every call that is due, earliest first; calls added meanwhile wait for their own time.</summary>
    public void RunDue()
    {
        double now = _rt.Clock.Time;
        while (true)
        {
            Entry? next = null;
            foreach (var e in _entries)
                if (e.Due <= now + 1e-9 && (next == null || e.Due < next.Due || (e.Due == next.Due && e.Order < next.Order))) next = e;
            if (next == null) return;
            _entries.Remove(next);
            if (next.Owner.IsDestroyed) continue;
            try { next.Action(); }
            catch (Exception ex) { _rt.ReportException(next.Owner, ex); }
        }
    }
}
