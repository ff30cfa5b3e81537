/*
 * Paints test photos as RGBA bytes without any image files. Make picks a painter by name; Paint
 * asks a function for the colour of each pixel, and House and Face are such functions built from
 * circle and box tests. In both, the first shape that matches returns its colour, so the order of
 * the tests is the stacking order, front to back.
 */
namespace Crayonbox.Game.Tests.MyPictures;

/// <summary>Photos drawn in code: a few shapes a page must find, and the two a page must not turn into crumbs.</summary>
public static class TestPhotos
{
    public const int Width = 1600, Height = 1200;

    /// <summary>
    /// The 80-pixel stripes give 20 across the photo. The seven colours repeat every 560 pixels, so
    /// two neighbours never share one.
    /// </summary>
    public static byte[] Make(string name) => name switch
    {
        "flat" => Paint((_, _) => (120, 180, 220)),
        "noise" => Noise(),
        "stripes" => Paint((x, _) => Palette[x / 80 % Palette.Length]),
        "house" => Paint(House),
        "face" => Paint(Face),
        _ => throw new ArgumentException(name),
    };

    private static readonly (int, int, int)[] Palette =
        [(230, 60, 60), (250, 200, 40), (60, 160, 80), (50, 110, 210), (150, 70, 190), (250, 140, 30), (240, 240, 240)];

    private static byte[] Paint(Func<int, int, (int R, int G, int B)> colour)
    {
        var p = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var (r, g, b) = colour(x, y);
                // Rows are stored top to bottom with four bytes a pixel, so row 1 starts at byte
                // 6400.
                int i = (y * Width + x) * 4;
                p[i] = (byte)r; p[i + 1] = (byte)g; p[i + 2] = (byte)b; p[i + 3] = 255;
            }
        return p;
    }

    private static byte[] Noise()
    {
        // The fixed seed gives the same noise on every run, so a failing test can be repeated.
        var random = new Random(7);
        var p = new byte[Width * Height * 4];
        random.NextBytes(p);
        for (int i = 3; i < p.Length; i += 4) p[i] = 255;
        return p;
    }

    private static bool InCircle(int x, int y, int cx, int cy, int r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    private static bool InBox(int x, int y, int x0, int y0, int x1, int y1) => x >= x0 && x < x1 && y >= y0 && y < y1;

    private static (int, int, int) House(int x, int y)
    {
        if (InCircle(x, y, 1350, 200, 110)) return (255, 215, 0);
        if (InBox(x, y, 420, 420, 1080, 980))
        {
            if (InBox(x, y, 690, 700, 810, 980)) return (120, 60, 20); // door
            for (int w = 0; w < 4; w++)
            {
                // The four windows start at (460, 450), (860, 450), (460, 700) and (860, 700),
                // clear of the door between x 690 and 810.
                int wx = 460 + (w % 2) * 400, wy = 450 + (w / 2) * 250;
                if (InBox(x, y, wx, wy, wx + 200, wy + 200))
                {
                    bool frame = x - wx < 14 || x - wx >= 186 || y - wy < 14 || y - wy >= 186 || Math.Abs(x - wx - 100) < 8 || Math.Abs(y - wy - 100) < 8;
                    // Equal halves mean the top left or bottom right pane, which get the lighter
                    // blue; panes side by side therefore always differ.
                    return frame ? (255, 255, 255) : (x - wx < 100) == (y - wy < 100) ? (90, 170, 240) : (40, 110, 200);
                }
            }
            return (230, 190, 140);
        }
        // The roof widens from 0 at y 150 towards 380 at y 420; at y 285 it is 135 * 380 / 270 =
        // 190. Multiplying first keeps the integer division from losing the slope.
        int roofHalf = Math.Max(0, y - 150) * 380 / 270;
        if (y >= 150 && y < 420 && Math.Abs(x - 750) < roofHalf) return (180, 40, 40);
        // Tested after the roof, which hides the chimney's foot: at y 330 the roof already spans x
        // 498 to 1002.
        if (InBox(x, y, 880, 160, 960, 330)) return (110, 110, 110); // chimney
        if (InCircle(x, y, 220, 640, 150)) return (40, 140, 50); // tree top
        if (InBox(x, y, 195, 780, 245, 980)) return (100, 60, 30); // trunk
        if (y >= 980) return (70, 170, 60);
        // The sky's red climbs from 140 to 221, one step every 12 rows: a soft gradient with no
        // real edge in it.
        return (140 + y / 12, 200, 250);
    }

    private static (int, int, int) Face(int x, int y)
    {
        if (InCircle(x, y, 800, 560, 380))
        {
            // Hair is what the head's circle has above y 330 outside the same circle moved 80
            // pixels down, which leaves a crescent.
            if (y < 330 && !InCircle(x, y, 800, 640, 380)) return (90, 50, 20); // hair
            foreach (int ex in (int[])[660, 940])
            {
                // The pupil lies inside the white of the eye, so it has to be tested first.
                if (InCircle(x, y, ex, 500, 28)) return (30, 30, 30);
                if (InCircle(x, y, ex, 500, 70)) return (255, 255, 255);
            }
            if (InCircle(x, y, 800, 610, 40)) return (230, 120, 100); // nose
            foreach (int cx in (int[])[600, 1000]) if (InCircle(x, y, cx, 680, 70)) return (250, 150, 150);
            if (InBox(x, y, 680, 740, 920, 800)) return (200, 40, 60); // mouth
            return (250, 210, 170);
        }
        // The head has already returned its pixels, so only the part of each ear outside it shows.
        foreach (int ex in (int[])[400, 1200]) if (InCircle(x, y, ex, 560, 80)) return (240, 190, 150); // ears
        if (y > 960) return Palette[(x / 200) % 4]; // a striped shirt
        return (200, 230, 200);
    }
}
