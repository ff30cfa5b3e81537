using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Mathx;
using Crayonbox.Game.Colouring;

namespace Crayonbox.Game.Tests.Colouring;

public class ColouringKeyboardTests
{
    private static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>Holds an arrow for one frame at a time until the crosshair is within a step of the point.</summary>
    private static void Steer(ColouringGame g, Crosshair cross, Vector2 to)
    {
        for (int i = 0; i < 800 && Vector2.Distance(cross.Position, to) > 5; i++)
        {
            var d = to - cross.Position;
            var key = MathF.Abs(d.X) > 5 ? (d.X > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow) : (d.Y > 0 ? KeyCode.UpArrow : KeyCode.DownArrow);
            g.Host.Runtime.Input.SetKey(key, true);
            g.Host.Frames(1);
            g.Host.Runtime.Input.SetKey(key, false);
            g.Host.Frames(1);
        }
        Assert.True(Vector2.Distance(cross.Position, to) <= 5, $"the crosshair stopped at {cross.Position}, not {to}");
    }

    [Fact]
    public void ANumberKeyPicksAColourAndSpaceFillsTheRegionUnderTheCrosshair()
    {
        using var g = new ColouringGame(shape: 0);
        g.Choose("BucketTool");
        var cross = g.Host.Component<Crosshair>()!;
        g.Host.PressKey(KeyCode.Alpha2);
        var chosen = g.Gm.currentToolContent;
        Assert.NotNull(chosen);
        Assert.Same(GameManager.currentTool!.ContentAt(1), chosen);

        // The first Space shows the crosshair at the picture's middle; arrows move it (the view's buttons keep theirs).
        g.Host.PressKey(KeyCode.Space);
        g.Host.Frames(1);
        Assert.True(cross.Shown);
        Assert.True(g.Host.Runtime.Focus.ArrowsTaken);
        var (x, y) = g.WhitePixel();
        Steer(g, cross, g.ScreenOfPixel(x, y));
        g.Host.PressKey(KeyCode.Space);
        g.Host.Frames(3);
        Assert.NotEqual(White, g.Texture.GetPixel(x, y));
        Assert.True(g.History.GetPoolSize() == 1, $"pool {g.History.GetPoolSize()} splash {g.Host.CountSounds("Splash")} pixel {g.Texture.GetPixel(x, y)} interactable {GameManager.interactable} in {GameManager.pointerInDrawArea}");

        // Held, the crosshair speeds up: half a second covers more than twice what a quarter second does.
        var from = cross.Position;
        g.Host.Runtime.Input.SetKey(KeyCode.LeftArrow, true);
        g.Host.Seconds(0.25f);
        float quarter = from.X - cross.Position.X;
        g.Host.Seconds(0.25f);
        g.Host.Runtime.Input.SetKey(KeyCode.LeftArrow, false);
        float half = from.X - cross.Position.X;
        Assert.True(quarter > 0 && (half > 2.2f * quarter || cross.Position.X < 300), $"{quarter} then {half}");

        // Moving the mouse gives the pointer back.
        g.Host.PointerMove(new Vector2(100, 100));
        g.Host.Frames(1);
        Assert.False(cross.Shown);
    }

    /// <summary>A white pixel of the picture far from any line, so a crosshair a few pixels off still lands in its region.</summary>
    private static (int X, int Y) WellInside(ColouringGame g)
    {
        var t = g.Texture;
        const int margin = 24;
        for (int y = margin; y < t.Height - margin; y += 23)
            for (int x = margin; x < t.Width - margin; x += 29)
            {
                bool clear = true;
                for (int dy = -margin; dy <= margin && clear; dy += 4)
                    for (int dx = -margin; dx <= margin && clear; dx += 4)
                        clear = t.GetPixel(x + dx, y + dy) == White;
                if (clear) return (x, y);
            }
        throw new InvalidOperationException("no white region left");
    }

    [Fact]
    public void APictureIsColouredAndKeptByKeysAlone()
    {
        using var g = new ColouringGame(shape: 0);
        // The bucket chosen with the focus ring: Tab until it is in the ring, then Enter.
        var focus = g.Host.Runtime.Focus;
        for (int i = 0; i < 80 && focus.Focused?.ObjectName != "BucketTool"; i++) g.Host.PressKey(KeyCode.Tab);
        Assert.Equal("BucketTool", focus.Focused?.ObjectName);
        g.Host.PressKey(KeyCode.Return);
        g.Host.Seconds(0.3f);
        Assert.Equal("BucketTool", GameManager.currentTool?.ObjectName);
        var cross = g.Host.Component<Crosshair>()!;
        g.Host.PressKey(KeyCode.Space);
        g.Host.Frames(1);
        Assert.True(cross.Shown);
        // Five regions, each in a colour of its own from the number keys.
        for (int k = 0; k < 5; k++)
        {
            g.Host.PressKey(KeyCode.Alpha2 + k);
            g.Host.Frames(2);
            var (x, y) = WellInside(g);
            Steer(g, cross, g.ScreenOfPixel(x, y));
            g.Host.PressKey(KeyCode.Space);
            g.Host.Frames(3);
            Assert.True(g.Texture.GetPixel(x, y) != White, $"step {k}: the region at {x}, {y} was not filled");
            Assert.Equal(k + 1, g.History.GetPoolSize());
        }
        Assert.Equal(5, g.History.GetPoolSize());

        // Escape asks whether to keep it; the focus ring goes to the answer and Enter gives it.
        g.Host.PressKey(KeyCode.Escape);
        g.Host.Seconds(0.5f);
        Assert.True(g.Host.IsVisible("KaydetSorPanel"));
        g.Host.PressKey(KeyCode.Tab);
        g.Host.PressKey(KeyCode.Return);
        g.Host.Seconds(3f);
        Assert.Equal(5, g.Host.Store.GetInt(HistoryKeys.Size(0)));
        Assert.Equal("Album", g.Host.Scene);
    }
}
