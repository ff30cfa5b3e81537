using Crayonbox.Game.Hexa;

namespace Crayonbox.HexaLevels;

/// <summary>One text for a board and every copy of it moved, turned or mirrored on the hex grid.</summary>
public static class BoardSymmetry
{
    /// <summary>
    /// The smallest of the twelve turned and mirrored forms of all the board's cells (free cells and stones alike: a
    /// child sees the same picture), each moved to the origin.
    /// </summary>
    public static string Key(IEnumerable<HexCell> cells)
    {
        var cube = cells.Select(ToCube).ToList();
        string? best = null;
        for (var mirror = 0; mirror < 2; mirror++)
            for (var turn = 0; turn < 6; turn++)
            {
                var form = cube.Select(c => Turn(mirror == 1 ? (c.X, c.Z, c.Y) : c, turn)).ToList();
                var (minX, minZ) = (form.Min(c => c.X), form.Min(c => c.Z));
                var text = string.Join(";", form.Select(c => (c.X - minX, c.Z - minZ)).OrderBy(c => c.Item1).ThenBy(c => c.Item2).Select(c => c.Item1 + "," + c.Item2));
                if (best == null || string.CompareOrdinal(text, best) < 0) best = text;
            }
        return best ?? "";
    }

    // Odd columns sit half a row higher: (column, row) to cube coordinates, whose sixty-degree turn is a rotation of the axes.
    private static (int X, int Y, int Z) ToCube(HexCell c)
    {
        var x = c.Column;
        var z = c.Row - (c.Column >> 1);
        return (x, -x - z, z);
    }

    private static (int X, int Y, int Z) Turn((int X, int Y, int Z) c, int times)
    {
        for (var i = 0; i < times; i++) c = (-c.Z, -c.X, -c.Y);
        return c;
    }
}
