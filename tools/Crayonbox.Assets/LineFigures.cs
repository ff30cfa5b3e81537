/*
 * Paints whole subjects and small add-ons as stacks of outlined paths, passing them to
 * LineBackdrops for the actual filling and stroking. The large subjects use fixed coordinates, so
 * a caller who wants one elsewhere has to transform the canvas first. Within each method the order
 * of calls is part of the drawing: a later white fill hides the roots, seams and cut ends of
 * earlier parts. Private helpers build ovals and merged outlines as new paths that the caller
 * disposes, whereas the local Line disposes the path it is given. Nothing is kept between calls,
 * and clips or transforms set along the way are restored.
 */
using SkiaSharp;
using L = Crayonbox.Assets.LineBackdrops;

namespace Crayonbox.Assets;

/// <summary>
/// Colouring-page subjects drawn from outlined shapes, back to front: each shape is white inside and
/// hides what lies behind it, so every part a child would colour on its own (a face, a mane, a window,
/// a wheel) is a closed region of its own.
/// </summary>
public static class LineFigures
{
    /// <summary>
    /// Default outline for subjects, heavier than the 10 of the backdrops.
    /// </summary>
    public const float Stroke = 18;

    public static void Lion(SKCanvas c)
    {
        // The tail curls up behind the body and ends in a tuft.
        using (var tail = Art.Thick(Art.Build(b =>
        {
            // The tail starts inside the body's oval, so the body drawn later hides its root.
            b.MoveTo(1150, 900);
            b.CubicTo(1330, 900, 1400, 780, 1340, 650);
        }), 36))
        {
            Shape(c, tail);
        }

        // Placed over the tip of the tail at (1340, 650), covering its cut end.
        using (var tuft = Ellipse(1330, 620, 44, 60, -20))
        {
            Shape(c, tuft);
        }

        using (var body = Ellipse(960, 840, 250, 185))
        {
            Shape(c, body);
        }

        // Drawn after the body, so its whole outline shows and it becomes a region separate from
        // the body.
        using (var haunch = Ellipse(1090, 900, 120, 110))
        {
            Shape(c, haunch);
        }

        using (var back = Ellipse(1150, 1010, 95, 40))
        {
            Shape(c, back);
        }

        foreach (var x in new[] { 760f, 900f })
        {
            using var leg = Art.RoundRect(new SKRect(x - 50, 780, x + 50, 1000), 40);
            Shape(c, leg);
            // The paw covers the lower end of the leg, which stops at 1000 inside the paw's oval.
            using var paw = Ellipse(x, 1010, 72, 42);
            Shape(c, paw);
            foreach (var t in new[] { -22f, 22f })
            {
                // The toe lines start in the middle of the paw and are open at the top, so they
                // mark toes without splitting the paw into separate regions.
                Line(c, Art.Polyline(new SKPoint(x + t, 1010), new SKPoint(x + t, 1040)), 8);
            }
        }

        // Head: a scalloped mane, ears with their insides, the face, the muzzle and the nose.
        const float hx = 700, hy = 540;
        // The bumps reach 312 units from the centre of the head, far enough to leave a ring of
        // mane around the ears and face.
        using (var mane = Scallops(hx, hy, 250, 16, 62))
        {
            Shape(c, mane);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // The ears go on before the face, which then covers their lower inner edges.
            using var ear = Art.Circle(hx + (side * 135), hy - 150, 58);
            Shape(c, ear);
            using var inner = Art.Circle(hx + (side * 135), hy - 150, 28);
            Shape(c, inner, 10);
        }

        using (var face = Ellipse(hx, hy + 10, 185, 175))
        {
            Shape(c, face);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            using var eye = Ellipse(hx + (side * 68), hy - 35, 28, 34);
            Shape(c, eye, 10);
            // Both pupils shift the same way, 6 right and 5 down, rather than being mirrored, so
            // the eyes look in one direction.
            L.Dot(c, hx + (side * 68) + 6, hy - 30, 14);
        }

        // The two circles are 100 apart with radii of 62, so they overlap by 24 and merge without
        // a line between them.
        using (var muzzle = Union(Art.Circle(hx - 50, hy + 85, 62), Art.Circle(hx + 50, hy + 85, 62)))
        {
            Shape(c, muzzle);
        }

        using (var nose = Art.RoundCorners(Art.Polygon(new SKPoint(hx - 42, hy + 22), new SKPoint(hx + 42, hy + 22), new SKPoint(hx, hy + 70)), 14))
        {
            Shape(c, nose, 10);
        }

        Line(c, Art.Polyline(new SKPoint(hx, hy + 70), new SKPoint(hx, hy + 100)));
        using (var smile = Art.Build(b =>
        {
            b.MoveTo(hx - 44, hy + 112);
            b.QuadTo(hx, hy + 140, hx + 44, hy + 112);
        }))
        {
            Line(c, smile);
        }
    }

