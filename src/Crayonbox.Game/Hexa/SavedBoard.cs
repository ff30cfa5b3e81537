namespace Crayonbox.Game.Hexa;

/// <summary>Checks a completed level's saved state against its board before the pieces are put back.</summary>
public static class SavedBoard
{
    /// <summary>
    /// The board cells of every piece with a saved entry, by piece id; null when an entry cannot be read,
    /// falls outside the free cells, overlaps another piece or leaves cells empty, so the whole state must be discarded.
    /// </summary>
    public static Dictionary<int, List<HexCell>>? Placements(LevelData level, LevelPrefs prefs)
    {
        var free = level.FreeCells.ToHashSet();
        var used = new HashSet<HexCell>();
        var result = new Dictionary<int, List<HexCell>>();
        for (var id = 0; id < level.Pieces.Count; id++)
        {
            if (!prefs.piecesPrefs.Any(p => p.id == id)) continue;
            if (prefs.CellOf(id) is not { } anchor) return null;
            var piece = level.Pieces[id];
            var cells = HexShapes.GetMatchPositions(piece.Cells[0], HexShapes.TilePositions(piece.Cells), anchor);
            if (cells.Any(c => !free.Contains(c) || !used.Add(c))) return null;
            result[id] = cells;
        }
        // The state is kept at a completion, so it fills the board; one that does not was kept for another version of the level.
        return result.Count == 0 || used.Count == free.Count ? result : null;
    }
}
