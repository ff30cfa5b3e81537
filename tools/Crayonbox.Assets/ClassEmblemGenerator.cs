/*
 * Renders one 256 by 256 shield picture per row of the Classes table. Generate passes the rows to
 * Draw in turn, and a row's position becomes the number in its file name, so reordering the rows
 * changes which class gets which emblem. Draw paints from back to front, using Shield for both the
 * body and the smaller line inside it.
 */
using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>Shield emblems in each player class's colour with its symbol.</summary>
public sealed class ClassEmblemGenerator : IAssetGenerator
{
    /// <summary>Class colour and the emoji on its shield: Painters, Explorers, Builders, Stargazers.</summary>
    private static readonly (uint Colour, string Main, string Accent)[] Classes =
    [
        (0xFF6B6B, "1F3A8", "1F58C"),
        (0x43B581, "1F9ED", "1F5FA"),
        (0x3D8BFF, "1F528", "1F9F1"),
        (0x9B59B6, "1F52D", "2B50"),
    ];

    public string Name => "Classes";

    public void Generate(AssetContext context)
    {
        for (var i = 0; i < Classes.Length; i++)
        {
            var entry = Classes[i];
            PngWriter.Render(context, $"Classes/Class{i}.png", 256, 256, c => Draw(c, context.OpenMoji, entry));
        }
    }

    private static void Draw(SKCanvas c, OpenMoji openMoji, (uint Colour, string Main, string Accent) entry)
    {
        var colour = Art.Hex(entry.Colour);
        using var shield = Shield(128, 14, 104, 228);
        Art.DropShadow(c, shield, 5, 5, 60);
        Art.FillVertical(c, shield, Art.Lighter(colour, 0.15f), Art.Darker(colour, 0.12f));
        // The same outline at a smaller size gives the inner line: 18 units in from the top and
        // sides, 23 up from the point.
        using var inner = Shield(128, 32, 86, 205);
        Art.Stroke(c, inner, SKColors.White.WithAlpha(200), 6);
        Art.Gloss(c, shield, 0.4f, 80);
        Art.Stroke(c, shield, Art.Darker(colour, 0.45f), 8);

        using var disc = Art.Circle(128, 112, 62);
        Art.Fill(c, disc, SKColors.White.WithAlpha(235));
        openMoji.Draw(c, entry.Main, 124, 112, 100, -8);
        openMoji.Draw(c, entry.Accent, 170, 160, 56, 12);
    }

    // Flat top with rounded shoulders narrowing to a rounded point.
    private static SKPath Shield(float cx, float top, float halfWidth, float bottom)
    {
        // Heights are shares of h, so both sizes keep one shape: with top 14 and bottom 228, h is
        // 214 and the shoulders sit near y 31. The caller owns the returned path.
        var h = bottom - top;
        using var p = new SKPathBuilder();
        p.MoveTo(cx, top);
        p.CubicTo(cx + (halfWidth * 0.5f), top + (h * 0.06f), cx + (halfWidth * 0.8f), top, cx + halfWidth, top + (h * 0.08f));
        p.CubicTo(cx + halfWidth, top + (h * 0.55f), cx + (halfWidth * 0.6f), top + (h * 0.82f), cx, bottom);
        p.CubicTo(cx - (halfWidth * 0.6f), top + (h * 0.82f), cx - halfWidth, top + (h * 0.55f), cx - halfWidth, top + (h * 0.08f));
        p.CubicTo(cx - (halfWidth * 0.8f), top, cx - (halfWidth * 0.5f), top + (h * 0.06f), cx, top);
        p.Close();
        return p.Detach();
    }
}