    public static void Elephant(SKCanvas c)
    {
        // Far legs first, a step behind the near ones.
        foreach (var x in new[] { 700f, 1000f })
        {
            // These legs end at 935 and the near ones at 960; the higher feet make them look
            // farther away.
            using var leg = Art.RoundRect(new SKRect(x - 55, 700, x + 55, 935), 36);
            Shape(c, leg);
        }

        using (var tail = Art.Thick(Art.Build(b =>
        {
            // Begins just inside the body's oval, which hides the root. The tuft then covers the
            // lower end.
            b.MoveTo(1020, 570);
            b.QuadTo(1090, 620, 1090, 720);
        }), 20))
        {
            Shape(c, tail, 10);
        }

        using (var tuft = Ellipse(1090, 740, 22, 32))
        {
            Shape(c, tuft, 10);
        }

        using (var body = Ellipse(770, 620, 265, 205))
        {
            Shape(c, body);
        }

        foreach (var x in new[] { 590f, 890f })
        {
            var left = x - 65;
            using var leg = Art.RoundRect(new SKRect(left, 720, x + 65, 960), 40);
            Shape(c, leg);
            foreach (var t in new[] { 0.3f, 0.7f })
            {
                // The leg is 130 wide, so the nails are centred 39 and 91 units from its left
                // side: 564 and 616 for the leg at 590.
                var nx = left + (130 * t);
                using var nail = Art.Build(b =>
                {
                    // The upper half of a circle, closed along its flat lower side so that the
                    // nail is a region of its own.
                    b.AddArc(new SKRect(nx - 18, 908, nx + 18, 944), 180, 180);
                    b.Close();
                });
                Shape(c, nail, 10);
            }
        }

        // A blanket on the back with a round badge.
        using (var blanket = Art.RoundRect(new SKRect(690, 440, 940, 620), 36))
        {
            Shape(c, blanket, 14);
        }

        using (var badge = Art.Circle(815, 530, 42))
        {
            Shape(c, badge, 12);
        }

        // Head and trunk in one outline, the trunk curling up at its tip.
        using var head = Art.Circle(430, 520, 175);
        // The trunk's centre line starts inside the head circle, which is what lets the union give
        // one outline with no line where they meet.
        using var trunk = Art.Thick(Art.Build(b =>
        {
            b.MoveTo(330, 600);
            b.CubicTo(250, 700, 250, 820, 300, 880);
            b.QuadTo(340, 920, 370, 870);
        }), 84);
        using (var face = Union(head, trunk))
        {
            Shape(c, face);
        }

        foreach (var y in new[] { 740f, 790f })
        {
            // The wrinkles begin short of the trunk's left edge, so they do not cut the trunk off
            // from the face.
            Line(c, Art.Polyline(new SKPoint(255, y), new SKPoint(310, y + 6)), 10);
        }

        using (var tusk = Art.Thick(Art.Build(b =>
        {
            b.MoveTo(385, 650);
            b.QuadTo(420, 720, 470, 715);
        }), 30))
        {
            Shape(c, tusk, 10);
        }

        // Drawn after head and body, it covers the place where the two overlap.
        using (var ear = Ellipse(560, 520, 130, 165, 8))
        {
            Shape(c, ear);
        }

        using (var inner = Ellipse(575, 545, 72, 102, 8))
        {
            Shape(c, inner, 12);
        }

        Eye(c, 380, 470, 24);
    }

