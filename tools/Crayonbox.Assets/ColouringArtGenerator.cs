/*
 * Renders the small pictures of the colouring scene, in two groups. The outer class writes 256 by
 * 256 icons and stamps, either from an emoji or from hand-placed shapes; the nested ColouringItems
 * writes content items, line textures and panel pictures at sizes of their own, many of them white
 * for tinting. Generate does the first group and then calls the second. ColouringPalette supplies
 * the stamp and gradient lists. Coordinates in the drawing methods are fixed for the canvas size
 * passed to the renderer, so the two must be changed together.
 */
using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>
/// The colouring scene's pictures other than the pages: toolbar and button icons, the tintable
/// content items, line textures, stamps, the paint drip, the flash, the album frame, lock overlay
/// and page dots.
/// </summary>
public sealed class ColouringArtGenerator : IAssetGenerator
{
    private const int Size = 256;
    private const float C = Size / 2f;
    private const float Glyph = 220;

    // Outline of the tintable items: light, so a tinted item shows a darker shade of its own colour.
    private static readonly SKColor ItemRim = new(0xFFB4B8C0);
    private static readonly SKColor Green = Art.Hex(0x4CC764);
    private static readonly SKColor Blue = Art.Hex(0x4A90F0);
    private static readonly SKColor Orange = Art.Hex(0xFFA530);
    private static readonly SKColor Pink = Art.Hex(0xFF8FB5);

    /// <summary>Icons taken from openmoji: name and hexcode.</summary>
    public static readonly (string Name, string Hexcode)[] EmojiIcons =
    [
        ("Pencil", "270F"), ("Crayon", "1F58D"), ("Gradient", "1F308"), ("PaintBrush", "1F58C"),
        ("Watercolour", "1F3A8"), ("Sparkle", "2728"), ("Bucket", "1FAA3"), ("Hand", "270B"),
        ("Clean", "1F5D1"), ("Photo", "1F4F7"), ("Lock", "1F512"),
    ];

    public string Name => "ColouringArt";

    public static string Icon(string name) => $"Coloring/Icons/{name}.png";

    public static string Stamp(string name) => $"Coloring/Stamps/{name}.png";

    /// <summary>
    /// Files count from 1 while the palette index counts from 0, so index 0 is written as Gradient
    /// 1.png.
    /// </summary>
    public static string GradientItem(int index) => $"Coloring/Contents/Gradient {index + 1}.png";

    public void Generate(AssetContext context)
    {
        foreach (var (name, hex) in EmojiIcons)
        {
            Save(context, Icon(name), c => context.OpenMoji.Draw(c, hex, C, C, Glyph));
        }

        Save(context, Icon("PaintRoller"), Roller);
        Save(context, Icon("Eraser"), Eraser);
        Save(context, Icon("Stamps"), StampTool);
        Save(context, Icon("Undo"), c => Turn(c, redo: false));
        Save(context, Icon("Redo"), c => Turn(c, redo: true));
        Save(context, Icon("Next"), c => Chevron(c, left: false));
        Save(context, Icon("Previous"), c => Chevron(c, left: true));
        Save(context, Icon("ZoomIn"), c => Zoom(c, context.OpenMoji, plus: true));
        Save(context, Icon("ZoomOut"), c => Zoom(c, context.OpenMoji, plus: false));
        Save(context, Icon("Share"), Share);

        foreach (var (name, hex) in ColouringPalette.Stamps)
        {
            Save(context, Stamp(name), c => context.OpenMoji.Draw(c, hex, C, C, 236));
        }

        ColouringItems.Generate(context);
    }

    private static void Save(AssetContext context, string path, Action<SKCanvas> draw) => PngWriter.Render(context, path, Size, Size, draw);

    private static void Roller(SKCanvas c)
    {
        // The handle is drawn first so that the roller hides its upper end at (196, 92) and the
        // grip hides its lower end at (128, 196).
        using var handle = Art.Thick(Art.Polyline(new SKPoint(196, 92), new SKPoint(222, 92), new SKPoint(222, 150), new SKPoint(128, 150), new SKPoint(128, 196)), 16);
        Art.Inked(c, handle, Art.Hex(0xB0B6C2), 8);
        using var grip = Art.RoundRect(new SKRect(108, 188, 148, 246), 16);
        Art.Inked(c, grip, Blue, 8);
        using var roller = Art.RoundRect(new SKRect(26, 50, 202, 128), 26);
        Art.Inked(c, roller, Orange, 9);
        Art.Gloss(c, roller);
    }

