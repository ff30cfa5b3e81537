/*
 * Renders UI/Logo.png at 1200 by 500 through PngWriter, which is handed Draw as its painting
 * callback. Draw paints the crayons, then turns each letter into a transformed outline path and
 * keeps the paths in a list. Four passes over that list build up the word from shadow to gloss.
 * The Andika font file must already be in the assets folder, or Generate throws.
 */
using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>The Crayonbox word mark: bouncy rainbow letters in Andika Bold over a fan of crayons.</summary>
public sealed class LogoGenerator : IAssetGenerator
{
    private const int W = 1200;
    private const int H = 500;

    private static readonly uint[] LetterColours = [0xFF5E5E, 0xFF9F43, 0xFFD23F, 0x4CC764, 0x2EC4B6, 0x4DA6FF, 0x7E6BFF, 0xB57BFF, 0xFF6FB5];

    public string Name => "Logo";

    public void Generate(AssetContext context)
    {
        var fontPath = Path.Combine(context.AssetsDir, "Fonts", "Andika-Bold.ttf");
        using var typeface = SKTypeface.FromFile(fontPath) ?? throw new InvalidOperationException($"Run the Fonts generator first: {fontPath} is missing.");
        PngWriter.Render(context, "UI/Logo.png", W, H, c => Draw(c, typeface));
    }

    private static void Draw(SKCanvas c, SKTypeface typeface)
    {
        // A fan of crayons peeks out from behind the letters.
        uint[] crayons = [0xFF5E5E, 0xFF9F43, 0xFFD23F, 0x4CC764, 0x4DA6FF, 0xB57BFF];
        // k runs evenly from -2.5/6 to 2.5/6, about -0.42 to 0.42, so the crayons stand at x 475
        // to 725 and lean from -31.25 to 31.25 degrees.
        for (var i = 0; i < crayons.Length; i++)
        {
            var k = (i - ((crayons.Length - 1) / 2f)) / crayons.Length;
            Crayon.Draw(c, (W / 2f) + (k * 300), 330, 290, k * 75, Art.Hex(crayons[i]));
        }

        const string Word = "Crayonbox";
        using var font = new SKFont(typeface, 270) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var widths = Word.Select(ch => font.MeasureText(ch.ToString())).ToArray();
        var spacing = -6f;
        var total = widths.Sum() + (spacing * (Word.Length - 1));
        // Only ever shrinks: a word wider than 1120 is scaled down to leave 40 pixels on each
        // side.
        var scale = Math.Min(1f, (W - 80) / total);
        var x = (W - (total * scale)) / 2;
        var baseline = 405f;
        var letters = new List<(SKPath Path, SKColor Colour)>();
        for (var i = 0; i < Word.Length; i++)
        {
            var path = font.GetTextPath(Word[i].ToString(), new SKPoint(0, 0)) ?? new SKPath();
            var bob = (i % 2 == 0 ? -1 : 1) * 10f;
            var tilt = (i % 2 == 0 ? -1 : 1) * 5f;
            // The pivot is given in scaled pixels, so scaling must come before the rotation, and
            // the move to the letter's place comes last.
            var matrix = SKMatrix.CreateScale(scale, scale)
                .PostConcat(SKMatrix.CreateRotationDegrees(tilt, widths[i] * scale / 2, -60))
                .PostConcat(SKMatrix.CreateTranslation(x, baseline + bob));
            path.Transform(matrix);
            letters.Add((path, Art.Hex(LetterColours[i % LetterColours.Length])));
            x += (widths[i] + spacing) * scale;
        }

        // Each layer is finished for the whole word before the next begins; otherwise one letter's
        // thick outline would cover its neighbour's fill.
        foreach (var (path, _) in letters)
        {
            Art.DropShadow(c, path, 14, 10, 70);
        }

        foreach (var (path, _) in letters)
        {
            Art.Stroke(c, path, Art.Ink, 34);
        }

        foreach (var (path, _) in letters)
        {
            Art.Stroke(c, path, SKColors.White, 20);
        }

        foreach (var (path, colour) in letters)
        {
            Art.FillVertical(c, path, Art.Lighter(colour, 0.25f), Art.Darker(colour, 0.1f));
            Art.Gloss(c, path, 0.45f, 110);
            path.Dispose();
        }
    }
}
