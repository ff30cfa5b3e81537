namespace Crayonbox.Game.Clustro;

/// <summary>
/// One cell's content: a coloured block (maybe under ice), a boost, or an obstacle. Crates keep their remaining
/// layers in <see cref="Layers"/>.
/// </summary>
public readonly record struct ClustroPiece(PieceKind Kind, sbyte Colour = -1, byte Layers = 0, bool Ice = false)
{
    public static readonly ClustroPiece Empty = default;

    public static ClustroPiece Block(int colour, bool ice = false) => new(PieceKind.Block, (sbyte)colour, 0, ice);

    public static ClustroPiece Crate(int layers) => new(PieceKind.Crate, -1, (byte)layers);

    public static ClustroPiece Of(PieceKind kind) => new(kind);

    public bool IsEmpty => Kind == PieceKind.Empty;

    /// <summary>A free block that a tap can blast together with its neighbours.</summary>
    public bool IsGroupable => Kind == PieceKind.Block && !Ice;

    public bool IsBoost => Kind is PieceKind.RocketH or PieceKind.RocketV or PieceKind.Bomb or PieceKind.ColourBall;

    public bool IsRocket => Kind is PieceKind.RocketH or PieceKind.RocketV;
}
