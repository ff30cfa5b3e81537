namespace Crayonbox.Game.Hexa;

/// <summary>What the shape and hint rules read of a piece.</summary>
public interface IHexPiece
{
    int id { get; }
    bool isExtra { get; }
    PieceStatus status { get; }
    /// <summary>The anchor cell: the first solution cell.</summary>
    HexCell center { get; }
    IReadOnlyList<HexCell> defaultPositions { get; }
    /// <summary>Each solution cell minus the anchor.</summary>
    IReadOnlyList<HexCell> tilePositions { get; }
    /// <summary>The board cells it covers while on the board, in solution order.</summary>
    IReadOnlyList<HexCell> boardPositions { get; }
}
