using System.Diagnostics;
using System.Globalization;
using Crayonbox.Game.Hexa;
using Crayonbox.HexaLevels;

// No argument: generate the four worlds into assets/Levels and print their ratings.
// "check": prove the committed levels and print the same table. Either way a level is refused when it has no
// solution, a spare can fill its board, look-alike pieces are listed apart, or its board repeats another one.
var assets = ShippedLevels.FindAssets();
var check = args.Contains("check");
// One proof before the clock starts, so the slowest level is not just the first one compiled.
if (check) LevelCheck.Check(ShippedLevels.Load(assets, 1, 1));
var total = Stopwatch.StartNew();
var made = check ? null : LevelGenerator.Worlds();
var boards = new Dictionary<string, List<string>>();
var (lookAlikes, apart, spares) = (0, 0, 0);
var slowest = (Name: "", Ms: 0.0);
var failures = 0;
for (var world = 1; world <= Const.WORLDS; world++)
{
    List<(string Shape, LevelData Data, LevelReport Report)> levels = check
        ? Enumerable.Range(1, Const.MAX_LEVEL).Select(n => ShippedLevels.Load(assets, world, n))
            .Select(d => ("", d, LevelCheck.Check(d))).ToList()
        : made![world - 1].Select(g => (g.Shape, g.Data, g.Report)).ToList();
    Console.WriteLine($"World {world} ({Const.WORLD_NAME[world - 1]})");
    Console.WriteLine("level  shape            cells stones pieces extras places solutions   nodes branch rating     ms tray");
    for (var n = 1; n <= levels.Count; n++)
    {
        var (shape, data, r) = levels[n - 1];
        if (!check)
        {
            var file = ShippedLevels.FileOf(assets, world, n);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, LevelParser.Format(data.FreeCells, data.Stones, data.Pieces).ToJson());
        }
        var ok = r.Fault == "";
        lookAlikes += data.Pieces.Count(p => data.Pieces.Any(q => q != p && LevelCheck.SameShape(p.Cells, q.Cells)));
        apart += r.ListedApart.Count;
        if (r.ExtraThatCompletes != null) spares++;
        var key = LevelGenerator.BoardKey(data);
        if (!boards.TryGetValue(key, out var same)) boards[key] = same = new();
        same.Add($"World_{world}/Level_{n}");
        if (!ok) failures++;
        if (r.Milliseconds > slowest.Ms) slowest = ($"World_{world}/Level_{n}", r.Milliseconds);
        var tray = data.Pieces.SelectMany(p => HexShapes.GetMatchPositions(p.Cells[0], HexShapes.TilePositions(p.Cells), p.TrayPosition))
            .Max(c => HexGrid.Centre(c).X + HexGrid.EDGE_SIZE) / 2;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{n,5}  {shape,-16} {r.Cells,5} {r.Stones,6} {r.Pieces,6} {r.Extras,6} {r.Placements,6} {(r.Search.Capped ? ">=" : "") + r.Search.Solutions,9} {r.Search.Nodes,7} {r.Search.BranchingNodes,6} {r.Rating,6:F2} {r.Milliseconds,6:F2} {tray,4:F0}{(ok ? "" : "  REFUSED: " + r.Fault)}"));
    }
    Console.WriteLine();
}
var repeats = boards.Values.Where(v => v.Count > 1).ToList();
foreach (var group in repeats) Console.WriteLine("REFUSED: one board, turned or mirrored: " + string.Join(" = ", group));
failures += repeats.Sum(g => g.Count - 1);
Console.WriteLine($"{boards.Count} different boards (turned and mirrored copies counted as one); {lookAlikes} pieces with a look-alike, {apart} pairs listed apart; {spares} levels where a spare can fill the board");
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{(check ? "Checked" : "Generated")} {Const.WORLDS * Const.MAX_LEVEL} levels in {total.Elapsed.TotalSeconds:F2} s; slowest proof {slowest.Name} {slowest.Ms:F2} ms; {failures} refused"));
return failures == 0 ? 0 : 1;
