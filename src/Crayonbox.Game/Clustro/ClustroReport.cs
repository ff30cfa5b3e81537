namespace Crayonbox.Game.Clustro;

/// <summary>What one tap did, in order, for the scene to animate.</summary>
public sealed class ClustroReport
{
    public TapOutcome Outcome { get; set; }
    public List<CellEvent> Events { get; } = new();
    public List<GravityPass> Passes { get; } = new();

    /// <summary>The boost left where the group was tapped, or <see cref="PieceKind.Empty"/>.</summary>
    public PieceKind BoostMade { get; set; }

    public int ScoreGained { get; set; }

    /// <summary>No move was left, so the free blocks were mixed (the last pass shows them).</summary>
    public bool Shuffled { get; set; }

    public void Clear()
    {
        Outcome = TapOutcome.Nothing;
        Events.Clear();
        Passes.Clear();
        BoostMade = PieceKind.Empty;
        ScoreGained = 0;
        Shuffled = false;
    }
}
