/*
 * Describes the colouring pages as a table of drawing steps and paints any one of them onto a
 * canvas. Each page has a backdrop, a list of glyphs and an optional front layer, and Draw paints
 * them in that order, so later layers cover earlier ones. ColouringPictureGenerator.Render calls
 * Draw on a fresh bitmap and hands the result to the line cleaner. The order of All matters beyond
 * this table: the index names the output files and selects the page's lock.
 */
using SkiaSharp;
using L = Crayonbox.Assets.LineBackdrops;

namespace Crayonbox.Assets;

/// <summary>One colouring page: an outlined setting and openmoji line glyphs placed over it.</summary>
public sealed record ColouringPicture(string Title, bool Parts, Action<SKCanvas> Backdrop, params ColouringPicture.Place[] Places)
{
    /// <summary>A glyph centred at (X, Y) in picture pixels, <paramref name="Size"/> across its longer side.</summary>
    public sealed record Place(string Hexcode, float X, float Y, float Size, bool Flip = false, float Degrees = 0, float KeepTop = 1);

    /// <summary>Drawn last, over the glyphs: a cloud hiding where a head is cut off, a face on a glyph without one.</summary>
    public Action<SKCanvas>? Front { get; init; }

    /// <summary>
    /// Backdrop, glyphs and Front share one canvas and its transform, so a step that moves the
    /// canvas has to put it back before it returns.
    /// </summary>
    public void Draw(SKCanvas c, LineMoji moji)
    {
        c.Clear(SKColors.White);
        Backdrop(c);
        foreach (var p in Places)
        {
            // Glyphs are painted in list order, so where two overlap, the later Place is on top.
            moji.Draw(c, p.Hexcode, p.X, p.Y, p.Size, p.Flip, p.Degrees, p.KeepTop);
        }

        Front?.Invoke(c);
    }

