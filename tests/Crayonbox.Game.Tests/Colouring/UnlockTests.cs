/*
 * Checks how UnlockManager overlays open an item by gold, by player level or for free. Buying
 * takes two steps: SatinAlButtonClik opens a price bubble, and TapBubble confirms it and pays. The
 * outcome is read from the store, where gold is under "ElimdekiAltinMiktar" and an opened item
 * under "Item" plus its number, and from the overlay, which is active while the item is locked.
 * Gold and level must be stored before an overlay is added, because it may open itself at once.
 */
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Game.Online;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Tests.Jigsaw;

using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Colouring;

public sealed class UnlockTests
{
    private static HeadlessHost Host(int gold, int level)
    {
        var host = ProfileHosts.Start();
        // Lets an exception inside a component fail the test instead of passing unnoticed.
        host.Runtime.ThrowOnComponentException = true;
        host.Frames(2);
        host.Store.SetInt("ElimdekiAltinMiktar", gold);
        host.Store.SetInt("PlayerLevels", level);
        return host;
    }

    private static UnlockManager Overlay(int item, int price, bool free = false, int level = 0)
    {
        var g = new GameObject("Lock " + item);
        // The component is filled in before it is added, so its price and level are already there
        // when it first decides whether to stay locked. A level of 0 makes a lock with no level
        // condition.
        return g.AddComponent(new UnlockManager
        {
            ItemID = item,
            ItemSatinAlmaMaliyetiCoin = price,
            ReklamlaAcilebilirMi = free,
            SatinAlmakiçinLevelGereklimi = level > 0,
            ItemSatinAlmaMaliyetiLevel = level,
        });
    }

    /// <summary>Taps the price bubble now shown (the second tap of a purchase).</summary>
    internal static void TapBubble(HeadlessHost host)
    {
        // Needs an open bubble, so SatinAlButtonClik and a frame have to come first.
        Assert.NotNull(PriceBubble.Find());
        Assert.True(host.ClickObject("Buy Bubble"));
        host.Frames(1);
    }

    /// <summary>
    /// Covers the edge of the price: 50 of 50 buys and leaves 0, 49 of 50 is refused and keeps 49,
    /// and 200 leaves 150.
    /// </summary>
    [Theory]
    [InlineData(50, 50, true, 0)]
    [InlineData(49, 50, false, 49)]
    [InlineData(200, 50, true, 150)]
    public void ATapPaysThePriceWhenTheGoldReachesIt(int gold, int price, bool unlocked, int goldAfter)
    {
        using var host = Host(gold, level: 1);
        var lockObj = Overlay(7, price);
        Assert.True(lockObj.GameObject.ActiveSelf);
        lockObj.SatinAlButtonClik();
        host.Frames(1);
        // Short of gold nothing is offered; otherwise the bubble asks first.
        Assert.Equal(unlocked, PriceBubble.Find() != null);
        if (unlocked) TapBubble(host);
        Assert.Equal(unlocked, !lockObj.GameObject.ActiveSelf);
        Assert.Equal(unlocked ? 1 : 0, host.Store.GetInt("Item7"));
        Assert.Equal(goldAfter, host.Store.GetInt("ElimdekiAltinMiktar"));
        // The "Unlock" sound belongs to the refused tap: it is heard once when gold is short and
        // not at all on a purchase.
        Assert.Equal(unlocked ? 0 : 1, host.CountSounds("Unlock"));
    }

    // After the first tap: what the child does next, and whether that buys.
    public static TheoryData<string, bool> SecondTaps => new()
    {
        { "on the bubble", true },
        { "on the bubble after 5 s", false },
        { "beside the bubble", false },
        { "nothing", false },
    };

    /// <summary>
    /// Each case starts with 130 gold and a price of 80, so a purchase leaves 50 and anything else
    /// leaves 130. The checks before the switch show that the first tap costs nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(SecondTaps))]
    public void OneTapOnlyShowsThePriceBesideTheGoldAndOnlyATapOnTheBubbleWithinFiveSecondsBuys(string next, bool bought)
    {
        using var host = Host(gold: 130, level: 1);
        var lockObj = Overlay(8, 80);
        lockObj.SatinAlButtonClik();
        host.Frames(1);
        Assert.Equal(130, host.Store.GetInt("ElimdekiAltinMiktar"));
        Assert.Equal("80", host.TextOf("Price"));
        Assert.Equal("You have 130", host.TextOf("Gold Beside"));
        Assert.NotNull(host.FindAny("Coin"));
        switch (next)
        {
            case "on the bubble": TapBubble(host); break;
            case "on the bubble after 5 s":
                // Waits just past the bubble's own limit, so the case still holds if OpenSeconds
                // is changed.
                host.Seconds(PriceBubble.OpenSeconds + 0.1f);
                Assert.False(host.ClickObject("Buy Bubble"));
                break;
            case "beside the bubble":
                // A point near the corner of the screen, away from the bubble.
                host.Click(new System.Numerics.Vector2(20, 20));
                host.Frames(1);
                break;
            default: host.Seconds(1); break;
        }
        // With "nothing" only one second has passed, so the bubble is not expected to have closed.
        if (next != "nothing") Assert.Null(PriceBubble.Find());
        Assert.Equal(bought ? 50 : 130, host.Store.GetInt("ElimdekiAltinMiktar"));
        Assert.Equal(bought, !lockObj.GameObject.ActiveSelf);
    }

