/*
 * Checks that the music switch, the share link and the album page behave as the player left or
 * configured them. The two restart tests share one pattern: take a fresh folder, change something
 * in a first host, save the store, dispose the host, then start a second one on the same folder
 * and look before touching anything. The share test instead sets the configuration before the
 * start and reads the result from the clipboard.
 */
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Storage;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.Online;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Tests.Profile;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Tests.Shell;

public class SettingsAndShareTests
{
    // Without keys the store already in the folder is kept (a restart).
    private static HeadlessHost MenuWithSettings(AppPaths paths, string? keys = ProfileHosts.Finished)
    {
        // Passing keys prepares the store anew, which would wipe out what an earlier host saved; a
        // restart therefore passes null.
        var host = keys != null ? ProfileHosts.WithStore(keys, paths) : new HeadlessHost(Scenes.GameScenes.Catalog, "Menu", paths);
        // A returning player's menu holds its buttons a moment while the profile bar settles.
        host.Seconds(3f);
        GameObject.Find("Scripts")!.GetComponent<MenuControl>()!.YeniAyarlarAc();
        host.Seconds(1.5f);
        return host;
    }

    // The pointer comes to the button before it presses, as a mouse does.
    private static void Tap(HeadlessHost host, string name)
    {
        host.PointerMove(host.ScreenPointOf(host.Find(name)!));
        Assert.True(host.ClickObject(name));
        host.Frames(2);
    }

    private static Sound MusicSwitch(HeadlessHost host) => host.FindAny("AudioSources")!.GetComponent<Sound>()!;

    /// <summary>
    /// True when both the music source and the button clicks are muted; one audible source is
    /// enough for false.
    /// </summary>
    private static bool MusicMuted(HeadlessHost host) =>
        host.FindAny("AudioSources")!.GetComponent<AudioSource>()!.Mute && host.FindAny("Buttons")!.GetComponent<AudioSource>()!.Mute;

    [Fact]
    public void TheMusicButtonSwitchesTheMusicAndClicksAndItsFaceFollowsTheStoredStateAfterARestart()
    {
        var paths = ProfileHosts.FreshPaths();
        using (var host = MenuWithSettings(paths))
        {
            var face = host.FindAny("Music Switch")!.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
            Assert.Same(MusicSwitch(host).SesVar, face.Sprite);
            Tap(host, "Music Switch");
            // The stored value counts silence: 1 is muted, 0 is audible.
            Assert.Equal(1, host.Store.GetInt("Ses"));
            Assert.True(MusicMuted(host));
            Assert.Same(MusicSwitch(host).SesYok, face.Sprite);
            // The global switch is another control: it stays audible.
            Assert.Equal(0, host.Store.GetInt("SesDurum"));
            // The settings' button guard lets go before the game ends.
            host.Seconds(1.6f);
            // Saved before the host goes, since the second host knows the switch only through the
            // files in this folder.
            host.Store.Save();
        }

        using (var host = MenuWithSettings(paths, keys: null))
        {
            var face = host.FindAny("Music Switch")!.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;

            // Nothing has been tapped yet in this host, so the muting and the face can come only
            // from the store.
            Assert.True(MusicMuted(host));
            Assert.Same(MusicSwitch(host).SesYok, face.Sprite);
            Tap(host, "Music Switch");
            Assert.Equal(0, host.Store.GetInt("Ses"));
            Assert.False(MusicMuted(host));
            Assert.Same(MusicSwitch(host).SesVar, face.Sprite);
        }
    }

    /// <summary>
    /// The three rows are the three ways to the link. With no setting, the default shop address
    /// gets the store path and the identifier. A setting that is a bare root gets the same, with
    /// the identifier's capitals kept. A setting with a path of its own is used as it stands and
    /// the identifier is left out.
    /// </summary>
    [Theory]
    [InlineData(null, "com.crayonbox.kids", "https://crayonbox.example/store/apps/details?id=com.crayonbox.kids")]
    [InlineData("https://shop.test/", "Com.Crayonbox.Kids", "https://shop.test/store/apps/details?id=Com.Crayonbox.Kids")]
    [InlineData("https://shop.test/apps/crayonbox", "com.crayonbox.kids", "https://shop.test/apps/crayonbox")]
    public void BothShareFormsCopyTheOneLinkThatFollowsFromTheStoreSetting(string? storeLink, string identifier, string expected)
    {
        // The settings go in through beforeStart, so they are in place before the menu scene
        // starts.
        using var host = new HeadlessHost(Scenes.GameScenes.Catalog, "Menu", ProfileHosts.FreshPaths(), beforeStart: rt =>
        {
            ProfileHosts.FinishedProfile(rt);
            if (storeLink != null) rt.Config.Set("StoreLink", storeLink);
            rt.Config.Set("ApplicationIdentifier", identifier);
        });
        host.Frames(2);
        GameObject.Find("Scripts")!.GetComponent<MenuControl>()!.BuUygulamayiPaylasButton();
        Assert.Equal("Best Apps: " + expected, host.Platform.Clipboard);

        SceneFlow.LoadScene("Album");
        host.Frames(3);
        // Emptied so that the menu's text, which is the same, cannot satisfy the check on the
        // album's button.
        host.Platform.SetClipboard("");
        host.Component<Paylas>()!.PaylasButton();
        host.Frames(2);
        // The property holds the bare link; the "Best Apps: " prefix is added on the way to the
        // clipboard.
        Assert.Equal(expected, host.Component<Paylas>()!.PaylasURL);
        Assert.Equal("Best Apps: " + expected, host.Platform.Clipboard);
    }

    [Fact]
    public void TheAlbumOpensOnThePageTheChildSwipedToAlsoAfterARestart()
    {
        var paths = ProfileHosts.FreshPaths();
        static ScrollSlider Pager(HeadlessHost h) => h.Component<ScrollSlider>()!;
        // Hands back the host it was given, so it can wrap a new host in a using or reopen the
        // album in a running one.
        static HeadlessHost OpenAlbum(HeadlessHost host)
        {
            host.Frames(2);
            SceneFlow.LoadScene("Album");
            host.Seconds(1.7f);
            return host;
        }

        using (var host = OpenAlbum(ProfileHosts.WithStore(ProfileHosts.Finished, paths)))
        {
            Assert.Equal(0, Pager(host).CurrentPage);
            host.PointerMove(new System.Numerics.Vector2(1500, 450));
            // A drag of 600 to the left turns one page forward, from 0 to 1.
            host.Drag(new System.Numerics.Vector2(1500, 450), new System.Numerics.Vector2(900, 460), 8);
            host.Seconds(1f);
            Assert.Equal(1, Pager(host).CurrentPage);
            // Leaving for another scene and coming back checks the page within one run, before the
            // restart checks it from disk.
            SceneFlow.LoadScene("Modes");
            host.Frames(3);
            OpenAlbum(host);
            Assert.Equal(1, Pager(host).CurrentPage);
            host.Store.Save();
        }

        // Built directly on the same folder, not with WithStore, so the saved page is still there
        // to be read.
        using (var host = OpenAlbum(new HeadlessHost(Scenes.GameScenes.Catalog, "Menu", paths)))
            Assert.Equal(1, Pager(host).CurrentPage);
    }
}