    public static void Car(SKCanvas c)
    {
        // Cabin with two windows split by the door pillar, the body with two doors, lights, bumpers and wheels.
        using (var cabin = Art.RoundCorners(Art.Polygon(new SKPoint(560, 720), new SKPoint(700, 520), new SKPoint(1010, 520), new SKPoint(1160, 720)), 40))
        {
            Shape(c, cabin);
        }

        using (var back = Art.RoundCorners(Art.Polygon(new SKPoint(620, 700), new SKPoint(725, 555), new SKPoint(845, 555), new SKPoint(845, 700)), 18))
        {
            Shape(c, back, 12);
        }

        // The windows stop at 845 and start again at 885, leaving a pillar 40 wide whose middle,
        // 865, is where the door line continues below.
        using (var front = Art.RoundCorners(Art.Polygon(new SKPoint(885, 700), new SKPoint(885, 555), new SKPoint(990, 555), new SKPoint(1095, 700)), 18))
        {
            Shape(c, front, 12);
        }

        using (var body = Art.RoundRect(new SKRect(420, 700, 1300, 900), 70))
        {
            Shape(c, body);
        }

        // Runs from the top to the bottom edge of the body, so front and back can be coloured
        // separately.
        Line(c, Art.Polyline(new SKPoint(865, 700), new SKPoint(865, 900)));
        foreach (var x in new[] { 770f, 960f })
        {
            using var handle = Art.RoundRect(new SKRect(x, 735, x + 60, 760), 12);
            Shape(c, handle, 8);
        }

        using (var headlight = Ellipse(1255, 760, 30, 36))
        {
            Shape(c, headlight, 10);
        }

        using (var taillight = Art.RoundRect(new SKRect(420, 730, 470, 790), 16))
        {
            Shape(c, taillight, 10);
        }

        // Both bumpers stick out 35 units beyond the ends of the body, which spans 420 to 1300.
        using (var bumperFront = Art.RoundRect(new SKRect(1200, 840, 1335, 895), 26))
        {
            Shape(c, bumperFront, 12);
        }

        using (var bumperBack = Art.RoundRect(new SKRect(385, 840, 520, 895), 26))
        {
            Shape(c, bumperBack, 12);
        }

        foreach (var x in new[] { 620f, 1100f })
        {
            // The wheels are centred on the body's lower edge and come last, so they cover the
            // body without needing wheel arches cut into it.
            using var tyre = Art.Circle(x, 900, 92);
            Shape(c, tyre);
            using var hub = Art.Circle(x, 900, 42);
            Shape(c, hub, 12);
        }
    }

