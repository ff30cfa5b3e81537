/*
 * Runs the game without a window in a HeadlessHost and checks how scene changes, the back key, the
 * settings, the sound and the outgoing links behave. Each test starts its own host, lets frames or
 * seconds pass so that loads, animations and delayed steps take effect, and then reads the scene,
 * store, sounds or device. Input arrives as calls on MenuControl or as clicks and key presses sent
 * by the host. The static calls, such as GameObject.Find and SceneFlow.LoadScene, act on the
 * running game, so the host has to be started first.
 */
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Platform;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Tests.Profile;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Tests.Shell;

public class ShellFlowTests
{
    // The set-up was finished earlier, so the menu opens without the set-up panel.
    private static HeadlessHost FinishedProfile() => ProfileHosts.Start();

    /// <summary>
    /// Works only while a loaded scene has a "Scripts" object, so the tests call it in the menu,
    /// after the host has started. A missing object fails here, a missing component only where the
    /// caller first uses the result.
    /// </summary>
    private static MenuControl Shell() => GameObject.Find("Scripts")!.GetComponent<MenuControl>()!;

    [Fact]
    public void LogoSceneLeadsToTheMenu()
    {
        using var host = new HeadlessHost(GameScenes.Catalog);
        Assert.Equal("Logo", host.Scene);
        // The limit makes a logo that never leaves fail the assertion instead of hanging the run.
        Assert.True(host.Until(() => host.Scene == "Menu", 5));
        // The menu's first frames run its start-up code, whose exceptions the next line would
        // otherwise miss.
        host.Frames(10);
        Assert.Empty(host.Runtime.Exceptions);
    }

    [Fact]
    public void SecondMenuLoadKeepsOneOfEachPersistentObject()
    {
        using var host = FinishedProfile();
        host.Frames(5);
        // Leaving and coming back loads the menu a second time, when the objects that outlived the
        // first load could meet new copies of themselves.
        SceneFlow.LoadScene("Modes");
        host.Frames(3);
        SceneFlow.LoadScene("Menu");
        host.Frames(3);
        Assert.Single(host.FindTag("LevelCanvas"));
        Assert.Single(host.FindTag("DontDestroy"));
        Assert.Single(host.FindTag("ScreenClouds"));
        // Inactive components count too, so a duplicate that was merely switched off still fails.
        Assert.Single(host.Components<DontLoad>(includeInactive: true));
        Assert.Single(host.Runtime.Scenes.AllObjects(), g => g.Name == "Profile" && !g.IsDestroyed);
        Assert.Empty(host.Runtime.Exceptions);
    }

    /// <summary>
    /// Mode 2, for example, stores 2 under "Mod" and 1 under "AnaMenudenGel" and ends in "Hexa";
    /// modes 0 and 1 leave that flag at 0.
    /// </summary>
    [Theory]
    [InlineData(0, "Album", 0)]
    [InlineData(1, "Pictures", 0)]
    [InlineData(2, "Hexa", 1)]
    [InlineData(3, "Map", 1)]
    public void ModeDispatchGoesThroughTheClouds(int mode, string scene, int fromMenuFlag)
    {
        using var host = FinishedProfile();
        host.Frames(2);
        Shell().IDLeModBaslat(mode);
        host.Frames(2);
        // The old scene must still be there while the clouds animation plays; the new one is
        // expected only after about a second more.
        Assert.Equal("Menu", host.Scene);
        Assert.Contains("Clouds", GameObject.Find("Screen Background")!.GetComponent<Animator>()!.History);
        host.Seconds(1.05f);
        Assert.Equal(scene, host.Scene);
        Assert.Equal(mode, host.Store.GetInt("Mod"));
        Assert.Equal(fromMenuFlag, host.Store.GetInt("AnaMenudenGel"));
    }

