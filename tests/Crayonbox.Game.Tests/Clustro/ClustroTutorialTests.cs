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
}
