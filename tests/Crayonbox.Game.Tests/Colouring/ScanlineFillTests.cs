/*
 * Tests ScanlineFill on small pictures written as rows of palette letters, and on random pictures
 * against a plain queue-based fill. Parse turns the letters into a row-major pixel array with the
 * top row first, the fill changes that array in place, and Render turns it back into letters to
 * compare. A region is decided by the sum of red, green and blue, not by the exact colour, so
 * several palette letters share a sum on purpose. The returned count is checked only as a bound,
 * because a fill may rewrite pixels that already hold its colour.
 */
using Crayonbox.Game.Colouring;

namespace Crayonbox.Game.Tests.Colouring;

public class ScanlineFillTests
{
    /// <summary>
    /// Each letter needs a colour of its own, since Render finds the letter by the pixel value.
    /// Sums may repeat: R, G and B all give 255, '.' and 'w' both give 765, '#' and 't' both give
    /// 0.
    /// </summary>
    private static readonly Dictionary<char, uint> Palette = new()
    {
        ['.'] = ScanlineFill.Pack(255, 255, 255, 255),
        ['#'] = ScanlineFill.Pack(0, 0, 0, 255),
        ['t'] = ScanlineFill.Pack(0, 0, 0, 0),
        ['w'] = ScanlineFill.Pack(255, 255, 255, 0), // white, fully transparent
        ['R'] = ScanlineFill.Pack(255, 0, 0, 255),
        ['G'] = ScanlineFill.Pack(0, 255, 0, 255),
        ['B'] = ScanlineFill.Pack(0, 0, 255, 255),
        ['r'] = ScanlineFill.Pack(254, 0, 0, 255), // one below red's sum
        ['Y'] = ScanlineFill.Pack(255, 255, 0, 128), // the fill colour of most cases, half transparent
    };

    /// <summary>
    /// The columns are the rule, the picture, the seed's column and its row from the top, the fill
    /// letter, the region letter and the expected picture. The region colour is given apart from
    /// the seed, so a case can name a region that the seed's pixel does not belong to.
    /// </summary>
    public static TheoryData<string, string[], int, int, char, char, string[]> Cases => new()
    {
        {
            "a press on an outline fills nothing",
            ["..#..", "..#..", "..#.."], 2, 1, 'Y', '#',
            ["..#..", "..#..", "..#.."]
        },
        {
            "a press on a transparent pixel fills nothing",
            ["tt#..", "tt#.."], 0, 0, 'Y', 't',
            ["tt#..", "tt#.."]
        },
        {
            "the region's own colour fills nothing",
            ["...#", "...#"], 0, 0, '.', '.',
            ["...#", "...#"]
        },
        {
            "the region stops at outlines and takes the fill colour with its alpha",
            ["..#..", ".##..", "#...."], 0, 0, 'Y', '.',
            ["YY#..", "Y##..", "#...."]
        },
        {
            "another hue of the same sum is region, a sum one off is a border",
            ["GGGGG", "GRGrG", "GGGGG"], 0, 0, 'Y', 'G',
            ["YYYYY", "YYYrY", "YYYYY"]
        },
        {
            "alpha plays no part in the region test",
            ["..w#w", "w.w#."], 1, 1, 'R', '.',
            ["RRR#w", "RRR#."]
        },
        {
            "regions touching only at a corner stay apart",
            ["..##", "..##", "##..", "##.."], 0, 0, 'Y', '.',
            ["YY##", "YY##", "##..", "##.."]
        },
        {
            "a run at the right edge does not wrap into the next row",
            ["###..", "..###"], 4, 0, 'Y', '.',
            ["###YY", "..###"]
        },
        {
            "a run at the left edge does not wrap into the previous row",
            ["###..", "..###"], 0, 1, 'Y', '.',
            ["###..", "YY###"]
        },
        {
            "a region reaching all four edges is filled to them",
            ["...", ".#.", "..."], 0, 2, 'R', '.',
            ["RRR", "R#R", "RRR"]
        },
        {
            "a fill colour of the region's sum ends and leaves nothing of the region behind",
            ["GG#GG", "GRGGG", "GGGG#"], 4, 0, 'B', 'G',
            ["BB#BB", "BBBBB", "BBBB#"]
        },
        {
            "a pixel already holding a same-sum fill colour starts no run of its own",
            ["GBG", "B#B", "GBG"], 0, 0, 'B', 'G',
            ["BBB", "B#B", "GBG"]
        },
        {
            "a seed whose pixel is not of the region fills nothing, not even its neighbour",
            ["#...", "#..."], 0, 0, 'Y', '.',
            ["#...", "#..."]
        },
        {
            "a spiral region is followed back up and down",
            [".....", "####.", "...#.", ".#.#.", ".###.", "....."], 2, 3, 'R', '.',
            ["RRRRR", "####R", "RRR#R", "R#R#R", "R###R", "RRRRR"]
        },
    };

