/*
 * Draws colouring-page scenery onto a caller's canvas laid out as W by H units. Closed shapes go
 * through Shape, which fills a path white and then outlines it in black, so a later call covers an
 * earlier one and callers must draw from the back forwards. Open strokes, such as arcs and wave
 * lines, cover only their own width. Shapes that span the picture run 40 units past its edges,
 * which keeps their side strokes out of view. No state is kept between calls; scattered items take
 * their places from a seed, so the order of the random draws decides the layout.
 */
using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>Simple outlined settings for colouring pages: ground, hills, sun, clouds, sea, road, rails, space.</summary>
public static class LineBackdrops
{
    public const int W = 1600;
    public const int H = 1200;
    /// <summary>
    /// Half of the width falls on each side of a path, so a default outline reaches 5 units beyond
    /// its shape.
    /// </summary>
    public const float Stroke = 10;

    /// <summary>
    /// Strokes without filling, and leaves the path for the caller to dispose.
    /// </summary>
    public static void Line(SKCanvas c, SKPath path, float width = Stroke)
    {
        using var paint = Art.StrokePaint(SKColors.Black, width);
        c.DrawPath(path, paint);
    }

    /// <summary>A closed shape: white inside (hiding what is behind) with a black outline.</summary>
    public static void Shape(SKCanvas c, SKPath path, float width = Stroke)
    {
        // The fill must come first, or it would paint over the inner half of the outline.
        Art.Fill(c, path, SKColors.White);
        Line(c, path, width);
    }

    /// <summary>A gently waving line across the picture at a height, closed below so it can hide what is behind.</summary>
    public static void Ground(SKCanvas c, float y, float amplitude, float waves, float phase = 0)
    {
        using var path = Wave(y, amplitude, waves, phase, closeBelow: true);
        Shape(c, path);
    }

    /// <summary>
    /// Samples a sine every 8 units. The wave count is the number of full periods across W, and the
    /// phase is in radians. The caller owns the returned path.
    /// </summary>
    public static SKPath Wave(float y, float amplitude, float waves, float phase, bool closeBelow)
    {
        using var b = new SKPathBuilder();
        for (var x = -40; x <= W + 40; x += 8)
        {
            // The cast keeps x / W from being an integer division, which would give 0 for nearly
            // the whole width.
            var wy = y + (amplitude * MathF.Sin((x / (float)W * waves * MathF.PI * 2) + phase));
            if (x == -40)
            {
                b.MoveTo(x, wy);
            }
            else
            {
                b.LineTo(x, wy);
            }
        }

        if (closeBelow)
        {
            // The lower corners lie 40 units outside the picture, so of the closed outline only
            // the wavy top edge shows.
            b.LineTo(W + 40, H + 40);
            b.LineTo(-40, H + 40);
            b.Close();
        }

        return b.Detach();
    }

