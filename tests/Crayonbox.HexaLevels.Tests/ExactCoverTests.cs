/*
 * Tests the exact-cover solver and the level tools that deal with filling a board. DancingLinks
 * takes a column count and rows of column numbers, and counts the choices of rows that hit each
 * column exactly once. LevelCheck is run on one good level and on altered copies of it, and
 * Partitioner on a fixed board shape with a seeded generator.
 */
using Crayonbox.Game.Hexa;
using Crayonbox.HexaLevels;

namespace Crayonbox.HexaLevels.Tests;

public class ExactCoverTests
{
    [Fact]
    public void KnuthsExampleHasItsOneCover()
    {
        // Columns A..G; the only cover is rows 0, 3 and 4.
        int[][] rows = [[2, 4, 5], [0, 3, 6], [1, 2, 5], [0, 3], [1, 6], [3, 4, 6]];
        var result = new DancingLinks(7, rows).Solve(10);
        Assert.Equal(1, result.Solutions);
        Assert.Equal(new[] { 0, 3, 4 }, result.FirstSolution.Order());
    }

    [Fact]
    public void CountingStopsAtTheCapAndAnImpossibleMatrixHasNone()
    {
        // Three rows cover column 0 and two cover column 1, which makes 3 × 2 = 6 covers, more
        // than the cap of 4. With a third column that no row covers, there are none.
        int[][] free = [[0], [0], [0], [1], [1]];
        Assert.Equal(6, new DancingLinks(2, free).Solve(100).Solutions);
        Assert.True(new DancingLinks(2, free).Solve(4).Capped);
        Assert.Equal(0, new DancingLinks(3, free).Solve(100).Solutions);
    }

    [Fact]
    public void ALevelWhosePiecesCannotFillTheBoardIsNotProven()
    {
        // Three cells in a column (a stone beside them), a domino and a single.
        Assert.True(LevelParser.TryParse(new GameLevel { positions = "0,0|0,1|0,2|1,0,s", pieces = "0,0-0,1-5,0|0,2-8,0" }, out var good, out _));
        Assert.True(LevelCheck.Check(good).Solvable);
        // Both pieces now claim cell 0,1 and nothing covers 0,2. The copy leaves the good level
        // unchanged for the next case.
        var moved = good with { Pieces = [good.Pieces[0], good.Pieces[1] with { Cells = [new HexCell(0, 1)] }] };
        Assert.False(LevelCheck.TextSolutionIsCover(moved));   // the written solution overlaps, though the pieces can still fill it
        Assert.True(LevelCheck.Check(moved).Solvable);
        // A bent domino never fits the straight column.
        var bent = good with { Pieces = [new PieceData([new(0, 0), new(1, 0)], new(5, 0), false), good.Pieces[1]] };
        Assert.False(LevelCheck.Check(bent).Solvable);
    }

    [Fact]
    public void PartitionsAreConnectedAndCoverTheBoard()
    {
        var board = BoardBuilder.Fit(BoardShapes.Fixed.First(s => s.Name == "heart"), 30, 2, 0)!;
        var rng = new SplitMix(7);
        for (var k = 5; k <= 9; k++)
        {
            var parts = Partitioner.Cut(board, k, rng, 1);
            Assert.NotNull(parts);
            Assert.Equal(k, parts.Count);
            // Comparing the sorted cells of the parts with the sorted board finds a missing cell
            // as well as one given to two parts.
            Assert.Equal(board.OrderBy(c => c.Column).ThenBy(c => c.Row), parts.SelectMany(p => p).OrderBy(c => c.Column).ThenBy(c => c.Row));
            Assert.All(parts, p => Assert.True(p.Count <= Partitioner.MaxTiles && Connected.IsConnected(p)));
        }
    }
}
