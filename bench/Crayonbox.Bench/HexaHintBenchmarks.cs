using BenchmarkDotNet.Attributes;
using Crayonbox.Game.Hexa;
using Crayonbox.HexaLevels;

namespace Crayonbox.Bench;

/// <summary>
/// The hint over the current board on the shipped levels that make its search work hardest, beside the hint from the
/// listed solution (the floor: no search at all).
/// </summary>
[MemoryDiagnoser]
public class HexaHintBenchmarks
{
    private LevelData _empty = null!, _wrong = null!;
    private List<BenchPiece> _emptyPieces = null!, _wrongPieces = null!;
    private static readonly List<BoardHintChoice> None = [];

    /// <summary>The level whose search from the empty board takes most nodes, and the single misplaced piece whose failing search takes most.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var assets = ShippedLevels.FindAssets();
        var all = Enumerable.Range(1, Const.WORLDS)
            .SelectMany(w => Enumerable.Range(1, Const.MAX_LEVEL).Select(n => (Name: $"World_{w}/Level_{n}", Data: ShippedLevels.Load(assets, w, n)))).ToList();
        var hardest = all.MaxBy(l => Nodes(l.Data, []));
        _empty = hardest.Data;
        _emptyPieces = Pieces(_empty);

        var worst = (Level: _empty, Piece: 0, Cells: (IReadOnlyList<HexCell>)[], Nodes: -1L);
        foreach (var (_, data) in all.Where(l => l.Name.StartsWith("World_4", StringComparison.Ordinal)))
            for (var id = 0; id < data.Pieces.Count; id++)
            {
                var p = data.Pieces[id];
                foreach (var target in data.FreeCells)
                {
                    var cells = HexShapes.GetMatchPositions(p.Cells[0], HexShapes.TilePositions(p.Cells), target);
                    var n = Nodes(data, [new PiecePlacement(id, cells)]);
                    if (n > worst.Nodes) worst = (data, id, cells, n);
                }
            }
        _wrong = worst.Level;
        _wrongPieces = Pieces(_wrong);
        _wrongPieces[worst.Piece].Place(worst.Cells);
        Console.WriteLine($"// hardest from empty: {hardest.Name}, {Nodes(_empty, [])} nodes; worst misplaced piece: piece {worst.Piece} on {string.Join(" ", worst.Cells)} of {all.First(l => l.Data == _wrong).Name}, {worst.Nodes} nodes to fail");
    }

    /// <summary>Search nodes from an empty board, or of a search that fails; -1 when a placed board can still be filled.</summary>
    private static long Nodes(LevelData level, List<PiecePlacement> placed)
    {
        var free = Enumerable.Range(0, level.Pieces.Count).Where(i => !level.Pieces[i].IsExtra && placed.All(p => p.PieceId != i)).ToList();
        var covered = placed.SelectMany(p => p.Cells).ToList();
        if (covered.Distinct().Count() != covered.Count || !covered.All(level.FreeCells.Contains)) return -1;
        var way = BoardSolver.Complete(level, placed, free, out _, out var nodes);
        return placed.Count == 0 || way == null ? nodes : -1;
    }

    private static List<BenchPiece> Pieces(LevelData level) => level.Pieces.Select((p, i) => new BenchPiece(i, p)).ToList();

    [Benchmark(Baseline = true)]
    public HintChoice? ListedHintEmptyBoard() => HintChooser.Choose(_emptyPieces, new HashSet<int>());

    /// <summary>The hint on the hardest level from the empty board: one search that fills it.</summary>
    [Benchmark]
    public BoardHintChoice? BoardHintEmptyBoard() => BoardHint.Choose(_empty, _emptyPieces, None, out _);

    /// <summary>One piece put where the board cannot be filled: the failing search, then the search for the piece to lift.</summary>
    [Benchmark]
    public BoardHintChoice? BoardHintMisplacedPiece() => BoardHint.Choose(_wrong, _wrongPieces, None, out _);

    /// <summary>A piece of a level, lying in the tray or on given cells.</summary>
    public sealed class BenchPiece(int id, PieceData data) : IHexPiece
    {
        public int id { get; } = id;
        public bool isExtra => data.IsExtra;
        public PieceStatus status { get; private set; } = PieceStatus.OnBottom;
        public HexCell center => data.Cells[0];
        public IReadOnlyList<HexCell> defaultPositions => data.Cells;
        public IReadOnlyList<HexCell> tilePositions { get; } = HexShapes.TilePositions(data.Cells);
        public IReadOnlyList<HexCell> boardPositions { get; private set; } = [];

        public void Place(IReadOnlyList<HexCell> cells)
        {
            status = PieceStatus.OnBoard;
            boardPositions = cells;
        }
    }
}
