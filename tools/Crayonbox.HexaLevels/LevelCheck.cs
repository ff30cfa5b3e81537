using System.Diagnostics;
using Crayonbox.Game.Hexa;

namespace Crayonbox.HexaLevels;

/// <summary>
/// Proves a level: an exact cover of its free cells by its non-spare pieces, each placed once, moved only as the game
/// moves shapes; no cover that uses a spare; and look-alike pieces listed alike, so the game treats them as one shape.
/// </summary>
public static class LevelCheck
{
    public const int SolutionCap = 200;

    public static LevelReport Check(LevelData level)
    {
        var watch = Stopwatch.StartNew();
        var index = new Dictionary<HexCell, int>();
        foreach (var c in level.FreeCells) index[c] = index.Count;
        var real = level.Pieces.Where(p => !p.IsExtra).ToList();
        var rows = new List<IReadOnlyList<int>>();
        for (var i = 0; i < real.Count; i++)
        {
            var piece = real[i];
            var shape = HexShapes.TilePositions(piece.Cells);
            foreach (var target in level.FreeCells)
            {
                var cells = HexShapes.GetMatchPositions(piece.Cells[0], shape, target);
                if (!cells.All(index.ContainsKey)) continue;
                var row = new List<int> { index.Count + i };
                row.AddRange(cells.Select(c => index[c]));
                rows.Add(row);
            }
        }
        var search = new DancingLinks(index.Count + real.Count, rows).Solve(SolutionCap);
        var extra = BoardSolver.ExtraThatCompletes(level);
        var apart = ListedApart(level);
        watch.Stop();
        return new LevelReport(level.FreeCells.Count, level.Stones.Count, real.Count, level.Pieces.Count - real.Count,
            rows.Count, search, TextSolutionIsCover(level), search.Solutions > 0, Rate(search, real.Count, rows.Count), watch.Elapsed.TotalMilliseconds)
        {
            ExtraThatCompletes = extra,
            ListedApart = apart,
        };
    }

    /// <summary>The solution cells of the non-spare pieces cover every free cell exactly once.</summary>
    public static bool TextSolutionIsCover(LevelData level)
    {
        var free = level.FreeCells.ToHashSet();
        var covered = new HashSet<HexCell>();
        foreach (var p in level.Pieces.Where(p => !p.IsExtra))
            foreach (var c in p.Cells)
                if (!free.Contains(c) || !covered.Add(c)) return false;
        return covered.Count == free.Count;
    }

    /// <summary>Pairs of pieces (ids) of one shape whose texts start from different anchors or list their cells in another order.</summary>
    public static List<(int A, int B)> ListedApart(LevelData level)
    {
        var pairs = new List<(int, int)>();
        for (var a = 0; a < level.Pieces.Count; a++)
            for (var b = a + 1; b < level.Pieces.Count; b++)
            {
                var (p, q) = (level.Pieces[a], level.Pieces[b]);
                if (!SameShape(p.Cells, q.Cells)) continue;
                var moved = HexShapes.GetMatchPositions(q.Cells[0], HexShapes.TilePositions(q.Cells), p.Cells[0]);
                if (!HexShapes.Compare2List(moved, p.Cells)) pairs.Add((a, b));
            }
        return pairs;
    }

    /// <summary>The same cells once moved, whatever their order.</summary>
    public static bool SameShape(IReadOnlyList<HexCell> a, IReadOnlyList<HexCell> b) => Relisted(a, b) != null;

    /// <summary>
    /// The cells of <paramref name="piece"/> listed as <paramref name="template"/> lists its own (the same anchor and
    /// order once moved), or null when the two are not one shape.
    /// </summary>
    public static List<HexCell>? Relisted(IReadOnlyList<HexCell> template, IReadOnlyList<HexCell> piece)
    {
        if (template.Count != piece.Count) return null;
        var set = piece.ToHashSet();
        var shape = HexShapes.TilePositions(template);
        foreach (var target in piece)
        {
            var cells = HexShapes.GetMatchPositions(template[0], shape, target);
            if (set.SetEquals(cells)) return cells;
        }
        return null;
    }

    /// <summary>
    /// Harder with more search per solution, more pieces and more places each piece could go (what a child has to
    /// try); many solutions make a level forgiving.
    /// </summary>
    public static double Rate(ExactCoverResult search, int pieces, int placements) =>
        Math.Log(1 + search.Nodes) + 1.5 * Math.Log(1 + search.BranchingNodes) - 0.6 * Math.Log(Math.Max(1, search.Solutions))
        + 0.25 * pieces + PlacementWeight * Math.Log(Math.Max(1.0, placements / (double)Math.Max(1, pieces)));

    public const double PlacementWeight = 1.0;
}
