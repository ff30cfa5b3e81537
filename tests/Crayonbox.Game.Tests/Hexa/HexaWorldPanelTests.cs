/*
 * Checks the world panel, where levels are chosen: which buttons are open, which page and world
 * show, and how swipes and arrows move between them. Progress is seeded through LevelController in
 * the constructor's callback where a test needs it, then OpenWorldPanel builds the starting view.
 * After that the tests act through the shell, the buttons or the pointer and read the result from
 * the scene and the store.
 */
using System.Numerics;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Hexa;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Tests.Hexa;

public class HexaWorldPanelTests
{
    /// <summary>
    /// Returns only the active buttons of a world, lowest level first, so index 0 is the first
    /// level on the visible page. Call it again after a page turn, because other buttons are active
    /// then.
    /// </summary>
    private static List<ButtonLevel> Buttons(HexaGame g, int world) =>
        g.Host.Components<ButtonLevel>(includeInactive: false).Where(b => b.DunyaID == world).OrderBy(b => b.level).ToList();

    [Fact]
    public void AFreshInstallationOpensWorldOneWithOnlyLevelOneOpen()
    {
        using var g = new HexaGame();
        g.OpenWorldPanel();
        Assert.Equal(1, g.Host.Store.GetInt(HexaKeys.SonWorld));
        Assert.True(g.Host.IsVisible("World 1"));
        Assert.False(g.Host.IsVisible("World 2"));
        Assert.Equal(0, g.Shell.anlikPage);
        var buttons = Buttons(g, 1);
        Assert.Equal(Enumerable.Range(1, 20), buttons.Select(b => b.level));
        Assert.True(buttons[0].button!.Interactable);
        // The combined condition means a locked button must be both unpressable and without its
        // number.
        Assert.All(buttons.Skip(1), b => Assert.False(b.button!.Interactable || b.levelText!.GameObject.ActiveSelf));
        g.Shell.scroll!.Next();
        g.Host.Frames(1);
        var second = Buttons(g, 1);
        Assert.Equal(21, second[0].level);
        Assert.Equal(21, g.Host.FindAny("Page 2")!.Transform.GetChild(0).GetComponent<ButtonLevel>()!.level);
        Assert.All(second, b => Assert.False(b.button!.Interactable));
        // Progress counts passed levels, one less than the unlocked level, so a fresh start reads
        // 0 in all the worlds.
        Assert.All(g.Host.Components<ButtonWorld>(), w => Assert.Equal("0/60", w.progressText!.Value));
    }

    /// <summary>
    /// A page holds 20 levels, so 20 is still on page 0, 40 ends page 1 and 41 starts page 2. The
    /// progress text for 41 is 40/60.
    /// </summary>
    [Theory]
    [InlineData(20, 0)]
    [InlineData(40, 1)]
    [InlineData(41, 2)]
    public void ThePanelOpensOnThePageOfTheUnlockedLevel(int unlocked, int page)
    {
        using var g = new HexaGame(_ => LevelController.SetUnlockLevel(3, unlocked));
        g.Host.Store.SetInt(HexaKeys.SonWorld, 3);
        g.OpenWorldPanel();
        Assert.True(g.Host.IsVisible("World 3"));
        Assert.Equal(page, g.Shell.scroll!.CurrentPage);
        Assert.Equal((unlocked - 1) + "/60", g.Host.Components<ButtonWorld>().Single(w => w.world == 3).progressText!.Value);
    }

    [Fact]
    public void TwoQuickPressesStartOnlyTheFirstLevel()
    {
        using var g = new HexaGame(_ => LevelController.SetUnlockLevel(1, 5));
        g.OpenWorldPanel();
        var buttons = Buttons(g, 1);
        // Index 3 is level 4 and index 1 is level 2. No time passes between the presses, so the
        // second arrives while the first is still opening its level.
        buttons[3].OnClick();
        buttons[1].OnClick();
        Assert.Equal(4, GameState.chosenLevel);
        Assert.Equal(4, g.Host.Store.GetInt(HexaKeys.SonLevel(1)));
        g.Host.Seconds(1f);
        Assert.Equal(4, g.Main.level);
        Assert.True(g.Host.IsVisible("SahneObjeleri"));
        Assert.False(g.Host.IsVisible("LevelSecMod"));
    }

    [Fact]
    public void WorldArrowsShowTheOtherWorlds()
    {
        using var g = new HexaGame();
        g.OpenWorldPanel();
        g.Shell.NextWorld();
        Assert.True(g.Host.IsVisible("World 2"));
        g.Shell.PreviousWorld();
        // The first step back returns to world 1 and this one wraps round to world 4.
        g.Shell.PreviousWorld();
        Assert.True(g.Host.IsVisible("World 4"));
        Assert.Equal(4, g.Host.Store.GetInt(HexaKeys.SonWorld));
        Assert.Equal("Expert", g.Host.FindAny("World 4")!.Transform.Find("Header")!.Find("World Name")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void SwipingTheButtonsTurnsThePageStopsAtTheEndsAndStartsNoLevel()
    {
        using var g = new HexaGame(_ => LevelController.SetUnlockLevel(1, 5));
        g.OpenWorldPanel();
        var view = g.Shell.scroll!;
        Assert.Equal(0, view.CurrentPage);
        // The button is looked up for each swipe, since a page turn changes which ones are active.
        // The 10 units of vertical drift must not spoil a sideways swipe.
        void Swipe(float dx)
        {
            // From an open level button, so a swipe is not taken for its click.
            var at = g.Host.ScreenPointOf(Buttons(g, 1)[0].GameObject);
            g.Host.Drag(at, at + new Vector2(dx, 10));
            g.Host.Frames(2);
        }
        Swipe(-400);
        Assert.Equal(1, view.CurrentPage);
        Swipe(-400);
        Swipe(-400);
        Assert.Equal(2, view.CurrentPage);
        Swipe(400);
        Assert.Equal(1, view.CurrentPage);
        Swipe(-20);   // a wobble is no swipe
        Assert.Equal(1, view.CurrentPage);
        Swipe(400);
        // The view is already on page 0 after the previous swipe, so this one must change nothing.
        Swipe(400);
        Assert.Equal(0, view.CurrentPage);

        // The arrows stop at the ends too; the arrow with no page behind it is hidden.
        Assert.False(g.Host.IsVisible("Page Back"));
        // Two clicks reach the last page. The third finds the arrow hidden and must not move
        // further.
        for (var i = 0; i < 3; i++) g.Host.ClickObject("Page Next");
        Assert.Equal(2, view.CurrentPage);
        Assert.False(g.Host.IsVisible("Page Next"));
        for (var i = 0; i < 3; i++) g.Host.ClickObject("Page Back");
        Assert.Equal(0, view.CurrentPage);
        // A level started by mistake would need time to appear, so the wait comes before checking
        // that the panel is still there.
        g.Host.Seconds(1.5f);
        Assert.True(g.Host.IsVisible("LevelSecMod"));
        Assert.False(g.Host.IsVisible("SahneObjeleri"));
    }
}
