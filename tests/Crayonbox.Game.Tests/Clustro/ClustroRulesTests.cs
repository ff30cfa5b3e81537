/*
 * Checks the block-blast rules on small hand-made boards, without a scene. A typical test builds a
 * fresh game with Play or Level, taps a cell and compares the board, score, goal progress and
 * phase with numbers worked out from the rows. TapReported also tells how the tap unfolded: waves
 * number the steps of a blast, and passes the rounds in which the board settles afterwards.
 * Changed picks the cells emptied in pass 0, before anything falls. Areas, combinations, stars and
 * rewards are checked by calling their functions directly.
 */
using Crayonbox.Game.Clustro;
using static Crayonbox.Game.Tests.Clustro.ClustroFixtures;

namespace Crayonbox.Game.Tests.Clustro;

/// <summary>
/// In the rows a digit is a block of that colour, i an iced block, c and C a crate of one and two
/// layers, s a stone, b a balloon, h a rocket along the row, x a bomb and o a colour ball.
/// Coordinates are (x, y) from the top left, with y growing downwards.
/// </summary>
public class ClustroRulesTests
{
    [Theory]
    // Five 0s joined through their sides; the 0 at the bottom right touches them only at a corner.
    [InlineData(new[] { "0012", "0312", "0013", "1220" }, 0, 0, 5)]
    [InlineData(new[] { "0012", "0312", "0013", "1220" }, 3, 3, 0)]
    [InlineData(new[] { "0012", "0312", "0013", "1220" }, 2, 0, 3)]
    // Ice splits a group, and an iced block is no group itself.
    [InlineData(new[] { "00i0", "1212", "2121", "1212" }, 0, 0, 2)]
    [InlineData(new[] { "00i0", "1212", "2121", "1212" }, 2, 0, 0)]
    // Crates, stones and balloons never join a group.
    [InlineData(new[] { "0cs0", "0bb0", "1212", "2121" }, 0, 0, 2)]
    public void GroupsJoinFreeBlocksOfOneColourSideBySide(string[] rows, int x, int y, int size)
    {
        var group = Play(rows).GroupAt(x, y);
        // A list of one cell and an empty list both mean that there is no group to tap, so both
        // count as 0.
        Assert.Equal(size, group.Count < 2 ? 0 : group.Count);
    }

    [Fact]
    public void ALoneBlockWobblesForFreeAndAPairCostsAMove()
    {
        // The 0 in the top left corner has a 1 to its right and a 1 below, so it is alone. The two
        // 3s at the bottom right are the pair, and (9, 9) lies off the board.
        var g = Play(["0120", "1201", "2012", "0133"], moves: 5);
        Assert.Equal(TapOutcome.Wobble, g.Tap(0, 0));
        Assert.Equal(5, g.MovesLeft);
        Assert.Equal(TapOutcome.Nothing, g.Tap(9, 9));
        var blast = g.TapReported(3, 3);
        Assert.Equal(TapOutcome.Blast, blast.Outcome);
        Assert.Equal(4, g.MovesLeft);
        Assert.Equal(new HashSet<(int, int)> { (2, 3), (3, 3) }, Changed(g, blast));
    }

    [Theory]
    [InlineData(2, 10, PieceKind.Empty)]
    [InlineData(4, 90, PieceKind.Empty)]
    [InlineData(5, 160, PieceKind.RocketH)]
    [InlineData(7, 360, PieceKind.Bomb)]
    [InlineData(9, 640, PieceKind.ColourBall)]
    public void ABlastScoresNMinusOneSquaredTimesTenAndBigGroupsLeaveABoost(int n, int points, PieceKind boost)
    {
        // The top row holds n 0s and is filled up to nine cells with 1s. The rows below have no 0,
        // so the group is exactly n: five give (5 - 1) squared times 10 = 160.
        string top = new string('0', n) + new string('1', 9 - n);
        var g = Play([top, "123123123", "231231231", "312312312"]);
        // The preview is read before the tap and must promise the same boost that the blast then
        // leaves.
        Assert.Equal(boost, g.BoostPreview(0, 0));
        var report = g.TapReported(0, 0);
        Assert.Equal(points, g.Score);
        Assert.Equal(boost, report.BoostMade);
        if (boost != PieceKind.Empty) Assert.Equal(1, g.Board.Count(boost));
    }

