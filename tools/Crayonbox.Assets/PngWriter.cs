/*
 * Turns SkiaSharp bitmaps into PNG files at the path the asset context gives. Render draws through
 * a callback into a premultiplied RGBA bitmap and hands it to Save, which encodes and writes it;
 * callers with a finished bitmap can call Save directly. Opaque pictures start on white and take a
 * detour through a second bitmap.
 */
using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>Saves bitmaps as maximally compressed PNGs without time stamps.</summary>
public static class PngWriter
{
    public static void Save(AssetContext context, string relativePath, SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException($"PNG encoding failed for {relativePath}");
        File.WriteAllBytes(context.Output(relativePath), data.ToArray());
        Console.WriteLine($"  {relativePath} ({data.Size / 1024} KB)");
    }

    /// <summary>Renders with a drawing callback on a transparent canvas and saves; opaque pictures are stored as RGB.</summary>
    public static void Render(AssetContext context, string relativePath, int width, int height, Action<SKCanvas> draw, bool opaque = false)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(opaque ? SKColors.White : SKColors.Transparent);
            draw(canvas);
        }

        if (!opaque)
        {
            Save(context, relativePath, bitmap);
            return;
        }

        var bytes = bitmap.Bytes;
        // Offset 3 and a step of 4 hit just the alpha bytes. They are set to 255 because the
        // bitmap below is declared opaque, which lets the encoder leave the alpha channel out.
        for (var i = 3; i < bytes.Length; i += 4)
        {
            bytes[i] = 255;
        }

        using var rgb = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, rgb.GetPixels(), bytes.Length);
        Save(context, relativePath, rgb);
    }
}
