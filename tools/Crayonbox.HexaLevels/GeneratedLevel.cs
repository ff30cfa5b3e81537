using Crayonbox.Game.Hexa;

namespace Crayonbox.HexaLevels;

/// <summary>A level the tool made, with the figure it came from and its proof.</summary>
public sealed record GeneratedLevel(string Shape, LevelData Data, LevelReport Report, int Index)
{
    /// <summary>Width of the tray in board units at tray scale (half size).</summary>
    public double TrayWidth => Data.Pieces.SelectMany(p =>
        HexShapes.GetMatchPositions(p.Cells[0], HexShapes.TilePositions(p.Cells), p.TrayPosition)).Max(c => HexGrid.Centre(c).X + HexGrid.EDGE_SIZE) / 2;
}
