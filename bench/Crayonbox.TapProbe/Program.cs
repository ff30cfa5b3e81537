/*
 * Runs the chosen button cases against one or two builds of the game on a private X server and
 * prints a Markdown table of how soon the window changed. Results gather under case and build name
 * during the rounds, and the table reads them back by the same key. Progress goes to standard
 * error and the table to standard output, so the table can be redirected alone.
 */
using System.Globalization;
using Crayonbox.TapProbe;

// Tap to first change: presses a button of the game's window and reads the window's pixels until they change.
// With BEFORE set to another build of the game, each round runs both, one after the other. See bench/README.md.
var options = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
int rounds = int.TryParse(Environment.GetEnvironmentVariable("ROUNDS"), out var r) ? r : 3;
string? shotsInto = Environment.GetEnvironmentVariable("SHOTS");
var game = Environment.GetEnvironmentVariable("GAME") ?? Path.Combine(Probe.Root, "src", "Crayonbox.Desktop", "bin", "Release", "net10.0", "Crayonbox.Desktop");
var builds = new List<(string Name, string Program)> { ("game", game) };
if (Environment.GetEnvironmentVariable("BEFORE") is { Length: > 0 } before) builds.Add(("before", before));
// An argument matches any part of a name, whatever its letter case: "hexa" picks both "modes:
// hexa" and "hexa: pause". Without arguments all cases run.
var cases = Cases.All.Where(c => options.Count == 0 || options.Any(o => c.Name.Contains(o, StringComparison.OrdinalIgnoreCase))).ToList();

using var xvfb = Xvfb.Start();
var results = new Dictionary<(Case, string), List<Probe.Result>>();
// The order of the builds flips each round, so a drift in the machine's load does not keep
// favouring the same one.
for (int round = 0; round < rounds; round++)
    foreach (var c in cases)
        foreach (var (name, program) in round % 2 == 0 ? builds : Enumerable.Reverse(builds).ToList())
        {
            var result = Probe.Run(program, xvfb.Display, c, shotsInto);
            if (!results.TryGetValue((c, name), out var list)) results[(c, name)] = list = new();
            list.Add(result);
            Console.Error.WriteLine($"{c.Name}, {name}, round {round + 1}: {result}");
        }

var header = string.Join(" | ", builds.Select(b => $"{b.Name}: first change | {b.Name}: {Probe.MovingShare:P0} of the window changed away from the button"));
Console.WriteLine($"| button | screen | {header} | load average |");
Console.WriteLine("|---|---|" + string.Concat(builds.Select(_ => "---|---|")) + "---|");
foreach (var c in cases)
{
    var cells = new List<string>();
    foreach (var (name, _) in builds)
    {
        var runs = results[(c, name)];
        // Runs without a change are listed but do not enter the median: 120, NaN and 140 print as
        // "130 ms (120, none, 140)".
        string Ms(Func<Probe.Result, double> pick) =>
            $"{Median(runs.Select(pick)):0} ms ({string.Join(", ", runs.Select(x => double.IsNaN(pick(x)) ? "none" : pick(x).ToString("0", CultureInfo.InvariantCulture)))})";
        cells.Add(Ms(x => x.FirstMs));
        cells.Add(Ms(x => x.MovingMs));
    }
    var all = builds.SelectMany(b => results[(c, b.Name)]).ToList();
    Console.WriteLine($"| {c.Name} | {c.Scene} | {string.Join(" | ", cells)} | {all.Min(x => x.Load):0.0}-{all.Max(x => x.Load):0.0} |");
}
var polls = results.Values.SelectMany(v => v).Select(x => x.PollMs).ToList();
Console.WriteLine();
Console.WriteLine($"The window was read every {Median(polls):0.0} ms (median), the probe's resolution. A press held 50 ms; \"none\": no change within 3 s.");

static double Median(IEnumerable<double> values)
{
    var v = values.Where(x => !double.IsNaN(x)).OrderBy(x => x).ToList();
    // No run saw a change, and NaN carries that on instead of a false zero.
    if (v.Count == 0) return double.NaN;
    return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
}
