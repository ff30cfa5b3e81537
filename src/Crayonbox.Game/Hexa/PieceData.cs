namespace Crayonbox.Game.Hexa;

/// <summary>One piece of the level text: its solution cells (the first is the anchor), its tray cell and the extra mark.</summary>
public sealed record PieceData(IReadOnlyList<HexCell> Cells, HexCell TrayPosition, bool IsExtra);
