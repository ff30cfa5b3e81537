using Crayonbox.Assets;

// Order matters only for readability of the log; each generator is independent.
IAssetGenerator[] generators =
[
    new FontGenerator(),
    new NameListGenerator(),
    new SoundGenerator(),
];

var context = AssetContext.FromCurrentDirectory();


var selected = args.Length == 0
    ? generators
    : generators.Where(g => args.Contains(g.Name, StringComparer.OrdinalIgnoreCase)).ToArray();

if (selected.Length == 0)
{
    Console.Error.WriteLine($"Unknown generator. Known: {string.Join(", ", generators.Select(g => g.Name))}");
    return 1;
}

foreach (var generator in selected)
{
    Console.WriteLine($"[{generator.Name}]");
    generator.Generate(context);
}

return 0;
