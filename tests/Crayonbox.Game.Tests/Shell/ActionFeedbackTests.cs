/*
 * Checks that the share, privacy and photo buttons report their result as a notice on the device.
 * The rows of Actions drive one test that opens a screen, clicks, finds no notice yet, answers the
 * grown-up gate and then expects the notice. The photo test calls the colouring canvas directly
 * and follows one press up to the saved message.
 */
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.Menu;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Tests.Colouring;
using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Shell;

/// <summary>Every outward action says on screen what it did: shares, the privacy page, the photo.</summary>
public sealed class ActionFeedbackTests
{
    /// <summary>
    /// The file address shows that a page which must not be opened gets an answer of its own
    /// instead of silence.
    /// </summary>
    public static TheoryData<string, string, string?, string> Actions => new()
    {
        // screen, button, privacy address (null: the default), the notice shown after the right answer
        { "settings", "Share", null, "Link copied!" },
        { "profile card", "Share Button", null, "Link copied!" },
        { "album", "Share Button", null, "Link copied!" },
        { "settings", "Privacy", null, "Opening the page..." },
        { "settings", "Privacy", "file:///etc/passwd", "The page could not be opened." },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void AnOutwardButtonAnswersOnScreenAfterTheGate(string screen, string button, string? privacy, string notice)
    {
        using var host = new HeadlessHost(GameScenes.Catalog, "Menu", ProfileHosts.FreshPaths(), null, rt =>
        {
            ProfileHosts.FinishedProfile(rt);
            if (privacy != null) rt.Config.Set("PrivacyUrl", privacy);
        });
        host.Seconds(1.6f);
        switch (screen)
        {
            case "settings":
                GameObject.Find("Scripts")!.GetComponent<MenuControl>()!.YeniAyarlarAc();
                host.Seconds(1.5f);
                break;
            case "profile card":
                ProfileHosts.Profile().YeniProfilAc();
                host.Seconds(2.1f);
                break;
            // A screen name other than the two above ends up here, so a misspelt row would test
            // the album.
            default:
                SceneFlow.LoadScene("Album");
                host.Seconds(1.7f);
                break;
        }
        Assert.True(host.ClickObject(button));
        host.Frames(2);
        // The gate is still unanswered, so a button that acted at once would fail here.
        Assert.Null(host.Runtime.Device.CurrentNotice);
        GrownUpGateTests.Answer(host, right: true);
        Assert.Equal(notice, host.Runtime.Device.CurrentNotice?.Text);
        // Long enough to read, then gone.
        host.Seconds(1.5f);
        Assert.NotNull(host.Runtime.Device.CurrentNotice);
        host.Seconds(2);
        Assert.Null(host.Runtime.Device.CurrentNotice);
    }

    /// <summary>
    /// Follows one press in time: after 0.15 seconds the button has grown and clicked, and the
    /// notice then has up to 3 seconds to come. The scale must be back at 1 when it does. Sounds
    /// are compared with an earlier count, as clicks may have been played before.
    /// </summary>
    [Fact]
    public void ThePhotoButtonAnswersAtOnceAndSaysWhenThePhotoIsSaved()
    {
        using var g = new ColouringGame(shape: 2);
        var button = g.Host.Find("Photo Button")!.Transform;
        int clicks = g.Host.CountSounds("Click");
        g.Canvas<Resimcek>().AraYuzYakinlastir();
        g.Host.Seconds(0.15f);
        Assert.True(button.LocalScale.X > 1.05f);
        Assert.True(g.Host.CountSounds("Click") > clicks);
        Assert.True(g.Host.Until(() => g.Host.Runtime.Device.CurrentNotice != null, 3));
        Assert.Equal("Photo saved!", g.Host.Runtime.Device.CurrentNotice!.Text);
        Assert.Equal(1f, button.LocalScale.X, 3);
    }
}
