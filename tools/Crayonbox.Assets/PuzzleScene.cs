using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>
/// One jigsaw picture: a painted backdrop plus groups of emoji scattered over bands of the
/// picture. Positions come from a seeded best-candidate search so detail spreads evenly.
/// </summary>
public sealed class PuzzleScene(string title, Action<SKCanvas, Rng> backdrop, params PuzzleScene.Group[] groups)
{
    public const int W = 1600;
    public const int H = 1200;

    /// <summary>Glyphs drawn <paramref name="Count"/> times at sizes in a range, in the band between two heights (fractions of the picture).</summary>
    public sealed record Group(string[] Hexcodes, int Count, float MinSize, float MaxSize, float Top, float Bottom, bool Grounded = true, float Tilt = 8)
    {
        /// <summary>Fixed horizontal position (fraction of the width) of a single placed glyph.</summary>
        public float X { get; init; } = -1;
    }

    /// <summary>A glyph at a fixed spot (fractions of the picture), for the scene's main subject.</summary>
    public static Group At(string hexcode, float x, float y, float size, bool grounded = true) => new([hexcode], 1, size, size, y, y, grounded) { X = x };

    public string Title { get; } = title;

    public Action<SKCanvas>? Overlay { get; init; }

    public void Draw(SKCanvas c, OpenMoji moji, ulong seed)
    {
        var rng = new Rng(seed);
        backdrop(c, rng);
        var placed = new List<(string Hex, float X, float Y, float Size, float Degrees, bool Flip, bool Grounded)>();
        foreach (var g in groups.Where(g => g.X >= 0))
        {
            placed.Add((g.Hexcodes[0], g.X * W, g.Top * H, g.MinSize, 0, false, g.Grounded));
        }

        foreach (var g in groups.Where(g => g.X < 0))
        {
            for (var i = 0; i < g.Count; i++)
            {
                var hex = g.Hexcodes[i % g.Hexcodes.Length];
                var best = (X: 0f, Y: 0f, S: 0f, Score: float.MinValue);
                for (var attempt = 0; attempt < 40; attempt++)
                {
                    var y = rng.Range(g.Top, g.Bottom) * H;
                    var depth = g.Bottom > g.Top ? ((y / H) - g.Top) / (g.Bottom - g.Top) : 0.5f;
                    var s = rng.Range(g.MinSize, g.MaxSize) * (g.Grounded ? 0.8f + (0.4f * depth) : 1f);
                    var x = rng.Range(s * 0.45f, W - (s * 0.45f));
                    var score = placed.Count == 0 ? 0 : placed.Min(p => Distance(p.X, p.Y, x, y) - (0.5f * (p.Size + s)));
                    if (score > best.Score)
                    {
                        best = (x, y, s, score);
                    }
                }

                placed.Add((hex, best.X, best.Y, best.S, rng.Range(-g.Tilt, g.Tilt), rng.Next() < 0.4, g.Grounded));
            }
        }

        foreach (var p in placed.OrderBy(p => p.Grounded).ThenBy(p => p.Y + (p.Size * 0.5f)))
        {
            if (p.Grounded)
            {
                Shadow(c, p.X, p.Y + (p.Size * 0.46f), p.Size * 0.75f);
            }

            moji.Draw(c, p.Hex, p.X, p.Y, p.Size, p.Degrees, p.Flip);
        }

        Overlay?.Invoke(c);
    }

    private static float Distance(float x0, float y0, float x1, float y1) => MathF.Sqrt(((x1 - x0) * (x1 - x0)) + ((y1 - y0) * (y1 - y0)));

    private static void Shadow(SKCanvas c, float x, float y, float width)
    {
        using var paint = Art.FillPaint(SKColors.Black.WithAlpha(45));
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.05f);
        paint.MaskFilter = blur;
        c.DrawOval(x, y, width / 2, width * 0.09f, paint);
    }
}
