/*
 * Checks how FrameMemory decides whether a DrawList has to be drawn again. Changed compares a
 * frame and remembers it in one call, whereas Compare only reports the difference and leaves the
 * remembering to Remember, for the whole frame, or RememberItems, for listed items. The tests
 * build equal frames anew with Frame, alter one and look at the verdict and the listed indices.
 * Picture and Stroke are shared by all those frames, so a test that changes Stroke puts it back.
 */
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Tests;

/// <summary>A frame that would draw the same picture is known as such; any change to what it would show is not missed.</summary>
public class FrameMemoryTests
{
    private static readonly Texture Picture = new(4, 4);
    private static readonly Vector2[] Stroke = { new(10, 10), new(50, 60), new(90, 20) };

    /// <summary>
    /// Builds a new but equal list on every call, so a match has to come from the values and not
    /// from the list being the same object. The tests rely on the order: 0 is the quad, 1 the text,
    /// 2 the line.
    /// </summary>
    private static DrawList Frame()
    {
        var list = new DrawList { Background = Color.White };
        var quad = list.Add(DrawKind.Quad);
        quad.Center = new Vector2(100, 100);
        quad.Size = new Vector2(50, 50);
        quad.Texture = Picture;
        var text = list.Add(DrawKind.Text);
        text.Text = "Play";
        text.FontSize = 40;
        var line = list.Add(DrawKind.Line);
        line.Points = Stroke;
        line.LineWidth = 8;
        return list;
    }

