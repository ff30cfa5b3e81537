/*
 * Paints the sprites and the five map landscapes of a block game and hands each painter to
 * PngWriter.Render as a callback. Generate is the entry point: the tile painters layer shapes from
 * Art, back to front, while the landscape painters lay a ground and then scatter ponds, trees and
 * emoji over it. Trees and Sprinkle ask OnPath, which rebuilds the level path through NodeSpot, so
 * the scattered things leave the path clear. Seams runs after a landscape is painted and blends
 * its sides into its neighbours. The area number ties together the list in Generate, the Grounds
 * table and the numbers the landscape painters pass on, so these must keep one order.
 */
using SkiaSharp;

namespace Crayonbox.Assets;

/// <summary>
/// The block-blast pictures: six blocks (colour-blind-safe hues, each with its own symbol), the boosts, crates,
/// stones, ice, balloons, the map nodes and pointer, and the five map areas.
/// </summary>
public sealed class ClustroArtGenerator : IAssetGenerator
{
    /// <summary>
    /// The tile painters use fixed coordinates for a 128 square with its centre at 64, so a new
    /// value here changes the canvas but not the drawings on it.
    /// </summary>
    private const int Tile = 128;
    private const int AreaW = 3240, AreaH = 1080;

    /// <summary>Vermillion, sky blue, bluish green, yellow, blue, reddish purple: told apart by most colour-blind eyes, and by their symbols.</summary>
    public static readonly uint[] BlockColours = [0xE8603C, 0x56B4E9, 0x15A97C, 0xF2D835, 0x2F6FD0, 0xCC79A7];

    public string Name => "Clustro";

    public void Generate(AssetContext context)
    {
        var moji = context.OpenMoji;
        for (int i = 0; i < BlockColours.Length; i++)
        {
            // A for loop has one variable shared by its lambdas; the copy gives each callback its
            // own index, whenever it is run.
            int k = i;
            PngWriter.Render(context, $"Clustro/Block{i}.png", Tile, Tile, c => Block(c, k));
        }
        PngWriter.Render(context, "Clustro/RocketH.png", Tile, Tile, c => Boost(c, moji, "1F680", 45, 0xFFE9A8));
        PngWriter.Render(context, "Clustro/RocketV.png", Tile, Tile, c => Boost(c, moji, "1F680", -45, 0xFFE9A8));
        PngWriter.Render(context, "Clustro/Bomb.png", Tile, Tile, c => Boost(c, moji, "1F4A3", 0, 0xFFD0C2));
        PngWriter.Render(context, "Clustro/Ball.png", Tile, Tile, Ball);
        PngWriter.Render(context, "Clustro/Crate.png", Tile, Tile, c => Crate(c, false));
        PngWriter.Render(context, "Clustro/Crate2.png", Tile, Tile, c => Crate(c, true));
        PngWriter.Render(context, "Clustro/Stone.png", Tile, Tile, Stone);
        PngWriter.Render(context, "Clustro/Ice.png", Tile, Tile, Ice);
        PngWriter.Render(context, "Clustro/Balloon.png", Tile, Tile, c => moji.Draw(c, "1F388", 64, 64, 118));
        PngWriter.Render(context, "Clustro/Hand.png", Tile, Tile, c => moji.Draw(c, "1F446", 64, 64, 120));
        PngWriter.Render(context, "Clustro/Lock.png", Tile, Tile, c => moji.Draw(c, "1F512", 64, 64, 100));
        PngWriter.Render(context, "Clustro/Node.png", 160, 160, Node);
        PngWriter.Render(context, "Clustro/Spark.png", 64, 64, Spark);

        (string Name, Action<SKCanvas, OpenMoji> Draw)[] areas =
        [
            ("Meadow", Meadow), ("Beach", Beach), ("Forest", Forest), ("Snow", Snow), ("Sweets", Sweets),
        ];
        // The position in the list becomes the file number and the row of Grounds. Beach is 1
        // here, reads row 1 there and passes 1 to Sprinkle, so moving an entry means changing
        // those places too.
        for (int a = 0; a < areas.Length; a++)
        {
            var draw = areas[a].Draw;
            int area = a;
            PngWriter.Render(context, $"Clustro/Map/Area{a}.png", AreaW, AreaH, c =>
            {
                draw(c, moji);
                // Drawn last so that trees, ponds and emoji near a border fade with the ground;
                // otherwise they would be cut off sharply where the next picture starts.
                Seams(c, area, areas.Length);
            }, opaque: true);
        }
    }