    /// <summary>The pages in album order; index n is shape n.</summary>
    public static readonly ColouringPicture[] All =
    [
        new("Lion", false, c =>
            {
                L.Sun(c, 1320, 210, 110);
                L.Cloud(c, 330, 190, 380, 1);
                L.Hill(c, 1250, 860, 900, 260);
                L.Ground(c, 900, 20, 1.5f);
                L.Grass(c, 11, 14, 960, 1160);
                // The lion is a drawn figure rather than a glyph, so it belongs to the backdrop.
                // It comes last there to stand in front of the hill, the ground and the grass.
                LineFigures.Lion(c);
            },
            new Place("1F98B", 1400, 420, 200)),
        new("Elephant", false, c =>
            {
                L.Cloud(c, 1200, 200, 420, 2);
                L.Cloud(c, 380, 150, 300, 3);
                L.Ground(c, 920, 24, 1.2f, 1);
                L.Grass(c, 12, 10, 980, 1160);
                LineFigures.Elephant(c);
            },
            new Place("1F334", 1400, 620, 580)),
        new("Puppy", false, c =>
            {
                L.Sun(c, 240, 200, 100);
                L.Cloud(c, 1150, 180, 400, 4);
                // Runs from -20 to 1640, past both edges of the 1600-pixel page, so neither end of
                // the fence shows.
                L.Fence(c, 880, -20, 1640);
                L.Ground(c, 900, 14, 2);
                L.Grass(c, 13, 12, 960, 1170);
            },
            new Place("1F415", 720, 690, 820), new Place("1F9B4", 1300, 1030, 260, false, -20))
        {
            Front = c =>
            {
                // These details use page coordinates, not glyph ones. The dog is centred at (720,
                // 690) and 820 across, so it lies within x 310 to 1130 and y 280 to 1100; if that
                // Place moves or is resized, the band, patches and eye must be adjusted by hand.
                LineFigures.Band(c, 530, 578, 190, 44, 12);
                LineFigures.Patch(c, 860, 660, 85, 52, -5);
                LineFigures.Patch(c, 494, 408, 18, 34, 15);
                LineFigures.Patch(c, 338, 478, 26, 20);
                LineFigures.Eye(c, 425, 470, 20);
            },
        },
        new("Balloons", true, c =>
            {
                // A page with Parts set is cleaned with the larger MinPart limit of 900 instead of
                // 60, and each region left is saved as its own mask. Small closed shapes drawn
                // here may therefore not survive as parts.
                L.Sun(c, 1360, 190, 100);
                L.Cloud(c, 300, 220, 360, 5);
                L.Cloud(c, 1380, 860, 300, 6);
                L.Ground(c, 1040, 20, 1);
                // The strings belong to the backdrop so that the balloons and the gift cover their
                // ends. They meet at y 900, inside the gift's box, which is 200 across around
                // (805, 960) and so reaches up to about 860.
                L.String(c, 606, 672, 790, 900, 40);
                L.String(c, 697, 467, 800, 900, -30);
                L.String(c, 1017, 700, 820, 900, 40);
            },
            new Place("1F388", 400, 420, 520, true), new Place("1F388", 880, 250, 460), new Place("1F388", 1220, 460, 500), new Place("1F381", 805, 960, 200)),
        new("Unicorn", false, c =>
            {
                L.Rainbow(c, 800, 820, 760, 6, 70);
                // Both clouds follow the rainbow so that they overlap its outer ends, near x 40
                // and 1560 (800 minus and plus 760).
                L.Cloud(c, 140, 800, 380, 7);
                L.Cloud(c, 1460, 800, 380, 8);
                L.Ground(c, 960, 16, 1.3f, 2);
            },
            new Place("1F984", 800, 700, 760))
        {
            // The head glyph ends in a cut neck: it rises from a cloud instead. Its mane strands
            // stop short of the cloud, so they are carried down to it to part the mane from the neck.
            Front = c =>
            {
                L.Line(c, Art.Polyline(new SKPoint(900, 815), new SKPoint(905, 930)), 28);
                L.Line(c, Art.Polyline(new SKPoint(982, 640), new SKPoint(995, 930)), 28);
                // The cloud has to come after the two strands: they end at y 930, and drawn later
                // they would lie on top of it.
                L.Cloud(c, 950, 1090, 760, 31);
            },
        },
        new("Farm", false, c =>
            {
                L.Sun(c, 1380, 170, 90);
                L.Cloud(c, 520, 170, 360, 9);
                L.Hill(c, 300, 820, 900, 240);
                L.Fence(c, 860, 900, 1640);
                L.Ground(c, 880, 18, 1.4f, 3);
            },
            new Place("1F404", 620, 720, 700), new Place("1F424", 1200, 960, 260), new Place("1F425", 1420, 1020, 200, true))
        {
            Front = c =>
            {
                // Placed by hand on the cow, which is centred at (620, 720) and 700 across, so the
                // patches have to move with it.
                LineFigures.Patch(c, 640, 640, 70, 48, 10);
                LineFigures.Patch(c, 830, 620, 55, 40, -15);
                LineFigures.Patch(c, 760, 745, 48, 32);
            },
        },
        new("Dinosaur", false, c =>
            {
                L.Sun(c, 240, 180, 90);
                L.Ground(c, 940, 20, 1.1f, 1.5f);
                L.Grass(c, 14, 10, 1000, 1170);
                LineFigures.Dinosaur(c);
            },
            new Place("1F30B", 1330, 600, 520), new Place("1F95A", 1120, 1010, 180)),
        new("Long neck", false, c =>
            {
                L.Cloud(c, 1250, 180, 400, 10);
                L.Sun(c, 260, 190, 100);
                L.Ground(c, 960, 16, 1.6f, 0.4f);
            },
            new Place("1F334", 1380, 640, 560), new Place("1F995", 660, 640, 960))
        {
            Front = c =>
            {
                // Fitted to the dinosaur glyph at (660, 640), not to the palm.
                LineFigures.Patch(c, 560, 720, 55, 40, -20);
                LineFigures.Patch(c, 700, 690, 50, 36);
                LineFigures.Patch(c, 810, 765, 42, 30, 10);
                LineFigures.Patch(c, 960, 520, 30, 24, -60);
            },
        },
        new("Fish", true, c =>
            {
                L.Sea(c, 140, 0);
                L.Ground(c, 1060, 24, 1.5f);
                L.Seaweed(c, 160, 1080, 380, 0);
                L.Seaweed(c, 1440, 1080, 320, 1.5f);
                foreach (var (x, y, r) in new[] { (230f, 330f, 36f), (330f, 210f, 30f), (1330f, 300f, 40f), (1430f, 470f, 30f), (1240f, 170f, 32f) })
                {
                    L.Ring(c, x, y, r);
                }
            },
            new Place("1F41F", 800, 560, 900), new Place("1F41A", 1180, 1090, 170))
        {
            Front = c =>
            {
                LineFigures.Eye(c, 1085, 470, 38);
                // On a page of parts a stroke is also a border: one that joins the outline at both
                // ends splits the area into two regions, each with its own mask. Shortening this
                // line could merge them again.
                L.Line(c, Art.Polyline(new SKPoint(631, 480), new SKPoint(631, 660)), 26);
                LineFigures.Patch(c, 975, 610, 85, 42, -25);
            },
        },
        new("Car", false, c =>
            {
                L.Sun(c, 1340, 180, 100);
                L.Cloud(c, 400, 200, 380, 11);
                L.Hill(c, 1100, 760, 1100, 220);
                L.Ground(c, 780, 10, 1);
                L.Road(c, 880, 1240);
                c.Translate(140, 0);
                LineFigures.Car(c);
                // Only the car is shifted by 140. Without the reset, the tree meant for x 260
                // would be drawn at 400. This sets the identity matrix rather than restoring a
                // saved one, so it relies on Draw being given an untransformed canvas, as Render
                // does.
                c.ResetMatrix();
            },
            new Place("1F333", 260, 560, 480)),
        new("Fire engine", false, c =>
            {
                L.Cloud(c, 1240, 180, 400, 12);
                L.Ground(c, 820, 0, 1);
                L.Road(c, 920, 1240);
            },
            new Place("1F3E0", 300, 560, 460), new Place("1F692", 880, 800, 980))
        {
            // The glyph's cab has only strokes where its window is.
            Front = c => LineFigures.Band(c, 585, 725, 230, 96, 0),
        },
        new("Train", false, c =>
            {
                L.Sun(c, 1360, 170, 90);
                L.Cloud(c, 360, 160, 340, 13);
                L.Hill(c, 400, 800, 1000, 300);
                L.Hill(c, 1300, 800, 900, 220);
                L.Ground(c, 780, 0, 1);
                L.Rails(c, 900);
                L.Grass(c, 15, 8, 1020, 1170);
            },
            new Place("1F682", 500, 640, 660), new Place("1F683", 1150, 680, 580)),
        new("Ladybird", true, c =>
            {
                L.Sun(c, 1380, 180, 100);
                L.Ground(c, 1000, 18, 1.2f);
            },
            new Place("1F33C", 230, 820, 380), new Place("1F41E", 800, 600, 860), new Place("1F33A", 1380, 820, 360)),
        new("Aeroplane", false, c =>
            {
                L.Sun(c, 1350, 200, 110);
                L.Cloud(c, 280, 260, 400, 14);
                L.Cloud(c, 1200, 900, 440, 15);
                L.Cloud(c, 300, 940, 320, 16);
                // The hill is 1800 wide around x 800, from -100 to 1700, so its sides end outside
                // the page.
                L.Hill(c, 800, 1180, 1800, 220);
            },
            new Place("2708", 780, 560, 900, false, 10))
        {
            // Windows along the body and the cockpit at its nose.
            Front = c =>
            {
                foreach (var t in new[] { 0.55f, 0.65f, 0.75f, 0.85f })
                {
                    // The windows lie on a straight line from (495, 670) towards (1203, 240), the
                    // slope of the tilted body. At t = 0.55 that gives about (884, 434), at 0.85
                    // about (1097, 305). Turning or moving the glyph means new end points.
                    LineFigures.Patch(c, 495 + (708 * t), 670 - (430 * t), 22, 22, 0, 10);
                }
            },
        },
        new("Rocket", false, c =>
            {
                L.Stars(c, 21, 16, 60, 1140, 28, 60);
            },
            new Place("1FA90", 1250, 300, 460), new Place("1F319", 260, 260, 300), new Place("1F680", 760, 660, 820)),
        new("Sailboat", false, c =>
            {
                L.Sun(c, 260, 200, 100);
                L.Cloud(c, 1200, 190, 420, 17);
                // The sea is painted before the boat and so cannot hide its hull; the boat's Place
                // sets KeepTop to 0.705 instead, the only one to depart from the default of 1.
                L.Sea(c, 760, 3);
            },
            new Place("26F5", 820, 600, 760, KeepTop: 0.705f), new Place("1F42C", 1360, 960, 300, true)),
        new("House", false, c =>
            {
                // This page has index 16, the first in ColouringDataGenerator.PageLocks, whose
                // keys run to 23, the last page. Inserting a page above it would move each lock to
                // a different picture.
                L.Sun(c, 1380, 180, 100);
                L.Cloud(c, 420, 160, 360, 18);
                L.Ground(c, 960, 14, 1, 0.8f);
                L.Grass(c, 16, 10, 1010, 1170);
            },
            new Place("1F333", 1320, 680, 520), new Place("1F3E1", 640, 640, 860))
        {
            // The roof and the walls are one area in the glyph: the eaves part them.
            Front = c => L.Line(c, Art.Polyline(new SKPoint(660, 645), new SKPoint(1070, 645)), 24),
        },
        new("Castle", false, c =>
            {
                L.Cloud(c, 260, 200, 360, 19);
                L.Cloud(c, 1340, 240, 380, 20);
                L.Hill(c, 800, 1000, 1900, 300);
            },
            new Place("1F3F0", 800, 580, 880)),
        new("Turtle", true, c =>
            {
                L.Sun(c, 1400, 180, 90);
                L.Cloud(c, 300, 200, 380, 22);
                L.Cloud(c, 1000, 150, 300, 23);
                L.Ground(c, 880, 14, 1);
                // Drawn by code and on a page of parts, so the closed areas of this figure become
                // masks just as those of the two flower glyphs do.
                LineFigures.Turtle(c);
            },
            new Place("1F33C", 190, 980, 240), new Place("1F33C", 1460, 990, 220, true)),
        new("Under the sea", false, c =>
            {
                L.Bubbles(c, 31, 10, 80, 520);
                L.Ground(c, 1020, 30, 2, 0.3f);
                L.Seaweed(c, 120, 1040, 420, 0.7f);
                L.Seaweed(c, 1500, 1040, 360, 2.1f);
            },
            new Place("1F419", 1130, 640, 520), new Place("1F420", 470, 420, 520), new Place("1F980", 520, 960, 360), new Place("1F41A", 1480, 1090, 160))
        {
            Front = c =>
            {
                // Both eyes belong to the octopus, which is centred at (1130, 640); the fish and
                // the crab get nothing extra.
                LineFigures.Eye(c, 1062, 540, 30);
                LineFigures.Eye(c, 1142, 540, 30);
            },
        },
        new("Whale", false, c =>
            {
                L.Sun(c, 1360, 170, 90);
                L.Cloud(c, 400, 170, 360, 24);
                L.Sea(c, 640, 3);
            },
            new Place("1F433", 680, 700, 900), new Place("1F42C", 1330, 860, 360, true))
        {
            // Sits 280 left of the whale's centre and 40 above it, so it depends on that Place
            // staying at (680, 700) with size 900.
            Front = c => LineFigures.Eye(c, 400, 660, 26),
        },
        new("Flowers", false, c =>
            {
                L.Sun(c, 1370, 180, 100);
                L.Cloud(c, 420, 170, 340, 25);
                L.Ground(c, 980, 16, 1.2f);
            },
            new Place("1F33B", 300, 640, 620), new Place("1F338", 760, 720, 520), new Place("1F339", 1200, 700, 520), new Place("1F98B", 1000, 300, 280)),
        new("Owl", false, c =>
            {
                L.Moon(c, 1320, 220, 130);
                L.Stars(c, 26, 8, 60, 520, 26, 46);
                L.Ground(c, 1060, 16, 1);
            },
            new Place("1F333", 600, 660, 960), new Place("1F989", 1180, 760, 520))
        {
            // Lies 65 right of the owl's centre and 90 below it, and is painted over both the owl
            // and the tree.
            Front = c => LineFigures.Patch(c, 1245, 850, 55, 95),
        },
        new("Snowman", false, c =>
            {
                // Stars placed by hand so none touches the hat, the head or a flake.
                foreach (var (x, y, r) in new[] { (200f, 120f, 30f), (520f, 110f, 26f), (900f, 110f, 28f), (1250f, 110f, 32f), (1460f, 300f, 26f), (140f, 560f, 26f), (1230f, 520f, 24f) })
                {
                    L.Star(c, x, y, r);
                }

                L.Hill(c, 1300, 880, 900, 260);
                L.Ground(c, 900, 20, 1.2f);
                // Follows the hill and the ground so that the snowman stands in front of them; the
                // flakes come after it.
                LineFigures.Snowman(c);
                foreach (var (x, y, r) in new[] { (330f, 340f, 70f), (1090f, 300f, 62f), (250f, 760f, 60f), (1070f, 700f, 52f) })
                {
                    // Each entry is x, y and radius. The last flake spans x 1018 to 1122, while
                    // the fir's box can start at 1060 and is painted later, so check the two
                    // against each other before moving either.
                    LineFigures.Snowflake(c, x, y, r);
                }
            },
            new Place("1F332", 1320, 720, 520)),
    ];
}
