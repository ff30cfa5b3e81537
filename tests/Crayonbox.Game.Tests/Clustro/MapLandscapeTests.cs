using System.Numerics;
using Crayonbox.Game.Clustro;

namespace Crayonbox.Game.Tests.Clustro;

/// <summary>The map draws only the landscapes near the view, and never leaves a part of the view without one.</summary>
public class MapLandscapeTests
{
    private static bool[] Drawn(ClustroHost g)
    {
        var drawn = new bool[5];
        foreach (var item in g.Host.Runtime.LastFrame.Items)
            if (item.Texture?.Name is ['A', 'r', 'e', 'a', var digit]) drawn[digit - '0'] = true;
        return drawn;
    }

    // Every landscape that some of the view shows is in the frame.
    private static void AssertViewCovered(ClustroHost g, string when)
    {
        var scroll = g.Map.Scroll!;
        float view = 2160, left = scroll.HorizontalNormalizedPosition * (5 * MapScene.AreaWidth - view);
        var drawn = Drawn(g);
        for (int a = 0; a < 5; a++)
        {
            bool inView = a * MapScene.AreaWidth < left + view && (a + 1) * MapScene.AreaWidth > left;
            Assert.True(!inView || drawn[a], $"{when}: landscape {a} is in view at {left:0} but not drawn");
        }
    }

    [Fact]
    public void AFastDragToTheEndAndBackAlwaysHasTheLandscapesInViewDrawnAndLetsTheFarOnesGo()
    {
        using var g = new ClustroHost();
        g.Load("Map");
        // Level 1: the view is at the left end; the next landscape is half a screen away, the others farther.
        Assert.Equal([true, true, false, false, false], Drawn(g));

        // Much faster than a child's finger: 700 units a frame, and a fling after each release.
        for (int pass = 0; pass < 2; pass++)
        {
            float from = pass == 0 ? 2000 : 100, to = pass == 0 ? 100 : 2000;
            for (int stroke = 0; stroke < 12; stroke++)
            {
                g.Host.PointerDown(new Vector2(from, 540));
                for (int step = 1; step <= 3; step++)
                {
                    g.Host.PointerMove(new Vector2(from + (to - from) * step / 3, 540));
                    AssertViewCovered(g, $"pass {pass}, stroke {stroke}, step {step}");
                }
                g.Host.PointerUp();
                for (int frame = 0; frame < 4; frame++)
                {
                    AssertViewCovered(g, $"pass {pass}, stroke {stroke}, fling");
                    g.Host.Frames(1);
                }
            }
            g.Host.Seconds(2);
            AssertViewCovered(g, $"pass {pass}, at rest");
            // At the far end the two landscapes of the other end are not drawn (the middle one is two screens away).
            var drawn = Drawn(g);
            Assert.Equal(pass == 0 ? [false, false, true, true] : [true, true, false, false], new[] { drawn[0], drawn[1], drawn[3], drawn[4] });
        }
    }

    [Fact]
    public void NeighbouringLandscapesMeetWithoutASeam()
    {
        var store = new Crayonbox.Engine.Content.ResourceStore(Crayonbox.Engine.Content.ResourceStore.FindRoot());
        var areas = Enumerable.Range(0, 5).Select(a => store.LoadPixels("Clustro/Map/Area" + a)!).ToList();
        static Crayonbox.Engine.Mathx.Color At(Crayonbox.Engine.Rendering.Texture t, int x, int y)
        {
            var p = t.GetPixel(x, y);
            return new(p.R / 255f, p.G / 255f, p.B / 255f);
        }
        for (int a = 0; a + 1 < areas.Count; a++)
            for (int y = 0; y < areas[a].Height; y += 60)
            {
                double d = Hexa.ColourVision.Difference(At(areas[a], areas[a].Width - 1, y), At(areas[a + 1], 0, y));
                Assert.True(d < 3, $"landscapes {a} and {a + 1} differ by {d:0.0} at row {y}");
            }
    }
}
