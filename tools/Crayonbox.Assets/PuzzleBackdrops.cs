/*
 * Paints the settings for the jigsaw scenes from gradients, hills and simple shapes, with the
 * emoji cast going on top. Each scene painter takes a canvas and a random source, so it can stand
 * in the scene table as a delegate; Countryside instead takes colours and switches and returns
 * such a delegate. Painters work from far to near, since later shapes cover earlier ones, and
 * begin with a full-canvas Scenery.Sky. The random source is read in sequence, so adding, removing
 * or moving one draw changes the random values after it in that picture.
 */
using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>Painted settings behind the jigsaw pictures' emoji casts.</summary>
public static class PuzzleBackdrops
{
    /// <summary>
    /// Float copies of the scene size, so that quotients such as i * W / 3 aren't cut to whole
    /// numbers.
    /// </summary>
    private const float W = PuzzleScene.W;
    private const float H = PuzzleScene.H;

    /// <summary>Sky, optional sun, clouds, three hill bands with trees and a flowery foreground.</summary>
    public static Action<SKCanvas, Rng> Countryside(uint skyTop, uint skyBottom, uint[] hills, bool sun = true, uint[]? trees = null, bool pines = false, bool snow = false, int flowers = 70, bool houses = false, bool rainbow = false) => (c, rng) =>
    {
        // Nothing here runs until the scene is drawn; the outer call just binds the parameters.
        // hills needs at least three colours, far to near, as indexes 0 to 2 are read below.
        Scenery.Sky(c, new SKRect(0, 0, W, H), Art.Hex(skyTop), Art.Hex(skyBottom));
        if (rainbow)
        {
            Scenery.Rainbow(c, W * 0.5f, H * 0.62f, 640, 34, 170);
        }

        if (sun)
        {
            Scenery.Sun(c, W * 0.85f, H * 0.13f, 80);
        }

        for (var i = 0; i < 5; i++)
        {
            Scenery.Cloud(c, (W * (0.08f + (i * 0.2f))) + rng.Range(-40, 40), H * rng.Range(0.06f, 0.3f), rng.Range(200, 300), rng.NextULong(), 235);
        }

        // One seed gives three related hills: seed, seed + 1 and seed + 2 shape the far, middle
        // and near bands. HillTop follows a band's outline only when it gets the same numbers as
        // the matching Hill call.
        var seed = rng.NextULong();
        Scenery.Hill(c, W, H, H * 0.5f, 50, Art.Hex(hills[0]), seed, 1.4f);
        trees ??= [0x3FA34D, 0x58B947, 0x2F8F46];
        for (var i = 0; i < 9; i++)
        {
            var x = (W * (i + 0.5f) / 9) + rng.Range(-50, 50);
            // These numbers match the middle hill painted after the loop. y grows downwards, so +
            // 20 sets each base 20 below that hill's crest, and the hill then covers the foot;
            // painting the hill first would leave trees and houses standing in front of it.
            var top = Scenery.HillTop(x, W, H * 0.6f, 40, seed + 1, 2f) + 20;
            if (houses && i % 3 == 1)
            {
                Scenery.House(c, x, top, 120, Art.Hex(rng.Pick<uint>([0xFFF3D6, 0xFFE0E6, 0xE3F1FF])), Art.Hex(rng.Pick<uint>([0xFF6B6B, 0x4A90F0, 0xFFA530])));
            }
            else if (pines)
            {
                Scenery.PineTree(c, x, top, rng.Range(170, 230), Art.Hex(rng.Pick(trees)), snow);
            }
            else
            {
                Scenery.RoundTree(c, x, top, rng.Range(150, 210), Art.Hex(rng.Pick(trees)));
            }
        }

        Scenery.Hill(c, W, H, H * 0.6f, 40, Art.Hex(hills[1]), seed + 1, 2f);
        Scenery.Hill(c, W, H, H * 0.78f, 35, Art.Hex(hills[2]), seed + 2, 1.3f);
        if (flowers > 0)
        {
            // The last argument gives the middle hill's height at a given x, with the same numbers
            // as its Hill call, so the flowers can be kept on the ground. They come after the near
            // hill, or it would hide them.
            Scenery.Meadow(c, rng, new SKRect(0, H * 0.62f, W, H), flowers, 16, x => Scenery.HillTop(x, W, H * 0.6f, 40, seed + 1, 2f));
        }

        if (snow)
        {
            Snowfall(c, rng, 160);
        }
    };

