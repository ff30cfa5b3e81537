namespace Crayonbox.Game.Hexa;

/// <summary>
/// Picks the next hint: first a board piece lying where no piece of its shape belongs, then a tray piece.
/// Pieces of one shape are interchangeable, so a piece counts as placed when it lies on the anchor of any of them.
/// </summary>
public static class HintChooser
{
    /// <summary>The hint to show, or null when nothing is left to show.</summary>
    public static HintChoice? Choose(IReadOnlyList<IHexPiece> pieces, IReadOnlySet<int> hinted)
    {
        foreach (var p in pieces)
        {
            if (hinted.Contains(p.id) || p.isExtra || p.status != PieceStatus.OnBoard || p.boardPositions.Count == 0) continue;
            var group = HexShapes.FindSamePieces(p, pieces);
            if (group.Any(q => q.center == p.boardPositions[0])) continue;
            if (HintFor(p, group) is { } choice) return choice;
        }
        foreach (var p in pieces)
        {
            if (hinted.Contains(p.id) || p.isExtra || p.status != PieceStatus.OnBottom) continue;
            if (HintFor(p, HexShapes.FindSamePieces(p, pieces)) is { } choice) return choice;
        }
        return null;
    }

    private static HintChoice? HintFor(IHexPiece p, List<IHexPiece> group)
    {
        var taken = group.Where(g => g.status == PieceStatus.OnBoard && g.boardPositions.Count > 0)
            .Select(g => g.boardPositions[0]).ToHashSet();
        foreach (var q in group)
        {
            if (q.isExtra || taken.Contains(q.center)) continue;
            return new HintChoice(p.id, q);
        }
        return null;
    }
}
