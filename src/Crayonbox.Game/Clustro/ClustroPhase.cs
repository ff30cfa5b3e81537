namespace Crayonbox.Game.Clustro;

public enum ClustroPhase
{
    Playing,

    /// <summary>Every goal is reached; the moves left may still fire as bonus rockets.</summary>
    Won,

    /// <summary>No moves left and a goal still open: the extra-moves offer or the lost panel.</summary>
    OutOfMoves,
}
