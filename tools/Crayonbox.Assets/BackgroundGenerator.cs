/*
 * Paints the game's backdrops and writes each as a PNG under Backgrounds. Generate pairs file
 * names with drawing methods and renders them in turn; Meadow and Calm are parameterised
 * landscapes used by several scenes, and the others are painted by methods of their own. A scene
 * is built from back to front, starting with a sky over the full canvas, so the order of calls
 * decides what covers what. Random placement comes from a generator seeded per scene, whose draws
 * are taken in sequence: adding, removing or moving one shifts everything placed after it.
 */
using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>Full-bleed 2160x1080 scene backdrops, one painted landscape family in varied moods.</summary>
public sealed class BackgroundGenerator : IAssetGenerator
{
    private const int W = 2160;
    private const int H = 1080;

    public string Name => "Backgrounds";

    public void Generate(AssetContext context)
    {
        (string Name, Action<SKCanvas, AssetContext> Draw)[] scenes =
        [
            ("Menu", (c, _) => Meadow(c, 1, Art.Hex(0x7CC8FF), Art.Hex(0xCDEBFF), [0x9BD86A, 0x6CC25A, 0x4FA94C], true, true)),
            ("Modes", (c, _) => Meadow(c, 2, Art.Hex(0xB39DFF), Art.Hex(0xFFD1E8), [0xB7E07A, 0x88CF6B, 0x5FB65C], true, false)),
            ("Pictures", Pictures),
            ("Puzzle", (c, _) => Calm(c, 4, Art.Hex(0x8FD3FF), Art.Hex(0xE6F6FF), [0xA8E08A, 0x86CF74])),
            ("Album", (c, _) => Meadow(c, 5, Art.Hex(0xFFC978), Art.Hex(0xFFF1C9), [0xC6E27A, 0x9ED26A, 0x7BBF5C], false, true)),
            ("Coloring", (c, _) => Calm(c, 6, Art.Hex(0xBDF0E1), Art.Hex(0xF5FFFA), [0xC9EFC0, 0xA9E2A8])),
            ("Hexa", Hexa),
            ("Map", Map),
            ("Clustro", Clustro),
            ("Logo", Logo),
        ];

        // The scene's name becomes the file name, so renaming an entry writes a different PNG.
        foreach (var (name, draw) in scenes)
        {
            PngWriter.Render(context, $"Backgrounds/{name}.png", W, H, c => draw(c, context), opaque: true);
        }
    }

    /// <summary>
    /// Expects three hill colours, ordered from the farthest hill to the nearest. The seed feeds
    /// both the random placement and the hill shapes, so scenes with different seeds get different
    /// landscapes.
    /// </summary>
    private static void Meadow(SKCanvas c, ulong seed, SKColor skyTop, SKColor skyBottom, uint[] hills, bool sun, bool houses)
    {
        var rng = new Rng(seed * 101);
        Scenery.Sky(c, new SKRect(0, 0, W, H), skyTop, skyBottom);
        if (sun)
        {
            Scenery.Sun(c, W * 0.12f, H * 0.18f, 90);
        }

        for (var i = 0; i < 6; i++)
        {
            // With a sun, the clouds start at 0.3 of the width to leave its corner clear, and are
            // spaced closer. Either way the sixth is based at 0.95 of the width: 0.3 + 5 × 0.13 or
            // 0.1 + 5 × 0.17.
            Scenery.Cloud(c, (W * ((sun ? 0.3f : 0.1f) + (i * (sun ? 0.13f : 0.17f)))) + rng.Range(-60, 60), (H * 0.12f) + rng.Range(0, H * 0.22f), rng.Range(220, 380), seed * 10 + (ulong)i, 235);
        }

        Scenery.Hill(c, W, H, H * 0.62f, 70, Art.Hex(hills[0]), seed + 1, 1.5f);
        var middle = H * 0.74f;
        for (var i = 0; i < 7; i++)
        {
            var x = rng.Range(0, W);
            // The arguments must match those of the middle Hill call below, or the houses and
            // trees would no longer follow its ridge.
            var top = Scenery.HillTop(x, W, middle, 55, seed + 2, 2.2f);
            // Turns positions 0, 3 and 6 into houses and leaves four trees.
            if (houses && i % 3 == 0)
            {
                Scenery.House(c, x, top + 20, 110, Art.Hex(rng.Pick<uint>([0xFFF3D6, 0xFFE0E6, 0xE3F1FF])), Art.Hex(rng.Pick<uint>([0xFF6B6B, 0x4A90F0, 0xFFA530])));
            }
            else
            {
                Scenery.RoundTree(c, x, top + 25, rng.Range(150, 220), Art.Hex(rng.Pick<uint>([0x3FA34D, 0x58B947, 0x2F8F46])));
            }
        }

        // Painted after the houses and trees, so it covers their feet, which were set 20 to 25
        // pixels below the ridge.
        Scenery.Hill(c, W, H, middle, 55, Art.Hex(hills[1]), seed + 2, 2.2f);
        Scenery.Hill(c, W, H, H * 0.9f, 45, Art.Hex(hills[2]), seed + 3, 1.2f);
        // Repeats the front hill's numbers so that the plants follow its outline.
        Scenery.Meadow(c, rng, new SKRect(0, H * 0.8f, W, H), 90, 18, x => Scenery.HillTop(x, W, H * 0.9f, 45, seed + 3, 1.2f));
    }

