using System.Collections;

namespace Crayonbox.Engine.Timing;

/// <summary>A running routine: an iterator advanced once a frame, resumed when what it waits for is done.</summary>
public sealed class Routine : IWait
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal bool AtEndOfFrame;
    /// <summary>The frame in which the routine last advanced: a wait for the next frame waits past it.</summary>
    internal int SteppedFrame = -1;

    internal Routine(IRoutineOwner owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    internal IRoutineOwner Owner { get; }
    public bool IsDone { get; internal set; }
    public bool KeepWaiting => !IsDone;
}
