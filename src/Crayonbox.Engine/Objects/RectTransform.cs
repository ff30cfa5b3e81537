using System.Numerics;

namespace Crayonbox.Engine;

/// <summary>A transform for UI: a rectangle placed by anchors in its parent's rectangle, a pivot and a size.</summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(GameObject owner) : base(owner) { }

    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    private RectTransform? ParentRect => parent as RectTransform;

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        }
    }

    private Vector2 Size
    {
        get
        {
            if (ParentRect is not { } p) return sizeDelta;
            var ps = p.rect.size;
            return (anchorMax - anchorMin) * ps + sizeDelta;
        }
    }

    /// <summary>Width and height of the rectangle; setting it adjusts <see cref="sizeDelta"/>.</summary>
    public Vector2 size
    {
        get => Size;
        set
        {
            var ps = ParentRect?.rect.size ?? Vector2.Zero;
            sizeDelta = value - (anchorMax - anchorMin) * ps;
        }
    }

    private Vector2 AnchorReference()
    {
        var p = ParentRect!;
        var pr = p.rect;
        var amin = new Vector2(pr.xMin, pr.yMin) + anchorMin * pr.size;
        var amax = new Vector2(pr.xMin, pr.yMin) + anchorMax * pr.size;
        return amin + (amax - amin) * pivot;
    }

    public override Vector3 localPosition
    {
        get
        {
            if (ParentRect == null) return base.localPosition;
            var p = AnchorReference() + anchoredPosition;
            return new Vector3(p, base.localPosition.Z);
        }
        set
        {
            if (ParentRect == null) { base.localPosition = value; return; }
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            base.localPosition = new Vector3(0, 0, value.Z);
        }
    }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; sizeDelta = new Vector2(-2 * inset, -2 * inset); anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Places the rectangle at a point of the parent (anchor, 0..1 each) with a size and an offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor; pivot = pivotAt ?? anchor; sizeDelta = size; anchoredPosition = offset;
        return this;
    }

    /// <summary>The four corners in world (for UI: screen) space: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var r = rect;
        var m = LocalToWorld;
        return new[]
        {
            Vector2.Transform(new Vector2(r.xMin, r.yMin), m), Vector2.Transform(new Vector2(r.xMin, r.yMax), m),
            Vector2.Transform(new Vector2(r.xMax, r.yMax), m), Vector2.Transform(new Vector2(r.xMax, r.yMin), m),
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
    public bool ContainsScreenPoint(Vector2 p) => rect.Contains(InverseTransformPoint(p));
}
