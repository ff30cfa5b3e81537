namespace Crayonbox.Engine;

/// <summary>Draws a texture (for example one downloaded or painted at run time) in its rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Emit(DrawList list, Color tint, Rect? clip)
    {
        var c = color * tint;
        if (c.a <= 0) return;
        var d = Cover(list, DrawKind.Quad, clip);
        d.Texture = texture ?? Texture.White;
        d.Uv = uvRect;
        d.Color = c;
    }
}
