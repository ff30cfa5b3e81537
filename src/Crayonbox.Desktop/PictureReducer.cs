namespace Crayonbox.Desktop;

/// <summary>
/// Makes a smaller copy of an RGBA picture, each pixel the exact area average of the pixels it covers, weighted by
/// their alpha so transparent pixels lend no colour to the edges of what they surround.
/// </summary>
internal static class PictureReducer
{
    private const int SpreadFromPixels = 256 * 256;

    public static byte[] Reduce(byte[] rgba, int width, int height, int newWidth, int newHeight)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("the pixels do not match the size", nameof(rgba));
        if (newWidth <= 0 || newHeight <= 0 || newWidth > width || newHeight > height) throw new ArgumentOutOfRangeException(nameof(newWidth), "a reduced size lies within the picture's");
        var columns = Spans(width, newWidth);
        var rows = Spans(height, newHeight);
        var result = new byte[newWidth * newHeight * 4];
        // On a worker (pictures readied ahead, several side by side) the rows go one after another; the window's
        // thread spreads a large picture's rows over the cores so its frame stays short.
        if (Thread.CurrentThread.IsThreadPoolThread || newWidth * newHeight < SpreadFromPixels)
        {
            var sum = new float[width * 4];
            for (int y = 0; y < newHeight; y++) Row(rgba, width, rows[y], columns, result, y, sum);
        }
        else Spread(rgba, width, rows, columns, result);
        return result;
    }

    /// <summary>The rows in one band per core, side by side.</summary>
    private static void Spread(byte[] rgba, int width, (int Source, float Weight)[][] rows, (int Source, float Weight)[][] columns, byte[] result)
    {
        int bands = Math.Clamp(Environment.ProcessorCount, 1, 8), per = (rows.Length + bands - 1) / bands;
        var work = new Task[bands];
        for (int b = 0; b < bands; b++)
        {
            int from = b * per, to = Math.Min(rows.Length, from + per);
            work[b] = Task.Run(() =>
            {
                var sum = new float[width * 4];
                for (int y = from; y < to; y++) Row(rgba, width, rows[y], columns, result, y, sum);
            });
        }
        Task.WaitAll(work);
    }

    /// <summary>One new row: the old rows it covers summed (colour premultiplied by alpha), then the columns.</summary>
    private static void Row(byte[] rgba, int width, (int Source, float Weight)[] rowSpan, (int Source, float Weight)[][] columns, byte[] result, int y, float[] sum)
    {
        Array.Clear(sum);
        foreach (var (source, weight) in rowSpan)
        {
            int row = source * width * 4;
            for (int x = 0, i = row; x < width; x++, i += 4)
            {
                float w = weight * rgba[i + 3];
                sum[x * 4] += rgba[i] * w; sum[x * 4 + 1] += rgba[i + 1] * w; sum[x * 4 + 2] += rgba[i + 2] * w; sum[x * 4 + 3] += w;
            }
        }
        int newWidth = columns.Length;
        for (int x = 0; x < newWidth; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            foreach (var (source, weight) in columns[x])
            {
                int i = source * 4;
                r += sum[i] * weight; g += sum[i + 1] * weight; b += sum[i + 2] * weight; a += sum[i + 3] * weight;
            }
            int o = (y * newWidth + x) * 4;
            if (a > 0)
            {
                result[o] = ToByte(r / a); result[o + 1] = ToByte(g / a); result[o + 2] = ToByte(b / a);
            }
            result[o + 3] = ToByte(a);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);

    /// <summary>For each of <paramref name="to"/> cells over <paramref name="from"/> cells: the old cells it covers and the share of it each one has.</summary>
    private static (int Source, float Weight)[][] Spans(int from, int to)
    {
        var spans = new (int, float)[to][];
        double step = from / (double)to;
        for (int i = 0; i < to; i++)
        {
            double start = i * step, end = (i + 1) * step;
            var parts = new List<(int, float)>();
            for (int s = (int)Math.Floor(start); s < Math.Min(from, (int)Math.Ceiling(end)); s++)
            {
                double cover = Math.Min(end, s + 1) - Math.Max(start, s);
                if (cover > 1e-9) parts.Add((s, (float)(cover / step)));
            }
            spans[i] = parts.ToArray();
        }
        return spans;
    }
}
