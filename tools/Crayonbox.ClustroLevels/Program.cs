using System.Diagnostics;
using System.Globalization;
using Crayonbox.ClustroLevels;
using Crayonbox.Game.Clustro;

// Designs the 100 block-blast levels with fixed seeds, fits each to its area's band with the coached child, prints
// the table of both players (the child and the look-ahead bot) and writes assets/Clustro/Levels/<n>.json. Two runs
// give the same files. "--cores N" limits the threads (4 by default: the tuning plays about a million games).
const int Levels = 100, Attempts = 60;
int cores = 4;
for (int i = 0; i + 1 < args.Length; i++)
    if (args[i] == "--cores" && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int c) && c > 0) cores = c;
string root = FindRoot();
string outDir = Path.Combine(root, "assets", "Clustro", "Levels");
Directory.CreateDirectory(outDir);
var clock = Stopwatch.StartNew();
var results = new Tuner.Result?[Levels + 1];
var tries = new int[Levels + 1];
Parallel.For(1, Levels + 1, new ParallelOptions { MaxDegreeOfParallelism = cores }, n =>
{
    for (int a = 0; a < Attempts && results[n] == null; a++)
    {
        tries[n] = a + 1;
        var designed = LevelDesigner.Design(n, (ulong)n * 104_729UL + (ulong)a * 15_485_863UL + 17);
        if (LevelDesigner.TutorialProblem(designed) != null) continue;
        results[n] = Tuner.Fit(designed);
    }
});

var inv = CultureInfo.InvariantCulture;
Console.WriteLine("level  board  col  moves  goals                              child%  floor  bot%   2*     3*   child 2*% 3*%  tries");
int failed = 0;
for (int n = 1; n <= Levels; n++)
{
    var r = results[n];
    if (r == null) { failed++; Console.WriteLine($"{n,5}  no fit after {tries[n]} designs"); continue; }
    var l = r.Level;
    string goals = string.Join(" ", l.Goals.Select(g => g.Kind switch
    {
        GoalKind.Colour => $"colour{g.Colour}x{g.Target}",
        GoalKind.Crates => $"crates{g.Target}",
        GoalKind.Balloons => $"balloons{g.Target}",
        _ => $"score{g.Target}",
    }));
    Console.WriteLine(string.Format(inv, "{0,5}  {1}x{2,-3} {3,3}  {4,5}  {5,-33} {6,6:0.0}  {7,5:0}  {8,5:0.0} {9,6} {10,6}  {11,8:0} {12,4:0}  {13,4}",
        n, l.Width, l.Height, l.Colours, l.Moves, goals, r.Child.WinRate, Tuner.Band(n).Min, r.Bot.WinRate, l.Stars[0], l.Stars[1],
        r.Child.TwoStarShare, r.Child.ThreeStarShare, tries[n]));
    File.WriteAllText(Path.Combine(outDir, n.ToString(inv) + ".json"), l.ToJson() + "\n");
}

// Per area: the child's and the bot's win rates at the move limits (lowest and mean of the 20 levels), and the
// shares of the child's wins that reach two and three stars.
Console.WriteLine();
Console.WriteLine("area  levels  floor  child min  child mean  bot min  bot mean  child 2* (min)  child 3* (min)  moves");
for (int a = 0; a < Tuner.AreaFloor.Length; a++)
{
    var rs = Enumerable.Range(a * 20 + 1, 20).Select(n => results[n]).OfType<Tuner.Result>().ToList();
    if (rs.Count == 0) continue;
    Console.WriteLine(string.Format(inv, "{0,4}  {1,6}  {2,5:0}  {3,9:0.0}  {4,10:0.0}  {5,7:0.0}  {6,8:0.0}  {7,14:0}  {8,14:0}  {9}-{10}",
        a + 1, $"{a * 20 + 1}-{a * 20 + 20}", Tuner.AreaFloor[a], rs.Min(r => r.Child.WinRate), rs.Average(r => r.Child.WinRate),
        rs.Min(r => r.Bot.WinRate), rs.Average(r => r.Bot.WinRate), rs.Min(r => r.Child.TwoStarShare), rs.Min(r => r.Child.ThreeStarShare),
        rs.Min(r => r.Level.Moves), rs.Max(r => r.Level.Moves)));
}
Console.WriteLine($"{Levels - failed} levels written to {outDir} in {clock.Elapsed.TotalSeconds:0.0} s on {cores} threads");
return failed == 0 ? 0 : 1;

static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Crayonbox.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