    private static void Eraser(SKCanvas c)
    {
        c.Save();
        // The eraser is laid out level and turned as a whole about the centre; Restore takes the
        // turn off again.
        c.RotateDegrees(-35, C, C);
        using var body = Art.RoundRect(new SKRect(28, 82, 228, 174), 24);
        Art.Fill(c, body, Pink);
        using var sleeve = Art.RoundRect(new SKRect(110, 82, 228, 174), 24);
        using var sleeveCut = Art.Build(b => b.AddRect(new SKRect(110, 82, 228, 174)));
        using var sleeveShape = sleeve.Op(sleeveCut, SKPathOp.Intersect) ?? new SKPath();
        Art.Fill(c, sleeveShape, Blue);
        Art.Gloss(c, body);
        Art.Stroke(c, body, Art.Ink, 9);
        using var seam = Art.Polyline(new SKPoint(110, 82), new SKPoint(110, 174));
        Art.Stroke(c, seam, Art.Ink, 8);
        c.Restore();
    }

    private static void StampTool(SKCanvas c)
    {
        // Parts go from top to bottom and each overlaps the one above, by 8, 8 and 2 units, so no
        // gap shows between them: the knob ends at 94 and the neck starts at 86.
        using var knob = Art.Circle(C, 58, 36);
        Art.Inked(c, knob, Art.Hex(0xE5534B), 9);
        Art.Gloss(c, knob);
        using var neck = Art.RoundRect(new SKRect(C - 22, 86, C + 22, 150), 10);
        Art.Inked(c, neck, Art.Hex(0xC98B4B), 9);
        using var block = Art.RoundRect(new SKRect(40, 142, 216, 196), 14);
        Art.Inked(c, block, Art.Hex(0x8B5A2B), 9);
        using var pad = Art.RoundRect(new SKRect(50, 194, 206, 226), 10);
        Art.Inked(c, pad, Art.Hex(0x9B6BE0), 9);
    }

    private static void Turn(SKCanvas c, bool redo)
    {
        if (redo)
        {
            // Undo is the shape as drawn and redo its mirror image: x becomes 256 - x, so the
            // arrow's point moves from 34 to 222. The flip acts on the canvas, so the gloss is
            // mirrored as well.
            c.Scale(-1, 1, C, C);
        }

        using var arcBuilder = new SKPathBuilder();
        // Angles run clockwise from the right, so the arc starts at 250, a little left of the top,
        // and ends at 140, at the lower left. The arrowhead covers its starting end near (110,
        // 69).
        arcBuilder.AddArc(new SKRect(56, 64, 220, 228), 250, 250);
        using var arc = arcBuilder.Detach();
        using var thick = Art.Thick(arc, 38, SKStrokeCap.Round);
        using var head = Art.Polygon(new SKPoint(34, 82), new SKPoint(120, 22), new SKPoint(124, 138));
        using var roundHead = Art.RoundCorners(head, 10);
        // Joining the arc and the head into one outline keeps the ink from running between them.
        // If the join fails, an empty path takes its place.
        using var shape = thick.Op(roundHead, SKPathOp.Union) ?? new SKPath();
        Art.Inked(c, shape, redo ? Orange : Blue);
        Art.Gloss(c, shape);
    }

    private static void Chevron(SKCanvas c, bool left)
    {
        using var line = Art.Polyline(new SKPoint(152, 44), new SKPoint(78, 128), new SKPoint(152, 212));
        using var thick = Art.Thick(line, 56);
        if (!left)
        {
            // Mirrors the shape about x 116, not the middle at 128, because the line's own centre
            // is 115. The line from 78 to 152 becomes 80 to 154, so both arrows sit in nearly the
            // same place.
            thick.Transform(SKMatrix.CreateScale(-1, 1, C - 12, C));
        }

        Art.Inked(c, thick, Green);
        Art.Gloss(c, thick);
    }

    private static void Zoom(SKCanvas c, OpenMoji moji, bool plus)
    {
        moji.Draw(c, "1F50D", 112, 120, 200);
        using var badge = Art.Circle(190, 190, 56);
        Art.Inked(c, badge, plus ? Green : Orange);
        using var bar = Art.RoundRect(new SKRect(160, 180, 220, 200), 8);
        Art.Fill(c, bar, SKColors.White);
        if (plus)
        {
            using var post = Art.RoundRect(new SKRect(180, 160, 200, 220), 8);
            Art.Fill(c, post, SKColors.White);
        }
    }