    [Fact]
    public void UnknownModeStartsNothing()
    {
        using var host = FinishedProfile();
        host.Frames(2);
        Shell().IDLeModBaslat(7);
        // Waits well past the 1.05 seconds a known mode needs, so a load that was merely late
        // would show.
        host.Seconds(2);
        Assert.Equal("Menu", host.Scene);
        // The number is stored even though no scene belongs to it.
        Assert.Equal(7, host.Store.GetInt("Mod"));
    }

    [Fact]
    public void GuardLetsOnlyTheFirstOfTwoQuickPressesAct()
    {
        using var host = FinishedProfile();
        host.Frames(2);
        var shell = Shell();
        shell.YeniIdleModBaslatAc(1);
        // ButtonAktif is already set by the first press, so this one is dropped: one click sound,
        // one unlock sound, and "Pictures" (mode 1) opens rather than "Album" (mode 0).
        shell.YeniIdleModBaslatAc(0);
        Assert.True(MenuControl.ButtonAktif);
        Assert.Equal(1, host.CountSounds("Click"));
        Assert.Equal(1, host.CountSounds("Unlock"));
        host.Seconds(1.1f);
        Assert.Equal("Pictures", host.Scene);
        Assert.False(MenuControl.ButtonAktif); // every scene start clears the guard
    }

    [Theory]
    [InlineData("Modes", "Menu")]
    [InlineData("Album", "Modes")]
    [InlineData("Puzzle", "Pictures")]
    [InlineData("Hexa", "Modes")]
    [InlineData("Map", "Modes")]
    [InlineData("Clustro", "Map")]
    public void BackKeyReturnsToTheParentScene(string from, string to)
    {
        using var host = FinishedProfile();
        host.Frames(2);
        // "Hexa" as the mode button opens it: on the world panel (from a level, back returns to that panel).
        if (from == "Hexa") host.Store.SetInt("AnaMenudenGel", 1);
        SceneFlow.LoadScene(from);
        // The loaded scene needs a few frames to start before it can answer the key.
        host.Frames(3);
        host.PressKey(KeyCode.Escape);
        host.Seconds(1.1f);
        Assert.Equal(to, host.Scene);
    }

    [Fact]
    public void BackInTheMenuWithNothingOpenQuits()
    {
        using var host = FinishedProfile();
        host.Frames(5);
        host.PressKey(KeyCode.Escape);
        // Read with no frames run in between, so the quit has to be requested during the key press
        // itself.
        Assert.True(host.QuitRequested);
    }

    [Theory]
    [InlineData("Menu", "Modes")]
    [InlineData("Pictures", "Modes")]
    public void BackUnderTheCloudsOfALeavingSceneChangesNothing(string from, string to)
    {
        using var host = FinishedProfile();
        host.Frames(5);
        if (from != "Menu") { SceneFlow.LoadScene(from); host.Frames(3); }
        // The child taps Play (or back once) and presses back again while the clouds cover the screen.
        if (from == "Menu") Assert.True(host.ClickObject("Play Button"));
        else host.PressKey(KeyCode.Escape);
        // Lands in the middle of the transition, which takes about a second: the old scene is
        // still loaded but already leaving.
        host.Seconds(0.4f);
        host.PressKey(KeyCode.Escape);
        Assert.False(host.QuitRequested);
        host.Seconds(1.2f);
        Assert.Equal(to, host.Scene);
        // A second transition wrongly begun by the extra press would finish in this time, for
        // instance going on from "Modes" to "Menu".
        host.Seconds(1.2f);
        Assert.Equal(to, host.Scene);
    }

