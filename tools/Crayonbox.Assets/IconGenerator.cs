/*
 * Draws the game's square icons and writes each one as a PNG under Icons/. Generate walks the
 * Emoji table first, handing those glyphs to the context's OpenMoji, and then runs the hand-drawn
 * icons; both go through Save, which fixes the path and the picture size. A typical drawing method
 * builds a path in absolute pixels, rounds or thickens it, then inks it and lays the gloss on top.
 * Calls within a drawing are ordered back to front, since later shapes cover earlier ones. The
 * drawings share only constants and colours, so their order in Generate doesn't affect how they
 * look.
 */
using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>
/// 256 px icons. Where an openmoji glyph fits it is used; the rest are drawn here in the same
/// flat-colour, dark-outline style so the set looks like one family.
/// </summary>
public sealed class IconGenerator : IAssetGenerator
{
    /// <summary>
    /// The drawings below mostly use absolute coordinates meant for a 256 px square, so changing
    /// this alone would resize the canvas and not the shapes.
    /// </summary>
    private const int Size = 256;
    private const float C = Size / 2f;
    private const float Glyph = 220;

    private static readonly SKColor Green = Art.Hex(0x4CC764);
    private static readonly SKColor Blue = Art.Hex(0x4A90F0);
    private static readonly SKColor Red = Art.Hex(0xF25C5C);
    private static readonly SKColor Orange = Art.Hex(0xFFA530);
    private static readonly SKColor Yellow = Art.Hex(0xFFD23F);
    private static readonly SKColor Purple = Art.Hex(0x9B6BE0);
    private static readonly SKColor Teal = Art.Hex(0x2EC4B6);

    /// <summary>Icons taken from openmoji: name and hexcode.</summary>
    public static readonly (string Name, string Hexcode)[] Emoji =
    [
        ("Privacy", "1F512"),
        ("Trophy", "1F3C6"),
        ("Coin", "1FA99"),
        ("Hint", "1F4A1"),
        ("Timer", "23F1"),
        ("Level", "1F3C5"),
    ];

    public string Name => "Icons";

    public void Generate(AssetContext context)
    {
        foreach (var (name, hex) in Emoji)
        {
            Save(context, name, c => context.OpenMoji.Draw(c, hex, C, C, Glyph));
        }

        Save(context, "Play", Play);
        Save(context, "Settings", Settings);
        // The on and off icons come from one method each, so the speaker or the notes stay in the
        // same place when the game swaps the pictures.
        Save(context, "SoundOn", c => Speaker(c, muted: false));
        Save(context, "SoundOff", c => Speaker(c, muted: true));
        Save(context, "MusicOn", c => Note(c, muted: false));
        Save(context, "MusicOff", c => Note(c, muted: true));
        Save(context, "Share", Share);
        Save(context, "Credits", Credits);
        Save(context, "Back", Back);
        Save(context, "Profile", Profile);
        Save(context, "Star", c => Star(c, Yellow, Art.Hex(0xFFF3A6), Art.Ink));
        // Same geometry as Star, only in greys with a grey outline, so a star can be filled in
        // without shifting.
        Save(context, "StarEmpty", c => Star(c, Art.Hex(0xD9DCE3), Art.Hex(0xEEF0F4), Art.Hex(0x8A8F9C)));
        Save(context, "ArrowLeft", c => Chevron(c, left: true));
        Save(context, "ArrowRight", c => Chevron(c, left: false));
        Save(context, "Check", Check);
        Save(context, "Close", Close);
        Save(context, "Refresh", Refresh);
        Save(context, "FreshPage", FreshPage);
        Save(context, "Easy", Easy);
    }

    /// <summary>
    /// The file path is made from the name alone, so a name must be unique across the Emoji table
    /// and the hand-drawn icons.
    /// </summary>
    private static void Save(AssetContext context, string name, Action<SKCanvas> draw) =>
        PngWriter.Render(context, $"Icons/{name}.png", Size, Size, draw);

