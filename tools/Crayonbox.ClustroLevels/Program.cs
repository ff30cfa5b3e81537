/*
 * Runs as one pass from arguments to exit code. A parallel loop fills one result per level, either
 * by measuring a saved level or by designing and fitting candidates until one is accepted. Only
 * after the loop has ended does the single-threaded part print the levels in number order, save
 * them when designing, and sum them up by area. The two halves share only the arrays indexed by
 * level number, where a null result marks a level that failed.
 */
using System.Diagnostics;
using System.Globalization;
using Crayonbox.ClustroLevels;
using Crayonbox.Game.Clustro;

// Designs the 100 block-blast levels with fixed seeds, fits each on three child players (greedy, coached, sloppy),
// prints the tables of every player and writes assets/Clustro/Levels/<n>.json. Two runs give the same files,
// whatever the number of threads. "--cores N" limits the threads (4 by default); "measure" plays the committed
// levels instead and prints the same tables without writing anything.
const int Levels = 100, Attempts = 60;
int cores = 4;
bool measure = args.Contains("measure");
// Stopping one short of the end keeps args[i + 1] in range, so a trailing "--cores" is ignored. A
// value that is not a positive integer leaves the count as it was, and the last valid one wins.
for (int i = 0; i + 1 < args.Length; i++)
    if (args[i] == "--cores" && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int c) && c > 0) cores = c;
string root = FindRoot();
string outDir = Path.Combine(root, "assets", "Clustro", "Levels");
Directory.CreateDirectory(outDir);
var clock = Stopwatch.StartNew();
// One slot more than there are levels, so the level number is the index and slot 0 stays empty.
// Each loop body writes only its own slots, which is why no lock is needed.
var results = new Tuner.Result?[Levels + 1];
var tries = new int[Levels + 1];
Parallel.For(1, Levels + 1, new ParallelOptions { MaxDegreeOfParallelism = cores }, n =>
{
    if (measure)
    {
        var level = ClustroLevelBook.Load(n, p => File.ReadAllText(Path.Combine(root, "assets", p + ".json")), Console.Error.WriteLine);
        if (level == null) return;
        // A level without an easier limit gets zero figures, which also pull its area's easy-try
        // minimum down to 0.
        var easy = level.EasyMoves > 0 ? Tuner.Measure(level.WithMoves(level.EasyMoves), SloppyChild.Play) : new Tuner.Figures(0, 0, 0, 0, 0);
        results[n] = new Tuner.Result(level, Tuner.Measure(level, GreedyChild.Play), Tuner.Measure(level, CoachedChild.Play),
            Tuner.Measure(level, SloppyChild.Play), Tuner.Measure(level, ClustroBot.Play), easy);
        return;
    }
    for (int a = 0; a < Attempts && results[n] == null; a++)
    {
        tries[n] = a + 1;
        // The seed depends only on level and attempt, never on thread or time, which keeps runs
        // repeatable: level 1 starts with 104746 and its second attempt uses 15590609.
        var designed = LevelDesigner.Design(n, (ulong)n * 104_729UL + (ulong)a * 15_485_863UL + 17);
        // A rejected design still uses up an attempt; the result stays null, so the loop goes on
        // with the next seed.
        if (LevelDesigner.TutorialProblem(designed) != null) continue;
        results[n] = Tuner.Fit(designed);
    }
});

var inv = CultureInfo.InvariantCulture;
Console.WriteLine("level  board  col  moves  easy  goals                              greedy%  coached%  sloppy%  bot%  easy sloppy%  floor   2*     3*   greedy 2*% 3*%  tries");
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
    Console.WriteLine(string.Format(inv, "{0,5}  {1}x{2,-3} {3,3}  {4,5}  {5,4}  {6,-33} {7,7:0.0}  {8,8:0.0}  {9,7:0.0}  {10,4:0}  {11,12:0.0}  {12,5:0}  {13,5} {14,6}  {15,9:0} {16,4:0}  {17,5}",
        n, l.Width, l.Height, l.Colours, l.Moves, l.EasyMoves, goals, r.Greedy.WinRate, r.Coached.WinRate, r.Sloppy.WinRate, r.Bot.WinRate,
        r.EasySloppy.WinRate, Tuner.Floors(n).Greedy, l.Stars[0], l.Stars[1], r.Greedy.TwoStarShare, r.Greedy.ThreeStarShare, tries[n]));
    if (!measure) File.WriteAllText(Path.Combine(outDir, n.ToString(inv) + ".json"), l.ToJson() + "\n");
}

// Per area: each player's lowest and mean win rate at the move limits, the sloppy child's on the easier tries, the
// levels under a floor, and the shares of the greedy child's wins that reach two and three stars.
Console.WriteLine();
Console.WriteLine("| area | levels | floor % | greedy min % | greedy mean % | coached min % | coached mean % | sloppy floor % | sloppy min % | sloppy mean % | bot min % | bot mean % | easy try: sloppy min % | under a floor | moves | easy moves |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
for (int a = 0; a < Tuner.AreaFloor.Length; a++)
{
    // Area 0 covers levels 1-20 and area 4 levels 81-100. OfType drops the nulls, so the figures
    // cover only levels with a result.
    var rs = Enumerable.Range(a * 20 + 1, 20).Select(n => results[n]).OfType<Tuner.Result>().ToList();
    // Min and Average throw on an empty list.
    if (rs.Count == 0) continue;
    var f = Tuner.Floors(a * 20 + 1);
    // A level below several floors counts once. Fit rejects such levels, so only measuring can
    // give a number above 0.
    int under = rs.Count(r => r.Greedy.WinRate < f.Greedy || r.Coached.WinRate < f.Coached || r.Sloppy.WinRate < f.Sloppy);
    Console.WriteLine(string.Format(inv, "| {0} | {1} | {2:0} | {3:0.0} | {4:0.0} | {5:0.0} | {6:0.0} | {7:0} | {8:0.0} | {9:0.0} | {10:0.0} | {11:0.0} | {12:0.0} | {13} | {14}-{15} | {16}-{17} |",
        a + 1, $"{a * 20 + 1}-{a * 20 + 20}", f.Greedy, rs.Min(r => r.Greedy.WinRate), rs.Average(r => r.Greedy.WinRate),
        rs.Min(r => r.Coached.WinRate), rs.Average(r => r.Coached.WinRate), f.Sloppy, rs.Min(r => r.Sloppy.WinRate), rs.Average(r => r.Sloppy.WinRate),
        rs.Min(r => r.Bot.WinRate), rs.Average(r => r.Bot.WinRate), rs.Min(r => r.EasySloppy.WinRate), under,
        rs.Min(r => r.Level.Moves), rs.Max(r => r.Level.Moves), rs.Min(r => r.Level.EasyMoves), rs.Max(r => r.Level.EasyMoves)));
}
Console.WriteLine($"{Levels - failed} levels {(measure ? "measured" : "written to " + outDir)} in {clock.Elapsed.TotalSeconds:0.0} s on {cores} threads");
return failed == 0 ? 0 : 1;

// Climbs from the program's own folder to the nearest one holding the solution file, so the start
// directory matters only when none is found.
static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Crayonbox.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
