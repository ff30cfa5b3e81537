using System.Numerics;
using Raylib_cs;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;
using Color = Crayonbox.Engine.Mathx.Color;

namespace Crayonbox.Desktop;

/// <summary>Draws a frame's items in order through a letterbox, onto whatever target is bound.</summary>
internal sealed class FrameRenderer
{
    private readonly GpuTextures _textures;
    private readonly MaskShader _mask;
    private readonly TextDrawer _text;
    private readonly LineDrawer _lines;
    private (int X, int Y, int Width, int Height)? _scissor;

    public FrameRenderer(GpuTextures textures, MaskShader mask, TextDrawer text)
    {
        _textures = textures;
        _mask = mask;
        _text = text;
        _lines = new LineDrawer(textures);
    }

    public void Draw(DrawList frame, Letterbox box)
    {
        _textures.WindowScale = box.Scale;
        Raylib.ClearBackground(Colors.ToRaylib(frame.Background with { A = 1 }));
        DrawItems(frame, box, null, null);
        SetScissor(null);
        DrawBars(box);
    }

    /// <summary>Draws the items alone onto the bound target, without the bars around the game screen (an off-screen picture).</summary>
    public void DrawAlone(DrawList items, Letterbox box)
    {
        _textures.WindowScale = box.Scale;
        Raylib.ClearBackground(Colors.ToRaylib(items.Background with { A = 1 }));
        DrawItems(items, box, null, null);
        SetScissor(null);
    }

    /// <summary>
    /// Draws again only what lies in <paramref name="region"/> (game units) over the picture already in the target: the
    /// region is cleared and every item of <paramref name="shown"/> whose <paramref name="bounds"/> meet it is drawn
    /// clipped to it.
    /// </summary>
    public void DrawRegion(FrameMemory shown, Color background, Letterbox box, Rect region, IReadOnlyList<Rect> bounds)
    {
        var r = box.ToTarget(region);
        if (r.Width <= 0 || r.Height <= 0) return;
        _textures.WindowScale = box.Scale;
        SetScissor(r);
        Raylib.ClearBackground(Colors.ToRaylib(background with { A = 1 }));
        DrawItems(shown, box, region, bounds);
        SetScissor(null);
    }

