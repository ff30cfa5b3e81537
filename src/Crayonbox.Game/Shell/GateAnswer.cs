namespace Crayonbox.Game.Shell;

/// <summary>What pressing OK on the gate's pad came to.</summary>
public enum GateAnswer
{
    /// <summary>Nothing typed, or the pad is locked: no answer was given.</summary>
    None,
    Right,
    Wrong,
}
