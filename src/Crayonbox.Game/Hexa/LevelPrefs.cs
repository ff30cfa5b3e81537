using System.Text.Json;
using Crayonbox.Engine.Log;

namespace Crayonbox.Game.Hexa;

/// <summary>The saved state of a completed level: where each piece lay.</summary>
public sealed class LevelPrefs
{
    public List<PiecePrefs> piecesPrefs { get; set; } = new();

    /// <summary>The saved state in a stored text; empty or unreadable text gives an empty state (unreadable with one log line naming <paramref name="key"/>).</summary>
    public static LevelPrefs FromJson(string text, string key = "")
    {
        if (string.IsNullOrWhiteSpace(text)) return new LevelPrefs();
        try
        {
            var prefs = JsonSerializer.Deserialize<LevelPrefs>(text) ?? new LevelPrefs();
            prefs.piecesPrefs ??= new();
            prefs.piecesPrefs.RemoveAll(p => p == null);
            return prefs;
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"Saved board {key} could not be read ({e.Message}); the level starts from the tray");
            return new LevelPrefs();
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>The saved anchor cell of a piece, or null when it has none or it does not read as a cell.</summary>
    public HexCell? CellOf(int pieceId)
    {
        var entry = piecesPrefs.FirstOrDefault(p => p.id == pieceId);
        return entry != null && HexCell.TryParse(entry.boardPosition ?? "", out var cell) ? cell : null;
    }
}