    [Fact]
    public void SettingsOpenFromTheToggleAndBackBringsTheMenuButtonsBack()
    {
        using var host = FinishedProfile();
        host.Frames(5);
        var shell = Shell();
        shell.YeniAyarlarAc();
        // Lets the opening animation finish, after which the menu buttons are off and the settings
        // buttons are on.
        host.Seconds(1.6f);
        Assert.False(shell.MenuButtonlar!.ActiveSelf);
        Assert.True(shell.setingsButtonlar!.ActiveSelf);
        host.PressKey(KeyCode.Escape);
        Assert.False(host.QuitRequested);
        // The exit animation starts with the key press, but the panel is switched off only when it
        // has played, hence the wait before the next checks.
        Assert.Contains("SettingsExit", shell.AyarlarPanel!.GetComponent<Animator>()!.History);
        host.Seconds(1.05f);
        Assert.False(shell.AyarlarPanel.ActiveSelf);
        Assert.True(shell.MenuButtonlar.ActiveSelf);
        // With the settings gone, back has its top-level meaning again and quits.
        host.PressKey(KeyCode.Escape);
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void TheGearPressedAgainClosesTheSettings()
    {
        using var host = FinishedProfile();
        host.Frames(5);
        var shell = Shell();
        Assert.True(host.ClickObject("Settings Button"));
        host.Seconds(1.6f);
        Assert.True(shell.setingsButtonlar!.ActiveSelf);
        // The same button opens and closes, so this click depends on the settings having fully
        // opened before it.
        Assert.True(host.ClickObject("Settings Button"));
        host.Seconds(1.1f);
        Assert.False(shell.setingsButtonlar.ActiveSelf);
        Assert.True(shell.MenuButtonlar!.ActiveSelf);
    }

    [Fact]
    public void BackFromTheCreditsReturnsToTheSettingsAndTheCreditsOpenAgain()
    {
        using var host = FinishedProfile();
        host.Frames(5);
        var shell = Shell();
        Assert.True(host.ClickObject("Settings Button"));
        host.Seconds(1.6f);
        Assert.True(host.ClickObject("Credits"));
        host.Seconds(0.6f);
        Assert.True(host.IsVisible("Credits Panel"));
        host.PressKey(Crayonbox.Engine.Controls.KeyCode.Escape);
        host.Seconds(0.5f);
        Assert.False(host.IsVisible("Credits Panel"));
        Assert.True(shell.setingsButtonlar!.ActiveInHierarchy);
        // A button left disabled here would keep the credits from being opened a second time.
        Assert.True(host.FindAny("Credits")!.GetComponent<Crayonbox.Engine.Ui.Button>()!.Interactable);
        // The next back closes the settings; opened again they show no stale credits.
        host.PressKey(Crayonbox.Engine.Controls.KeyCode.Escape);
        host.Seconds(1.6f);
        Assert.False(shell.setingsButtonlar.ActiveSelf);
        Assert.False(host.QuitRequested);
        Assert.True(host.ClickObject("Settings Button"));
        host.Seconds(1.6f);
        Assert.False(host.IsVisible("Credits Panel"));
    }

    [Fact]
    public void SilencedSoundStaysSilentInTheNextScene()
    {
        using var host = FinishedProfile();
        host.Frames(2);
        // Sound() is the call that silences: the volume goes to 0 and "SesDurum" to 1. Mute(), at
        // the end, brings the volume back to 1.
        Shell().Sound();
        SceneFlow.LoadScene("Modes");
        host.Frames(3);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(1, host.Store.GetInt("SesDurum"));
        SesSistemi.Play("Click");
        // The host records a played sound even at zero volume and marks it inaudible, so the last
        // entry is the click just played.
        Assert.False(host.Sounds[^1].Audible);
        Shell().Mute();
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void ShareCopiesTheStoreLinkAndOnlyWebAddressesOpen()
    {
        using var host = FinishedProfile();
        host.Frames(2);
        Shell().BuUygulamayiPaylasButton();
        Assert.StartsWith("Best Apps: http", host.Platform.Clipboard);
        Assert.NotNull(host.Runtime.Device.CurrentNotice);
        Shell().DataOpen();
        // Single() also proves that sharing opened no address of its own.
        Assert.EndsWith("/privacy-policy.html", host.Runtime.Device.Opened.Single());
        Assert.False(Device.OpenURL("file:///etc/passwd"));
        Assert.False(Device.OpenURL("javascript:alert(1)"));
        // Still only the policy page: a refused address returns false and leaves no entry in the
        // list.
        Assert.Single(host.Runtime.Device.Opened);
    }
}
