using System.Collections;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Timing;

/// <summary>A running routine: an iterator advanced once a frame, resumed when what it waits for is done.</summary>
public sealed class Routine : IWait
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal bool AtEndOfFrame;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }
    public bool KeepWaiting => !IsDone;
}
