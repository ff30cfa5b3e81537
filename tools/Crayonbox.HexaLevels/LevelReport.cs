using Crayonbox.Game.Hexa;

namespace Crayonbox.HexaLevels;

/// <summary>The proof and rating of one level.</summary>
public sealed record LevelReport(
    int Cells, int Stones, int Pieces, int Extras, int Placements, ExactCoverResult Search,
    bool TextSolutionValid, bool Solvable, double Rating, double Milliseconds)
{
    /// <summary>A spare (its id) that can take part in filling the board, or null.</summary>
    public int? ExtraThatCompletes { get; init; }

    /// <summary>Pieces of one shape whose texts are listed apart.</summary>
    public IReadOnlyList<(int A, int B)> ListedApart { get; init; } = [];

    /// <summary>Every step of the search was forced: nothing to think about.</summary>
    public bool Trivial => Search.BranchingNodes == 0 && Search.Solutions == 1;

    /// <summary>What is wrong with the level, or "" when it passes.</summary>
    public string Fault =>
        !Solvable ? "no solution"
        : !TextSolutionValid ? "the written solution is not an exact cover"
        : ExtraThatCompletes is { } e ? $"spare piece {e} can fill the board"
        : ListedApart.Count > 0 ? $"look-alike pieces listed apart: {string.Join(", ", ListedApart.Select(p => p.A + "/" + p.B))}"
        : "";
}
