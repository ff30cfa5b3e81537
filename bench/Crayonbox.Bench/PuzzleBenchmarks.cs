using System.Numerics;
using BenchmarkDotNet.Attributes;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Jigsaw;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Shell;

namespace Crayonbox.Bench;

/// <summary>The jigsaw scene's start on the hard board, and one frame of its logic while a piece is dragged.</summary>
[MemoryDiagnoser]
public class PuzzleBenchmarks
{
    private HeadlessHost _host = null!;
    private DontLoad _carrier = null!;
    private HeadlessHost _dragHost = null!;
    private Vector2 _a, _b;
    private bool _flip;

    [GlobalSetup(Target = nameof(PuzzleEnter))]
    public void SetupEnter()
    {
        _host = new HeadlessHost(GameScenes.Catalog, "Menu");
        _host.Frames(2);
        _carrier = _host.FindAny("Music")!.GetComponent<DontLoad>()!;
    }

    /// <summary>From the load of "Puzzle" (hard, 30 pieces) to its first drawn frame.</summary>
    [Benchmark]
    public void PuzzleEnter()
    {
        _carrier.ResimID = 12;
        _carrier.OyunKolaylik = 3;
        SceneFlow.LoadScene("Puzzle");
        _host.Frames(2);
    }

    [GlobalSetup(Target = nameof(PuzzleDragFrame))]
    public void SetupDrag()
    {
        _dragHost = new HeadlessHost(GameScenes.Catalog, "Menu");
        _dragHost.Frames(2);
        var carrier = _dragHost.FindAny("Music")!.GetComponent<DontLoad>()!;
        carrier.ResimID = 12;
        carrier.OyunKolaylik = 3;
        SceneFlow.LoadScene("Puzzle");
        _dragHost.Seconds(3.5f);
        var piece = _dragHost.Component<ParcaManager>()!.PuzleObjelerListe[0].Transform;
        _a = _dragHost.WorldToScreen(new Vector2(piece.Position.X, piece.Position.Y));
        _b = new Vector2(1080, 500);
        _dragHost.PointerDown(_a);
    }

    /// <summary>One frame with the pointer held and moving: all 30 pieces out, one following the pointer.</summary>
    [Benchmark]
    public void PuzzleDragFrame()
    {
        _flip = !_flip;
        _dragHost.PointerMove(_flip ? _b : _b + new Vector2(40, 25));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _dragHost?.Dispose();
    }
}
