using Crayonbox.Game.Hexa;

namespace Crayonbox.HexaLevels;

/// <summary>Makes the 60 levels of a world from fixed seeds and orders them from easy to hard.</summary>
public static class LevelGenerator
{
    /// <summary>Candidates made per level of a world; the pick among them keeps the run varied.</summary>
    public const int CandidatesPerLevel = 6;

    /// <summary>The share of a world's candidates made with its fewest pieces.</summary>
    public const double IntroShare = 0.1;

    /// <summary>Tries for a candidate whose board no other candidate has, before a repeat is let into the pool.</summary>
    public const int RepeatTries = 60;

    /// <summary>The four worlds, made in order: no board of a world repeats one of an earlier world, turned or mirrored.</summary>
    public static List<List<GeneratedLevel>> Worlds()
    {
        var taken = new HashSet<string>();
        var worlds = new List<List<GeneratedLevel>>();
        for (var w = 1; w <= Const.WORLDS; w++)
        {
            var levels = World(w, taken);
            taken.UnionWith(levels.Select(l => BoardKey(l.Data)));
            worlds.Add(levels);
        }
        return worlds;
    }

    /// <summary>The 60 levels of a world whose boards are none of <paramref name="taken"/> (board keys of earlier worlds).</summary>
    public static List<GeneratedLevel> World(int world, IReadOnlySet<string>? taken = null)
    {
        var curve = WorldCurve.Worlds[world - 1];
        var pool = new List<GeneratedLevel>();
        var boards = new HashSet<string>(taken ?? new HashSet<string>());
        var lastShape = "";
        for (var k = 0; k < Const.MAX_LEVEL * CandidatesPerLevel; k++)
        {
            var t = k / (double)(Const.MAX_LEVEL * CandidatesPerLevel - 1);
            GeneratedLevel? made = null;
            for (var attempt = 0; made == null; attempt++)
            {
                var rng = new SplitMix((ulong)(world * 10_000_000 + k * 1_000 + attempt));
                made = TryMake(world, k, t, curve, rng, lastShape, attempt);
                // A new picture where one can be found; small boards run out of them, and the pick skips repeats.
                if (made != null && !boards.Add(BoardKey(made.Data)) && attempt < RepeatTries) made = null;
                if (attempt > 500) throw new InvalidOperationException($"world {world} candidate {k}: no level after 500 tries");
            }
            lastShape = made.Shape;
            pool.Add(made);
        }
        return Pick(pool, taken ?? new HashSet<string>());
    }

    /// <summary>
    /// The candidates in order of rating, cut into one band per level: each level comes from its own band, so the
    /// run goes from easy to hard, and within a band the pick avoids the figure and piece count just played. A board
    /// already picked or in <paramref name="taken"/>, turned or mirrored, is never picked again; when that empties a
    /// band, the pick moves on to the next band, never below the rating of the level before.
    /// </summary>
    public static List<GeneratedLevel> Pick(List<GeneratedLevel> pool, IReadOnlySet<string> taken)
    {
        var sorted = pool.OrderBy(l => l.Report.Rating).ThenBy(l => l.Index).ToList();
        var used = new HashSet<string>(taken);
        var levels = new List<GeneratedLevel>();
        var last = double.MinValue;
        IEnumerable<GeneratedLevel> Band(int n) =>
            sorted.Skip(n * sorted.Count / Const.MAX_LEVEL).Take((n + 1) * sorted.Count / Const.MAX_LEVEL - n * sorted.Count / Const.MAX_LEVEL);
        for (var n = 0; n < Const.MAX_LEVEL; n++)
        {
            GeneratedLevel? pick = null;
            for (var b = n; pick == null && b < Const.MAX_LEVEL; b++)
                pick = Band(b).Where(c => c.Report.Rating >= last && !used.Contains(BoardKey(c.Data)))
                    .OrderBy(c => Sameness(c, levels)).ThenBy(c => c.Report.Rating).ThenBy(c => c.Index).FirstOrDefault();
            if (pick == null) throw new InvalidOperationException($"level {n + 1}: every candidate left repeats a board");
            used.Add(BoardKey(pick.Data));
            last = pick.Report.Rating;
            levels.Add(pick);
        }
        return levels;
    }

