using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Shell;

/// <summary>A still screen is not drawn again, and every change a player could see is: input, animation, a scene load, a resize.</summary>
public class RedrawTests
{
    private static int Drawn(HeadlessHost host) => host.Platform.Redraws.Drawn;

    [Fact]
    public void TheStillAlbumIsNotDrawnAgainButEveryVisibleChangeIs()
    {
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished);
        host.Seconds(2);
        SceneFlow.LoadScene("Album");
        host.Seconds(4);
        Assert.Equal("Album", host.Scene);

        int before = Drawn(host);
        host.Seconds(2);
        Assert.Equal(before, Drawn(host));

        // Input: a press shrinks and tints the button under the finger, frame after frame while it eases in.
        var button = host.Components<Button>(includeInactive: false).First(b => b.Interactable);
        before = Drawn(host);
        host.PointerDown(host.ScreenPointOf(button.GameObject));
        var counts = new List<int> { Drawn(host) - before };
        for (int i = 0; i < 4; i++) { host.Frames(1); counts.Add(Drawn(host) - before); }
        Assert.True(counts[0] == 1 && counts[1] == 2, string.Join(",", counts));
        host.Seconds(1);
        int pressed = Drawn(host);
        host.Seconds(1);
        Assert.Equal(pressed, Drawn(host));

        // A resized window: drawn once at the new size.
        host.Platform.WindowSize = (1000, 500);
        host.Frames(2);
        Assert.Equal(pressed + 1, Drawn(host));

        // Animation: the back key's cloud transition moves, and is drawn, every frame.
        before = Drawn(host);
        host.PressKey(KeyCode.Escape);
        host.Frames(30);
        Assert.True(Drawn(host) - before >= 30, $"{Drawn(host) - before} of 31 frames of the clouds drawn");

        // A scene load: the first frame of the new scene is drawn.
        Assert.True(host.Until(() => host.Scene == "Modes", 3));
        host.Seconds(3);
        SceneFlow.LoadScene("Album");
        host.Frames(1);
        before = Drawn(host);
        host.Frames(1);
        Assert.Equal("Album", host.Scene);
        Assert.Equal(before + 1, Drawn(host));
        Assert.Empty(host.Runtime.Exceptions);
    }
}