    [Fact]
    public void OverlaysOfOneItemShareItsStateFreeOnesOpenAtOnceAndLevelsOpenWithoutCost()
    {
        using var host = Host(gold: 100, level: 3);
        var a = Overlay(12, 30);
        var b = Overlay(12, 30);
        a.SatinAlButtonClik();
        TapBubble(host);
        Assert.False(a.GameObject.ActiveSelf);
        // The second overlay does not notice the purchase while it stays on. It looks at the
        // item's state when it is switched on again, hence the off and on below.
        Assert.True(b.GameObject.ActiveSelf);
        b.GameObject.SetActive(false);
        b.GameObject.SetActive(true);
        Assert.False(b.GameObject.ActiveSelf);
        // 100 - 30 = 70: the second overlay opened without a second payment.
        Assert.Equal(70, host.Store.GetInt("ElimdekiAltinMiktar"));

        // The price of 999 is far above the 70 gold left, so the opening cannot have come from a
        // purchase.
        var free = Overlay(13, 999, free: true);
        Assert.False(free.GameObject.ActiveSelf);
        Assert.Equal(1, host.Store.GetInt("Item13"));

        // The level asked for equals the player's level of 3, so reaching it exactly is enough,
        // and the gold stays at 70.
        var reached = Overlay(14, 80, level: 3);
        Assert.False(reached.GameObject.ActiveSelf);
        Assert.Equal(70, host.Store.GetInt("ElimdekiAltinMiktar"));

        // Before its level, a level-bound item is bought with gold.
        var early = Overlay(15, 40, level: 9);
        Assert.True(early.GameObject.ActiveSelf);
        early.SatinAlButtonClik();
        TapBubble(host);
        Assert.False(early.GameObject.ActiveSelf);
        // 70 - 40 = 30, the ordinary price, although level 9 has not been reached.
        Assert.Equal(30, host.Store.GetInt("ElimdekiAltinMiktar"));
    }

    [Fact]
    public void ALevelLockSaysLevelWithTheStarAndItsFirstTapShowsThePrice()
    {
        using var g = new ColouringGame();
        g.Host.Store.SetInt("PlayerLevels", 1);
        g.Host.Store.SetInt("ElimdekiAltinMiktar", 500);
        // Takes the scene's own locks that are still showing and ask for more than the level 1 set
        // above.
        var locks = g.Host.Components<UnlockManager>().Where(l => l.SatinAlmakiçinLevelGereklimi && l.GameObject.ActiveInHierarchy && l.ItemSatinAlmaMaliyetiLevel > 1).ToList();
        // Fails on null too, so a scene without such a lock stops the test here instead of letting
        // it pass with nothing checked.
        var level = Assert.IsType<UnlockManager>(locks.FirstOrDefault());
        var label = level.Transform.Find("Price")!.GameObject.GetComponent<Crayonbox.Engine.Ui.Text>()!;
        Assert.Equal("Level " + level.ItemSatinAlmaMaliyetiLevel, label.Value);
        Assert.NotNull(level.Transform.Find("Padlock")?.GameObject.GetComponent<Crayonbox.Engine.Ui.Image>()?.Sprite);

        level.SatinAlButtonClik();
        g.Host.Frames(1);
        // The bubble shows the gold price in the game's own number format, even though the overlay
        // itself names a level.
        Assert.Equal(Crayonbox.Game.Profile.GoldText.Amount(level.ItemSatinAlmaMaliyetiCoin), g.Host.TextOf("Price Bubble"));
        // With 500 gold at hand the first tap still takes nothing and leaves the lock in place.
        Assert.Equal(500, g.Host.Store.GetInt("ElimdekiAltinMiktar"));
        Assert.True(level.GameObject.ActiveSelf);
    }
}
