/*
 * Drives the album scene headlessly through ColouringGame and checks tapping, paging, locks, bonus
 * experience and sharing. Each test builds its own game, clicks objects by name or screen point,
 * lets simulated time pass, and reads the outcome from the scene, the host's log or the store. The
 * current picture sits in the static ShapesManager.instance, whose index counts from 0 while the
 * object names count from 1, so "Shape-6" is index 5.
 */
using System.Numerics;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.Online;

using Crayonbox.Game.Tests.Shell;

namespace Crayonbox.Game.Tests.Colouring;

public sealed class AlbumTests
{
    [Fact]
    public void TwoQuickTapsStartOneSceneChangeToThePictureTappedLast()
    {
        using var g = new ColouringGame(shape: 0, scene: "Album");
        Assert.Equal("Album", g.Host.Scene);
        // The log keeps earlier scene loads, so they are counted before the taps and exactly one
        // more is expected afterwards.
        int loads = g.Host.Log.Count(l => l == "Scene loaded: Coloring");
        Assert.True(g.Host.ClickObject("Shape-3"));
        Assert.True(g.Host.ClickObject("Shape-6"));
        Assert.Equal(5, ShapesManager.instance!.lastSelectedShape);
        // Long enough for the scene change to finish, so that a second load started by the first
        // tap would show in the count.
        g.Host.Seconds(2.5f);
        Assert.Equal("Coloring", g.Host.Scene);
        Assert.Equal(loads + 1, g.Host.Log.Count(l => l == "Scene loaded: Coloring"));
        Assert.True(ShapesManager.instance.shapes[5].gameTemplate!.ActiveSelf);
    }

    [Fact]
    public void ASecondTapOnTheSamePictureDoesNothingMore()
    {
        using var g = new ColouringGame(shape: 0, scene: "Album");
        g.Host.ClickObject("Shape-2");
        // Counted after the first tap, so only a sound made by the repeated tap could raise it.
        int clicks = g.Host.CountSounds("Click");
        g.Host.ClickObject("Shape-2");
        Assert.Equal(clicks, g.Host.CountSounds("Click"));
    }

    [Fact]
    public void PagesHoldTwelvePicturesWithADotEachAndTheAlbumOpensOnTheCurrentPicturesPage()
    {
        using var g = new ColouringGame(shape: 14, scene: "Album");
        g.Open("Album", 14);
        var slider = g.Host.Component<ScrollSlider>()!;
        int count = ShapesManager.instance!.shapes.Count;
        // The division rounds up: 12 pictures give 23 / 12 = 1 page, 13 give 24 / 12 = 2.
        Assert.Equal((count + 11) / 12, slider.PageCount);
        Assert.Equal(slider.PageCount, slider.Pointers.Count);
        // Index 14 with twelve pictures a page lies on page 14 / 12 = 1, counting from 0.
        Assert.Equal(1, slider.CurrentPage);
        slider.Next();
        // Going on from page 1 arrives at page 0, so paging wraps round after the last page.
        Assert.Equal(0, slider.CurrentPage);
        // A drag to the left over the pictures turns to the next page, and opens no picture.
        g.Host.Drag(new Vector2(1500, 450), new Vector2(900, 460), 8);
        Assert.Equal(1, slider.CurrentPage);
        // A drag mistaken for a tap would have left the album by the end of this wait.
        g.Host.Seconds(1.5f);
        Assert.Equal("Album", g.Host.Scene);
        Assert.Equal(12, g.Host.Find("Group 0")!.Transform.ChildCount);
    }

    [Fact]
    public void LockedPicturesCarryTheirLockFreeOnesOpenByThemselves()
    {
        using var g = new ColouringGame(shape: 16, scene: "Album");
        g.Open("Album", 16);
        var locks = g.Host.Components<UnlockManager>();
        Assert.True(locks.Count(l => l.Transform.Parent!.GameObject.Name.StartsWith("Shape-", StringComparison.Ordinal)) >= 8);
        Assert.All(locks.Where(l => l.ReklamlaAcilebilirMi), l => Assert.False(l.GameObject.ActiveSelf));
        // A lock of the second page, paid in gold.
        var paid = locks.First(l => l.ItemSatinAlmaMaliyetiCoin > 0 && l.ItemSatinAlmaMaliyetiCoin <= 100 && !l.ReklamlaAcilebilirMi && l.GameObject.ActiveSelf);
        Assert.True(paid.GameObject.ActiveSelf);
        int gold = g.Host.Store.GetInt("ElimdekiAltinMiktar");
        Assert.True(gold >= paid.ItemSatinAlmaMaliyetiCoin);
        g.Host.Click(g.Host.ScreenPointOf(paid.GameObject));
        // Tapping the lock spends nothing yet; the purchase goes through only when the bubble is
        // tapped as well.
        Assert.True(paid.GameObject.ActiveSelf);
        UnlockTests.TapBubble(g.Host);
        Assert.False(paid.GameObject.ActiveSelf);
        Assert.Equal(gold - paid.ItemSatinAlmaMaliyetiCoin, g.Host.Store.GetInt("ElimdekiAltinMiktar"));
    }

    [Fact]
    public void BonusExperienceOfLongColouringVisitsIsHandedOverByTheNextProfileBar()
    {
        using var g = new ColouringGame(shape: 0, scene: "Album");
        // Stored before the album is loaded again, so that the bar built with the scene finds 40
        // waiting and brings the stored value down to 0.
        g.Host.Store.SetFloat("ArtiVerilecekExp", 40);
        g.Open("Album", 0);
        g.Host.Seconds(2);
        Assert.Equal(0f, g.Host.Store.GetFloat("ArtiVerilecekExp"));
    }

    [Fact]
    public void TheShareButtonCopiesTheStoreLinkWithTheIdentifierAsItIs()
    {
        using var g = new ColouringGame(shape: 0, scene: "Album");
        g.Host.ClickObject("Share Button");
        g.Host.Frames(1);
        GrownUpGateTests.Answer(g.Host, right: true);
        Assert.Equal("Best Apps: https://crayonbox.example/store/apps/details?id=com.crayonbox.kids", g.Host.Runtime.Device.LastShared);
        Assert.Contains(g.Host.Log, l => l.StartsWith("Paylaşma durumu: ", StringComparison.Ordinal));
    }
}
