/*
 * Turns each figure into a test that says whether a point (x, y) lies inside it, with no fixed
 * size or cell list. LevelGenerator picks an entry of Fixed or calls Blob, and BoardBuilder then
 * runs the test on hex cell centres at growing radii, keeping the largest connected group. The
 * tests hold no changing state; only Blob draws random numbers, all before it returns.
 */
namespace Crayonbox.HexaLevels;

/// <summary>Figures a child likes to look at: hearts, stars, flowers, animals, houses, letters and friendly blobs.</summary>
public static class BoardShapes
{
    /// <summary>
    /// LevelGenerator keeps the entries whose MinCells the board reaches and draws one with a
    /// seeded generator, so adding, removing or reordering entries changes the levels made.
    /// </summary>
    public static readonly IReadOnlyList<BoardShape> Fixed =
    [
        new("disc", (x, y) => x * x + y * y <= 1, 6),
        new("hexagon", (x, y) => Math.Abs(y) <= 0.87 && Math.Abs(x) + Math.Abs(y) * 0.577 <= 1, 6),
        new("diamond", (x, y) => Math.Abs(x) * 0.8 + Math.Abs(y) <= 1, 6),
        new("triangle", (x, y) => y >= -0.8 && Math.Abs(x) <= (1 - y) * 0.62, 6),
        new("heart", Heart, 8),
        new("plus", (x, y) => (Math.Abs(x) <= 0.36 && Math.Abs(y) <= 1) || (Math.Abs(y) <= 0.36 && Math.Abs(x) <= 1), 10),
        new("arrow", (x, y) => (y >= 0 && Math.Abs(x) <= (1 - y) * 1.1) || (y < 0 && y >= -1 && Math.Abs(x) <= 0.35), 10),
        new("star", Star, 16),
        new("flower", Flower, 14),
        new("ring", (x, y) => x * x + y * y <= 1 && x * x + y * y >= 0.2, 18),
        new("butterfly", Butterfly, 18),
        new("tree", (x, y) => (y >= -0.45 && Math.Abs(x) <= (1 - y) * 0.58) || (y < -0.45 && y >= -1 && Math.Abs(x) <= 0.2), 14),
        new("house", (x, y) => (Math.Abs(x) <= 0.7 && y >= -1 && y <= 0.15) || (y > 0.15 && Math.Abs(x) <= (1 - y) * 1.06), 14),
        new("fish", Fish, 14, 1.3),
        new("moon", (x, y) => x * x + y * y <= 1 && (x - 0.5) * (x - 0.5) + (y - 0.15) * (y - 0.15) > 0.55, 14),
        new("mushroom", (x, y) => (y >= 0 && x * x + y * y * 1.7 <= 1) || (y < 0 && y >= -1 && Math.Abs(x) <= 0.3), 14),
        new("cat", Cat, 18),
        new("letter C", Letter(".###", "#...", "#...", "#...", ".###"), 18, 0.8),
        new("letter H", Letter("#..#", "#..#", "####", "#..#", "#..#"), 18, 0.8),
        new("letter L", Letter("#...", "#...", "#...", "#...", "####"), 16, 0.8),
        new("letter O", Letter(".##.", "#..#", "#..#", "#..#", ".##."), 18, 0.8),
        new("letter T", Letter("####", ".##.", ".##.", ".##.", ".##."), 16, 0.8),
        new("letter U", Letter("#..#", "#..#", "#..#", "#..#", ".##."), 18, 0.8),
        new("letter X", Letter("#..#", ".##.", ".##.", ".##.", "#..#"), 20, 0.8),
        new("letter S", Letter(".###", "#...", ".##.", "...#", "###."), 22, 0.8),
    ];

