using System.Numerics;

namespace Crayonbox.Engine;

/// <summary>Draws a sprite (or a plain colour) in its rectangle: stretched, 9-sliced, or partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }
    public ImageType type { get; set; }
    public FillMethod fillMethod { get; set; }
    /// <summary>0..1 of the rectangle shown by a filled image, from the left (or bottom).</summary>
    public float fillAmount { get; set; } = 1f;
    public bool preserveAspect { get; set; }
    /// <summary>Scale of the 9-slice border (screen units per sprite pixel).</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    internal override void Emit(DrawList list, Color tint, Rect? clip)
    {
        var c = color * tint;
        if (c.a <= 0) return;
        var rt = rectTransform;
        var r = rt.rect;
        var ls = rt.lossyScale;
        float w = r.width * MathF.Abs(ls.X), h = r.height * MathF.Abs(ls.Y);
        if (w <= 0 || h <= 0) return;
        var center = rt.TransformPoint(r.center);
        var tex = sprite?.texture ?? Texture.White;
        var uv = sprite?.UvRect ?? new Rect(0, 0, 1, 1);

        if (type == ImageType.Sliced && sprite != null && sprite.border != Vector4.Zero)
        {
            var d = list.Add(DrawKind.NineSlice);
            Fill(d, center, new Vector2(w, h), tex, uv, c, clip);
            d.Border = sprite.border;
            d.BorderScale = pixelsPerUnitMultiplier * MathF.Min(MathF.Abs(ls.X), MathF.Abs(ls.Y));
            return;
        }
        if (preserveAspect && sprite != null)
        {
            float aspect = sprite.rect.width / sprite.rect.height;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
        }
        if (type == ImageType.Filled)
        {
            float f = Math.Clamp(fillAmount, 0f, 1f);
            if (f <= 0) return;
            var rot = rt.rotation * MathF.PI / 180f;
            if (fillMethod == FillMethod.Horizontal)
            {
                var shift = new Vector2(-(1 - f) * w / 2, 0);
                center += new Vector2(shift.X * MathF.Cos(rot), shift.X * MathF.Sin(rot));
                w *= f;
                uv = uv with { width = uv.width * f };
            }
            else
            {
                var shift = -(1 - f) * h / 2;
                center += new Vector2(-shift * MathF.Sin(rot), shift * MathF.Cos(rot));
                h *= f;
                uv = uv with { height = uv.height * f };
            }
        }
        Fill(list.Add(DrawKind.Quad), center, new Vector2(w, h), tex, uv, c, clip);
    }

    private void Fill(DrawItem d, Vector2 center, Vector2 size, Texture tex, Rect uv, Color c, Rect? clip)
    {
        d.Center = center;
        d.Size = size;
        d.Rotation = rectTransform.rotation;
        d.Texture = tex;
        d.Uv = uv;
        d.Color = c;
        d.Clip = clip;
    }
}
