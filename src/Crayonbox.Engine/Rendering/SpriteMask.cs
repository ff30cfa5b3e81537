using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Rendering;

/// <summary>
/// A rectangular mask: renderers below the masked object (or below a parent that holds the mask as a direct child)
/// that are visible inside masks are drawn only within its rectangle.
/// </summary>
public sealed class SpriteMask : Behaviour, IRegistered
{
    /// <summary>Size of the rectangle in local units, centred on the object.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    public Rect WorldRect
    {
        get
        {
            var m = Transform.LocalToWorld;
            var a = Vector2.Transform(Offset - Size / 2, m);
            var b = Vector2.Transform(Offset + Size / 2, m);
            return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
    }

    /// <summary>The screen rectangle that clips a renderer, from the nearest mask on an ancestor or an ancestor's child; empty when none.</summary>
    internal static Rect ClipFor(Transform t, Camera cam)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var mask = Active(p.GameObject);
            if (mask == null)
                foreach (var c in p.Children) { mask = Active(c.GameObject); if (mask != null) break; }
            if (mask != null)
            {
                var r = mask.WorldRect;
                var a = cam.WorldToScreenPoint(new Vector3(r.XMin, r.YMin, 0));
                var b = cam.WorldToScreenPoint(new Vector3(r.XMax, r.YMax, 0));
                return Rect.MinMax(a.X, a.Y, b.X, b.Y);
            }
        }
        return new Rect(0, 0, 0, 0);
    }

    private static SpriteMask? Active(GameObject g) => g.GetComponent<SpriteMask>() is { } m && m.IsActiveAndEnabled ? m : null;
}
