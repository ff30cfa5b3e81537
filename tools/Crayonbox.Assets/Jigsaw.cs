using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>Classic jigsaw piece outlines for the illustrations.</summary>
public static class Jigsaw
{
    /// <summary>A square piece; each side is 0 (flat), 1 (tab out) or -1 (hole in), in order top, right, bottom, left.</summary>
    public static SKPath Piece(float x, float y, float size, int top, int right, int bottom, int left)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x, y);
        Side(b, new SKPoint(x, y), new SKPoint(x + size, y), top);
        Side(b, new SKPoint(x + size, y), new SKPoint(x + size, y + size), right);
        Side(b, new SKPoint(x + size, y + size), new SKPoint(x, y + size), bottom);
        Side(b, new SKPoint(x, y + size), new SKPoint(x, y), left);
        b.Close();
        return b.Detach();
    }

    // The knob bulges to the left of the direction of travel (outwards for a clockwise outline).
    private static void Side(SKPathBuilder b, SKPoint from, SKPoint to, int kind)
    {
        if (kind == 0)
        {
            b.LineTo(to);
            return;
        }

        var d = new SKPoint(to.X - from.X, to.Y - from.Y);
        var n = new SKPoint(d.Y * kind, -d.X * kind);
        SKPoint P(float along, float outwards) => new(from.X + (d.X * along) + (n.X * outwards), from.Y + (d.Y * along) + (n.Y * outwards));
        b.LineTo(P(0.36f, 0));
        b.CubicTo(P(0.42f, 0.02f), P(0.38f, 0.12f), P(0.34f, 0.18f));
        b.CubicTo(P(0.28f, 0.3f), P(0.4f, 0.36f), P(0.5f, 0.36f));
        b.CubicTo(P(0.6f, 0.36f), P(0.72f, 0.3f), P(0.66f, 0.18f));
        b.CubicTo(P(0.62f, 0.12f), P(0.58f, 0.02f), P(0.64f, 0));
        b.LineTo(to);
    }
}
