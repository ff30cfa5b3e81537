using System.Globalization;
using System.Text;
using Crayonbox.Engine.Persistence;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.GrownUps;

/// <summary>
/// What was played on this computer: seconds per mode per local day, for the last seven days, kept in one stored
/// string ("2027-01-05=600,0,30,0;..."). It never leaves the game.
/// </summary>
public static class PlayDiary
{
    /// <summary>string: the diary.</summary>
    public const string DiaryKey = "PlayDiary";

    /// <summary>int: the daily play-time limit in minutes, 0 for none.</summary>
    public const string LimitKey = "DailyPlayLimit";

    /// <summary>The limits a grown-up can choose, in minutes (0 is off).</summary>
    public static readonly int[] Limits = [0, 15, 30, 45, 60];

    public const int Days = 7, Modes = 4;

    /// <summary>The mode a scene belongs to (0 colouring, 1 jigsaw, 2 hexa, 3 block blast), or -1 for the menus.</summary>
    public static int ModeOf(string scene) => scene switch
    {
        SceneNames.Album or SceneNames.Coloring => 0,
        SceneNames.Pictures or SceneNames.Puzzle => 1,
        SceneNames.Hexa => 2,
        SceneNames.Map or SceneNames.Clustro => 3,
        _ => -1,
    };

    /// <summary>True for a scene where a picture or a level is in play (as opposed to choosing one).</summary>
    public static bool IsPlaying(string scene) => scene is SceneNames.Coloring or SceneNames.Puzzle or SceneNames.Hexa or SceneNames.Clustro;

    public static int Limit => Math.Max(0, Settings.GetInt(LimitKey));

    /// <summary>The seconds of each mode on each day, read from the store; days older than a week are left out.</summary>
    public static Dictionary<DateOnly, float[]> Read(DateOnly today)
    {
        var days = new Dictionary<DateOnly, float[]>();
        foreach (var entry in Settings.GetString(DiaryKey).Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('=');
            if (parts.Length != 2 || !DateOnly.TryParseExact(parts[0], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) continue;
            if (day > today || day.DayNumber <= today.DayNumber - Days) continue;
            var seconds = new float[Modes];
            var values = parts[1].Split(',');
            for (int m = 0; m < Modes && m < values.Length; m++)
                if (float.TryParse(values[m], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) && s > 0) seconds[m] = s;
            days[day] = seconds;
        }
        return days;
    }

    /// <summary>Adds played seconds of a mode to the day and writes the diary back, a week long.</summary>
    public static void Add(DateOnly day, int mode, float seconds)
    {
        if (mode < 0 || mode >= Modes || !(seconds > 0)) return;
        var days = Read(day);
        if (!days.TryGetValue(day, out var today)) days[day] = today = new float[Modes];
        today[mode] += seconds;
        var text = new StringBuilder();
        foreach (var (d, s) in days.OrderByDescending(kv => kv.Key))
        {
            text.Append(d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append('=');
            text.AppendJoin(',', s.Select(v => v.ToString("0.#", CultureInfo.InvariantCulture))).Append(';');
        }
        Settings.SetString(DiaryKey, text.ToString());
    }

    /// <summary>Minutes played on the day, all modes together.</summary>
    public static float MinutesOn(DateOnly day) => Read(day).TryGetValue(day, out var s) ? s.Sum() / 60f : 0;

    /// <summary>Minutes per mode for the seven days up to today, oldest first.</summary>
    public static float[][] LastWeek(DateOnly today)
    {
        var days = Read(today);
        return Enumerable.Range(0, Days).Select(i =>
        {
            var day = today.AddDays(i - Days + 1);
            return days.TryGetValue(day, out var s) ? s.Select(v => v / 60f).ToArray() : new float[Modes];
        }).ToArray();
    }
}
