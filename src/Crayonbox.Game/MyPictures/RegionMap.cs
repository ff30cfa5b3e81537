namespace Crayonbox.Game.MyPictures;

/// <summary>
/// Regions of touching pixels of one colour group, with their size, mean colour and borders, merged into their
/// neighbours until each one is big and wide enough for a child's fill.
/// </summary>
public sealed class RegionMap
{
    private readonly int[] _pixelRegion;
    private readonly int[] _parent;
    private readonly int[] _area;
    private readonly int[] _perimeter;
    private readonly double[] _sum; // L, a, b summed over the region's pixels
    private readonly Dictionary<int, int>[] _neighbours; // neighbour -> shared border length
    private int _alive;

    private RegionMap(int[] pixelRegion, int count)
    {
        _pixelRegion = pixelRegion;
        _parent = new int[count];
        for (int i = 0; i < count; i++) _parent[i] = i;
        _area = new int[count];
        _perimeter = new int[count];
        _sum = new double[count * 3];
        _neighbours = new Dictionary<int, int>[count];
        for (int i = 0; i < count; i++) _neighbours[i] = new Dictionary<int, int>();
        _alive = count;
    }

    /// <summary>How many regions there are now.</summary>
    public int Count => _alive;

    /// <summary>Finds the regions of a map of colour groups (one per pixel, 4-connected).</summary>
    public static RegionMap Build(byte[] groups, float[][] lab, int w, int h)
    {
        var region = new int[groups.Length];
        Array.Fill(region, -1);
        int count = 0;
        var stack = new Stack<int>();
        for (int start = 0; start < groups.Length; start++)
        {
            if (region[start] >= 0) continue;
            byte g = groups[start];
            region[start] = count;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop(), x = i % w;
                if (x > 0 && region[i - 1] < 0 && groups[i - 1] == g) { region[i - 1] = count; stack.Push(i - 1); }
                if (x + 1 < w && region[i + 1] < 0 && groups[i + 1] == g) { region[i + 1] = count; stack.Push(i + 1); }
                if (i >= w && region[i - w] < 0 && groups[i - w] == g) { region[i - w] = count; stack.Push(i - w); }
                if (i + w < groups.Length && region[i + w] < 0 && groups[i + w] == g) { region[i + w] = count; stack.Push(i + w); }
            }
            count++;
        }

        var map = new RegionMap(region, count);
        for (int i = 0; i < region.Length; i++)
        {
            int r = region[i], x = i % w, y = i / w;
            map._area[r]++;
            map._sum[r * 3] += lab[0][i]; map._sum[r * 3 + 1] += lab[1][i]; map._sum[r * 3 + 2] += lab[2][i];
            if (x == 0 || x == w - 1) map._perimeter[r]++;
            if (y == 0 || y == h - 1) map._perimeter[r]++;
            if (x + 1 < w && region[i + 1] != r) map.Border(r, region[i + 1]);
            if (y + 1 < h && region[i + w] != r) map.Border(r, region[i + w]);
        }
        return map;
    }

    private void Border(int a, int b)
    {
        _perimeter[a]++; _perimeter[b]++;
        _neighbours[a][b] = _neighbours[a].GetValueOrDefault(b) + 1;
        _neighbours[b][a] = _neighbours[b].GetValueOrDefault(a) + 1;
    }

    private bool TooSmall(int r, int minArea, float minWidth) => _area[r] < minArea || 2f * _area[r] / Math.Max(1, _perimeter[r]) < minWidth;

    /// <summary>
    /// Merges, smallest first, every region under <paramref name="minArea"/> pixels or thinner than
    /// <paramref name="minWidth"/>, and then more while there are over <paramref name="maxRegions"/>, each into the
    /// neighbour nearest in colour (the longer shared border breaks a tie).
    /// </summary>
    public void MergeSmall(int minArea, float minWidth, int maxRegions)
    {
        MergeAlike();
        var version = new int[_parent.Length];
        var queue = new PriorityQueue<(int Region, int Version), (int Fine, int Area)>();
        for (int r = 0; r < _parent.Length; r++) queue.Enqueue((r, 0), (TooSmall(r, minArea, minWidth) ? 0 : 1, _area[r]));
        while (queue.TryDequeue(out var item, out var priority))
        {
            if (version[item.Region] != item.Version || _parent[item.Region] != item.Region) continue;
            if (priority.Fine == 1 && _alive <= maxRegions) break;
            int into = Closest(item.Region);
            if (into < 0) continue; // the whole picture is one region
            Merge(item.Region, into);
            version[into]++;
            queue.Enqueue((into, version[into]), (TooSmall(into, minArea, minWidth) ? 0 : 1, _area[into]));
        }
    }

    /// <summary>Neighbours whose colours a child would not tell apart (noise, grain, soft shading) become one.</summary>
    private void MergeAlike()
    {
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int r = 0; r < _parent.Length; r++)
            {
                if (_parent[r] != r) continue;
                int into = Closest(r);
                if (into < 0 || Distance(r, into) >= AlikeDistance) continue;
                Merge(r, into);
                merged = true;
            }
        }
    }

    /// <summary>Colour distance (CIE L*a*b*) under which two touching regions count as one.</summary>
    public const double AlikeDistance = 6;

    private double Distance(int r, int n)
    {
        double d = 0;
        for (int c = 0; c < 3; c++)
        {
            double diff = _sum[r * 3 + c] / _area[r] - _sum[n * 3 + c] / _area[n];
            d += diff * diff;
        }
        return Math.Sqrt(d);
    }

    private int Closest(int r)
    {
        int best = -1, bestBorder = 0;
        double bestDistance = double.MaxValue;
        foreach (var (n, border) in _neighbours[r])
        {
            double d = Distance(r, n);
            if (d < bestDistance - 1e-9 || (Math.Abs(d - bestDistance) <= 1e-9 && (border > bestBorder || (border == bestBorder && n < best))))
            {
                best = n; bestBorder = border; bestDistance = d;
            }
        }
        return best;
    }

    private void Merge(int from, int into)
    {
        int shared = _neighbours[from][into];
        foreach (var (n, border) in _neighbours[from])
        {
            if (n == into) continue;
            _neighbours[n].Remove(from);
            _neighbours[n][into] = _neighbours[n].GetValueOrDefault(into) + border;
            _neighbours[into][n] = _neighbours[into].GetValueOrDefault(n) + border;
        }
        _neighbours[into].Remove(from);
        _neighbours[from].Clear();
        _perimeter[into] += _perimeter[from] - 2 * shared;
        _area[into] += _area[from];
        for (int c = 0; c < 3; c++) _sum[into * 3 + c] += _sum[from * 3 + c];
        _parent[from] = into;
        _alive--;
    }

    private int Root(int r)
    {
        while (_parent[r] != r) r = _parent[r] = _parent[_parent[r]];
        return r;
    }

    /// <summary>How many distinct labels <see cref="Labels"/> hands out.</summary>
    public int LabelCount => _alive;

    /// <summary>The merged region of every pixel, numbered 0 .. <see cref="LabelCount"/> - 1.</summary>
    public int[] Labels()
    {
        var number = new int[_parent.Length];
        Array.Fill(number, -1);
        int next = 0;
        var labels = new int[_pixelRegion.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            int root = Root(_pixelRegion[i]);
            if (number[root] < 0) number[root] = next++;
            labels[i] = number[root];
        }
        return labels;
    }
}
