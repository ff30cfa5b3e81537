/*
 * Draws a small set of UI images with Skia and saves them through PngWriter, along with a text
 * file of slice borders for the stretchable ones. Generate drives everything: simple shapes are
 * drawn by inline lambdas, the layered ones by the private methods, which work in the pixel
 * coordinates of the size passed to Render.
 */
using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>White, tintable UI pieces (9-slice panels and buttons, disc, pill), sparkle and shadow.</summary>
public sealed class UiShapeGenerator : IAssetGenerator
{
    /// <summary>
    /// The borders in slices.txt are literal numbers, so a larger radius needs them raised too: the
    /// panel's curve ends at 1 + 40 = 41, inside its border of 44.
    /// </summary>
    private const int Radius = 40;

    public string Name => "UiShapes";

    public void Generate(AssetContext context)
    {
        PngWriter.Render(context, "UI/Panel.png", 128, 128, Panel);
        PngWriter.Render(context, "UI/Button.png", 128, 128, Button);
        PngWriter.Render(context, "UI/Circle.png", 256, 256, c => Art.Fill(c, Art.Circle(128, 128, 127), SKColors.White));
        PngWriter.Render(context, "UI/Bar.png", 256, 64, c => Art.Fill(c, Art.RoundRect(new SKRect(0.5f, 0.5f, 255.5f, 63.5f), 31.5f), SKColors.White));
        PngWriter.Render(context, "UI/Sparkle.png", 64, 64, Sparkle);
        PngWriter.Render(context, "UI/Shadow.png", 256, 128, Shadow);

        // Borders cover the corner radius plus the edge shading, so stretching never bends a corner.
        context.WriteText("UI/slices.txt", """
            Panel 44 44 44 44
            Button 44 44 44 52
            Bar 32 32 32 32

            """);
    }

    private static void Panel(SKCanvas canvas)
    {
        var rect = new SKRect(1, 1, 127, 127);
        Art.Fill(canvas, Art.RoundRect(rect, Radius), new SKColor(0xFFE4E4E8));
        // Shrinking both rectangle and radius by 2 keeps the corner centres at 41, so the grey rim
        // stays even around the curve.
        rect.Inflate(-2, -2);
        Art.Fill(canvas, Art.RoundRect(rect, Radius - 2), SKColors.White);
    }

    private static void Button(SKCanvas canvas)
    {
        // A darker base shows below the face as a bevel; the face has a faint top-to-bottom shade.
        Art.Fill(canvas, Art.RoundRect(new SKRect(1, 4, 127, 127), Radius), new SKColor(0xFFC9CAD2));
        // The face ends 10 pixels above the base, so its lower curve starts at 117 - 40 = 77, 51
        // pixels from the image's bottom; hence the border of 52.
        var face = Art.RoundRect(new SKRect(1, 1, 127, 117), Radius);
        Art.FillVertical(canvas, face, SKColors.White, new SKColor(0xFFF1F1F5));
    }

    private static void Sparkle(SKCanvas canvas)
    {
        using (var glow = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 30, [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            glow.Shader = shader;
            canvas.DrawCircle(32, 32, 30, glow);
        }

        Art.Fill(canvas, Art.Twinkle(32, 32, 30, 0.16f), SKColors.White);
        // Turns only what is drawn afterwards, so the large star stays upright and the small one
        // fills its diagonals.
        canvas.RotateDegrees(45, 32, 32);
        Art.Fill(canvas, Art.Twinkle(32, 32, 17, 0.3f), SKColors.White);
    }

    private static void Shadow(SKCanvas canvas)
    {
        canvas.Save();
        // Halving y turns the circle into an ellipse centred at 64, spanning 0.5 to 127.5 of the
        // 128-pixel height.
        canvas.Scale(1, 0.5f);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 127,
            [SKColors.Black.WithAlpha(120), SKColors.Black.WithAlpha(60), SKColors.Black.WithAlpha(0)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(128, 128, 127, paint);
        canvas.Restore();
    }
}
