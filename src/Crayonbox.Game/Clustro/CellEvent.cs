namespace Crayonbox.Game.Clustro;

/// <summary>
/// A cell that changed during a tap: blasted, hit (a crate layer, ice) or given a boost. <see cref="Pass"/> is the
/// gravity pass it happened before; <see cref="Wave"/> orders it inside that pass (0 the tap itself, then each
/// round of boosts set off by the one before).
/// </summary>
public readonly record struct CellEvent(int Cell, ClustroPiece Before, ClustroPiece After, int Pass, int Wave);
