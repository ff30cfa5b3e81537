namespace Crayonbox.Engine;

/// <summary>A UI element that draws into its rectangle and can be hit by the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;

    /// <summary>Takes part in the pointer ray cast.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Adds the draw items of this element; <paramref name="tint"/> carries inherited alpha and button tints.</summary>
    internal abstract void Emit(DrawList list, Color tint, Rect? clip);

    /// <summary>A new item covering this element's rectangle on screen (centre, scaled size, rotation, clip).</summary>
    internal DrawItem Cover(DrawList list, DrawKind kind, Rect? clip)
    {
        var rt = rectTransform;
        var r = rt.rect;
        var ls = rt.lossyScale;
        var d = list.Add(kind);
        d.Center = rt.TransformPoint(r.center);
        d.Size = new(r.width * MathF.Abs(ls.X), r.height * MathF.Abs(ls.Y));
        d.Rotation = rt.rotation;
        d.Clip = clip;
        return d;
    }
}
