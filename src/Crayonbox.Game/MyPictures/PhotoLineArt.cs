namespace Crayonbox.Game.MyPictures;

/// <summary>A colouring page made from a photo: one byte a pixel (0 black line, 255 white), top row first.</summary>
public sealed record LineArtPage(int Width, int Height, byte[] Pixels, int Regions);

/// <summary>
/// Turns a photo into a colouring page of closed regions a child can fill. The photo is reduced, smoothed and
/// split into a few colour groups; touching pixels of one group form regions, and regions too small or too thin
/// for a finger are merged into the neighbour closest in colour until every region is big enough and there are
/// not too many. The borders between regions are drawn back at full size as black lines.
/// </summary>
/// <remarks>
/// Working on regions rather than on edges keeps every outline closed, so a fill never leaks. Pixels are RGBA, top
/// row first; the page has the photo's size.
/// </remarks>
public static class PhotoLineArt
{
    /// <summary>The smallest white region a page keeps, in page pixels; a smaller one is inked in.</summary>
    public const int MinRegionArea = 1600;

    /// <summary>The most regions a page has.</summary>
    public const int MaxRegions = 150;

    /// <summary>Half a line's width: a line is the border pixel and this many pixels around it (9 px at 4).</summary>
    public const int LineRadius = 4;

    private const int Step = 4; // page pixels per working pixel
    private const int Groups = 12;
    private const int KMeansRounds = 8;
    private const int WorkMinArea = 260; // working pixels: what is left after the lines stays well above MinRegionArea
    private const float WorkMinWidth = 2.5f; // working pixels: thinner regions lose themselves in their lines
    private const int TargetRegions = 140;

    public static LineArtPage Make(ReadOnlySpan<byte> rgba, int width, int height, Action<float>? progress = null)
    {
        if (width < Step * 8 || height < Step * 8) throw new ArgumentException("the picture is too small for a page");
        int ww = width / Step, wh = height / Step;
        var lab = Reduce(rgba, width, ww, wh);
        progress?.Invoke(0.1f);
        for (int c = 0; c < 3; c++) { Blur(lab[c], ww, wh); Blur(lab[c], ww, wh); }
        var groups = Cluster(lab, ww * wh);
        progress?.Invoke(0.3f);
        groups = Majority(groups, ww, wh, Groups, 2);
        // Smoothing the borders and drawing the lines can split a region in two; aim lower until the page keeps its bound.
        for (int target = TargetRegions; ; target = target * 3 / 4)
        {
            var regions = RegionMap.Build(groups, lab, ww, wh);
            regions.MergeSmall(WorkMinArea, WorkMinWidth, target);
            var labels = Majority(regions.Labels(), ww, wh, regions.LabelCount, 1);
            progress?.Invoke(0.5f);
            var page = Ink(labels, ww, wh, width, height);
            progress?.Invoke(0.8f);
            int count = WhiteRegions.InkSmall(page, width, height, MinRegionArea);
            if (count > MaxRegions && target > 10) continue;
            progress?.Invoke(1f);
            return new LineArtPage(width, height, page, count);
        }
    }

    /// <summary>Averages Step x Step blocks into CIE L*a*b* planes.</summary>
    private static float[][] Reduce(ReadOnlySpan<byte> rgba, int width, int ww, int wh)
    {
        var l = new float[ww * wh];
        var a = new float[ww * wh];
        var b = new float[ww * wh];
        for (int y = 0; y < wh; y++)
            for (int x = 0; x < ww; x++)
            {
                int r = 0, g = 0, bl = 0;
                for (int dy = 0; dy < Step; dy++)
                {
                    int i = ((y * Step + dy) * width + x * Step) * 4;
                    for (int dx = 0; dx < Step; dx++, i += 4) { r += rgba[i]; g += rgba[i + 1]; bl += rgba[i + 2]; }
                }
                const float n = Step * Step * 255f;
                var (L, A, B) = ColourSpace.Lab(r / n, g / n, bl / n);
                int o = y * ww + x;
                l[o] = L; a[o] = A; b[o] = B;
            }
        return [l, a, b];
    }