    public static void Snowman(SKCanvas c)
    {
        const float x = 700;

        // Stick arms first, so the body covers where they join it.
        foreach (var side in new[] { -1f, 1f })
        {
            // The arm starts 90 units from the middle, within the ball of radius 150 that is drawn
            // over it.
            var from = new SKPoint(x + (side * 90), 640);
            var to = new SKPoint(x + (side * 300), 520);
            using var arm = Art.Thick(Art.Polyline(from, to), 22);
            // The twig's root at (250, 549) lies on the arm's centre line, so the union joins them
            // into one stick. Moving the arm means working out this point again.
            using var twig = Art.Thick(Art.Polyline(new SKPoint(x + (side * 250), 549), new SKPoint(x + (side * 270), 470)), 18);
            using var stick = Union(arm, twig);
            Shape(c, stick, 10);
        }

        using (var bottom = Art.Circle(x, 900, 200))
        {
            Shape(c, bottom);
        }

        // Each ball overlaps the one below and is drawn after it: this one reaches down to 780,
        // while the bottom ball starts at 700.
        using (var middle = Art.Circle(x, 630, 150))
        {
            Shape(c, middle);
        }

        foreach (var y in new[] { 585f, 660f, 735f })
        {
            using var button = Art.Circle(x, y, 20);
            Shape(c, button, 10);
        }

        using (var head = Art.Circle(x, 390, 112))
        {
            Shape(c, head);
        }

        // Scarf round the neck with an end hanging down, striped.
        using (var end = Art.RoundCorners(Art.Polygon(new SKPoint(x + 40, 480), new SKPoint(x + 110, 480), new SKPoint(x + 130, 640), new SKPoint(x + 60, 650)), 16))
        {
            Shape(c, end, 12);
        }

        // The stripe reaches both slanted sides of the scarf end, dividing it into two regions.
        Line(c, Art.Polyline(new SKPoint(x + 52, 560), new SKPoint(x + 120, 556)), 10);
        using (var scarf = Art.RoundRect(new SKRect(x - 120, 465, x + 120, 525), 30))
        {
            Shape(c, scarf, 12);
        }

        foreach (var sx in new[] { -40f, 40f })
        {
            // The stripes span almost the full height of the scarf and touch its outline, which
            // splits it into three regions.
            Line(c, Art.Polyline(new SKPoint(x + sx, 466), new SKPoint(x + sx, 524)), 10);
        }

        // Hat: crown, band, brim.
        using (var crown = Art.RoundRect(new SKRect(x - 80, 150, x + 80, 320), 12))
        {
            Shape(c, crown);
        }

        using (var band = Art.Build(b => b.AddRect(new SKRect(x - 80, 255, x + 80, 305))))
        {
            Shape(c, band, 12);
        }

        // Comes last in the hat, as it hides the lower edges of both the crown at 320 and the band
        // at 305.
        using (var brim = Art.RoundRect(new SKRect(x - 135, 300, x + 135, 336), 18))
        {
            Shape(c, brim, 12);
        }

        L.Dot(c, x - 38, 378, 13);
        L.Dot(c, x + 38, 378, 13);
        using (var nose = Art.RoundCorners(Art.Polygon(new SKPoint(x - 4, 398), new SKPoint(x + 100, 420), new SKPoint(x - 4, 432)), 6))
        {
            Shape(c, nose, 10);
        }

        using (var smile = Art.Build(b =>
        {
            b.MoveTo(x - 50, 448);
            b.QuadTo(x, 478, x + 50, 448);
        }))
        {
            Line(c, smile, 10);
        }
    }

    /// <summary>A six-armed snowflake drawn as an outline, so it can be coloured.</summary>
    public static void Snowflake(SKCanvas c, float x, float y, float r)
    {
        var bars = new SKPath[3];
        for (var i = 0; i < 3; i++)
        {
            // The bars point at 90, 150 and 210 degrees. Each passes through the centre and gives
            // two opposite arms, so three bars make six.
            var a = (i * MathF.PI / 3) + (MathF.PI / 2);
            var dx = MathF.Cos(a) * r;
            var dy = MathF.Sin(a) * r;
            bars[i] = Art.Thick(Art.Polyline(new SKPoint(x - dx, y - dy), new SKPoint(x + dx, y + dy)), r * 0.3f);
        }

        // Merged so that no bar edges cross the middle and the flake is a single region.
        using var arms = Union(bars);
        Shape(c, arms, 8);
    }

