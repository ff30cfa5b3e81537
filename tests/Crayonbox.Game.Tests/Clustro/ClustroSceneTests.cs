using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Clustro;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Tests.Clustro;

[Collection("Clustro scenes")]
public class ClustroSceneTests
{
    [Fact]
    public void LevelOneIsPlayedToItsEndThroughTapsAndItsRewardReachesTheProfileAfterARestart()
    {
        using var g = new ClustroHost();
        // The refills follow a seed of the test's own: a run never depends on the clock.
        ClustroState.Current.FixedSeed = 1;
        g.Load("Map");
        Assert.True(g.Host.ClickObject("Level 1"));
        Assert.True(g.Shown("Level Panel"));
        g.Host.Seconds(1.6f);
        Assert.True(g.Host.ClickObject("Play Button"));
        g.Host.Seconds(1.2f);
        Assert.Equal("Clustro", g.Host.Scene);
        Assert.Equal(1, g.Play.LevelNo);
        Assert.True(g.Shown("Tutorial Bubble"));

        var bot = new ClustroBot(5);
        for (int taps = 0; taps < 200 && !g.Play.Over; taps++)
        {
            var game = g.Play.Game!;
            if (game.State == ClustroPhase.OutOfMoves)
            {
                // Level 1 is meant to be won; if the refills were unkind, the child buys more moves.
                g.Host.Seconds(1.6f);
                Assert.True(g.Host.ClickObject("Buy Button"));
                Crayonbox.Game.Tests.Colouring.UnlockTests.TapBubble(g.Host);
                continue;
            }
            int before = game.MovesUsed;
            g.TapCell(bot.Choose(game));
            // A second quick tap while the blocks fall is ignored.
            g.TapCell(bot.Choose(game));
            Assert.True(game.MovesUsed <= before + 1);
            g.Settle();
        }
        // The win is stored before the bonus rockets are shown, so leaving during them keeps it.
        Assert.InRange(g.Host.Store.GetInt("ClustroStars1"), 1, 3);
        g.Host.Until(() => g.Shown("Win Panel"), 30);
        Assert.True(g.Shown("Win Panel"));
        Assert.False(g.Shown("Tutorial Bubble"));
        // Confetti and a cheer greet the win.
        g.Host.Frames(1);
        Assert.True(g.Host.Component<ClustroConfetti>()!.Flying > 0);
        Assert.Equal(1, g.Host.CountSounds("Cheer"));
        var store = g.Host.Store;
        int stars = store.GetInt("ClustroStars1");
        Assert.InRange(stars, 1, 3);
        Assert.Equal(2, store.GetInt("ClustroLevel"));
        Assert.Equal(1, store.GetInt("ClustroTutorialTap"));
        int gold = 10 + 5 * (stars - 1), exp = 20 + 5 * (stars - 1);
        Assert.Equal(gold, store.GetInt("clustroOncesiAltin"));
        Assert.Equal(exp, store.GetFloat("ClustroPuzzleVerilecekExp"));
        // Saved at once: the file already holds the progress.
        Assert.Contains("ClustroStars1", File.ReadAllText(Path.Combine(g.Paths.DataFolder, "settings.json")));

        // The map shows the profile bar, so the menu's hand-over pays the banked reward there.
        int wallet = store.GetInt("ElimdekiAltinMiktar");
        float score = store.GetFloat("ToplamSkor");
        g.Host.Seconds(1.6f);
        Assert.True(g.Host.ClickObject("Map Button"));
        g.Host.Seconds(1.2f);
        Assert.Equal("Map", g.Host.Scene);
        g.Host.Seconds(1.7f);
        Assert.Equal(wallet + gold, store.GetInt("ElimdekiAltinMiktar"));
        Assert.Equal(0, store.GetInt("clustroOncesiAltin"));
        Assert.Equal(0f, store.GetFloat("ClustroPuzzleVerilecekExp"));
        Assert.Equal(score + exp, store.GetFloat("ToplamSkor"));

        // A fresh start of the game keeps the progress: level 2 is the next, level 1 keeps its stars.
        var paths = g.Paths;
        g.Host.Dispose();
        using var again = new ClustroHost(paths: paths);
        again.Load("Map");
        var nodes = again.Map.Levels;
        Assert.True(nodes[1].Next);
        Assert.False(nodes[2].Open);
        Assert.Equal(stars, nodes[0].StarCount);
        Assert.Equal(stars + "/300", again.Host.TextOf("ToplananYildizTxt"));
    }

