/*
 * Drives the gold bar and the code that pays or spends gold inside a headless game, then reads
 * back stored values and label texts. GoldTests follows one change: the total is written to the
 * store, AltinMiktarAyarla leaves the difference under DegisenGolD, and the running bar shows it
 * and clears it. GoldSumTests pushes totals to the ends of the int range through several payers. A
 * host must be made first, because ProfileHosts.Profile() takes no host argument.
 */
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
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

    /// <summary>
    /// The last column only picks the expected colour: 1 means IncomeColour, any other value
    /// SpendColour.
    /// </summary>
    [Theory]
    [InlineData(20, "120", "+20", 1)]
    [InlineData(-30, "70", "-30", 2)]
    public void AChangeShowsTheNewTotalAndItsSizeForOneAndAHalfSeconds(int change, string total, string indicator, int kind)
    {
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished);
        host.Seconds(1.2f);
        // The new total is written first because the call below is handed only the difference: 100
        // - 30 stores 70, and then -30 is passed.
        host.Store.SetInt("ElimdekiAltinMiktar", 100 + change);
        ProfileHosts.Profile().AltinMiktarAyarla(change);
        // The change must be pending in the store before any time passes; the bar picks it up from
        // there and sets it back to 0.
        Assert.Equal(change, host.Store.GetInt("DegisenGolD"));
        host.Seconds(1.02f);
        var gold = host.Component<Gold>()!;
        Assert.Equal(total, gold.AltinTxt!.Value);
        Assert.True(gold.DegisenGoldMiktarTxt!.GameObject.ActiveSelf);
        Assert.Equal(indicator, gold.DegisenGoldMiktarTxt.Value);
        Assert.Equal(kind == 1 ? Gold.IncomeColour : Gold.SpendColour, gold.DegisenGoldMiktarTxt.Color);
        Assert.Contains("Gold", gold.GoldAnimat!.History);
        Assert.Equal(0, host.Store.GetInt("DegisenGolD"));
        // Just over the one and a half seconds the indicator stays up, after which it is hidden
        // and has its steady colour again for the next change.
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
        // In the first test a pending change is used up within about a second, so 25 still being
        // here after 1.2 seconds shows that nothing in this scene consumed it.
        Assert.Equal(25, host.Store.GetInt("DegisenGolD"));
        SceneFlow.LoadScene("Pictures");
        host.Seconds(1.1f);
        Assert.Equal("+25", host.Component<Gold>()!.DegisenGoldMiktarTxt!.Value);
        Assert.Equal("125", host.Component<Gold>()!.AltinTxt!.Value);
    }
}

public class GoldSumTests
{
    private const int Max = int.MaxValue;

    /// <summary>
    /// Gold and pending are limited separately: Max - 7 plus 10 stops at Max, yet pending still
    /// becomes the full 10. The payer text must match a case of the switch below exactly, or no
    /// payment runs.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int> Payments => new()
    {
        // payer, gold before, pending before, banked before -> gold after, pending after, banked after
        { "hexa completion +10", Max - 7, 0, 0, Max, 10, 0 },
        { "hexa completion +10", Max, Max - 3, 0, Max, Max, 0 },
        { "unlock -10", Max, 0, 0, Max - 10, -10, 0 },
        { "unlock -10", 50, int.MinValue + 4, 0, 40, int.MinValue, 0 },
        { "block-blast extra moves", Max, 0, 0, Max - 10, -10, 0 },
        { "block-blast extra moves", 10, int.MinValue + 4, 0, 0, int.MinValue, 0 },
        { "block-blast win banks 20", 0, 0, Max - 1, 0, 0, Max },
        { "banked gold paid out", Max - 100, 0, Max, Max, Max, 0 },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void GoldStopsAtTheEndsOfItsRangeInsteadOfWrapping(string payer, int gold, int pending, int banked, int goldAfter, int pendingAfter, int bankedAfter)
    {
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished);
        host.Frames(1);
        // No time is advanced between this seeding and the final comparison, so the bar gets no
        // chance to clear the pending amount.
        host.Store.SetInt("ElimdekiAltinMiktar", gold);
        host.Store.SetInt("DegisenGolD", pending);
        host.Store.SetInt("clustroOncesiAltin", banked);
        switch (payer)
        {
            case "hexa completion +10": Wallet.Change(10, ProfileHosts.Profile()); break;
            // No profile is passed here, and the pending amount must still move by -10.
            case "unlock -10": Wallet.Change(-10); break;
            case "block-blast extra moves": Assert.True(Crayonbox.Game.Clustro.ClustroProgress.BuyMoves()); break;
            // A win leaves gold and pending alone and only raises the banked amount, here from Max
            // - 1 to Max instead of adding all 20.
            case "block-blast win banks 20": Crayonbox.Game.Clustro.ClustroProgress.RecordWin(1, 3); break;
            case "banked gold paid out":
                float experience = 0;
                // Paying out moves the banked amount into both gold and pending and empties the
                // bank. The experience argument is required by the call but is not checked.
                BankedRewards.PayOut(GameObject.Find("Profile")!, ref experience);
                break;
        }
        Assert.Equal((goldAfter, pendingAfter, bankedAfter), (host.Store.GetInt("ElimdekiAltinMiktar"), host.Store.GetInt("DegisenGolD"), host.Store.GetInt("clustroOncesiAltin")));
    }

    [Fact]
    public void TheRichestWalletShowsItsAmountAfterAReward()
    {
        // Replace changes nothing if the text in Finished is spelled differently, so this key and
        // its 100 must stay in step with it.
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished.Replace("\"ElimdekiAltinMiktar\": 100", "\"ElimdekiAltinMiktar\": 2147483640"));
        host.Seconds(1.2f);
        Wallet.Change(10, ProfileHosts.Profile());
        host.Seconds(1.1f);
        var gold = host.Component<Gold>()!;
        Assert.Equal("2.147.483.647", gold.AltinTxt!.Value);
        // The indicator shows the reward as given, although the total could rise only by 7 before
        // reaching its limit.
        Assert.Equal("+10", gold.DegisenGoldMiktarTxt!.Value);
        Assert.Equal(Max, host.Store.GetInt("ElimdekiAltinMiktar"));
    }
}
