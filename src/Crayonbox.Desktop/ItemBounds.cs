using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Desktop;

/// <summary>The screen rectangle (game units, y up) that a draw item can touch, a little generous, within its clip.</summary>
internal static class ItemBounds
{
    // Filtering, rounding to pixels and mitred line joins reach a little past the geometry.
    private const float Margin = 4;

    public static Rect Of(DrawItem d, TextDrawer text)
    {
        Rect r = d.Kind switch
        {
            DrawKind.Line => LineBounds(d),
            DrawKind.Text => TextBounds(d, text),
            _ => Turned(d.Center, MathF.Abs(d.Size.X) / 2, MathF.Abs(d.Size.Y) / 2, d.Rotation),
        };
        if (d.Clip is { } clip) r = r.Intersect(clip);
        return r;
    }

    private static Rect Turned(Vector2 center, float halfW, float halfH, float degrees)
    {
        if (degrees != 0)
        {
            float a = degrees * MathF.PI / 180, c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
            (halfW, halfH) = (halfW * c + halfH * s, halfW * s + halfH * c);
        }
        halfW += Margin;
        halfH += Margin;
        return new Rect(center.X - halfW, center.Y - halfH, halfW * 2, halfH * 2);
    }

    private static Rect TextBounds(DrawItem d, TextDrawer text)
    {
        if (string.IsNullOrEmpty(d.Text) || d.FontSize <= 0) return new Rect(d.Center.X, d.Center.Y, 0, 0);
        // Text may run past its box (a long word, a line that does not wrap); its outline and descenders too.
        var size = text.Measure(d.Text, d.FontSize, d.Bold);
        float pad = d.OutlineWidth + d.FontSize * 0.3f;
        float halfW = MathF.Max(MathF.Abs(d.Size.X) / 2, size.X) + pad, halfH = MathF.Max(MathF.Abs(d.Size.Y) / 2, size.Y) + pad;
        return Turned(d.Center, halfW, halfH, d.Rotation);
    }

    private static Rect LineBounds(DrawItem d)
    {
        if (d.Points is not { Length: > 0 } pts) return new Rect(0, 0, 0, 0);
        float w = d.LineWidth;
        if (d.Widths != null) foreach (var x in d.Widths) w = MathF.Max(w, x);
        Vector2 min = pts[0], max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        // Mitred joins reach out to twice the half width.
        float reach = w + Margin;
        return Rect.MinMax(min.X - reach, min.Y - reach, max.X + reach, max.Y + reach);
    }
}
