using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>
/// Developer aid: draws colouring pages with every region a bucket fill would colour tinted its own
/// colour, so a region that should be two (a face running into a mane) shows at a glance. Writes outside assets/.
/// </summary>
public static class RegionSheet
{
    /// <summary>Pages by their 1-based shape number; none means all of them.</summary>
    public static void Write(AssetContext context, string output, IReadOnlyList<int> shapes, int cellWidth)
    {
        var indices = shapes.Count == 0 ? Enumerable.Range(0, ColouringPicture.All.Length).ToArray() : shapes.Select(s => s - 1).ToArray();
        _ = context.OpenMoji;
        var pages = new bool[indices.Length][];
        Parallel.For(0, indices.Length, i => pages[i] = ColouringPictureGenerator.Render(context, indices[i]));

        const int W = ColouringPictureGenerator.W, H = ColouringPictureGenerator.H;
        var cellHeight = cellWidth * H / W;
        var columns = Math.Min(indices.Length, Math.Max(1, 2400 / cellWidth));
        var rows = (indices.Length + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * cellWidth, rows * (cellHeight + 24));
        using var canvas = new SKCanvas(sheet);
        using var font = new SKFont(SKTypeface.Default, 18);
        using var text = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        canvas.Clear(SKColors.White);
        for (var i = 0; i < indices.Length; i++)
        {
            var (labels, count) = LineArtCleaner.Regions(pages[i], W, H);
            var tints = Enumerable.Range(0, count).Select(Tint).ToArray();
            using var page = new SKBitmap(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul));
            var pixels = new byte[W * H * 4];
            for (var p = 0; p < labels.Length; p++)
            {
                var c = labels[p] < 0 ? SKColors.Black : tints[labels[p]];
                (pixels[p * 4], pixels[(p * 4) + 1], pixels[(p * 4) + 2], pixels[(p * 4) + 3]) = (c.Red, c.Green, c.Blue, 255);
            }

            System.Runtime.InteropServices.Marshal.Copy(pixels, 0, page.GetPixels(), pixels.Length);
            using var image = SKImage.FromBitmap(page);
            float x = i % columns * cellWidth, y = i / columns * (cellHeight + 24);
            canvas.DrawImage(image, SKRect.Create(x, y, cellWidth, cellHeight), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            canvas.DrawText($"{indices[i] + 1} {ColouringPicture.All[indices[i]].Title}: {count} regions", x + 4, y + cellHeight + 19, SKTextAlign.Left, font, text);
        }

        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(output, data.ToArray());
        Console.WriteLine($"regions: {output}");
    }

    // Light, well-separated colours so the outlines stay readable.
    private static SKColor Tint(int region)
    {
        var rng = new Rng((ulong)region + 1);
        return SKColor.FromHsl(rng.Range(0, 360), rng.Range(55, 90), rng.Range(62, 82));
    }
}
