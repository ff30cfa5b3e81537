using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>The hexa mode's pictures: glossy piece tiles in thirteen colours, board cells, stones, shadows, markers and world badges.</summary>
public sealed class HexaArtGenerator : IAssetGenerator
{
    // Flat-topped hexagon, twice the game's 84 x 72.744 board units.
    private const int W = 168, H = 146;

    /// <summary>
    /// One colour per piece id (a level has at most thirteen pieces), bright, far apart and far from the board's cream;
    /// the same table as the game's HexaColours.Pieces.
    /// </summary>
    public static readonly uint[] PieceColours =
    {
        0x2F6FE8, 0xFFD21F, 0xF23A2E, 0x0FFFD2, 0xA50F87, 0xFF78E1, 0xFF9696,
        0xF0870F, 0x00693C, 0x00E1FF, 0x22B04B, 0x96960F, 0xA5F000,
    };

    /// <summary>
    /// The mark on each colour's tiles (0 none, 1 a dot, 2 a ring, 3 three dots), so that colours a colour-blind child
    /// may mix up still look different; the same table as HexaColours.Patterns.
    /// </summary>
    public static readonly int[] PiecePatterns = { 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 2, 3, 1 };

    /// <summary>
    /// These values have no alpha byte and go through Art.Hex. The SKColor constructor used further
    /// down reads the top byte as alpha, hence the leading FF there.
    /// </summary>
    private static readonly uint[] WorldColours = { 0x4CC26B, 0x3FA9F5, 0xA66CFF, 0xFF5A5F };

    public string Name => "HexaArt";

    public void Generate(AssetContext context)
    {
        for (var i = 0; i < PieceColours.Length; i++)
        {
            var colour = Art.Hex(PieceColours[i]);
            var pattern = PiecePatterns[i];
            PngWriter.Render(context, $"Hexa/Tile_{i}.png", W, H, c => Tile(c, colour, pattern));
        }
        PngWriter.Render(context, "Hexa/Cell.png", W, H, Cell);
        PngWriter.Render(context, "Hexa/CellUnder.png", W, H, c => Art.Fill(c, Hexagon(0), new SKColor(0xFF7A5C3E)));
        PngWriter.Render(context, "Hexa/Stone.png", W, H, Stone);
        PngWriter.Render(context, "Hexa/Shadow.png", W, H, c => Art.Fill(c, Hexagon(6), SKColors.Black.WithAlpha(70)));
        PngWriter.Render(context, "Hexa/TrayCell.png", W, H, c => Art.Fill(c, Hexagon(10), SKColors.White.WithAlpha(60)));
        PngWriter.Render(context, "Hexa/Marker.png", W, H, Marker);
        PngWriter.Render(context, "Hexa/HintCell.png", W, H, HintCell);
        PngWriter.Render(context, "Hexa/Lock.png", 128, 128, Lock);
        PngWriter.Render(context, "Hexa/Pause.png", 128, 128, Pause);
        for (var w = 0; w < WorldColours.Length; w++)
        {
            var world = w;
            PngWriter.Render(context, $"Hexa/World_{w + 1}.png", 512, 512, c => WorldBadge(c, Art.Hex(WorldColours[world]), world + 1));
        }
    }

    /// <summary>A flat-topped hexagon filling the picture, shrunk by <paramref name="inset"/> pixels, corners softened.</summary>
    private static SKPath Hexagon(float inset, float cx = W / 2f, float cy = H / 2f, float radius = W / 2f)
    {
        // The inset shortens the distance to the corners; the flat sides move in by about 0.87 of
        // it.
        var r = radius - inset;
        // Corners lie at multiples of 60 degrees, the first straight to the right, which makes top
        // and bottom flat. Radius 84 gives a height of 84 x 1.732 = 145.5, just inside H.
        var points = Enumerable.Range(0, 6)
            .Select(k => new SKPoint(cx + r * MathF.Cos(k * MathF.PI / 3), cy + r * MathF.Sin(k * MathF.PI / 3))).ToArray();
        return Art.RoundCorners(Art.Polygon(points), r * 0.12f);
    }