    /// <summary>A soft blob of three to five balls, mirrored left to right when <paramref name="mirror"/> is set.</summary>
    public static BoardShape Blob(SplitMix rng, bool mirror)
    {
        var n = rng.Next(3, 6);
        // ToArray makes the draws happen once; a lazy sequence would draw new balls at every
        // tested point.
        var balls = Enumerable.Range(0, n)
            .Select(_ => (X: rng.Range(-0.55, 0.55), Y: rng.Range(-0.55, 0.55), R: rng.Range(0.3, 0.55))).ToArray();
        bool Inside(double x, double y)
        {
            // One ball alone reaches 1 at distance R, and near balls add up and melt together.
            // Five balls at 0.55 with R 0.55 reach 0.55 + sqrt(5 * 0.3025), about 1.78, inside the
            // two radii BoardBuilder scans.
            double Field(double px) => balls.Sum(b => b.R * b.R / Math.Max(1e-6, (px - b.X) * (px - b.X) + (y - b.Y) * (y - b.Y)));
            // The maximum joins the blob with its mirror image; a sum would swell it near the
            // axis.
            return Math.Max(Field(x), mirror ? Field(-x) : 0) >= 1.0;
        }
        // LevelGenerator groups blobs by the ending "blob", so both names must keep it.
        return new BoardShape(mirror ? "butterfly blob" : "blob", Inside, 6);
    }

    private static bool Heart(double x, double y)
    {
        // Shrinks and lowers the curve to fit the unit square: at x = 0 it runs from y = -0.96 to
        // 0.64.
        x *= 1.25; y = y * 1.25 + 0.2;
        var a = x * x + y * y - 1;
        return a * a * a - x * x * y * y * y <= 0;
    }

    private static bool Star(double x, double y)
    {
        var r = Math.Sqrt(x * x + y * y);
        var t = Math.Atan2(y, x) - Math.PI / 2;
        var sector = Math.PI * 2 / 5;
        // Adding the sector before the second remainder handles negative angles. Straight up gives
        // a = 1, a tip at radius 1; halfway between tips a = 0, a notch at 0.45.
        var a = Math.Abs(((t % sector) + sector) % sector - sector / 2) / (sector / 2);
        return r <= 0.45 + 0.55 * a * a;
    }

    private static bool Flower(double x, double y)
    {
        var r = Math.Sqrt(x * x + y * y);
        // Six petals: the edge swings between radius 1 at 0 degrees and 0.4 at 30.
        return r <= 0.7 + 0.3 * Math.Cos(6 * Math.Atan2(y, x));
    }

    private static bool Butterfly(double x, double y)
    {
        bool Wing(double cx, double cy, double rx, double ry) => (x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry) <= 1;
        return Wing(0.45, 0.35, 0.5, 0.5) || Wing(-0.45, 0.35, 0.5, 0.5) || Wing(0.35, -0.45, 0.35, 0.4)
            || Wing(-0.35, -0.45, 0.35, 0.4) || (Math.Abs(x) <= 0.12 && Math.Abs(y) <= 0.8);
    }

    /// <summary>
    /// The body ends near x = 0.42 and the tail starts at 0.35, so they overlap.
    /// </summary>
    private static bool Fish(double x, double y) =>
        (x + 0.25) * (x + 0.25) / 0.45 + y * y / 0.3 <= 1 || (x >= 0.35 && x <= 1 && Math.Abs(y) <= (x - 0.35) * 1.0);

    private static bool Cat(double x, double y) =>
        x * x + (y + 0.1) * (y + 0.1) <= 0.72 || (y > 0.2 && Math.Abs(Math.Abs(x) - 0.55) <= (1 - y) * 0.45);


    /// <summary>A block letter: the square (-1..1)^2 split into the bitmap's pixels, top row first.</summary>
    private static Func<double, double, bool> Letter(params string[] rows) => (x, y) =>
    {
        // Floor sends x = -1.1 to column -1, which is rejected; a plain cast would give 0 and
        // widen the letter.
        var col = (int)Math.Floor((x + 1) / 2 * rows[0].Length);
        var row = (int)Math.Floor((1 - y) / 2 * rows.Length);
        return row >= 0 && row < rows.Length && col >= 0 && col < rows[0].Length && rows[row][col] == '#';
    };
}