    /// <summary>A gently swaying string from one point to another, e.g. a balloon's down to where it is tied.</summary>
    public static void String(SKCanvas c, float x0, float y0, float x1, float y1, float sway)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x0, y0);
        float dx = x1 - x0, dy = y1 - y0;
        // The control points sit at one and two thirds of the way, pushed sideways in opposite
        // directions, which gives an S-curve. A sway of 0 gives a straight line.
        b.CubicTo(x0 + (dx / 3) + sway, y0 + (dy / 3), x0 + (2 * dx / 3) - sway, y0 + (2 * dy / 3), x1, y1);
        using var path = b.Detach();
        Line(c, path);
    }

    /// <summary>A filled black dot, e.g. an eye.</summary>
    public static void Dot(SKCanvas c, float x, float y, float r)
    {
        using var paint = new SKPaint { Color = SKColors.Black, IsAntialias = true, Style = SKPaintStyle.Fill };
        c.DrawCircle(x, y, r, paint);
    }

    /// <summary>A smiling curve between two points, sagging by <paramref name="depth"/>.</summary>
    public static void Smile(SKCanvas c, float x0, float y0, float x1, float y1, float depth)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x0, y0);
        // A quadratic curve reaches only halfway to its control point, so a depth of 40 sags 20
        // units at the middle.
        b.QuadTo((x0 + x1) / 2, ((y0 + y1) / 2) + depth, x1, y1);
        using var path = b.Detach();
        Line(c, path, 14);
    }

    public static void Hill(SKCanvas c, float cx, float baseY, float width, float height)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(cx - (width / 2), baseY + 40);
        // The curve peaks at three quarters of the way up to its control points: with a height of
        // 200 the top is 140 above baseY. The feet lie 40 below baseY, so ground drawn later at
        // that level can hide the flat closing edge.
        b.CubicTo(cx - (width * 0.25f), baseY - height, cx + (width * 0.25f), baseY - height, cx + (width / 2), baseY + 40);
        b.Close();
        using var path = b.Detach();
        Shape(c, path);
    }

    public static void Sun(SKCanvas c, float x, float y, float r)
    {
        using var paint = Art.StrokePaint(SKColors.Black, Stroke);
        for (var i = 0; i < 10; i++)
        {
            // Ten rays, 36 degrees apart, each from 1.35 to 1.8 radii: for r = 100 they run from
            // 135 to 180, clear of the disc.
            var a = i * MathF.PI / 5;
            c.DrawLine(x + (MathF.Cos(a) * r * 1.35f), y + (MathF.Sin(a) * r * 1.35f), x + (MathF.Cos(a) * r * 1.8f), y + (MathF.Sin(a) * r * 1.8f), paint);
        }

        using var disc = Art.Circle(x, y, r);
        Shape(c, disc);
    }

    public static void Cloud(SKCanvas c, float x, float y, float width, ulong seed)
    {
        using var puffs = Scenery.CloudShape(x, y, width, seed);
        // Simplify merges the overlapping puffs so no inner arcs are outlined. If it gives null, a
        // copy is used, so both variables still own separate paths.
        using var outline = puffs.Simplify() ?? new SKPath(puffs);
        Shape(c, outline);
    }

    public static void Moon(SKCanvas c, float x, float y, float r)
    {
        using var disc = Art.Circle(x, y, r);
        // The bite's centre is about 0.51 r away, up and to the right, and its radius is 0.85 r.
        // It therefore reaches past the disc's edge and leaves a crescent open on that side.
        using var bite = Art.Circle(x + (r * 0.45f), y - (r * 0.25f), r * 0.85f);
        using var crescent = disc.Op(bite, SKPathOp.Difference) ?? new SKPath();
        Shape(c, crescent);
    }

    public static void Star(SKCanvas c, float x, float y, float r)
    {
        using var star = Art.Star(x, y, r, r * 0.48f, 5, r * 0.12f);
        Shape(c, star, 8);
    }

    /// <summary>
    /// Spreads stars by trying 30 random places for each and keeping the one with the widest gap to
    /// those already placed.
    /// </summary>
    public static void Stars(SKCanvas c, ulong seed, int count, float top, float bottom, float min, float max)
    {
        var rng = new Rng(seed);
        var placed = new List<(float X, float Y, float R)>();
        for (var i = 0; i < count; i++)
        {
            var best = (X: 0f, Y: 0f, R: 0f, Score: float.MinValue);
            for (var attempt = 0; attempt < 30; attempt++)
            {
                float r = rng.Range(min, max), x = rng.Range(r + 20, W - r - 20), y = rng.Range(top, bottom);
                // The gap is measured between the circles around the stars and is negative when
                // they overlap, so a crowded area can still get overlapping stars. For the first
                // star each try scores 0 and the strict comparison below keeps the first.
                var score = placed.Count == 0 ? 0 : placed.Min(p => MathF.Sqrt(((p.X - x) * (p.X - x)) + ((p.Y - y) * (p.Y - y))) - p.R - r);
                if (score > best.Score)
                {
                    best = (x, y, r, score);
                }
            }

            placed.Add((best.X, best.Y, best.R));
            Star(c, best.X, best.Y, best.R);
        }
    }

    /// <summary>One outlined circle, e.g. a bubble large enough to be tapped and coloured.</summary>
    public static void Ring(SKCanvas c, float x, float y, float r)
    {
        using var bubble = Art.Circle(x, y, r);
        Shape(c, bubble, 8);
    }

    public static void Bubbles(SKCanvas c, ulong seed, int count, float top, float bottom)
    {
        var rng = new Rng(seed);
        for (var i = 0; i < count; i++)
        {
            using var bubble = Art.Circle(rng.Range(40, W - 40), rng.Range(top, bottom), rng.Range(16, 38));
            Shape(c, bubble, 8);
        }
    }

    public static void Grass(SKCanvas c, ulong seed, int count, float top, float bottom)
    {
        var rng = new Rng(seed);
        using var paint = Art.StrokePaint(SKColors.Black, 8);
        for (var i = 0; i < count; i++)
        {
            float x = rng.Range(30, W - 30), y = rng.Range(top, bottom), s = rng.Range(22, 38);
            // A zigzag of three blades: for s = 30 the outer tips stand 30 above the base and the
            // middle one 39. It is only stroked, so whatever lies behind stays visible.
            using var tuft = Art.Polyline(new SKPoint(x - s, y - s), new SKPoint(x - (s * 0.3f), y), new SKPoint(x, y - (s * 1.3f)), new SKPoint(x + (s * 0.3f), y), new SKPoint(x + s, y - s));
            c.DrawPath(tuft, paint);
        }
    }

    public static void Sea(SKCanvas c, float top, int lines)
    {
        using var water = Wave(top, 14, 6, 0, closeBelow: true);
        Shape(c, water);
        for (var i = 1; i <= lines; i++)
        {
            // Dividing by lines + 1 keeps the last line off the bottom edge: with top = 600 and 3
            // lines they lie at 750, 900 and 1050. Period and phase change with i so the lines do
            // not run parallel.
            using var wave = Wave(top + (i * (H - top) / (lines + 1)), 12, 7 + i, i * 1.3f, closeBelow: false);
            Line(c, wave);
        }
    }

    public static void Road(SKCanvas c, float top, float bottom)
    {
        using var road = Art.Build(b => b.AddRect(new SKRect(-40, top, W + 40, bottom)));
        Shape(c, road);
        var mid = (top + bottom) / 2;
        // Dashes are 120 long with gaps of 100; the last starts at 1580 and runs off the right
        // edge.
        for (var x = 40f; x < W; x += 220)
        {
            using var dash = Art.RoundRect(new SKRect(x, mid - 12, x + 120, mid + 12), 12);
            Shape(c, dash, 8);
        }
    }

    public static void Rails(SKCanvas c, float y)
    {
        using var paint = Art.StrokePaint(SKColors.Black, Stroke);
        for (var x = 10f; x < W; x += 90)
        {
            using var sleeper = Art.RoundRect(new SKRect(x, y - 8, x + 50, y + 34), 6);
            Shape(c, sleeper, 8);
        }

        // The rails come after the sleepers, whose white fill would otherwise cut through them.
        c.DrawLine(-40, y, W + 40, y, paint);
        c.DrawLine(-40, y + 14, W + 40, y + 14, paint);
    }

    public static void Rainbow(SKCanvas c, float cx, float cy, float outer, int bands, float bandWidth)
    {
        // One more arc than bands, since each band needs two edges: an outer radius of 400 with 5
        // bands of 40 gives radii from 400 down to 200. The outer radius must exceed bands times
        // bandWidth.
        for (var i = 0; i <= bands; i++)
        {
            var r = outer - (i * bandWidth);
            using var arc = Art.Build(b => b.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), 180, 180));
            Line(c, arc);
        }

        using var paint = Art.StrokePaint(SKColors.Black, Stroke);
        // The two feet join the ends of the outermost and innermost arcs, which closes the bands
        // at the bottom.
        c.DrawLine(cx - outer, cy, cx - outer + (bands * bandWidth), cy, paint);
        c.DrawLine(cx + outer, cy, cx + outer - (bands * bandWidth), cy, paint);
    }

    public static void Fence(SKCanvas c, float y, float x0, float x1)
    {
        using var rail = Art.RoundRect(new SKRect(x0, y - 70, x1, y - 46), 8);
        Shape(c, rail, 8);
        // A post is drawn only if its full 50 units fit: from 0 to 300 they start at 10, 90, 170
        // and 250. They follow the rail so that they cover it.
        for (var x = x0 + 10; x + 50 <= x1; x += 80)
        {
            using var post = Art.Polygon(new SKPoint(x, y), new SKPoint(x, y - 130), new SKPoint(x + 25, y - 158), new SKPoint(x + 50, y - 130), new SKPoint(x + 50, y));
            Shape(c, post, 8);
        }
    }

    public static void Seaweed(SKCanvas c, float x, float bottom, float height, float phase)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x - 22, bottom + 20);
        // Goes up the left edge, then down the right. Both edges share the same sine sway, so only
        // the taper changes the width: 44 at the foot, 22 halfway, 0 at the tip. The slack in the
        // limit lets t reach 1 despite rounding in the repeated 0.1 steps.
        for (var t = 0f; t <= 1.001f; t += 0.1f)
        {
            b.LineTo(x - (22 * (1 - t)) + (30 * MathF.Sin((t * 7) + phase)), bottom - (height * t));
        }

        for (var t = 1f; t >= -0.001f; t -= 0.1f)
        {
            b.LineTo(x + (22 * (1 - t)) + (30 * MathF.Sin((t * 7) + phase)), bottom - (height * t));
        }

        b.Close();
        using var path = b.Detach();
        Shape(c, path, 8);
    }
}
