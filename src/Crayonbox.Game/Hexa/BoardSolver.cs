namespace Crayonbox.Game.Hexa;

/// <summary>
/// Completes a board from where it stands by exact cover: the pieces already placed stay, the others may each fill
/// the free cells left at most once, moved only as the game moves shapes. The level tool proves its levels with it.
/// </summary>
public static class BoardSolver
{
    /// <summary>
    /// Search nodes one hint may spend in all its searches: some fifty times what the hardest shipped level needs
    /// (a few hundred), and about a hundredth of a second at most, so a hint never holds up a frame.
    /// </summary>
    public const long HintNodeLimit = 20_000;

    /// <summary>
    /// One way to fill the free cells left with the pieces of <paramref name="available"/> (ids), or null when there is
    /// none (or the search ran out of nodes: <paramref name="gaveUp"/>). The placed pieces must lie on free cells without
    /// overlapping; otherwise there is no completion.
    /// </summary>
    public static List<PiecePlacement>? Complete(LevelData level, IReadOnlyCollection<PiecePlacement> placed, IReadOnlyCollection<int> available,
        out bool gaveUp, long nodeLimit = HintNodeLimit) => Complete(level, placed, available, out gaveUp, out _, nodeLimit);

    /// <summary>As above, telling the search nodes it took.</summary>
    public static List<PiecePlacement>? Complete(LevelData level, IReadOnlyCollection<PiecePlacement> placed, IReadOnlyCollection<int> available,
        out bool gaveUp, out long nodes, long nodeLimit = HintNodeLimit)
    {
        gaveUp = false;
        nodes = 0;
        var index = new Dictionary<HexCell, int>();
        var covered = new HashSet<HexCell>();
        foreach (var p in placed)
            foreach (var c in p.Cells)
                if (!covered.Add(c)) return null;
        foreach (var c in level.FreeCells)
            if (!covered.Remove(c)) index[c] = index.Count;
        // A placed piece on a stone or off the board.
        if (covered.Count > 0) return null;
        if (index.Count == 0) return [];

        var pieceIds = available.Distinct().OrderBy(id => id).ToList();
        var rows = new List<IReadOnlyList<int>>();
        var placements = new List<PiecePlacement>();
        for (var k = 0; k < pieceIds.Count; k++)
        {
            var piece = level.Pieces[pieceIds[k]];
            var shape = HexShapes.TilePositions(piece.Cells);
            foreach (var target in index.Keys)
            {
                var cells = HexShapes.GetMatchPositions(piece.Cells[0], shape, target);
                var row = new List<int>(cells.Count + 1);
                foreach (var c in cells)
                {
                    if (!index.TryGetValue(c, out var i)) break;
                    row.Add(i);
                }
                if (row.Count != cells.Count) continue;
                row.Add(index.Count + k);
                rows.Add(row);
                placements.Add(new PiecePlacement(pieceIds[k], cells));
            }
        }
        var result = new DancingLinks(index.Count, pieceIds.Count, rows).Solve(1, nodeLimit);
        gaveUp = result.GaveUp;
        nodes = result.Nodes;
        return result.Solutions == 0 ? null : result.FirstSolution.Select(r => placements[r]).OrderBy(p => p.PieceId).ToList();
    }

    /// <summary>A spare piece that can take part in filling the empty board, or null when none can.</summary>
    public static int? ExtraThatCompletes(LevelData level)
    {
        var real = Enumerable.Range(0, level.Pieces.Count).Where(i => !level.Pieces[i].IsExtra).ToList();
        for (var e = 0; e < level.Pieces.Count; e++)
        {
            if (!level.Pieces[e].IsExtra) continue;
            var piece = level.Pieces[e];
            var shape = HexShapes.TilePositions(piece.Cells);
            var others = real.Concat(Enumerable.Range(0, level.Pieces.Count).Where(i => i != e && level.Pieces[i].IsExtra)).ToList();
            foreach (var target in level.FreeCells)
            {
                var cells = HexShapes.GetMatchPositions(piece.Cells[0], shape, target);
                if (Complete(level, [new PiecePlacement(e, cells)], others, out var gaveUp, long.MaxValue) != null || gaveUp) return e;
            }
        }
        return null;
    }
}
