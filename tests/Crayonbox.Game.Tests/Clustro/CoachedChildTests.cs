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
    public void TheTunerTakesTheLeastLimitAtWhichEveryChildMeetsItsFloorAndAnEasierOneForTheSloppyChild()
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
        var floors = Tuner.Floors(3);
        Assert.True(r.Greedy.WinRate >= floors.Greedy && r.Coached.WinRate >= floors.Coached && r.Sloppy.WinRate >= floors.Sloppy, r.ToString());
        // The figures are those of the tuned level, played again with the same seeds.
        Assert.Equal(r.Greedy, Tuner.Measure(r.Level, GreedyChild.Play));
        Assert.Equal(r.Coached, Tuner.Measure(r.Level, CoachedChild.Play));
        Assert.Equal(r.Sloppy, Tuner.Measure(r.Level, SloppyChild.Play));
        Assert.Equal([r.Greedy.Median, r.Greedy.High], r.Level.Stars);
        // One move fewer and some child falls under its floor: the limit is the least that works.
        var tighter = r.Level.WithMoves(r.Level.Moves - 1);
        Assert.True(Tuner.Measure(tighter, GreedyChild.Play).WinRate < floors.Greedy || Tuner.Measure(tighter, CoachedChild.Play).WinRate < floors.Coached
            || Tuner.Measure(tighter, SloppyChild.Play).WinRate < floors.Sloppy);
        // The easier try: the sloppy child wins it often enough, and it is the least such limit.
        Assert.True(r.Level.EasyMoves >= r.Level.Moves + Tuner.EasyExtraMoves);
        Assert.True(r.EasySloppy.WinRate >= Tuner.EasySloppyFloor);
        if (r.Level.EasyMoves > r.Level.Moves + Tuner.EasyExtraMoves)
            Assert.True(Tuner.Measure(r.Level.WithMoves(r.Level.EasyMoves - 1), SloppyChild.Play).WinRate < Tuner.EasySloppyFloor);
        // The limit and the easier one travel in the level file.
        var read = ClustroLevel.Parse(r.Level.ToJson(), out _)!;
        Assert.Equal((r.Level.Moves, r.Level.EasyMoves), (read.Moves, read.EasyMoves));
    }
}
