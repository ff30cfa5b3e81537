/*
 * Paints landscape parts straight onto the caller's canvas with SkiaSharp, using Art helpers for
 * shapes, paints and fills. The class keeps no state: variation comes from a seed or from a
 * caller's Rng, so equal arguments and an Rng in the same state give the same picture. Later calls
 * paint over earlier ones, so a scene has to be built from back to front. Small pieces serve
 * larger ones: Sky fills the Sea, Glow lights suns, trees, stars and bokeh, and Meadow scatters
 * Flower and GrassTuft. HillShape and HillTop repeat one wave formula, which lets callers stand
 * things on a hill that Hill has painted.
 */
using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>Painted landscape pieces (sky, sun, clouds, hills, trees, houses, water) for backgrounds and jigsaw scenes.</summary>
public static class Scenery
{
    /// <summary>
    /// Runs the colours from the top of the area to its bottom. No stop positions are passed, so
    /// they are spaced evenly: three colours sit at 0, 0.5 and 1.
    /// </summary>
    public static void Sky(SKCanvas c, SKRect area, params SKColor[] colours)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, area.Top), new SKPoint(0, area.Bottom), colours, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(area, paint);
    }

    /// <summary>A soft round glow, for suns, lamps and bokeh.</summary>
    public static void Glow(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        // The outer stop is the same colour at alpha 0, so only the opacity falls off. It reaches
        // zero exactly at r, which leaves the circle drawn below without a visible rim.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [colour, colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(x, y, r, paint);
    }

    /// <summary>
    /// Layers a wide halo, then the rays, then the disc and its highlight. The halo reaches 3.2 r
    /// and so lies behind the rays, which end at 1.9 r.
    /// </summary>
    public static void Sun(SKCanvas c, float x, float y, float r, bool rays = true)
    {
        Glow(c, x, y, r * 3.2f, Art.Hex(0xFFF6B0).WithAlpha(150));
        if (rays)
        {
            using var rayPaint = Art.FillPaint(Art.Hex(0xFFE066).WithAlpha(120));
            for (var i = 0; i < 12; i++)
            {
                // Twelve steps of 30 degrees make the full turn. Each ray is a triangle with its
                // base at 1.2 r and its tip at 1.9 r: for r = 100 the base is about 29 wide and
                // starts 20 outside the disc.
                var a = i * MathF.PI / 6;
                using var ray = Art.Polygon(
                    new SKPoint(x + (MathF.Cos(a - 0.12f) * r * 1.2f), y + (MathF.Sin(a - 0.12f) * r * 1.2f)),
                    new SKPoint(x + (MathF.Cos(a) * r * 1.9f), y + (MathF.Sin(a) * r * 1.9f)),
                    new SKPoint(x + (MathF.Cos(a + 0.12f) * r * 1.2f), y + (MathF.Sin(a + 0.12f) * r * 1.2f)));
                using var soft = Art.RoundCorners(ray, r * 0.1f);
                c.DrawPath(soft, rayPaint);
            }
        }

        using var disc = Art.Circle(x, y, r);
        Art.FillVertical(c, disc, Art.Hex(0xFFF176), Art.Hex(0xFFC93C));
        // The highlight sits up and to the left. Its radius takes it to about 1.02 r from the
        // sun's centre, but it has faded to almost nothing there, so no spill shows.
        Glow(c, x - (r * 0.3f), y - (r * 0.3f), r * 0.6f, SKColors.White.WithAlpha(90));
    }

    /// <summary>A fluffy cloud of overlapping puffs, white on top with a cool shade underneath.</summary>
    public static SKPath CloudShape(float x, float y, float width, ulong seed, int puffs = 5)
    {
        // Only the puff radii are random. The same seed, width and puff count therefore give the
        // same cloud wherever it is placed.
        var rng = new Rng(seed);
        using var b = new SKPathBuilder();
        var h = width * 0.32f;
        // A flat pill ties the puffs together along the base. For width 100, h is 32 and the pill
        // runs from y - 3.2 to y + 14.4.
        b.AddRoundRect(SKRect.Create(x - (width / 2), y - (h * 0.1f), width, h * 0.55f), h * 0.27f, h * 0.27f);
        for (var i = 0; i < puffs; i++)
        {
            // Takes the middle of each slot, so five puffs sit at 0.1, 0.3, 0.5, 0.7 and 0.9 of
            // the width. The sine then makes the middle puff largest: about 0.70 h against 0.44 h
            // at the ends, before the 15 percent jitter.
            var k = (i + 0.5f) / puffs;
            var px = x - (width / 2) + (width * k);
            var bulge = MathF.Sin(k * MathF.PI);
            var r = h * (0.32f + (0.38f * bulge)) * rng.Range(0.85f, 1.15f);
            b.AddCircle(px, y - (r * 0.35f) + (h * 0.12f), r);
        }

        using var raw = b.Detach();
        // Simplify merges the overlapping circles into one outline. If it yields null, the raw
        // path is copied, because raw itself is disposed on return. The caller owns the result.
        return raw.Simplify() ?? new SKPath(raw);
    }

    public static void Cloud(SKCanvas c, float x, float y, float width, ulong seed, byte alpha = 255, int puffs = 5)
    {
        using var shape = CloudShape(x, y, width, seed, puffs);
        var bounds = shape.Bounds;
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
        // Shadow and body are painted opaque into a layer that is then blended once with the given
        // alpha. Fading them separately would let the shadow show through the cloud.
        c.SaveLayer(layer);
        Art.DropShadow(c, shape, width * 0.02f, width * 0.02f, 30);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
            [SKColors.White, SKColors.White, Art.Hex(0xDDE7F5)], [0, 0.55f, 1], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader, IsAntialias = true })
        {
            c.DrawPath(shape, paint);
        }

        c.Restore();
    }

    /// <summary>A rolling hill band from a wavy top edge down to the bottom of the picture.</summary>
    public static SKPath HillShape(float width, float bottom, float baseY, float amplitude, ulong seed, float waves = 2)
    {
        // The two phases are drawn in this order in HillTop as well. An extra or swapped draw here
        // would move the painted edge away from the computed one.
        var rng = new Rng(seed);
        var p1 = rng.Range(0, 6.28f);
        var p2 = rng.Range(0, 6.28f);
        using var b = new SKPathBuilder();
        // The outline starts and ends 10 units outside the picture, so its sides and base, and any
        // stroke along them, stay out of view.
        b.MoveTo(-10, bottom + 10);
        for (var x = -10f; x <= width + 10; x += 8)
        {
            var k = x / width;
            // The weights 0.7 and 0.3 add up to 1, so the edge stays within baseY plus or minus
            // amplitude. The second wave runs 2.3 times as fast, which keeps the crests from
            // looking alike.
            var y = baseY - (amplitude * ((0.7f * MathF.Sin((k * waves * MathF.PI * 2) + p1)) + (0.3f * MathF.Sin((k * waves * 2.3f * MathF.PI * 2) + p2))));
            b.LineTo(x, y);
        }

        b.LineTo(width + 10, bottom + 10);
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// Paints the hill and also returns its path, for instance to clip further drawing to it. The
    /// caller must dispose of that path.
    /// </summary>
    public static SKPath Hill(SKCanvas c, float width, float bottom, float baseY, float amplitude, SKColor colour, ulong seed, float waves = 2)
    {
        var hill = HillShape(width, bottom, baseY, amplitude, seed, waves);
        // This is the highest the edge can rise, so the gradient's light end falls on the crests.
        var top = baseY - amplitude;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom),
            [Art.Lighter(colour, 0.25f), colour, Art.Darker(colour, 0.18f)], [0, 0.35f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(hill, paint);
        using var rim = Art.StrokePaint(Art.Lighter(colour, 0.45f).WithAlpha(140), width * 0.004f);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.002f);
        rim.MaskFilter = blur;
        c.Save();
        // The clip hides the outer half of the blurred stroke. The light rim therefore stays
        // inside the hill and does not bleed into the sky.
        c.ClipPath(hill, antialias: true);
        c.DrawPath(hill, rim);
        c.Restore();
        return hill;
    }

    /// <summary>The y of a hill's top edge at x (matches <see cref="HillShape"/>).</summary>
    public static float HillTop(float x, float width, float baseY, float amplitude, ulong seed, float waves = 2)
    {
        // Repeats HillShape's phases and formula for a single x, so pass the same width, baseY,
        // amplitude, seed and waves as to Hill, and change both methods together. The painted edge
        // joins points 8 units apart, so it can differ from this value by a sliver.
        var rng = new Rng(seed);
        var p1 = rng.Range(0, 6.28f);
        var p2 = rng.Range(0, 6.28f);
        var k = x / width;
        return baseY - (amplitude * ((0.7f * MathF.Sin((k * waves * MathF.PI * 2) + p1)) + (0.3f * MathF.Sin((k * waves * 2.3f * MathF.PI * 2) + p2))));
    }

    /// <summary>
    /// The point (x, y) is the foot of the tree. The trunk sinks 0.02 of the size below it, and the
    /// crown tops out at 1.02 of the size above.
    /// </summary>
    public static void RoundTree(SKCanvas c, float x, float y, float size, SKColor leaves)
    {
        using var trunk = Art.RoundRect(SKRect.Create(x - (size * 0.07f), y - (size * 0.45f), size * 0.14f, size * 0.47f), size * 0.05f);
        Art.Fill(c, trunk, Art.Hex(0x8B5A3C));
        using var b = new SKPathBuilder();
        b.AddCircle(x, y - (size * 0.72f), size * 0.3f);
        b.AddCircle(x - (size * 0.2f), y - (size * 0.55f), size * 0.22f);
        b.AddCircle(x + (size * 0.2f), y - (size * 0.55f), size * 0.22f);
        // Joining the three circles in one path gives the crown a single gradient without inner
        // edges. The crown is filled after the trunk and hides the trunk's upper end.
        using var crown = b.Detach();
        Art.FillVertical(c, crown, Art.Lighter(leaves, 0.2f), Art.Darker(leaves, 0.15f));
        Glow(c, x - (size * 0.1f), y - (size * 0.82f), size * 0.14f, SKColors.White.WithAlpha(70));
    }

    public static void PineTree(SKCanvas c, float x, float y, float size, SKColor needles, bool snow = false)
    {
        using var trunk = Art.RoundRect(SKRect.Create(x - (size * 0.05f), y - (size * 0.2f), size * 0.1f, size * 0.22f), size * 0.03f);
        Art.Fill(c, trunk, Art.Hex(0x7A4E34));
        for (var i = 0; i < 3; i++)
        {
            // Tiers go from bottom to top, each narrower and overlapping the one before. For size
            // 100 the half-widths are 42, 32 and 22, and the tips stand 55, 75 and 95 above the
            // foot.
            var w = size * (0.42f - (i * 0.1f));
            var top = y - (size * (0.55f + (i * 0.2f)));
            var bottom = y - (size * (0.15f + (i * 0.22f)));
            using var tier = Art.Polygon(new SKPoint(x, top), new SKPoint(x + w, bottom), new SKPoint(x - w, bottom));
            using var soft = Art.RoundCorners(tier, size * 0.04f);
            Art.FillVertical(c, soft, Art.Lighter(needles, 0.15f), Art.Darker(needles, 0.2f));
            if (snow)
            {
                // The outer corners lie 45 percent of the way down the tier's two slopes, so they
                // follow its edges. The middle point stops at 35 percent, which notches the lower
                // rim of the snow.
                using var cap = Art.Polygon(new SKPoint(x, top), new SKPoint(x + (w * 0.45f), top + ((bottom - top) * 0.45f)), new SKPoint(x, top + ((bottom - top) * 0.35f)), new SKPoint(x - (w * 0.45f), top + ((bottom - top) * 0.45f)));
                using var softCap = Art.RoundCorners(cap, size * 0.03f);
                Art.Fill(c, softCap, SKColors.White);
            }
        }
    }

    /// <summary>
    /// The point (x, y) is the middle of the base line. For size 100 the walls are 100 wide and 70
    /// high, and the roof peaks at 120.
    /// </summary>
    public static void House(SKCanvas c, float x, float y, float size, SKColor wall, SKColor roof)
    {
        var w = size;
        var h = size * 0.7f;
        using var body = Art.RoundRect(SKRect.Create(x - (w / 2), y - h, w, h), size * 0.04f);
        Art.FillVertical(c, body, Art.Lighter(wall, 0.1f), Art.Darker(wall, 0.08f));
        // The eaves stand out 12 percent of the width on each side, and the roof reaches slightly
        // below the wall top so that no gap shows between them.
        using var gable = Art.Polygon(new SKPoint(x - (w * 0.62f), y - h + (size * 0.02f)), new SKPoint(x, y - h - (size * 0.5f)), new SKPoint(x + (w * 0.62f), y - h + (size * 0.02f)));
        using var softRoof = Art.RoundCorners(gable, size * 0.05f);
        Art.FillVertical(c, softRoof, Art.Lighter(roof, 0.15f), Art.Darker(roof, 0.1f));
        using var door = Art.RoundRect(SKRect.Create(x - (w * 0.11f), y - (h * 0.55f), w * 0.22f, h * 0.55f), size * 0.05f);
        Art.Fill(c, door, Art.Hex(0x8B5A3C));
        foreach (var wx in new[] { x - (w * 0.33f), x + (w * 0.33f) })
        {
            using var window = Art.RoundRect(SKRect.Create(wx - (w * 0.1f), y - (h * 0.75f), w * 0.2f, w * 0.2f), size * 0.03f);
            Art.Fill(c, window, Art.Hex(0xBFE8FF));
            Art.Stroke(c, window, SKColors.White, size * 0.025f);
        }
    }

    /// <summary>
    /// Here (x, y) is the centre of the bloom, not the ground: the stem hangs 1.1 sizes below it.
    /// </summary>
    public static void Flower(SKCanvas c, float x, float y, float size, SKColor petals)
    {
        using var stem = Art.StrokePaint(Art.Hex(0x3E9B4F), size * 0.12f);
        c.DrawLine(x, y, x, y + (size * 1.1f), stem);
        using var petal = Art.FillPaint(petals);
        for (var i = 0; i < 5; i++)
        {
            // Petals are 72 degrees apart and overlap their neighbours. They leave a small hole at
            // the centre, which the yellow disc drawn afterwards covers.
            var a = i * MathF.PI * 2 / 5;
            c.DrawCircle(x + (MathF.Cos(a) * size * 0.38f), y + (MathF.Sin(a) * size * 0.38f), size * 0.3f, petal);
        }

        using var middle = Art.FillPaint(Art.Hex(0xFFD23F));
        c.DrawCircle(x, y, size * 0.24f, middle);
    }

    /// <summary>Sprinkles flowers and grass tufts over a band of ground, keeping them below the given hill edge.</summary>
    public static void Meadow(SKCanvas c, Rng rng, SKRect band, int count, float size, Func<float, float>? groundTop = null)
    {
        SKColor[] colours = [Art.Hex(0xFF6B9A), Art.Hex(0xFFFFFF), Art.Hex(0xFFD23F), Art.Hex(0xB57BFF), Art.Hex(0xFF8A3D), Art.Hex(0x6EC6FF)];
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(band.Left, band.Right);
            // The addition binds tighter than ??, so without groundTop the sum is null and
            // band.Top is used. With an edge at 500 and size 20, planting starts at 530, which
            // leaves room for the bloom below the edge.
            var minY = Math.Max(band.Top, groundTop?.Invoke(x) + (size * 1.5f) ?? band.Top);
            if (minY >= band.Bottom)
            {
                // The edge is too low here for anything to fit, so the item is dropped and not
                // retried. The count is therefore an upper limit.
                continue;
            }

            var y = rng.Range(minY, band.Bottom);
            // Runs from 0 at the top of the band to 1 at the bottom, so nearer plants grow from
            // 0.7 to 1.3 times the size before jitter. The floor of 1 avoids dividing by zero in a
            // flat band.
            var depth = (y - band.Top) / Math.Max(1, band.Height);
            var s = size * (0.7f + (0.6f * depth)) * rng.Range(0.8f, 1.2f);
            if (rng.Next() < 0.45)
            {
                GrassTuft(c, x, y, s * 1.4f, Art.Hex(0x4FAE4F));
            }
            else
            {
                Flower(c, x, y, s, rng.Pick(colours));
            }
        }
    }

    public static void GrassTuft(SKCanvas c, float x, float y, float size, SKColor colour)
    {
        using var paint = Art.StrokePaint(Art.Darker(colour, 0.1f), size * 0.09f);
        // Five blades fan out from nearly one root. For size 100 the tips land up to 50 to either
        // side, with heights of 70 in the middle, then 60, then 50 at the outside.
        for (var i = -2; i <= 2; i++)
        {
            using var blade = Art.Build(b =>
            {
                b.MoveTo(x + (i * size * 0.08f), y);
                b.QuadTo(x + (i * size * 0.12f), y - (size * 0.4f), x + (i * size * 0.25f), y - (size * (0.7f - (Math.Abs(i) * 0.1f))));
            });
            c.DrawPath(blade, paint);
        }
    }

    /// <summary>Horizontal bands of sea with wavy crests.</summary>
    public static void Sea(SKCanvas c, float width, float top, float bottom, SKColor shallow, SKColor deep, ulong seed)
    {
        Sky(c, new SKRect(0, top, width, bottom), shallow, deep);
        var rng = new Rng(seed);
        var rows = 7;
        using var crest = Art.StrokePaint(SKColors.White.WithAlpha(110), width * 0.003f);
        for (var r = 0; r < rows; r++)
        {
            var y = top + ((bottom - top) * (r + 0.5f) / rows);
            // Crests lengthen towards the viewer: for width 1600 they go from 40 in the top row to
            // 100 in the bottom one.
            var len = width * 0.025f * (1 + (r * 0.25f));
            // A random start keeps the rows out of step. Starts are at least 2.5 lengths apart and
            // a crest is one length long, so crests in a row never touch.
            for (var x = rng.Range(0, len * 3); x < width; x += len * rng.Range(2.5f, 5f))
            {
                using var wave = Art.Build(b =>
                {
                    b.MoveTo(x, y);
                    b.QuadTo(x + (len / 2), y - (len * 0.3f), x + len, y);
                });
                c.DrawPath(wave, crest);
            }
        }
    }

    public static void Stars(SKCanvas c, Rng rng, SKRect area, int count, float size)
    {
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(area.Left, area.Right);
            var y = rng.Range(area.Top, area.Bottom);
            var s = size * rng.Range(0.4f, 1f);
            var colour = rng.Next() < 0.3 ? Art.Hex(0xFFF3A6) : SKColors.White;
            Glow(c, x, y, s * 2.2f, colour.WithAlpha(70));
            using var star = Art.Twinkle(x, y, s, 0.2f);
            // The upper bound of Int is exclusive, so alpha is at most 255 and the byte cast
            // cannot wrap.
            Art.Fill(c, star, colour.WithAlpha((byte)rng.Int(170, 256)));
        }
    }

    /// <summary>Soft translucent circles that give a backdrop a dreamy, painted depth.</summary>
    public static void Bokeh(SKCanvas c, Rng rng, SKRect area, int count, float size, SKColor colour)
    {
        for (var i = 0; i < count; i++)
        {
            // Arguments are evaluated from left to right, so each circle draws x, y, size and
            // alpha in that order. Reordering them would change every seeded backdrop that uses
            // this.
            Glow(c, rng.Range(area.Left, area.Right), rng.Range(area.Top, area.Bottom), size * rng.Range(0.5f, 1.4f), colour.WithAlpha((byte)rng.Int(30, 80)));
        }
    }

    public static void Rainbow(SKCanvas c, float cx, float cy, float radius, float band, byte alpha = 200)
    {
        uint[] colours = [0xFF5E5E, 0xFFA53D, 0xFFE14D, 0x5DD36B, 0x4DA6FF, 0x9B6BE0];
        for (var i = 0; i < colours.Length; i++)
        {
            using var paint = Art.StrokePaint(Art.Hex(colours[i]).WithAlpha(alpha), band);
            // Flat ends make all the stripes stop on the line through cy.
            paint.StrokeCap = SKStrokeCap.Butt;
            // This is the middle line of a stripe, moved inwards by one band each time so that
            // stripes touch. Radius 300 with band 20 gives 300 down to 200, covering 190 to 310;
            // the radius must exceed five bands.
            var r = radius - (i * band);
            c.DrawArc(new SKRect(cx - r, cy - r, cx + r, cy + r), 180, 180, false, paint);
        }
    }

    /// <summary>A soft dark vignette around the edges, to frame a picture.</summary>
    public static void Vignette(SKCanvas c, float width, float height, byte alpha = 50)
    {
        // The centre stays clear out to 60 percent of the gradient radius. On a 1600 by 1200
        // picture that is 720 of 1200, and a corner 1000 away gets a little over half of alpha.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(width / 2, height / 2), Math.Max(width, height) * 0.75f,
            [SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(alpha)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, width, height, paint);
    }
}