    /// <summary>Each landscape's ground colours at the top and the bottom, as its sky is drawn.</summary>
    private static readonly (uint Top, uint Bottom)[] Grounds =
        [(0xA8E486, 0x6FC45C), (0xFFE9B0, 0xF7D58C), (0x78C06A, 0x3E8E4E), (0xF4FBFF, 0xCFE8F8), (0xFFC4DD, 0xFF9CC4)];

    /// <summary>
    /// Width of the fade inside one picture. Both neighbours fade, so a join spans 840 units across
    /// the two.
    /// </summary>
    private const float SeamBand = 420;

    // Where two landscapes meet, both fade into the colour halfway between their grounds, so the map shows no hard edge.
    private static void Seams(SKCanvas c, int area, int count)
    {
        // The first area has no left neighbour and the last no right one, so those outer sides
        // stay as painted. Areas 0 and 1 both pass the pair (0, 1), one for its right side and one
        // for its left, and so reach the same middle colour.
        if (area > 0) Band(c, area - 1, area, 0, 1);
        if (area < count - 1) Band(c, area, area + 1, AreaW, -1);

        static void Band(SKCanvas c, int left, int right, float edge, int inwards)
        {
            // Channels are averaged and cut to whole numbers: Meadow's top (168, 228, 134) and
            // Beach's (255, 233, 176) give (211, 230, 155).
            var top = Art.Mix(Art.Hex(Grounds[left].Top), Art.Hex(Grounds[right].Top), 0.5f);
            var bottom = Art.Mix(Art.Hex(Grounds[left].Bottom), Art.Hex(Grounds[right].Bottom), 0.5f);
            const int Strips = 42;
            // 420 / 42 gives strips exactly 10 wide, so they meet on whole pixels. A fractional
            // width would let the antialiased edges show as faint vertical lines.
            float strip = SeamBand / Strips;
            for (int i = 0; i < Strips; i++)
            {
                // Strength at the strip's centre, near 1 at the border and near 0 at the inner
                // end. The next line eases it with k²(3 - 2k), so the fade has no visible start or
                // stop: strip 0 gets alpha 254, strip 20 gets 132 and strip 41 gets 0.
                float k = 1 - (i + 0.5f) / Strips;
                byte alpha = (byte)(255 * k * k * (3 - 2 * k));
                float x = edge + inwards * i * strip;
                // On the right side inwards is -1 and the strip runs from x back to x - 10, so Min
                // and Max put its sides in order: the first one there is 3230 to 3240. Full height
                // matters too, as FillVertical spreads its gradient over the path's bounds.
                using var rect = Art.Build(b => b.AddRect(new SKRect(Math.Min(x, x + inwards * strip), 0, Math.Max(x, x + inwards * strip), AreaH)));
                Art.FillVertical(c, rect, top.WithAlpha(alpha), bottom.WithAlpha(alpha));
            }
        }
    }

    /// <summary>
    /// The body stops 6 short of the tile's edge to leave room for half the outline and for the
    /// shadow below it.
    /// </summary>
    private static void Block(SKCanvas c, int colour)
    {
        var col = Art.Hex(BlockColours[colour]);
        using var body = Art.RoundRect(new SKRect(6, 6, 122, 122), 26);
        Art.DropShadow(c, body, 4, 3, 60);
        Art.FillVertical(c, body, Art.Lighter(col, 0.25f), Art.Darker(col, 0.1f));
        Art.Gloss(c, body, 0.42f, 70);
        Art.Stroke(c, body, Art.Darker(col, 0.4f), 6);
        // Symbol draws its square for index 5 and for whatever has no case of its own, so a
        // seventh colour would need a new case to be told apart by shape.
        using var symbol = Symbol(colour, 64, 66, 30);
        Art.Fill(c, symbol, SKColors.White.WithAlpha(235));
        Art.Stroke(c, symbol, Art.Darker(col, 0.45f).WithAlpha(170), 4);
    }

