using Crayonbox.ClustroLevels;
using Crayonbox.Game.Clustro;
using static Crayonbox.Game.Tests.Clustro.ClustroFixtures;

namespace Crayonbox.Game.Tests.Clustro;

public class CoachedChildTests
{
    [Theory]
    // A boost on the board is tapped first, even beside a big group of the goal colour.
    [InlineData(new[] { "0000", "1212", "2v21" }, GoalKind.Colour, 0, 1, 2)]
    // The group of the goal colour, not the bigger one of another colour.
    [InlineData(new[] { "0011", "2311", "3211" }, GoalKind.Colour, 0, 0, 0)]
    // The group that cracks the most crates, though a bigger one lies far from them.
    [InlineData(new[] { "1111", "0220", "c33c" }, GoalKind.Crates, -1, 1, 2)]
    // No group touches a crate: the one nearest the crates.
    [InlineData(new[] { "1111", "2323", "3232", "0023", "3232", "cccc" }, GoalKind.Crates, -1, 0, 3)]
    public void TheChildTapsABoostFirstAndThenTheGroupThatDoesMostForTheGoals(string[] rows, GoalKind kind, int colour, int x, int y)
    {
        int target = kind == GoalKind.Crates ? rows.Sum(r => r.Count(ch => ch == 'c')) : 30;
        var game = new ClustroGame(Level(rows, goals: [new ClustroGoal(kind, colour, target)]), 1);
        int cell = new CoachedChild(3).Choose(game);
        var chosen = game.Board.Cells[cell].IsBoost ? [cell] : game.GroupAt(cell % game.Board.Width, cell / game.Board.Width).ToList();
        Assert.Contains(y * game.Board.Width + x, chosen);
    }

    [Fact]
    public void TheTunerFitsAFixtureLevelToTheChildsBandAndReportsBothPlayers()
    {
        var designed = new ClustroLevel
        {
            Number = 3,
            Width = 7,
            Height = 8,
            Colours = 4,
            Moves = 99,
            Seed = 41,
            Goals = [new ClustroGoal(GoalKind.Colour, 1, 18)],
            Rows = Enumerable.Repeat(".......", 8).ToArray(),
        };
        var r = Tuner.Fit(designed)!;
        Assert.NotNull(r);
        var (min, max) = Tuner.Band(3);
        Assert.InRange(r.Child.WinRate, min, max);
        // The figures are those of the tuned level, played again by both players with the same seeds.
        Assert.Equal(r.Child, Tuner.Measure(r.Level, CoachedChild.Play));
        Assert.Equal(r.Bot, Tuner.Measure(r.Level, ClustroBot.Play));
        Assert.Equal([r.Child.Median, r.Child.High], r.Level.Stars);
        Assert.True(r.Child.TwoStarShare >= 20 && r.Child.ThreeStarShare >= 5);
        // One move fewer and the child falls below the band or closer to its floor: the limit is the child's, not the bot's.
        var tighter = Tuner.Measure(new ClustroLevel
        {
            Number = 3,
            Width = 7,
            Height = 8,
            Colours = 4,
            Moves = r.Level.Moves - 1,
            Seed = 41,
            Goals = designed.Goals,
            Stars = r.Level.Stars,
            Rows = designed.Rows,
        }, CoachedChild.Play);
        Assert.True(tighter.WinRate < r.Child.WinRate);
    }
}
