using Crayonbox.Game.Hexa;

namespace Crayonbox.Game.Tests.Hexa;

/// <summary>A piece for the shape and hint rules, without a scene.</summary>
public sealed class FakePiece : IHexPiece
{
    public FakePiece(int id, params (int C, int R)[] cells)
    {
        this.id = id;
        defaultPositions = cells.Select(c => new HexCell(c.C, c.R)).ToList();
        tilePositions = HexShapes.TilePositions(defaultPositions);
    }

    public int id { get; }
    public bool isExtra { get; init; }
    public PieceStatus status { get; set; } = PieceStatus.OnBottom;
    public HexCell center => defaultPositions[0];
    public IReadOnlyList<HexCell> defaultPositions { get; }
    public IReadOnlyList<HexCell> tilePositions { get; }
    public IReadOnlyList<HexCell> boardPositions { get; set; } = [];

    /// <summary>Puts the piece on the board with its anchor on the given cell.</summary>
    public FakePiece On(int c, int r)
    {
        status = PieceStatus.OnBoard;
        boardPositions = HexShapes.GetMatchPositions(this, new HexCell(c, r));
        return this;
    }
}