    [Fact]
    public void ATallGroupMakesARocketAlongItsColumn()
    {
        // Column 0 is five 0s, one wide and five tall. Five side by side in a row give a RocketH
        // instead, so the shape of the group sets the rocket's direction.
        var g = Play(["012", "013", "021", "031", "012"]);
        Assert.Equal(PieceKind.RocketV, g.BoostPreview(0, 2));
        g.Tap(0, 2);
        // The rocket stays in its column and falls to the bottom with nothing left below it.
        Assert.Equal(PieceKind.RocketV, g.Board[0, 4].Kind);
    }

    [Fact]
    public void PiecesFallIntoHolesAndNewBlocksDropInFromAbove()
    {
        // Column 0 is s, 0, 0, 1 from the top. Blasting the two 0s drops the stone from row 0 to
        // row 2, while the 1 stays in row 3. FromRow, indexed by the cell where a piece lands,
        // gives the row it came from, and new blocks start above the board at rows -2 and -1.
        var g = Play(["s12", "021", "012", "121"]);
        var pass = g.TapReported(0, 1).Passes[0];
        Assert.Equal(PieceKind.Stone, g.Board[0, 2].Kind);
        Assert.Equal(0, pass.FromRow[g.Board.Index(0, 2)]);
        Assert.Equal(-2, pass.FromRow[g.Board.Index(0, 0)]);
        Assert.Equal(-1, pass.FromRow[g.Board.Index(0, 1)]);
        Assert.Equal(3, pass.FromRow[g.Board.Index(0, 3)]);
        Assert.Equal(ClustroPiece.Block(1), g.Board[0, 3]);
        Assert.All(g.Board.Cells, p => Assert.False(p.IsEmpty));
    }

    [Fact]
    public void BalloonsFloatUpThroughTheHolesAboveThemAndAreFreedInTheTopRow()
    {
        // Column 1 is 2, 0, 3, b from the top. The blast opens one hole above the balloon, so it
        // climbs one row, from 3 to 2, and the 3 that lay on it sinks to the bottom.
        var rising = Play(["1231", "0023", "2312", "3b21"]);
        var risen = rising.TapReported(0, 1);
        Assert.Equal(PieceKind.Balloon, rising.Board[1, 2].Kind);
        Assert.Equal(3, risen.Passes[0].FromRow[rising.Board.Index(1, 2)]);
        Assert.Equal(ClustroPiece.Block(3), rising.Board[1, 3]);

        // Two holes open above this balloon, enough to lift it from row 2 to the top row. Freeing
        // it empties a cell again, which takes the second pass, and the score is 10 for the pair
        // plus the balloon's points.
        var freed = Play(["012", "021", "b12", "121"], goals: [new ClustroGoal(GoalKind.Balloons, -1, 1)]);
        var freeing = freed.TapReported(0, 0);
        Assert.Equal(0, freed.Board.Count(PieceKind.Balloon));
        Assert.Equal(1, freed.Progress[0]);
        Assert.Equal(10 + ClustroGame.BalloonPoints, freed.Score);
        Assert.Equal(2, freeing.Passes.Count);
        Assert.Equal(ClustroPhase.Won, freed.State);
    }

    [Fact]
    public void ABlastCracksCratesAndIceBesideItOnceAndLeavesStones()
    {
        // The pair of 0s touches the two-layer crate on its left, the one-layer crate on its
        // right, and the stone and the iced block below.
        var g = Play(["C00c", "1si2", "2121"], goals: [new ClustroGoal(GoalKind.Crates, -1, 2)]);
        g.Tap(1, 0);
        Assert.Equal(ClustroPiece.Crate(1), g.Board[0, 0]);
        Assert.Equal(1, g.Board.Count(PieceKind.Crate));
        Assert.Equal(PieceKind.Stone, g.Board[1, 1].Kind);
        Assert.Equal(PieceKind.Block, g.Board[2, 1].Kind);
        Assert.False(g.Board[2, 1].Ice);
        // The goal counts crates broken whole: the one-layer crate is gone and counts, the other
        // only lost a layer.
        Assert.Equal(1, g.Progress[0]);

        // Two blasted cells beside one two-layer crate still take only one layer off.
        var twice = Play(["001", "0C2", "121"]);
        twice.Tap(0, 0);
        Assert.Equal(1, twice.Board.Count(PieceKind.Crate));
        Assert.Contains(ClustroPiece.Crate(1), twice.Board.Cells);
    }

