using System.Numerics;
using BenchmarkDotNet.Attributes;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.Scenes;

namespace Crayonbox.Bench;

/// <summary>The colouring scene: one frame of its logic with 500 strokes drawn, and entering it with 50 stored fills to replay.</summary>
[MemoryDiagnoser]
public class ColouringBenchmarks
{
    private const int Strokes = 500, PointsPerStroke = 40, StoredFills = 50;
    private HeadlessHost _frameHost = null!;
    private HeadlessHost _enterHost = null!;
    private Vector2 _a, _b;
    private bool _flip;

    private static HeadlessHost Coloring(Action<Crayonbox.Engine.Persistence.SettingsStore>? store = null)
    {
        var host = new HeadlessHost(GameScenes.Catalog, "Menu", beforeStart: rt =>
        {
            rt.Settings.SetInt("OyunaIlkGiris", 3);
            rt.Settings.SetInt("Oyunsefer", 1);
            store?.Invoke(rt.Settings);
        });
        host.Frames(2);
        SceneFlow.LoadScene("Coloring");
        host.Seconds(2);
        return host;
    }

    [GlobalSetup(Target = nameof(FrameWith500Strokes))]
    public void SetupFrame()
    {
        _frameHost = Coloring();
        var gm = _frameHost.Component<GameManager>()!;
        var contents = gm.CurrentContents()!;
        var rnd = new Random(5);
        for (int s = 0; s < Strokes; s++)
        {
            var line = gm.lineTemplate!(contents.Transform);
            line.SetSortingOrder(contents.NextOrder(7));
            line.SetWidth(0.1f, 0.1f);
            line.SetColor(new Gradient(new Color((float)rnd.NextDouble(), 0.5f, 0.5f)));
            var p = new Vector3((float)rnd.NextDouble() * 10 - 5, (float)rnd.NextDouble() * 7 - 3.5f, 0);
            for (int k = 0; k < PointsPerStroke; k++)
            {
                p += new Vector3((float)rnd.NextDouble() * 0.3f - 0.1f, (float)rnd.NextDouble() * 0.3f - 0.15f, 0);
                line.AddPoint(p);
            }
            gm.CurrentHistory()!.AddToPool(new History.Element { type = EType.Object, transform = line.Transform, sortingOrder = line.sortingOrder });
        }
        _frameHost.Frames(2);
        _a = _frameHost.Component<Camera>()!.WorldToScreenPoint(new Vector3(-2, 0, 0));
        _b = _a + new Vector2(30, 12);
    }

    /// <summary>One frame of the scene (every component, routines, the draw list of 500 strokes) with the pointer moving over the picture.</summary>
    [Benchmark]
    public void FrameWith500Strokes()
    {
        _flip = !_flip;
        _frameHost.PointerMove(_flip ? _a : _b);
    }

    [GlobalSetup(Target = nameof(EnterWith50Fills))]
    public void SetupEnter()
    {
        // Fifty fills spread over the first picture's regions, stored as a yes to the save question would.
        _enterHost = Coloring();
        var texture = Picture().Sprite!.Texture;
        // Regions are coloured in turn, some more than once, as a child would.
        var black = new Color32(0, 0, 0, 255);
        int n = 0;
        for (int y = 40; n < StoredFills; y = y + 97 > texture.Height - 40 ? 40 + (y % 13) + 7 : y + 97)
            for (int x = 40; x < texture.Width - 40 && n < StoredFills; x += 131)
            {
                var old = texture.GetPixel(x, y);
                if (old == black || old.A == 0) continue;
                var colour = new Color32((byte)(40 + n * 4), (byte)(200 - n * 3), (byte)(60 + n), 255);
                if (FloodFill.FillNow(texture, x, y, colour, old, FloodFill.instance!.borderColors) == 0) continue;
                var store = _enterHost.Store;
                store.SetFloat(HistoryKeys.PositionX(0, n), x);
                store.SetFloat(HistoryKeys.PositionY(0, n), y);
                store.SetString(HistoryKeys.OldColor(0, n), CommonUtil.ColorToString(old));
                store.SetString(HistoryKeys.NewColor(0, n), CommonUtil.ColorToString(colour));
                n++;
            }
        _enterHost.Store.SetInt(HistoryKeys.Size(0), n);
        _enterHost.Store.SetInt(HistoryKeys.Pointer(0), n - 1);
        SceneFlow.LoadScene("Album");
        _enterHost.Seconds(1);
    }

    private static SpriteRenderer Picture() => ShapesManager.instance!.shapes[0].gameTemplate!.GetComponent<SpriteRenderer>()!;

    [IterationSetup(Target = nameof(EnterWith50Fills))]
    public void Uncolour()
    {
        // Every entry comes from the album and starts from the picture as it is on disk, not yet decoded.
        if (_enterHost.Scene != "Album")
        {
            SceneFlow.LoadScene("Album");
            _enterHost.Frames(1);
        }
        ShapesManager.instance!.lastSelectedShape = 0;
        // As after a restart: the stored fills are read again.
        Area.HistoryOf(0)!.CleanPool();
        Area.ContentsOf(0)!.StoreRead = false;
        ShapesManager.instance.shapes[0].gameTemplate!.GetComponent<ShapePicture>()!.Unload();
    }

    /// <summary>From the load of "Coloring" to the frame after the replayed fills: picture decode, toolbar and contents, 50 fills.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void EnterWith50Fills()
    {
        SceneFlow.LoadScene("Coloring");
        _enterHost.Frames(3);
        if (Area.HistoryOf(0)!.GetPoolSize() != StoredFills) throw new InvalidOperationException("the stored fills did not load");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _frameHost?.Dispose();
        _enterHost?.Dispose();
    }
}
