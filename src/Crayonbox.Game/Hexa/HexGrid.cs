using System.Numerics;

namespace Crayonbox.Game.Hexa;

/// <summary>Flat-topped hexagons in columns; odd columns sit half a row higher than even ones.</summary>
public static class HexGrid
{
    /// <summary>Hexagon radius in board units.</summary>
    public const float EDGE_SIZE = 42f;
    public const float WIDTH = 84f;
    /// <summary>42 times the square root of 3, to three decimals.</summary>
    public const float HEIGHT = 72.744f;

    /// <summary>The centre of a cell in board units.</summary>
    public static Vector2 Centre(HexCell cell)
    {
        var x = (1.5f * cell.Column + 1f) * EDGE_SIZE;
        var y = ((cell.Column & 1) == 0 ? cell.Row + 0.5f : cell.Row + 1f) * HEIGHT;
        return new Vector2(x, y);
    }

    /// <summary>The six cells that share an edge with this one.</summary>
    public static HexCell[] Neighbours(HexCell cell)
    {
        var (c, r) = (cell.Column, cell.Row);
        var side = (c & 1) == 0 ? -1 : 0;
        return
        [
            new(c, r - 1), new(c, r + 1),
            new(c - 1, r + side), new(c - 1, r + side + 1),
            new(c + 1, r + side), new(c + 1, r + side + 1),
        ];
    }
}
