using BenchmarkDotNet.Attributes;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.MyPictures;
using Crayonbox.Game.Scenes;

namespace Crayonbox.Bench;

/// <summary>
/// The film of a picture made in 200 fills: every step undone and done again with a 640 x 480 picture taken between
/// them (headless, the picture is the coloured page reduced, in place of the window's off-screen drawing), and the
/// frames written as an animated PNG. Beside it, the encoding of the frames alone.
/// </summary>
[MemoryDiagnoser]
public class FilmBenchmarks
{
    private const int Steps = 200;
    private HeadlessHost _host = null!;
    private History _history = null!;
    private Texture _page = null!;
    private List<Texture> _frames = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(GameScenes.Catalog, "Menu", beforeStart: rt =>
        {
            rt.Settings.SetInt("OyunaIlkGiris", 3);
            rt.Settings.SetInt("Oyunsefer", 1);
        });
        _host.Frames(2);
        SceneFlow.LoadScene("Coloring");
        _host.Seconds(2);
        _page = ShapesManager.instance!.shapes[0].gameTemplate!.GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        _history = Area.HistoryOf(0)!;
        // Regions coloured in turn, again and again, as a child would.
        var black = new Color32(0, 0, 0, 255);
        int n = 0;
        for (int round = 0; n < Steps; round++)
            for (int y = 40 + round * 11; y < _page.Height - 40 && n < Steps; y += 97)
                for (int x = 40 + round * 7; x < _page.Width - 40 && n < Steps; x += 131)
                {
                    var old = _page.GetPixel(x, y);
                    if (old == black || old.A == 0) continue;
                    var colour = new Color32((byte)(40 + n), (byte)(200 - n / 2), (byte)(60 + n / 3), 255);
                    if (colour == old || FloodFill.FillNow(_page, x, y, colour, old, FloodFill.instance!.borderColors) == 0) continue;
                    _history.AddToPool(new History.Element { type = EType.Kova, position = new(x, y), Xa = x, Ya = y, oldColor = old, newColor = colour });
                    n++;
                }
        _frames = MakingFrames.Capture(_history, Shot);
    }

    private Texture Shot() => _page.Reduced(MakingViewer.FilmWidth, MakingViewer.FilmWidth * 3 / 4);

    [Benchmark]
    public int StepAndWriteFilm()
    {
        var frames = MakingFrames.Capture(_history, Shot);
        return AnimatedPng.Write(frames, MakingViewer.FrameMilliseconds(frames.Count), 2000).Length;
    }

    [Benchmark(Baseline = true)]
    public int WriteFramesOnly() => AnimatedPng.Write(_frames, MakingViewer.FrameMilliseconds(_frames.Count), 2000).Length;

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
