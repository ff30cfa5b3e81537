/*
 * Checks that the game's colours can be told apart, by normal sight and by simulated dichromats,
 * using the measures of ColourVision. The first two tests check those measures themselves, and the
 * later ones rely on them. The tables are then tested against the shipped levels, and the tile
 * pictures against the tables, so a changed colour needs its picture changed too.
 */
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Mathx;
using Crayonbox.Game.Clustro;
using Crayonbox.Game.Hexa;
using static Crayonbox.Game.Tests.Hexa.ColourVision;

namespace Crayonbox.Game.Tests.Hexa;

public class PieceColourTests
{
    /// <summary>
    /// Smallest accepted colour differences: between two pieces for normal sight, between two for a
    /// dichromat, and between a piece and a board colour. A value exactly on the limit passes.
    /// </summary>
    public const double Apart = 20, ApartForDichromats = 10, FromBoard = 15;

    [Theory]
    // Published CIEDE2000 test pairs (Sharma, Wu and Dalal 2005), and a red and a green that a deuteranope mixes up.
    [InlineData(50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425)]
    [InlineData(50.0, 0.0, 0.0, 50.0, -1.0, 2.0, 2.3669)]
    [InlineData(50.0, 2.5, 0.0, 73.0, 25.0, -18.0, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    public void TheColourDifferenceIsCiede2000(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, Ciede2000((l1, a1, b1), (l2, a2, b2)), 3);

    /// <summary>
    /// Both directions matter: a simulation that changed nothing would leave red and green over 50
    /// apart, and one that flattened everything would bring blue and yellow together.
    /// </summary>
    [Fact]
    public void TheSimulatedDichromatsConfuseRedWithGreenButNotBlueWithYellow()
    {
        Color red = Color.Hex("#FF5A5F"), green = Color.Hex("#4CC26B"), blue = Color.Hex("#3FA9F5"), yellow = Color.Hex("#FFC23D");
        Assert.True(Difference(red, green) > 50);
        Assert.True(Difference(red, green, Vision.Deuteranopia) < 10);
        Assert.True(Dichromat(blue, yellow) > 30);
    }

    [Fact]
    public void EveryHexaLevelsPiecesDifferInColourForEveryChildAndNoneLooksLikeTheBoard()
    {
        var store = new ResourceStore(ResourceStore.FindRoot());
        var faults = new List<string>();
        for (int w = 1; w <= Const.WORLDS; w++)
            for (int n = 1; n <= Const.MAX_LEVEL; n++)
            {
                // A level that does not parse ends the test with the parser's message, since there
                // would be no piece count to go on with.
                Assert.True(LevelParser.TryParse(GameLevel.FromJson(store.LoadText(GameLevel.PathOf(w, n))!)!, out var data, out var error), error);
                int pieces = data.Pieces.Count;
                if (pieces > HexaColours.Pieces.Length) faults.Add($"World {w} level {n}: {pieces} pieces, {HexaColours.Pieces.Length} colours");
                for (int i = 0; i < pieces; i++)
                {
                    var c = HexaColours.Of(i);
                    foreach (var board in HexaColours.Board)
                        if (Difference(c, board) < FromBoard) faults.Add($"World {w} level {n}: piece {i} is {Difference(c, board):0.0} from the board");
                    // Starting at i + 1 compares each pair once and no piece with itself; four
                    // pieces give six pairs.
                    for (int j = i + 1; j < pieces; j++)
                    {
                        var o = HexaColours.Of(j);
                        if (Difference(c, o) < Apart) faults.Add($"World {w} level {n}: pieces {i} and {j} {Difference(c, o):0.0} apart");
                        // Close colours are accepted for a dichromat when the marks differ: a pair
                        // 9.0 apart passes with patterns 0 and 1 but is a fault with 0 and 0.
                        // Normal sight gets no such exception. The remainder keeps the index in
                        // range when a level has more pieces than patterns.
                        if (Dichromat(c, o) < ApartForDichromats && HexaColours.Patterns[i % HexaColours.Patterns.Length] == HexaColours.Patterns[j % HexaColours.Patterns.Length])
                            faults.Add($"World {w} level {n}: pieces {i} and {j} {Dichromat(c, o):0.0} apart for a dichromat, with the same mark");
                    }
                }
            }
        // The board message does not say which board colour was too near, so two of them at the
        // same rounded difference would give the same text twice.
        Assert.Empty(faults.Distinct());
        Assert.Equal(HexaColours.Pieces.Length, HexaColours.Patterns.Length);
    }

    [Fact]
    public void BlockBlastsColoursDifferForEveryChild()
    {
        var colours = ClustroArt.Colours;
        for (int i = 0; i < colours.Length; i++)
            for (int j = i + 1; j < colours.Length; j++)
            {
                Assert.True(Difference(colours[i], colours[j]) >= Apart, $"blocks {i} and {j}: {Difference(colours[i], colours[j]):0.0}");
                // Marks are not considered here, so the colours alone must reach the dichromat
                // limit.
                Assert.True(Dichromat(colours[i], colours[j]) >= ApartForDichromats, $"blocks {i} and {j} for a dichromat: {Dichromat(colours[i], colours[j]):0.0}");
            }
    }

    [Fact]
    public void TheTilePicturesShowTheTablesColoursAndTheMarkedOnesTheirMarks()
    {
        var store = new ResourceStore(ResourceStore.FindRoot());
        for (int i = 0; i < HexaColours.Pieces.Length; i++)
        {
            var tile = store.LoadPixels("Hexa/Tile_" + i)!;
            // Low on the face, below the gloss and the mark, the tile is its own colour; the middle is white where it is marked.
            var face = tile.GetPixel(tile.Width / 2, 19);
            var middle = tile.GetPixel(tile.Width / 2, tile.Height / 2 + 3);
            // Pixel bytes are divided by 255 to get the 0 to 1 range of Color. The tolerance of 6
            // is far below the 20 asked between pieces, so a tile painted in another piece's
            // colour would not slip through.
            Assert.True(Difference(new Color(face.R / 255f, face.G / 255f, face.B / 255f), HexaColours.Pieces[i]) < 6, $"tile {i} is {face}");
            bool white = middle.R > 240 && middle.G > 240 && middle.B > 240;
            // The "is" test binds tighter than "==", so this reads white == (pattern is 1). It
            // works both ways: pattern 1 needs a white middle, and any other value must not have
            // one.
            Assert.True(white == HexaColours.Patterns[i] is 1, $"tile {i}: the middle is {middle}");
        }
        // The pictures must end where the table ends, so removing a colour means removing its
        // picture as well.
        Assert.Null(store.FileFor("Hexa/Tile_" + HexaColours.Pieces.Length, [".png"]));
    }
}
