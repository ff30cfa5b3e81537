using Crayonbox.Game.Hexa;

namespace Crayonbox.HexaLevels;

/// <summary>Cuts a board into connected pieces of one to six tiles by growing random seeds.</summary>
public static class Partitioner
{
    public const int MaxTiles = 6;

    /// <summary>A partition into exactly <paramref name="count"/> pieces, each connected, or null after many failed tries.</summary>
    public static List<List<HexCell>>? Cut(IReadOnlyList<HexCell> cells, int count, SplitMix rng, int maxSingles)
    {
        if (count * MaxTiles < cells.Count || count > cells.Count) return null;
        var all = cells.ToHashSet();
        for (var attempt = 0; attempt < 400; attempt++)
        {
            var owner = new Dictionary<HexCell, int>();
            var pieces = Seeds(cells, count, rng).Select(s => new List<HexCell> { s }).ToList();
            for (var i = 0; i < count; i++) owner[pieces[i][0]] = i;
            while (owner.Count < cells.Count)
            {
                var growable = new List<(int Piece, HexCell Cell)>();
                for (var i = 0; i < count; i++)
                {
                    if (pieces[i].Count >= MaxTiles) continue;
                    foreach (var c in pieces[i])
                        foreach (var n in HexGrid.Neighbours(c))
                            if (all.Contains(n) && !owner.ContainsKey(n)) growable.Add((i, n));
                }
                if (growable.Count == 0) break;
                // Smaller pieces grow first more often, which evens out the sizes.
                var smallest = growable.Min(g => pieces[g.Piece].Count);
                var pool = rng.NextDouble() < 0.6 ? growable.Where(g => pieces[g.Piece].Count == smallest).ToList() : growable;
                var (piece, cell) = rng.Pick(pool);
                owner[cell] = piece;
                pieces[piece].Add(cell);
            }
            if (owner.Count < cells.Count) continue;
            if (pieces.Count(p => p.Count == 1) > maxSingles) continue;
            return pieces;
        }
        return null;
    }

    /// <summary>Seeds spread over the board: each next one far from the others, with some chance.</summary>
    private static List<HexCell> Seeds(IReadOnlyList<HexCell> cells, int count, SplitMix rng)
    {
        var seeds = new List<HexCell> { rng.Pick(cells) };
        while (seeds.Count < count)
        {
            var candidates = cells.Where(c => !seeds.Contains(c))
                .Select(c => (Cell: c, D: seeds.Min(s => Distance(s, c)) + rng.NextDouble() * 1.5))
                .OrderByDescending(t => t.D).Take(3).ToList();
            seeds.Add(rng.Pick(candidates).Cell);
        }
        return seeds;
    }

    private static double Distance(HexCell a, HexCell b) => (HexGrid.Centre(a) - HexGrid.Centre(b)).Length() / HexGrid.HEIGHT;
}
