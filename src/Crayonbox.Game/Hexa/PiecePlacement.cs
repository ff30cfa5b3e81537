namespace Crayonbox.Game.Hexa;

/// <summary>Piece <see cref="PieceId"/> lying on <see cref="Cells"/>, in the order of its solution cells (the anchor first).</summary>
public sealed record PiecePlacement(int PieceId, IReadOnlyList<HexCell> Cells);
