namespace Crayonbox.Game.Hexa;

/// <summary>Moving a piece's shape across the half-row shifted grid, and comparing shapes.</summary>
public static class HexShapes
{
    /// <summary>Each cell minus the first.</summary>
    public static List<HexCell> TilePositions(IReadOnlyList<HexCell> cells) =>
        cells.Count == 0 ? [] : cells.Select(c => c - cells[0]).ToList();

    /// <summary>
    /// The cells the shape covers with its anchor (solution cell <paramref name="anchor"/>) moved onto <paramref name="target"/>.
    /// An odd column shift flips which columns are the raised ones, so odd offsets move a row.
    /// </summary>
    public static List<HexCell> GetMatchPositions(HexCell anchor, IReadOnlyList<HexCell> tilePositions, HexCell target)
    {
        var odd = ((target.Column - anchor.Column) & 1) != 0;
        var shift = (target.Column & 1) == 0 ? -1 : 1;
        var result = new List<HexCell>(tilePositions.Count);
        foreach (var t in tilePositions)
        {
            var dy = odd && (t.Column & 1) != 0 ? t.Row + shift : t.Row;
            result.Add(new HexCell(target.Column + t.Column, target.Row + dy));
        }
        return result;
    }

    public static List<HexCell> GetMatchPositions(IHexPiece piece, HexCell target) =>
        GetMatchPositions(piece.center, piece.tilePositions, target);

    /// <summary>Same length and the same cell at every index (two empty lists are equal).</summary>
    public static bool Compare2List(IReadOnlyList<HexCell> a, IReadOnlyList<HexCell> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    /// <summary>The sample first, then every other piece whose shape lands on the sample's solution cells in the same order.</summary>
    public static List<T> FindSamePieces<T>(T sample, IEnumerable<T> pieces) where T : IHexPiece
    {
        var result = new List<T> { sample };
        foreach (var p in pieces)
        {
            if (ReferenceEquals(p, sample) || p.id == sample.id) continue;
            if (Compare2List(GetMatchPositions(p, sample.center), sample.defaultPositions)) result.Add(p);
        }
        return result;
    }
}