    /// <summary>
    /// The rule's wording is used only in the failure message, which also shows the picture that
    /// came out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void FillRules(string because, string[] picture, int x, int row, char fill, char region, string[] expected)
    {
        var (pixels, w, h) = Parse(picture);
        var count = ScanlineFill.Fill(pixels, w, h, x, row, Palette[fill], Palette[region]);
        Assert.True(Render(pixels, w, h).SequenceEqual(expected), $"{because}: got {string.Join(" | ", Render(pixels, w, h))}");
        // Every changed pixel is counted; a same-sum fill may also rewrite pixels that already held its colour.
        var changed = CountChanged(picture, expected);
        Assert.InRange(count, changed, picture.Length * picture[0].Length);
        // The count must be zero exactly when nothing changes, so a caller can tell a refused
        // press from a fill. In the case starting GBG over B#B two pixels change, so a count from
        // 2 to 9 passes, but 0 would not.
        Assert.Equal(changed == 0, count == 0);
    }

    /// <summary>
    /// Points are floats with y growing upward while memory runs downward, so the row is the height
    /// minus 1 minus the floor of y. In this picture of height 3, y = 2.9 gives row 0 and y = 0.1
    /// gives row 2.
    /// </summary>
    [Fact]
    public void TexturePointsCountFromTheBottomAndOutsidePointsFillNothing()
    {
        // Top row first in memory; the point (1, 0) is in the bottom row.
        var (pixels, w, h) = Parse([".##", "###", ".#."]);
        // The bytes are a view of the same array, not a copy, so what is filled through them shows
        // up in pixels when it is rendered below.
        var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan());
        var red = Palette['R'];
        var white = Palette['.'];
        // Truncating -0.5 toward zero would give column 0 and fill the white pixel at the bottom
        // left, so this point catches a cast made before the bounds check.
        Assert.Equal(0, ScanlineFill.FillAtPoint(bytes, w, h, -0.5f, 0.5f, red, white));
        // A y equal to the height is the first value outside.
        Assert.Equal(0, ScanlineFill.FillAtPoint(bytes, w, h, 0.5f, 3f, red, white));
        Assert.Equal(1, ScanlineFill.FillAtPoint(bytes, w, h, 0.9f, 2.9f, red, white));
        Assert.Equal(1, ScanlineFill.FillAtPoint(bytes, w, h, 2.2f, 0.1f, red, white));
        Assert.Equal(["R##", "###", ".#R"], Render(pixels, w, h));
    }

    [Fact]
    public void MatchesThePointByPointQueueFillOnNoisyPictures()
    {
        // Few colours, several of one sum, so regions are ragged and same-sum fills occur.
        uint[] colours = [Palette['.'], Palette['#'], Palette['R'], Palette['G'], Palette['B'], Palette['r'], Palette['w'], Palette['t']];
        // The fixed seed repeats the same sequence of pictures, so the trial number in a failure
        // message is enough to replay it.
        var random = new Random(17);
        for (var trial = 0; trial < 300; trial++)
        {
            int w = random.Next(1, 40), h = random.Next(1, 30);
            var picture = new uint[w * h];
            // The bias is how many colours from the front of the list the noise may use, from 2 to
            // 7. At 2 the picture is only white and black; higher values bring in the colours that
            // share a sum.
            var bias = random.Next(2, colours.Length);
            for (var i = 0; i < picture.Length; i++)
            {
                // Two pixels in three are white outright, which keeps regions large enough to wind
                // around the noise.
                picture[i] = random.Next(3) == 0 ? colours[random.Next(bias)] : colours[0];
            }

            int x = random.Next(w), y = random.Next(h);
            var fill = colours[random.Next(colours.Length)];
            // Usually the region is the seed's own colour. One time in five it is drawn from the
            // whole list, so that seeds outside the region and border colours given as the region
            // are tried too.
            var old = random.Next(5) == 0 ? colours[random.Next(colours.Length)] : picture[(y * w) + x];
            // Both fills write in place, so each gets its own copy and picture stays untouched for
            // counting the changes.
            var ours = (uint[])picture.Clone();
            var reference = (uint[])picture.Clone();
            var count = ScanlineFill.Fill(ours, w, h, x, y, fill, old);
            QueueFill(reference, w, h, x, y, fill, old);
            Assert.True(reference.SequenceEqual(ours), $"trial {trial}: {w}x{h} at ({x},{y})");
            Assert.InRange(ours.Zip(picture).Count(p => p.First != p.Second), 0, count);
        }
    }

    // The fill written point by point: a queue of seeds, a run found leftward and filled rightward with
    // span flags for the rows above and below; a pixel holding the fill colour is never queued.
    private static void QueueFill(uint[] px, int w, int h, int sx, int sy, uint fill, uint old)
    {
        // The seed has to be tested here. The run search below ends with a step to the right, so a
        // rejected seed at column 0 of "#..." would start a fill at column 1.
        if (fill == old || ScanlineFill.DefaultBorders.Contains(old) || !Passes(px[(sy * w) + sx]))
        {
            return;
        }

        // Compares sums and so ignores alpha. When the fill has the region's sum, filled pixels
        // still pass, and only the p != fill tests below keep them from being queued again without
        // end.
        bool Passes(uint p) => ScanlineFill.Sum(p) == ScanlineFill.Sum(old);
        var queue = new Queue<(int X, int Y)>();
        queue.Enqueue((sx, sy));
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            while (x >= 0 && Passes(px[(y * w) + x]))
            {
                x--;
            }

            // The search stops one pixel left of the run, at -1 when the run touches the left
            // edge, so step back onto its first pixel.
            x++;
            // Each flag means that the current span in that neighbouring row already has a seed.
            // It drops at a border pixel, so a run under "..#." queues columns 0 and 3 and not
            // every pixel.
            bool up = false, down = false;
            while (x < w && Passes(px[(y * w) + x]))
            {
                px[(y * w) + x] = fill;
                if (y >= 1)
                {
                    var p = px[((y - 1) * w) + x];
                    if (!up && Passes(p) && p != fill) { queue.Enqueue((x, y - 1)); up = true; }
                    else if (up && !Passes(p)) { up = false; }
                }

                if (y < h - 1)
                {
                    var p = px[((y + 1) * w) + x];
                    if (!down && Passes(p) && p != fill) { queue.Enqueue((x, y + 1)); down = true; }
                    else if (down && !Passes(p)) { down = false; }
                }

                x++;
            }
        }
    }

    /// <summary>
    /// The width comes from the first row, so all rows must be as long as that one. A letter
    /// missing from the palette throws.
    /// </summary>
    private static (uint[] Pixels, int W, int H) Parse(string[] rows)
    {
        int w = rows[0].Length, h = rows.Length;
        var pixels = new uint[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                pixels[(y * w) + x] = Palette[rows[y][x]];
            }
        }

        return (pixels, w, h);
    }

    /// <summary>
    /// The inverse of Parse. A pixel that matches no palette colour makes First throw, so a blended
    /// or damaged colour fails the test too.
    /// </summary>
    private static string[] Render(uint[] pixels, int w, int h) =>
        Enumerable.Range(0, h).Select(y => new string(Enumerable.Range(0, w).Select(x => Palette.First(p => p.Value == pixels[(y * w) + x]).Key).ToArray())).ToArray();

    /// <summary>
    /// Comparing letters is enough because no two letters stand for the same colour.
    /// </summary>
    private static int CountChanged(string[] before, string[] after) =>
        before.Zip(after).Sum(r => r.First.Zip(r.Second).Count(c => c.First != c.Second));
}