    [Fact]
    public void OnlyBoostsBreakStonesAndABoostOnIceBreaksJustTheIce()
    {
        // The rocket sweeps the top row, which holds a plain block, a stone and an iced block. The
        // stone goes, but the ice takes the hit for its block, which stays as a free one.
        var g = Play(["h1si", "2121", "1212"]);
        var report = g.TapReported(0, 0);
        Assert.Equal(0, g.Board.Count(PieceKind.Stone));
        var ice = report.Events.Single(e => e.Before.Ice);
        Assert.Equal(PieceKind.Block, ice.After.Kind);
        Assert.False(ice.After.Ice);
    }

    /// <summary>
    /// The board is 9 wide and 11 high, and (4, 5) is its middle. A cross there is 9 + 11 - 1 = 19
    /// cells, as the crossing counts once. A wide cross is three rows and three columns, 27 + 33 -
    /// 9 = 51. At the corner the areas are cut off at the edge, so a 3 by 3 bomb keeps 4 cells.
    /// </summary>
    [Theory]
    [InlineData(Combo.Single, PieceKind.RocketH, 4, 5, 9)]
    [InlineData(Combo.Single, PieceKind.RocketV, 4, 5, 11)]
    [InlineData(Combo.Bomb, PieceKind.Bomb, 4, 5, 9)]
    [InlineData(Combo.Bomb, PieceKind.Bomb, 0, 0, 4)]
    [InlineData(Combo.BigBomb, PieceKind.Bomb, 4, 5, 25)]
    [InlineData(Combo.BigBomb, PieceKind.Bomb, 0, 0, 9)]
    [InlineData(Combo.Cross, PieceKind.RocketH, 4, 5, 19)]
    [InlineData(Combo.WideCross, PieceKind.Bomb, 4, 5, 51)]
    [InlineData(Combo.WideCross, PieceKind.Bomb, 0, 0, 2 * 9 + 2 * 11 - 4)]
    [InlineData(Combo.Board, PieceKind.ColourBall, 4, 5, 99)]
    public void EachBoostAndCombinationClearsItsArea(Combo combo, PieceKind kind, int x, int y, int cells)
    {
        var area = new List<int>();
        BoostArea.Cells(new ClustroBoard(9, 11), combo, kind, x, y, area);
        Assert.Equal(cells, area.Count);
        // No cell may be listed twice, even where rows and columns overlap.
        Assert.Equal(cells, area.Distinct().Count());
    }

    /// <summary>
    /// The numbers are how many rockets, bombs and balls lie together, the tapped one included. Two
    /// balls win over whatever lies with them: 1, 1, 2 is still Board.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, Combo.Single)]
    [InlineData(2, 0, 0, Combo.Cross)]
    [InlineData(0, 1, 0, Combo.Bomb)]
    [InlineData(0, 2, 0, Combo.BigBomb)]
    [InlineData(1, 1, 0, Combo.WideCross)]
    [InlineData(0, 0, 1, Combo.Ball)]
    [InlineData(1, 0, 1, Combo.BallRockets)]
    [InlineData(0, 1, 1, Combo.BallBombs)]
    [InlineData(1, 1, 2, Combo.Board)]
    public void BoostsTappedSideBySideCombine(int rockets, int bombs, int balls, Combo combo) =>
        Assert.Equal(combo, BoostArea.ComboOf(rockets, bombs, balls));

    [Fact]
    public void ARocketBesideABombClearsThreeRowsAndThreeColumns()
    {
        var g = Play(["12121", "1hx21", "21212", "12121", "21212"]);
        var burst = g.TapReported(1, 1);
        Assert.Equal(TapOutcome.Boost, burst.Outcome);
        // Rows 0 to 2 and columns 0 to 2 leave only the 2 by 2 corner at the bottom right, so 21
        // of 25 cells are reached. The rocket and the bomb themselves do not empty in wave 1,
        // which leaves 19.
        Assert.Equal(25 - 4 - 2, Changed(g, burst, 1).Count);
        Assert.DoesNotContain((4, 4), Changed(g, burst));
    }

