namespace Crayonbox.HexaLevels;

/// <summary>What a search found: solutions (up to the cap), search nodes, nodes that had a real choice, and the first solution's rows.</summary>
public sealed record ExactCoverResult(int Solutions, long Nodes, long BranchingNodes, IReadOnlyList<int> FirstSolution, bool Capped);
