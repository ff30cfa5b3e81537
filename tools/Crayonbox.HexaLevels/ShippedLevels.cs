using Crayonbox.Game.Hexa;

namespace Crayonbox.HexaLevels;

/// <summary>The level files under assets/Levels.</summary>
public static class ShippedLevels
{
    public static string FileOf(string assets, int world, int level) => Path.Combine(assets, GameLevel.PathOf(world, level) + ".json");

    /// <summary>The assets folder of the repository this runs in.</summary>
    public static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Crayonbox.slnx"))) return Path.Combine(dir.FullName, "assets");
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Crayonbox.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("Crayonbox.slnx not found above the program or the current folder");
    }

    /// <summary>Reads and parses one shipped level; throws with the level's name when it is missing or malformed.</summary>
    public static LevelData Load(string assets, int world, int level)
    {
        var file = FileOf(assets, world, level);
        var game = GameLevel.FromJson(File.ReadAllText(file)) ?? throw new InvalidDataException($"{file}: not a level");
        return LevelParser.TryParse(game, out var data, out var error) ? data : throw new InvalidDataException($"{file}: {error}");
    }
}
