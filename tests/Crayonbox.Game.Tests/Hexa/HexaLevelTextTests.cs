/*
 * Checks level text on its way in and out: LevelParser reads it into cells, stones and pieces or
 * names the faulty item, Format writes it back, and SavedBoard turns a saved state into placements
 * on a parsed level. Items are separated by a bar. A position with a third part is a stone. A
 * piece lists its cells joined by dashes, then its tray cell, then an optional r for a spare.
 */
using Crayonbox.Game.Hexa;

namespace Crayonbox.Game.Tests.Hexa;

public class HexaLevelTextTests
{
    [Fact]
    public void CellsStonesAndPiecesAreRead()
    {
        var level = new GameLevel
        {
            positions = "0,0|0,1|1,0,stone|1,1|2,0",
            pieces = "0,0-0,1-4,1|1,1-2,0-8,1|3,3-3,4-12,0-r",
        };
        Assert.True(LevelParser.TryParse(level, out var data, out var error), error);
        Assert.Equal(new HexCell[] { new(0, 0), new(0, 1), new(1, 1), new(2, 0) }, data.FreeCells);
        Assert.Equal(new HexCell[] { new(1, 0) }, data.Stones);
        Assert.Equal(3, data.Pieces.Count);
        Assert.Equal(new HexCell[] { new(0, 0), new(0, 1) }, data.Pieces[0].Cells);
        Assert.Equal(new HexCell(4, 1), data.Pieces[0].TrayPosition);
        Assert.False(data.Pieces[1].IsExtra);
        Assert.True(data.Pieces[2].IsExtra);                       // a spare may lie anywhere
        Assert.Equal(new HexCell(12, 0), data.Pieces[2].TrayPosition);
    }

    /// <summary>
    /// The last column is text that the error must contain, so whoever edits a level can find the
    /// faulty item. Columns 0 and 41 are each acceptable alone, but together they are too far
    /// apart.
    /// </summary>
    [Theory]
    [InlineData("0,0|5", "0,0-1,1", "\"5\"")]                   // a cell of one item
    [InlineData("0,0|a,1", "0,0-1,1", "\"a,1\"")]               // not a number
    [InlineData("0,0|1,0,s", "1,0-3,3", "1,0")]                 // a piece on a stone
    [InlineData("0,0", "0,0-2,x", "\"2,x\"")]                   // a bad tray cell
    [InlineData("0,0", "3,3", "needs at least one cell")]       // only a tray cell
    [InlineData("", "0,0-1,1", "no free cells")]
    [InlineData("0,0", "", "no pieces")]
    [InlineData("0,0|100000,100000", "0,0-1,1", "\"100000,100000\"")]   // far off any screen
    [InlineData("0,0|41,0", "0,0-1,1", "spans more than 40")]
    [InlineData("0,0", "0,0-5000,1", "\"5000,1\"")]
    [InlineData(null, "0,0-1,1", "no positions")]                        // "positions": null in the file
    [InlineData("0,0", null, "no pieces text")]
    public void MalformedTextNamesTheItem(string? positions, string? pieces, string named)
    {
        // The null rows really reach the parser, and it has to report them as an error instead of
        // throwing.
        Assert.False(LevelParser.TryParse(new GameLevel { positions = positions!, pieces = pieces! }, out _, out var error));
        Assert.Contains(named, error);
    }

    [Fact]
    public void FormattingReadsBackTheSameLevel()
    {
        // The spare's cell 1,1 is a stone, which is allowed for a spare but not for an ordinary
        // piece.
        var text = new GameLevel { positions = "0,0|0,1|2,2|1,1,s", pieces = "0,0-0,1-3,1|2,2-6,0|1,1-9,9-r" };
        Assert.True(LevelParser.TryParse(text, out var data, out _));
        var again = LevelParser.Format(data.FreeCells, data.Stones, data.Pieces);
        // Pieces must come back as the very same text. Positions are compared only after being
        // parsed again, as lists whose order counts.
        Assert.Equal(text.pieces, again.pieces);
        Assert.True(LevelParser.TryParse(GameLevel.FromJson(again.ToJson())!, out var back, out _));
        Assert.Equal(data.FreeCells, back.FreeCells);
        Assert.Equal(data.Stones, back.Stones);
    }

    [Fact]
    public void ASavedStateOffTheBoardIsDiscarded()
    {
        Assert.True(LevelParser.TryParse(new GameLevel { positions = "0,0|0,1|0,2|0,3", pieces = "0,0-0,1-5,0|0,2-0,3-8,0" }, out var data, out _));
        // A saved position is where the piece's anchor lies. The two dominoes have swapped places
        // here, so piece 1, listed at 0,2 and 0,3, now covers 0,0 and 0,1.
        var good = LevelPrefs.FromJson("""{"piecesPrefs":[{"id":1,"boardPosition":"0,0"},{"id":0,"boardPosition":"0,2"}]}""");
        var placed = SavedBoard.Placements(data, good);
        Assert.NotNull(placed);
        Assert.Equal(new HexCell[] { new(0, 0), new(0, 1) }, placed[1]);

        // One bad entry discards the whole state. In the second one, anchors 0,0 and 0,1 both
        // claim cell 0,1.
        foreach (var bad in new[]
        {
            """{"piecesPrefs":[{"id":0,"boardPosition":"0,3"}]}""",                                         // second tile off the board
            """{"piecesPrefs":[{"id":0,"boardPosition":"0,0"},{"id":1,"boardPosition":"0,1"}]}""",           // overlapping
            """{"piecesPrefs":[{"id":0,"boardPosition":"zero"}]}""",
            """{"piecesPrefs":[{"id":1,"boardPosition":"0,0"}]}""",                                          // half a board: kept for another version of the level
        })
            Assert.Null(SavedBoard.Placements(data, LevelPrefs.FromJson(bad)));
        // Unreadable text gives a state without pieces, not an exception.
        Assert.Empty(LevelPrefs.FromJson("not json").piecesPrefs);
        // Nothing saved gives an empty result, which callers must keep apart from the null of a
        // rejected state.
        Assert.Empty(SavedBoard.Placements(data, LevelPrefs.FromJson(""))!);
    }
}
