/*
 * Tests how experience turns into levels and how the profile bar plays that out. A test writes a
 * store, starts a headless menu, lets two frames pass so the profile is set up, then feeds
 * PlayerLevel through AddExp, SkorGir or a key press. The stored level changes as soon as the
 * points are given, while the label and the bar follow at one second a level, so the tests step
 * the host's time before they read the bar. Going from level n to n + 1 costs 50 + 3n points, and
 * the totals used here are built from that.
 */
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Hosting;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Scenes;

namespace Crayonbox.Game.Tests.Profile;

public class LevelTests
{
    /// <summary>
    /// A first start gives 50 points, exactly the price of level 1, so the first movement of the
    /// bar is a whole level-up. The fill is checked half way and just past one second, where a
    /// level gained with nothing left over leaves the bar empty. The last wait shows that no second
    /// level-up follows.
    /// </summary>
    [Fact]
    public void FirstStartGivesTheFreeFirstLevelWithAOneSecondFill()
    {
        using var host = new HeadlessHost(GameScenes.Catalog, "Menu");
        host.Frames(2);
        var level = ProfileHosts.Level();
        Assert.Equal(50f, host.Store.GetFloat("ToplamSkor"));
        Assert.Equal(1, host.Store.GetInt("PlayerLevels"));
        Assert.Equal(1, host.Store.GetInt("TekseferExpver"));
        Assert.Contains("Level!", level.Animat!.History);
        Assert.Equal("Level 1", level.LevelText!.Value);
        host.Seconds(0.5f);
        Assert.InRange(level.expBar!.FillAmount, 0.3f, 0.7f);
        host.Seconds(0.55f);
        Assert.Equal(0f, level.expBar.FillAmount);
        Assert.Equal(1, level.PlayerAnlikLevel);
        host.Seconds(1.1f);
        Assert.Equal("Level 1", level.LevelText.Value);
        Assert.Equal(0f, host.Store.GetFloat("ExBarfill"));
    }

    /// <summary>
    /// The thresholds are running sums of 50 + 3i: 50, then 50 + 53 = 103, then 103 + 56 = 159, and
    /// ten of them make 500 + 3 * 45 = 635. The rows sit on a sum or just below it, which shows
    /// that reaching a sum exactly is enough for the level.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(50f, 1)]
    [InlineData(102f, 1)]
    [InlineData(103f, 2)]
    [InlineData(159f, 3)]
    [InlineData(634.9f, 9)]
    [InlineData(635f, 10)]
    public void TotalScoreGivesTheLevel(float total, int expected)
    {
        using var host = ProfileHosts.WithStore("\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1");
        host.Frames(2);
        ProfileHosts.Level().SkorGir(total);
        Assert.Equal(expected, host.Store.GetInt("PlayerLevels"));
        Assert.Equal(1, host.Store.GetInt("SkorDegisim"));
    }

    [Fact]
    public void LeftoverOfALevelUpFillsTheNextLevel()
    {
        using var host = ProfileHosts.WithStore("\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1, \"PlayerLevels\": 1, \"ToplamSkor\": 90.0, \"ToplananExpLevel\": 40.0, \"ExBarfill\": 0.75");
        host.Frames(2);
        var level = ProfileHosts.Level();
        // From 40 of 53, 20 more makes 60: the level-up takes 53 and 7 go on to level 2, which
        // needs 56, hence the fill of 7 / 56 = 0.125. The first second fills the old level and
        // changes the label, the second moves the bar to the leftover.
        level.AddExp(20);
        Assert.Equal(2, host.Store.GetInt("PlayerLevels"));
        host.Seconds(1.02f);
        Assert.Equal("Level 2", level.LevelText!.Value);
        host.Seconds(1.02f);
        Assert.Equal(7f / 56f, level.expBar!.FillAmount, 3);
        Assert.Equal(7f, host.Store.GetFloat("ToplananExpLevel"));
    }

    [Fact]
    public void AGiftOfThreeLevelsTakesOneSecondEach()
    {
        using var host = ProfileHosts.WithStore("\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1, \"PlayerLevels\": 1, \"ToplamSkor\": 50.0");
        host.Frames(2);
        var level = ProfileHosts.Level();
        // The gift is the exact price of levels 2, 3 and 4, so the total becomes 50 + 168 = 218
        // and the bar must end empty.
        level.AddExp(53 + 56 + 59);
        Assert.Equal(4, host.Store.GetInt("PlayerLevels"));
        var seen = new List<string>();
        for (int s = 0; s < 4; s++)
        {
            // The longer first step puts the samples at 1.05, 2.05, 3.05 and 4.05 seconds, just
            // after a label change and not on it. The fourth sample shows that the play stops at
            // level 4.
            host.Seconds(s == 0 ? 1.05f : 1f);
            seen.Add(level.LevelText!.Value);
        }
        Assert.Equal(new[] { "Level 2", "Level 3", "Level 4", "Level 4" }, seen);
        Assert.Equal(3, level.Animat!.History.Count(h => h == "Level!"));
        Assert.Equal(0f, level.expBar!.FillAmount);
    }

    /// <summary>
    /// 1548500 is the sum of all 1000 thresholds, 50 * 1000 + 3 * 499500, so there is no further
    /// level to fill. The ten points still reach the total, which a float holds exactly at this
    /// size.
    /// </summary>
    [Fact]
    public void AtTheTopLevelExperienceOnlyAddsToTheScore()
    {
        using var host = ProfileHosts.WithStore("\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1, \"PlayerLevels\": 1000, \"ToplamSkor\": 1548500.0, \"ExBarfill\": 1.0");
        host.Frames(2);
        var level = ProfileHosts.Level();
        level.AddExp(10);
        host.Seconds(1.2f);
        Assert.Equal(1548510f, host.Store.GetFloat("ToplamSkor"));
        Assert.Equal(1000, host.Store.GetInt("PlayerLevels"));
        Assert.Equal("Level 1000", level.LevelText!.Value);
        Assert.Equal(1f, level.expBar!.FillAmount);
        Assert.Empty(host.Runtime.Exceptions);
    }