    private static void Tile(SKCanvas c, SKColor colour, int pattern)
    {
        Art.Fill(c, Hexagon(3), Art.Darker(colour, 0.3f));
        var face = Hexagon(10);
        c.Save();
        c.Translate(0, -3);
        Art.FillVertical(c, face, Art.Lighter(colour, 0.25f), colour);
        Art.Gloss(c, face, 0.5f, 110);
        Art.Stroke(c, Hexagon(16), SKColors.White.WithAlpha(70), 3);
        Mark(c, pattern, Art.Darker(colour, 0.45f));
        c.Restore();
    }

    // White marks with a dark edge in the tile's own colour, big enough to read on a tray piece.
    private static void Mark(SKCanvas c, int pattern, SKColor edge)
    {
        const float X = W / 2f, Y = H / 2f;
        switch (pattern)
        {
            case 1:
                Spot(X, Y, 24);
                break;
            case 2:
                using (var ring = Art.Circle(X, Y, 30))
                {
                    Art.Stroke(c, ring, edge, 20);
                    Art.Stroke(c, ring, SKColors.White, 12);
                }
                break;
            case 3:
                for (var k = 0; k < 3; k++)
                {
                    var a = (k * 120 - 90) * MathF.PI / 180;
                    Spot(X + 30 * MathF.Cos(a), Y + 30 * MathF.Sin(a), 13);
                }
                break;
        }

        void Spot(float x, float y, float r)
        {
            using var dot = Art.Circle(x, y, r);
            Art.Fill(c, dot, SKColors.White);
            Art.Stroke(c, dot, edge, 4);
        }
    }

    private static void Cell(SKCanvas c)
    {
        // The larger hexagon is left showing as a rim around the face.
        Art.Fill(c, Hexagon(4), new SKColor(0xFFE9D8BC));
        Art.FillVertical(c, Hexagon(9), new SKColor(0xFFF3E6CF), new SKColor(0xFFFFF6E6));
    }

    private static void Stone(SKCanvas c)
    {
        Art.Fill(c, Hexagon(3), new SKColor(0xFF5D6068));
        var face = Hexagon(10);
        c.Save();
        c.Translate(0, -3);
        Art.FillVertical(c, face, new SKColor(0xFFA9ADB6), new SKColor(0xFF80858F));
        // The clip keeps cracks and pits on the face; Restore ends it together with the shift.
        c.ClipPath(face, antialias: true);
        using var crack = Art.StrokePaint(new SKColor(0xFF5D6068), 4);
        c.DrawPath(Art.Polyline(new(50, 40), new(72, 62), new(66, 84), new(90, 104)), crack);
        c.DrawPath(Art.Polyline(new(118, 46), new(104, 70)), crack);
        foreach (var (x, y, r) in new[] { (112f, 96f, 9f), (58f, 104f, 6f), (96f, 34f, 5f) })
            Art.Fill(c, Art.Circle(x, y, r), new SKColor(0xFF9A9EA7));
        c.Restore();
        Art.Gloss(c, face, 0.4f, 60);
    }

    private static void Marker(SKCanvas c)
    {
        Art.Fill(c, Hexagon(8), SKColors.White.WithAlpha(120));
        // The 8 pixel line is centred on inset 12, so its outer edge falls about where the fill
        // ends.
        Art.Stroke(c, Hexagon(12), SKColors.White, 8);
    }

