namespace Crayonbox.Game.Hexa;

/// <summary>A parsed level: the free cells in text order, the stones and the pieces in id order.</summary>
public sealed record LevelData(IReadOnlyList<HexCell> FreeCells, IReadOnlyList<HexCell> Stones, IReadOnlyList<PieceData> Pieces);