    private static void Play(SKCanvas c)
    {
        using var triangleBuilder = new SKPathBuilder();
        triangleBuilder.MoveTo(70, 28);
        triangleBuilder.LineTo(222, 128);
        triangleBuilder.LineTo(70, 228);
        triangleBuilder.Close();
        using var triangle = triangleBuilder.Detach();
        using var rounded = Art.RoundCorners(triangle, 34);
        Art.Inked(c, rounded, Green);
        Art.Gloss(c, rounded);
    }

    private static void Settings(SKCanvas c)
    {
        using var gearBuilder = new SKPathBuilder();
        const int Teeth = 8;
        // Four points per tooth, 32 in all, 11.25 degrees apart. Within each group the radii run
        // 84, 112, 112, 84: up one flank, across the top and down the other.
        for (var i = 0; i < Teeth * 4; i++)
        {
            // The cast to float matters: in whole numbers i / 32 would be 0 for every point. The
            // offset turns the gear back by half a step, so the first points lie at -5.625, 5.625,
            // 16.875 and 28.125 degrees, and the first tooth is centred on 11.25.
            var a = (i / (float)(Teeth * 4) * MathF.PI * 2) - (MathF.PI / Teeth / 4);
            var r = (i % 4 is 1 or 2) ? 112f : 84f;
            var p = new SKPoint(C + (r * MathF.Cos(a)), C + (r * MathF.Sin(a)));
            if (i == 0)
            {
                gearBuilder.MoveTo(p);
            }
            else
            {
                gearBuilder.LineTo(p);
            }
        }

        gearBuilder.Close();
        using var gear = gearBuilder.Detach();
        using var rim = Art.RoundCorners(gear, 10);
        using var hole = Art.Circle(C, C, 36);
        // The hole is cut after the corners are rounded, so it stays a true circle. Op returns
        // null when the path operation fails; the empty path then leaves the drawing calls a valid
        // object with nothing in it.
        using var body = rim.Op(hole, SKPathOp.Difference) ?? new SKPath();
        Art.Inked(c, body, Blue);
        Art.Gloss(c, body);
    }

    private static void Speaker(SKCanvas c, bool muted)
    {
        using var speakerBuilder = new SKPathBuilder();
        speakerBuilder.MoveTo(26, 96);
        speakerBuilder.LineTo(70, 96);
        speakerBuilder.LineTo(124, 50);
        speakerBuilder.LineTo(124, 206);
        speakerBuilder.LineTo(70, 160);
        speakerBuilder.LineTo(26, 160);
        speakerBuilder.Close();
        using var speaker = speakerBuilder.Detach();
        using var body = Art.RoundCorners(speaker, 12);
        Art.Inked(c, body, Orange);
        Art.Gloss(c, body);
        // The cross takes the place of the sound waves to the right of the cone, so the muted icon
        // returns before the waves are drawn.
        if (muted)
        {
            using var crossBuilder = new SKPathBuilder();
            crossBuilder.MoveTo(160, 96);
            crossBuilder.LineTo(222, 158);
            crossBuilder.MoveTo(222, 96);
            crossBuilder.LineTo(160, 158);
            using var cross = crossBuilder.Detach();
            using var thick = Art.Thick(cross, 26);
            Art.Inked(c, thick, Red);
            return;
        }

        foreach (var (r, sweep) in new[] { (52f, 70f), (92f, 76f) })
        {
            using var arcBuilder = new SKPathBuilder();
            // Starting at minus half the sweep centres each wave on 0 degrees, which points right.
            // The 52 px wave runs from -35 to 35 degrees around (112, 128) and reaches x = 164, or
            // 174 with half its 20 px thickness.
            arcBuilder.AddArc(new SKRect(112 - r, C - r, 112 + r, C + r), -sweep / 2, sweep);
            using var arc = arcBuilder.Detach();
            using var thick = Art.Thick(arc, 20);
            Art.Inked(c, thick, Blue, 8);
        }
    }

