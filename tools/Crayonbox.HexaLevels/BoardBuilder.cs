using Crayonbox.Game.Hexa;

namespace Crayonbox.HexaLevels;

/// <summary>Lays a figure on the hex grid at the size that gives a wanted number of connected cells.</summary>
public static class BoardBuilder
{
    private const int Span = 40;

    /// <summary>The cells of the figure nearest to <paramref name="target"/> cells, or null when no size comes within <paramref name="tolerance"/>.</summary>
    public static List<HexCell>? Fit(BoardShape shape, int target, int tolerance, double yOffset)
    {
        List<HexCell>? best = null;
        for (var r = 0.6; r < 14; r *= 1.03)
        {
            var cells = Largest(Cells(shape, r, yOffset));
            if (best == null || Math.Abs(cells.Count - target) < Math.Abs(best.Count - target)) best = cells;
            if (cells.Count > target + tolerance * 3) break;
        }
        return best != null && Math.Abs(best.Count - target) <= tolerance ? Normalise(best) : null;
    }

    private static List<HexCell> Cells(BoardShape shape, double radius, double yOffset)
    {
        var centre = HexGrid.Centre(new HexCell(Span / 2, Span / 2)) / HexGrid.HEIGHT;
        var list = new List<HexCell>();
        // Figures lie within two radii of the centre (blobs reach furthest), so only the cells there are tried.
        var reach = 2 * radius;
        var cols = (int)Math.Ceiling(reach * shape.Aspect / 0.86) + 1;
        var rows = (int)Math.Ceiling(reach + Math.Abs(yOffset)) + 1;
        for (var c = Math.Max(0, Span / 2 - cols); c <= Math.Min(Span, Span / 2 + cols); c++)
            for (var r = Math.Max(0, Span / 2 - rows); r <= Math.Min(Span, Span / 2 + rows); r++)
            {
                var p = HexGrid.Centre(new HexCell(c, r)) / HexGrid.HEIGHT;
                var x = (p.X - centre.X) / (radius * shape.Aspect);
                var y = (p.Y - centre.Y - yOffset) / radius;
                if (shape.Inside(x, y)) list.Add(new HexCell(c, r));
            }
        return list;
    }

    /// <summary>The largest group of cells that touch each other.</summary>
    public static List<HexCell> Largest(IReadOnlyCollection<HexCell> cells)
    {
        var left = cells.ToHashSet();
        var best = new List<HexCell>();
        foreach (var start in cells.OrderBy(c => c.Column).ThenBy(c => c.Row))
        {
            if (!left.Contains(start)) continue;
            var part = Connected.Flood(start, left);
            left.ExceptWith(part);
            if (part.Count > best.Count) best = part;
        }
        return best;
    }

    /// <summary>Moves the cells next to the origin; columns only by even steps, which keep the shape's geometry.</summary>
    public static List<HexCell> Normalise(IReadOnlyCollection<HexCell> cells)
    {
        var minC = cells.Min(c => c.Column) & ~1;
        var minR = cells.Min(c => c.Row);
        return cells.Select(c => new HexCell(c.Column - minC, c.Row - minR)).OrderBy(c => c.Column).ThenBy(c => c.Row).ToList();
    }
}
