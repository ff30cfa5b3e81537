using System.Numerics;
using BenchmarkDotNet.Attributes;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Hexa;
using Crayonbox.Game.Scenes;
using Crayonbox.HexaLevels;

namespace Crayonbox.Bench;

/// <summary>The hardest world-4 level's start, one frame of dragging a piece over its board, and the proof of all 240 levels.</summary>
[MemoryDiagnoser]
public class HexaBenchmarks
{
    private const int World = 4, Level = Const.MAX_LEVEL;
    private HeadlessHost _host = null!;
    private HeadlessHost _dragHost = null!;
    private Piece _piece = null!;
    private Vector2 _a, _b;
    private bool _flip;
    private List<LevelData> _levels = null!;

    private static HeadlessHost Start()
    {
        // A finished profile, so no set-up panel lies over the game.
        var host = new HeadlessHost(GameScenes.Catalog, "Menu", beforeStart: rt => rt.Settings.SetInt("OyunaIlkGiris", 3));
        host.Frames(2);
        return host;
    }

    private static void Enter(HeadlessHost host)
    {
        GameState.chosenWorld = World;
        GameState.chosenLevel = Level;
        host.Store.SetInt(HexaKeys.AnaMenudenGel, 0);
        SceneFlow.LoadScene("Hexa");
        host.Frames(2);
    }

    [GlobalSetup(Target = nameof(HexaLevelStart))]
    public void SetupStart() => _host = Start();

    /// <summary>From the load of "Hexa" on World_4/Level_60 (scene, parse, board, pieces, tray) to its second frame.</summary>
    [Benchmark]
    public void HexaLevelStart() => Enter(_host);

    [GlobalSetup(Targets = [nameof(HexaDragFrame), nameof(HexaDragLogic)])]
    public void SetupDrag()
    {
        _dragHost = Start();
        Enter(_dragHost);
        var region = _dragHost.Component<TileRegion>()!;
        // The biggest piece that lies in the visible part of the tray.
        var tray = region.layout!.trayArea!;
        _piece = region.pieces.Where(p => tray.ContainsScreenPoint(Flat(p.tileCenter.Transform.Position)))
            .OrderByDescending(p => p.tiles.Count).First();
        _dragHost.PointerDown(Flat(_piece.tileCenter.Transform.Position));
        if (_piece.status != PieceStatus.Dragging) throw new InvalidOperationException("the piece did not lift");
        var cells = region.slots.Values.Select(t => Flat(t.Transform.Position)).ToList();
        (_a, _b) = (cells[0], cells[^1]);
        _dragHost.PointerMove(_a);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>A whole frame while a piece is dragged: input, UI routing, the piece's move and landing search, tweens.</summary>
    [Benchmark]
    public void HexaDragFrame()
    {
        _flip = !_flip;
        _dragHost.PointerMove(_flip ? _a : _b);
    }

    /// <summary>The dragging logic alone: the piece follows the pointer and looks for its landing cells.</summary>
    [Benchmark]
    public void HexaDragLogic()
    {
        _flip = !_flip;
        _piece.OnDrag(_flip ? _a : _b);
    }

    [GlobalSetup(Target = nameof(SolveAll))]
    public void SetupSolve()
    {
        var assets = ShippedLevels.FindAssets();
        _levels = Enumerable.Range(1, Const.WORLDS)
            .SelectMany(w => Enumerable.Range(1, Const.MAX_LEVEL).Select(n => ShippedLevels.Load(assets, w, n))).ToList();
    }

    /// <summary>The exact-cover proof of every shipped level.</summary>
    [Benchmark]
    public int SolveAll() => _levels.Sum(l => LevelCheck.Check(l).Search.Solutions);
}
