namespace Crayonbox.Game.Clustro;

/// <summary>What a board cell holds.</summary>
public enum PieceKind : byte
{
    Empty,
    Block,
    RocketH,
    RocketV,
    Bomb,
    ColourBall,
    Crate,
    Stone,
    Balloon,
}
