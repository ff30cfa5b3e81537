/*
 * Checks the shipped levels and the generator against the rules a level must keep. Most tests walk
 * the levels through All, which loads them from the asset folder, and judge either the parsed data
 * or the report that LevelCheck draws from it. Two tests look instead at a freshly generated first
 * world, built once on first use and shared between them.
 */
using Crayonbox.Game.Hexa;
using Crayonbox.HexaLevels;

namespace Crayonbox.HexaLevels.Tests;

public class ShippedLevelTests
{
    private static readonly string Assets = ShippedLevels.FindAssets();

    /// <summary>
    /// The query is deferred, so each enumeration loads the levels again. They come in world order
    /// and then level order, which the tests on ratings and stretches depend on, since GroupBy
    /// keeps the order of its source.
    /// </summary>
    private static IEnumerable<(int World, int Level, LevelData Data)> All() =>
        from w in Enumerable.Range(1, Const.WORLDS)
        from n in Enumerable.Range(1, Const.MAX_LEVEL)
        select (w, n, ShippedLevels.Load(Assets, w, n));

    [Fact]
    public void EveryShippedLevelIsProvenSolvableWithoutItsSparesAndListsLookAlikesAlike()
    {
        foreach (var (w, n, data) in All())
        {
            var report = LevelCheck.Check(data);
            Assert.True(report.Fault == "", $"World_{w}/Level_{n}: {report.Fault}");
            // Only the first world may hold levels in which each step is forced.
            Assert.False(w > 1 && report.Trivial, $"World_{w}/Level_{n} is forced at every step");
        }
    }

    [Fact]
    public void WorldsStayWithinTheirSizesAndGrowHarder()
    {
        foreach (var group in All().GroupBy(l => l.World))
        {
            // Worlds are numbered from 1 but the list of curves is indexed from 0, so world 1
            // reads entry 0.
            var curve = WorldCurve.Worlds[group.Key - 1];
            var reports = group.Select(l => (l.Data, Report: LevelCheck.Check(l.Data))).ToList();
            foreach (var (data, r) in reports)
            {
                Assert.InRange(r.Cells, curve.MinCells, curve.MaxCells);
                Assert.InRange(r.Pieces, curve.MinPieces, curve.MaxPieces);
                Assert.InRange(r.Stones, curve.MinStones, curve.MaxStones);
                Assert.InRange(r.Extras, curve.MinExtras, curve.MaxExtras);
                Assert.All(data.Pieces, p => Assert.InRange(p.Cells.Count, 1, Partitioner.MaxTiles));
                // Spare pieces are exempt: only pieces of the written solution must hang together.
                Assert.All(data.Pieces.Where(p => !p.IsExtra), p => Assert.True(Connected.IsConnected(p.Cells.ToList()), "a piece in two parts"));
            }
            var ratings = reports.Select(r => r.Report.Rating).ToList();
            // Comparing the ratings with their own sorted copy allows ties but no drop: 3, 3, 5
            // passes and 3, 5, 4 fails.
            Assert.Equal(ratings.OrderBy(x => x), ratings);
        }
    }

    [Fact]
    public void TrayPiecesNeverTouchEachOther()
    {
        foreach (var (w, n, data) in All())
        {
            var taken = new HashSet<HexCell>();
            foreach (var p in data.Pieces)
            {
                var cells = HexShapes.GetMatchPositions(p.Cells[0], HexShapes.TilePositions(p.Cells), p.TrayPosition);
                // Looking back at the pieces already laid is enough, because touching works both
                // ways. The piece's own cells join the set only after the check, or any piece of
                // two adjoining cells would fail against itself.
                Assert.False(cells.Any(c => taken.Contains(c) || HexGrid.Neighbours(c).Any(taken.Contains)), $"World_{w}/Level_{n}: tray pieces touch");
                taken.UnionWith(cells);
            }
        }
    }

    private static readonly Lazy<List<GeneratedLevel>> FirstWorld = new(() => LevelGenerator.World(1));

    [Fact]
    public void TheGeneratorWritesExactlyTheCommittedFirstWorld()
    {
        var made = FirstWorld.Value;
        for (var n = 1; n <= Const.MAX_LEVEL; n++)
        {
            var d = made[n - 1].Data;
            // The comparison is of whole texts, so a change in the generator or in the JSON layout
            // fails here until the committed files match again.
            Assert.Equal(File.ReadAllText(ShippedLevels.FileOf(Assets, 1, n)), LevelParser.Format(d.FreeCells, d.Stones, d.Pieces).ToJson());
        }
    }

    [Fact]
    public void TheFirstWorldNeverShowsANamedFigureTwiceInARow()
    {
        var made = FirstWorld.Value;
        // A blob is a new random figure each time; a named figure never comes twice in a row.
        for (var n = 1; n < made.Count; n++)
            Assert.False(made[n].Shape == made[n - 1].Shape && !made[n].Shape.EndsWith("blob", StringComparison.Ordinal),
                $"Level_{n} and Level_{n + 1} are both a {made[n].Shape}");
    }

    [Fact]
    public void EveryWorldMixesBoardSizesAndPieceCountsAsItGoes()
    {
        // Every stretch of twelve levels shows several board sizes; between a world's opening and its end, piece counts mix.
        foreach (var world in All().GroupBy(l => l.World))
        {
            var levels = world.ToList();
            // Stretches do not overlap, and a remainder shorter than twelve levels is not
            // examined.
            for (var start = 0; start + 12 <= levels.Count; start += 12)
            {
                var stretch = levels.Skip(start).Take(12).ToList();
                var where = $"World_{world.Key} levels {start + 1}-{start + 12}";
                Assert.True(stretch.Select(l => l.Data.FreeCells.Count).Distinct().Count() >= 4, $"{where}: too few board sizes");
                // Skips the first stretch and one that ends exactly on the last level. With 36
                // levels only levels 13 to 24 are held to this rule.
                if (start > 0 && start + 12 < levels.Count)
                    Assert.True(stretch.Select(l => l.Data.Pieces.Count(p => !p.IsExtra)).Distinct().Count() >= 2, $"{where}: one piece count only");
            }
        }
    }
}