    private static void Blur(float[] p, int w, int h)
    {
        var t = new float[p.Length];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                t[i] = (p[i - (x > 0 ? 1 : 0)] + p[i] + p[i + (x < w - 1 ? 1 : 0)]) / 3f;
            }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                p[i] = (t[i - (y > 0 ? w : 0)] + t[i] + t[i + (y < h - 1 ? w : 0)]) / 3f;
            }
    }

    /// <summary>k-means over the colours, seeded by farthest points from the mean so the result never depends on chance.</summary>
    private static byte[] Cluster(float[][] lab, int n)
    {
        var centres = new List<(float L, float A, float B)>();
        float mL = 0, mA = 0, mB = 0;
        for (int i = 0; i < n; i++) { mL += lab[0][i]; mA += lab[1][i]; mB += lab[2][i]; }
        centres.Add((mL / n, mA / n, mB / n));
        const int sampleStride = 7;
        while (centres.Count < Groups)
        {
            float best = -1; int at = 0;
            for (int i = 0; i < n; i += sampleStride)
            {
                float d = Nearest(centres, lab[0][i], lab[1][i], lab[2][i], out _);
                if (d > best) { best = d; at = i; }
            }
            if (best < 4f) break; // the photo has no more colours worth a group of their own
            centres.Add((lab[0][at], lab[1][at], lab[2][at]));
        }

        var groups = new byte[n];
        for (int round = 0; round < KMeansRounds; round++)
        {
            var sum = new double[centres.Count * 3];
            var count = new int[centres.Count];
            for (int i = 0; i < n; i++)
            {
                Nearest(centres, lab[0][i], lab[1][i], lab[2][i], out int g);
                groups[i] = (byte)g;
                sum[g * 3] += lab[0][i]; sum[g * 3 + 1] += lab[1][i]; sum[g * 3 + 2] += lab[2][i];
                count[g]++;
            }
            for (int g = 0; g < centres.Count; g++)
                if (count[g] > 0) centres[g] = ((float)(sum[g * 3] / count[g]), (float)(sum[g * 3 + 1] / count[g]), (float)(sum[g * 3 + 2] / count[g]));
        }
        return groups;
    }

    private static float Nearest(List<(float L, float A, float B)> centres, float l, float a, float b, out int group)
    {
        float best = float.MaxValue; group = 0;
        for (int g = 0; g < centres.Count; g++)
        {
            float dl = centres[g].L - l, da = centres[g].A - a, db = centres[g].B - b;
            float d = dl * dl + da * da + db * db;
            if (d < best) { best = d; group = g; }
        }
        return MathF.Sqrt(best);
    }

    /// <summary>Each label becomes the most common one in the square around it (speckles go, edges settle).</summary>
    private static int[] Majority(int[] labels, int w, int h, int labelCount, int radius) => MajorityCore(labels, w, h, labelCount, radius);

    private static byte[] Majority(byte[] labels, int w, int h, int labelCount, int radius)
    {
        var wide = Array.ConvertAll(labels, v => (int)v);
        return Array.ConvertAll(MajorityCore(wide, w, h, labelCount, radius), v => (byte)v);
    }

    private static int[] MajorityCore(int[] labels, int w, int h, int labelCount, int radius)
    {
        var result = new int[labels.Length];
        var votes = new int[labelCount];
        Span<int> seen = stackalloc int[(2 * radius + 1) * (2 * radius + 1)];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int own = labels[y * w + x], n = 0;
                for (int dy = -radius; dy <= radius; dy++)
                {
                    int yy = Math.Clamp(y + dy, 0, h - 1);
                    for (int dx = -radius; dx <= radius; dx++)
                    {
                        int v = labels[yy * w + Math.Clamp(x + dx, 0, w - 1)];
                        if (votes[v]++ == 0) seen[n++] = v;
                    }
                }
                int best = own;
                for (int k = 0; k < n; k++) if (votes[seen[k]] > votes[best]) best = seen[k];
                result[y * w + x] = best;
                for (int k = 0; k < n; k++) votes[seen[k]] = 0;
            }
        return result;
    }

    /// <summary>
    /// Draws the page at full size: each page pixel takes the label with the most weight among the four working
    /// pixels around it (smooth borders, no steps), and a pixel within <see cref="LineRadius"/> of a border is black.
    /// </summary>
    private static byte[] Ink(int[] labels, int ww, int wh, int width, int height)
    {
        var full = new int[width * height];
        for (int y = 0; y < height; y++)
        {
            float fy = Math.Clamp((y + 0.5f) / Step - 0.5f, 0, wh - 1);
            int y0 = (int)fy, y1 = Math.Min(y0 + 1, wh - 1);
            float wy = fy - y0;
            for (int x = 0; x < width; x++)
            {
                float fx = Math.Clamp((x + 0.5f) / Step - 0.5f, 0, ww - 1);
                int x0 = (int)fx, x1 = Math.Min(x0 + 1, ww - 1);
                float wx = fx - x0;
                int a = labels[y0 * ww + x0], b = labels[y0 * ww + x1], c = labels[y1 * ww + x0], d = labels[y1 * ww + x1];
                float wa = (1 - wx) * (1 - wy), wb = wx * (1 - wy), wc = (1 - wx) * wy, wd = wx * wy;
                float sa = wa + (b == a ? wb : 0) + (c == a ? wc : 0) + (d == a ? wd : 0);
                float sb = wb + (c == b ? wc : 0) + (d == b ? wd : 0);
                float sc = wc + (d == c ? wd : 0);
                int best = a; float bestW = sa;
                if (sb > bestW) { best = b; bestW = sb; }
                if (sc > bestW) { best = c; bestW = sc; }
                if (wd > bestW) best = d;
                full[y * width + x] = best;
            }
        }

        // Chamfer distance (3 across, 4 diagonal) from the border pixels, then a threshold.
        var dist = new int[width * height];
        const int far = int.MaxValue / 2;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x, v = full[i];
                bool border = (x + 1 < width && full[i + 1] != v) || (y + 1 < height && full[i + width] != v);
                dist[i] = border ? 0 : far;
            }
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x, d = dist[i];
                if (x > 0) d = Math.Min(d, dist[i - 1] + 3);
                if (y > 0)
                {
                    d = Math.Min(d, dist[i - width] + 3);
                    if (x > 0) d = Math.Min(d, dist[i - width - 1] + 4);
                    if (x + 1 < width) d = Math.Min(d, dist[i - width + 1] + 4);
                }
                dist[i] = d;
            }
        var page = new byte[width * height];
        for (int y = height - 1; y >= 0; y--)
            for (int x = width - 1; x >= 0; x--)
            {
                int i = y * width + x, d = dist[i];
                if (x + 1 < width) d = Math.Min(d, dist[i + 1] + 3);
                if (y + 1 < height)
                {
                    d = Math.Min(d, dist[i + width] + 3);
                    if (x + 1 < width) d = Math.Min(d, dist[i + width + 1] + 4);
                    if (x > 0) d = Math.Min(d, dist[i + width - 1] + 4);
                }
                dist[i] = d;
                page[i] = d <= LineRadius * 3 ? (byte)0 : (byte)255;
            }
        return page;
    }
}
