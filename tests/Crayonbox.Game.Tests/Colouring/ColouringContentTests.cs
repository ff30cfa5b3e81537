/*
 * Checks the shipped colouring pages against the rules that filling them by region depends on. The
 * JSON is parsed once, and each test decodes the images it names through Load. A page is reduced
 * to one black flag per pixel, indexed as y * w + x, and the helpers search that array for thin
 * lines, large blots and connected white regions. The last test tries the same helpers on small
 * hand-made pictures, so that a helper that finds nothing cannot pass unnoticed.
 */
using System.Text.Json;
using StbImageSharp;

namespace Crayonbox.Game.Tests.Colouring;

/// <summary>The shipped colouring pages and the data file that lists them.</summary>
public class ColouringContentTests
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay above Data,
    /// whose path is built from it.
    /// </summary>
    private static readonly string Assets = FindAssets();
    private static readonly JsonElement Data = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "Coloring", "Coloring.json"))).RootElement;

    /// <summary>
    /// Hands out indexes, so each page is a test case of its own and one bad page does not hide the
    /// others.
    /// </summary>
    public static TheoryData<int> Pictures()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Data.GetProperty("pictures").GetArrayLength(); i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EveryPageIsClosedTwoColourLineArtWithThickOutlines(int index)
    {
        var entry = Data.GetProperty("pictures")[index];
        var image = Load(entry.GetProperty("picture").GetString()!);
        int w = image.Width, h = image.Height;
        Assert.True(Math.Max(w, h) >= 1600, $"{w}x{h} is too small to zoom");
        Assert.Equal(w, entry.GetProperty("width").GetInt32());
        Assert.Equal(h, entry.GetProperty("height").GetInt32());

        var black = new bool[w * h];
        var d = image.Data;
        for (var i = 0; i < black.Length; i++)
        {
            // Only opaque black and opaque white pass, so a single grey pixel from a smoothed edge
            // fails the page.
            int r = d[i * 4], g = d[(i * 4) + 1], b = d[(i * 4) + 2], a = d[(i * 4) + 3];
            var isBlack = r == 0 && g == 0 && b == 0 && a == 255;
            if (!isBlack && !(r == 255 && g == 255 && b == 255 && a == 255))
            {
                Assert.Fail($"pixel {i % w},{i / w} is ({r},{g},{b},{a})");
            }

            black[i] = isBlack;
        }

        var thin = ThinPixel(black, w, h);
        Assert.True(thin < 0, $"black pixel {thin % w},{thin / w} lies in no all-black 4x4 square");
        // Joining white pixels through corners as well as sides must not lower the count. If it
        // does, two regions touch at a corner where the outline between them is broken.
        Assert.Equal(CountRegions(black, w, h, diagonal: true), CountRegions(black, w, h, diagonal: false));

        var (side, inkX, inkY) = WidestInk(black, w, h);
        Assert.True(side <= MaxInk, $"a solid black square of {side} px at {inkX},{inkY}: a filled shape takes no colour, draw it as an outline");

        var thumbnail = Load(entry.GetProperty("thumbnail").GetString()!);
        Assert.InRange(Math.Max(thumbnail.Width, thumbnail.Height), 128, 512);
        // Compares the aspect ratios by cross-multiplying, which avoids rounding: a 1600x1200 page
        // accepts a 400x300 thumbnail (480000 on both sides) but not 400x301.
        Assert.Equal(w * thumbnail.Height, h * thumbnail.Width);
    }

    [Fact]
    public void PartsCoverEveryRegionOfTheirPageOnceEach()
    {
        var withParts = 0;
        foreach (var entry in Data.GetProperty("pictures").EnumerateArray())
        {
            // Each picture must have the "parts" key, as GetProperty throws without it; a value
            // that is not an array marks a page with no parts.
            if (entry.GetProperty("parts").ValueKind != JsonValueKind.Array)
            {
                continue;
            }

            withParts++;
            var page = Load(entry.GetProperty("picture").GetString()!);
            int w = page.Width, h = page.Height;
            // Red alone tells the two colours apart, because the page test above accepts only pure
            // black and pure white.
            var black = Enumerable.Range(0, w * h).Select(i => page.Data[i * 4] == 0).ToArray();
            // Holds the number of the part that claimed each page pixel. 0 means unclaimed, so
            // parts are numbered from 1.
            var owner = new int[w * h];
            var part = 0;
            foreach (var p in entry.GetProperty("parts").EnumerateArray())
            {
                part++;
                var mask = Load(p.GetProperty("sprite").GetString()!);
                int x0 = p.GetProperty("x").GetInt32(), y0 = p.GetProperty("y").GetInt32();
                Assert.Equal(p.GetProperty("width").GetInt32(), mask.Width);
                Assert.Equal(p.GetProperty("height").GetInt32(), mask.Height);
                var area = 0;
                for (var y = 0; y < mask.Height; y++)
                {
                    for (var x = 0; x < mask.Width; x++)
                    {
                        var m = ((y * mask.Width) + x) * 4;
                        var alpha = mask.Data[m + 3];
                        if (alpha == 0)
                        {
                            continue;
                        }

                        // Shifts the mask pixel to its place on the page. With w = 1600 and a part
                        // at 10,20, mask pixel 3,2 lands at 22 * 1600 + 13 = 35213.
                        var i = ((y0 + y) * w) + x0 + x;
                        // A visible mask pixel must be fully opaque, off the outline, not yet
                        // claimed and white. The bitwise and of the three channels is 255 only if
                        // each one is 255.
                        if (alpha != 255 || black[i] || owner[i] != 0 || (mask.Data[m] & mask.Data[m + 1] & mask.Data[m + 2]) != 255)
                        {
                            Assert.Fail($"part {part} at {x0 + x},{y0 + y}: alpha {alpha}, outline {black[i]}, already part {owner[i]}");
                        }

                        owner[i] = part;
                        area++;
                    }
                }

                // The listed area counts the visible pixels of the mask, not its width times its
                // height.
                Assert.Equal(p.GetProperty("area").GetInt32(), area);
            }

            // Every white pixel belongs to a part, and each part is one region of the page.
            var labels = Label(black, w, h, diagonal: false);
            var regionOf = new Dictionary<int, int>();
            for (var i = 0; i < owner.Length; i++)
            {
                if (black[i])
                {
                    continue;
                }

                // The first pixel of a part stores its region label; for later ones TryAdd returns
                // false and their label must equal the stored one. A part spread over two regions
                // fails here.
                if (owner[i] == 0 || (!regionOf.TryAdd(owner[i], labels[i]) && regionOf[owner[i]] != labels[i]))
                {
                    Assert.Fail($"white pixel {i % w},{i / w} is in part {owner[i]}, which is not one whole region");
                }
            }

            // Two parts could still share one region, and a part with an empty mask never enters
            // the map. Both leave fewer distinct labels than parts.
            Assert.Equal(part, regionOf.Values.Distinct().Count());
        }

        // Without this minimum the test would pass even if each page had been skipped.
        Assert.True(withParts >= 4, $"{withParts} pages are built from parts");
    }

    [Fact]
    public void TheDataListsEnoughContentAndEveryFileItNamesExists()
    {
        Assert.True(Data.GetProperty("pictures").GetArrayLength() >= 24);
        Assert.True(Data.GetProperty("stamps").GetArrayLength() >= 30);
        Assert.True(Data.GetProperty("gradients").GetArrayLength() >= 24);
        Assert.Contains(Data.GetProperty("gradients").EnumerateArray(), g => g.GetProperty("keys").GetArrayLength() >= 6);
        var colours = Data.GetProperty("colours").EnumerateArray().Select(c => c.GetProperty("color").GetString()).ToList();
        Assert.True(colours.Count >= 24);
        Assert.Equal(colours.Count, colours.Distinct().Count());
        Assert.DoesNotContain("0,0,0,255", colours); // a black fill would turn a region into outline
        Assert.Equal("255,255,255,255", Data.GetProperty("eraser").GetString());
        var locks = Data.GetProperty("pictures").EnumerateArray().Concat(Data.GetProperty("tools").EnumerateArray())
            .Select(e => e.GetProperty("lock")).Where(l => l.ValueKind == JsonValueKind.Object).ToList();
        Assert.Equal(10, locks.Count);
        Assert.Equal(["free", "gold", "level"], locks.Select(l => l.GetProperty("way").GetString()).Distinct().Order());
        // The unlocked state is stored under a key made from the item id, so two locks with one id
        // would share that state.
        Assert.Equal(locks.Count, locks.Select(l => l.GetProperty("itemId").GetInt32()).Distinct().Count());

        var missing = Paths(Data).Where(p => !File.Exists(Path.Combine(Assets, p + ".png"))).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void ThePageChecksCatchThinOutlinesAndCornerGaps()
    {
        // A blot one pixel wider than the widest ink allowed, inside a frame of outline.
        var blot = new bool[100 * 100];
        for (var i = 0; i < blot.Length; i++)
        {
            int x = i % 100, y = i / 100;
            // The blot covers x 20 to 76 and y 30 to 86, 57 pixels each way, while the frame holds
            // no square wider than 4.
            blot[i] = x < 4 || y < 4 || (x >= 20 && x < 21 + MaxInk && y >= 30 && y < 31 + MaxInk);
        }

        Assert.Equal((MaxInk + 1, 20, 30), WidestInk(blot, 100, 100));

        // A 3 px bar; and two thick blocks touching at a corner, where the two white areas also meet only at that corner.
        static bool[] Art(string[] rows) => rows.SelectMany(r => r.Select(ch => ch == '#')).ToArray();
        // Three rows cannot hold a 4x4 square, so the first black pixel is reported: index 6,
        // which is 0,1 at width 6. A fourth row makes the bar thick enough.
        var bar = Art(["......", "######", "######", "######", "......"]);
        Assert.Equal(6, ThinPixel(bar, 6, 5));
        Assert.Equal(-1, ThinPixel(Art(["......", "######", "######", "######", "######", "......"]), 6, 6));
        var corner = Art(["....####", "....####", "....####", "....####", "####....", "####....", "####....", "####...."]);
        Assert.Equal(-1, ThinPixel(corner, 8, 8));
        // Steps through sides keep the two white areas apart; a diagonal step from 3,3 to 4,4
        // joins them.
        Assert.Equal(2, CountRegions(corner, 8, 8, diagonal: false));
        Assert.Equal(1, CountRegions(corner, 8, 8, diagonal: true));
    }

    /// <summary>
    /// Walks the whole JSON tree whatever the property names are, so a path added under a new name
    /// is checked too. Numbers, nulls and other strings yield nothing.
    /// </summary>
    private static IEnumerable<string> Paths(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p => Paths(p.Value)),
        JsonValueKind.Array => e.EnumerateArray().SelectMany(Paths),
        JsonValueKind.String when e.GetString()!.StartsWith("Coloring/", StringComparison.Ordinal) => [e.GetString()!],
        _ => [],
    };

    // The side and top-left corner of the largest all-black square. Outlines are at most about 40 px thick
    // (up to 55 px where two meet); a wider blot is a filled shape: a flake, a spot, a hole.
    private const int MaxInk = 56;

    private static (int Side, int X, int Y) WidestInk(bool[] black, int w, int h)
    {
        // Each entry is the side of the largest black square whose bottom-right corner is that
        // pixel; white pixels keep 0.
        var run = new int[w * h];
        (int Side, int X, int Y) best = (0, 0, 0);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w) + x;
                if (!black[i])
                {
                    continue;
                }

                // A square grows only as far as its left, upper and upper-left neighbours allow:
                // 3, 2 and 3 give 1 + 2 = 3. In the first row or column no square can exceed 1.
                run[i] = x == 0 || y == 0 ? 1 : 1 + Math.Min(run[i - 1], Math.Min(run[i - w], run[i - w - 1]));
                if (run[i] > best.Side)
                {
                    // Steps back from the bottom-right corner to the top-left: a side of 57 ending
                    // at x 76 starts at 76 - 57 + 1 = 20.
                    best = (run[i], x - run[i] + 1, y - run[i] + 1);
                }
            }
        }

        return best;
    }

    // The first black pixel that no all-black 4x4 square inside the picture holds, or -1.
    private static int ThinPixel(bool[] black, int w, int h)
    {
        // A table of running totals, where the entry at x,y counts the black pixels above and to
        // the left of that point. The extra row and column of zeros spare the edges a special
        // case.
        var sum = new int[(w + 1) * (h + 1)];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // The totals above and to the left both include the rectangle up and to the left,
                // so it is subtracted once.
                sum[((y + 1) * (w + 1)) + x + 1] = (black[(y * w) + x] ? 1 : 0) + sum[(y * (w + 1)) + x + 1] + sum[((y + 1) * (w + 1)) + x] - sum[(y * (w + 1)) + x];
            }
        }

        var held = new bool[w * h];
        for (var y = 0; y + 4 <= h; y++)
        {
            for (var x = 0; x + 4 <= w; x++)
            {
                // Four lookups count the black pixels of the 4x4 square at x,y, and only 16 means
                // it is all black.
                if (sum[((y + 4) * (w + 1)) + x + 4] - sum[(y * (w + 1)) + x + 4] - sum[((y + 4) * (w + 1)) + x] + sum[(y * (w + 1)) + x] != 16)
                {
                    continue;
                }

                for (var dy = 0; dy < 4; dy++)
                {
                    Array.Fill(held, true, ((y + dy) * w) + x, 4);
                }
            }
        }

        for (var i = 0; i < black.Length; i++)
        {
            if (black[i] && !held[i])
            {
                return i;
            }
        }

        return -1;
    }

    private static int CountRegions(bool[] black, int w, int h, bool diagonal) => Label(black, w, h, diagonal).Where(l => l >= 0).Distinct().Count();

    /// <summary>
    /// Numbers the white regions from 0 in the order a row-by-row scan meets them and leaves black
    /// pixels at -1. An explicit stack replaces recursion, which could overflow the call stack on a
    /// large region.
    /// </summary>
    private static int[] Label(bool[] black, int w, int h, bool diagonal)
    {
        var labels = new int[w * h];
        Array.Fill(labels, -1);
        var stack = new Stack<int>();
        var next = 0;
        for (var s = 0; s < labels.Length; s++)
        {
            if (black[s] || labels[s] >= 0)
            {
                continue;
            }

            labels[s] = next;
            stack.Push(s);
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                int px = p % w, py = p / w;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int x = px + dx, y = py + dy;
                        // The bounds must be tested before the index is computed, since x = -1
                        // would otherwise land on the last pixel of the row before.
                        if ((dx == 0 && dy == 0) || (!diagonal && dx != 0 && dy != 0) || x < 0 || y < 0 || x >= w || y >= h)
                        {
                            continue;
                        }

                        var q = (y * w) + x;
                        if (!black[q] && labels[q] < 0)
                        {
                            // Labelled when pushed, not when popped, so no pixel enters the stack
                            // twice.
                            labels[q] = next;
                            stack.Push(q);
                        }
                    }
                }
            }

            next++;
        }

        return labels;
    }

    /// <summary>
    /// Asking for four channels gives four bytes per pixel whatever the PNG stores, which the
    /// offsets of i * 4 rely on.
    /// </summary>
    private static ImageResult Load(string resource) =>
        ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(Assets, resource + ".png")), ColorComponents.RedGreenBlueAlpha);

    /// <summary>
    /// Climbs from the folder of the test binaries towards the root. It looks for the JSON file and
    /// not just the folder, so an unrelated "assets" folder on the way is passed over.
    /// </summary>
    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "Coloring", "Coloring.json")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("assets/Coloring/Coloring.json not found above the test folder");
    }
}
