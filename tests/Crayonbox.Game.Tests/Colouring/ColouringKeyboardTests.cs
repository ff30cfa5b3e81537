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
}
