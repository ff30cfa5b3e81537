using Crayonbox.Game.Hexa;

namespace Crayonbox.HexaLevels;

/// <summary>Makes the 60 levels of a world from fixed seeds and orders them from easy to hard.</summary>
public static class LevelGenerator
{
    public static List<GeneratedLevel> World(int world)
    {
        var curve = WorldCurve.Worlds[world - 1];
        var levels = new List<GeneratedLevel>();
        var lastShape = "";
        var boards = new HashSet<string>();
        for (var i = 0; i < Const.MAX_LEVEL; i++)
        {
            var t = i / (double)(Const.MAX_LEVEL - 1);
            GeneratedLevel? made = null;
            for (var attempt = 0; made == null; attempt++)
            {
                var rng = new SplitMix((ulong)(world * 100_000 + i * 1_000 + attempt));
                made = TryMake(world, i, t, curve, rng, lastShape, attempt);
                // Every board of a world is a new picture: the same cells and stones twice are made again.
                if (made != null && !boards.Add(BoardKey(made.Data))) made = null;
                if (attempt > 500) throw new InvalidOperationException($"world {world} level {i + 1}: no level after 500 tries");
            }
            lastShape = made.Shape;
            levels.Add(made);
        }
        return levels.OrderBy(l => l.Report.Rating).ThenBy(l => l.Index).ToList();
    }

    private static GeneratedLevel? TryMake(int world, int index, double t, WorldCurve curve, SplitMix rng, string lastShape, int attempt)
    {
        var cells = Math.Clamp(WorldCurve.Lerp(curve.MinCells, curve.MaxCells, t) + rng.Next(-1, 2), curve.MinCells, curve.MaxCells);
        var pieces = Math.Clamp(WorldCurve.Lerp(curve.MinPieces, curve.MaxPieces, t) + (rng.NextDouble() < 0.25 ? rng.Next(-1, 2) : 0),
            curve.MinPieces, curve.MaxPieces);
        pieces = Math.Max(pieces, (cells + Partitioner.MaxTiles - 1) / Partitioner.MaxTiles);
        var stones = WorldCurve.Lerp(curve.MinStones, curve.MaxStones, t);
        var extras = curve.MaxExtras == 0 ? 0 : t < 0.5 ? curve.MinExtras : curve.MaxExtras;

        var pool = BoardShapes.Fixed.Where(s => s.MinCells <= cells + stones && s.Name != lastShape).ToList();
        var shape = rng.NextDouble() < 0.2 ? BoardShapes.Blob(rng, rng.NextDouble() < 0.6) : rng.Pick(pool);
        var board = BoardBuilder.Fit(shape, cells + stones, attempt < 100 ? 0 : 1, rng.Range(-0.5, 0.5));
        if (board == null) return null;
        var stoneCells = PickStones(board, stones, rng);
        if (stoneCells == null) return null;
        var free = board.Where(c => !stoneCells.Contains(c)).ToList();

        var parts = Partitioner.Cut(free, pieces, rng, maxSingles: world == 1 ? 1 : 0 + (cells > 30 ? 1 : 0));
        if (parts == null) return null;
        var real = parts.Select(p => Order(p, rng)).ToList();
        var spare = new List<List<HexCell>>();
        for (var e = 0; e < extras; e++)
            if (Spare(free, real.Concat(spare).ToList(), rng) is { } s) spare.Add(s); else return null;

        var all = real.Select(p => (Cells: p, Extra: false)).Concat(spare.Select(p => (Cells: p, Extra: true))).ToList();
        rng.Shuffle(all);
        var trays = TrayLayout.Place(all.Select(p => (IReadOnlyList<HexCell>)p.Cells).ToList());
        var data = new LevelData(free, stoneCells.OrderBy(c => c.Column).ThenBy(c => c.Row).ToList(),
            all.Select((p, k) => new PieceData(p.Cells, trays[k], p.Extra)).ToList());

        var report = LevelCheck.Check(data);
        if (!report.Solvable || !report.TextSolutionValid) return null;
        if (world > 1 && report.Trivial) return null;
        return new GeneratedLevel(shape.Name, data, report, index);
    }

    private static string BoardKey(LevelData data) =>
        string.Join("|", data.FreeCells.Select(c => c.ToString())) + "/" + string.Join("|", data.Stones.Select(c => c.ToString()));

    /// <summary>Stones in the middle of the figure where possible, never cutting the free cells apart.</summary>
    private static HashSet<HexCell>? PickStones(List<HexCell> board, int count, SplitMix rng)
    {
        var stones = new HashSet<HexCell>();
        if (count == 0) return stones;
        var set = board.ToHashSet();
        var inner = board.Where(c => HexGrid.Neighbours(c).All(set.Contains)).ToList();
        rng.Shuffle(inner);
        var outer = board.Except(inner).ToList();
        rng.Shuffle(outer);
        foreach (var c in inner.Concat(outer))
        {
            if (stones.Count == count) break;
            if (HexGrid.Neighbours(c).Any(stones.Contains)) continue;
            stones.Add(c);
            if (!Connected.IsConnected(board.Where(b => !stones.Contains(b)).ToList())) stones.Remove(c);
        }
        return stones.Count == count ? stones : null;
    }

    /// <summary>The piece's cells from a random anchor outward, so the anchor is not always the same corner.</summary>
    private static List<HexCell> Order(List<HexCell> cells, SplitMix rng) => Connected.Flood(rng.Pick(cells), cells.ToHashSet());

    /// <summary>A spare of two to five tiles that fits somewhere on the board and has a shape no other piece has.</summary>
    private static List<HexCell>? Spare(List<HexCell> free, List<List<HexCell>> others, SplitMix rng)
    {
        var set = free.ToHashSet();
        for (var tries = 0; tries < 50; tries++)
        {
            var size = rng.Next(2, 6);
            var cells = new List<HexCell> { rng.Pick(free) };
            while (cells.Count < size)
            {
                var next = cells.SelectMany(HexGrid.Neighbours).Where(n => set.Contains(n) && !cells.Contains(n)).Distinct().ToList();
                if (next.Count == 0) break;
                cells.Add(rng.Pick(next));
            }
            if (cells.Count < size) continue;
            var canon = Canonical(cells);
            if (others.Any(o => o.Count == cells.Count && Canonical(o).SetEquals(canon))) continue;
            return cells;
        }
        return null;
    }

    /// <summary>A shape moved so its first cell by column and row lies on (0, 0).</summary>
    public static HashSet<HexCell> Canonical(IReadOnlyList<HexCell> cells)
    {
        var first = cells.OrderBy(c => c.Column).ThenBy(c => c.Row).First();
        var shape = cells.Select(c => c - first).ToList();
        return HexShapes.GetMatchPositions(new HexCell(0, 0) + first, shape, new HexCell(0, 0)).ToHashSet();
    }
}
