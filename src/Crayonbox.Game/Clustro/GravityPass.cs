namespace Crayonbox.Game.Clustro;

/// <summary>
/// One settling of the board: for every cell the row its new piece came from (its own row when it did not move,
/// a negative row above the board for a new block) and the board afterwards.
/// </summary>
public sealed record GravityPass(sbyte[] FromRow, ClustroPiece[] After);
