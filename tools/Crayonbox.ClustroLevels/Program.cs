using System.Diagnostics;
using System.Globalization;
using Crayonbox.ClustroLevels;
using Crayonbox.Game.Clustro;

// Designs the 100 block-blast levels with fixed seeds, fits each to its win-rate band with the bot, prints the
// table and writes assets/Clustro/Levels/<n>.json. Two runs give the same files.
const int Levels = 100, Attempts = 40;
string root = FindRoot();
string outDir = Path.Combine(root, "assets", "Clustro", "Levels");
Directory.CreateDirectory(outDir);
var clock = Stopwatch.StartNew();
var results = new Tuner.Result?[Levels + 1];
var tries = new int[Levels + 1];
Parallel.For(1, Levels + 1, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, n =>
{
    for (int a = 0; a < Attempts && results[n] == null; a++)
    {
        tries[n] = a + 1;
        results[n] = Tuner.Fit(LevelDesigner.Design(n, (ulong)n * 104_729UL + (ulong)a * 15_485_863UL + 17));
    }
});

var inv = CultureInfo.InvariantCulture;
Console.WriteLine("level  board  col  moves  goals                              win%   band       2*     3*  tries");
int failed = 0;
for (int n = 1; n <= Levels; n++)
{
    var r = results[n];
    var (min, max) = Tuner.Band(n);
    if (r == null) { failed++; Console.WriteLine($"{n,5}  no fit after {tries[n]} designs"); continue; }
    var l = r.Level;
    string goals = string.Join(" ", l.Goals.Select(g => g.Kind switch
    {
        GoalKind.Colour => $"colour{g.Colour}x{g.Target}",
        GoalKind.Crates => $"crates{g.Target}",
        GoalKind.Balloons => $"balloons{g.Target}",
        _ => $"score{g.Target}",
    }));
    Console.WriteLine(string.Format(inv, "{0,5}  {1}x{2,-3} {3,3}  {4,5}  {5,-33} {6,5:0.0}  {7,3:0}-{8,-4:0}  {9,6} {10,6}  {11,4}",
        n, l.Width, l.Height, l.Colours, l.Moves, goals, r.WinRate, min, max, r.Median, r.P80, tries[n]));
    File.WriteAllText(Path.Combine(outDir, n.ToString(inv) + ".json"), l.ToJson() + "\n");
}
Console.WriteLine($"{Levels - failed} levels written to {outDir} in {clock.Elapsed.TotalSeconds:0.0} s");
return failed == 0 ? 0 : 1;

static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Crayonbox.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