    // Quiet backdrop for screens where a board or canvas covers the middle.
    private static void Calm(SKCanvas c, ulong seed, SKColor skyTop, SKColor skyBottom, uint[] hills)
    {
        var rng = new Rng(seed * 77);
        Scenery.Sky(c, new SKRect(0, 0, W, H), skyTop, skyBottom);
        Scenery.Bokeh(c, rng, new SKRect(0, 0, W, H * 0.7f), 26, 90, SKColors.White);
        for (var i = 0; i < 4; i++)
        {
            // Spaced evenly at 0.12, 0.38, 0.64 and 0.9 of the width; only height and size vary.
            Scenery.Cloud(c, W * (0.12f + (i * 0.26f)), H * rng.Range(0.1f, 0.25f), rng.Range(240, 320), seed * 13 + (ulong)i, 200);
        }

        Scenery.Hill(c, W, H, H * 0.86f, 40, Art.Hex(hills[0]), seed + 1, 1.6f);
        Scenery.Hill(c, W, H, H * 0.95f, 30, Art.Hex(hills[1]), seed + 2, 2.4f);
        // As in Meadow, the ridge function must carry the same numbers as the front hill drawn
        // just before.
        Scenery.Meadow(c, rng, new SKRect(0, H * 0.93f, W, H), 40, 14, x => Scenery.HillTop(x, W, H * 0.95f, 30, seed + 2, 2.4f));
    }

