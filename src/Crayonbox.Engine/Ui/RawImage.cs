using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Ui;

/// <summary>Draws a texture (for example one downloaded or painted at run time) in its rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Emit(DrawList list, Color tint, Rect? clip)
    {
        var c = Color * tint;
        if (c.A <= 0) return;
        var d = Cover(list, DrawKind.Quad, clip);
        d.Texture = Texture ?? Texture.White;
        d.Uv = UvRect;
        d.Color = c;
    }
}
