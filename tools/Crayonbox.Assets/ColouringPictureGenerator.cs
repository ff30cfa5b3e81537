using System.Text.Json;
using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>
/// The colouring pages: 1600 x 1200 two-colour line art (grey PNGs holding only 0 and 255), an album
/// thumbnail of each, and for the pages built from parts one white mask image per region with a list
/// of their rectangles.
/// </summary>
public sealed class ColouringPictureGenerator : IAssetGenerator
{
    public const int W = LineBackdrops.W;
    public const int H = LineBackdrops.H;
    public const int ThumbW = 400;
    public const int ThumbH = 300;

    // Specks below these areas are closed; pages of parts keep only regions big enough to tap.
    private const int MinRegion = 60;
    private const int MinPart = 900;

    public string Name => "Coloring";

    public static string PicturePath(int index) => $"Coloring/Pictures/Shape {index + 1}.png";

    public static string ThumbnailPath(int index) => $"Coloring/Thumbnails/Shape {index + 1}.png";

    public static string PartsPath(int index) => $"Coloring/Parts/Shape {index + 1}.json";

    public void Generate(AssetContext context)
    {
        // Pages are independent and the cleaning is slow, so they are drawn side by side; each writes only its own files.
        _ = context.OpenMoji; // installs the package once, before the pages share it
        var pages = new bool[ColouringPicture.All.Length][];
        Parallel.For(0, pages.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, i =>
        {
            pages[i] = Render(context, i);
        });

        for (var i = 0; i < pages.Length; i++)
        {
            var black = pages[i];
            using (var art = LineArtCleaner.ToBitmap(black, W, H))
            {
                PngWriter.Save(context, PicturePath(i), art);
                using var thumb = art.Resize(new SKImageInfo(ThumbW, ThumbH, SKColorType.Gray8, SKAlphaType.Opaque), new SKSamplingOptions(SKCubicResampler.Mitchell));
                PngWriter.Save(context, ThumbnailPath(i), thumb);
            }

            if (ColouringPicture.All[i].Parts)
            {
                WriteParts(context, i, black);
            }
        }
    }

    /// <summary>The cleaned line art of one page: true where it is black.</summary>
    public static bool[] Render(AssetContext context, int index)
    {
        var picture = ColouringPicture.All[index];
        var moji = new LineMoji(context);
        using var bitmap = new SKBitmap(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            picture.Draw(canvas, moji);
        }

        return LineArtCleaner.Clean(bitmap, picture.Parts ? MinPart : MinRegion);
    }

    private static void WriteParts(AssetContext context, int index, bool[] black)
    {
        var (labels, count) = LineArtCleaner.Regions(black, W, H);
        var boxes = new (int X0, int Y0, int X1, int Y1)[count];
        Array.Fill(boxes, (W, H, -1, -1));
        for (var i = 0; i < labels.Length; i++)
        {
            var l = labels[i];
            if (l < 0)
            {
                continue;
            }

            int x = i % W, y = i / W;
            var b = boxes[l];
            boxes[l] = (Math.Min(b.X0, x), Math.Min(b.Y0, y), Math.Max(b.X1, x), Math.Max(b.Y1, y));
        }

        var folder = $"Coloring/Parts/Shape {index + 1}";
        var dir = context.Output(folder + "/x");
        foreach (var old in Directory.GetFiles(Path.GetDirectoryName(dir)!, "*.png"))
        {
            File.Delete(old);
        }

        var parts = new List<object>();
        for (var l = 0; l < count; l++)
        {
            var (x0, y0, x1, y1) = boxes[l];
            int w = x1 - x0 + 1, h = y1 - y0 + 1;
            using var mask = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            var pixels = new byte[w * h * 4];
            var area = 0;
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    if (labels[((y0 + y) * W) + x0 + x] == l)
                    {
                        pixels[(((y * w) + x) * 4) + 0] = 255;
                        pixels[(((y * w) + x) * 4) + 1] = 255;
                        pixels[(((y * w) + x) * 4) + 2] = 255;
                        pixels[(((y * w) + x) * 4) + 3] = 255;
                        area++;
                    }
                }
            }

            System.Runtime.InteropServices.Marshal.Copy(pixels, 0, mask.GetPixels(), pixels.Length);
            var sprite = $"{folder}/Part {l + 1}";
            PngWriter.Save(context, sprite + ".png", mask);
            parts.Add(new { name = $"Part {l + 1}", sprite, x = x0, y = y0, width = w, height = h, area });
        }

        var json = JsonSerializer.Serialize(new { picture = PicturePath(index)[..^4], width = W, height = H, parts }, new JsonSerializerOptions { WriteIndented = true });
        context.WriteText(PartsPath(index), json + "\n");
    }
}
