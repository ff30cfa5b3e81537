using System.Diagnostics;
using Crayonbox.Game.Hexa;

namespace Crayonbox.HexaLevels;

/// <summary>Proves a level: an exact cover of its free cells by its non-spare pieces, each placed once, moved only as the game moves shapes.</summary>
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
        watch.Stop();
        return new LevelReport(level.FreeCells.Count, level.Stones.Count, real.Count, level.Pieces.Count - real.Count,
            rows.Count, search, TextSolutionIsCover(level), search.Solutions > 0, Rate(search, real.Count, rows.Count), watch.Elapsed.TotalMilliseconds);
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

    /// <summary>
    /// Harder with more search per solution, more pieces and more places each piece could go (what a child has to
    /// try); many solutions make a level forgiving.
    /// </summary>
    public static double Rate(ExactCoverResult search, int pieces, int placements) =>
        Math.Log(1 + search.Nodes) + 1.5 * Math.Log(1 + search.BranchingNodes) - 0.6 * Math.Log(Math.Max(1, search.Solutions))
        + 0.25 * pieces + PlacementWeight * Math.Log(Math.Max(1.0, placements / (double)Math.Max(1, pieces)));

    public const double PlacementWeight = 1.0;
}
