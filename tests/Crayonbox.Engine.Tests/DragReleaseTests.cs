/*
 * Checks which pointer callbacks a UI object gets, and in what order, when a press is released
 * elsewhere or on the spot. Each test starts a game whose canvas holds one box with a Handle,
 * sends pointer input through the host, and compares the calls Handle recorded, joined by commas,
 * with the expected sequence.
 */
using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Engine.Tests;

public class DragReleaseTests
{
    /// <summary>
    /// Records each callback as a word in the order received; a drag also notes its X rounded to
    /// whole units, so the text shows where each stretch ended.
    /// </summary>
    private sealed class Handle : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Calls = new();
        public void OnPointerDown(PointerEventData e) => Calls.Add("down");
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public void OnDrag(PointerEventData e) => Calls.Add($"drag {e.Position.X:0}");
        public void OnPointerUp(PointerEventData e) => Calls.Add("up");
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
        public void OnPointerClick(PointerEventData e) => Calls.Add("click");
    }

    /// <summary>
    /// The press is at x 400 and the release at 700. With two steps the moves reach 500 and 600,
    /// and the release itself must add the drag to 700 before up and end.
    /// </summary>
    [Theory]
    // Pressed, then let go 300 px away in the next frame: a drag to the release, not a click.
    [InlineData(0, "down,begin,drag 700,up,end")]
    // A drag whose last stretch comes with the release still ends where it was let go.
    [InlineData(2, "down,begin,drag 500,drag 600,drag 700,up,end")]
    public void TheReleaseEndsADragWhereItWasLetGoHoweverFewFramesItTook(int steps, string calls)
    {
        Handle? handle = null;
        using var host = TestGame.Start(first: () =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            var box = new GameObject("Box", rect: true);
            var rt = (RectTransform)box.Transform;
            rt.SetParent(canvas.Transform, false);
            // The box gets the screen's width and height, so a missing click is due to the drag
            // and not to a release beside the box.
            rt.Place(new Vector2(0.5f, 0.5f), new Vector2(Screen.Width, Screen.Height));
            box.AddComponent<Image>();
            handle = box.AddComponent<Handle>();
        });
        host.Frames(2);
        var from = new Vector2(400, Screen.Height / 2f);
        host.PointerDown(from);
        for (int i = 1; i <= steps; i++) host.PointerMove(from + new Vector2(100 * i, 0));
        host.PointerUp(from + new Vector2(300, 0));
        Assert.Equal(calls, string.Join(",", handle!.Calls));
    }

    [Fact]
    public void APressReleasedWhereItWasIsAClick()
    {
        Handle? handle = null;
        using var host = TestGame.Start(first: () =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            var box = new GameObject("Box", rect: true);
            var rt = (RectTransform)box.Transform;
            rt.SetParent(canvas.Transform, false);
            rt.Place(new Vector2(0.5f, 0.5f), new Vector2(Screen.Width, Screen.Height));
            box.AddComponent<Image>();
            handle = box.AddComponent<Handle>();
        });
        host.Frames(2);
        // No movement comes between press and release, so neither begin, drag nor end may appear.
        host.Click(new Vector2(400, Screen.Height / 2f));
        Assert.Equal("down,up,click", string.Join(",", handle!.Calls));
    }
}
