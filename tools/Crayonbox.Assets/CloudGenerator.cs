/*
 * Renders two wide cloud pictures from one drawing routine, told apart by seed, puff count and
 * arch height. Draw joins a rounded base and random circles into one outline, then fills, shades
 * and rims that outline. A single Rng feeds both the puffs and the shading, so an added or moved
 * call to it changes what is drawn after it.
 */
using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>Two big fluffy clouds for the scene-change transition that covers the screen.</summary>
public sealed class CloudGenerator : IAssetGenerator
{
    private const int W = 1200;
    private const int H = 700;

    public string Name => "Clouds";

    public void Generate(AssetContext context)
    {
        PngWriter.Render(context, "UI/Cloud.png", W, H, c => Draw(c, 501, 9, 0.5f));
        PngWriter.Render(context, "UI/Cloud2.png", W, H, c => Draw(c, 733, 7, 0.42f));
    }

    private static void Draw(SKCanvas c, ulong seed, int puffs, float peak)
    {
        var rng = new Rng(seed);
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(90, H * 0.5f, W - 90, H - 60), 140, 140);
        // Puffs along an arch, bigger in the middle, plus a second row for volume.
        for (var i = 0; i < puffs; i++)
        {
            // k is the puff's middle along the arch, so nine puffs run from 0.06 to 0.94 and bulge
            // peaks at 1 for the fifth. That one gets a radius of 221 to 286 and still ends at
            // least 11 units below the top edge.
            var k = (i + 0.5f) / puffs;
            var bulge = MathF.Sin(k * MathF.PI);
            var r = (110 + (150 * bulge)) * rng.Range(0.85f, 1.1f);
            var cx = 150 + ((W - 300) * k) + rng.Range(-20, 20);
            var cy = H - 190 - (bulge * H * peak * 0.55f) + rng.Range(-20, 20);
            b.AddCircle(cx, cy, r);
        }

        for (var i = 0; i < puffs - 2; i++)
        {
            var k = (i + 1f) / (puffs - 1);
            b.AddCircle(140 + ((W - 280) * k), H - 150 + rng.Range(-15, 15), rng.Range(95, 130));
        }

        using var raw = b.Detach();
        // Merging the circles drops the edges inside the cloud, which the rim would otherwise
        // trace. If merging fails, a copy is used, so raw and cloud are disposed separately.
        using var cloud = raw.Simplify() ?? new SKPath(raw);
        var bounds = cloud.Bounds;

        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
            [SKColors.White, Art.Hex(0xF7FAFF), Art.Hex(0xD5E2F3)], [0, 0.55f, 1], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader, IsAntialias = true })
        {
            c.DrawPath(cloud, paint);
        }

        // Soft shading inside: cool shadows low, bright highlights high, clipped to the outline.
        c.Save();
        c.ClipPath(cloud, antialias: true);
        for (var i = 0; i < 7; i++)
        {
            Scenery.Glow(c, rng.Range(150, W - 150), H - rng.Range(60, 140), rng.Range(120, 200), Art.Hex(0xB9CCE6).WithAlpha(70));
        }

        for (var i = 0; i < 6; i++)
        {
            Scenery.Glow(c, rng.Range(250, W - 250), bounds.Top + rng.Range(60, 200), rng.Range(100, 180), SKColors.White.WithAlpha(200));
        }

        // The clip must end here, or the rim would lose its outer half.
        c.Restore();
        using var rim = Art.StrokePaint(Art.Hex(0xC7D6EC).WithAlpha(160), 5);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        rim.MaskFilter = blur;
        c.DrawPath(cloud, rim);
    }
}
