using System.Numerics;
using BenchmarkDotNet.Attributes;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.Scenes;

namespace Crayonbox.Bench;

/// <summary>
/// Opening a picture from the album as after a restart: its stored steps read and drawn again. A picture with 500
/// stored strokes beside the same picture with nothing stored (the floor: scene, toolbar, picture decode).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ColouringReopenBenchmarks
{
    private const int Strokes = 500, PointsPerStroke = 40;
    private HeadlessHost _host = null!;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crayonbox-reopen-" + Guid.NewGuid().ToString("N"));

    [GlobalSetup]
    public void Setup()
    {
        var paths = new Crayonbox.Engine.Storage.AppPaths(Path.Combine(_root, "data"), Path.Combine(_root, "cache")) { GalleryFolder = Path.Combine(_root, "gallery") };
        _host = new HeadlessHost(GameScenes.Catalog, "Menu", paths, beforeStart: rt =>
        {
            rt.Settings.SetInt("OyunaIlkGiris", 3);
            rt.Settings.SetInt("Oyunsefer", 1);
        });
        _host.Frames(2);
        SceneFlow.LoadScene("Coloring");
        _host.Seconds(2);
        // Five hundred pencil strokes of forty points on picture 0, saved as a yes to the save question would.
        var gm = _host.Component<GameManager>()!;
        var contents = gm.CurrentContents()!;
        var rnd = new Random(5);
        for (int s = 0; s < Strokes; s++)
        {
            var line = gm.lineTemplate!(contents.Transform);
            line.Tool = "PencilTool";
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
        _host.Component<DataManager>()!.SaveHistory();
        if (!File.Exists(DrawingFile.PathOf(0))) throw new InvalidOperationException("the strokes were not stored");
        SceneFlow.LoadScene("Album");
        _host.Frames(2);
    }

    // Each opening starts as after a restart: nothing of picture n in memory, its picture not decoded.
    private void Forget(int n)
    {
        if (_host.Scene != "Album")
        {
            SceneFlow.LoadScene("Album");
            _host.Frames(1);
        }
        var contents = Area.ContentsOf(n)!;
        foreach (var child in contents.Transform.Children.ToArray()) Crayonbox.Engine.Objects.GameObject.Destroy(child.GameObject);
        contents.GetComponent<History>()!.CleanPool();
        contents.StoreRead = false;
        contents.currentSortingOrder = 0;
        _host.Frames(1);
        ShapesManager.instance!.lastSelectedShape = n;
        ShapesManager.instance.shapes[n].gameTemplate!.GetComponent<ShapePicture>()!.Unload();
    }

    [IterationSetup(Target = nameof(ReopenWith500Strokes))]
    public void ForgetStrokes() => Forget(0);

    [IterationSetup(Target = nameof(ReopenWithNothingStored))]
    public void ForgetEmpty() => Forget(1);

    /// <summary>From the load of "Coloring" to the frame after: 500 strokes read from the drawing file, smoothed and drawn.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void ReopenWith500Strokes()
    {
        SceneFlow.LoadScene("Coloring");
        _host.Frames(2);
        if (Area.HistoryOf(0)!.GetPoolSize() != Strokes) throw new InvalidOperationException("the strokes did not come back");
    }

    /// <summary>The same opening of a picture with nothing stored.</summary>
    [Benchmark(Baseline = true)]
    [InvocationCount(1)]
    public void ReopenWithNothingStored()
    {
        SceneFlow.LoadScene("Coloring");
        _host.Frames(2);
        if (Area.HistoryOf(1)!.GetPoolSize() != 0) throw new InvalidOperationException("picture 1 has steps");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
