namespace Crayonbox.Game.Hexa;

/// <summary>A hint: the outline of <see cref="Member"/>'s solution cells, drawn in the colour of piece <see cref="PieceId"/>.</summary>
public sealed record HintChoice(int PieceId, IHexPiece Member);