    private static void Pictures(SKCanvas c, AssetContext context)
    {
        Meadow(c, 3, Art.Hex(0x6FD6E8), Art.Hex(0xE0FAFF), [0x8FDB7A, 0x6CCB67, 0x52B45A], false, false);
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha(150) };
        // The layer fades the finished rainbow as a whole, to 150/255 or about 59 percent, when
        // Restore merges it into the scene.
        c.SaveLayer(layer);
        Scenery.Rainbow(c, W * 0.5f, H * 0.78f, 720, 34);
        c.Restore();
        // Repaints the front hill over the rainbow's lower part. Position, colour and seed repeat
        // what Meadow drew for seed 3 (3 + 3 = 6), so the two hills coincide; change them
        // together.
        Scenery.Hill(c, W, H, H * 0.9f, 45, Art.Hex(0x52B45A), 6, 1.2f);
        // The repainted hill hides the plants Meadow put on it, so a new set is scattered here.
        Scenery.Meadow(c, new Rng(33), new SKRect(0, H * 0.84f, W, H), 80, 18, x => Scenery.HillTop(x, W, H * 0.9f, 45, 6, 1.2f));
    }

    private static void Hexa(SKCanvas c, AssetContext context)
    {
        var rng = new Rng(707);
        Scenery.Sky(c, new SKRect(0, 0, W, H), Art.Hex(0x3A3FBF), Art.Hex(0x7B4FD8), Art.Hex(0xE27ACB));
        Scenery.Stars(c, rng, new SKRect(0, 0, W, H * 0.6f), 70, 10);
        uint[] colours = [0xFF6B6B, 0xFFD23F, 0x4CC764, 0x4DA6FF, 0xFF9F43, 0x2EC4B6, 0xB57BFF];
        for (var i = 0; i < 34; i++)
        {
            var x = rng.Range(0, W);
            var y = rng.Range(0, H);
            var r = rng.Range(30, 110);
            var colour = Art.Hex(rng.Pick(colours)).WithAlpha((byte)rng.Int(60, 140));
            using var hex = Hexagon(x, y, r, rng.Range(0, 30));
            // Lighter keeps the alpha of its input, so the gradient changes in brightness but not
            // in transparency.
            Art.FillVertical(c, hex, Art.Lighter(colour, 0.3f), colour);
            Art.Stroke(c, hex, SKColors.White.WithAlpha(60), 4);
        }

        Scenery.Hill(c, W, H, H * 0.9f, 40, Art.Hex(0x5B3FB5), 71, 1.5f);
    }

    private static void Map(SKCanvas c, AssetContext context)
    {
        var rng = new Rng(808);
        Scenery.Sky(c, new SKRect(0, 0, W, H), Art.Hex(0x9EE27A), Art.Hex(0x6CC25A));
        // Sea inlets and ponds, then a dotted winding road through trees.
        for (var i = 0; i < 5; i++)
        {
            // The position and size are drawn before Blob takes its own nine values from the same
            // generator.
            using var pond = Blob(rng, rng.Range(0, W), rng.Range(0, H), rng.Range(90, 200));
            Art.Fill(c, pond, Art.Hex(0x7FD3F7));
            Art.Stroke(c, pond, Art.Hex(0xC8F0FF), 10);
        }

        using var road = Art.Build(b =>
        {
            // The road starts and ends 40 pixels outside the canvas, which hides the round caps of
            // its widest stroke, 35 pixels in radius.
            b.MoveTo(-40, H * 0.8f);
            b.CubicTo(W * 0.2f, H * 1.0f, W * 0.25f, H * 0.25f, W * 0.45f, H * 0.4f);
            // The control points on either side of the joint at 0.45 W, 0.4 H mirror each other,
            // so the road bends there without a kink.
            b.CubicTo(W * 0.65f, H * 0.55f, W * 0.7f, H * 0.95f, W * 0.85f, H * 0.6f);
            b.CubicTo(W * 0.95f, H * 0.35f, W * 0.9f, H * 0.1f, W + 40, H * 0.15f);
        });
        Art.Stroke(c, road, Art.Hex(0xE8C88A), 70);
        // The narrower stroke leaves 8 pixels of the darker one showing along each side, as a
        // kerb.
        Art.Stroke(c, road, Art.Hex(0xF6DFAE), 54);
        using var dots = Art.StrokePaint(SKColors.White, 12);
        // Round caps widen each 2-pixel dash to about 14 by 12 pixels, so it reads as a dot, with
        // gaps of about 28 pixels between.
        using var dash = SKPathEffect.CreateDash([2, 40], 0);
        dots.PathEffect = dash;
        c.DrawPath(road, dots);
        // Trees come after the road and may stand on it; they are not sorted by height, so later
        // ones overlap earlier ones.
        for (var i = 0; i < 60; i++)
        {
            var x = rng.Range(0, W);
            var y = rng.Range(40, H + 60);
            if (rng.Next() < 0.5)
            {
                Scenery.RoundTree(c, x, y, rng.Range(80, 130), Art.Hex(rng.Pick<uint>([0x3FA34D, 0x2F8F46, 0x58B947])));
            }
            else
            {
                Scenery.PineTree(c, x, y, rng.Range(90, 140), Art.Hex(0x2E8B57));
            }
        }

        Scenery.Meadow(c, rng, new SKRect(0, 0, W, H), 120, 14);
        for (var i = 0; i < 4; i++)
        {
            Scenery.Cloud(c, rng.Range(0, W), rng.Range(0, H * 0.4f), rng.Range(260, 380), 880 + (ulong)i, 170);
        }
    }

    private static void Clustro(SKCanvas c, AssetContext context)
    {
        var rng = new Rng(909);
        Scenery.Sky(c, new SKRect(0, 0, W, H), Art.Hex(0xFF9AC1), Art.Hex(0xFFC98B), Art.Hex(0xFFF0A8));
        Scenery.Bokeh(c, rng, new SKRect(0, 0, W, H), 30, 110, SKColors.White);
        uint[] colours = [0xFF5E7E, 0xFFD23F, 0x4CC764, 0x4DA6FF, 0xB57BFF, 0xFF9F43];
        for (var i = 0; i < 40; i++)
        {
            var s = rng.Range(40, 110);
            var x = rng.Range(0, W);
            var y = rng.Range(0, H);
            c.Save();
            // Turns the canvas about the block's own centre; the Restore at the end of each pass
            // keeps the tilt from carrying over to the next block.
            c.RotateDegrees(rng.Range(-25, 25), x, y);
            using var block = Art.RoundRect(SKRect.Create(x - (s / 2), y - (s / 2), s, s), s * 0.22f);
            var colour = Art.Hex(rng.Pick(colours)).WithAlpha((byte)rng.Int(110, 190));
            Art.FillVertical(c, block, Art.Lighter(colour, 0.3f), colour);
            Art.Stroke(c, block, SKColors.White.WithAlpha(90), 5);
            c.Restore();
        }

        Scenery.Hill(c, W, H, H * 0.92f, 36, Art.Hex(0xFF8FB1), 91, 1.8f);
    }

    private static void Logo(SKCanvas c, AssetContext context)
    {
        Scenery.Sky(c, new SKRect(0, 0, W, H), Art.Hex(0x56B7FF), Art.Hex(0xBFE6FF));
        using var rays = Art.FillPaint(SKColors.White.WithAlpha(40));
        // Splits the circle into 24 slices of 15 degrees and fills every other one, giving 12
        // rays: i = 2 covers 30 to 45 degrees.
        for (var i = 0; i < 24; i += 2)
        {
            var a0 = i * MathF.PI / 12;
            var a1 = (i + 1) * MathF.PI / 12;
            // The canvas width serves as ray length. The farthest corner is about 1233 pixels from
            // the centre, so the 2160-pixel rays run past all the edges.
            using var ray = Art.Polygon(new SKPoint(W / 2f, H * 0.45f), new SKPoint(W / 2f + (MathF.Cos(a0) * W), (H * 0.45f) + (MathF.Sin(a0) * W)), new SKPoint(W / 2f + (MathF.Cos(a1) * W), (H * 0.45f) + (MathF.Sin(a1) * W)));
            c.DrawPath(ray, rays);
        }

        Scenery.Glow(c, W / 2f, H * 0.45f, 700, SKColors.White.WithAlpha(120));
        var rng = new Rng(1010);
        for (var i = 0; i < 9; i++)
        {
            // Nine clouds stand 270 pixels apart from x = 0 to 2160, forming a bank along the
            // bottom.
            Scenery.Cloud(c, W * i / 8f, H * 0.95f + rng.Range(-40, 30), rng.Range(420, 560), 1020 + (ulong)i);
        }

        for (var i = 0; i < 4; i++)
        {
            Scenery.Cloud(c, W * (0.08f + (i * 0.28f)), H * rng.Range(0.08f, 0.2f), rng.Range(220, 300), 1040 + (ulong)i, 220);
        }
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. At 0 degrees the first corner lies at (x +
    /// r, y), so the top and bottom sides are flat; turning by 60 degrees gives the same shape.
    /// Corners are rounded in proportion to size, by 18 for r = 100.
    /// </summary>
    public static SKPath Hexagon(float x, float y, float r, float degrees = 0)
    {
        var points = new SKPoint[6];
        for (var i = 0; i < 6; i++)
        {
            var a = (i * MathF.PI / 3) + (degrees * MathF.PI / 180);
            points[i] = new SKPoint(x + (r * MathF.Cos(a)), y + (r * MathF.Sin(a)));
        }

        using var hex = Art.Polygon(points);
        return Art.RoundCorners(hex, r * 0.18f);
    }

    /// <summary>
    /// Makes an irregular rounded shape, wider than tall, which the caller must dispose. Nine
    /// points go round the centre in order of angle, so the outline does not cross itself.
    /// </summary>
    private static SKPath Blob(Rng rng, float x, float y, float r)
    {
        const int N = 9;
        var points = new SKPoint[N];
        for (var i = 0; i < N; i++)
        {
            var a = i * MathF.PI * 2 / N;
            var rr = r * rng.Range(0.75f, 1.25f);
            // For r = 100, rr lies between 75 and 125, so a point can reach up to 162.5 sideways
            // but only 125 up or down.
            points[i] = new SKPoint(x + (MathF.Cos(a) * rr * 1.3f), y + (MathF.Sin(a) * rr));
        }

        using var poly = Art.Polygon(points);
        return Art.RoundCorners(poly, r * 0.8f);
    }
}
