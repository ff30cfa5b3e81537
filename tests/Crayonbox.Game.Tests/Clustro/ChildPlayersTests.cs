using Crayonbox.ClustroLevels;
using Crayonbox.Game.Clustro;
using static Crayonbox.Game.Tests.Clustro.ClustroFixtures;

namespace Crayonbox.Game.Tests.Clustro;

public class ChildPlayersTests
{
    [Theory]
    // A boost is tapped at once, even beside a big group of the goal colour.
    [InlineData(new[] { "0000", "1212", "2v21" }, GoalKind.Colour, 0, 1, 2)]
    // The biggest group of the goal colour, though a bigger one of another colour lies beside it.
    [InlineData(new[] { "0011", "2311", "3211" }, GoalKind.Colour, 0, 0, 0)]
    // Beside a crate beats bigger but far from it.
    [InlineData(new[] { "1111", "2323", "0232", "0c23" }, GoalKind.Crates, -1, 0, 3)]
    // Above a balloon beats bigger but in another column.
    [InlineData(new[] { "1110", "2320", "3b31", "1111" }, GoalKind.Balloons, -1, 1, 0)]
    // Nothing serves the goal: the biggest group.
    [InlineData(new[] { "1122", "3322", "1322" }, GoalKind.Colour, 0, 2, 2)]
    public void TheGreedyChildTapsABoostElseTheBiggestGroupThatServesAGoalElseTheBiggest(string[] rows, GoalKind kind, int colour, int x, int y)
    {
        int target = kind switch
        {
            GoalKind.Crates => rows.Sum(r => r.Count(ch => ch == 'c')),
            GoalKind.Balloons => rows.Sum(r => r.Count(ch => ch == 'b')),
            _ => 30,
        };
        var game = new ClustroGame(Level(rows, goals: [new ClustroGoal(kind, colour, target)]), 1);
        for (ulong seed = 1; seed <= 5; seed++)
        {
            int cell = new GreedyChild(seed).Choose(game);
            var chosen = game.Board.Cells[cell].IsBoost ? [cell] : game.GroupAt(cell % game.Board.Width, cell / game.Board.Width).ToList();
            Assert.Contains(y * game.Board.Width + x, chosen);
        }
    }

    [Fact]
    public void TheSloppyChildStraysToARandomGroupAboutThreeTapsInTenAndOtherwisePlaysGreedy()
    {
        // One big group of the goal colour and four pairs of another: the greedy child always takes the big one.
        var game = new ClustroGame(Level(["0001", "0001", "2323", "2323"], goals: [new ClustroGoal(GoalKind.Colour, 0, 30)]), 1);
        int strays = 0;
        const int Tries = 1000;
        for (ulong seed = 1; seed <= Tries; seed++)
        {
            Assert.Equal(0, game.Board.Cells[new GreedyChild(seed).Choose(game)].Colour);
            int cell = new SloppyChild(seed).Choose(game);
            Assert.True(game.GroupAt(cell % 4, cell / 4).Count >= ClustroGame.MinGroup);
            if (game.Board.Cells[cell].Colour != 0) strays++;
        }
        // A random pick lands on one of the six groups, five of them not the big one: 30 % x 5/6 = 25 %.
        Assert.InRange(strays, Tries * 20 / 100, Tries * 30 / 100);
    }
}
