using Crayonbox.Game.Clustro;
using static Crayonbox.Game.Tests.Clustro.ClustroFixtures;

namespace Crayonbox.Game.Tests.Clustro;

public class ClustroTutorialTests
{
    [Theory]
    // Crates and ice break beside a blast: the hand points at a group beside one, where a tap does something.
    [InlineData(new[] { "0123", "1230", "2311", "cccc" }, "Crate", 2, 2)]
    [InlineData(new[] { "0123", "1i30", "2331", "3012" }, "Ice", 2, 1)]
    // With no group beside any crate, the crate itself.
    [InlineData(new[] { "0023", "1230", "2301", "cccc" }, "Crate", 0, 3)]
    // Stones break only by boosts and balloons float: the hand shows the thing itself.
    [InlineData(new[] { "0123", "1230", "2311", "s012" }, "Stone", 0, 3)]
    [InlineData(new[] { "0123", "1b30", "2311", "3012" }, "Balloon", 1, 1)]
    [InlineData(new[] { "0123", "12v0", "2311", "3012" }, "Rocket", 2, 1)]
    // The first level: the biggest group.
    [InlineData(new[] { "0123", "1230", "2311", "3111" }, "Tap", 2, 2)]
    public void The_tutorial_hand_points_where_the_child_should_look_or_tap(string[] rows, string tutorial, int x, int y)
    {
        Assert.Equal((x, y), ClustroTutorial.CellFor(Play(rows), tutorial));
    }
}
