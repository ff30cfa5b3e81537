using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Content = Crayonbox.Engine.Content;
using Crayonbox.Game.Shell;

// The texts at start, each measure in a fresh process (the cost is the first use), alternating, medians: the game's
// six language files read into its tables, beside the floor of reading the same files' bytes alone.
// Usage: dotnet run -c Release --project bench/Crayonbox.TextsBench [-- RUNS]
if (args.Length > 0)
{
    // Both start with the game's assembly loaded and the serializer warmed, as the game has them when a screen first
    // needs a text (it reads its settings with the same serializer before).
    Language.IsKnown(0);
    JsonSerializer.Deserialize<Dictionary<string, JsonElement>>("{\"DilDeger\":1}");
    if (args[0] is "texts" or "floor")
    {
        var sw = Stopwatch.StartNew();
        long count = 0;
        if (args[0] == "texts") count = Translations.Languages.Sum(l => l.Count);
        else if (Content.ResourceStore.TryFindRoot(Translations.Files, out var root, out _))
            foreach (var file in Translations.Files) count += File.ReadAllBytes(Path.Combine(root, file)).Length;
        Console.WriteLine(sw.Elapsed.TotalMicroseconds.ToString("F0", CultureInfo.InvariantCulture) + " " + count);
        return;
    }
}

int runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 15;
var self = typeof(Program).Assembly.Location;
var figures = new Dictionary<string, List<double>> { ["texts"] = new(), ["floor"] = new() };
var loads = new List<string>();
for (int i = 0; i < runs; i++)
{
    foreach (var mode in i % 2 == 0 ? new[] { "texts", "floor" } : new[] { "floor", "texts" })
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        psi.ArgumentList.Add(self);
        psi.ArgumentList.Add(mode);
        using var p = Process.Start(psi)!;
        var line = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        figures[mode].Add(double.Parse(line.Split(' ')[0], CultureInfo.InvariantCulture));
    }
    loads.Add(File.ReadAllText("/proc/loadavg").Split(' ')[0]);
}
static double Median(List<double> xs) { var s = xs.Order().ToList(); return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2; }
Console.WriteLine($"the six language files into the tables: median {Median(figures["texts"]):F0} µs ({runs} processes)");
Console.WriteLine($"floor, the same files' bytes read:      median {Median(figures["floor"]):F0} µs ({runs} processes)");
Console.WriteLine($"load average during the runs: {string.Join(", ", loads)}");
