using Crayonbox.Game.Clustro;
using static Crayonbox.Game.Tests.Clustro.ClustroFixtures;

namespace Crayonbox.Game.Tests.Clustro;

public class ClustroTutorialTests
{
    [Theory]
    // Crates and ice break beside a blast: the hand points at a group beside one, where a tap does something.
    [InlineData(new[] { "0123", "1230", "2311", "cccc" }, "Crate", 2, 2)]
    [InlineData(new[] { "0123", "1i30", "2331", "3012" }, "Ice", 2, 1)]
    // No group beside any crate: no tap does what the line says, so no hand.
    [InlineData(new[] { "0023", "1230", "2301", "cccc" }, "Crate", -1, -1)]
    // Only boosts break stones: the bomb whose blast reaches the stone, not the rocket that misses it.
    [InlineData(new[] { "012v", "1230", "x311", "s012" }, "Stone", 0, 2)]
    [InlineData(new[] { "0123", "1230", "2311", "s012" }, "Stone", -1, -1)]
    // A balloon rises when the blocks above it go: a group above it, not the balloon itself.
    [InlineData(new[] { "1123", "1b30", "2311", "3012" }, "Balloon", 0, 0)]
    [InlineData(new[] { "0123", "1b30", "2311", "3012" }, "Balloon", -1, -1)]
    [InlineData(new[] { "0123", "12v0", "2311", "3012" }, "Rocket", 2, 1)]
    // The first level: the biggest group.
    [InlineData(new[] { "0123", "1230", "2311", "3111" }, "Tap", 2, 2)]
    public void TheTutorialHandPointsAtATapThatDoesWhatItsLineSays(string[] rows, string tutorial, int x, int y)
    {
        var cell = ClustroTutorial.CellFor(Play(rows), tutorial);
        Assert.Equal(x < 0 ? null : (x, y), cell);
    }

    [Theory]
    // The hand's picture covers three cells beside the fingertip's: below it right, below and below-right; turned round
    // left, above and above-left; turned a quarter, right, above and above-right, or left, below and below-left.
    // A group along the left edge with a lone block under it: turned round, the hand lies over its own group and off the board.
    [InlineData(new[] { "0212", "0012", "3121", "1212" }, 0, 1, 180f, 0)]
    // On the top row it lies over its group and off the board to the right.
    [InlineData(new[] { "1002", "2121", "1212" }, 1, 0, 90f, 0)]
    // In the middle of a full board something is always under it: as little as can be, and it is drawn see-through.
    [InlineData(new[] { "1212", "2003", "1323", "2121" }, 1, 1, 0f, 2)]
    public void TheTutorialHandTurnsItsBodyAwayFromCellsThatLookTappable(string[] rows, int x, int y, float turn, int covered)
    {
        var game = Play(rows);
        Assert.Equal((turn, covered), ClustroTutorial.PoseFor(game, x, y));
    }

    [Fact]
    public void OnTheCrateLevelTheFingertipIsOnThePointedGroupAndAHandOverOtherBlocksIsSeeThrough()
    {
        using var g = new ClustroHost(", \"ClustroLevel\": 8");
        g.Level(8);
        var game = g.Play.Game!;
        var (cx, cy) = ClustroTutorial.CellFor(game, "Crate")!.Value;
        var hand = (Crayonbox.Engine.Objects.RectTransform)g.Host.FindAny("Hand")!.Transform;
        Assert.True(hand.GameObject.ActiveInHierarchy);
        // It may point at another cell of the same group, where less lies under the hand.
        var (x, y, turn, covered) = ClustroTutorial.Aim(game, cx, cy);
        Assert.Contains(game.Board.Index(x, y), game.GroupAt(cx, cy));
        Assert.True(covered <= ClustroTutorial.PoseFor(game, cx, cy).Covered);
        for (int frame = 0; frame < 40; frame++)
        {
            g.Host.Frames(1);
            // The fingertip never leaves the pointed cell, wherever it is in its tap.
            var tip = new System.Numerics.Vector2(hand.Position.X, hand.Position.Y);
            var centre = g.Board.ScreenPointOf(x, y);
            float half = ClustroBoardView.Cell / 2 * g.Board.Transform.LossyScale.X;
            Assert.True(Math.Abs(tip.X - centre.X) < half && Math.Abs(tip.Y - centre.Y) < half, $"fingertip {tip}, cell {centre}");
        }
        Assert.Equal(turn, hand.LocalRotation);
        var alpha = hand.GameObject.GetComponent<Crayonbox.Engine.Ui.Image>()!.Color.A;
        Assert.Equal(covered > 0 ? ClustroTutorial.SeeThrough : 1f, alpha, 3);
        // A tap where the fingertip is does what the line says.
        g.Host.Click(new System.Numerics.Vector2(hand.Position.X, hand.Position.Y));
        Assert.Equal(1, game.MovesUsed);
    }
}
