/*
 * Turns two colours into Lab and returns the distance between them, so a larger number means a
 * pair that is easier to tell apart. Difference runs Lab on both inputs and passes the triples to
 * Ciede2000; Dichromat does this for each simulated vision and keeps the harder case. Inside Lab
 * the order matters: the matrices apply to linear light, so they come after Linear and before the
 * change to XYZ.
 */
using Crayonbox.Engine.Mathx;

namespace Crayonbox.Game.Tests.Hexa;

/// <summary>
/// How far apart two colours look: CIEDE2000 on CIE Lab (D65), for normal vision and for dichromats simulated with
/// the full-severity matrices of Machado, Oliveira and Fernandes (2009) on linear sRGB.
/// </summary>
internal static class ColourVision
{
    public enum Vision { Normal, Protanopia, Deuteranopia }

    /// <summary>
    /// Each row sums to 1 within rounding, so greys stay grey: r = g = b = 0.5 comes out as about
    /// 0.5 three times.
    /// </summary>
    private static readonly double[,] Protan = { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } };
    private static readonly double[,] Deutan = { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } };

    public static double Difference(Color a, Color b, Vision vision = Vision.Normal) => Ciede2000(Lab(a, vision), Lab(b, vision));

    /// <summary>The smaller of the differences seen by a protanope and by a deuteranope.</summary>
    public static double Dichromat(Color a, Color b) => Math.Min(Difference(a, b, Vision.Protanopia), Difference(a, b, Vision.Deuteranopia));

    public static (double L, double A, double B) Lab(Color c, Vision vision = Vision.Normal)
    {
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        if (vision != Vision.Normal)
        {
            // The products can leave the range, so they are clamped: pure green through Protan
            // gives 1.052583 for red and -0.048116 for blue, which become 1 and 0.
            var m = vision == Vision.Protanopia ? Protan : Deutan;
            (r, g, b) = (Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b), Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b), Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b));
        }
        double x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        double y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        double z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));

        // Near zero a straight line replaces the cube root. Black gives F(0) = 16/116, so its L is
        // 116 * 16/116 - 16 = 0.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        static double Clamp(double v) => Math.Clamp(v, 0, 1);
    }

    // The channel as the screen shows it, 8 bits at a time as the pictures store it.
    private static double Linear(float channel)
    {
        // A channel of 0.5 becomes 127.5, rounds to 128 and goes on as 128/255.
        double c = Math.Round(Math.Clamp(channel, 0, 1) * 255) / 255;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    public static double Ciede2000((double L, double A, double B) x, (double L, double A, double B) y)
    {
        static double Rad(double d) => d * Math.PI / 180;
        double c1 = Math.Sqrt(x.A * x.A + x.B * x.B), c2 = Math.Sqrt(y.A * y.A + y.B * y.B), cb = (c1 + c2) / 2;
        double g = 0.5 * (1 - Math.Sqrt(Math.Pow(cb, 7) / (Math.Pow(cb, 7) + Math.Pow(25, 7))));
        double a1 = (1 + g) * x.A, a2 = (1 + g) * y.A;
        double c1p = Math.Sqrt(a1 * a1 + x.B * x.B), c2p = Math.Sqrt(a2 * a2 + y.B * y.B);
        // Atan2 gives -180 to 180, moved here to 0 up to 360. A grey has no hue and takes 0.
        double h1 = c1p == 0 ? 0 : (Math.Atan2(x.B, a1) * 180 / Math.PI + 360) % 360;
        double h2 = c2p == 0 ? 0 : (Math.Atan2(y.B, a2) * 180 / Math.PI + 360) % 360;
        double dl = y.L - x.L, dc = c2p - c1p, dh = 0;
        if (c1p * c2p != 0)
        {
            dh = h2 - h1;
            // Goes the short way round the circle: hues 350 and 10 differ by -340, which becomes
            // 20.
            if (dh > 180) dh -= 360; else if (dh < -180) dh += 360;
        }
        double dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh) / 2);
        double lb = (x.L + y.L) / 2, cbp = (c1p + c2p) / 2;
        // The mean hue also follows the short way: 350 and 10 give (360 - 360) / 2 = 0, not 180.
        // With a grey in the pair, the sum is simply the other hue.
        double hb = c1p * c2p == 0 ? h1 + h2 : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2 : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Rad(hb - 30)) + 0.24 * Math.Cos(Rad(2 * hb)) + 0.32 * Math.Cos(Rad(3 * hb + 6)) - 0.20 * Math.Cos(Rad(4 * hb - 63));
        double dth = 30 * Math.Exp(-Math.Pow((hb - 275) / 25, 2));
        double rc = 2 * Math.Sqrt(Math.Pow(cbp, 7) / (Math.Pow(cbp, 7) + Math.Pow(25, 7)));
        double sl = 1 + 0.015 * (lb - 50) * (lb - 50) / Math.Sqrt(20 + (lb - 50) * (lb - 50));
        double sc = 1 + 0.045 * cbp, sh = 1 + 0.015 * cbp * t;
        double rt = -Math.Sin(Rad(2 * dth)) * rc;
        return Math.Sqrt(Math.Pow(dl / sl, 2) + Math.Pow(dc / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dc / sc) * (dH / sh));
    }
}
