using System.Text.Json;

namespace Crayonbox.Game.Hexa;

/// <summary>A hexa level as stored: the board's cells and the pieces, both in the level text grammar.</summary>
public sealed class GameLevel
{
    public string positions = "";
    public string pieces = "";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>The resource path of a level.</summary>
    public static string PathOf(int world, int level) => "Levels/World_" + world + "/Level_" + level;

    /// <summary>Reads the stored JSON form; null when it is not a JSON object.</summary>
    public static GameLevel? FromJson(string text)
    {
        try { return JsonSerializer.Deserialize<GameLevel>(text, Json); }
        catch (JsonException) { return null; }
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json) + "\n";
}