    // Heart, circle, triangle, star, diamond, square: one shape per colour.
    private static SKPath Symbol(int colour, float cx, float cy, float r) => colour switch
    {
        0 => Art.Build(b =>
        {
            // Starts at the bottom tip and goes up the left lobe to the notch, then down the right
            // lobe. With cy 66 and r 30 the tip is at y 96 and the notch at 52.5.
            b.MoveTo(cx, cy + r);
            b.CubicTo(cx - r * 1.6f, cy - r * 0.1f, cx - r * 0.7f, cy - r * 1.3f, cx, cy - r * 0.45f);
            b.CubicTo(cx + r * 0.7f, cy - r * 1.3f, cx + r * 1.6f, cy - r * 0.1f, cx, cy + r);
            b.Close();
        }),
        1 => Art.Circle(cx, cy, r * 0.9f),
        2 => Art.RoundCorners(Art.Polygon(new SKPoint(cx, cy - r), new SKPoint(cx + r * 1.05f, cy + r * 0.8f), new SKPoint(cx - r * 1.05f, cy + r * 0.8f)), 6),
        3 => Art.Star(cx, cy, r * 1.1f, r * 0.5f, 5, 3),
        4 => Art.RoundCorners(Art.Polygon(new SKPoint(cx, cy - r * 1.1f), new SKPoint(cx + r * 0.85f, cy), new SKPoint(cx, cy + r * 1.1f), new SKPoint(cx - r * 0.85f, cy)), 5),
        _ => Art.RoundRect(new SKRect(cx - r * 0.8f, cy - r * 0.8f, cx + r * 0.8f, cy + r * 0.8f), 8),
    };

    /// <summary>
    /// The glow colour is the lower end of the disc's gradient, which starts white at the top; the
    /// emoji is turned by the given degrees while the disc stays upright.
    /// </summary>
    private static void Boost(SKCanvas c, OpenMoji moji, string hex, float degrees, uint glow)
    {
        using var disc = Art.Circle(64, 64, 58);
        Art.DropShadow(c, disc, 4, 4, 60);
        Art.FillVertical(c, disc, SKColors.White, Art.Hex(glow));
        Art.Stroke(c, disc, Art.Hex(0xFFB000), 6);
        moji.Draw(c, hex, 64, 64, 92, degrees);
    }

    private static void Ball(SKCanvas c)
    {
        using var disc = Art.Circle(64, 64, 58);
        Art.DropShadow(c, disc, 4, 4, 60);
        for (int i = 0; i < BlockColours.Length; i++)
        {
            // One wedge per block colour, clockwise from the top: slice 0 covers -90 to -30
            // degrees, slice 1 covers -30 to 30. Six times 60 closes the circle, so the angle
            // depends on the number of colours. Passing false to ArcTo joins the centre to the
            // arc's start with a line.
            using var slice = Art.Build(b =>
            {
                b.MoveTo(64, 64);
                b.ArcTo(new SKRect(6, 6, 122, 122), -90 + i * 60, 60, false);
                b.Close();
            });
            Art.Fill(c, slice, Art.Hex(BlockColours[i]));
        }
        Art.Gloss(c, disc, 0.45f, 110);
        Art.Stroke(c, disc, SKColors.White, 7);
        using var star = Art.Star(64, 66, 30, 14, 5, 3);
        Art.Fill(c, star, SKColors.White);
        Art.Stroke(c, star, Art.Hex(0xFFB000), 4);
    }

