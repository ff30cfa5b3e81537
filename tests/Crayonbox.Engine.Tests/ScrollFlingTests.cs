using System.Numerics;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Engine.Tests;

public class ScrollFlingTests
{
    private static (HeadlessHost Host, RectTransform Content) WideView()
    {
        RectTransform? content = null;
        var host = TestGame.Start(first: () =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            var view = new GameObject("View", rect: true);
            var vt = (RectTransform)view.Transform;
            vt.SetParent(canvas.Transform, false);
            vt.Place(new Vector2(0.5f, 0.5f), new Vector2(Screen.Width, Screen.Height));
            view.AddComponent<Image>();
            var c = new GameObject("Content", rect: true);
            content = (RectTransform)c.Transform;
            content.SetParent(vt, false);
            content.Place(new Vector2(0.5f, 0.5f), new Vector2(Screen.Width * 10, Screen.Height));
            view.AddComponent(new ScrollRect { Content = content, Viewport = vt, Horizontal = true, Vertical = false });
        });
        host.Frames(2);
        return (host, content!);
    }

    [Theory]
    // A drag held still for 2 s before the release: the content stays where the drag left it.
    [InlineData(2.0f, false)]
    // Held for 0.2 s, longer than the fling window: still no slide.
    [InlineData(0.2f, false)]
    // Released while moving: the content slides on.
    [InlineData(0f, true)]
    public void TheContentSlidesOnOnlyAtTheSpeedThePointerHadJustBeforeTheRelease(float hold, bool slides)
    {
        var (host, content) = WideView();
        using var _ = host;
        var from = new Vector2(Screen.Width * 0.7f, Screen.Height / 2f);
        host.PointerDown(from);
        // 200 px to the left in 12 frames (0.2 s): 1000 px per second.
        for (int i = 1; i <= 12; i++) host.PointerMove(from - new Vector2(200 * i / 12f, 0));
        host.Seconds(hold);
        float atRelease = content.AnchoredPosition.X;
        host.PointerUp();
        host.Seconds(2);
        float slid = atRelease - content.AnchoredPosition.X;
        if (slides) Assert.InRange(slid, 100, 2000);
        else Assert.Equal(0, slid, 0.5f);
    }
}