    [Theory]
    [InlineData(null, 50f)]
    [InlineData("0", 50f)]
    [InlineData("1", 51f)]
    public void SpaceGivesExperienceOnlyToADeveloperAndNotWhileTypingAName(string? developer, float after)
    {
        var paths = ProfileHosts.FreshPaths();
        Directory.CreateDirectory(paths.DataFolder);
        File.WriteAllText(Path.Combine(paths.DataFolder, "settings.json"), "{\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1, \"ToplamSkor\": 50.0, \"PlayerLevels\": 1}");
        // The setting goes in through the start callback, which WithStore does not offer; that is
        // why the store is written by hand here.
        using var host = new HeadlessHost(GameScenes.Catalog, "Menu", paths, null, rt => { if (developer != null) rt.Config.Set("Developer", developer); });
        host.Frames(2);
        host.PressKey(KeyCode.Space);
        Assert.Equal(after, host.Store.GetFloat("ToplamSkor"));
        // With the name field active a space belongs to the text, so the second press must leave
        // the total as the first one left it, for a developer too.
        ProfileHosts.Profile().KarakterAdiTxt!.ActivateInputField();
        host.PressKey(KeyCode.Space);
        Assert.Equal(after, host.Store.GetFloat("ToplamSkor"));
    }

    [Fact]
    public void TheLevelUpLabelShowsOnlyWhileALevelUpPlaysEvenWhenTheNextSceneCutsItShort()
    {
        using var host = ProfileHosts.WithStore("\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1, \"PlayerLevels\": 1, \"ToplamSkor\": 50.0");
        host.Frames(2);
        // 53 points are exactly one level-up, and two frames later it is still playing when the
        // next scene loads.
        ProfileHosts.Level().AddExp(53);
        host.Frames(2);
        Assert.True(host.IsVisible("Level Up"));
        // The next scene shows the bar ("WaitBar") while the level-up still plays.
        SceneFlow.LoadScene("Modes");
        host.Seconds(3);
        Assert.Equal("Modes", host.Scene);
        Assert.False(host.FindAny("Level Up")!.ActiveSelf);
        SceneFlow.LoadScene("Pictures");
        host.Seconds(2);
        Assert.False(host.FindAny("Level Up")!.ActiveSelf);
    }

    // Quits (the disk as a kill leaves it) at points of a one-level gift (20 at 40 of 53) and of a three-level gift:
    // the next start shows the level, the experience and the bar that the total gives, and the next gift goes on from there.
    [Theory]
    [InlineData(20, 0f)]
    [InlineData(20, 0.5f)]
    [InlineData(20, 1.2f)]
    [InlineData(20, 3f)]
    [InlineData(53 + 56 + 59, 0f)]
    [InlineData(53 + 56 + 59, 0.5f)]
    [InlineData(53 + 56 + 59, 1.5f)]
    [InlineData(53 + 56 + 59, 2.5f)]
    [InlineData(53 + 56 + 59, 5f)]
    public void AQuitWhileTheBarMovesLeavesTheLevelTheExperienceAndTheBarInStep(int gift, float quitAfter)
    {
        var paths = ProfileHosts.FreshPaths();
        const string store = "\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1, \"PlayerLevels\": 1, \"ToplamSkor\": 90.0, \"ToplananExpLevel\": 40.0, \"ExBarfill\": 0.754717";
        string onDisk;
        using (var host = ProfileHosts.WithStore(store, paths))
        {
            host.Frames(2);
            ProfileHosts.Level().AddExp(gift);
            host.Seconds(quitAfter);
            host.Frames(1);
            // Read while the host still runs, so the text holds nothing that closing the host may
            // write. Putting it back afterwards makes the restart see the disk as it was at the
            // quit.
            onDisk = File.ReadAllText(Path.Combine(paths.DataFolder, "settings.json"));
        }
        File.WriteAllText(Path.Combine(paths.DataFolder, "settings.json"), onDisk);
        // The expected values come from the total alone, however far the bar had moved. A gift of
        // 20 gives 110: level 2 with 7 of 56. A gift of 168 gives 258: level 4 with 258 - 218 = 40
        // of 62.
        float total = 90 + gift;
        var thresholds = Enumerable.Range(0, 1000).Select(i => 50 + 3 * i).ToList();
        var (level, inLevel, fill) = PlayerLevel.ProgressOf(total, thresholds);
        using (var host = new HeadlessHost(GameScenes.Catalog, "Menu", paths))
        {
            host.Frames(2);
            var shown = ProfileHosts.Level();
            Assert.Equal(level, host.Store.GetInt("PlayerLevels"));
            Assert.Equal(level, shown.PlayerAnlikLevel);
            Assert.Equal("Level " + level, shown.LevelText!.Value);
            Assert.Equal(inLevel, host.Store.GetFloat("ToplananExpLevel"), 3);
            Assert.Equal(fill, shown.expBar!.FillAmount, 3);
            // One more experience: no jump of two levels, the bar and the stored level stay together.
            shown.AddExp(1);
            // Neither 8 of 56 nor 41 of 62 completes a level, so the level must still hold after
            // three seconds.
            host.Seconds(3f);
            Assert.Equal(level, host.Store.GetInt("PlayerLevels"));
            Assert.Equal("Level " + level, shown.LevelText.Value);
            Assert.Equal(inLevel + 1, host.Store.GetFloat("ToplananExpLevel"), 3);
        }
    }
}
