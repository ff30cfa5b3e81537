namespace Crayonbox.Engine.Timing;

/// <summary>What delayed calls and routines need of the one they belong to: they die with it.</summary>
internal interface IRoutineOwner
{
    bool IsDestroyed { get; }

    /// <summary>Whether a routine may start now (awake and active, or not awake yet).</summary>
    bool CanStartRoutines { get; }

    /// <summary>How a log line names it.</summary>
    string OwnerName { get; }
}