    [Theory]
    // No colour goal: the most common colour (1, four blocks).
    [InlineData(-1, 0, 0, -1, 0, 1)]
    // A goal colour on the board wins over the most common one, so the tap counts for the goal.
    [InlineData(3, 5, 0, -1, 0, 3)]
    // A goal already reached wants nothing more: the other goal's colour.
    [InlineData(1, 2, 2, 0, 3, 0)]
    // Of two goal colours, the one that does more for its goal: 2 (three on the board, four wanted) before 3 (two).
    [InlineData(3, 9, 0, 2, 4, 2)]
    // A goal colour not on the board: the most common colour.
    [InlineData(4, 3, 0, -1, 0, 1)]
    public void ALoneColourBallTakesTheGoalColourStillWantedOrElseTheMostCommon(int goal, int target, int done, int goal2, int target2, int cleared)
    {
        var goals = new List<ClustroGoal>();
        if (goal >= 0) goals.Add(new ClustroGoal(GoalKind.Colour, goal, target));
        if (goal2 >= 0) goals.Add(new ClustroGoal(GoalKind.Colour, goal2, target2));
        if (goals.Count == 0) goals.Add(new ClustroGoal(GoalKind.Score, -1, 1_000_000));
        // The board holds two 0s, four 1s, three 2s and two 3s. Five colours are allowed, so that
        // colour 4 can be a goal without being on the board.
        var level = Level(["o001", "1112", "2233"], colours: 5, goals: goals.ToArray());
        var ball = new ClustroGame(level, 1);
        // Progress is set by hand to make the first goal already reached, as with 2 of 2 for
        // colour 1.
        ball.Progress[0] = done;
        // Wave 1 is what the ball itself hits, so the colour it chose shows in the pieces as they
        // were before.
        var hit = ball.TapReported(0, 0).Events.Where(e => e.Wave == 1).ToList();
        Assert.NotEmpty(hit);
        Assert.All(hit, e => Assert.Equal(ClustroPiece.Block(cleared), e.Before));
    }

    [Fact]
    public void BoostsInABlastGoOffInTurn()
    {
        // The rocket takes the other four cells of its row in wave 1, the bomb among them. The
        // bomb then clears its 3 by 3 in wave 2, where three cells are already empty: 9 - 3 = 6.
        var chain = Play(["12121", "21212", "h12x1", "21212", "12121"]);
        var chained = chain.TapReported(0, 2);
        Assert.Equal(4, Changed(chain, chained, 1).Count);
        Assert.Equal(6, Changed(chain, chained, 2).Count);
    }

    [Fact]
    public void TwoBallsClearTheBoardAndABallWithABombTurnsAColourIntoBombs()
    {
        // Of the 12 cells, the two balls are not counted in wave 1, which leaves 10.
        var board = Play(["oo12", "1212", "2121"]);
        var cleared = board.TapReported(0, 0);
        Assert.Equal(10, Changed(board, cleared, 1).Count);

        var bombs = Play(["ox12", "1222", "2121"]);
        var bombed = bombs.TapReported(0, 0);
        // The six 2s become bombs (wave 1), which then go off (wave 2) and take the four 1s left.
        Assert.Equal(6, Changed(bombs, bombed, 1).Count);
        Assert.Equal(4, Changed(bombs, bombed, 2).Count);
    }

    [Fact]
    public void ColourGoalsCountBlocksAndTheLevelIsWonWhenEveryGoalIsReached()
    {
        var g = Play(["0012", "1201", "2013", "1320"], moves: 3,
            goals: [new ClustroGoal(GoalKind.Colour, 0, 2), new ClustroGoal(GoalKind.Score, -1, 10)]);
        // The pair of 0s gives two blocks and 10 points, which reaches both goals exactly with two
        // moves to spare.
        g.Tap(0, 0);
        Assert.Equal([2, 10], g.Progress);
        Assert.Equal(ClustroPhase.Won, g.State);
        Assert.Equal(TapOutcome.Nothing, g.Tap(1, 1));
        int score = g.Score;
        // The moves left over are turned into points, down to none.
        g.FinishBonus();
        Assert.Equal(0, g.MovesLeft);
        Assert.True(g.Score > score);
    }

    [Fact]
    public void BoostsLeftOnTheBoardAtAWinGoOffForPointsBeforeTheMovesTurnIntoRockets()
    {
        var g = Play(["0012", "1x01", "2h13", "1320"], moves: 3, goals: [new ClustroGoal(GoalKind.Colour, 0, 2)]);
        g.Tap(0, 0);
        Assert.Equal(ClustroPhase.Won, g.State);
        int score = g.Score;
        Assert.True(g.FireLeftBoost());
        // The bomb and the rocket beside it went off together, and no move was spent on them.
        Assert.Equal(0, g.Board.Cells.Count(p => p.IsBoost));
        Assert.Equal(2, g.MovesLeft);
        Assert.True(g.Score > score);
        // False means that no boost is left, and only then is it the turn of the moves.
        Assert.False(g.FireLeftBoost());
        Assert.True(g.FireBonusRocket());

        // While the level is played, nothing goes off by itself.
        var playing = Play(["0012", "1x01", "2h13", "1320"], moves: 3, goals: [new ClustroGoal(GoalKind.Colour, 3, 50)]);
        Assert.False(playing.FireLeftBoost());
        Assert.Equal(2, playing.Board.Cells.Count(p => p.IsBoost));
    }