    public static void Dinosaur(SKCanvas c)
    {
        // One outline for tail, body, neck and head.
        using var tail = Art.Build(b =>
        {
            // The closing edge of the tail lies inside the body's oval and so disappears in the
            // union.
            b.MoveTo(470, 650);
            b.CubicTo(330, 760, 210, 860, 90, 900);
            b.CubicTo(230, 920, 380, 900, 520, 860);
            b.Close();
        });
        using var bodyShape = Ellipse(620, 740, 230, 175, -10);
        using var neck = Art.Thick(Art.Polyline(new SKPoint(700, 680), new SKPoint(830, 470)), 170);
        using var head = Art.RoundRect(new SKRect(760, 300, 1030, 470), 80);
        // Built before the plates because they take their position from this outline, but drawn
        // after them so that it hides their feet. The body's oval is kept as well, for clipping
        // the belly later.
        using var dino = Union(tail, bodyShape, neck, head);

        // Plates standing on the back, their feet hidden by the body.
        foreach (var px in new[] { 330f, 430f, 530f, 630f, 725f })
        {
            var top = Top(dino, px);
            // Slope of the back in degrees, measured between points 12 units to either side: a
            // drop of 12 across the 24 gives about 27 degrees. Since y grows downwards, a positive
            // angle turns clockwise, which matches the canvas rotation.
            var slope = MathF.Atan2(Top(dino, px + 12) - Top(dino, px - 12), 24) * 180 / MathF.PI;
            // The plate is defined around its own foot point, with its base 36 below the origin so
            // that it reaches into the body.
            using var plate = Art.RoundCorners(Art.Polygon(new SKPoint(-44, 36), new SKPoint(0, -78), new SKPoint(44, 36)), 12);
            c.Save();
            // Translating before rotating makes the plate tilt about its point on the back rather
            // than about the canvas origin.
            c.Translate(px, top);
            c.RotateDegrees(slope);
            Shape(c, plate, 12);
            c.Restore();
        }

        // The far leg, partly behind the body.
        using (var farLeg = Art.RoundRect(new SKRect(700, 820, 790, 1000), 40))
        {
            Shape(c, farLeg);
        }

        using (var farFoot = Art.RoundRect(new SKRect(680, 960, 830, 1020), 30))
        {
            Shape(c, farFoot);
        }

        Shape(c, dino);

        // Belly, clipped to the body so its edge follows the outline.
        using (var belly = Ellipse(700, 800, 120, 120, -30))
        using (var inside = belly.Op(bodyShape, SKPathOp.Intersect) ?? new SKPath())
        {
            Shape(c, inside, 12);
        }

        foreach (var (sx, sy, r) in new[] { (520f, 680f, 34f), (610f, 640f, 26f), (430f, 760f, 24f) })
        {
            using var spot = Art.Circle(sx, sy, r);
            Shape(c, spot, 10);
        }

        // Near leg: thigh, shin and foot with claws.
        using (var shin = Art.RoundRect(new SKRect(520, 860, 610, 1010), 40))
        {
            Shape(c, shin);
        }

        using (var foot = Art.RoundRect(new SKRect(490, 975, 680, 1040), 32))
        {
            Shape(c, foot);
        }

        foreach (var cx in new[] { 628f, 664f })
        {
            using var claw = Art.Circle(cx, 1008, 15);
            Shape(c, claw, 8);
        }

        // The thigh comes last in this group to cover the top of the shin, which starts at 860
        // inside the thigh's oval.
        using (var thigh = Ellipse(575, 830, 85, 100, 10))
        {
            Shape(c, thigh);
        }

        // Arms: a clean little arm with two fingers.
        foreach (var (ax, ay) in new[] { (790f, 640f), (740f, 690f) })
        {
            using var arm = Art.Thick(Art.Polyline(new SKPoint(ax, ay), new SKPoint(ax + 70, ay + 40)), 40);
            Shape(c, arm, 12);
            // The hand covers the end of the arm, which lies about 13 units from the hand's
            // centre.
            using var hand = Art.Circle(ax + 82, ay + 46, 24);
            Shape(c, hand, 10);
        }

        // Face: eye, nostril, smile.
        using (var eye = Art.Circle(930, 360, 30))
        {
            Shape(c, eye, 10);
        }

        L.Dot(c, 938, 364, 13);
        L.Dot(c, 1000, 345, 8);
        using (var mouth = Art.Build(b =>
        {
            b.MoveTo(880, 425);
            b.QuadTo(960, 450, 1010, 410);
        }))
        {
            Line(c, mouth, 12);
        }
    }

