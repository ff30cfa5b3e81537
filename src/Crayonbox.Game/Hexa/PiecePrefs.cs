namespace Crayonbox.Game.Hexa;

/// <summary>A piece of a completed level: its id and the board cell under its anchor ("column,row").</summary>
public sealed class PiecePrefs
{
    public int id { get; set; }
    public string boardPosition { get; set; } = "";
}
