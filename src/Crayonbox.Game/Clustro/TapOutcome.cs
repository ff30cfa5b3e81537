namespace Crayonbox.Game.Clustro;

public enum TapOutcome
{
    /// <summary>Not a playable cell, or the game is not running.</summary>
    Nothing,

    /// <summary>A lone block: it wobbles and no move is spent.</summary>
    Wobble,

    /// <summary>A group blasted.</summary>
    Blast,

    /// <summary>A boost (maybe with its neighbours) went off.</summary>
    Boost,
}
