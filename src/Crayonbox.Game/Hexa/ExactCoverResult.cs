namespace Crayonbox.Game.Hexa;

/// <summary>
/// What a search found: solutions (up to the cap), search nodes, nodes that had a real choice and the first solution's
/// rows; <see cref="Capped"/> when it stopped at the solution cap, <see cref="GaveUp"/> when it ran out of nodes first.
/// </summary>
public sealed record ExactCoverResult(int Solutions, long Nodes, long BranchingNodes, IReadOnlyList<int> FirstSolution, bool Capped, bool GaveUp = false);
