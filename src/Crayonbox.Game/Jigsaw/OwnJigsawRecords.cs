using System.Globalization;
using System.Text.Json;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Storage;

namespace Crayonbox.Game.Jigsaw;

/// <summary>
/// The jigsaw records of the child's own pictures, apart from the catalogue's "/Veri.json": a JSON object from the
/// picture number to the hardest difficulty finished. A damaged file is kept aside and started afresh.
/// </summary>
public static class OwnJigsawRecords
{
    public const string FileName = "OwnJigsaw.json";

    private static string PathOf => Files.Data(FileName);

    /// <summary>The hardest difficulty finished of every own picture played to its end.</summary>
    public static Dictionary<int, int> Read()
    {
        var records = new Dictionary<int, int>();
        var path = PathOf;
        if (!File.Exists(path)) return records;
        try
        {
            var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path)) ?? new();
            foreach (var (key, value) in stored)
                if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && value is >= 1 and <= 3) records[id] = value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning("The own pictures' jigsaw records could not be read: " + e.Message);
            DamagedCopies.MoveAside(path);
        }
        return records;
    }

    /// <summary>The hardest difficulty finished of a picture, 0 when none.</summary>
    public static int Best(int picture) => Read().GetValueOrDefault(picture);

    /// <summary>Records a finished game; an easier one never lowers what was finished before.</summary>
    public static void Finish(int picture, int difficulty)
    {
        var records = Read();
        if (records.GetValueOrDefault(picture) >= difficulty) return;
        records[picture] = Math.Clamp(difficulty, 1, 3);
        var text = JsonSerializer.Serialize(records.OrderBy(r => r.Key).ToDictionary(r => r.Key.ToString(CultureInfo.InvariantCulture), r => r.Value));
        try { AtomicFile.WriteAllText(PathOf, text); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("The own pictures' jigsaw records could not be written: " + Files.Problem(PathOf, e)); }
    }
}