    private static void Crate(SKCanvas c, bool strong)
    {
        var wood = Art.Hex(strong ? 0xA8703FU : 0xD39A5BU);
        using var body = Art.RoundRect(new SKRect(6, 6, 122, 122), 14);
        Art.DropShadow(c, body, 4, 3, 60);
        Art.FillVertical(c, body, Art.Lighter(wood, 0.15f), Art.Darker(wood, 0.1f));
        using var plank = Art.StrokePaint(Art.Darker(wood, 0.3f), 5);
        c.DrawLine(10, 45, 118, 45, plank);
        c.DrawLine(10, 84, 118, 84, plank);
        // Thick turns the diagonal line into a closed shape, so that it can be filled and then
        // outlined like a plank.
        using var brace = Art.Thick(Art.Polyline(new SKPoint(24, 24), new SKPoint(104, 104)), 16);
        Art.Fill(c, brace, Art.Lighter(wood, 0.2f));
        Art.Stroke(c, brace, Art.Darker(wood, 0.35f), 4);
        using var frame = Art.RoundRect(new SKRect(14, 14, 114, 114), 8);
        Art.Stroke(c, frame, Art.Darker(wood, 0.35f), 5);
        if (strong)
            foreach (var (x, y) in new[] { (18f, 18f), (110f, 18f), (18f, 110f), (110f, 110f) })
            {
                using var bolt = Art.Circle(x, y, 11);
                Art.Fill(c, bolt, Art.Hex(0xB8C2CC));
                Art.Stroke(c, bolt, Art.Hex(0x5C6670), 3);
            }
        // Comes after the bolts because their rims reach under the crate's edge, and this outline
        // covers them there.
        Art.Stroke(c, body, Art.Darker(wood, 0.5f), 6);
    }

    private static void Stone(SKCanvas c)
    {
        using var rock = Art.RoundCorners(Art.Polygon(new SKPoint(20, 70), new SKPoint(34, 24), new SKPoint(78, 12), new SKPoint(114, 40), new SKPoint(118, 92), new SKPoint(84, 118), new SKPoint(32, 112)), 16);
        Art.DropShadow(c, rock, 4, 3, 70);
        Art.FillVertical(c, rock, Art.Hex(0xB9C0C8), Art.Hex(0x7D8590));
        Art.Gloss(c, rock, 0.4f, 60);
        using var crack = Art.StrokePaint(Art.Hex(0x5B626B), 4);
        c.DrawLine(56, 30, 66, 58, crack);
        c.DrawLine(66, 58, 88, 70, crack);
        Art.Stroke(c, rock, Art.Hex(0x4B525B), 6);
    }

    /// <summary>
    /// The fill is translucent and has no shadow under it, so what lies beneath the tile shows
    /// through.
    /// </summary>
    private static void Ice(SKCanvas c)
    {
        using var body = Art.RoundRect(new SKRect(4, 4, 124, 124), 22);
        Art.FillVertical(c, body, Art.Hex(0xE6F7FF).WithAlpha(105), Art.Hex(0x9ED8F5).WithAlpha(120));
        using var shine = Art.StrokePaint(SKColors.White.WithAlpha(220), 7);
        c.DrawLine(26, 46, 46, 26, shine);
        c.DrawLine(30, 70, 70, 30, shine);
        c.DrawLine(82, 104, 104, 82, shine);
        Art.Stroke(c, body, Art.Hex(0xFFFFFF).WithAlpha(230), 7);
    }

    private static void Node(SKCanvas c)
    {
        using var disc = Art.Circle(80, 80, 70);
        Art.DropShadow(c, disc, 6, 5, 80);
        Art.FillVertical(c, disc, SKColors.White, Art.Hex(0xDDE3EA));
        Art.Gloss(c, disc, 0.45f, 80);
        Art.Stroke(c, disc, Art.Hex(0x8A94A0), 8);
    }

    private static void Spark(SKCanvas c)
    {
        using var star = Art.Twinkle(32, 32, 30);
        Art.Fill(c, star, SKColors.White);
    }

    private static void Meadow(SKCanvas c, OpenMoji moji)
    {
        // One seeded generator feeds the whole landscape, so the order of calls is part of the
        // picture: one more pond or tree shifts the draws that follow it. The other landscapes
        // work the same way.
        var rng = new Rng(1201);
        // The two ground colours are repeated from this area's row in Grounds; change both
        // together, or the seams will blend towards a colour the picture doesn't have.
        Scenery.Sky(c, new SKRect(0, 0, AreaW, AreaH), Art.Hex(0xA8E486), Art.Hex(0x6FC45C));
        Ponds(c, rng, 4, 0x7FD3F7);
        Trees(c, rng, 0, 40, (x, y, s) => Scenery.RoundTree(c, x, y, s, Art.Hex(rng.Pick<uint>([0x3FA34D, 0x2F8F46, 0x58B947]))));
        Scenery.Meadow(c, rng, new SKRect(0, 0, AreaW, AreaH), 160, 14);
        Sprinkle(c, moji, rng, 0, ["1F33C", "1F337", "1F98B", "1F41E"], 16, 70);
    }

