/*
 * Draws one crayon in layers, back to front, in a local frame whose origin is the base centre and
 * whose negative y runs towards the tip. Sizes are fractions of length, apart from a 2 pixel
 * overlap, so length 100 gives a stick 20 wide and 72 high with the tip above it.
 */
using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>A wax crayon drawn pointing up from its base centre, turned by degrees.</summary>
public static class Crayon
{
    public static void Draw(SKCanvas c, float x, float y, float length, float degrees, SKColor colour)
    {
        var w = length * 0.2f;
        var body = length * 0.72f;
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        // The tip starts 2 pixels inside the stick, which is painted later and hides the seam.
        using var tip = Art.Polygon(new SKPoint(-w * 0.42f, -body + 2), new SKPoint(-w * 0.12f, -length + (w * 0.06f)), new SKPoint(w * 0.12f, -length + (w * 0.06f)), new SKPoint(w * 0.42f, -body + 2));
        using var softTip = Art.RoundCorners(tip, w * 0.1f);
        using var stick = Art.RoundRect(new SKRect(-w / 2, -body, w / 2, 0), w * 0.2f);
        using var shadow = Art.RoundRect(new SKRect(-w / 2, -length, w / 2, 0), w * 0.3f);
        Art.DropShadow(c, shadow, length * 0.02f, length * 0.02f, 50);
        Art.Fill(c, softTip, Art.Darker(colour, 0.1f));
        Art.Stroke(c, softTip, Art.Ink, w * 0.08f);
        Art.Fill(c, stick, colour);
        // Paper wrapper with two dark bands, and a shine along one side.
        using var wrapper = Art.RoundRect(new SKRect(-w / 2, -body * 0.78f, w / 2, -body * 0.12f), w * 0.06f);
        Art.Fill(c, wrapper, Art.Lighter(colour, 0.25f));
        using var band = Art.FillPaint(Art.Darker(colour, 0.25f));
        // Both bands sit 0.04 of the body in from the wrapper's ends.
        c.DrawRect(new SKRect(-w / 2, -body * 0.74f, w / 2, -body * 0.68f), band);
        c.DrawRect(new SKRect(-w / 2, -body * 0.22f, w / 2, -body * 0.16f), band);
        using var shine = Art.FillPaint(SKColors.White.WithAlpha(90));
        c.DrawRoundRect(new SKRect(-w * 0.32f, -body * 0.95f, -w * 0.14f, -body * 0.05f), w * 0.08f, w * 0.08f, shine);
        // The outline comes last because wrapper and bands reach the stick's full width and would
        // cover its inner half.
        Art.Stroke(c, stick, Art.Ink, w * 0.08f);
        c.Restore();
    }
}
