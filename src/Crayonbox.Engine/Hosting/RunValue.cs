using System.Runtime.CompilerServices;

namespace Crayonbox.Engine.Hosting;

/// <summary>
/// A value that lives as long as one runtime: every new runtime starts from the initial value, so a restart or a
/// test never sees what an earlier run left. Outside any runtime (pure rules, benchmarks) one shared value serves.
/// </summary>
public sealed class RunValue<T>
{
    private readonly int _slot = Runtime.NewRunSlot();
    private readonly Func<T> _initial;
    private readonly StrongBox<T> _outside;

    /// <summary>A value whose runs each start with <paramref name="initial"/> (a value type or an immutable object).</summary>
    public RunValue(T initial) : this(() => initial) { }

    /// <summary>A value whose runs each start with a fresh result of <paramref name="initial"/> (a new list, say).</summary>
    public RunValue(Func<T> initial)
    {
        _initial = initial;
        _outside = new StrongBox<T>(initial());
    }

    public T Value
    {
        get => Box.Value!;
        set => Box.Value = value;
    }

    private StrongBox<T> Box => Runtime.CurrentOrNull is { } rt ? rt.RunSlot(_slot, _initial) : _outside;
}