    public static void Turtle(SKCanvas c)
    {
        // The centre is an x and the rim a y; they are equal only by value and can be changed
        // separately.
        const float cx = 760, rim = 760;

        // Tail and legs behind the shell.
        using (var tail = Art.RoundCorners(Art.Polygon(new SKPoint(440, 730), new SKPoint(340, 790), new SKPoint(450, 800)), 14))
        {
            Shape(c, tail);
        }

        foreach (var lx in new[] { 520f, 700f, 880f, 1010f })
        {
            // The legs start at 740, so the shell and its rim band, drawn later, hide their tops.
            using var leg = Art.RoundRect(new SKRect(lx - 55, 740, lx + 55, 905), 45);
            Shape(c, leg);
        }

        // One end lies inside the dome and the other inside the head, and both are covered by the
        // shapes that follow.
        using (var neck = Art.Thick(Art.Polyline(new SKPoint(1030, 720), new SKPoint(1160, 620)), 120))
        {
            Shape(c, neck);
        }

        using (var head = Ellipse(1210, 580, 120, 100, -10))
        {
            Shape(c, head);
        }

        using (var eye = Art.Circle(1240, 550, 30))
        {
            Shape(c, eye, 10);
        }

        L.Dot(c, 1250, 552, 13);
        using (var smile = Art.Build(b =>
        {
            b.MoveTo(1200, 620);
            b.QuadTo(1260, 650, 1310, 605);
        }))
        {
            Line(c, smile, 12);
        }

        // Shell: a dome of plates round a middle one, on a rim.
        using var dome = Art.Build(b =>
        {
            b.AddArc(new SKRect(cx - 330, rim - 300, cx + 330, rim + 300), 180, 180);
            b.Close();
        });
        Shape(c, dome);
        var middle = new SKPoint[6];
        for (var i = 0; i < 6; i++)
        {
            var a = (i * MathF.PI / 3) + (MathF.PI / 6);
            // Corners of a flattened hexagon, starting at 30 degrees: the first is about (842,
            // 652).
            middle[i] = new SKPoint(cx + (MathF.Cos(a) * 95), 610 + (MathF.Sin(a) * 85));
        }

        c.Save();
        // The seams are aimed well past the shell, and the clip trims them exactly at the dome's
        // edge whatever their angle.
        c.ClipPath(dome, antialias: true);
        for (var i = 0; i < 6; i++)
        {
            var a = (i * MathF.PI / 3) + (MathF.PI / 6);
            var outer = new SKPoint(cx + (MathF.Cos(a) * 420), 610 + (MathF.Sin(a) * 400));
            Line(c, Art.Polyline(middle[i], outer), 12);
        }

        // The clip has to end here, since the rim band is 30 units wider than the dome on each
        // side and would be cut off.
        c.Restore();
        // Laid over the inner ends of the seams, so they appear to start at the plate's corners.
        using (var centre = Art.Polygon(middle))
        {
            Shape(c, centre, 12);
        }

        // Covers the flat base of the dome and the tops of the legs.
        using (var band = Art.RoundRect(new SKRect(cx - 360, rim - 30, cx + 360, rim + 40), 35))
        {
            Shape(c, band);
        }
    }

    /// <summary>An outlined oval laid over a drawn subject: a spot, an ear, a belly, a blanket.</summary>
    public static void Patch(SKCanvas c, float cx, float cy, float rx, float ry, float degrees = 0, float width = 12)
    {
        using var patch = Ellipse(cx, cy, rx, ry, degrees);
        Shape(c, patch, width);
    }

