/*
 * Times the menu scene in headless hosts that share one throwaway data folder, seeded with a
 * settings file and deleted at the end. Six fresh hosts in turn give the build times, the first
 * reported apart because it also pays for JIT compilation. One more host is then settled and
 * warmed up before ten batches of frames are timed.
 */
using System.Diagnostics;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Scenes;


// Measures the menu: building the scene and its first frame, and the per-frame logic of an idle menu.
// Run with: dotnet run -c Release --project bench/Crayonbox.MenuBench
var folder = Path.Combine(Path.GetTempPath(), "crayonbox-bench-" + Guid.NewGuid().ToString("N"));
var paths = new AppPaths(Path.Combine(folder, "data"), Path.Combine(folder, "cache"));
Directory.CreateDirectory(paths.DataFolder);
File.WriteAllText(Path.Combine(paths.DataFolder, "settings.json"), "{\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1, \"PlayerName\": \"Ada\"}");

var loads = new List<double>();
for (int round = 0; round < 6; round++)
{
    var sw = Stopwatch.StartNew();
    using var host = new HeadlessHost(GameScenes.Catalog, "Menu", paths);
    host.Frames(1);
    // Read before the host is disposed at the end of the round, so teardown is not counted.
    loads.Add(sw.Elapsed.TotalMilliseconds);
}
Console.WriteLine($"Menu scene build + first frame: first {loads[0]:F1} ms (cold), then median {Median(loads.Skip(1)):F1} ms");

using (var host = new HeadlessHost(GameScenes.Catalog, "Menu", paths))
{
    host.Seconds(3); // entry animations done, hand-over run
    var rt = host.Runtime;
    const int frames = 20000;
    // Untimed frames, so that JIT compilation weighs less on the batches below.
    for (int i = 0; i < 2000; i++) rt.Frame(HeadlessHost.FrameTime);
    var per = new List<double>();
    for (int batch = 0; batch < 10; batch++)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames / 10; i++) rt.Frame(HeadlessHost.FrameTime);
        // Milliseconds per frame over a batch of 2000; the report multiplies by 1000 for
        // microseconds.
        per.Add(sw.Elapsed.TotalMilliseconds / (frames / 10));
    }
    Console.WriteLine($"Idle menu frame (all components' work plus the draw list, no drawing): median {Median(per) * 1000:F1} µs, worst batch {per.Max() * 1000:F1} µs");
    Console.WriteLine($"Managed heap after {frames} frames: {GC.GetTotalMemory(true) / 1048576.0:F1} MB");
}
try { Directory.Delete(folder, true); } catch (IOException) { }

// An even count takes the upper middle value: of ten batches, a[5], the sixth smallest.
static double Median(IEnumerable<double> xs) { var a = xs.OrderBy(x => x).ToArray(); return a[a.Length / 2]; }
