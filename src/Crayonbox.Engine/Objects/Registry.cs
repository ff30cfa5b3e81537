/*
 * Keeps one list per kind of registered component, filled by Add and emptied by Remove, and
 * answers two questions from them: which camera is the main one and in what order root canvases
 * come.
 */
using Crayonbox.Engine.Physics;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Engine.Objects;

/// <summary>Typed lists of the registered components (renderers, colliders, canvases, cameras) in creation order.</summary>
internal sealed class Registry
{
    public readonly List<Renderer> Renderers = new();
    public readonly List<Collider2D> Colliders = new();
    public readonly List<Canvas> Canvases = new();
    public readonly List<Camera> Cameras = new();

    public void Add(IRegistered r)
    {
        // A registered type matching none of the cases is ignored.
        switch (r)
        {
            case Renderer x: Renderers.Add(x); break;
            case Collider2D x: Colliders.Add(x); break;
            case Canvas x: Canvases.Add(x); break;
            case Camera x: Cameras.Add(x); break;
        }
    }

    public void Remove(IRegistered r)
    {
        switch (r)
        {
            case Renderer x: Renderers.Remove(x); break;
            case Collider2D x: Colliders.Remove(x); break;
            case Canvas x: Canvases.Remove(x); break;
            case Camera x: Cameras.Remove(x); break;
        }
    }

    /// <summary>
    /// The first active camera tagged MainCamera wins; otherwise the first active camera, or null
    /// when there is none.
    /// </summary>
    public Camera? MainCamera()
    {
        Camera? any = null;
        foreach (var c in Cameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c.CompareTag("MainCamera")) return c;
            any ??= c;
        }
        return any;
    }

    /// <summary>
    /// Reused between calls, so a list returned by CanvasesInOrder is overwritten by the next call.
    /// </summary>
    private readonly List<Canvas> _ordered = new();

    public List<Canvas> CanvasesInOrder()
    {
        _ordered.Clear();
        foreach (var c in Canvases) if (c.IsActiveAndEnabled && c.Transform.Parent == null) _ordered.Add(c);
        // Stable: equal orders keep creation order.
        for (int i = 1; i < _ordered.Count; i++)
        {
            // Insertion sort: orders 2, 0, 2 become 0, 2, 2, with the first 2 still ahead of the
            // second.
            var x = _ordered[i];
            int j = i - 1;
            while (j >= 0 && Later(_ordered[j], x)) { _ordered[j + 1] = _ordered[j]; j--; }
            _ordered[j + 1] = x;
        }
        return _ordered;
    }

    /// <summary>
    /// Canvases behind the world sort first whatever their order; the strict comparison leaves ties
    /// in place.
    /// </summary>
    private static bool Later(Canvas a, Canvas b) => a.BehindWorld != b.BehindWorld ? !a.BehindWorld : a.SortingOrder > b.SortingOrder;
}