    [Fact]
    public void ATapWhileTheBonusRocketsFlyShowsTheResultAtOnceAndNoBadgeSitsOnTheLaggingBoard()
    {
        using var g = new ClustroHost();
        ClustroState.Current.FixedSeed = 11;
        g.Level(1);
        var bot = new ClustroBot(5);
        var game = g.Play.Game!;
        while (!g.Play.Over)
        {
            Assert.Equal(ClustroPhase.Playing, game.State);
            g.TapCell(bot.Choose(game));
            g.Settle();
        }
        Assert.True(g.Host.Until(() => g.Play.ShowingBonus && g.Board.Busy, 2));
        var badges = g.Host.Runtime.Scenes.AllObjects().Where(o => o.Name == "Badge").ToList();
        for (int f = 0; f < 40; f++)
        {
            Assert.DoesNotContain(badges, b => b.ActiveInHierarchy);
            g.Host.Frames(1);
        }
        Assert.False(g.Shown("Win Panel"));

        g.TapCell(0);
        Assert.True(g.Host.Until(() => g.Shown("Win Panel"), 0.3f));
        Assert.Equal("0", g.Host.TextOf("MovesText"));
        Assert.Equal(game.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), g.Host.TextOf("WinScoreText"));
        // The board on screen is the game's final board, not a rocket caught half way.
        var board = game.Board;
        for (int i = 0; i < board.Cells.Length; i++)
        {
            var cell = g.Host.FindAny($"Cell {i % board.Width},{i / board.Width}")!.GetComponent<Image>()!;
            Assert.Equal(ClustroArt.SpriteOf(board.Cells[i]), cell.Sprite);
        }
    }

    [Fact]
    public void AChildWhoWaitsSeesAGroupPulseABigGroupIsPraisedAndABombShakesTheBoard()
    {
        using var g = new ClustroHost(", \"ClustroLevel\": 5");
        ClustroState.Current.FixedSeed = 3;
        g.Level(5);
        var game = g.Play.Game!;
        var w = game.Board.Width;
        g.Host.Seconds(ClustroPlay.HintAfter - 0.5f);
        Assert.Empty(g.Board.Hinted);
        g.Host.Seconds(0.6f);
        var hinted = g.Board.Hinted.ToList();
        Assert.True(hinted.Count >= ClustroGame.MinGroup);
        // The hint is a whole group that can be tapped, and it pulses.
        Assert.Equal(hinted.OrderBy(c => c), game.GroupAt(hinted[0] % w, hinted[0] / w).OrderBy(c => c));
        Assert.NotEqual(1f, g.Host.FindAny($"Cell {hinted[0] % w},{hinted[0] / w}")!.Transform.LocalScale.X);

        // Five blocks of one colour in the top row: a blast of a big group brings a word of praise.
        for (int x = 0; x < 5; x++) game.Board[x, 0] = ClustroPiece.Block(0);
        game.Board[0, 1] = ClustroPiece.Block(1);
        for (int x = 1; x < 5; x++) game.Board[x, 1] = ClustroPiece.Block(2 + x % 2);
        game.Board[5, 0] = ClustroPiece.Block(1);
        g.Board.Show(game);
        g.TapCell(0);
        Assert.Empty(g.Board.Hinted);
        Assert.Equal("Great!", g.Host.Component<ClustroPraise>()!.Showing);
        g.Settle();

        // A bomb goes off: the board shakes and the boom is named in the log.
        int bomb = Enumerable.Range(0, game.Board.Cells.Length).First(c => game.Board.Cells[c].Kind == PieceKind.RocketH || game.Board.Cells[c].Kind == PieceKind.RocketV);
        game.Board.Cells[bomb] = ClustroPiece.Of(PieceKind.Bomb);
        g.Board.Show(game);
        g.Host.Seconds(ButtonGuard.PanelSeconds);
        g.TapCell(bomb);
        Assert.True(g.Host.Until(() => g.Board.Shaking, 1));
        Assert.Equal(1, g.Host.CountSounds("Boom"));
        Assert.Contains("DEBUG: Clustro sound: Boom", g.Host.Log);
        g.Settle();
        g.Host.Seconds(ClustroBoardView.ShakeTime);
        Assert.False(g.Board.Shaking);
    }

    [Fact]
    public void NextAfterTheLastLevelGoesBackToTheMap()
    {
        using var g = new ClustroHost(", \"ClustroLevel\": 100");
        g.Level(100);
        g.Host.Seconds(ButtonGuard.PanelSeconds);
        g.Play.NextLevel();
        g.Host.Seconds(1.2f);
        Assert.Equal("Map", g.Host.Scene);
    }

    [Theory]
    [InlineData(9, false, 9, 0)]
    [InlineData(10, true, 0, -10)]
    public void OutOfMovesOffersFiveMovesForTenGoldOnlyToWhoHasTen(int gold, bool offered, int goldAfter, int change)
    {
        using var g = new ClustroHost(", \"ClustroLevel\": 100");
        g.Host.Store.SetInt("ElimdekiAltinMiktar", gold);
        g.Level(100);
        var game = g.Play.Game!;
        // The child sees the gold it has all along.
        Assert.Equal(Crayonbox.Game.Profile.GoldText.Amount(gold), g.Host.TextOf("GoldText"));
        // Spend every move on the smallest pair there is, which wins nothing.
        while (game.State == ClustroPhase.Playing)
        {
            int pair = Enumerable.Range(0, game.Board.Cells.Length).Where(c => game.Board.Cells[c].IsBoost || game.GroupAt(c % game.Board.Width, c / game.Board.Width).Count >= 2)
                .OrderBy(c => game.Board.Cells[c].IsBoost ? 99 : game.GroupAt(c % game.Board.Width, c / game.Board.Width).Count).First();
            g.Play.OnTap(pair % game.Board.Width, pair / game.Board.Width);
            g.Settle();
        }
        Assert.Equal(ClustroPhase.OutOfMoves, game.State);
        var movesPanel = g.Host.Component<ClustroHud>()!.MovesPanel!;
        Assert.Equal(Ui.Berry, movesPanel.Color);
        Assert.Equal(offered, g.Shown("Offer Panel"));
        Assert.Equal(!offered, g.Shown("Lose Panel"));
        if (!offered)
        {
            // The lost panel tells what was still to do, goal by goal.
            var left = Enumerable.Range(0, game.Level.Goals.Length).Where(i => game.Remaining(i) > 0).Select(i => game.Remaining(i).ToString(System.Globalization.CultureInfo.InvariantCulture));
            var shown = g.Play.LoseGoals.Where(s => s.Slot.ActiveInHierarchy).Select(s => s.Count.Value);
            Assert.NotEmpty(shown);
            Assert.Equal(left, shown);
        }
        if (offered)
        {
            Assert.Equal("You have 10", g.Host.TextOf("Offer Gold"));
            // A tap that was meant for the board and lands on the panel as it opens does not answer it.
            Assert.True(g.Host.ClickObject("Buy Button"));
            Assert.Equal(0, game.MovesLeft);
            g.Host.Seconds(ButtonGuard.PanelSeconds);
            Assert.True(g.Host.ClickObject("Buy Button"));
            Assert.Equal(0, game.MovesLeft);
            Assert.Equal(Crayonbox.Game.Profile.GoldText.Amount(gold), g.Host.TextOf("GoldText"));
            Crayonbox.Game.Tests.Colouring.UnlockTests.TapBubble(g.Host);
            Assert.Equal(5, game.MovesLeft);
            Assert.Equal("00", g.Host.TextOf("GoldText"));
            Assert.Equal(ClustroPhase.Playing, game.State);
            // Five moves are more than a few: the warning colour goes.
            Assert.Equal(Ui.Sky, movesPanel.Color);
            Assert.False(g.Shown("Offer Panel"));
        }
        Assert.Equal(goldAfter, g.Host.Store.GetInt("ElimdekiAltinMiktar"));
        Assert.Equal(change, g.Host.Store.GetInt("DegisenGolD"));
    }

    [Fact]
    public void AfterTwoLossesInARowTheLosePanelOffersAnEasierTryWhoseWinPaysOneStarAndOpensTheNextLevel()
    {
        using var g = new ClustroHost(", \"ClustroLevel\": 5");
        g.Host.Store.SetInt("ElimdekiAltinMiktar", 0);
        ClustroState.Current.FixedSeed = 4;
        g.Level(5);
        int moves = g.Play.Game!.Level.Moves, easyMoves = g.Play.Game.Level.EasyMoves;
        Assert.True(easyMoves > moves);

        // The first loss: only the usual buttons.
        LoseByWasting(g);
        Assert.True(g.Shown("Lose Panel"));
        Assert.False(g.Shown("Easy Button"));
        g.Host.Seconds(ButtonGuard.PanelSeconds);
        Assert.True(g.Host.ClickObject("Retry Button"));
        g.Host.Seconds(1.2f);
        Assert.False(g.Play.EasyTry);
        Assert.Equal(moves, g.Play.Game!.MovesLeft);

        // The second in a row: the easier try is offered, with more moves.
        LoseByWasting(g);
        Assert.True(g.Shown("Easy Button"));
        Assert.Equal(2, g.Host.Store.GetInt("ClustroLosses5"));
        g.Host.Seconds(ButtonGuard.PanelSeconds);
        Assert.True(g.Host.ClickObject("Easy Button"));
        g.Host.Seconds(1.2f);
        Assert.Equal("Clustro", g.Host.Scene);
        Assert.True(g.Play.EasyTry);
        Assert.Equal(5, g.Play.LevelNo);
        var game = g.Play.Game!;
        Assert.Equal(easyMoves, game.MovesLeft);

        // Won with moves to spare, however high the score: one star, its reward, the map's next level, no losses.
        var child = new ClustroLevels.GreedyChild(1);
        while (!g.Play.Over && game.State == ClustroPhase.Playing)
        {
            g.TapCell(child.Choose(game));
            g.Settle();
        }
        Assert.Equal(ClustroPhase.Won, game.State);
        g.Host.Until(() => g.Shown("Win Panel"), 30);
        var store = g.Host.Store;
        Assert.Equal(1, store.GetInt("ClustroStars5"));
        Assert.Equal(6, store.GetInt("ClustroLevel"));
        Assert.Equal(0, store.GetInt("ClustroLosses5"));
        Assert.Equal(10, store.GetInt("clustroOncesiAltin"));
        Assert.Equal(20f, store.GetFloat("ClustroPuzzleVerilecekExp"));
        Assert.Equal("+10", g.Host.TextOf("WinGoldText"));

        // Played again from the map it is the level itself, for more stars.
        g.Host.Seconds(ButtonGuard.PanelSeconds);
        g.Level(5);
        Assert.False(g.Play.EasyTry);
        Assert.Equal(moves, g.Play.Game!.MovesLeft);
    }

    [Theory]
    // Winnings still banked (levels played one after another with Next, never back on the map) pay for the offer,
    // before the wallet does.
    [InlineData(0, 100, 0, 90)]
    [InlineData(4, 6, 0, 0)]
    public void GoldWonButStillBankedCountsForTheOffer(int wallet, int banked, int walletAfter, int bankedAfter)
    {
        using var g = new ClustroHost(", \"ClustroLevel\": 100");
        g.Host.Store.SetInt("ElimdekiAltinMiktar", wallet);
        g.Host.Store.SetInt("clustroOncesiAltin", banked);
        g.Level(100);
        Assert.Equal(Crayonbox.Game.Profile.GoldText.Amount(wallet + banked), g.Host.TextOf("GoldText"));
        LoseByWasting(g);
        Assert.True(g.Shown("Offer Panel"));
        Assert.Equal("You have " + Crayonbox.Game.Profile.GoldText.Amount(wallet + banked), g.Host.TextOf("Offer Gold"));
        g.Host.Seconds(ButtonGuard.PanelSeconds);
        Assert.True(g.Host.ClickObject("Buy Button"));
        Crayonbox.Game.Tests.Colouring.UnlockTests.TapBubble(g.Host);
        Assert.Equal(ClustroPhase.Playing, g.Play.Game!.State);
        Assert.Equal(walletAfter, g.Host.Store.GetInt("ElimdekiAltinMiktar"));
        Assert.Equal(bankedAfter, g.Host.Store.GetInt("clustroOncesiAltin"));
        Assert.Equal(Crayonbox.Game.Profile.GoldText.Amount(walletAfter + bankedAfter), g.Host.TextOf("GoldText"));
    }

    // Spends every move on the smallest pair there is, which wins nothing, with no gold for the offer.
    private static void LoseByWasting(ClustroHost g)
    {
        var game = g.Play.Game!;
        while (game.State == ClustroPhase.Playing)
        {
            int pair = Enumerable.Range(0, game.Board.Cells.Length).Where(c => !game.Board.Cells[c].IsBoost && game.GroupAt(c % game.Board.Width, c / game.Board.Width).Count >= 2)
                .OrderBy(c => game.GroupAt(c % game.Board.Width, c / game.Board.Width).Count).First();
            g.Play.OnTap(pair % game.Board.Width, pair / game.Board.Width);
            g.Settle();
        }
        Assert.Equal(ClustroPhase.OutOfMoves, game.State);
    }

    [Fact]
    public void TheMapBarSumsTheStarsOutOf300AndLocksWhatIsNotReached()
    {
        // A stored count above 3 counts as 3.
        using var g = new ClustroHost(", \"ClustroLevel\": 3, \"ClustroStars1\": 3, \"ClustroStars2\": 2, \"ClustroStars7\": 9");
        g.Load("Map");
        Assert.Equal("8/300", g.Host.TextOf("ToplananYildizTxt"));
        var nodes = g.Map.Levels;
        Assert.Equal((true, false), (nodes[0].Open, nodes[0].Next));
        Assert.Equal((true, true), (nodes[2].Open, nodes[2].Next));
        Assert.False(nodes[3].Open);
        // A locked node is refused, opens nothing and says why for a while.
        Assert.True(g.Host.ClickObject("Level 4"));
        Assert.False(g.Shown("Level Panel"));
        Assert.Equal(1, g.Host.CountSounds("Unlock"));
        Assert.True(g.Shown("Locked Notice"));
        Assert.Equal("Finish the level before this one!", g.Host.TextOf("Locked Notice"));
        g.Host.Seconds(ClustroMap.NoticeSeconds + 0.1f);
        Assert.False(g.Shown("Locked Notice"));
        // An open one shows its goals and the best stars won on it.
        g.Host.Seconds(1.6f);
        g.Map.Choose(nodes[1]);
        Assert.True(g.Shown("Level Panel"));
        Assert.Equal(["Icons/Star", "Icons/Star", "Icons/StarEmpty"], g.Map.InfoStars.Select(i => i.Sprite == Ui.Sprite("Icons/Star") ? "Icons/Star" : "Icons/StarEmpty"));
    }

    [Fact]
    public void TheLastLevelOnceWonShowsItsStarsInsteadOfPulsingAsTheNext()
    {
        using var g = new ClustroHost(", \"ClustroLevel\": 100, \"ClustroStars100\": 2");
        g.Load("Map");
        var last = g.Map.Levels[99];
        Assert.True(last.Open);
        Assert.False(last.Next);
        Assert.All(last.StarImages, s => Assert.True(s.GameObject.ActiveInHierarchy));
        Assert.Equal(2, last.StarImages.Count(s => s.Sprite == Ui.Sprite("Icons/Star")));
        // The map opens at its end, where the child stopped, not back at level 1.
        Assert.Equal(1f, g.Map.Scroll!.HorizontalNormalizedPosition, 0.01f);
    }

    [Fact]
    public void TheWheelTurnsTheMapOverTheMapBarToo()
    {
        using var g = new ClustroHost(", \"ClustroLevel\": 50");
        g.Load("Map");
        var scroll = g.Map.Scroll!;
        float before = scroll.HorizontalNormalizedPosition;
        g.Host.PointerMove(g.Host.ScreenPointOf(g.Host.Find("Map Bar")!));
        g.Host.Wheel(-1);
        Assert.NotEqual(before, scroll.HorizontalNormalizedPosition);
    }

    [Fact]
    public void ADamagedLevelFileShowsItsNodeLockedWithALogLine()
    {
        using var g = new ClustroHost(", \"ClustroLevel\": 3");
        g.Load("Map");
        var assets = g.Map.ReadLevel;
        g.Map.ReadLevel = path => path == ClustroLevelBook.PathOf(2) ? "{ \"number\": 2, \"width\": " : assets(path);
        g.Map.Open();
        var nodes = g.Map.Levels;
        Assert.True(nodes[0].Open);
        Assert.False(nodes[1].Open);
        Assert.True(nodes[2].Next);
        Assert.Contains(g.Host.Log, l => l.Contains("Clustro level 2 unreadable", StringComparison.Ordinal));
        g.Map.Choose(nodes[1]);
        Assert.False(g.Shown("Level Panel"));
    }

    [Fact]
    public void TheBackButtonsGoFromTheGameToTheMapAndFromTheMapToTheModesOncePerGuard()
    {
        using var g = new ClustroHost();
        g.Level(1);
        Assert.True(g.Host.ClickObject("Back Button"));
        Assert.True(MenuControl.ButtonAktif);
        g.Host.Seconds(1.2f);
        Assert.Equal("Map", g.Host.Scene);
        Assert.False(MenuControl.ButtonAktif);
        g.Host.Until(() => g.Host.Runtime.Events.RaycastTop(g.Host.ScreenPointOf(g.Host.Find("Back Button")!))?.Name == "Back Button", 5);
        Assert.True(g.Host.ClickObject("Back Button"));
        Assert.True(MenuControl.ButtonAktif);
        // A second press within the guard's hold does nothing.
        Assert.True(g.Host.ClickObject("Level 1"));
        Assert.False(g.Shown("Level Panel"));
        g.Host.Seconds(1.2f);
        Assert.Equal("Modes", g.Host.Scene);
        g.Host.PressKey(KeyCode.Escape);
        g.Host.Seconds(1.2f);
        Assert.Equal("Menu", g.Host.Scene);
    }
}