    private static void Share(SKCanvas c)
    {
        SKPoint a = new(70, 128), b = new(184, 62), d = new(184, 194);
        // The line runs b, a, d so that one bent stroke makes both links. The dots come afterwards
        // and cover its corner and ends.
        using var links = Art.Thick(Art.Polyline(b, a, d), 22);
        Art.Inked(c, links, Art.Hex(0xD9DCE3), 8);
        foreach (var p in new[] { a, b, d })
        {
            using var dot = Art.Circle(p.X, p.Y, 38);
            Art.Inked(c, dot, Blue);
            Art.Gloss(c, dot);
        }
    }

    /// <summary>Tintable white art with a light rim: content items, textures, drip, flash, frame and dots.</summary>
    private static class ColouringItems
    {
        public static void Generate(AssetContext context)
        {
            // The widths and heights here are repeated as plain numbers in the drawing methods, so
            // a new size needs both changed.
            PngWriter.Render(context, "Coloring/Contents/Pencil.png", 96, 256, Pencil);
            PngWriter.Render(context, "Coloring/Contents/Crayon.png", 96, 256, Crayon);
            PngWriter.Render(context, "Coloring/Contents/Blob.png", 192, 192, Blob);
            PngWriter.Render(context, "Coloring/Contents/Drop.png", 160, 192, Drop);
            PngWriter.Render(context, "Coloring/Contents/Star.png", 192, 192, c => Rimmed(c, Art.Star(96, 100, 88, 40, 5, 12)));
            for (var i = 0; i < ColouringPalette.Gradients.Length; i++)
            {
                var keys = ColouringPalette.Gradients[i].Keys;
                PngWriter.Render(context, GradientItem(i), 96, 256, c => Gradient(c, keys));
            }

            PngWriter.Render(context, "Coloring/Textures/Crayon.png", 256, 64, c => GrainTexture(c, 256, 64, 3));
            PngWriter.Render(context, "Coloring/Textures/Sparkle.png", 128, 64, Sparkle);
            PngWriter.Render(context, "Coloring/Textures/Watercolour.png", 128, 64, Watercolour);
            // Inside this nested class, Roller means the texture method below and hides the outer
            // icon method of the same name.
            PngWriter.Render(context, "Coloring/Textures/Roller.png", 128, 64, Roller);
            PngWriter.Render(context, "Coloring/Drip.png", 32, 96, Drip);
            PngWriter.Render(context, "Coloring/Flash.png", 16, 16, c => c.Clear(SKColors.White));
            PngWriter.Render(context, "Coloring/Frame.png", 340, 246, Frame);
            PngWriter.Render(context, "Coloring/LockOverlay.png", 340, 246, LockOverlay);
            PngWriter.Render(context, "Coloring/Dot.png", 48, 48, c => Dot(c, SKColors.White, ItemRim));
            PngWriter.Render(context, "Coloring/DotActive.png", 48, 48, c => Dot(c, Orange, Art.Ink));
        }

        /// <summary>
        /// Takes ownership of the path and disposes it at the end, so a caller must not use it
        /// afterwards. Callers that hold theirs in a using pass a copy.
        /// </summary>
        private static void Rimmed(SKCanvas c, SKPath path)
        {
            Art.Fill(c, path, SKColors.White);
            Art.Gloss(c, path, 0.4f, 60);
            Art.Stroke(c, path, ItemRim, 6);
            path.Dispose();
        }

        private static void Pencil(SKCanvas c)
        {
            using var wood = Art.Polygon(new SKPoint(14, 86), new SKPoint(48, 8), new SKPoint(82, 86));
            Art.Fill(c, wood, Art.Hex(0xF2DDA4));
            Art.Stroke(c, wood, ItemRim, 6);
            using var lead = Art.Polygon(new SKPoint(36, 36), new SKPoint(48, 8), new SKPoint(60, 36));
            Rimmed(c, new SKPath(lead));
            Rimmed(c, Art.RoundRect(new SKRect(14, 84, 82, 248), 8));
            using var stripe = Art.Polyline(new SKPoint(48, 96), new SKPoint(48, 240));
            Art.Stroke(c, stripe, ItemRim.WithAlpha(140), 5);
        }

