using Crayonbox.Game.Hexa;

namespace Crayonbox.Game.Tests.Hexa;

public class HexaRulesTests
{
    private static readonly HashSet<int> None = [];

    [Fact]
    public void SwappedPiecesOfOneShapeCountAsPlacedAndTheHintGoesToTheTray()
    {
        var a = new FakePiece(0, (0, 0), (0, 1)).On(2, 0);   // a lies where b belongs
        var b = new FakePiece(1, (2, 0), (2, 1)).On(0, 0);   // and b where a belongs
        var c = new FakePiece(2, (4, 0), (5, 0));
        var hint = HintChooser.Choose([a, b, c], None);
        Assert.Equal(2, hint?.PieceId);
        Assert.Same(c, hint?.Member);
    }

    [Fact]
    public void AMisplacedBoardPieceIsHintedFirstAtAFreeAnchorOfItsShape()
    {
        var a = new FakePiece(0, (0, 0), (0, 1));
        var b = new FakePiece(1, (2, 0), (2, 1)).On(0, 0);   // b sits on a's place: fine
        var c = new FakePiece(2, (0, 0)).On(4, 4);           // c's shape has no anchor at (4,4)
        var d = new FakePiece(3, (4, 0), (5, 0));
        var first = HintChooser.Choose([a, b, c, d], None);
        Assert.Equal(2, first?.PieceId);
        Assert.Same(c, first?.Member);

        // After that the tray: a's shape group is a and b; b already covers a's anchor, so the hint shows b's place in a's colour.
        var second = HintChooser.Choose([a, b, c, d], new HashSet<int> { 2 });
        Assert.Equal(0, second?.PieceId);
        Assert.Same(b, second?.Member);
    }

    [Fact]
    public void HintedAndSparePiecesAreSkippedAndNothingLeftGivesNoHint()
    {
        var a = new FakePiece(0, (0, 0), (0, 1));
        var spare = new FakePiece(1, (3, 3)) { isExtra = true };
        var placed = new FakePiece(2, (2, 0)).On(2, 0);
        Assert.Null(HintChooser.Choose([a, spare, placed], new HashSet<int> { 0 }));
        a.On(5, 5);   // a moved after its hint: still hinted
        Assert.Null(HintChooser.Choose([a, spare, placed], new HashSet<int> { 0 }));
        Assert.Equal(0, HintChooser.Choose([a, spare, placed], None)?.PieceId);
    }

    [Theory]
    [InlineData(5, 5, 6)]     // the current level opens the next
    [InlineData(6, 3, 6)]     // an older level opens nothing
    [InlineData(60, 60, 61)]  // after the last level every button reads passed
    public void CompletionUnlocksOnlyFromTheCurrentLevel(int unlocked, int level, int after) =>
        Assert.Equal(after, LevelProgress.AfterCompletion(unlocked, level));

    [Theory]
    [InlineData(1, 20, 10, 2)]
    [InlineData(2, 40, 20, 2)]
    [InlineData(3, 80, 30, 2)]
    [InlineData(4, 100, 40, 2)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(5, 0, 0, 0)]
    public void GrantsByWorld(int world, int points, int gold, int hints) =>
        Assert.Equal(new HexaGrant(points, gold, hints), HexaGrant.For(world));

    [Theory]
    [InlineData(1, 0)]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    [InlineData(40, 1)]
    [InlineData(41, 2)]
    [InlineData(61, 2)]
    public void TheWorldPanelOpensOnThePageOfTheUnlockedLevel(int unlocked, int page) =>
        Assert.Equal(page, LevelProgress.PageFor(unlocked));

    [Fact]
    public void LevelButtonsNumberTheirPagesAndShowTheirState()
    {
        Assert.Equal(1, LevelProgress.LevelOf(0, 0));
        Assert.Equal(21, LevelProgress.LevelOf(0, 1));
        Assert.Equal(60, LevelProgress.LevelOf(19, 2));
        Assert.Equal(LevelFace.Passed, LevelProgress.FaceOf(4, 5));
        Assert.Equal(LevelFace.Current, LevelProgress.FaceOf(5, 5));
        Assert.Equal(LevelFace.Locked, LevelProgress.FaceOf(6, 5));
        Assert.Equal("0/60", LevelProgress.ProgressText(1));
        Assert.Equal("60/60", LevelProgress.ProgressText(61));
    }

    [Theory]
    [InlineData(0, 0.7f)]
    [InlineData(30, 1.6f)]
    public void TheCompletionScreenWaitsForTheWave(int tiles, float seconds) =>
        Assert.Equal(seconds, LevelProgress.CompletionDelay(tiles), 4);

    [Fact]
    public void LandingNeedsANearFreeAnchorAndRoomForEveryTile()
    {
        // A column of four cells; the domino's anchor is dragged near one of them.
        HexCell[] board = [new(0, 0), new(0, 1), new(0, 2), new(0, 3)];
        var covered = new HashSet<HexCell>();
        var domino = new FakePiece(0, (0, 0), (0, 1));
        var matches = new List<HexCell>();
        bool Land(HexCell near, float distance) => LandingSearch.Find(board, c => board.Contains(c) && !covered.Contains(c),
            c => c == near ? distance : 5f, domino.center, domino.tilePositions, matches);

        Assert.True(Land(new(0, 1), 0.39f));
        Assert.Equal(new HexCell[] { new(0, 1), new(0, 2) }, matches);
        Assert.False(Land(new(0, 1), 0.4f));                           // too far from every free cell
        Assert.Empty(matches);
        Assert.False(Land(new(0, 3), 0.1f));                           // the second tile would be off the board
        Assert.Equal(new HexCell[] { new(0, 3) }, matches);            // a partial match: no markers shown for it
        covered.Add(new(0, 2));
        Assert.False(Land(new(0, 1), 0.1f));                           // onto a covered cell
        covered.Clear();                                               // lifting frees the cells at once
        Assert.True(Land(new(0, 1), 0.1f));
    }

    [Fact]
    public void LandingPrefersTheEarlierCellOnEqualDistance()
    {
        HexCell[] board = [new(0, 0), new(2, 0)];
        var matches = new List<HexCell>();
        Assert.True(LandingSearch.Find(board, _ => true, _ => 0.2f, new HexCell(0, 0), [new HexCell(0, 0)], matches));
        Assert.Equal(new HexCell(0, 0), matches[0]);
    }
}
