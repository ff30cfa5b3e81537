namespace Crayonbox.HexaLevels;

/// <summary>The proof and rating of one level.</summary>
public sealed record LevelReport(
    int Cells, int Stones, int Pieces, int Extras, int Placements, ExactCoverResult Search,
    bool TextSolutionValid, bool Solvable, double Rating, double Milliseconds)
{
    /// <summary>Every step of the search was forced: nothing to think about.</summary>
    public bool Trivial => Search.BranchingNodes == 0 && Search.Solutions == 1;
}