    [Fact]
    public void OutOfMovesStopsPlayUntilMovesAreAdded()
    {
        var g = Play(["0012", "1201", "2013", "1320"], moves: 1, goals: [new ClustroGoal(GoalKind.Colour, 3, 50)]);
        // Moves can be added only once the game has run out of them.
        Assert.False(g.AddMoves(5));
        g.Tap(0, 0);
        Assert.Equal(ClustroPhase.OutOfMoves, g.State);
        Assert.Equal(TapOutcome.Nothing, g.Tap(1, 0));
        Assert.True(g.AddMoves(5));
        Assert.Equal((ClustroPhase.Playing, 5), (g.State, g.MovesLeft));
    }

    [Fact]
    public void ABoardWithoutAMoveIsMixedUntilItHasOne()
    {
        // On this chequered board no two equal blocks lie side by side, so BuildBoard has to mix
        // it.
        var level = Level(["0101", "1010", "0101"], colours: 2);
        Assert.True(level.BuildBoard().HasMove());
    }

    [Fact]
    public void TheSameSeedReplaysTheSameGame()
    {
        var level = Level(["0012", "1201", "2013", "1320"], colours: 4);
        string Replay(ulong seed)
        {
            var g = new ClustroGame(level, seed);
            for (int i = 0; i < 5; i++)
            {
                // A new bot for each tap starts from the same seed again, so nothing carries over
                // between taps but the game itself.
                var bot = new ClustroBot(seed);
                int c = bot.Choose(g);
                g.Tap(c % 4, c / 4);
            }
            return string.Join(",", g.Board.Cells.Select(p => p.Colour));
        }
        Assert.Equal(Replay(3), Replay(3));
        // Without this check, a game that ignored its seed would pass too.
        Assert.NotEqual(Replay(3), Replay(4));
    }

    /// <summary>
    /// A score equal to a threshold already earns its star, and a win below both still has one.
    /// </summary>
    [Theory]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(199, 2)]
    [InlineData(200, 3)]
    public void StarsFollowTheLevelThresholds(int score, int stars) =>
        Assert.Equal(stars, ClustroStars.For(Level(["00"], stars: [100, 200]), score));

    /// <summary>
    /// On level 1 a win pays 10 gold and 20 experience, and each star after the first adds 5 of
    /// both. Three stars at once give 10 + 2 x 5 = 20 gold, while three after an earlier one give
    /// only the 2 x 5. No stars, or no more than before, pay nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 10, 20)]
    [InlineData(1, 2, 0, 15, 25)]
    [InlineData(1, 3, 0, 20, 30)]
    // A better win later pays only what its extra stars add; the win itself was paid before.
    [InlineData(1, 3, 1, 10, 10)]
    [InlineData(1, 2, 2, 0, 0)]
    [InlineData(1, 1, 3, 0, 0)]
    [InlineData(1, 0, 0, 0, 0)]
    // Later areas pay more, for the win and for each star.
    [InlineData(20, 1, 0, 10, 20)]
    [InlineData(21, 1, 0, 12, 25)]
    [InlineData(55, 3, 0, 31, 46)]
    [InlineData(100, 1, 0, 22, 44)]
    [InlineData(100, 3, 2, 11, 12)]
    public void AWinPaysByAreaAndStarsAndEachPartOnce(int level, int stars, int before, int gold, int exp) =>
        Assert.Equal((gold, exp), ClustroRewards.For(level, stars, before));

    [Fact]
    public void RewardsGrowFromAreaToArea()
    {
        for (int a = 1; a < ClustroRewards.Areas.Length; a++)
        {
            var (was, now) = (ClustroRewards.Areas[a - 1], ClustroRewards.Areas[a]);
            // The pay for a win must rise with every area, while the pay for each star may stay
            // level but not drop.
            Assert.True(now.Gold > was.Gold && now.Experience > was.Experience && now.GoldPerStar >= was.GoldPerStar && now.ExperiencePerStar >= was.ExperiencePerStar);
        }
    }
}