    /// <summary>An outlined rounded band laid over a subject, e.g. a collar or a blanket.</summary>
    public static void Band(SKCanvas c, float cx, float cy, float w, float h, float degrees = 0, float width = 12)
    {
        // Half of the shorter side as radius gives fully round ends; equal sides give a circle.
        using var band = Art.RoundRect(new SKRect(cx - (w / 2), cy - (h / 2), cx + (w / 2), cy + (h / 2)), Math.Min(w, h) / 2);
        // Turns the band about its own centre, so cx and cy hold at any angle. Positive degrees
        // turn clockwise.
        band.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy));
        Shape(c, band, width);
    }

    /// <summary>An eye with its white to colour and a pupil no wider than an outline.</summary>
    public static void Eye(SKCanvas c, float x, float y, float r)
    {
        using var eye = Art.Circle(x, y, r);
        Shape(c, eye, 10);
        // The pupil grows with the eye up to a radius of 14: r = 24 gives 10.8, while r = 40 would
        // give 18 and is held at 14. It sits slightly right of and below the centre.
        L.Dot(c, x + (r * 0.2f), y + (r * 0.1f), Math.Min(14, r * 0.45f));
    }

    /// <summary>
    /// Passes the width on explicitly, because the default in LineBackdrops is the thinner one.
    /// </summary>
    private static void Shape(SKCanvas c, SKPath path, float width = Stroke) => L.Shape(c, path, width);

    // The highest point of a shape at a column.
    private static float Top(SKPath path, float x)
    {
        // Scans downwards in steps of 2, so the result can lie up to 2 units below the true edge.
        // A column that misses the shape gives the bottom of its bounds, so callers should choose
        // columns that cross it.
        for (var y = path.Bounds.Top; y < path.Bounds.Bottom; y += 2)
        {
            if (path.Contains(x, y))
            {
                return y;
            }
        }

        return path.Bounds.Bottom;
    }

    /// <summary>
    /// Takes ownership of the path, which lets callers pass a freshly built one inline. The path
    /// must not be used afterwards; where a caller also holds it in a using, the second Dispose has
    /// nothing left to do.
    /// </summary>
    private static void Line(SKCanvas c, SKPath path, float width = Stroke)
    {
        L.Line(c, path, width);
        path.Dispose();
    }

    /// <summary>
    /// The radii are half the width and height. The rotation is about the oval's own centre, and
    /// the caller disposes the result.
    /// </summary>
    private static SKPath Ellipse(float cx, float cy, float rx, float ry, float degrees = 0)
    {
        var path = Art.Build(b => b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry)));
        if (degrees != 0)
        {
            path.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy));
        }

        return path;
    }

    // A round mane: bumps on a circle, joined into one outline.
    private static SKPath Scallops(float cx, float cy, float radius, int bumps, float bump)
    {
        var result = Art.Circle(cx, cy, radius);
        for (var i = 0; i < bumps; i++)
        {
            // Spaces the bumps evenly around the circle. They merge into a scalloped edge only if
            // they overlap: 16 bumps at radius 250 are about 98 apart, less than the 124 across
            // one bump of radius 62.
            var a = i * 2 * MathF.PI / bumps;
            using var b = Art.Circle(cx + (MathF.Cos(a) * radius), cy + (MathF.Sin(a) * radius), bump);
            var joined = result.Op(b, SKPathOp.Union) ?? result;
            // On a failed union the old outline is kept, so it must not be disposed here; that
            // bump is simply left out.
            if (!ReferenceEquals(joined, result))
            {
                result.Dispose();
            }

            result = joined;
        }

        return result;
    }

    /// <summary>
    /// Needs at least one path, as an empty list fails on the first index. The inputs are left
    /// untouched for the caller to dispose.
    /// </summary>
    private static SKPath Union(params SKPath[] paths)
    {
        var result = new SKPath(paths[0]);
        foreach (var p in paths.Skip(1))
        {
            // A failed union falls back to a copy, not to the same object, because the old result
            // is disposed on the next line.
            var joined = result.Op(p, SKPathOp.Union) ?? new SKPath(result);
            result.Dispose();
            result = joined;
        }

        return result;
    }
}