    // The music switch's faces: a pair of beamed notes, crossed out in the speaker's red when the music is off.
    private static void Note(SKCanvas c, bool muted)
    {
        // The right-hand note is the left one moved by (118, -24), and the beam slopes by the same
        // amount. Move a stem, its oval and its beam end together, or the notes come apart.
        using var beam = Art.Polygon(new(96, 52), new(214, 28), new(214, 66), new(96, 90));
        using var left = Art.Build(b => b.AddRect(new SKRect(84, 60, 108, 184)));
        using var right = Art.Build(b => b.AddRect(new SKRect(202, 36, 226, 160)));
        using var notes = new SKPathBuilder();
        notes.AddPath(beam);
        notes.AddPath(left);
        notes.AddPath(right);
        notes.AddOval(new SKRect(30, 158, 110, 218));
        notes.AddOval(new SKRect(148, 134, 228, 194));
        using var merged = notes.Detach();
        // Merges the overlapping beam, stems and heads into one silhouette, so the ink follows the
        // outside and not the seams between the parts. Simplify returns null on failure, and the
        // unmerged path is then used.
        using var shape = merged.Simplify() ?? merged;
        Art.Inked(c, shape, Yellow);
        Art.Gloss(c, shape);
        if (!muted) return;
        using var crossBuilder = new SKPathBuilder();
        crossBuilder.MoveTo(44, 44);
        crossBuilder.LineTo(212, 212);
        using var cross = crossBuilder.Detach();
        using var thick = Art.Thick(cross, 26);
        Art.Inked(c, thick, Red);
    }

    private static void Share(SKCanvas c)
    {
        SKPoint a = new(182, 58), b = new(74, 128), d = new(182, 198);
        using var linksBuilder = new SKPathBuilder();
        linksBuilder.MoveTo(a);
        linksBuilder.LineTo(b);
        linksBuilder.LineTo(d);
        using var links = linksBuilder.Detach();
        using var thick = Art.Thick(links, 22);
        // The links go down before the dots, so the dots cover the line's ends and its bend.
        Art.Inked(c, thick, Teal, 8);
        foreach (var p in new[] { a, b, d })
        {
            using var dot = Art.Circle(p.X, p.Y, 40);
            Art.Inked(c, dot, Teal);
            Art.Gloss(c, dot);
        }
    }

    private static void Credits(SKCanvas c)
    {
        using var disc = Art.Circle(C, C, 106);
        Art.Inked(c, disc, Purple);
        Art.Gloss(c, disc);
        using var white = Art.FillPaint(SKColors.White);
        // A dot over a bar makes a white letter i. The bar is 32 px wide with a corner radius of
        // 16, so its ends are half circles. Both are drawn after the gloss and stay plain white.
        c.DrawCircle(C, 74, 17, white);
        c.DrawRoundRect(new SKRect(C - 16, 106, C + 16, 194), 16, 16, white);
    }

    private static void Back(SKCanvas c)
    {
        using var arrowBuilder = new SKPathBuilder();
        arrowBuilder.MoveTo(24, 128);
        arrowBuilder.LineTo(118, 38);
        arrowBuilder.LineTo(118, 88);
        arrowBuilder.LineTo(226, 88);
        arrowBuilder.LineTo(226, 168);
        arrowBuilder.LineTo(118, 168);
        arrowBuilder.LineTo(118, 218);
        arrowBuilder.Close();
        using var arrow = arrowBuilder.Detach();
        using var rounded = Art.RoundCorners(arrow, 16);
        Art.Inked(c, rounded, Blue);
        Art.Gloss(c, rounded);
    }

    private static void Profile(SKCanvas c)
    {
        using var bodyBuilder = new SKPathBuilder();
        // The body reaches y = 270, below the picture. Radii of 80 don't fit a height of 130, so
        // Skia scales them down to 65.
        bodyBuilder.AddRoundRect(new SKRect(34, 140, 222, 270), 80, 80);
        using var body = bodyBuilder.Detach();
        using var clipBuilder = new SKPathBuilder();
        clipBuilder.AddRect(new SKRect(0, 0, Size, 226));
        using var clip = clipBuilder.Detach();
        // Cutting at y = 226 gives the shoulders a flat base inside the picture, with room for the
        // outline along it.
        using var shoulders = body.Op(clip, SKPathOp.Intersect) ?? new SKPath();
        using var head = Art.Circle(C, 84, 56);
        Art.Inked(c, shoulders, Teal);
        Art.Gloss(c, shoulders, 0.5f, 70);
        // The head ends at y = 140, just where the shoulders begin, so it is drawn last to keep
        // its own outline whole at the join.
        Art.Inked(c, head, Art.Hex(0xFFC99A));
        Art.Gloss(c, head, 0.5f, 70);
    }

