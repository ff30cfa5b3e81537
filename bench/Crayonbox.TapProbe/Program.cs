using System.Diagnostics;
using System.Globalization;
using Crayonbox.TapProbe;

// Tap to first change: presses a button of the game's window and reads the window's pixels until they change.
// See bench/README.md ("A visible answer to every tap").
var options = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
int rounds = int.TryParse(Environment.GetEnvironmentVariable("ROUNDS"), out var r) ? r : 3;
string? shotsInto = Environment.GetEnvironmentVariable("SHOTS");
var game = Environment.GetEnvironmentVariable("GAME") ?? Path.Combine(Probe.Root, "src", "Crayonbox.Desktop", "bin", "Release", "net10.0", "Crayonbox.Desktop");
var cases = Cases.All.Where(c => options.Count == 0 || options.Any(o => c.Name.Contains(o, StringComparison.OrdinalIgnoreCase))).ToList();

using var xvfb = Xvfb.Start();
var results = cases.ToDictionary(c => c, _ => new List<Probe.Result>());
for (int round = 0; round < rounds; round++)
    foreach (var c in cases)
    {
        var result = Probe.Run(game, xvfb.Display, c, shotsInto);
        results[c].Add(result);
        Console.Error.WriteLine($"{c.Name} round {round + 1}: {result}");
    }

Console.WriteLine($"| button | screen | first change (median of {rounds}) | {Probe.MovingShare:P0} of the window changed away from the button | load average |");
Console.WriteLine("|---|---|---|---|---|");
foreach (var c in cases)
{
    var runs = results[c];
    string Ms(Func<Probe.Result, double> pick) =>
        $"{Median(runs.Select(pick)):0} ms ({string.Join(", ", runs.Select(x => double.IsNaN(pick(x)) ? "none" : pick(x).ToString("0", CultureInfo.InvariantCulture)))})";
    Console.WriteLine($"| {c.Name} | {c.Scene} | {Ms(x => x.FirstMs)} | {Ms(x => x.MovingMs)} | {runs.Min(x => x.Load):0.0}-{runs.Max(x => x.Load):0.0} |");
}
var polls = results.Values.SelectMany(v => v).Select(x => x.PollMs).ToList();
Console.WriteLine();
Console.WriteLine($"The window was read every {Median(polls):0.0} ms (median), the probe's resolution.");

static double Median(IEnumerable<double> values)
{
    var v = values.Where(x => !double.IsNaN(x)).OrderBy(x => x).ToList();
    if (v.Count == 0) return double.NaN;
    return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
}
