using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Shell;

/// <summary>Once a window has uploaded a picture from a file its pixels go: no screen reads them afterwards.</summary>
public class ReleasedPixelsTests
{
    [Theory]
    [InlineData("Menu")]
    [InlineData("Modes")]
    [InlineData("Album")]
    [InlineData("Coloring")]
    [InlineData("Pictures")]
    [InlineData("Puzzle")]
    [InlineData("Hexa")]
    [InlineData("Map")]
    [InlineData("Clustro")]
    [InlineData("Puzzle,Pictures")]
    [InlineData("Coloring,Album,Coloring")]
    public void EveryScreenRunsOnPicturesWhosePixelsWentAfterUpload(string scenes)
    {
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished);
        host.Platform.UploadsLikeAWindow = true;
        host.Seconds(1);
        // Each screen twice, the menu between: pictures shown before are met again.
        foreach (var scene in scenes.Split(',').Concat(["Menu"]).Concat(scenes.Split(',')))
        {
            SceneFlow.LoadScene(scene);
            host.Seconds(2);
            Assert.Equal(scene, host.Scene);
        }
        Assert.Empty(host.Runtime.Exceptions);
    }
}