        private static void Crayon(SKCanvas c)
        {
            using var tip = Art.RoundCorners(Art.Polygon(new SKPoint(20, 70), new SKPoint(34, 14), new SKPoint(62, 14), new SKPoint(76, 70)), 8);
            Rimmed(c, new SKPath(tip));
            // Drawn after the tip so that the barrel hides its lower edge: the tip ends at 70 and
            // the barrel starts at 66.
            Rimmed(c, Art.RoundRect(new SKRect(12, 66, 84, 248), 14));
            foreach (var y in new[] { 100f, 120f, 200f, 220f })
            {
                using var band = Art.Polyline(new SKPoint(16, y), new SKPoint(80, y));
                Art.Stroke(c, band, ItemRim, 5);
            }
        }

        // A round splat: a disc with rounded bumps around it and two flying drops.
        private static void Blob(SKCanvas c)
        {
            var splat = Art.Circle(96, 96, 58);
            var rng = new Rng(5);
            for (var i = 0; i < 7; i++)
            {
                // Seven bumps at equal steps of about 51 degrees, centred on or just outside the
                // disc's edge. They reach at most 66 + 21 = 87 from the centre, which leaves room
                // for the rim within the 96 available.
                var a = (i / 7f * MathF.PI * 2) + 0.3f;
                var r = rng.Range(58, 66);
                using var bump = Art.Circle(96 + (r * MathF.Cos(a)), 96 + (r * MathF.Sin(a)), rng.Range(15, 21));
                // A failed union gives null and keeps the splat as it was. The reference check
                // then stops the loop from disposing the path it still needs; otherwise the old
                // path is freed and replaced.
                var joined = splat.Op(bump, SKPathOp.Union) ?? splat;
                if (!ReferenceEquals(joined, splat))
                {
                    splat.Dispose();
                    splat = joined;
                }
            }

            Rimmed(c, splat);
            Rimmed(c, Art.Circle(172, 30, 11));
            Rimmed(c, Art.Circle(22, 168, 8));
        }

        private static void Drop(SKCanvas c) => Rimmed(c, Art.Build(b =>
        {
            b.MoveTo(80, 10);
            b.CubicTo(110, 60, 148, 96, 148, 128);
            b.CubicTo(148, 166, 118, 186, 80, 186);
            b.CubicTo(42, 186, 12, 166, 12, 128);
            b.CubicTo(12, 96, 50, 60, 80, 10);
            b.Close();
        }));

        private static void Gradient(SKCanvas c, uint[] keys)
        {
            using var pill = Art.RoundRect(new SKRect(10, 10, 86, 246), 34);
            var colours = keys.Select(Art.Hex).ToArray();
            // With no positions given, the key colours are spaced evenly from 16 to 240. Clamp
            // carries the first and last colour on into the pill's ends at 10 and 246.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 16), new SKPoint(0, 240), colours, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            c.DrawPath(pill, paint);
            Art.Gloss(c, pill, 0.35f, 80);
            Art.Stroke(c, pill, Art.Ink, 6);
        }

        // Waxy grain: streaks along the line with gaps, rough at the two edges; it tiles along x.
        private static void GrainTexture(SKCanvas c, int w, int h, ulong seed)
        {
            var rng = new Rng(seed);
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            for (var i = 0; i < 900; i++)
            {
                var y = rng.Range(4, h - 4);
                // edge is 0 at the top and bottom and 1 in the middle. Opacity is scaled by 1.6
                // times edge, capped at 1: with h 64, y 4 gives 0.125 and so a fifth of the random
                // opacity, while y from 20 to 44 gets all of it.
                var edge = MathF.Min(y, h - y) / (h / 2f);
                var x = rng.Range(0, w);
                var length = rng.Range(6, 40);
                paint.StrokeWidth = rng.Range(1.5f, 4f);
                paint.Color = SKColors.White.WithAlpha((byte)(rng.Range(120, 255) * MathF.Min(1, edge * 1.6f)));
                c.DrawLine(x, y, x + length, y + rng.Range(-1, 1), paint);
                // A streak past the right edge is drawn again one width to the left, so its
                // cut-off end shows at the left edge: x 240 with length 30 appears again from -16
                // to 14.
                if (x + length > w)
                {
                    c.DrawLine(x - w, y, x + length - w, y, paint);
                }
            }
        }

