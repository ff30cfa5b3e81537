using Crayonbox.Engine.Mathx;

namespace Crayonbox.Game.Hexa;

/// <summary>
/// The colour of each piece id, as its tile picture (Hexa/Tile_n) is drawn; hint outlines are tinted with it. A level has
/// at most thirteen pieces, each of its own colour: any two far apart, and far from the board's cream; colours that a
/// colour-blind child may mix up also carry different marks.
/// </summary>
public static class HexaColours
{
    public static readonly Color[] Pieces =
    [
        Color.Hex("#2F6FE8"), Color.Hex("#FFD21F"), Color.Hex("#F23A2E"), Color.Hex("#0FFFD2"), Color.Hex("#A50F87"),
        Color.Hex("#FF78E1"), Color.Hex("#FF9696"), Color.Hex("#F0870F"), Color.Hex("#00693C"), Color.Hex("#00E1FF"),
        Color.Hex("#22B04B"), Color.Hex("#96960F"), Color.Hex("#A5F000"),
    ];

    /// <summary>The mark on each colour's tiles: 0 none, 1 a dot, 2 a ring, 3 three dots.</summary>
    public static readonly int[] Patterns = [0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 2, 3, 1];

    /// <summary>The board cell's face, which no piece may look like.</summary>
    public static readonly Color[] Board = [Color.Hex("#F3E6CF"), Color.Hex("#FFF6E6"), Color.Hex("#E9D8BC")];

    /// <summary>The outline of a piece to lift: white, which stands out on every piece colour.</summary>
    public static readonly Color Lift = Color.White;

    /// <summary>The words that go with it.</summary>
    public static readonly Color LiftWords = Color.Hex("#E8262B");

    public static Color Of(int id) => Pieces[((id % Pieces.Length) + Pieces.Length) % Pieces.Length];
}
