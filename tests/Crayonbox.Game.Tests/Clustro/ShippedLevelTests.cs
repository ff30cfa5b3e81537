/*
 * Loads the shipped Clustro levels through the resource store and checks them by play: a bot must
 * win each one, simulated children must reach the win rates the tuner asks for, and the tutorial
 * hand must point at a useful tap. The tests share no state, as each opens its own store. The
 * first two gather problems in a collection and assert at the end, so one run names all the
 * failing levels, while the tutorial test stops at its first failure.
 */
using Crayonbox.ClustroLevels;
using Crayonbox.Engine.Content;
using Crayonbox.Game.Clustro;

namespace Crayonbox.Game.Tests.Clustro;

public class ShippedLevelTests
{
    [Fact]
    public void EveryShippedLevelReadsAndTheBotWinsItWithOneOfAFewFixedSeeds()
    {
        var store = new ResourceStore(ResourceStore.FindRoot());
        var problems = new List<string>();
        for (int n = 1; n <= ClustroLevelBook.Count; n++)
        {
            // Whatever Load reports lands in the same list as the unwon levels, so a reported
            // level fails the test even though a null one is skipped below.
            var level = ClustroLevelBook.Load(n, store.LoadText, problems.Add);
            if (level == null) continue;
            bool won = false;
            // One win is enough: the loop stops at the first winning seed, and a level counts as
            // unwinnable only after seeds 1 to 40 all lose.
            for (ulong seed = 1; seed <= 40 && !won; seed++) won = ClustroBot.Play(level, seed).Won;
            if (!won) problems.Add($"level {n} never won");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void ShippedLevelsMeetTheFloorsOfTheThreeChildrenAndTheirEasierTriesTheSloppyChilds()
    {
        // Catches level files left behind when the rules or the players change: the tool's measure must still agree.
        // A spread of areas, goals and tutorials, with the crate-and-colour levels that were walls (46, 70, 74) and
        // those that needed bought moves (12, 14); the tool's own run checks all 100.
        int[] levels = [1, 4, 8, 12, 14, 16, 22, 30, 34, 46, 55, 70, 74, 86, 95, 100];
        var store = new ResourceStore(ResourceStore.FindRoot());
        // Two levels are measured at a time and both may add a problem, which a plain List does
        // not allow.
        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(levels, new ParallelOptions { MaxDegreeOfParallelism = 2 }, n =>
        {
            var level = ClustroLevelBook.Load(n, store.LoadText, _ => { })!;
            var floors = Tuner.Floors(n);
            var greedy = Tuner.Measure(level, GreedyChild.Play);
            double coached = Tuner.Measure(level, CoachedChild.Play).WinRate, sloppy = Tuner.Measure(level, SloppyChild.Play).WinRate;
            if (greedy.WinRate < floors.Greedy || coached < floors.Coached || sloppy < floors.Sloppy)
                problems.Add($"level {n}: greedy {greedy.WinRate} %, coached {coached} %, sloppy {sloppy} %");
            // The star scores must equal the greedy child's median and high figures exactly,
            // whereas the win rates above may lie anywhere from the floor up.
            if (!level.Stars.SequenceEqual([greedy.Median, greedy.High]) || greedy.TwoStarShare < 20 || greedy.ThreeStarShare < 5)
                problems.Add($"level {n}: stars {level.Stars[0]}/{level.Stars[1]}, greedy's wins {greedy.Median}/{greedy.High}");
            double easy = Tuner.Measure(level.WithMoves(level.EasyMoves), SloppyChild.Play).WinRate;
            if (level.EasyMoves < level.Moves + Tuner.EasyExtraMoves || easy < Tuner.EasySloppyFloor)
                problems.Add($"level {n}: easier try of {level.EasyMoves} moves, sloppy {easy} %");
        });
        Assert.Empty(problems);
    }

    [Fact]
    public void EveryShippedTutorialPointsAtATapThatDoesWhatItsLineSays()
    {
        var store = new ResourceStore(ResourceStore.FindRoot());
        var seen = new List<string>();
        for (int n = 1; n <= ClustroLevelBook.Count; n++)
        {
            var level = ClustroLevelBook.Load(n, store.LoadText, _ => { })!;
            if (level.Tutorial is not { } tutorial) continue;
            seen.Add(tutorial);
            var game = new ClustroGame(level, 1);
            var cell = ClustroTutorial.CellFor(game, tutorial);
            Assert.True(cell.HasValue, $"level {n}: no cell for \"{tutorial}\"");
            var (x, y) = cell.Value;
            var b = game.Board;
            var tapped = b[x, y];
            // All the figures are taken before the tap, because b is read again after it. Crates
            // are summed by layers, so one going from 2 layers to 1 lowers the sum although the
            // crate is still there.
            int crates = b.Cells.Sum(p => p.Kind == PieceKind.Crate ? p.Layers : 0), strong = b.Cells.Count(p => p.Kind == PieceKind.Crate && p.Layers == 2);
            int ice = b.Cells.Count(p => p.Ice), stones = b.Count(PieceKind.Stone), rows = BalloonRows(b);
            // A copy, so that progress written into the same array by the tap cannot change the
            // old figures too.
            var goals = (int[])game.Progress.Clone();
            var outcome = game.Tap(x, y);
            bool did = tutorial switch
            {
                "Tap" => outcome == TapOutcome.Blast,
                "Rocket" => tapped.IsRocket && outcome == TapOutcome.Boost,
                "Bomb" => tapped.Kind == PieceKind.Bomb && outcome == TapOutcome.Boost,
                // The ball the child is shown takes the colour of the goal, which moves on.
                "Ball" => tapped.Kind == PieceKind.ColourBall && game.Progress[0] > goals[0],
                "Crate" => b.Cells.Sum(p => p.Kind == PieceKind.Crate ? p.Layers : 0) < crates,
                "Crate2" => b.Cells.Count(p => p.Kind == PieceKind.Crate && p.Layers == 2) < strong,
                "Ice" => b.Cells.Count(p => p.Ice) < ice,
                "Stone" => tapped.IsBoost && b.Count(PieceKind.Stone) < stones,
                "Balloon" => outcome == TapOutcome.Blast && BalloonRows(b) < rows,
                _ => false,
            };
            Assert.True(did, $"level {n}: a tap on ({x}, {y}) does not show \"{tutorial}\"");
        }
        // Order and number both count: a tutorial used by two levels, or moved before another,
        // fails here.
        Assert.Equal(["Tap", "Rocket", "Bomb", "Ball", "Crate", "Balloon", "Stone", "Ice", "Crate2"], seen);

        // Sums each balloon's row, counted from 1 at the top, so rising and leaving both lower it.
        // On a board 7 wide, cell 15 is in row 2 and adds 3; one row up it adds 2, and once gone
        // 0.
        static int BalloonRows(ClustroBoard b) => Enumerable.Range(0, b.Cells.Length).Where(c => b.Cells[c].Kind == PieceKind.Balloon).Sum(c => 1 + c / b.Width);
    }
}
