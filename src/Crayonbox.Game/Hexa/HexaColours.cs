using Crayonbox.Engine.Mathx;

namespace Crayonbox.Game.Hexa;

/// <summary>The colour of each piece id, as its tile picture (Hexa/Tile_n) is drawn; hint outlines are tinted with it.</summary>
public static class HexaColours
{
    public static readonly Color[] Pieces =
    [
        Color.Hex("#FF5A5F"), Color.Hex("#3FA9F5"), Color.Hex("#FFC23D"), Color.Hex("#4CC26B"), Color.Hex("#A66CFF"),
        Color.Hex("#FF8A3D"), Color.Hex("#2EC4B6"), Color.Hex("#F76FB0"), Color.Hex("#8BC34A"), Color.Hex("#5C6BC0"),
        Color.Hex("#E0503A"), Color.Hex("#00ACC1"), Color.Hex("#C49A6C"), Color.Hex("#9E9E9E"),
    ];

    /// <summary>The outline of a piece to lift: white, which stands out on every piece colour.</summary>
    public static readonly Color Lift = Color.White;

    /// <summary>The words that go with it.</summary>
    public static readonly Color LiftWords = Color.Hex("#E8262B");

    public static Color Of(int id) => Pieces[((id % Pieces.Length) + Pieces.Length) % Pieces.Length];
}
