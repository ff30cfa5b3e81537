using BenchmarkDotNet.Attributes;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.Scenes;

namespace Crayonbox.Bench;

/// <summary>Entering the album with 24 saved photos: the first time in a run, and again.</summary>
[MemoryDiagnoser]
public class AlbumBenchmarks
{
    private const int Photos = 24;
    private const string Finished = "{\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1, \"PlayerLevels\": 1, \"ToplamSkor\": 50.0, \"ElimdekiAltinMiktar\": 100, \"PlayerName\": \"Ada\", \"ClassDeger\": 2, \"KarakterDeger\": 5}";
    private string _folder = "";
    private AppPaths _paths = null!;
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "crayonbox-album-bench-" + Guid.NewGuid().ToString("N"));
        _paths = new AppPaths(Path.Combine(_folder, "data"), Path.Combine(_folder, "cache"));
        Directory.CreateDirectory(_paths.DataFolder);
        File.WriteAllText(Path.Combine(_paths.DataFolder, "settings.json"), Finished);
        using var host = new HeadlessHost(GameScenes.Catalog, "Menu", _paths);
        // Photos of the size the game saves them at (the picture's place on the 2160 x 1080 screen, 1281 x 961):
        // each line-art picture with its largest regions filled stands in for a coloured one.
        var store = new ResourceStore(ResourceStore.FindRoot());
        for (int i = 0; i < Photos; i++)
        {
            var art = store.LoadPixels("Coloring/Pictures/Shape " + (i + 1))!.Reduced(1281, 961);
            var px = art.Pixels;
            for (int p = 0; p < px.Length; p += 4)
                if (px[p] > 200 && (p / 4 % art.Width) < art.Width / 2) { px[p] = (byte)(40 * i); px[p + 1] = 180; px[p + 2] = (byte)(255 - 9 * i); }
            File.WriteAllBytes(Resimcek.CachePath(i), art.EncodeToPNG());
        }
    }

    private void Start()
    {
        _host?.Dispose();
        _host = new HeadlessHost(GameScenes.Catalog, "Menu", _paths);
        _host.Frames(2);
    }

    [IterationSetup(Target = nameof(FirstEntry))]
    public void FreshRun() => Start();

    /// <summary>From the load of "Album" to its second frame, the first time in a run: every photo is read.</summary>
    [Benchmark]
    public void FirstEntry()
    {
        SceneFlow.LoadScene("Album");
        _host!.Frames(2);
    }

    [IterationSetup(Target = nameof(Entry))]
    public void AlbumSeenBefore()
    {
        if (_host == null) Start();
        SceneFlow.LoadScene("Album");
        _host!.Frames(2);
        SceneFlow.LoadScene("Modes");
        _host.Frames(2);
    }

    /// <summary>The same, after the album was shown once in the run.</summary>
    [Benchmark]
    public void Entry()
    {
        SceneFlow.LoadScene("Album");
        _host!.Frames(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
