/*
 * Emit turns the rectangle into one draw item in screen units, or none when nothing would show. It
 * works out size and centre from the transform, then takes the nine-slice path or goes on to a
 * quad, which may first be fitted to the sprite's aspect and then cut to the fill amount. Both
 * paths finish in Fill, which copies the results into the item.
 */
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Ui;

/// <summary>Draws a sprite (or a plain colour) in its rectangle: stretched, 9-sliced, or partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }
    /// <summary>0..1 of the rectangle shown by a filled image, from the left (or bottom).</summary>
    public float FillAmount { get; set; } = 1f;
    public bool PreserveAspect { get; set; }
    /// <summary>Scale of the 9-slice border (screen units per sprite pixel).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    internal override void Emit(DrawList list, Color tint, Rect? clip)
    {
        var c = Color * tint;
        if (c.A <= 0) return;
        var rt = RectTransform;
        var r = rt.Rect;
        var ls = rt.LossyScale;
        float w = r.Width * MathF.Abs(ls.X), h = r.Height * MathF.Abs(ls.Y);
        // This also keeps the aspect test below from dividing by zero height.
        if (w <= 0 || h <= 0) return;
        var center = rt.TransformPoint(r.Center);
        var tex = Sprite?.Texture ?? Texture.White;
        var uv = Sprite?.UvRect ?? new Rect(0, 0, 1, 1);

        // Without a sprite or border a sliced image falls through to the plain quad; with them it
        // returns early, so PreserveAspect has no effect.
        if (Type == ImageType.Sliced && Sprite != null && Sprite.Border != Vector4.Zero)
        {
            var d = list.Add(DrawKind.NineSlice);
            Fill(d, center, new Vector2(w, h), tex, uv, c, clip);
            d.Border = Sprite.Border;
            // The smaller axis scale is used so that uneven scaling does not give the border two
            // thicknesses.
            d.BorderScale = PixelsPerUnitMultiplier * MathF.Min(MathF.Abs(ls.X), MathF.Abs(ls.Y));
            return;
        }
        if (PreserveAspect && Sprite != null)
        {
            float aspect = Sprite.Rect.Width / Sprite.Rect.Height;
            // Shrinks the side that is too long, around the same centre: a square sprite in 200 x
            // 100 becomes 100 x 100.
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
        }
        if (Type == ImageType.Filled)
        {
            float f = Math.Clamp(FillAmount, 0f, 1f);
            if (f <= 0) return;
            var rot = rt.Rotation * MathF.PI / 180f;
            if (FillMethod == FillMethod.Horizontal)
            {
                // Moves the centre so the left edge stays put: width 200 at 0.25 shifts by -75 and
                // leaves 50, covering -100 to -50 from the old centre. The texture width is cut by
                // the same fraction, so the sprite is cropped, not squashed.
                var shift = new Vector2(-(1 - f) * w / 2, 0);
                center += new Vector2(shift.X * MathF.Cos(rot), shift.X * MathF.Sin(rot));
                w *= f;
                uv = uv with { Width = uv.Width * f };
            }
            else
            {
                var shift = -(1 - f) * h / 2;
                // The same shift along the element's own vertical axis, turned by its rotation.
                center += new Vector2(-shift * MathF.Sin(rot), shift * MathF.Cos(rot));
                h *= f;
                uv = uv with { Height = uv.Height * f };
            }
        }
        Fill(list.Add(DrawKind.Quad), center, new Vector2(w, h), tex, uv, c, clip);
    }

    private void Fill(DrawItem d, Vector2 center, Vector2 size, Texture tex, Rect uv, Color c, Rect? clip)
    {
        d.Center = center;
        d.Size = size;
        d.Rotation = RectTransform.Rotation;
        d.Texture = tex;
        d.Uv = uv;
        d.Color = c;
        d.Clip = clip;
    }
}