    private static void Star(SKCanvas c, SKColor fill, SKColor shine, SKColor outline)
    {
        using var star = Art.Star(C, 136, 118, 54, 5, 16);
        Art.Fill(c, star, fill);
        using var inner = Art.Star(C, 132, 70, 30, 5, 10);
        Art.Fill(c, inner, shine.WithAlpha(150));
        // Fill and outline are separate calls here so the caller can choose the outline colour.
        // The outline comes last and stays on top of the shine.
        Art.Stroke(c, star, outline, 10);
    }

    private static void Chevron(SKCanvas c, bool left)
    {
        using var lineBuilder = new SKPathBuilder();
        lineBuilder.MoveTo(152, 44);
        lineBuilder.LineTo(78, 128);
        lineBuilder.LineTo(152, 212);
        using var line = lineBuilder.Detach();
        using var thick = Art.Thick(line, 56);
        if (!left)
        {
            // Mirrors about x = 116, so x becomes 232 - x: the point at 78 moves to 154 and the
            // arms' ends from 152 to 80. Flipping the path before inking, and not the canvas,
            // leaves the gloss unmirrored.
            thick.Transform(SKMatrix.CreateScale(-1, 1, C - 12, C));
        }

        Art.Inked(c, thick, Orange);
        Art.Gloss(c, thick);
    }

    private static void Check(SKCanvas c) => Stroke(c, Green, b =>
    {
        b.MoveTo(44, 134);
        b.LineTo(102, 192);
        b.LineTo(214, 68);
    });

    private static void Close(SKCanvas c) => Stroke(c, Red, b =>
    {
        b.MoveTo(60, 60);
        b.LineTo(196, 196);
        b.MoveTo(196, 60);
        b.LineTo(60, 196);
    });

    /// <summary>A thick inked and glossed stroke along the lines drawn by <paramref name="draw"/>.</summary>
    private static void Stroke(SKCanvas c, SKColor colour, Action<SKPathBuilder> draw)
    {
        // The callback may add several separate lines, as Close does with its two diagonals. It
        // should keep 25 px clear of the edge for half the stroke, plus room for the ink.
        using var lineBuilder = new SKPathBuilder();
        draw(lineBuilder);
        using var line = lineBuilder.Detach();
        using var thick = Art.Thick(line, 50);
        Art.Inked(c, thick, colour);
        Art.Gloss(c, thick);
    }

    /// <summary>A blank page with a sweep of sparkles across it: "start again", unlike any yes or no.</summary>
    private static void FreshPage(SKCanvas c)
    {
        // The page's top right corner is cut from (160, 30) to (206, 76). The fold below uses
        // those same two points plus (160, 76), so the flap fits the cut exactly.
        using var page = Art.Polygon(new SKPoint(58, 30), new SKPoint(160, 30), new SKPoint(206, 76), new SKPoint(206, 226), new SKPoint(58, 226));
        using var rounded = Art.RoundCorners(page, 14);
        Art.DropShadow(c, rounded, 6, 6);
        Art.Inked(c, rounded, SKColors.White);
        using var fold = Art.Polygon(new SKPoint(160, 30), new SKPoint(160, 76), new SKPoint(206, 76));
        using var foldRounded = Art.RoundCorners(fold, 6);
        Art.Inked(c, foldRounded, Art.Hex(0xDDE3EE), 7);

        // The sweep: a wide arc from the lower left up over the page, fading at its tail.
        using var sweepLine = Art.Build(b =>
        {
            b.MoveTo(30, 196);
            b.QuadTo(110, 92, 232, 118);
        });
        // The band has one width and one colour from end to end. It is drawn after the page and
        // before the sparkles, so it crosses the paper and the sparkles stay on top.
        using var sweep = Art.Thick(sweepLine, 30);
        Art.Inked(c, sweep, Blue, 7);
        Art.Gloss(c, sweep);
        foreach (var (x, y, r) in new[] { (196f, 62f, 26f), (98f, 178f, 20f), (150f, 196f, 16f) })
        {
            using var twinkle = Art.Twinkle(x, y, r);
            Art.Inked(c, twinkle, Yellow, 6);
        }
    }

