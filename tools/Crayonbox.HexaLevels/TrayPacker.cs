using System.Numerics;
using Crayonbox.Game.Hexa;
using Crayonbox.Game.Scenes;

namespace Crayonbox.HexaLevels;

/// <summary>Places the pieces side by side in one band of the tray grid, never touching, each centred in the band's height.</summary>
public static class TrayPacker
{
    /// <summary>
    /// The tray anchor cell of every piece, in the given order, left to right: one after the other with two free cells
    /// between them, so a child sees and grabs them one by one; tucked into each other's columns, and then closer,
    /// only when that is what fits the screen beside this board.
    /// </summary>
    public static List<HexCell> Place(IReadOnlyList<IReadOnlyList<HexCell>> pieces, IReadOnlyList<HexCell> board)
    {
        foreach (var (gap, apart) in new[] { (2, true), (2, false) })
        {
            var layout = Place(pieces, gap, apart);
            if (Fits(pieces, layout, board)) return layout;
        }
        return Place(pieces, 1, false);
    }

    /// <summary>The tray fits the play view without scrolling, at the scales the game gives this board.</summary>
    public static bool Fits(IReadOnlyList<IReadOnlyList<HexCell>> pieces, IReadOnlyList<HexCell> trays, IReadOnlyList<HexCell> board)
    {
        var boardScale = HexaFit.BoardScaleFor(HexaScene.BoardAreaSize, board.Select(HexGrid.Centre).ToList());
        var cells = pieces.SelectMany((p, k) => HexShapes.GetMatchPositions(p[0], HexShapes.TilePositions(p), trays[k])).ToList();
        var (min, max) = HexaFit.TrayExtent(cells);
        var units = max - min;
        var scale = HexaFit.TrayScaleFor(HexaScene.TrayAreaSize, units, boardScale);
        return !HexaFit.Scrolls(HexaScene.TrayAreaSize, units.X * scale);
    }

    /// <summary>The layout with at least <paramref name="gap"/> free cells between any two pieces; <paramref name="apart"/>: no two share a column.</summary>
    public static List<HexCell> Place(IReadOnlyList<IReadOnlyList<HexCell>> pieces, int gap, bool apart)
    {
        var rows = Math.Max(3, pieces.Max(p => p.Max(c => c.Row) - p.Min(c => c.Row) + 2));
        var blocked = new HashSet<HexCell>();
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
                    if (at.Any(blocked.Contains)) continue;
                    var mid = at.Average(c => HexGrid.Centre(c).Y) / HexGrid.HEIGHT;
                    var off = Math.Abs(mid - (rows + 0.5) / 2);
                    if (off < bestOff) { bestOff = off; best = new HexCell(col, row); }
                }
                if (best is not { } anchor) continue;
                var final = HexShapes.GetMatchPositions(cells[0], shape, anchor);
                blocked.UnionWith(Around(final, gap));
                result.Add(anchor);
                cursor = apart ? final.Max(c => c.Column) + 1 : Math.Max(0, final.Min(c => c.Column));
                placed = true;
            }
        }
        return result;
    }

    /// <summary>The cells and every cell within <paramref name="gap"/> steps of them.</summary>
    private static HashSet<HexCell> Around(IEnumerable<HexCell> cells, int gap)
    {
        var near = cells.ToHashSet();
        for (var step = 0; step < gap; step++) near.UnionWith(near.SelectMany(HexGrid.Neighbours).ToList());
        return near;
    }
}