    public static void Snowfall(SKCanvas c, Rng rng, int count)
    {
        using var flake = Art.FillPaint(SKColors.White.WithAlpha(220));
        for (var i = 0; i < count; i++)
        {
            c.DrawCircle(rng.Range(0, W), rng.Range(0, H), rng.Range(3, 9), flake);
        }
    }

    public static void Underwater(SKCanvas c, Rng rng)
    {
        Scenery.Sky(c, new SKRect(0, 0, W, H), Art.Hex(0x5ED8F5), Art.Hex(0x2496D8), Art.Hex(0x1666B0));
        using var ray = Art.FillPaint(SKColors.White.WithAlpha(28));
        for (var i = 0; i < 7; i++)
        {
            var x = rng.Range(0, W);
            // A slanted beam, 120 wide at the surface and 240 at the bottom edge (x + 180 to x +
            // 420). With alpha at 28 each ray is faint, and crossing rays add up to brighter
            // patches.
            using var beam = Art.Polygon(new SKPoint(x, 0), new SKPoint(x + 120, 0), new SKPoint(x + 420, H), new SKPoint(x + 180, H));
            c.DrawPath(beam, ray);
        }

        var seed = rng.NextULong();
        Scenery.Hill(c, W, H, H * 0.9f, 30, Art.Hex(0xF2D49B), seed, 1.8f);
        using var bubble = Art.StrokePaint(SKColors.White.WithAlpha(160), 4);
        for (var i = 0; i < 60; i++)
        {
            c.DrawCircle(rng.Range(0, W), rng.Range(0, H * 0.85f), rng.Range(6, 22), bubble);
        }

        using var weed = Art.StrokePaint(Art.Hex(0x2FB56A), 18);
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Range(0, W);
            var h = rng.Range(150, 320);
            // Rooted on the bottom edge, with control points 40 to the left and then 40 to the
            // right, which bends the stalk into an S. The tip ends h above the edge.
            using var stalk = Art.Build(b =>
            {
                b.MoveTo(x, H);
                b.CubicTo(x - 40, H - (h * 0.33f), x + 40, H - (h * 0.66f), x + rng.Range(-30, 30), H - h);
            });
            c.DrawPath(stalk, weed);
        }
    }

    public static void Space(SKCanvas c, Rng rng)
    {
        Scenery.Sky(c, new SKRect(0, 0, W, H), Art.Hex(0x161A4A), Art.Hex(0x3B2A7A), Art.Hex(0x7A3FA0));
        Scenery.Bokeh(c, rng, new SKRect(0, 0, W, H), 10, 260, Art.Hex(0xFF7AD9));
        Scenery.Stars(c, rng, new SKRect(0, 0, W, H), 160, 9);
        Planet(c, W * 0.12f, H * 0.92f, 300, Art.Hex(0x58C4A8));
        Planet(c, W * 0.9f, H * 0.18f, 90, Art.Hex(0xFF9F6B));
    }

    private static void Planet(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        Scenery.Glow(c, x, y, r * 1.4f, colour.WithAlpha(80));
        using var disc = Art.Circle(x, y, r);
        Art.FillVertical(c, disc, Art.Lighter(colour, 0.3f), Art.Darker(colour, 0.3f));
        // Save and Restore limit the clip to this planet; without them the next one would be cut
        // to this disc.
        c.Save();
        c.ClipPath(disc, antialias: true);
        using var band = Art.FillPaint(Art.Lighter(colour, 0.2f).WithAlpha(120));
        c.DrawOval(x - (r * 0.3f), y - (r * 0.3f), r * 0.35f, r * 0.2f, band);
        c.DrawOval(x + (r * 0.35f), y + (r * 0.25f), r * 0.2f, r * 0.12f, band);
        c.Restore();
    }

    public static void Jungle(SKCanvas c, Rng rng)
    {
        Scenery.Sky(c, new SKRect(0, 0, W, H), Art.Hex(0xA8E6A1), Art.Hex(0x5DBB63), Art.Hex(0x2E8B57));
        Scenery.Bokeh(c, rng, new SKRect(0, 0, W, H * 0.6f), 20, 120, Art.Hex(0xFFFFB0));
        // Each layer sits a fifth of the height lower than the one before and is darker: bases
        // fall in 0.4 to 0.6 of H, then 0.6 to 0.8, then 0.8 to 1. Angles from -160 to -20 point
        // the leaves upwards.
        for (var layer = 0; layer < 3; layer++)
        {
            var colour = Art.Hex(layer switch { 0 => 0x3E9B4F, 1 => 0x2F8743, _ => 0x23733A });
            for (var i = 0; i < 9; i++)
            {
                Leaf(c, rng.Range(0, W), rng.Range(H * (0.4f + (layer * 0.2f)), H * (0.6f + (layer * 0.2f))), rng.Range(160, 260), rng.Range(-160, -20), colour);
            }
        }

        using var vine = Art.StrokePaint(Art.Hex(0x2F7D3A), 10);
        for (var i = 0; i < 7; i++)
        {
            var x = rng.Range(0, W);
            var len = rng.Range(200, 450);
            using var v = Art.Build(b =>
            {
                b.MoveTo(x, -10);
                b.QuadTo(x + rng.Range(-60, 60), len / 2, x + rng.Range(-20, 20), len);
            });
            c.DrawPath(v, vine);
            Leaf(c, x, len, 70, 90, Art.Hex(0x3E9B4F));
        }
    }

    /// <summary>
    /// Shapes the leaf along the positive x axis from its base at the origin, so the canvas move
    /// and turn put the base at (x, y). With y downwards, -90 points up: length 200 at -90 has its
    /// tip at (x, y - 200), and the vine leaves use 90 to hang down.
    /// </summary>
    public static void Leaf(SKCanvas c, float x, float y, float length, float degrees, SKColor colour)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        using var leaf = Art.Build(b =>
        {
            b.MoveTo(0, 0);
            b.CubicTo(length * 0.3f, -length * 0.3f, length * 0.8f, -length * 0.2f, length, 0);
            b.CubicTo(length * 0.8f, length * 0.2f, length * 0.3f, length * 0.3f, 0, 0);
            b.Close();
        });
        Art.Fill(c, leaf, colour);
        using var vein = Art.StrokePaint(Art.Lighter(colour, 0.3f), length * 0.03f);
        c.DrawLine(0, 0, length * 0.9f, 0, vein);
        c.Restore();
    }

    public static void Beach(SKCanvas c, Rng rng)
    {
        Scenery.Sky(c, new SKRect(0, 0, W, H), Art.Hex(0x4FC3F7), Art.Hex(0xC9F1FF));
        Scenery.Sun(c, W * 0.15f, H * 0.14f, 85);
        for (var i = 0; i < 4; i++)
        {
            Scenery.Cloud(c, W * (0.35f + (i * 0.18f)), H * rng.Range(0.06f, 0.22f), rng.Range(200, 280), rng.NextULong(), 235);
        }

        Scenery.Sea(c, W, H * 0.36f, H * 0.62f, Art.Hex(0x39B7E8), Art.Hex(0x1E88D0), rng.NextULong());
        var seed = rng.NextULong();
        // White and sand hills share seed and shape, with the sand 0.02 of H lower, so the white
        // shows as an even strip along the shoreline, 24 high when H is 1200. Separate seeds would
        // make it uneven.
        Scenery.Hill(c, W, H, H * 0.64f, 14, Art.Hex(0xFFFFFF), seed, 3);
        Scenery.Hill(c, W, H, H * 0.66f, 14, Art.Hex(0xF7D990), seed, 3);
        using var dot = Art.FillPaint(Art.Hex(0xE5C173));
        for (var i = 0; i < 260; i++)
        {
            c.DrawCircle(rng.Range(0, W), rng.Range(H * 0.68f, H), rng.Range(2, 5), dot);
        }
    }

    public static void City(SKCanvas c, Rng rng)
    {
        Scenery.Sky(c, new SKRect(0, 0, W, H), Art.Hex(0x7CC8FF), Art.Hex(0xE0F4FF));
        Scenery.Sun(c, W * 0.5f, H * 0.1f, 70, false);
        for (var i = 0; i < 4; i++)
        {
            Scenery.Cloud(c, W * (0.1f + (i * 0.27f)), H * rng.Range(0.05f, 0.18f), rng.Range(180, 240), rng.NextULong(), 230);
        }

        uint[] walls = [0xFF8A80, 0xFFD180, 0x80D8FF, 0xB9F6CA, 0xEA80FC, 0xFFE57F, 0x8C9EFF];
        // Starts left of the canvas and adds each random width until the right edge is reached.
        // The body is 8 narrower than its slot, which leaves a gap between neighbours.
        var x = -20f;
        while (x < W)
        {
            var w = rng.Range(150, 240);
            var h = rng.Range(260, 520);
            var top = (H * 0.66f) - h;
            var wall = Art.Hex(rng.Pick(walls));
            using var body = Art.RoundRect(new SKRect(x, top, x + w - 8, H * 0.68f), 12);
            Art.FillVertical(c, body, Art.Lighter(wall, 0.15f), Art.Darker(wall, 0.1f));
            using var window = Art.FillPaint(Art.Hex(0xE8F7FF));
            // Both loops stop early enough to keep windows inside the wall. For w = 150 and h =
            // 260 at H 1200, top is 532: rows start at 562, 632 and 702, below the limit of 704,
            // and columns at x + 22 and x + 74, below x + 100.
            for (var wy = top + 30; wy < (H * 0.62f) - 40; wy += 70)
            {
                for (var wx = x + 22; wx < x + w - 50; wx += 52)
                {
                    c.DrawRoundRect(new SKRect(wx, wy, wx + 30, wy + 40), 6, 6, window);
                }
            }

            x += w;
        }

        Scenery.Sky(c, new SKRect(0, H * 0.66f, W, H * 0.72f), Art.Hex(0xD0D0D8), Art.Hex(0xB8B8C4));
        Scenery.Sky(c, new SKRect(0, H * 0.72f, W, H), Art.Hex(0x6B6F80), Art.Hex(0x555A6B));
        using var stripe = Art.FillPaint(SKColors.White.WithAlpha(220));
        for (var sx = 20f; sx < W; sx += 160)
        {
            c.DrawRoundRect(new SKRect(sx, H * 0.855f, sx + 90, H * 0.87f), 6, 6, stripe);
        }
    }

    public static void Savannah(SKCanvas c, Rng rng)
    {
        Scenery.Sky(c, new SKRect(0, 0, W, H), Art.Hex(0xFFB86B), Art.Hex(0xFFE3A3));
        Scenery.Sun(c, W * 0.72f, H * 0.3f, 120, false);
        var seed = rng.NextULong();
        Scenery.Hill(c, W, H, H * 0.55f, 30, Art.Hex(0xE7B35A), seed, 1.2f);
        for (var i = 0; i < 4; i++)
        {
            Acacia(c, rng.Range(0, W), Scenery.HillTop(0, W, H * 0.55f, 30, seed, 1.2f) + rng.Range(30, 60), rng.Range(220, 320));
        }

        Scenery.Hill(c, W, H, H * 0.68f, 25, Art.Hex(0xD9A441), seed + 1, 1.7f);
        Scenery.Hill(c, W, H, H * 0.84f, 20, Art.Hex(0xC99535), seed + 2, 1.1f);
        for (var i = 0; i < 40; i++)
        {
            Scenery.GrassTuft(c, rng.Range(0, W), rng.Range(H * 0.72f, H), rng.Range(30, 50), Art.Hex(0xB08A2E));
        }
    }

    /// <summary>
    /// All parts scale with size. At 300 the trunk rises 180, a branch leaves it at 120 and ends 75
    /// to the right at 195, and the crown, 300 wide and 72 high, is centred at 210. Drawn last, the
    /// crown hides the tops of both.
    /// </summary>
    private static void Acacia(SKCanvas c, float x, float y, float size)
    {
        using var trunk = Art.StrokePaint(Art.Hex(0x7A4E34), size * 0.06f);
        c.DrawLine(x, y, x, y - (size * 0.6f), trunk);
        c.DrawLine(x, y - (size * 0.4f), x + (size * 0.25f), y - (size * 0.65f), trunk);
        using var crown = Art.FillPaint(Art.Hex(0x6E9E3A));
        c.DrawOval(x + (size * 0.08f), y - (size * 0.7f), size * 0.5f, size * 0.12f, crown);
    }

    public static void Arctic(SKCanvas c, Rng rng)
    {
        Scenery.Sky(c, new SKRect(0, 0, W, H), Art.Hex(0x9FD8FF), Art.Hex(0xE8F8FF));
        using var aurora = Art.StrokePaint(Art.Hex(0x7CF5C8).WithAlpha(70), 70);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 30);
        aurora.MaskFilter = blur;
        using var wave = Art.Build(b =>
        {
            b.MoveTo(0, H * 0.2f);
            b.CubicTo(W * 0.3f, H * 0.05f, W * 0.6f, H * 0.35f, W, H * 0.12f);
        });
        c.DrawPath(wave, aurora);
        Scenery.Sea(c, W, H * 0.45f, H, Art.Hex(0x5BC0EB), Art.Hex(0x2D7DD2), rng.NextULong());
        for (var i = 0; i < 5; i++)
        {
            var x = (W * (i + 0.5f) / 5) + rng.Range(-60, 60);
            var y = H * rng.Range(0.46f, 0.9f);
            var w = rng.Range(280, 420);
            using var ice = Art.Polygon(new SKPoint(x - (w / 2), y), new SKPoint(x - (w * 0.3f), y - (w * 0.3f)), new SKPoint(x - (w * 0.05f), y - (w * 0.45f)), new SKPoint(x + (w * 0.2f), y - (w * 0.28f)), new SKPoint(x + (w / 2), y));
            using var soft = Art.RoundCorners(ice, 30);
            Art.FillVertical(c, soft, SKColors.White, Art.Hex(0xBFE3F5));
        }

        Snowfall(c, rng, 80);
    }

    public static void Night(SKCanvas c, Rng rng)
    {
        Scenery.Sky(c, new SKRect(0, 0, W, H), Art.Hex(0x0E1A48), Art.Hex(0x27306F), Art.Hex(0x4A4A9A));
        Scenery.Stars(c, rng, new SKRect(0, 0, W, H * 0.6f), 140, 10);
        // The glow sits at 0.78 and 0.2, the same numbers the "Owl night" entry gives 1F315; move
        // one and the other has to follow.
        Scenery.Glow(c, W * 0.78f, H * 0.2f, 260, Art.Hex(0xFFF6C8).WithAlpha(90));
        var seed = rng.NextULong();
        Scenery.Hill(c, W, H, H * 0.6f, 50, Art.Hex(0x2F4D7A), seed, 1.4f);
        for (var i = 0; i < 6; i++)
        {
            var x = (W * (i + 0.5f) / 6) + rng.Range(-60, 60);
            // Same order as in Countryside: the trees use the middle hill's numbers and go in
            // before it, so it covers their feet.
            Scenery.RoundTree(c, x, Scenery.HillTop(x, W, H * 0.7f, 40, seed + 1, 2f) + 20, rng.Range(220, 300), Art.Hex(0x2E6B4F));
        }

        Scenery.Hill(c, W, H, H * 0.7f, 40, Art.Hex(0x2E5E5A), seed + 1, 2f);
        Scenery.Hill(c, W, H, H * 0.85f, 30, Art.Hex(0x2B4F4F), seed + 2, 1.3f);
        for (var i = 0; i < 40; i++)
        {
            Scenery.Glow(c, rng.Range(0, W), rng.Range(H * 0.45f, H), rng.Range(10, 22), Art.Hex(0xFFF48A).WithAlpha(200));
        }
    }

    public static void Market(SKCanvas c, Rng rng)
    {
        Scenery.Sky(c, new SKRect(0, 0, W, H), Art.Hex(0x8FD6FF), Art.Hex(0xFFF3D9));
        for (var i = 0; i < 3; i++)
        {
            Scenery.Cloud(c, W * (0.15f + (i * 0.35f)), H * 0.08f, 220, rng.NextULong(), 230);
        }

        // Three stalls with striped awnings and wooden counters.
        uint[] stripes = [0xFF5E5E, 0x4CC764, 0x4DA6FF];
        for (var i = 0; i < 3; i++)
        {
            var x0 = (i * W / 3) + 20;
            var x1 = ((i + 1) * W / 3) - 20;
            using var post = Art.FillPaint(Art.Hex(0xA0693F));
            c.DrawRect(x0 + 10, H * 0.2f, 18, H * 0.55f, post);
            c.DrawRect(x1 - 28, H * 0.2f, 18, H * 0.55f, post);
            var n = 6;
            for (var s = 0; s < n; s++)
            {
                var sx = x0 + ((x1 - x0) * s / n);
                var colour = s % 2 == 0 ? Art.Hex(stripes[i]) : SKColors.White;
                using var band = Art.Build(b =>
                {
                    b.MoveTo(sx, H * 0.18f);
                    b.LineTo(sx + ((x1 - x0) / n), H * 0.18f);
                    b.LineTo(sx + ((x1 - x0) / n), H * 0.3f);
                    // The arc runs from the right side through the bottom to the left, giving each
                    // strip a rounded hem that hangs to 0.33 of H. Passing false joins it to the
                    // line before it; a new contour would break the strip's outline.
                    b.ArcTo(new SKRect(sx, H * 0.27f, sx + ((x1 - x0) / n), H * 0.33f), 0, 180, false);
                    b.Close();
                });
                Art.Fill(c, band, colour);
            }

            using var counter = Art.RoundRect(new SKRect(x0, H * 0.55f, x1, H * 0.78f), 16);
            Art.FillVertical(c, counter, Art.Hex(0xD9A066), Art.Hex(0xB07A45));
            using var plank = Art.StrokePaint(Art.Hex(0x9A6A3A), 4);
            for (var py = H * 0.6f; py < H * 0.78f; py += 40)
            {
                c.DrawLine(x0 + 10, py, x1 - 10, py, plank);
            }
        }

        Scenery.Sky(c, new SKRect(0, H * 0.78f, W, H), Art.Hex(0xE8D2B0), Art.Hex(0xD4B88E));
    }

    public static void RaceTrack(SKCanvas c, Rng rng)
    {
        Scenery.Sky(c, new SKRect(0, 0, W, H), Art.Hex(0x7ED957), Art.Hex(0x4CAF50));
        var track = new SKRect(120, 200, W - 120, H - 120);
        using var outer = Art.RoundRect(track, 400);
        Art.Fill(c, outer, Art.Hex(0x5D6270));
        Art.Stroke(c, outer, SKColors.White, 14);
        using var kerb = Art.StrokePaint(Art.Hex(0xFF5252), 14);
        using var dash = SKPathEffect.CreateDash([40, 40], 0);
        kerb.PathEffect = dash;
        // The red dashes go over the white line on the same path, so red and white alternate every
        // 40.
        c.DrawPath(outer, kerb);
        var inner = track;
        // SKRect is a struct, so inner is a copy and track keeps its size for mid. The road is the
        // 190 between the two outlines, and mid lies 95 in, halfway across.
        inner.Inflate(-190, -190);
        using var field = Art.RoundRect(inner, 220);
        Art.Fill(c, field, Art.Hex(0x66C95A));
        Art.Stroke(c, field, SKColors.White, 14);
        c.DrawPath(field, kerb);
        var mid = track;
        mid.Inflate(-95, -95);
        using var lane = Art.RoundRect(mid, 310);
        using var lanePaint = Art.StrokePaint(SKColors.White.WithAlpha(200), 6);
        using var laneDash = SKPathEffect.CreateDash([30, 30], 0);
        lanePaint.PathEffect = laneDash;
        c.DrawPath(lane, lanePaint);
        // Chequered start line across the bottom straight.
        for (var r = 0; r < 12; r++)
        {
            for (var k = 0; k < 2; k++)
            {
                using var sq = Art.FillPaint((r + k) % 2 == 0 ? SKColors.White : Art.Ink);
                // Two columns of twelve squares, 16 each: 192 high, starting at the road's inner
                // edge, so they cover its full width of 190. Whether r + k is even or odd picks
                // the colour.
                c.DrawRect((W / 2) + (k * 16), H - 120 - 190 + (r * 16), 16, 16, sq);
            }
        }

        Scenery.Meadow(c, rng, new SKRect(0, 0, W, 190), 30, 14);
    }
}
