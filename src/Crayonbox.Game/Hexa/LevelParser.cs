namespace Crayonbox.Game.Hexa;

/// <summary>
/// Reads the two level texts. Cells are "column,row" (a third item makes a stone) separated by "|";
/// a piece is its solution cells, then its tray cell, separated by "-", with a final "r" marking a spare.
/// </summary>
public static class LevelParser
{
    /// <summary>Largest column or row number either way; the tray of the widest level reaches column 60.</summary>
    public const int MaxCoordinate = 1000;

    /// <summary>Columns or rows a board may span and still show its cells at a size a child can use.</summary>
    public const int MaxBoardSpan = 40;

    private static bool InReach(HexCell c) => Math.Abs(c.Column) <= MaxCoordinate && Math.Abs(c.Row) <= MaxCoordinate;

    /// <summary>Parses a level; on failure <paramref name="error"/> names the item that is wrong.</summary>
    public static bool TryParse(GameLevel level, out LevelData data, out string error)
    {
        data = new LevelData([], [], []);
        // Stored JSON may hold null for either text.
        if (level.positions is null) { error = "no positions text"; return false; }
        if (level.pieces is null) { error = "no pieces text"; return false; }
        var free = new List<HexCell>();
        var stones = new List<HexCell>();
        var seen = new HashSet<HexCell>();
        foreach (var item in Split(level.positions, '|'))
        {
            if (!HexCell.TryParse(item, out var cell) || !InReach(cell)) { error = $"cell \"{item}\""; return false; }
            if (!seen.Add(cell)) { error = $"cell \"{item}\" listed twice"; return false; }
            if (item.Split(',').Length >= 3) stones.Add(cell); else free.Add(cell);
        }
        if (free.Count == 0) { error = "no free cells"; return false; }
        var board = free.Concat(stones).ToList();
        if (board.Max(c => c.Column) - board.Min(c => c.Column) > MaxBoardSpan || board.Max(c => c.Row) - board.Min(c => c.Row) > MaxBoardSpan)
        {
            error = $"the board spans more than {MaxBoardSpan} columns or rows";
            return false;
        }

        var freeSet = free.ToHashSet();
        var pieces = new List<PieceData>();
        foreach (var text in Split(level.pieces, '|'))
        {
            if (!TryParsePiece(text, out var piece, out error)) return false;
            if (!piece.IsExtra)
            {
                foreach (var c in piece.Cells.Where(c => !freeSet.Contains(c)))
                {
                    error = $"piece \"{text}\" covers {c}, which is not a free cell";
                    return false;
                }
            }
            pieces.Add(piece);
        }
        if (pieces.Count == 0) { error = "no pieces"; return false; }
        data = new LevelData(free, stones, pieces);
        error = "";
        return true;
    }

    /// <summary>Parses one piece text.</summary>
    public static bool TryParsePiece(string text, out PieceData piece, out string error)
    {
        piece = new PieceData([], default, false);
        var items = text.Split('-').Select(s => s.Trim()).ToList();
        var extra = items.Count > 0 && items[^1] == "r";
        if (extra) items.RemoveAt(items.Count - 1);
        if (items.Count < 2) { error = $"piece \"{text}\" needs at least one cell and a tray cell"; return false; }
        var cells = new List<HexCell>();
        foreach (var item in items)
        {
            if (!HexCell.TryParse(item, out var cell) || !InReach(cell)) { error = $"piece \"{text}\" item \"{item}\""; return false; }
            cells.Add(cell);
        }
        var tray = cells[^1];
        cells.RemoveAt(cells.Count - 1);
        if (cells.Distinct().Count() != cells.Count) { error = $"piece \"{text}\" lists a cell twice"; return false; }
        piece = new PieceData(cells, tray, extra);
        error = "";
        return true;
    }

    /// <summary>The level texts for parsed data (the tool writes levels with this).</summary>
    public static GameLevel Format(IEnumerable<HexCell> free, IEnumerable<HexCell> stones, IEnumerable<PieceData> pieces) => new()
    {
        positions = string.Join("|", free.Select(c => c.ToString()).Concat(stones.Select(s => s + ",s"))),
        pieces = string.Join("|", pieces.Select(p =>
            string.Join("-", p.Cells.Append(p.TrayPosition).Select(c => c.ToString())) + (p.IsExtra ? "-r" : ""))),
    };

    private static IEnumerable<string> Split(string text, char separator) =>
        text.Split(separator).Select(s => s.Trim()).Where(s => s.Length > 0);
}