        private static void Sparkle(SKCanvas c)
        {
            // A faint band under the stars keeps the line connected in the gaps between them.
            using var band = new SKPaint { Color = SKColors.White.WithAlpha(70), IsAntialias = true };
            c.DrawRoundRect(new SKRect(0, 22, 128, 42), 10, 10, band);
            var rng = new Rng(9);
            for (var i = 0; i < 7; i++)
            {
                var r = rng.Range(7, 16);
                var x = 10 + (i * 18) + rng.Range(-3, 3);
                var y = rng.Range(r, 64 - r);
                using var twinkle = Art.Twinkle(x, y, r, 0.2f);
                Art.Fill(c, twinkle, SKColors.White);
            }
        }

        private static void Watercolour(SKCanvas c)
        {
            // Opacity depends on y alone: clear at 0 and 64 and strongest, 210, at 32, which gives
            // the line soft edges.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 64),
                [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(210), SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(0)],
                [0, 0.22f, 0.5f, 0.78f, 1], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader };
            c.DrawRect(0, 0, 128, 64, paint);
            var rng = new Rng(13);
            using var blot = new SKPaint { IsAntialias = true };
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            blot.MaskFilter = blur;
            for (var i = 0; i < 10; i++)
            {
                blot.Color = SKColors.White.WithAlpha((byte)rng.Range(30, 80));
                // Centres stay between y 20 and 44, so the blots vary the body of the line and not
                // its faded edges.
                c.DrawCircle(rng.Range(10, 118), rng.Range(20, 44), rng.Range(6, 14), blot);
            }
        }

        private static void Roller(SKCanvas c)
        {
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha(235) };
            c.DrawRect(0, 4, 128, 56, paint);
            using var groove = new SKPaint { Color = SKColors.White.WithAlpha(150) };
            // Strips fall at y 10, 22, 34 and 46; the next would be 58, where the loop stops.
            for (var y = 10; y < 58; y += 12)
            {
                c.DrawRect(0, y, 128, 3, groove);
            }
        }

        private static void Drip(SKCanvas c) => Art.Fill(c, Art.Build(b =>
        {
            // The flat top lies on the picture's upper edge, 20 wide; the sides swell to 28 at y
            // 76 and close at 95, one unit inside the height of 96.
            b.MoveTo(6, 0);
            b.LineTo(26, 0);
            b.CubicTo(26, 40, 30, 60, 30, 76);
            b.CubicTo(30, 88, 24, 95, 16, 95);
            b.CubicTo(8, 95, 2, 88, 2, 76);
            b.CubicTo(2, 60, 6, 40, 6, 0);
            b.Close();
        }), SKColors.White);

        private static void Frame(SKCanvas c)
        {
            var outer = new SKRect(4, 4, 336, 238);
            using var shadow = Art.RoundRect(outer, 26);
            Art.DropShadow(c, shadow, 4, 4, 60);
            using var ring = Art.RoundRect(outer, 26);
            using var hole = Art.RoundRect(new SKRect(22, 22, 318, 220), 14);
            // Cutting out the hole gives a white border 18 wide. Ring and hole are still needed
            // afterwards, because both edges are stroked below.
            using var frame = ring.Op(hole, SKPathOp.Difference) ?? new SKPath();
            Art.Fill(c, frame, SKColors.White);
            Art.Stroke(c, ring, new SKColor(0xFFD9DCE3), 4);
            Art.Stroke(c, hole, new SKColor(0xFFD9DCE3), 4);
        }

        private static void LockOverlay(SKCanvas c)
        {
            // The veil has the same canvas and outer outline as the frame, so the two line up when
            // placed on each other. Its white is 200 of 255 opaque, so a picture beneath shows
            // faintly.
            using var veil = Art.RoundRect(new SKRect(4, 4, 336, 238), 26);
            Art.Fill(c, veil, new SKColor(0xC8FFFFFF));
            Art.Stroke(c, veil, new SKColor(0xFFD9DCE3), 4);
        }

        private static void Dot(SKCanvas c, SKColor fill, SKColor rim)
        {
            // Both dots share this size, so swapping one for the other does not move the edge.
            // Radius 18 plus half the rim is 20.5, within the 24 from centre to border.
            using var dot = Art.Circle(24, 24, 18);
            Art.Fill(c, dot, fill);
            Art.Stroke(c, dot, rim, 5);
        }
    }
}
