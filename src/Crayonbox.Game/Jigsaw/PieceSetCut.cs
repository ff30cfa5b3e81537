using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Game.Jigsaw;

/// <summary>
/// The cut of one piece set. The scene gives every piece its shape's geometry; the masks and bevels are drawn
/// only for the set a game uses, the first time it is dealt, which keeps the scene start short. Each piece's part
/// of the picture is cut to its shape once, then, so pieces are drawn as plain pictures, not masked every frame.
/// </summary>
public sealed class PieceSetCut : Behaviour
{
    public JigsawCut? Cut;
    public float MaskResolution = 6f;
    public bool Ready;

    private Texture? _cutFrom;

    /// <summary>Draws each piece's mask and bevel into the material of its picture renderer, and its cut-out of <paramref name="picture"/>.</summary>
    public void Prepare(Texture? picture = null)
    {
        if (Cut == null) return;
        if (!Ready)
        {
            Ready = true;
            for (int k = 0; k < Transform.ChildCount && k < Cut.Count; k++)
            {
                var r = Transform.GetChild(k).ChildOrNull(0)?.GameObject.GetComponent<SpriteRenderer>();
                if (r?.Material == null) continue;
                var (mask, bevel) = Cut.Draw(k, MaskResolution);
                bevel.ReleaseAfterUpload = true;
                r.Material.Mask = mask;
                r.Material.Overlay = bevel;
            }
        }
        if (picture == null || picture == _cutFrom) return;
        _cutFrom = picture;
        var pixels = picture.PixelsOnce();
        for (int k = 0; k < Transform.ChildCount && k < Cut.Count; k++)
        {
            var r = Transform.GetChild(k).ChildOrNull(0)?.GameObject.GetComponent<SpriteRenderer>();
            if (r?.Material is not { Mask: { } mask, UvRect: { } uv } m) continue;
            m.Cutout = Cutout(pixels, picture.Width, picture.Height, uv, mask);
        }
    }

    /// <summary>The part <paramref name="uv"/> of the picture at its own resolution, its alpha times the mask's (sampled smoothly).</summary>
    private static Texture Cutout(byte[] picture, int width, int height, Rect uv, Texture mask)
    {
        float x0 = uv.X * width, top = (1 - (uv.Y + uv.Height)) * height, rw = uv.Width * width, rh = uv.Height * height;
        int w = Math.Max(2, (int)MathF.Ceiling(rw)), h = Math.Max(2, (int)MathF.Ceiling(rh));
        var cut = new Texture(w, h) { Name = "cutout", ReleaseAfterUpload = true };
        var dst = cut.Pixels;
        var m = mask.Pixels;
        int mw = mask.Width, mh = mask.Height;
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp((int)(top + (y + 0.5f) * rh / h), 0, height - 1);
            float my = Math.Clamp((y + 0.5f) * mh / h - 0.5f, 0, mh - 1);
            int my0 = (int)my, my1 = Math.Min(my0 + 1, mh - 1);
            float fy = my - my0;
            for (int x = 0; x < w; x++)
            {
                float mx = Math.Clamp((x + 0.5f) * mw / w - 0.5f, 0, mw - 1);
                int mx0 = (int)mx, mx1 = Math.Min(mx0 + 1, mw - 1);
                float fx = mx - mx0;
                float a = (m[(my0 * mw + mx0) * 4 + 3] * (1 - fx) + m[(my0 * mw + mx1) * 4 + 3] * fx) * (1 - fy)
                        + (m[(my1 * mw + mx0) * 4 + 3] * (1 - fx) + m[(my1 * mw + mx1) * 4 + 3] * fx) * fy;
                int o = (y * w + x) * 4;
                if (a < 0.5f) continue;
                int sx = Math.Clamp((int)(x0 + (x + 0.5f) * rw / w), 0, width - 1);
                int i = (sy * width + sx) * 4;
                dst[o] = picture[i];
                dst[o + 1] = picture[i + 1];
                dst[o + 2] = picture[i + 2];
                dst[o + 3] = (byte)(picture[i + 3] * a / 255f + 0.5f);
            }
        }
        return cut;
    }
}
