using Crayonbox.Game.Hexa;

namespace Crayonbox.Game.Tests.Hexa;

public class BoardHintTests
{
    private static readonly List<BoardHintChoice> Nothing = [];

    private static LevelData Level(string positions, params FakePiece[] pieces) =>
        new(positions.Split('|').Select(c => { HexCell.TryParse(c, out var cell); return cell; }).ToList(), [],
            pieces.Select(p => new PieceData(p.defaultPositions, new HexCell(0, 9), p.isExtra)).ToList());

    [Fact]
    public void APlacementOffTheListedSolutionThatStillFillsTheBoardIsNotCorrected()
    {
        // A column of four: a domino listed at the top, two singles below. The child puts the domino in the middle.
        var domino = new FakePiece(0, (0, 0), (0, 1)).On(0, 1);
        var (a, b) = (new FakePiece(1, (0, 2)), new FakePiece(2, (0, 3)));
        var level = Level("0,0|0,1|0,2|0,3", domino, a, b);
        // The listed-solution hint would send the domino back to the top.
        Assert.Equal(0, HintChooser.Choose([domino, a, b], new HashSet<int>())?.PieceId);

        var first = BoardHint.Choose(level, [domino, a, b], Nothing, out var gaveUp);
        Assert.False(gaveUp);
        Assert.NotNull(first);
        Assert.False(first.Lift);
        Assert.Contains(first.PieceId, new[] { 1, 2 });
        Assert.Single(first.Cells);
        Assert.Contains(first.Cells[0], new HexCell[] { new(0, 0), new(0, 3) });

        // The next hint shows the other empty cell, and with both shown there is nothing left to show.
        var second = BoardHint.Choose(level, [domino, a, b], [first], out _);
        Assert.NotNull(second);
        Assert.NotEqual(first.Cells[0], second.Cells[0]);
        Assert.Null(BoardHint.Choose(level, [domino, a, b], [first, second], out _));
    }

    [Fact]
    public void ABoardThatCannotBeFilledNamesThePieceToLiftOnce()
    {
        // A column of three: the single in the middle leaves no room for the domino.
        var domino = new FakePiece(0, (0, 0), (0, 1));
        var single = new FakePiece(1, (0, 2)).On(0, 1);
        var level = Level("0,0|0,1|0,2", domino, single);
        var lift = BoardHint.Choose(level, [domino, single], Nothing, out _);
        Assert.True(lift is { PieceId: 1, Lift: true });
        Assert.Equal([new HexCell(0, 1)], lift.Cells);
        Assert.Null(BoardHint.Choose(level, [domino, single], [lift!], out _));

        // Lifted and put at the bottom, where it belongs: the hint shows the domino's place.
        single.On(0, 2);
        var place = BoardHint.Choose(level, [domino, single], [lift!], out _);
        Assert.Equal(0, place?.PieceId);
        Assert.False(place!.Lift);
        Assert.Equal(new HexCell[] { new(0, 0), new(0, 1) }, place.Cells);
    }

    [Fact]
    public void ASpareOnTheBoardIsThePieceToLiftAndNeverHintedOntoIt()
    {
        var domino = new FakePiece(0, (0, 0), (0, 1));
        var single = new FakePiece(1, (0, 2));
        var spare = new FakePiece(2, (0, 0)) { isExtra = true };
        var level = Level("0,0|0,1|0,2", domino, single, spare);
        Assert.All(new[] { BoardHint.Choose(level, [domino, single, spare], Nothing, out _) }, h => Assert.NotEqual(2, h?.PieceId));

        spare.On(0, 1);
        var lift = BoardHint.Choose(level, [domino, single, spare], Nothing, out _);
        Assert.True(lift?.Lift);
        Assert.Equal(2, lift?.PieceId);
    }

    [Fact]
    public void TheSearchOverTheCurrentBoardFillsItOrSaysItCannot()
    {
        var level = Level("0,0|0,1|0,2|0,3", new FakePiece(0, (0, 0), (0, 1)), new FakePiece(1, (0, 2), (0, 3)));
        var way = BoardSolver.Complete(level, [new PiecePlacement(0, [new(0, 1), new(0, 2)])], [1], out _);
        Assert.Null(way);
        way = BoardSolver.Complete(level, [new PiecePlacement(1, [new(0, 0), new(0, 1)])], [0], out _);
        Assert.Equal([new PiecePlacement(0, [new(0, 2), new(0, 3)])], way!, new PlacementComparer());
        // Out of nodes: it gives up instead of answering.
        Assert.Null(BoardSolver.Complete(level, [], [0, 1], out var gaveUp, nodeLimit: 0));
        Assert.True(gaveUp);
    }

    private sealed class PlacementComparer : IEqualityComparer<PiecePlacement>
    {
        public bool Equals(PiecePlacement? x, PiecePlacement? y) => x!.PieceId == y!.PieceId && x.Cells.SequenceEqual(y.Cells);
        public int GetHashCode(PiecePlacement p) => p.PieceId;
    }
}
