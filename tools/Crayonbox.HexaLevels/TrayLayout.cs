using Crayonbox.Game.Hexa;

namespace Crayonbox.HexaLevels;

/// <summary>Places the pieces side by side in one band of the tray grid, never touching, each centred in the band's height.</summary>
public static class TrayLayout
{
    /// <summary>The tray anchor cell of every piece, in the given order, left to right.</summary>
    public static List<HexCell> Place(IReadOnlyList<IReadOnlyList<HexCell>> pieces)
    {
        var rows = Math.Max(3, pieces.Max(p => p.Max(c => c.Row) - p.Min(c => c.Row) + 2));
        var occupied = new HashSet<HexCell>();
        var result = new List<HexCell>();
        var cursor = 0;
        foreach (var cells in pieces)
        {
            var shape = HexShapes.TilePositions(cells);
            var placed = false;
            for (var col = cursor; !placed; col++)
            {
                HexCell? best = null;
                double bestOff = double.MaxValue;
                for (var row = -8; row <= rows + 8; row++)
                {
                    var at = HexShapes.GetMatchPositions(cells[0], shape, new HexCell(col, row));
                    if (at.Any(c => c.Row < 0 || c.Row >= rows || c.Column < 0)) continue;
                    if (at.Any(c => occupied.Contains(c) || HexGrid.Neighbours(c).Any(occupied.Contains))) continue;
                    var mid = at.Average(c => HexGrid.Centre(c).Y) / HexGrid.HEIGHT;
                    var off = Math.Abs(mid - (rows + 0.5) / 2);
                    if (off < bestOff) { bestOff = off; best = new HexCell(col, row); }
                }
                if (best is not { } anchor) continue;
                var final = HexShapes.GetMatchPositions(cells[0], shape, anchor);
                occupied.UnionWith(final);
                result.Add(anchor);
                cursor = Math.Max(0, final.Min(c => c.Column));
                placed = true;
            }
        }
        return result;
    }
}
