using System.Numerics;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Shell;

/// <summary>A tap that sends a panel or the cloud transition on its way shows it moving in the frame the tap lands in.</summary>
public class TapAnswerTests
{
    // A quarter of a game unit per pixel of a 1280 x 640 window is 0.6: this is a few pixels in any window.
    private const float Visible = 12;

    [Theory]
    [InlineData("Play Button")]
    [InlineData("Scoreboard Button")]
    public void TheCloudsComeIntoViewInTheFrameOfTheTap(string button)
    {
        using var host = ProfileHosts.Start();
        host.Seconds(3);
        var clouds = host.FindAny("Screen Background")!.Transform.GetChild(0).GameObject;
        Assert.False(clouds.ActiveInHierarchy);
        Assert.True(host.ClickObject(button));
        Assert.True(clouds.ActiveInHierarchy);
        // The wall's right-hand clouds already reach into the screen.
        float right = clouds.Transform.Children.Max(c => RightEdge((RectTransform)c));
        Assert.True(right > Visible, $"the clouds reach {right:0} units into the screen after the tap");
    }

    [Theory]
    [InlineData("Settings Button")]
    [InlineData("Profile Button")]
    public void TheMenuButtonsLeaveInTheFrameOfTheTap(string button)
    {
        using var host = ProfileHosts.Start();
        host.Seconds(3);
        var group = host.FindAny("Menu Buttons")!;
        float before = group.Transform.Position.Y;
        Assert.True(host.ClickObject(button));
        float moved = before - group.Transform.Position.Y;
        Assert.True(moved > Visible, $"the menu buttons moved {moved:0.0} units in the frame of the tap");
    }

    private static float RightEdge(RectTransform rt) => rt.TransformPoint(new Vector2(rt.Rect.XMax, 0)).X;
}
