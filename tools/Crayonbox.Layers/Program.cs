using Crayonbox.Layers;

// Usage: Crayonbox.Layers [--graph | --files] ROOT_NAMESPACE=SOURCE_DIR ...
// Every pair names a namespace root whose sub-namespaces must form layers, and the folder of its sources.
// All folders are compiled together, so a reference from one project into another resolves.
var printGraph = args.Contains("--graph");
var roots = args.Where(a => a.Contains('=')).Select(a => a.Split('=', 2)).ToList();
if (roots.Count == 0)
{
    Console.Error.WriteLine("usage: Crayonbox.Layers [--graph] Crayonbox.Engine=src/Crayonbox.Engine Crayonbox.Game=src/Crayonbox.Game");
    return 2;
}

var graph = NamespaceGraph.FromFolders(roots.Select(r => r[1]));
var failed = false;
if (args.Contains("--files"))
{
    // Which types of the other namespaces each file uses: the detail to read when deciding what to move.
    bool Checked(string ns) => roots.Any(r => ns.StartsWith(r[0] + ".", StringComparison.Ordinal));
    foreach (var g in graph.FileEdges.Where(e => Checked(e.FromNamespace) && Checked(e.To)).GroupBy(e => (e.File, e.FromNamespace)).OrderBy(g => g.Key.FromNamespace).ThenBy(g => g.Key.File))
        Console.WriteLine($"{g.Key.FromNamespace} {g.Key.File}: {string.Join(" ", g.Select(e => e.To).Distinct().Order())}");
    return 0;
}
foreach (var root in roots.Select(r => r[0]))
{
    var part = graph.Within(root);
    var cycles = part.Cycles();
    if (printGraph)
    {
        foreach (var (from, to) in part.Edges.Keys.OrderBy(e => e.From).ThenBy(e => e.To))
            Console.WriteLine($"{from} -> {to}");
    }
    if (cycles.Count == 0)
    {
        Console.WriteLine($"{root}: {part.Nodes.Count} namespaces, {part.Edges.Count} dependencies, no cycle");
        continue;
    }
    failed = true;
    foreach (var cycle in cycles)
    {
        Console.WriteLine($"{root}: cycle among {string.Join(", ", cycle)}");
        foreach (var edge in part.Edges.Where(e => cycle.Contains(e.Key.From) && cycle.Contains(e.Key.To)).OrderBy(e => e.Key.From).ThenBy(e => e.Key.To))
            Console.WriteLine($"    {edge.Key.From} -> {edge.Key.To}: {string.Join("; ", edge.Value.Take(4))}{(edge.Value.Count > 4 ? $"; and {edge.Value.Count - 4} more" : "")}");
    }
}
return failed ? 1 : 0;
