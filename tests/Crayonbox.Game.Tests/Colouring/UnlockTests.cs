/*
 * Runs UnlockManager overlays in a headless host and reads the outcome from the overlay's active
 * state and from the store, which holds the gold, the level and one flag per item. Host must come
 * before Overlay, because an overlay can unlock itself as soon as it is added, using the level
 * already stored.
 */
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Game.Online;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Tests.Jigsaw;

using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Colouring;

public sealed class UnlockTests
{
    /// <summary>
    /// Gold and level are written after the first frames, so they replace anything startup may have
    /// stored.
    /// </summary>
    private static HeadlessHost Host(int gold, int level)
    {
        var host = ProfileHosts.Start();
        host.Runtime.ThrowOnComponentException = true;
        host.Frames(2);
        host.Store.SetInt("ElimdekiAltinMiktar", gold);
        host.Store.SetInt("PlayerLevels", level);
        return host;
    }

    /// <summary>
    /// A level of 0 means the item has no level condition.
    /// </summary>
    private static UnlockManager Overlay(int item, int price, bool free = false, int level = 0)
    {
        var g = new GameObject("Lock " + item);
        return g.AddComponent(new UnlockManager
        {
            ItemID = item,
            ItemSatinAlmaMaliyetiCoin = price,
            ReklamlaAcilebilirMi = free,
            SatinAlmakiçinLevelGereklimi = level > 0,
            ItemSatinAlmaMaliyetiLevel = level,
        });
    }

    /// <summary>
    /// The price is an inclusive limit: 50 gold buys an item for 50 and leaves 0, while 49 leaves
    /// the gold untouched.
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
        Assert.Equal(unlocked, !lockObj.GameObject.ActiveSelf);
        Assert.Equal(unlocked ? 1 : 0, host.Store.GetInt("Item7"));
        Assert.Equal(goldAfter, host.Store.GetInt("ElimdekiAltinMiktar"));
        // The sound belongs to the refused tap; a purchase does not play it.
        Assert.Equal(unlocked ? 0 : 1, host.CountSounds("Unlock"));
    }

    [Fact]
    public void OverlaysOfOneItemShareItsStateFreeOnesOpenAtOnceAndLevelsOpenWithoutCost()
    {
        using var host = Host(gold: 100, level: 3);
        var a = Overlay(12, 30);
        var b = Overlay(12, 30);
        a.SatinAlButtonClik();
        Assert.False(a.GameObject.ActiveSelf);
        Assert.True(b.GameObject.ActiveSelf);
        // The second overlay does not notice the purchase while it stays active. Switching it off
        // and on makes it read the shared flag, and the gold stays at 100 - 30 = 70, so the item
        // is charged once.
        b.GameObject.SetActive(false);
        b.GameObject.SetActive(true);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Equal(70, host.Store.GetInt("ElimdekiAltinMiktar"));

        var free = Overlay(13, 999, free: true);
        Assert.False(free.GameObject.ActiveSelf);
        Assert.Equal(1, host.Store.GetInt("Item13"));

        // Level 3 meets a requirement of 3. The price of 80 is above the 70 gold left, so this
        // cannot have been a purchase.
        var reached = Overlay(14, 80, level: 3);
        Assert.False(reached.GameObject.ActiveSelf);
        Assert.Equal(70, host.Store.GetInt("ElimdekiAltinMiktar"));

        // Before its level, a level-bound item is bought with gold.
        var early = Overlay(15, 40, level: 9);
        Assert.True(early.GameObject.ActiveSelf);
        early.SatinAlButtonClik();
        Assert.False(early.GameObject.ActiveSelf);
        Assert.Equal(30, host.Store.GetInt("ElimdekiAltinMiktar"));
    }
}