    private static void Beach(SKCanvas c, OpenMoji moji)
    {
        var rng = new Rng(1202);
        Scenery.Sky(c, new SKRect(0, 0, AreaW, AreaH), Art.Hex(0xFFE9B0), Art.Hex(0xF7D58C));
        Scenery.Sea(c, AreaW, 0, 230, Art.Hex(0x7FDBFF), Art.Hex(0x2E9BE0), 1202);
        Ponds(c, rng, 3, 0x8ADFF7);
        // The first emoji is listed twice and so holds two of the six places to pick from.
        Sprinkle(c, moji, rng, 1, ["1F334", "1F334", "1F41A", "1F980", "1F3D6", "26F1"], 26, 120);
    }

    private static void Forest(SKCanvas c, OpenMoji moji)
    {
        var rng = new Rng(1203);
        Scenery.Sky(c, new SKRect(0, 0, AreaW, AreaH), Art.Hex(0x78C06A), Art.Hex(0x3E8E4E));
        Trees(c, rng, 2, 80, (x, y, s) => Scenery.PineTree(c, x, y, s, Art.Hex(rng.Pick<uint>([0x2E8B57, 0x22704A, 0x3A9A5E]))));
        Sprinkle(c, moji, rng, 2, ["1F344", "1F98A", "1F43F", "1F33F"], 18, 80);
    }

    private static void Snow(SKCanvas c, OpenMoji moji)
    {
        var rng = new Rng(1204);
        Scenery.Sky(c, new SKRect(0, 0, AreaW, AreaH), Art.Hex(0xF4FBFF), Art.Hex(0xCFE8F8));
        Ponds(c, rng, 3, 0xB8E4FA);
        Trees(c, rng, 3, 55, (x, y, s) => Scenery.PineTree(c, x, y, s, Art.Hex(0x3E8E6A), snow: true));
        Sprinkle(c, moji, rng, 3, ["26C4", "2744", "1F427", "1F9CA"], 18, 90);
    }

    private static void Sweets(SKCanvas c, OpenMoji moji)
    {
        var rng = new Rng(1205);
        Scenery.Sky(c, new SKRect(0, 0, AreaW, AreaH), Art.Hex(0xFFC4DD), Art.Hex(0xFF9CC4));
        Ponds(c, rng, 4, 0xFFF0C4);
        Sprinkle(c, moji, rng, 4, ["1F36D", "1F36C", "1F369", "1F9C1", "1F366", "1F370", "1F36B"], 40, 110);
    }

    private static void Ponds(SKCanvas c, Rng rng, int count, uint colour)
    {
        for (int i = 0; i < count; i++)
        {
            // Ponds are not tested against the path, so they may lie beneath it. They are painted
            // before the trees and emoji, which then stand on top.
            float x = rng.Range(200, AreaW - 200), y = rng.Range(100, AreaH - 100), r = rng.Range(100, 200);
            using var pond = Art.Build(b =>
            {
                b.MoveTo(x + r, y);
                for (int k = 1; k <= 12; k++)
                {
                    // The radius wobbles between 0.6 r and r, and adding x to the phase gives each
                    // pond its own outline. Points are stretched 1.4 times sideways, which makes
                    // the pond look flat on the ground.
                    float a = k * MathF.PI / 6, rr = r * (0.8f + 0.2f * MathF.Sin(k * 2.3f + x));
                    b.LineTo(x + MathF.Cos(a) * rr * 1.4f, y + MathF.Sin(a) * rr);
                }
                b.Close();
            });
            using var soft = Art.RoundCorners(pond, 60);
            Art.Fill(c, soft, Art.Hex(colour));
            Art.Stroke(c, soft, SKColors.White.WithAlpha(160), 10);
        }
    }

