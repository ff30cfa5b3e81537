namespace Crayonbox.Game.Hexa;

/// <summary>
/// Hints that know the board: a placement from a way to fill the board from where the child is, or, when the pieces
/// on the board can no longer be completed, the piece to lift. Spares are never hinted onto the board.
/// </summary>
public static class BoardHint
{
    /// <summary>
    /// The next hint, or null when everything it could show is already shown (<paramref name="shown"/>: the outlines
    /// up now). <paramref name="gaveUp"/> when the search ran out of nodes and knows nothing.
    /// </summary>
    public static BoardHintChoice? Choose(LevelData level, IReadOnlyList<IHexPiece> pieces, IReadOnlyCollection<BoardHintChoice> shown, out bool gaveUp)
    {
        var placed = Placed(pieces);
        var free = pieces.Where(p => !p.isExtra && !IsPlaced(p)).Select(p => p.id).ToList();
        var way = BoardSolver.Complete(level, placed, free, out gaveUp, out var used);
        if (gaveUp) return null;
        if (way != null)
        {
            foreach (var step in way)
            {
                if (placed.Any(p => p.PieceId == step.PieceId)) continue;
                var cells = step.Cells.ToHashSet();
                // An outline already on these cells says it, whichever look-alike it was drawn for.
                if (shown.Any(s => !s.Lift && cells.SetEquals(s.Cells))) continue;
                return new BoardHintChoice(step.PieceId, step.Cells, false);
            }
            return null;
        }
        var lift = PieceToLift(level, pieces, placed, free, BoardSolver.HintNodeLimit - used, out gaveUp);
        if (gaveUp || lift == null) return null;
        return shown.Any(s => s.Lift && s.PieceId == lift.PieceId && s.Cells.SequenceEqual(lift.Cells)) ? null : lift;
    }

    /// <summary>
    /// The board piece whose lifting lets the board be filled again: spares first, then pieces lying where no piece of
    /// their shape is listed, then the rest; when no single lift helps, the first of that order.
    /// </summary>
    private static BoardHintChoice? PieceToLift(LevelData level, IReadOnlyList<IHexPiece> pieces, List<PiecePlacement> placed, List<int> free,
        long budget, out bool gaveUp)
    {
        gaveUp = false;
        var onBoard = pieces.Where(IsPlaced).ToList();
        var order = onBoard.OrderBy(p => p.isExtra ? 0 : ListedThere(p, pieces) ? 2 : 1).ThenBy(p => p.id).ToList();
        foreach (var p in order)
        {
            var rest = placed.Where(q => q.PieceId != p.id).ToList();
            var others = p.isExtra ? free : free.Append(p.id).ToList();
            if (BoardSolver.Complete(level, rest, others, out var stopped, out var used, Math.Max(0, budget)) != null)
                return new BoardHintChoice(p.id, p.boardPositions.ToList(), true);
            budget -= used;
            if (stopped || budget <= 0) { gaveUp = true; return null; }
        }
        return order.Count == 0 ? null : new BoardHintChoice(order[0].id, order[0].boardPositions.ToList(), true);
    }

    private static bool IsPlaced(IHexPiece p) => p.status == PieceStatus.OnBoard && p.boardPositions.Count > 0;

    private static List<PiecePlacement> Placed(IReadOnlyList<IHexPiece> pieces) =>
        pieces.Where(IsPlaced).Select(p => new PiecePlacement(p.id, p.boardPositions.ToList())).ToList();

    /// <summary>It lies on the listed place of a piece of its shape.</summary>
    private static bool ListedThere(IHexPiece p, IReadOnlyList<IHexPiece> pieces) =>
        HexShapes.FindSamePieces(p, pieces).Any(q => q.center == p.boardPositions[0]);
}
