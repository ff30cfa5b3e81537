using SkiaSharp;
using Svg.Skia;

namespace Crayonbox.Assets;

/// <summary>
/// The black line set of openmoji for colouring pages: each glyph is drawn as a white silhouette
/// (its colour version, whitened) so it hides what lies behind it, then its black lines on top.
/// </summary>
public sealed class LineMoji
{
    private readonly string _packageDir;
    private readonly Dictionary<string, (SKPicture Lines, SKPicture Silhouette, SKRect Bounds)> _cache = new(StringComparer.OrdinalIgnoreCase);

    public LineMoji(AssetContext context)
    {
        _ = context.OpenMoji; // installs the package when missing
        _packageDir = Path.Combine(context.CacheDir, "node_modules", "openmoji");
    }

    /// <summary>Width of the outline drawn around each glyph's silhouette, in picture pixels.</summary>
    public const float Rim = 7;

    /// <summary>
    /// Draws a glyph whose visible content fits <paramref name="size"/> around a centre. The line set
    /// leaves gaps between strokes, so the silhouette also gets an outline of its own: the glyph is
    /// always closed off from the scene behind it. <paramref name="keepTop"/> keeps only that fraction
    /// of the glyph from its top, e.g. a boat without the water drawn under it.
    /// </summary>
    public void Draw(SKCanvas canvas, string hexcode, float cx, float cy, float size, bool flip = false, float degrees = 0, float keepTop = 1)
    {
        var (lines, silhouette, bounds) = Load(hexcode);
        var kept = new SKRect(bounds.Left - 1, bounds.Top - 1, bounds.Right + 1, bounds.Top + (bounds.Height * keepTop));
        var scale = size / Math.Max(bounds.Width, bounds.Height);
        var device = canvas.DeviceClipBounds;
        using var surface = SKSurface.Create(new SKImageInfo(device.Width, device.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var layer = surface.Canvas;
        layer.Clear(SKColors.Transparent);
        layer.SetMatrix(canvas.TotalMatrix);
        Place(layer, cx, cy, scale, flip, degrees, bounds);
        layer.ClipRect(kept);
        layer.DrawPicture(silhouette);
        using var image = surface.Snapshot();

        canvas.Save();
        canvas.ResetMatrix();
        using (var rim = new SKPaint { ImageFilter = SKImageFilter.CreateDilate(Rim, Rim), ColorFilter = SKColorFilter.CreateBlendMode(SKColors.Black, SKBlendMode.SrcIn) })
        {
            canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, rim);
        }

        using (var white = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(SKColors.White, SKBlendMode.SrcIn) })
        {
            canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, white);
        }

        canvas.Restore();
        canvas.Save();
        Place(canvas, cx, cy, scale, flip, degrees, bounds);
        canvas.ClipRect(kept);
        canvas.DrawPicture(lines);
        canvas.Restore();
    }

    private static void Place(SKCanvas canvas, float cx, float cy, float scale, bool flip, float degrees, SKRect bounds)
    {
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(degrees);
        canvas.Scale(flip ? -scale : scale, scale);
        canvas.Translate(-bounds.MidX, -bounds.MidY);
    }

    /// <summary>Width over height of the glyph's visible content.</summary>
    public float Aspect(string hexcode)
    {
        var b = Load(hexcode).Bounds;
        return b.Width / b.Height;
    }

    private (SKPicture Lines, SKPicture Silhouette, SKRect Bounds) Load(string hexcode)
    {
        if (_cache.TryGetValue(hexcode, out var entry))
        {
            return entry;
        }

        var name = hexcode.ToUpperInvariant() + ".svg";
        var lines = Read(Path.Combine(_packageDir, "black", "svg", name));
        var silhouette = Read(Path.Combine(_packageDir, "color", "svg", name));
        entry = (lines, silhouette, OpenMoji.ContentBounds(silhouette));
        _cache[hexcode] = entry;
        return entry;
    }

    private static SKPicture Read(string path)
    {
        var svg = new SKSvg();
        return svg.Load(path) ?? throw new InvalidOperationException($"Cannot read {path}");
    }
}