    // Trees stand on (x, y) and grow up by about their size.
    private static void Trees(SKCanvas c, Rng rng, int area, int count, Action<float, float, float> tree)
    {
        var spots = new List<(float X, float Y, float S)>();
        // The lowest trees may stand up to 40 below the picture, leaving only their upper part in
        // view.
        for (int i = 0; i < count; i++) spots.Add((rng.Range(0, AreaW), rng.Range(60, AreaH + 40), rng.Range(90, 150)));
        // Sorting by y paints lower trees over those behind them. The path test uses a circle
        // round the tree's middle, not its foot: with size 100 at y 600 it is centred at 550 with
        // radius 45. Spots on the path are dropped, not moved, so count is an upper limit.
        foreach (var (x, y, s) in spots.OrderBy(p => p.Y))
            if (!OnPath(area, x, y - s * 0.5f, s * 0.45f)) tree(x, y, s);
    }

    private static void Sprinkle(SKCanvas c, OpenMoji moji, Rng rng, int area, string[] glyphs, int count, float size)
    {
        var spots = new List<(float X, float Y, string G, float S)>();
        for (int i = 0; i < count; i++) spots.Add((rng.Range(40, AreaW - 40), rng.Range(60, AreaH - 40), rng.Pick(glyphs), size * rng.Range(0.7f, 1.2f)));
        foreach (var (x, y, g, s) in spots.OrderBy(p => p.Y))
        {
            // Drawn before the path test, so a skipped spot uses up its tilt as well and the later
            // emoji keep theirs when the path changes.
            float tilt = rng.Range(-10, 10);
            if (!OnPath(area, x, y, s * 0.5f)) moji.Draw(c, g, x, y, s, tilt);
        }
    }

    // Where the map scene puts level node i (0 to 19) of an area, in this area's picture (y down); the scene's
    // MapScene.NodePosition is the same curve measured from the middle line, y up. Nodes of the areas either side
    // count too, as the path runs on across the border.
    private static SKPoint NodeSpot(int area, int i)
    {
        // DivRem rounds towards zero, so a negative remainder has to step back one more area. For
        // i = -1 it gives 0 and -1, which becomes node 19 of the area before; i = 20 gives node 0
        // of the area after.
        int a = area + Math.DivRem(i, 20, out int k) - (k < 0 ? 1 : 0);
        if (k < 0) k += 20;
        // Node 0 is at x 170 and node 19 at 3058; node -1 falls at -182 and node 20 at 3410,
        // outside the picture. The curve takes its phase from the node's own area, so both
        // neighbours compute the same spot for it.
        float x = (a - area) * AreaW + 170 + k * 152;
        return new SKPoint(x, AreaH / 2f + 40 - 230 * MathF.Sin(k * 0.62f + a * 1.7f));
    }

    // A picture of this radius about (x, y) would hide part of a node, its stars or the dotted path between nodes.
    private static bool OnPath(int area, float x, float y, float radius)
    {
        // Room kept on each side of the path's centre line, added to the radius of the thing
        // itself: a radius of 45 needs a distance of at least 140.
        const float Clear = 95;
        var p = new SKPoint(x, y);
        // Runs from -1 to 19 to test 21 straight stretches, including the two that cross the
        // borders.
        for (int i = -1; i < 20; i++)
            if (Distance(p, NodeSpot(area, i), NodeSpot(area, i + 1)) < Clear + radius) return true;
        return false;
    }

    private static float Distance(SKPoint p, SKPoint a, SKPoint b)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        // How far along a to b the nearest point lies, clamped so that it stays between the ends.
        // For a (0, 0), b (10, 0) and p (15, 5) it is 1.5, cut to 1, and the distance is measured
        // to b, about 7.07. The points a and b must differ, or this divides by zero; neighbouring
        // nodes are at least 152 apart.
        float t = Math.Clamp(((p.X - a.X) * dx + (p.Y - a.Y) * dy) / (dx * dx + dy * dy), 0, 1);
        return SKPoint.Distance(p, new SKPoint(a.X + t * dx, a.Y + t * dy));
    }
}
