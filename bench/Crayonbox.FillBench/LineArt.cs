namespace Crayonbox.FillBench;

/// <summary>
/// A 2048 x 2048 colouring picture drawn in code: black outlines 6 px thick on white, a big ragged
/// background region with round holes covering about half the picture, and a grid of small cells.
/// </summary>
public static class LineArt
{
    public const int Size = 2048;
    public const uint White = 0xFFFFFFFF;
    public const uint Black = 0xFF000000;

    /// <summary>A point inside the big region.</summary>
    public static (int X, int Y) Seed => (40, 40);

    public static uint[] Draw()
    {
        var px = new uint[Size * Size];
        Array.Fill(px, White);
        const int T = 6;

        // Frame.
        Rect(px, 0, 0, Size, T);
        Rect(px, 0, Size - T, Size, T);
        Rect(px, 0, 0, T, Size);
        Rect(px, Size - T, 0, T, Size);

        // A wavy wall from top to bottom splits the picture; the right part becomes small cells.
        var wall = new int[Size];
        for (var y = 0; y < Size; y++)
        {
            wall[y] = (int)(1300 + (140 * Math.Sin(y / 97.0)) + (60 * Math.Sin(y / 23.0)));
            Rect(px, wall[y], y, T, 1);
        }

        for (var y = 0; y < Size; y += 96)
        {
            for (var x = 0; x < Size; x++)
            {
                if (x > wall[Math.Min(Size - 1, y)] + T)
                {
                    Rect(px, x, y, 1, T);
                }
            }
        }

        for (var x = 1500; x < Size; x += 88)
        {
            for (var y = 0; y < Size; y++)
            {
                if (x > wall[y] + T)
                {
                    Rect(px, x, y, T, 1);
                }
            }
        }

        // Round holes (clouds, suns, flowers of a real picture) scattered in the big region.
        var random = new Random(7);
        for (var i = 0; i < 40; i++)
        {
            int r = random.Next(20, 110), cx = random.Next(T + r + 10, 1150 - r), cy = random.Next(T + r + 10, Size - T - r - 10);
            Ring(px, cx, cy, r, T);
        }

        return px;
    }

    private static void Rect(uint[] px, int x0, int y0, int w, int h)
    {
        for (var y = Math.Max(0, y0); y < Math.Min(Size, y0 + h); y++)
        {
            px.AsSpan((y * Size) + Math.Max(0, x0), Math.Min(Size, x0 + w) - Math.Max(0, x0)).Fill(Black);
        }
    }

    private static void Ring(uint[] px, int cx, int cy, int r, int t)
    {
        for (var y = cy - r - t; y <= cy + r + t; y++)
        {
            for (var x = cx - r - t; x <= cx + r + t; x++)
            {
                var d = Math.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));
                if (d >= r && d < r + t)
                {
                    px[(y * Size) + x] = Black;
                }
            }
        }
    }
}
