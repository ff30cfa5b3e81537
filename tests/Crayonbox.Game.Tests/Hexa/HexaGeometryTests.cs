/*
 * Checks the arithmetic of the hex grid: where cells lie, which cells touch, and how a shape's
 * cells change when its anchor moves. Odd columns sit half a cell higher than even ones, so moving
 * a shape by an odd number of columns cannot simply add the same offset to each cell. The expected
 * values come from distances and offsets on screen where possible, not from a second copy of the
 * parity rule.
 */
using System.Numerics;
using Crayonbox.Game.Hexa;

namespace Crayonbox.Game.Tests.Hexa;

public class HexaGeometryTests
{
    /// <summary>
    /// A column is 63 wide and a row 72.744 high, with 36.372 added in odd columns. Column -1 must
    /// count as odd: 36.372 - 2 * 72.744 + 36.372 = -72.744.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 42, 36.372)]
    [InlineData(1, 0, 105, 72.744)]
    [InlineData(2, 3, 168, 254.604)]
    [InlineData(3, 3, 231, 290.976)]
    [InlineData(-1, -2, -21, -72.744)]
    public void CellCentresFollowTheShiftedColumns(int c, int r, float x, float y)
    {
        var p = HexGrid.Centre(new HexCell(c, r));
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }

    [Fact]
    public void NeighboursAreTheSixCellsOneHeightAway()
    {
        // The cells cover even and odd columns as well as negative ones, since the rows of the
        // side neighbours depend on parity.
        foreach (var cell in new HexCell[] { new(0, 0), new(3, 5), new(4, -2), new(-3, 1) })
        {
            var expected = new List<HexCell>();
            for (var c = cell.Column - 2; c <= cell.Column + 2; c++)
                for (var r = cell.Row - 2; r <= cell.Row + 2; r++)
                {
                    var d = Vector2.Distance(HexGrid.Centre(cell), HexGrid.Centre(new HexCell(c, r)));
                    if (Math.Abs(d - HexGrid.HEIGHT) < 0.1f) expected.Add(new HexCell(c, r));
                }
            // Both lists are sorted, so the order in which Neighbours returns cells is left open.
            Assert.Equal(expected.OrderBy(x => x.Column).ThenBy(x => x.Row), HexGrid.Neighbours(cell).OrderBy(x => x.Column).ThenBy(x => x.Row));
        }
    }

    /// <summary>
    /// The first cell of each shape is its anchor and lands on the target. In the first case the
    /// second tile lies half a cell above the anchor; from (5, 3) in an odd column that place is
    /// (6, 4), not (6, 3).
    /// </summary>
    public static TheoryData<(int, int)[], (int, int), (int, int)[]> Moves => new()
    {
        { [(2, 3), (3, 3)], (5, 3), [(5, 3), (6, 4)] },   // odd shift onto an odd column: the odd offset moves a row up
        { [(2, 3), (3, 3)], (4, 3), [(4, 3), (5, 3)] },   // even shift: plain translation
        { [(3, 3), (4, 3)], (4, 3), [(4, 3), (5, 2)] },   // odd shift onto an even column: a row down
        { [(7, 7)], (0, 0), [(0, 0)] },                   // one tile fits anywhere
        { [(1, 1), (1, 2), (2, 1)], (2, 5), [(2, 5), (2, 6), (3, 4)] },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void GetMatchPositionsMovesTheShape((int, int)[] cells, (int C, int R) target, (int, int)[] expected)
    {
        var piece = new FakePiece(0, cells);
        Assert.Equal(expected.Select(e => new HexCell(e.Item1, e.Item2)), HexShapes.GetMatchPositions(piece, new HexCell(target.C, target.R)));
    }

    [Fact]
    public void AMovedShapeKeepsItsPicture()
    {
        // Every cell keeps its offset from the anchor on screen, wherever the anchor goes.
        var piece = new FakePiece(0, (2, 3), (3, 3), (3, 4), (4, 2), (1, 4), (2, 5));
        var from = piece.defaultPositions.Select(c => HexGrid.Centre(c) - HexGrid.Centre(piece.center)).ToList();
        for (var c = -3; c <= 4; c++)
            for (var r = -2; r <= 2; r++)
            {
                var moved = HexShapes.GetMatchPositions(piece, new HexCell(c, r));
                // Offsets are taken from moved[0], so this also relies on the anchor staying first
                // in the result.
                var to = moved.Select(m => HexGrid.Centre(m) - HexGrid.Centre(moved[0])).ToList();
                for (var i = 0; i < from.Count; i++) Assert.True(Vector2.Distance(from[i], to[i]) < 0.01f, $"anchor ({c},{r}) tile {i}");
            }
    }

    [Fact]
    public void SameShapesNeedTheSameCellOrder()
    {
        var sample = new FakePiece(0, (2, 3), (3, 3));
        var same = new FakePiece(1, (5, 1), (6, 2));        // the same domino, one odd column over
        var reversed = new FakePiece(2, (6, 2), (5, 1));    // the same cells listed the other way round
        var other = new FakePiece(3, (2, 3), (2, 4));
        // The sample is part of its own group. The reversed domino is left out because its anchor
        // is the other tile, which puts the second tile to the left instead of the right.
        var group = HexShapes.FindSamePieces<IHexPiece>(sample, [sample, same, reversed, other]);
        Assert.Equal(new[] { 0, 1 }, group.Select(p => p.id));
        Assert.True(HexShapes.Compare2List([], []));
        Assert.False(HexShapes.Compare2List([new HexCell(0, 0)], []));
    }
}
