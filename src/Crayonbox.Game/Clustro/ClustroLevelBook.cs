using System.Globalization;

namespace Crayonbox.Game.Clustro;

/// <summary>The 100 map levels, read from "Clustro/Levels/" + n; a damaged file gives no level and a log line.</summary>
public static class ClustroLevelBook
{
    public const int Count = 100;

    public static string PathOf(int number) => "Clustro/Levels/" + number.ToString(CultureInfo.InvariantCulture);

    public static ClustroLevel? Load(int number, Func<string, string?> read, Action<string> log)
    {
        var level = ClustroLevel.Parse(read(PathOf(number)), out string error);
        if (level != null && level.Number != number) { error = "it says it is level " + level.Number; level = null; }
        if (level == null) log($"Clustro level {number} unreadable: {error}");
        return level;
    }
}
