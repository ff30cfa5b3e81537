using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Profile;

namespace Crayonbox.Game.Tests.Profile;

public class GoldTests
{
    [Theory]
    [InlineData(0, "00")]
    [InlineData(5, "05")]
    [InlineData(99, "99")]
    [InlineData(1200, "1.200")]
    [InlineData(1234567, "1.234.567")]
    public void AmountsShowWithTwoDigitsAtLeastAndFullStopsBetweenThousands(int amount, string shown) =>
        Assert.Equal(shown, Gold.AmountText(amount));

    [Theory]
    [InlineData(20, "120", "+20", 1)]
    [InlineData(-30, "70", "-30", 2)]
    public void AChangeShowsTheNewTotalAndItsSizeForOneAndAHalfSeconds(int change, string total, string indicator, int kind)
    {
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished);
        host.Seconds(1.2f);
        host.Store.SetInt("ElimdekiAltinMiktar", 100 + change);
        ProfileHosts.Profile().AltinMiktarAyarla(change);
        Assert.Equal(change, host.Store.GetInt("DegisenGolD"));
        host.Seconds(1.02f);
        var gold = host.Component<Gold>()!;
        Assert.Equal(total, gold.AltinTxt!.Value);
        Assert.True(gold.DegisenGoldMiktarTxt!.GameObject.ActiveSelf);
        Assert.Equal(indicator, gold.DegisenGoldMiktarTxt.Value);
        Assert.Equal(kind == 1 ? Gold.IncomeColour : Gold.SpendColour, gold.DegisenGoldMiktarTxt.Color);
        Assert.Contains("Gold", gold.GoldAnimat!.History);
        Assert.Equal(0, host.Store.GetInt("DegisenGolD"));
        host.Seconds(1.55f);
        Assert.False(gold.DegisenGoldMiktarTxt.GameObject.ActiveSelf);
        Assert.Equal(Gold.SteadyColour, gold.DegisenGoldMiktarTxt.Color);
    }

    [Fact]
    public void AChangeMadeWithoutTheBarWaitsForTheNextSceneWithIt()
    {
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished);
        host.Seconds(1.2f);
        SceneFlow.LoadScene("Puzzle");
        host.Frames(3);
        host.Store.SetInt("ElimdekiAltinMiktar", 125);
        ProfileHosts.Profile().AltinMiktarAyarla(25);
        host.Seconds(1.2f);
        Assert.Equal(25, host.Store.GetInt("DegisenGolD"));
        SceneFlow.LoadScene("Pictures");
        host.Seconds(1.1f);
        Assert.Equal("+25", host.Component<Gold>()!.DegisenGoldMiktarTxt!.Value);
        Assert.Equal("125", host.Component<Gold>()!.AltinTxt!.Value);
    }
}
