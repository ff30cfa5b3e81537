using System.Numerics;
using Crayonbox.Engine.Mathx;

namespace Crayonbox.Engine.Objects;

/// <summary>A transform for UI: a rectangle placed by anchors in its parent's rectangle, a pivot and a size.</summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(GameObject owner) : base(owner) { }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    private RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = ResolvedSize;
            return new Rect(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    private Vector2 ResolvedSize
    {
        get
        {
            if (ParentRect is not { } p) return SizeDelta;
            var ps = p.Rect.Size;
            return (AnchorMax - AnchorMin) * ps + SizeDelta;
        }
    }

    /// <summary>Width and height of the rectangle; setting it adjusts <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get => ResolvedSize;
        set
        {
            var ps = ParentRect?.Rect.Size ?? Vector2.Zero;
            SizeDelta = value - (AnchorMax - AnchorMin) * ps;
        }
    }

    private Vector2 AnchorReference()
    {
        var p = ParentRect!;
        var pr = p.Rect;
        var amin = new Vector2(pr.XMin, pr.YMin) + AnchorMin * pr.Size;
        var amax = new Vector2(pr.XMin, pr.YMin) + AnchorMax * pr.Size;
        return amin + (amax - amin) * Pivot;
    }

    public override Vector3 LocalPosition
    {
        get
        {
            if (ParentRect == null) return base.LocalPosition;
            var p = AnchorReference() + AnchoredPosition;
            return new Vector3(p, base.LocalPosition.Z);
        }
        set
        {
            if (ParentRect == null) { base.LocalPosition = value; return; }
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            base.LocalPosition = new Vector3(0, 0, value.Z);
        }
    }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; SizeDelta = new Vector2(-2 * inset, -2 * inset); AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Places the rectangle at a point of the parent (anchor, 0..1 each) with a size and an offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivotAt = null)
    {
        AnchorMin = AnchorMax = anchor; Pivot = pivotAt ?? anchor; SizeDelta = size; AnchoredPosition = offset;
        return this;
    }

    /// <summary>The four corners in world (for UI: screen) space: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var r = Rect;
        var m = LocalToWorld;
        return new[]
        {
            Vector2.Transform(new Vector2(r.XMin, r.YMin), m), Vector2.Transform(new Vector2(r.XMin, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m), Vector2.Transform(new Vector2(r.XMax, r.YMin), m),
        };
    }

    /// <summary>Axis-aligned bounds of the rectangle in world (screen) space.</summary>
    public Rect WorldRect
    {
        get
        {
            var c = GetWorldCorners();
            float x0 = c.Min(p => p.X), y0 = c.Min(p => p.Y), x1 = c.Max(p => p.X), y1 = c.Max(p => p.Y);
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>Whether a world (screen) point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 p) => Rect.Contains(InverseTransformPoint(p));
}
