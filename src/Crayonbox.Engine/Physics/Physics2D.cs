using System.Numerics;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Physics;

/// <summary>Point queries and ray casts over the active colliders, returned in creation order.</summary>
public static class Physics2D
{
    /// <summary>Every active collider containing the point whose layer is in the mask.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = LayerMask.Everything)
    {
        var hits = new List<Collider2D>();
        foreach (Collider2D c in World.Current.Registry.Of<Collider2D>())
            if (c.IsActiveAndEnabled && (layerMask & (1 << c.GameObject.Layer)) != 0 && c.OverlapPoint(point)) hits.Add(c);
        return hits.ToArray();
    }

    /// <summary>The first active collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.Everything)
    {
        foreach (Collider2D c in World.Current.Registry.Of<Collider2D>())
            if (c.IsActiveAndEnabled && (layerMask & (1 << c.GameObject.Layer)) != 0 && c.OverlapPoint(point)) return c;
        return null;
    }

    /// <summary>A ray cast at a point (the pointer's ray into the screen): the first collider there.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = 0, int layerMask = LayerMask.Everything)
    {
        if (direction == Vector2.Zero || distance <= 0) return new RaycastHit2D(OverlapPoint(origin, layerMask), origin);
        var dir = Vector2.Normalize(direction);
        const float step = 0.05f;
        for (float d = 0; d <= distance; d += step)
        {
            var p = origin + dir * d;
            if (OverlapPoint(p, layerMask) is { } c) return new RaycastHit2D(c, p);
        }
        return default;
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, int layerMask = LayerMask.Everything) =>
        OverlapPointAll(origin, layerMask).Select(c => new RaycastHit2D(c, origin)).ToArray();
}
