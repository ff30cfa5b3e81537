using System.Collections;
using Crayonbox.Engine.Log;

namespace Crayonbox.Engine.Timing;

/// <summary>Runs routines on the main thread between frames.</summary>
internal sealed class Routines
{
    private readonly Clock _clock;
    private readonly Action<IRoutineOwner, Exception> _report;
    private readonly List<Routine> _running = new();

    public Routines(Clock clock, Action<IRoutineOwner, Exception> report)
    {
        _clock = clock;
        _report = report;
    }

    public int Count => _running.Count;

    public Routine Start(IRoutineOwner owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.CanStartRoutines)
        {
            Debug.LogWarning($"Routine not started: {owner.OwnerName} is inactive");
            r.IsDone = true;
            return r;
        }
        _running.Add(r);
        Step(r);
        return r;
    }

    public void Stop(Routine r)
    {
        r.IsDone = true;
        _running.Remove(r);
    }

    public void StopAll(IRoutineOwner owner)
    {
        foreach (var r in _running) if (r.Owner == owner) r.IsDone = true;
        _running.RemoveAll(r => r.Owner == owner);
    }

    /// <summary>Resumes every routine whose wait is over (frame waits resume each frame).</summary>
    public void RunFrame() => Run(endOfFrame: false);

    /// <summary>Resumes the routines that wait for the end of the frame.</summary>
    public void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        if (_running.Count == 0) return;
        foreach (var r in _running.ToArray())
        {
            if (r.IsDone) continue;
            if (r.AtEndOfFrame != endOfFrame) continue;
            // Started or resumed earlier in this frame (in an update, a pointer event, a delayed call): its "next
            // frame" has not come yet.
            if (!endOfFrame && r.SteppedFrame == _clock.FrameCount) continue;
            if (r.Waiting is IWait w && w.KeepWaiting) continue;
            Step(r);
        }
        _running.RemoveAll(r => r.IsDone);
    }

    private void Step(Routine r)
    {
        // Between frames (a test's step, the first scene's build) the next frame to run is the next frame.
        r.SteppedFrame = _clock.InFrame ? _clock.FrameCount : -1;
        r.Waiting = null;
        r.AtEndOfFrame = false;
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _report(r.Owner, e);
                r.IsDone = true;
                return;
            }
            if (r.IsDone) return;
            if (!moved) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case IEnumerator nested: r.Stack.Push(nested); continue;
                case EndOfFrameWait: r.AtEndOfFrame = true; return;
                case Task t: r.Waiting = new TaskWait(t); return;
                case IWait w:
                    (w as SecondsWait)?.Start(_clock);
                    r.Waiting = w; if (!w.KeepWaiting && w is not SecondsWait and not Routine) continue; return;
                default: return; // null or anything else: next frame
            }
        }
        r.IsDone = true;
    }
}
