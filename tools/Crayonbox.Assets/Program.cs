using Crayonbox.Assets;

// Order matters only for readability of the log; each generator is independent.
IAssetGenerator[] generators =
[
    new FontGenerator(),
    new NameListGenerator(),
    new SoundGenerator(),
    new UiShapeGenerator(),
    new IconGenerator(),
    new FlagGenerator(),
    new ClassEmblemGenerator(),
    new CharacterGenerator(),
    new BackgroundGenerator(),
    new LogoGenerator(),
    new AppIconGenerator(),
    new CloudGenerator(),
    new ModeCardGenerator(),
    new PuzzlePictureGenerator(),
    new HexaArtGenerator(),
    new ClustroArtGenerator(),
    new ColouringPictureGenerator(),
    new ColouringArtGenerator(),
    new ColouringDataGenerator(),
    new CreditsGenerator(),
];

var context = AssetContext.FromCurrentDirectory();

// "sheet OUT.png [CELL] ITEM..." renders a review sheet of generated files or openmoji hexcodes.
if (args.Length > 2 && args[0] == "sheet")
{
    var sized = int.TryParse(args[2], out var cell);
    ContactSheet.Write(context, args[1], args[(sized ? 3 : 2)..], sized ? cell : 256);
    return 0;
}

// "regions OUT.png [CELL] [SHAPE...]" renders colouring pages with each fillable region tinted.
if (args.Length > 1 && args[0] == "regions")
{
    var numbers = args[2..].Select(int.Parse).ToList();
    var cell = numbers.Count > 0 && numbers[0] > ColouringPicture.All.Length ? numbers[0] : 600;
    RegionSheet.Write(context, args[1], numbers.Where(n => n <= ColouringPicture.All.Length).ToList(), cell);
    return 0;
}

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
