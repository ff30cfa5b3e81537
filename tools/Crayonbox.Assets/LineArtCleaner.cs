using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>
/// Turns a rendered drawing into colouring-page line art: pure black on pure white, every black pixel
/// inside an all-black 4 x 4 square (so no outline is thinner than 4 px), no white specks, and no two
/// white areas meeting only at a corner (so a 4-connected fill and an 8-connected one agree).
/// </summary>
public static class LineArtCleaner
{
    public const int Thickness = 4;

    /// <summary>Black pixels (true) of a rendered RGBA bitmap on white, cleaned.</summary>
    public static bool[] Clean(SKBitmap bitmap, int minRegion)
    {
        int w = bitmap.Width, h = bitmap.Height;
        var bytes = bitmap.Bytes;
        var black = new bool[w * h];
        for (var i = 0; i < black.Length; i++)
        {
            black[i] = bytes[(i * 4)] + bytes[(i * 4) + 1] + bytes[(i * 4) + 2] < 3 * 128;
        }

        // Thin strokes (anti-aliased hairlines, small details) grow to the full thickness.
        var covered = Covered(black, w, h);
        var thin = new List<int>();
        for (var i = 0; i < black.Length; i++)
        {
            if (black[i] && !covered[i])
            {
                thin.Add(i);
            }
        }

        foreach (var i in thin)
        {
            Square(black, w, h, Math.Clamp((i % w) - 1, 0, w - Thickness), Math.Clamp((i / w) - 1, 0, h - Thickness));
        }

        // Each repair can only add black, so this ends.
        while (RemoveSpecks(black, w, h, minRegion) | FixThin(black, w, h) | FixCorners(black, w, h))
        {
        }

        return black;
    }

    /// <summary>4-connected white regions: a label per pixel (-1 for black) and the number of regions.</summary>
    public static (int[] Labels, int Count) Regions(bool[] black, int w, int h)
    {
        var labels = new int[black.Length];
        Array.Fill(labels, -1);
        var stack = new Stack<int>();
        var count = 0;
        for (var start = 0; start < black.Length; start++)
        {
            if (black[start] || labels[start] >= 0)
            {
                continue;
            }

            labels[start] = count;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                int x = p % w, y = p / w;
                Visit(p - 1, x > 0);
                Visit(p + 1, x < w - 1);
                Visit(p - w, y > 0);
                Visit(p + w, y < h - 1);
            }

            count++;
        }

        return (labels, count);

        void Visit(int q, bool inside)
        {
            if (inside && !black[q] && labels[q] < 0)
            {
                labels[q] = count;
                stack.Push(q);
            }
        }
    }

    /// <summary>Writes the line art as an 8-bit grey PNG (0 or 255 only).</summary>
    public static SKBitmap ToBitmap(bool[] black, int w, int h)
    {
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Gray8, SKAlphaType.Opaque));
        var pixels = new byte[w * h];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = black[i] ? (byte)0 : (byte)255;
        }

        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        return bitmap;
    }

    // Black pixels that lie in some all-black 4 x 4 square.
    private static bool[] Covered(bool[] black, int w, int h)
    {
        var sum = new int[(w + 1) * (h + 1)];
        for (var y = 0; y < h; y++)
        {
            var row = 0;
            for (var x = 0; x < w; x++)
            {
                row += black[(y * w) + x] ? 1 : 0;
                sum[((y + 1) * (w + 1)) + x + 1] = sum[(y * (w + 1)) + x + 1] + row;
            }
        }

        // Squares that are all black, marked at their top-left corner, then spread over their 16 pixels.
        var cover = new int[(w + 1) * (h + 1)];
        for (var y = 0; y + Thickness <= h; y++)
        {
            for (var x = 0; x + Thickness <= w; x++)
            {
                var n = sum[((y + Thickness) * (w + 1)) + x + Thickness] - sum[(y * (w + 1)) + x + Thickness]
                    - sum[((y + Thickness) * (w + 1)) + x] + sum[(y * (w + 1)) + x];
                if (n == Thickness * Thickness)
                {
                    cover[(y * (w + 1)) + x] = 1;
                }
            }
        }

        // Prefix sums of the corners, so "some square covers p" is one window query.
        var csum = new int[(w + 1) * (h + 1)];
        for (var y = 0; y < h; y++)
        {
            var row = 0;
            for (var x = 0; x < w; x++)
            {
                row += cover[(y * (w + 1)) + x];
                csum[((y + 1) * (w + 1)) + x + 1] = csum[(y * (w + 1)) + x + 1] + row;
            }
        }

        var covered = new bool[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (!black[(y * w) + x])
                {
                    continue;
                }

                int x0 = Math.Max(0, x - Thickness + 1), y0 = Math.Max(0, y - Thickness + 1);
                var n = csum[((y + 1) * (w + 1)) + x + 1] - csum[(y0 * (w + 1)) + x + 1] - csum[((y + 1) * (w + 1)) + x0] + csum[(y0 * (w + 1)) + x0];
                covered[(y * w) + x] = n > 0;
            }
        }

        return covered;
    }

    private static bool FixThin(bool[] black, int w, int h)
    {
        var covered = Covered(black, w, h);
        var changed = false;
        for (var i = 0; i < black.Length; i++)
        {
            if (!black[i] || covered[i])
            {
                continue;
            }

            // The square holding the pixel that needs the fewest new black pixels.
            int px = i % w, py = i / w, bestX = 0, bestY = 0, best = -1;
            for (var oy = Math.Max(0, py - Thickness + 1); oy <= Math.Min(py, h - Thickness); oy++)
            {
                for (var ox = Math.Max(0, px - Thickness + 1); ox <= Math.Min(px, w - Thickness); ox++)
                {
                    var n = 0;
                    for (var y = oy; y < oy + Thickness; y++)
                    {
                        for (var x = ox; x < ox + Thickness; x++)
                        {
                            n += black[(y * w) + x] ? 1 : 0;
                        }
                    }

                    if (n > best)
                    {
                        (best, bestX, bestY) = (n, ox, oy);
                    }
                }
            }

            Square(black, w, h, bestX, bestY);
            changed = true;
        }

        return changed;
    }

    // A 2 x 2 checker (white meeting white only at a corner) is closed with a black square over it.
    private static bool FixCorners(bool[] black, int w, int h)
    {
        var changed = false;
        for (var y = 0; y + 1 < h; y++)
        {
            for (var x = 0; x + 1 < w; x++)
            {
                var i = (y * w) + x;
                bool a = black[i], b = black[i + 1], c = black[i + w], d = black[i + w + 1];
                if (a == d && b == c && a != b)
                {
                    Square(black, w, h, Math.Clamp(x - 1, 0, w - Thickness), Math.Clamp(y - 1, 0, h - Thickness));
                    changed = true;
                }
            }
        }

        return changed;
    }

    private static bool RemoveSpecks(bool[] black, int w, int h, int minRegion)
    {
        var (labels, count) = Regions(black, w, h);
        var area = new int[count];
        foreach (var l in labels)
        {
            if (l >= 0)
            {
                area[l]++;
            }
        }

        var changed = false;
        for (var i = 0; i < black.Length; i++)
        {
            if (labels[i] >= 0 && area[labels[i]] < minRegion)
            {
                black[i] = true;
                changed = true;
            }
        }

        return changed;
    }

    private static void Square(bool[] black, int w, int h, int x0, int y0)
    {
        for (var y = y0; y < Math.Min(h, y0 + Thickness); y++)
        {
            for (var x = x0; x < Math.Min(w, x0 + Thickness); x++)
            {
                black[(y * w) + x] = true;
            }
        }
    }
}