    /// <summary>How much a candidate repeats the levels just before it: figure, number of pieces and board size.</summary>
    private static int Sameness(GeneratedLevel c, List<GeneratedLevel> before)
    {
        // Named figures first; a blob now and then.
        var score = Family(c.Shape) == "blob" ? 1 : 0;
        for (var back = 1; back <= 3 && back <= before.Count; back++)
            if (Family(before[^back].Shape) == Family(c.Shape)) score += 4 - back;
        if (before.Count >= 1 && before[^1].Report.Pieces == c.Report.Pieces) score += 2;
        if (before.Count >= 2 && before[^2].Report.Pieces == c.Report.Pieces) score += 1;
        if (before.Count >= 1 && before[^1].Report.Cells == c.Report.Cells) score += 1;
        return score;
    }

    private static string Family(string shape) => shape.EndsWith("blob", StringComparison.Ordinal) ? "blob" : shape;

    private static GeneratedLevel? TryMake(int world, int index, double t, WorldCurve curve, SplitMix rng, string lastShape, int attempt)
    {
        // Sizes spread around the world's curve, so boards of different sizes and piece counts meet at the same rating.
        var cells = Math.Clamp(WorldCurve.Lerp(curve.MinCells, curve.MaxCells, t) + rng.Next(-3, 4), curve.MinCells, curve.MaxCells);
        // The fewest pieces only open a world; after that the counts mix as the boards grow.
        var pieces = t < IntroShare ? curve.MinPieces
            : Math.Clamp(WorldCurve.Lerp(curve.MinPieces + 1, curve.MaxPieces, t) + rng.Next(-1, 2), curve.MinPieces + 1, curve.MaxPieces);
        pieces = Math.Clamp(pieces, (cells + Partitioner.MaxTiles - 1) / Partitioner.MaxTiles, Math.Max(curve.MinPieces, cells / 2));
        var stones = Math.Clamp(WorldCurve.Lerp(curve.MinStones, curve.MaxStones, t) + (curve.MaxStones > 0 ? rng.Next(-1, 2) : 0), curve.MinStones, curve.MaxStones);
        var extras = curve.MaxExtras == 0 ? 0 : t < 0.5 ? curve.MinExtras : curve.MaxExtras;

        var pool = BoardShapes.Fixed.Where(s => s.MinCells <= cells + stones && s.Name != lastShape).ToList();
        var shape = rng.NextDouble() < 0.12 ? BoardShapes.Blob(rng, rng.NextDouble() < 0.6) : rng.Pick(pool);
        // The size is already jittered, so a figure may come out a cell or two off it.
        var board = BoardBuilder.Fit(shape, cells + stones, attempt < 100 ? 2 : 3, rng.Range(-0.5, 0.5));
        if (board == null) return null;
        var stoneCells = PickStones(board, stones, rng);
        if (stoneCells == null) return null;
        var free = board.Where(c => !stoneCells.Contains(c)).ToList();
        if (free.Count < curve.MinCells || free.Count > curve.MaxCells) return null;

        var parts = Partitioner.Cut(free, pieces, rng, maxSingles: world == 1 ? 1 : 0 + (cells > 30 ? 1 : 0));
        if (parts == null) return null;
        var real = Align(parts.Select(p => Order(p, rng)).ToList());
        var spare = new List<List<HexCell>>();
        for (var e = 0; e < extras; e++)
            if (Spare(free, real.Concat(spare).ToList(), rng) is { } s) spare.Add(s); else return null;

        var all = real.Select(p => (Cells: p, Extra: false)).Concat(spare.Select(p => (Cells: p, Extra: true))).ToList();
        rng.Shuffle(all);
        var trays = TrayPacker.Place(all.Select(p => (IReadOnlyList<HexCell>)p.Cells).ToList(), board);
        var data = new LevelData(free, stoneCells.OrderBy(c => c.Column).ThenBy(c => c.Row).ToList(),
            all.Select((p, k) => new PieceData(p.Cells, trays[k], p.Extra)).ToList());

        var report = LevelCheck.Check(data);
        if (!report.Solvable || !report.TextSolutionValid) return null;
        if (world > 1 && report.Trivial) return null;
        // A spare that fills the board in place of needed pieces would make the level's spare a trap.
        if (report.ExtraThatCompletes != null) return null;
        return new GeneratedLevel(shape.Name, data, report, index);
    }

    public static string BoardKey(LevelData data) => BoardSymmetry.Key(data.FreeCells.Concat(data.Stones));

    /// <summary>
    /// Look-alike pieces listed from the same anchor in the same order as the first of them, so the game sees them as
    /// one shape and any of them may fill the other's place.
    /// </summary>
    public static List<List<HexCell>> Align(List<List<HexCell>> pieces)
    {
        var result = new List<List<HexCell>>();
        foreach (var p in pieces)
            result.Add(result.Select(q => LevelCheck.Relisted(q, p)).FirstOrDefault(r => r != null) ?? p);
        return result;
    }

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
