/*
 * Checks how gold amounts are written by the change formatter and by the counters of the
 * colouring, jigsaw and block screens. The screen tests store the same large amount, open a screen
 * and compare its counter with the dotted form. Each then scans the texts of the whole scene for
 * an ungrouped amount.
 */
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Clustro;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Tests.Clustro;
using Crayonbox.Game.Tests.Colouring;
using Crayonbox.Game.Tests.Jigsaw;

namespace Crayonbox.Game.Tests.Profile;

/// <summary>A rich player's gold reads the same on every screen: the profile bar's grouping, never a bare run of digits.</summary>
public sealed class GoldFormatTests
{
    /// <summary>
    /// Seven digits need two dots, and a reward of 10 gives 1234577, which still begins with 12345.
    /// That is why one search text in NoBareDigits works before and after the reward.
    /// </summary>
    private const int Rich = 1234567;

    [Theory]
    [InlineData(20, "+20")]
    [InlineData(-30, "-30")]
    [InlineData(1200, "+1.200")]
    [InlineData(-1234567, "-1.234.567")]
    [InlineData(5, "+5")]
    public void ChangesCarryTheirSignAndTheSameGrouping(int change, string shown) => Assert.Equal(shown, GoldText.Change(change));

    [Fact]
    public void TheColouringCounterShowsTheBarsFormatBeforeAndAfterTheTimersReward()
    {
        using var g = new ColouringGame(shape: 0, scene: "Album");
        // The gold is stored while the album is open, so the counter finds it when the colouring
        // scene is built.
        g.Host.Store.SetInt("ElimdekiAltinMiktar", Rich);
        g.Open("Coloring", 0);
        var counter = g.Host.Find("Picture Buttons")!.Transform.Find("Gold")!.Find("Value")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("1.234.567", counter.Value);
        g.Host.Seconds(2.2f);
        Assert.Equal("1.234.577", counter.Value);
        NoBareDigits(g.Host);
    }

    [Fact]
    public void TheJigsawCounterKeepsTheBarsFormatAtTheWin()
    {
        using var g = new JigsawGame(store: s => s.SetInt("ElimdekiAltinMiktar", Rich));
        g.Settle();
        Assert.Equal("1.234.567", g.Gm.PuzzleGoldTxt!.Value);
        g.Gm.OyunSonuGeldi();
        g.Host.Frames(2);
        Assert.Equal("1.234.577", g.Gm.PuzzleGoldTxt.Value);
        Assert.Equal("10", g.Gm.OyunSonuVerilecekAltinTxt!.Value);
        NoBareDigits(g.Host);
    }

    [Fact]
    public void TheBlockBlastCounterAndOfferShowTheBarsFormat()
    {
        using var c = new ClustroHost("");
        c.Host.Store.SetInt("ElimdekiAltinMiktar", Rich);
        c.Level(1);
        var hud = c.Host.Component<ClustroHud>()!;
        Assert.Equal("1.234.567", hud.GoldText!.Value);
        // Only the end is compared, because the offer has other text before the amount.
        Assert.EndsWith(" 1.234.567", hud.OfferGoldText!.Value);
        NoBareDigits(c.Host);
    }

    // Whatever else the screen writes, the rich amount never appears as a bare run of digits.
    private static void NoBareDigits(HeadlessHost host)
    {
        foreach (var text in host.Components<Text>())
            Assert.DoesNotContain("12345", text.Value ?? "");
    }
}
