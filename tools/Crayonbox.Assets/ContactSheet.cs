/*
 * Lays pictures out in a grid and saves it as a PNG for a person to look over. Write first turns
 * folder items into file paths, sizes one bitmap from their count, then fills it cell by cell:
 * checkerboard, picture or glyph, caption. An entry with no file behind it is passed to OpenMoji
 * as a hexcode, so a mistyped path ends up there too.
 */
using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>
/// Developer aid: tiles generated PNGs (or openmoji glyphs by hexcode) on a checkerboard with
/// their names, to review the art at a glance. Writes outside assets/.
/// </summary>
public static class ContactSheet
{
    /// <summary>Each item is a PNG path relative to assets/ (a folder expands to its PNGs) or a hexcode.</summary>
    public static void Write(AssetContext context, string output, IReadOnlyList<string> items, int cell = 256)
    {
        // A folder gives the PNGs directly inside it, in ordinal order, so Char10 comes before
        // Char2.
        var files = items.SelectMany<string, string>(i => Directory.Exists(Path.Combine(context.AssetsDir, i))
            ? Directory.GetFiles(Path.Combine(context.AssetsDir, i), "*.png").Order(StringComparer.Ordinal).Select(f => Path.GetRelativePath(context.AssetsDir, f))
            : [i]).ToList();
        // With cell 256 there are at most 8 columns; 20 files then need (20 + 7) / 8 = 3 rows.
        // Columns is the divisor below, so the list must hold at least one file.
        var columns = Math.Min(files.Count, Math.Max(1, 2048 / cell));
        var rows = (files.Count + columns - 1) / columns;
        using var bitmap = new SKBitmap(columns * cell, rows * (cell + 24));
        using var canvas = new SKCanvas(bitmap);
        using var light = new SKPaint { Color = new SKColor(0xFFE8E8E8) };
        using var dark = new SKPaint { Color = new SKColor(0xFFC8C8C8) };
        using var font = new SKFont(SKTypeface.Default, 16);
        using var text = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        canvas.Clear(SKColors.White);
        for (var i = 0; i < files.Count; i++)
        {
            var x = i % columns * cell;
            // The extra 24 pixels under the picture hold the caption.
            var y = i / columns * (cell + 24);
            for (var cy = 0; cy < cell; cy += 16)
            {
                for (var cx = 0; cx < cell; cx += 16)
                {
                    canvas.DrawRect(x + cx, y + cy, 16, 16, ((cx + cy) / 16 % 2 == 0) ? light : dark);
                }
            }

            var path = Path.Combine(context.AssetsDir, files[i]);
            if (File.Exists(path))
            {
                using var image = SKBitmap.Decode(path);
                // The smaller ratio fits the whole picture: 512 x 256 in a 256 cell becomes 256 x
                // 128, centred 64 down.
                var scale = Math.Min(cell / (float)image.Width, cell / (float)image.Height);
                var dest = SKRect.Create(x + ((cell - (image.Width * scale)) / 2), y + ((cell - (image.Height * scale)) / 2), image.Width * scale, image.Height * scale);
                using var image2 = SKImage.FromBitmap(image);
                canvas.DrawImage(image2, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
            else
            {
                context.OpenMoji.Draw(canvas, files[i], x + (cell / 2f), y + (cell / 2f), cell * 0.85f);
            }

            canvas.DrawText(Path.GetFileNameWithoutExtension(files[i]), x + 4, y + cell + 18, SKTextAlign.Left, font, text);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(output, data.ToArray());
        Console.WriteLine($"sheet: {output}");
    }
}
