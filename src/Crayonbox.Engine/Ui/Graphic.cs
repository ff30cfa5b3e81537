using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Ui;

/// <summary>A UI element that draws into its rectangle and can be hit by the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes part in the pointer ray cast.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Adds the draw items of this element; <paramref name="tint"/> carries inherited alpha and button tints.</summary>
    internal abstract void Emit(DrawList list, Color tint, Rect? clip);

    /// <summary>A new item covering this element's rectangle on screen (centre, scaled size, rotation, clip).</summary>
    internal DrawItem Cover(DrawList list, DrawKind kind, Rect? clip)
    {
        var rt = RectTransform;
        var r = rt.Rect;
        var ls = rt.LossyScale;
        var d = list.Add(kind);
        d.Center = rt.TransformPoint(r.Center);
        d.Size = new(r.Width * MathF.Abs(ls.X), r.Height * MathF.Abs(ls.Y));
        d.Rotation = rt.Rotation;
        d.Clip = clip;
        return d;
    }
}
