namespace Crayonbox.Engine;

/// <summary>Walks the active canvases in drawing order, with the alpha, clip and ray-cast blocking that each element inherits.</summary>
internal static class UiWalker
{
    public delegate void Visit(Graphic g, Color tint, Rect? clip, bool raycastable);

    public static void Walk(Registry reg, Visit visit)
    {
        foreach (var canvas in reg.CanvasesInOrder())
            Node(canvas.transform, 1f, null, true, visit);
    }

    private static void Node(Transform t, float alpha, Rect? clip, bool raycastable, Visit visit)
    {
        var g = t.gameObject;
        if (!g.activeSelf) return;
        foreach (var c in g.Components)
        {
            if (c is CanvasGroup cg && cg.enabled)
            {
                alpha *= cg.alpha;
                raycastable &= cg.blocksRaycasts && cg.interactable;
            }
        }
        if (alpha <= 0.001f) raycastable = false;
        Rect? ownClip = clip;
        if (g.GetComponent<RectMask2D>() is { enabled: true } && t is RectTransform rt)
        {
            var r = rt.WorldRect;
            ownClip = clip is { } cl ? cl.Intersect(r) : r;
        }
        foreach (var c in g.Components)
            if (c is Graphic gr && gr.enabled && !gr.IsDestroyed) visit(gr, Color.white.WithAlpha(alpha) * ButtonTint(gr), clip, raycastable && gr.raycastTarget);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Node(children[i], alpha, ownClip, raycastable, visit);
    }

    private static Color ButtonTint(Graphic g)
    {
        var b = g.gameObject.GetComponent<Button>();
        return b != null && b.targetGraphic == g ? b.CurrentTint : Color.white;
    }
}