    // The easier try: a smiling face with a green plus, "this one goes well", without a word to read.
    private static void Easy(SKCanvas c)
    {
        // The face sits up and left of the centre to leave room for the badge at the lower right,
        // which overlaps it and is therefore drawn later.
        using var face = Art.Circle(118, 124, 96);
        Art.Inked(c, face, Yellow);
        Art.Gloss(c, face);
        foreach (var x in new[] { 84f, 152f })
        {
            using var eye = Art.Build(b => b.AddOval(new SKRect(x - 12, 88, x + 12, 122)));
            Art.Fill(c, eye, Art.Ink);
        }
        // Skia's angles run clockwise from the right, so 90 degrees is the bottom. The arc from 25
        // to 155 degrees is centred there and curves up at both ends as a smile.
        using var smileLine = Art.Build(b => b.AddArc(new SKRect(62, 82, 174, 184), 25, 130));
        using var smile = Art.Thick(smileLine, 16);
        Art.Fill(c, smile, Art.Ink);
        using var badge = Art.Circle(200, 200, 48);
        Art.Inked(c, badge, Green, 8);
        using var plusLine = Art.Build(b =>
        {
            b.MoveTo(200, 176);
            b.LineTo(200, 224);
            b.MoveTo(176, 200);
            b.LineTo(224, 200);
        });
        using var plus = Art.Thick(plusLine, 14);
        Art.Fill(c, plus, SKColors.White);
    }

    private static void Refresh(SKCanvas c)
    {
        // Two arrows chase each other clockwise, the second turned by 180 degrees. Each arc covers
        // 120 degrees, 200 to 320 and 380 to 500, which leaves 60 degree gaps for the heads.
        for (var half = 0; half < 2; half++)
        {
            using var arcBuilder = new SKPathBuilder();
            arcBuilder.AddArc(new SKRect(46, 46, 210, 210), 200 + (half * 180), 120);
            using var arc = arcBuilder.Detach();
            // Butt ends stop the band exactly at the head's base; a longer cap would push into the
            // head.
            using var thick = Art.Thick(arc, 34, SKStrokeCap.Butt);
            var end = 320 + (half * 180);
            var rad = end * MathF.PI / 180;
            // The middle of the head's base, where the arc ends on its 82 px radius; for the first
            // arrow about (191, 75). The arrow's point lies 50 px further along the tangent.
            var tip = new SKPoint(C + (82 * MathF.Cos(rad)), C + (82 * MathF.Sin(rad)));
            var tangent = new SKPoint(-MathF.Sin(rad), MathF.Cos(rad));
            var normal = new SKPoint(MathF.Cos(rad), MathF.Sin(rad));
            using var headBuilder = new SKPathBuilder();
            headBuilder.MoveTo(tip.X + (normal.X * 46), tip.Y + (normal.Y * 46));
            // The base is 92 px wide against the band's 34. The point, 50 px ahead at radius 82,
            // lies about 31 degrees past the arc's end, so it stays clear of the other arrow,
            // which starts 60 degrees on.
            headBuilder.LineTo(tip.X + (tangent.X * 50), tip.Y + (tangent.Y * 50));
            headBuilder.LineTo(tip.X - (normal.X * 46), tip.Y - (normal.Y * 46));
            headBuilder.Close();
            using var head = headBuilder.Detach();
            // Joining band and head first gives a single outline, with no ink line where they
            // meet.
            using var shape = thick.Op(head, SKPathOp.Union) ?? new SKPath();
            using var rounded = Art.RoundCorners(shape, 6);
            Art.Inked(c, rounded, half == 0 ? Green : Blue);
            Art.Gloss(c, rounded);
        }
    }
}