    /// <summary>
    /// A hint's cell, tinted with the piece's colour in the game: a see-through face inside a thick dashed rim with a
    /// dark edge, unlike the solid glossy tile of a placed piece.
    /// </summary>
    private static void HintCell(SKCanvas c)
    {
        Art.Fill(c, Hexagon(14), SKColors.White.WithAlpha(70));
        // The dark line must come first: the white dashes follow the same path but are 10 wide,
        // not 16, leaving 3 dark pixels on either side and dark gaps between them.
        Art.Stroke(c, Hexagon(10), Art.Ink.WithAlpha(200), 16);
        using var dash = Art.StrokePaint(SKColors.White, 10);
        dash.PathEffect = SKPathEffect.CreateDash([22, 12], 0);
        c.DrawPath(Hexagon(10), dash);
    }

    private static void Lock(SKCanvas c)
    {
        using var shackle = Art.StrokePaint(Art.Ink, 14);
        // The half circle ends at y 44, where the two straight legs take over. They run to y 60,
        // and the body, painted afterwards from y 56, hides their ends.
        c.DrawArc(new SKRect(36, 14, 92, 74), 180, 180, false, shackle);
        c.DrawLine(36, 44, 36, 60, shackle);
        c.DrawLine(92, 44, 92, 60, shackle);
        var body = Art.RoundRect(new SKRect(22, 56, 106, 118), 14);
        Art.Inked(c, body, new SKColor(0xFFFFC83D), 8);
        Art.Fill(c, Art.Circle(64, 82, 9), Art.Ink);
        Art.Fill(c, Art.RoundRect(new SKRect(60, 84, 68, 104), 3), Art.Ink);
    }

    private static void Pause(SKCanvas c)
    {
        Art.Fill(c, Art.RoundRect(new SKRect(30, 22, 54, 106), 10), SKColors.White);
        Art.Fill(c, Art.RoundRect(new SKRect(74, 22, 98, 106), 10), SKColors.White);
    }

    /// <summary>A honeycomb of seven tiles in the world's colour with as many stars as the world's number.</summary>
    private static void WorldBadge(SKCanvas c, SKColor colour, int stars)
    {
        const float r = 70, cx = 256, cy = 236;
        // Hexagons of radius 70 touch when their centres are 70 x 1.732 = 121 apart. Neighbours
        // lie across the flat sides, hence the angles 30, 90, 150 and so on.
        var h = r * MathF.Sqrt(3);
        var centres = new List<SKPoint> { new(cx, cy) };
        for (var k = 0; k < 6; k++)
            centres.Add(new SKPoint(cx + h * MathF.Cos((k * 60 + 30) * MathF.PI / 180), cy + h * MathF.Sin((k * 60 + 30) * MathF.PI / 180)));
        // The shadows get a loop of their own so that none falls on a neighbouring tile's face.
        foreach (var p in centres) Art.DropShadow(c, Hexagon(4, p.X, p.Y, r), 8, 8);
        for (var i = 0; i < centres.Count; i++)
        {
            var p = centres[i];
            // The centre tile is a lighter world colour; the outer six are tinted with six
            // different piece colours. For tile 6 of world 4 the index is (12 + 4) % 14 = 2.
            var shade = i == 0 ? Art.Lighter(colour, 0.15f) : Art.Mix(colour, Art.Hex(PieceColours[(i * 2 + stars) % PieceColours.Length]), 0.25f);
            Art.Fill(c, Hexagon(2, p.X, p.Y, r), Art.Darker(shade, 0.3f));
            var face = Hexagon(8, p.X, p.Y - 4, r);
            Art.FillVertical(c, face, Art.Lighter(shade, 0.25f), shade);
            Art.Gloss(c, face, 0.5f, 110);
        }
        var step = 74f;
        // Centres the row of stars on cx: three stars stand at 182, 256 and 330. Their tops, at
        // 452 - 34 = 418, just meet the honeycomb's lower edge.
        var x0 = cx - step * (stars - 1) / 2;
        for (var s = 0; s < stars; s++)
            Art.Inked(c, Art.Star(x0 + s * step, 452, 34, 16, 5, 4), new SKColor(0xFFFFD23D), 6);
    }
}
