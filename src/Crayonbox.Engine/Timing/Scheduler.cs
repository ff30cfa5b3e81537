
/*
 * Keeps delayed calls in an unsorted list, each stamped with its due time when added. RunDue
 * repeatedly picks the earliest due entry, removes it and runs it until nothing is due. Entries of
 * a destroyed owner stay counted until they come due, and are then dropped without running.
 */
namespace Crayonbox.Engine.Timing;

/// <summary>Delayed calls of an owner's operations on scaled time; they die with their owner.</summary>
internal sealed class Scheduler
{
    private sealed record Entry(IRoutineOwner Owner, Action Action, double Due, string Name, long Order);

    private readonly Clock _clock;
    private readonly Action<IRoutineOwner, Exception> _report;
    private readonly List<Entry> _entries = new();
    private long _order;

    public Scheduler(Clock clock, Action<IRoutineOwner, Exception> report)
    {
        _clock = clock;
        _report = report;
    }

    public int Count => _entries.Count;

    /// <summary>
    /// A negative delay counts as zero. The rising order number makes calls with equal due times
    /// run in the order they were added.
    /// </summary>
    public void Add(IRoutineOwner owner, Action action, float seconds, string name) =>
        _entries.Add(new Entry(owner, action, _clock.Time + Math.Max(0, seconds), name, _order++));

    public bool IsPending(IRoutineOwner owner, string name) => _entries.Exists(e => e.Owner == owner && e.Name == name);

    public void Cancel(IRoutineOwner owner, string? name) => _entries.RemoveAll(e => e.Owner == owner && (name == null || e.Name == name));

    /// <summary>Runs every call that is due, earliest first; calls added meanwhile wait for their own time.</summary>
    public void RunDue()
    {
        double now = _clock.Time;
        while (true)
        {
            // Searched afresh for each call, because the action just run may have added or
            // cancelled entries.
            Entry? next = null;
            foreach (var e in _entries)
                if (e.Due <= now + 1e-9 && (next == null || e.Due < next.Due || (e.Due == next.Due && e.Order < next.Order))) next = e;
            if (next == null) return;
            // Removed before it runs, so the action can add itself again under the same name.
            _entries.Remove(next);
            if (next.Owner.IsDestroyed) continue;
            try { next.Action(); }
            catch (Exception ex) { _report(next.Owner, ex); }
        }
    }
}
