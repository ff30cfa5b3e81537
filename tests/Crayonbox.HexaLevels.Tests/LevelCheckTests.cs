using Crayonbox.Game.Hexa;
using Crayonbox.HexaLevels;

namespace Crayonbox.HexaLevels.Tests;

public class LevelCheckTests
{
    private static LevelData Parse(string positions, string pieces)
    {
        Assert.True(LevelParser.TryParse(new GameLevel { positions = positions, pieces = pieces }, out var data, out var error), error);
        return data;
    }

    // A row of four cells in column 0 (rows 0..3) and one in column 2.
    private const string Column = "0,0|0,1|0,2|0,3|2,0";

    public static TheoryData<string, string, string> Faults => new()
    {
        // Two vertical dominoes listed alike, a single: passes.
        { "0,0-0,1-5,0|0,2-0,3-8,0|2,0-11,0", "", "alike" },
        // The second domino listed from its other end: refused.
        { "0,0-0,1-5,0|0,3-0,2-8,0|2,0-11,0", "look-alike pieces listed apart: 0/1", "apart" },
        // A spare single that can take the lone cell: refused, although the written solution leaves it out.
        { "0,0-0,1-5,0|0,2-0,3-8,0|2,0-11,0|3,3-14,0-r", "spare piece 3 can fill the board", "spare fills" },
        // A spare domino that fits the column, but the rest can then never fill the board: passes.
        { "0,0-0,1-0,2-0,3-5,0|2,0-11,0|3,3-3,4-14,0-r", "", "spare that cannot help" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void TheCheckRefusesLookAlikesListedApartAndSparesThatFillTheBoard(string pieces, string fault, string why)
    {
        var report = LevelCheck.Check(Parse(Column, pieces));
        Assert.True(report.Solvable, why);
        Assert.Equal(fault, report.Fault);
    }

    [Fact]
    public void AligningLookAlikesListsThemFromTheSameAnchorInTheSameOrder()
    {
        List<HexCell> a = [new(0, 0), new(0, 1), new(1, 0)], b = [new(3, 2), new(2, 3), new(2, 2)], other = [new(5, 5), new(5, 6)];
        var aligned = LevelGenerator.Align([a, b, other]);
        Assert.Equal(b.ToHashSet(), aligned[1].ToHashSet());
        Assert.True(HexShapes.Compare2List(HexShapes.GetMatchPositions(aligned[1][0], HexShapes.TilePositions(aligned[1]), a[0]), a));
        Assert.Equal(other, aligned[2]);
    }

    [Fact]
    public void ABoardTurnedMirroredOrMovedHasOneKeyAndAnotherBoardAnother()
    {
        // An L of four: three up column 0 and a foot to the right.
        List<HexCell> l = [new(0, 0), new(0, 1), new(0, 2), new(1, 0)];
        var key = BoardSymmetry.Key(l);
        // Moved by three columns (as the game moves shapes, across the half-row shift) and two rows.
        Assert.Equal(key, BoardSymmetry.Key(HexShapes.GetMatchPositions(l[0], HexShapes.TilePositions(l), new HexCell(3, 2))));
        // Mirrored left to right: the foot on the left.
        Assert.Equal(key, BoardSymmetry.Key([new(0, 0), new(0, 1), new(0, 2), new(-1, 0)]));
        // Turned by 180 degrees: the foot on the left, one row lower (odd columns sit half a row higher).
        Assert.Equal(key, BoardSymmetry.Key([new(0, 0), new(0, -1), new(0, -2), new(-1, -1)]));
        // A straight four is another board.
        Assert.NotEqual(key, BoardSymmetry.Key([new(0, 0), new(0, 1), new(0, 2), new(0, 3)]));
    }

    [Fact]
    public void NoTwoShippedBoardsAreAlikeTurnedOrMirrored()
    {
        var assets = ShippedLevels.FindAssets();
        var keys = from w in Enumerable.Range(1, Const.WORLDS)
                   from n in Enumerable.Range(1, Const.MAX_LEVEL)
                   let d = ShippedLevels.Load(assets, w, n)
                   select (Name: $"World_{w}/Level_{n}", Key: LevelGenerator.BoardKey(d));
        var repeats = keys.GroupBy(k => k.Key).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(k => k.Name)));
        Assert.Empty(repeats);
    }
}