    private void DrawItems(IDrawItems items, Letterbox box, Rect? region, IReadOnlyList<Rect>? bounds)
    {
        // Flat 2D only: line quads face either way depending on the direction they were drawn in.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            var clip = d.Clip;
            if (region is { } only)
            {
                if (!Meets(bounds![i], only)) continue;
                clip = clip is { } c ? c.Intersect(only) : only;
            }
            if (!Clip(clip, box)) continue;
            switch (d.Kind)
            {
                case DrawKind.Quad: DrawQuad(d, box); break;
                case DrawKind.NineSlice: DrawNineSlice(d, box); break;
                case DrawKind.Text: _text.Draw(d, box); break;
                case DrawKind.Line: _lines.Draw(d, box); break;
            }
        }
    }

    private static bool Meets(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    /// <summary>Sets the scissor for an item; false when its clip rectangle is empty and nothing is to be drawn.</summary>
    private bool Clip(Rect? clip, Letterbox box)
    {
        if (clip is not { } c) { SetScissor(null); return true; }
        if (c.Width <= 0 || c.Height <= 0) return false;
        var r = box.ToTarget(c);
        if (r.Width <= 0 || r.Height <= 0) return false;
        SetScissor(r);
        return true;
    }

    // Changing the scissor flushes the draw batch, so runs of items under one clip share it.
    private void SetScissor((int X, int Y, int Width, int Height)? r)
    {
        if (_scissor == r) return;
        if (_scissor != null) Raylib.EndScissorMode();
        _scissor = r;
        if (r is { } s) Raylib.BeginScissorMode(s.X, s.Y, s.Width, s.Height);
    }

    private void DrawQuad(DrawItem d, Letterbox box)
    {
        if (d.Color.A <= 0 && d.Overlay == null) return;
        var center = box.ToTarget(d.Center);
        var dest = new Rectangle(center.X, center.Y, MathF.Abs(d.Size.X) * box.Scale, MathF.Abs(d.Size.Y) * box.Scale);
        // The window pixels the whole picture would cover: a part of it (a sprite sheet's cell) is drawn larger.
        float uw = MathF.Abs(d.Uv.Width), uh = MathF.Abs(d.Uv.Height);
        var tex = _textures.Get(d.Texture ?? Texture.White, uw > 0 ? dest.Width / uw : 0, uh > 0 ? dest.Height / uh : 0);
        var origin = new Vector2(dest.Width / 2, dest.Height / 2);
        if (d.Color.A > 0)
        {
            bool masked = d.Mask != null && _mask.Available;
            if (masked)
            {
                var uv = d.Uv;
                float du = uv.Width == 0 ? 1e-6f : uv.Width, dv = uv.Height == 0 ? 1e-6f : uv.Height;
                _mask.Begin(_textures.Get(d.Mask!), new Vector4(uv.X, 1 - (uv.Y + uv.Height), du, dv));
            }
            Raylib.DrawTexturePro(tex, Source(d.Uv, tex), dest, origin, -d.Rotation, Colors.ToRaylib(d.Color));
            if (masked) _mask.End();
        }
        if (d.Overlay != null)
        {
            var over = _textures.Get(d.Overlay);
            // The overlay fades with the picture it outlines.
            Raylib.DrawTexturePro(over, new Rectangle(0, 0, over.Width, over.Height), dest, origin, -d.Rotation, Colors.ToRaylib(d.OverlayColor, d.Color.A));
        }
    }

    /// <summary>A UV rectangle (fractions, y up, negative sizes flip) as a raylib source rectangle (pixels, y down).</summary>
    private static Rectangle Source(Rect uv, Texture2D tex)
    {
        float left = MathF.Min(uv.XMin, uv.XMax), top = 1 - MathF.Max(uv.YMin, uv.YMax);
        return new Rectangle(left * tex.Width, top * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
    }

    private void DrawNineSlice(DrawItem d, Letterbox box)
    {
        if (d.Color.A <= 0) return;
        var picture = d.Texture ?? Texture.White;
        var tex = _textures.Get(picture);
        var src = Source(d.Uv, tex);
        float sw = MathF.Abs(src.Width), sh = MathF.Abs(src.Height);
        // Borders are given in the picture's pixels; its copy may have been uploaded smaller.
        float fx = tex.Width / (float)picture.Width, fy = tex.Height / (float)picture.Height;
        float w = MathF.Abs(d.Size.X) * box.Scale, h = MathF.Abs(d.Size.Y) * box.Scale;
        float k = d.BorderScale * box.Scale;
        float l = d.Border.X * k, b = d.Border.Y * k, r = d.Border.Z * k, t = d.Border.W * k;
        // Borders wider than the box shrink together so the corners still meet.
        if (l + r > w && l + r > 0) { float f = w / (l + r); l *= f; r *= f; }
        if (t + b > h && t + b > 0) { float f = h / (t + b); t *= f; b *= f; }

        float[] sx = { src.X, src.X + d.Border.X * fx, src.X + sw - d.Border.Z * fx, src.X + sw };
        float[] sy = { src.Y, src.Y + d.Border.W * fy, src.Y + sh - d.Border.Y * fy, src.Y + sh };
        float[] dx = { -w / 2, -w / 2 + l, w / 2 - r, w / 2 };
        float[] dy = { -h / 2, -h / 2 + t, h / 2 - b, h / 2 };

        var center = box.ToTarget(d.Center);
        Rlgl.PushMatrix();
        Rlgl.Translatef(center.X, center.Y, 0);
        Rlgl.Rotatef(-d.Rotation, 0, 0, 1);
        var tint = Colors.ToRaylib(d.Color);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var dest = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                var part = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                if (dest.Width <= 0 || dest.Height <= 0 || part.Width <= 0 || part.Height <= 0) continue;
                Raylib.DrawTexturePro(tex, part, dest, Vector2.Zero, 0, tint);
            }
        Rlgl.PopMatrix();
    }

    private static void DrawBars(Letterbox box)
    {
        int gx = (int)box.OffsetX, gy = (int)box.OffsetY;
        int gw = (int)MathF.Round(box.GameWidth), gh = (int)MathF.Round(box.GameHeight);
        if (gx > 0) Raylib.DrawRectangle(0, 0, gx, box.TargetHeight, Raylib_cs.Color.Black);
        if (gx + gw < box.TargetWidth) Raylib.DrawRectangle(gx + gw, 0, box.TargetWidth - gx - gw, box.TargetHeight, Raylib_cs.Color.Black);
        if (gy > 0) Raylib.DrawRectangle(0, 0, box.TargetWidth, gy, Raylib_cs.Color.Black);
        if (gy + gh < box.TargetHeight) Raylib.DrawRectangle(0, gy + gh, box.TargetWidth, box.TargetHeight - gy - gh, Raylib_cs.Color.Black);
    }
}
