/*
 * Checks the row of mixed colours, first as plain data and then through the running colouring
 * scene. MixedColours.With puts a colour into the row, Write and Read turn the row into stored
 * text and back, and FromHueLightness gives the wheel its colour. The last test follows one colour
 * from the wheel to the settings, the bucket, the picture and, after a scene reload, the pencil's
 * row.
 */
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Colouring;

namespace Crayonbox.Game.Tests.Colouring;

public sealed class ColourWheelTests
{
    private static readonly Color32 A = new(1, 1, 1, 255), B = new(2, 2, 2, 255), C = new(3, 3, 3, 255), D = new(4, 4, 4, 255),
        E = new(5, 5, 5, 255), F = new(6, 6, 6, 255), G = new(7, 7, 7, 255);

    public static TheoryData<string, Color32[], Color32, Color32[]> Rows => new()
    {
        { "the first colour", [], A, [A] },
        { "a new colour goes first", [A, B], C, [C, A, B] },
        { "a colour already there moves up, once", [A, B, C], B, [B, A, C] },
        { "the oldest falls off the sixth", [A, B, C, D, E, F], G, [G, A, B, C, D, E] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_row_keeps_the_last_six_newest_first_and_survives_storing(string what, Color32[] before, Color32 mixed, Color32[] after)
    {
        var row = MixedColours.With(before.ToList(), mixed);
        Assert.True(after.SequenceEqual(row), what);
        // Equality after a write and a read also proves that the stored text keeps the order,
        // newest first.
        Assert.Equal(after, MixedColours.Read(MixedColours.Write(row)));
    }

    [Fact]
    public void A_damaged_stored_row_keeps_what_it_can()
    {
        // Only one entry survives: "1,2,3" has too few numbers, "nonsense" has none, 0,0,0,0 is
        // refused, and the second red repeats the first.
        Assert.Equal([new Color32(255, 0, 0, 255)], MixedColours.Read("1,2,3;nonsense;255,0,0,255;0,0,0,0;255,0,0,255"));
    }

    /// <summary>
    /// Saturation is full throughout. Hue 240 at lightness 0.25 gives blue 0.5, which rounds to
    /// 128; lightness 1 is white whatever the hue; and -60 wraps round to 300, magenta.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 255, 0, 0)]
    [InlineData(120, 0.5f, 0, 255, 0)]
    [InlineData(240, 0.25f, 0, 0, 128)]
    [InlineData(60, 1f, 255, 255, 255)]
    [InlineData(-60, 0.5f, 255, 0, 255)]
    public void The_wheel_gives_the_hue_at_the_lightness(float hue, float lightness, int r, int g, int b)
    {
        var c = CommonUtil.ToColor32(MixedColours.FromHueLightness(hue, lightness));
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, 255), c);
    }

    [Fact]
    public void A_mixed_colour_is_used_at_once_by_the_tool_and_kept_for_every_colour_tool()
    {
        using var g = new ColouringGame();
        g.Choose("BucketTool");
        var plus = GameManager.currentTool!.contents.Select(c => c.GameObject.GetComponent<ToolContent>()!).Single(c => c.OpensMixer);
        g.Events.ToolContentClickEvent(plus);
        g.Host.Frames(1);
        var wheel = g.Host.Component<ColourWheel>()!;
        Assert.True(wheel.IsOpen);

        // A tap on the picture while the wheel is open colours nothing.
        var (x, y) = g.WhitePixel();
        g.TapPixel(x, y);
        Assert.Equal(new Color32(255, 255, 255, 255), g.Texture.GetPixel(x, y));

        // The child presses the ring at its top (a yellow-green), then the middle of the bar, then the tick.
        var ring = wheel.Ring!;
        // The point is 0.4 of the height above the centre, which is 80% of the way to the top edge
        // and so on the ring, not in its hole.
        g.Host.Click(ring.TransformPoint(new Vector2(0, ring.Rect.Height * 0.4f)));
        var bar = wheel.BarRect!;
        g.Host.Click(bar.TransformPoint(new Vector2(bar.Rect.Center.X, 0)));
        g.Host.Frames(1);
        // Read before "Use" closes the wheel, as the later checks compare the setting, the picture
        // and the pencil's slot with this colour.
        var mixed = CommonUtil.ToColor32(wheel.Current);
        Assert.Equal(90f, wheel.Hue, 1f);
        Assert.True(g.Host.ClickObject("Use"));
        g.Host.Frames(2);

        Assert.False(wheel.IsOpen);
        Assert.Equal(CommonUtil.ColorToString(mixed), Settings.GetString(ColouringKeys.MixedColours));
        // Slot 0 holds the newest mixed colour, and using it also selects it for the current tool.
        Assert.Equal(0, g.Gm.currentToolContent!.MixedSlot);
        g.TapPixel(x, y);
        Assert.Equal(mixed, g.Texture.GetPixel(x, y));

        // Another colour tool shows it in its row too, after the scene is opened again.
        SceneFlow.LoadScene("Coloring");
        g.Host.Seconds(1.5f);
        g.Choose("PencilTool");
        // The pencil never opened the wheel, so a filled slot 0 here can only come from the shared
        // stored row.
        var slot = GameManager.currentTool!.contents.Select(c => c.GameObject.GetComponent<ToolContent>()!).Single(c => c.MixedSlot == 0);
        Assert.True(slot.MixedFilled);
        Assert.Equal(mixed, CommonUtil.ToColor32(slot.gradientColor.First));
    }
}
