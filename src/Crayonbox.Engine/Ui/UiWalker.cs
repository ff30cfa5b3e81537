using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Ui;

/// <summary>Walks the active canvases in drawing order, with the alpha, clip and ray-cast blocking that each element inherits.</summary>
internal static class UiWalker
{
    public delegate void Visit(Graphic g, Color tint, Rect? clip, bool raycastable);

    public static void Walk(Registry reg, Visit visit) => Walk(reg, visit, null);

    /// <summary>Walks the canvases drawn behind the world (true), in front of it (false) or all of them (null).</summary>
    public static void Walk(Registry reg, Visit visit, bool? behindWorld)
    {
        foreach (var canvas in CanvasesInOrder(reg))
            if (behindWorld == null || canvas.BehindWorld == behindWorld) Node(canvas.Transform, 1f, null, true, visit);
    }

    // One list per thread, kept between walks: a walk runs to its end on the thread that started it.
    [ThreadStatic] private static List<Canvas>? _ordered;

    private static List<Canvas> CanvasesInOrder(Registry reg)
    {
        var ordered = _ordered ??= new List<Canvas>();
        ordered.Clear();
        foreach (Canvas c in reg.Of<Canvas>()) if (c.IsActiveAndEnabled && c.Transform.Parent == null) ordered.Add(c);
        // Stable: equal orders keep creation order.
        for (int i = 1; i < ordered.Count; i++)
        {
            var x = ordered[i];
            int j = i - 1;
            while (j >= 0 && Later(ordered[j], x)) { ordered[j + 1] = ordered[j]; j--; }
            ordered[j + 1] = x;
        }
        return ordered;
    }

    private static bool Later(Canvas a, Canvas b) => a.BehindWorld != b.BehindWorld ? !a.BehindWorld : a.SortingOrder > b.SortingOrder;

    private static void Node(Transform t, float alpha, Rect? clip, bool raycastable, Visit visit)
    {
        var g = t.GameObject;
        if (!g.ActiveSelf) return;
        // Indexed, not foreach: the walk runs every frame for the pointer and the drawing, and an enumerator over the
        // read-only list would be allocated for every element.
        var components = g.Components;
        for (int k = 0; k < components.Count; k++)
        {
            if (components[k] is CanvasGroup cg && cg.Enabled)
            {
                alpha *= cg.Alpha;
                raycastable &= cg.BlocksRaycasts && cg.Interactable;
            }
        }
        if (alpha <= 0.001f) raycastable = false;
        Rect? ownClip = clip;
        if (g.GetComponent<RectMask2D>() is { Enabled: true } && t is RectTransform rt)
        {
            var r = rt.WorldRect;
            ownClip = clip is { } cl ? cl.Intersect(r) : r;
        }
        for (int k = 0; k < components.Count; k++)
            if (components[k] is Graphic gr && gr.Enabled && !gr.IsDestroyed) visit(gr, Color.White.WithAlpha(alpha) * ButtonTint(gr), clip, raycastable && gr.RaycastTarget);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Node(children[i], alpha, ownClip, raycastable, visit);
    }

    private static Color ButtonTint(Graphic g)
    {
        var b = g.GameObject.GetComponent<Button>();
        return b != null && b.TargetGraphic == g ? b.CurrentTint : Color.White;
    }
}
