/*
 * Finds emoji drawings by hexcode and paints them on a SkiaSharp canvas, placed by their visible
 * pixels and not by the SVG view box. Open is the way in: it checks the cache folder, runs npm if
 * the pinned package isn't there, and only then builds the instance. Draw, DrawCover and Aspect
 * all go through Load, which parses and measures a glyph once, then serves it from a dictionary
 * kept for the life of the instance.
 */
using System.Diagnostics;
using SkiaSharp;
using Svg.Skia;

namespace Crayonbox.Assets;

/// <summary>
/// The colour emoji art of the openmoji npm package, installed into the cache at a pinned
/// version and drawn as vectors so it stays sharp at any size.
/// </summary>
public sealed class OpenMoji
{
    /// <summary>
    /// Used for both the manifest check and the npm request, so changing it makes the next Open
    /// reinstall over an older copy.
    /// </summary>
    public const string Version = "17.0.0";

    private readonly string _svgDir;
    private readonly Dictionary<string, (SKPicture Picture, SKRect Bounds)> _cache = new(StringComparer.OrdinalIgnoreCase);

    private OpenMoji(string svgDir) => _svgDir = svgDir;

    public string LicenseFile { get; private init; } = "";

    public static OpenMoji Open(string cacheDir)
    {
        var packageDir = Path.Combine(cacheDir, "node_modules", "openmoji");
        if (!IsPinnedVersionInstalled(packageDir))
        {
            Install(cacheDir);
        }

        return new OpenMoji(Path.Combine(packageDir, "color", "svg")) { LicenseFile = Path.Combine(packageDir, "LICENSE.txt") };
    }

    /// <summary>Draws a glyph so that its visible content fits <paramref name="size"/> around a centre, turned by degrees.</summary>
    public void Draw(SKCanvas canvas, string hexcode, float cx, float cy, float size, float degrees = 0, bool flip = false, byte alpha = 255)
    {
        var (picture, bounds) = Load(hexcode);
        // The longer side becomes size: content of 60x30 at size 120 gets scale 2 and is drawn
        // 120x60. The canvas calls below act on the glyph in reverse order, so it is centred on
        // the origin, scaled and mirrored, turned, and moved to (cx, cy) last.
        var scale = size / Math.Max(bounds.Width, bounds.Height);
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(degrees);
        canvas.Scale(flip ? -scale : scale, scale);
        canvas.Translate(-bounds.MidX, -bounds.MidY);
        if (alpha < 255)
        {
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
            canvas.DrawPicture(picture, paint);
        }
        else
        {
            canvas.DrawPicture(picture);
        }

        canvas.Restore();
    }

    /// <summary>
    /// Draws a glyph scaled to cover a rectangle (cropping what overflows), after trimming
    /// <paramref name="inset"/> units from its visible edges, e.g. to drop a flag's own border.
    /// </summary>
    public void DrawCover(SKCanvas canvas, string hexcode, SKRect dest, float inset)
    {
        var (picture, bounds) = Load(hexcode);
        // bounds is a struct copy, so shrinking it leaves the cached entry alone. A 64x40 glyph
        // with inset 2 counts as 60x36; covering 120x120 takes the larger ratio, 3.33, giving
        // 200x120 with 40 cropped from each side. The inset must stay under half the shorter side.
        bounds.Inflate(-inset, -inset);
        var scale = Math.Max(dest.Width / bounds.Width, dest.Height / bounds.Height);
        canvas.Save();
        canvas.ClipRect(dest);
        canvas.Translate(dest.MidX, dest.MidY);
        canvas.Scale(scale);
        canvas.Translate(-bounds.MidX, -bounds.MidY);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    /// <summary>Width over height of the glyph's visible content.</summary>
    public float Aspect(string hexcode)
    {
        var bounds = Load(hexcode).Bounds;
        return bounds.Width / bounds.Height;
    }

    private (SKPicture Picture, SKRect Bounds) Load(string hexcode)
    {
        if (_cache.TryGetValue(hexcode, out var entry))
        {
            return entry;
        }

        // Cache keys ignore case, but file names may not on some systems, hence the upper-casing.
        var path = Path.Combine(_svgDir, hexcode.ToUpperInvariant() + ".svg");
        var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidOperationException($"Cannot read {path}");
        entry = (picture, ContentBounds(picture));
        _cache[hexcode] = entry;
        return entry;
    }

    // The SVG view box has generous margins; measure the painted pixels so glyphs line up by what is visible.
    internal static SKRect ContentBounds(SKPicture picture)
    {
        const int Resolution = 4;
        var cull = picture.CullRect;
        var w = (int)Math.Ceiling(cull.Width * Resolution);
        var h = (int)Math.Ceiling(cull.Height * Resolution);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(Resolution);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
        }

        var bytes = bitmap.Bytes;
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Byte 3 of each RGBA pixel is alpha; 8 or less counts as empty, so faint
                // antialiasing doesn't widen the bounds.
                if (bytes[((y * w) + x) * 4 + 3] > 8)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        // maxX still at -1 means no pixel passed the threshold; returning the cull rectangle
        // avoids an inverted result.
        if (maxX < 0)
        {
            return cull;
        }

        // A pixel index names its left edge, so the far sides need + 1: columns 8 to 247 with
        // cull.Left 0 give 2 to 62.
        return new SKRect(
            cull.Left + (minX / (float)Resolution),
            cull.Top + (minY / (float)Resolution),
            cull.Left + ((maxX + 1) / (float)Resolution),
            cull.Top + ((maxY + 1) / (float)Resolution));
    }

    private static bool IsPinnedVersionInstalled(string packageDir)
    {
        var manifest = Path.Combine(packageDir, "package.json");
        // A plain text match with one space after the colon; a missing manifest or another version
        // leads to Install.
        return File.Exists(manifest) && File.ReadAllText(manifest).Contains($"\"version\": \"{Version}\"", StringComparison.Ordinal);
    }

    private static void Install(string cacheDir)
    {
        Directory.CreateDirectory(cacheDir);
        Console.WriteLine($"  installing openmoji@{Version} into {cacheDir}");
        var start = new ProcessStartInfo("npm", ["install", $"openmoji@{Version}", "--prefix", cacheDir, "--no-audit", "--no-fund", "--no-save"])
        {
            UseShellExecute = false,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Cannot start npm; install Node.js.");
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"npm install openmoji@{Version} failed with exit code {process.ExitCode}.");
        }
    }
}
