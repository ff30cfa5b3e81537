/*
 * Sets the stored gold, opens a colouring screen and reads what its objects then show. The first
 * test tries to buy locks that cost too much, in the album and then in the toolbar; the second
 * watches the counter while a reward comes in. Both depend on simulated time, as the shake, the
 * hint and the reward pass within seconds.
 */
using Crayonbox.Game.Online;

namespace Crayonbox.Game.Tests.Colouring;

/// <summary>What a child sees of gold on the colouring screens: the counter, and a price refused for want of it.</summary>
public sealed class GoldShownTests
{
    [Fact]
    public void ALockTappedWithTooLittleGoldShakesItsPriceAndShowsTheGoldHadInTheAlbumAndTheToolbar()
    {
        using var g = new ColouringGame(shape: 0, scene: "Album");
        g.Host.Store.SetInt("ElimdekiAltinMiktar", 12);
        var album = g.Host.Find("Shape-17")!.Transform.Find("Lock")!;
        var price = (Engine.Objects.RectTransform)album.Find("Price")!;
        // The resting place is noted before the tap: a few frames later the price must be away
        // from it, and after three seconds exactly back.
        var rest = price.AnchoredPosition;
        album.GameObject.GetComponent<UnlockManager>()!.SatinAlButtonClik();
        g.Host.Frames(3);
        Assert.NotEqual(rest, price.AnchoredPosition);
        Assert.True(album.Find("Gold Had")!.GameObject.ActiveInHierarchy);
        Assert.Equal("12", album.Find("Gold Had")!.GetComponentInChildren<Engine.Ui.Text>(true)!.Value);
        g.Host.Seconds(3);
        Assert.Equal(rest, price.AnchoredPosition);
        Assert.False(album.Find("Gold Had")!.GameObject.ActiveInHierarchy);
        // Still 0, so the refused tap did not record the item as bought.
        Assert.Equal(0, g.Host.Store.GetInt("Item101"));

        g.Open("Coloring", 0);
        var tool = g.Tool("SparkleTool").Transform.Find("Lock")!;
        tool.GameObject.GetComponent<UnlockManager>()!.SatinAlButtonClik();
        g.Host.Frames(2);
        Assert.True(tool.Find("Gold Had")!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheColouringScreenShowsTheGoldAndTheTimerRewardArriving()
    {
        using var g = new ColouringGame(shape: 0);
        // Stored before the scene is loaded, so the new counter starts from 70.
        g.Host.Store.SetInt("ElimdekiAltinMiktar", 70);
        Engine.Shortcuts.SceneFlow.LoadScene("Coloring");
        g.Host.Frames(3);
        var counter = g.Host.Find("Picture Buttons")!.Transform.Find("Gold")!;
        Assert.Equal("70", counter.Find("Value")!.GameObject.GetComponent<Engine.Ui.Text>()!.Value);
        g.Host.Seconds(2.2f);
        // The reward adds 10 to the 70 shown before.
        Assert.Equal("80", counter.Find("Value")!.GameObject.GetComponent<Engine.Ui.Text>()!.Value);
        // The counter is still enlarged at this moment, so the length of the wait above matters.
        Assert.True(counter.LocalScale.X > 1.01f);
    }
}
