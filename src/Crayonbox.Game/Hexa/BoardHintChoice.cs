namespace Crayonbox.Game.Hexa;

/// <summary>
/// A hint over the board as it stands: put piece <see cref="PieceId"/> on <see cref="Cells"/>, or, with
/// <see cref="Lift"/>, take it off the cells it lies on, as the board cannot be filled with it there.
/// </summary>
public sealed record BoardHintChoice(int PieceId, IReadOnlyList<HexCell> Cells, bool Lift);
