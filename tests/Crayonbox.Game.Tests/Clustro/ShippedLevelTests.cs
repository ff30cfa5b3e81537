/*
 * Checks the level files that ship with the game by replaying them on the rules alone, with no
 * scene running. Levels come from the resource store through ClustroLevelBook, then a player or a
 * single tap acts on them. One test wants every level readable and winnable, one measures sample
 * levels against the tuner's band, and one taps where each tutorial hand points. Seeds are fixed,
 * so a failure comes from a changed level, rule or player, not from chance.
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
            // What Load reports goes into the same list as the levels never won, so one run names
            // every bad level.
            var level = ClustroLevelBook.Load(n, store.LoadText, problems.Add);
            if (level == null) continue;
            bool won = false;
            // Stops at the first win, so an easy level costs one game and only a level lost 40
            // times is reported.
            for (ulong seed = 1; seed <= 40 && !won; seed++) won = ClustroBot.Play(level, seed).Won;
            if (!won) problems.Add($"level {n} never won");
        }
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(16)]
    [InlineData(30)]
    [InlineData(34)]
    [InlineData(55)]
    [InlineData(86)]
    [InlineData(100)]
    public void AShippedLevelStillFitsTheCoachedChildsBandAndItsStarsAreWithinTheChildsReach(int n)
    {
        // Catches level files left behind when the rules or the players change: the tool's measure must still agree.
        var store = new ResourceStore(ResourceStore.FindRoot());
        var level = ClustroLevelBook.Load(n, store.LoadText, _ => { })!;
        var child = Tuner.Measure(level, CoachedChild.Play);
        var (min, max) = Tuner.Band(n);
        Assert.InRange(child.WinRate, min, max);
        // An exact match, not a range: the star limits are the median and high scores of the
        // child's wins, so even a small shift in scoring shows here.
        Assert.Equal([child.Median, child.High], level.Stars);
        Assert.True(child.TwoStarShare >= 20 && child.ThreeStarShare >= 5, $"two stars in {child.TwoStarShare} %, three in {child.ThreeStarShare} % of the wins");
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
            // Counted before the tap, which changes this same board. Layers are summed so that a
            // crack counts without a crate vanishing: crates of 2 and 1 layers give 3, and
            // cracking the strong one gives 2, while strong falls from 1 to 0.
            int crates = b.Cells.Sum(p => p.Kind == PieceKind.Crate ? p.Layers : 0), strong = b.Cells.Count(p => p.Kind == PieceKind.Crate && p.Layers == 2);
            int ice = b.Cells.Count(p => p.Ice), stones = b.Count(PieceKind.Stone), rows = BalloonRows(b);
            // A copy, because comparing Progress with itself after the tap could show no gain.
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
        // Each tutorial must appear exactly once and in this level order; a repeated, missing or
        // moved one fails.
        Assert.Equal(["Tap", "Rocket", "Bomb", "Ball", "Crate", "Balloon", "Stone", "Ice", "Crate2"], seen);

        // Rows count from 1 at the top, so a rising balloon lowers the sum: at width 7, cell 15
        // counts 3 and cell 8 counts 2. One leaving the top row lowers it too, from 1 to 0.
        static int BalloonRows(ClustroBoard b) => Enumerable.Range(0, b.Cells.Length).Where(c => b.Cells[c].Kind == PieceKind.Balloon).Sum(c => 1 + c / b.Width);
    }
}
