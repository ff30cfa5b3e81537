using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>Rounded language flags, numbered like the game's languages.</summary>
public sealed class FlagGenerator : IAssetGenerator
{
    private const int Width = 256;
    private const int Height = 192;

    /// <summary>Country flag per language number: English (UK), Spanish, French, German, Portuguese, Turkish.</summary>
    public static readonly string[] Hexcodes = ["1F1EC-1F1E7", "1F1EA-1F1F8", "1F1EB-1F1F7", "1F1E9-1F1EA", "1F1F5-1F1F9", "1F1F9-1F1F7"];

    public string Name => "Flags";

    public void Generate(AssetContext context)
    {
        for (var i = 0; i < Hexcodes.Length; i++)
        {
            var hex = Hexcodes[i];
            PngWriter.Render(context, $"Flags/Lang{i}.png", Width, Height, c => Draw(c, context.OpenMoji, hex));
        }
    }

    private static void Draw(SKCanvas canvas, OpenMoji openMoji, string hex)
    {
        // Keep the flag's own proportions (nothing of an emblem is cut) and centre it vertically.
        var w = Width - 12f;
        var h = Math.Min(Height - 12f, w / openMoji.Aspect(hex));
        var rect = SKRect.Create(6, (Height - h) / 2, w, h);
        using var shape = Art.RoundRect(rect, 30);
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        // The emoji flag carries a 2-unit black border; trim it and draw our own rounded edge.
        openMoji.DrawCover(canvas, hex, rect, 2.2f);
        canvas.Restore();
        Art.Gloss(canvas, shape, 0.5f, 70);
        Art.Stroke(canvas, shape, Art.Ink.WithAlpha(200), 6);
    }
}
