/*
 * Runs the shortest whole path through the colouring scene: choose a tool and a content, tap a
 * white pixel, then find the pixel changed and one step in the history.
 */
using Crayonbox.Engine.Mathx;
using Crayonbox.Game.Colouring;

namespace Crayonbox.Game.Tests.Colouring;

public sealed class ColouringSmokeTests
{
    [Fact]
    public void Bucket_fills_the_region_under_the_release()
    {
        using var g = new ColouringGame(shape: 0);
        Assert.Equal("Coloring", g.Host.Scene);
        System.IO.File.WriteAllLines("/tmp/colour-log.txt", g.Host.Log);
        g.Choose("PaintingCanTool");
        g.ChooseContent(0);
        var (x, y) = g.WhitePixel();
        g.TapPixel(x, y);
        Assert.NotEqual(new Color32(255, 255, 255, 255), g.Texture.GetPixel(x, y));
        Assert.Equal(1, g.History.GetPoolSize());
    }
}