    /// <summary>
    /// Each entry changes one thing in a fresh frame. The moved point is written into the shared
    /// Stroke array, so it is noticed only if the memory keeps the point values and not just a
    /// reference to the array.
    /// </summary>
    public static TheoryData<string, Action<DrawList>> Changes => new()
    {
        { "moved", f => f[0].Center += new Vector2(0.01f, 0) },
        { "turned", f => f[0].Rotation = 1 },
        { "faded", f => f[0].Color = Color.White with { A = 0.99f } },
        { "other text", f => f[1].Text = "Plays" },
        { "bigger text", f => f[1].FontSize = 41 },
        { "clipped", f => f[1].Clip = new Rect(0, 0, 10, 10) },
        { "point moved in its array", f => f[2].Points![1] = new Vector2(51, 60) },
        { "an item more", f => f.Add(DrawKind.Quad) },
        { "another background", f => f.Background = Color.Black },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeToTheFrameIsDrawnAndTheSameFrameAgainIsNot(string change, Action<DrawList> apply)
    {
        Stroke[1] = new Vector2(50, 60);
        var memory = new FrameMemory();
        Assert.True(memory.Changed(Frame(), 1280, 640), "the first frame is drawn");
        Assert.False(memory.Changed(Frame(), 1280, 640), "the same frame again is not drawn");
        var changed = Frame();
        apply(changed);
        Assert.True(memory.Changed(changed, 1280, 640), change);
        Assert.False(memory.Changed(changed, 1280, 640), change + ", shown twice");
        Stroke[1] = new Vector2(50, 60);
    }

    [Fact]
    public void NewPixelsOfAShownTextureAWindowResizeAndALostPictureAreDrawn()
    {
        var memory = new FrameMemory();
        memory.Changed(Frame(), 1280, 640);
        // The draw list stays equal and refers to the same Texture object; only the texture's
        // contents differ.
        Picture.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        Picture.Apply();
        Assert.True(memory.Changed(Frame(), 1280, 640), "new pixels applied");
        Assert.True(memory.Changed(Frame(), 1000, 500), "window resized");
        memory.Forget();
        Assert.True(memory.Changed(Frame(), 1000, 500), "kept picture lost");
        Assert.False(memory.Changed(Frame(), 1000, 500));
    }

    [Fact]
    public void OnlyTheItemsThatChangedAreListed()
    {
        var memory = new FrameMemory();
        var changed = new List<int>();
        Assert.Equal(FrameMemory.Difference.Whole, memory.Compare(Frame(), 1280, 640, changed));
        // Compare has stored nothing, so the frame must be remembered before items can be compared
        // with it.
        memory.Remember(Frame(), 1280, 640);
        var next = Frame();
        next[1].Text = "Stop";
        // Lands at index 3, past the end of the remembered frame, and must be listed as changed.
        next.Add(DrawKind.Quad);
        Assert.Equal(FrameMemory.Difference.Items, memory.Compare(next, 1280, 640, changed));
        Assert.Equal(new[] { 1, 3 }, changed);
    }

    [Fact]
    public void MovesBelowTheToleranceAddUpUntilTheyCountAndOnlyChangedItemsTakeNewValues()
    {
        var memory = new FrameMemory();
        var changed = new List<int>();
        memory.Remember(Frame(), 1280, 640);

        // Two steps of 0.3 are each under the tolerance of 0.5, but together they are not.
        var step = Frame();
        step[0].Center += new Vector2(0.3f, 0);
        step[1].Center += new Vector2(0, 0.3f);
        Assert.Equal(FrameMemory.Difference.None, memory.Compare(step, 1280, 640, changed, tolerance: 0.5f));
        // The quad is now 0.6 from its remembered place. Had the None result above moved the
        // remembered values along, this step would again measure 0.3 and a slow drift would never
        // be drawn.
        step[0].Center += new Vector2(0.3f, 0);
        Assert.Equal(FrameMemory.Difference.Items, memory.Compare(step, 1280, 640, changed, tolerance: 0.5f));
        Assert.Equal(new[] { 0 }, changed);

        // Only the quad is listed, so only its values are taken over. The text keeps its
        // remembered centre of zero, and its 0.3 still counts towards a later change.
        memory.RememberItems(step, changed);
        Assert.Equal(step[0].Center, memory[0].Center);
        Assert.Equal(Vector2.Zero, memory[1].Center);
        // Emptied here so that the indices asserted at the end come from the later comparisons
        // alone.
        changed.Clear();
        Assert.Equal(FrameMemory.Difference.None, memory.Compare(step, 1280, 640, changed, tolerance: 0.5f));

        // A turn counts by how far it moves the corners; the points of a line count however little they move.
        var turned = Frame();
        // Matches the remembered centre, so that the turn is the quad's only difference.
        turned[0].Center = step[0].Center;
        // Corners of the 50 x 50 quad lie about 35.4 from its centre: half a degree moves them
        // about 0.31, under the tolerance, and two degrees about 1.23, over it.
        turned[0].Rotation = 0.5f;
        Assert.Equal(FrameMemory.Difference.None, memory.Compare(turned, 1280, 640, changed, tolerance: 0.5f));
        turned[0].Rotation = 2;
        Stroke[1] = new Vector2(50.1f, 60);
        Assert.Equal(FrameMemory.Difference.Items, memory.Compare(turned, 1280, 640, changed, tolerance: 0.5f));
        Stroke[1] = new Vector2(50, 60);
        Assert.Equal(new[] { 0, 2 }, changed);
    }

    [Fact]
    public void AScaledTextOrPanelCountsByHowFarItsLettersOutlineAndBordersWent()
    {
        // Scales sizes, border, font and outline together about fixed centres, as a pulsing button
        // would.
        DrawList Pulse(float scale)
        {
            var list = new DrawList { Background = Color.White };
            var panel = list.Add(DrawKind.NineSlice);
            panel.Center = new Vector2(500, 300);
            panel.Size = new Vector2(560, 200) * scale;
            panel.Texture = Picture;
            panel.Border = new Vector4(40, 40, 40, 40);
            panel.BorderScale = scale;
            var text = list.Add(DrawKind.Text);
            text.Center = new Vector2(500, 300);
            text.Size = new Vector2(360, 180) * scale;
            text.Text = "Play";
            text.FontSize = 84 * scale;
            text.OutlineWidth = 5 * scale;
            return list;
        }

        var memory = new FrameMemory();
        var changed = new List<int>();
        memory.Remember(Pulse(1), 1280, 640);
        // A thousandth of growth moves no edge by a tenth of a unit.
        Assert.Equal(FrameMemory.Difference.None, memory.Compare(Pulse(1.0001f), 1280, 640, changed, tolerance: 0.5f));
        // Without a tolerance argument even this tiny growth counts.
        Assert.Equal(FrameMemory.Difference.Items, memory.Compare(Pulse(1.0001f), 1280, 640, changed));
        changed.Clear();
        // At 1.01 the panel's width grows by 5.6, so its left and right edges each move 2.8; the
        // text's box grows by 3.6, or 1.8 a side.
        Assert.Equal(FrameMemory.Difference.Items, memory.Compare(Pulse(1.01f), 1280, 640, changed, tolerance: 0.5f));
        Assert.Equal(new[] { 0, 1 }, changed);
    }
}
