using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Clustro;

/// <summary>The pictures and colours of the pieces.</summary>
public static class ClustroArt
{
    /// <summary>The block colours as drawn (for particles and goal counters).</summary>
    public static readonly Color[] Colours =
    [
        Color.Hex("#E8603C"), Color.Hex("#56B4E9"), Color.Hex("#15A97C"), Color.Hex("#F2D835"), Color.Hex("#2F6FD0"), Color.Hex("#CC79A7"),
    ];

    public static string PathOf(ClustroPiece p) => p.Kind switch
    {
        PieceKind.Block => "Clustro/Block" + Math.Clamp((int)p.Colour, 0, 5),
        PieceKind.RocketH => "Clustro/RocketH",
        PieceKind.RocketV => "Clustro/RocketV",
        PieceKind.Bomb => "Clustro/Bomb",
        PieceKind.ColourBall => "Clustro/Ball",
        PieceKind.Crate => p.Layers > 1 ? "Clustro/Crate2" : "Clustro/Crate",
        PieceKind.Stone => "Clustro/Stone",
        PieceKind.Balloon => "Clustro/Balloon",
        _ => "",
    };

    public static Sprite? SpriteOf(ClustroPiece p) => p.IsEmpty ? null : Ui.Sprite(PathOf(p));

    public static Sprite? SpriteOf(PieceKind k) => Ui.Sprite(PathOf(new ClustroPiece(k, 0, 1)));

    /// <summary>The colour a piece's pieces fly off in when it is blasted.</summary>
    public static Color BurstOf(ClustroPiece p) => p.Kind switch
    {
        PieceKind.Block => Colours[Math.Clamp((int)p.Colour, 0, 5)],
        PieceKind.Crate => Color.Hex("#C98E4F"),
        PieceKind.Stone => Color.Hex("#9AA2AC"),
        PieceKind.Balloon => Color.Hex("#F25C54"),
        _ => Color.Hex("#FFD23F"),
    };

    /// <summary>The picture of a goal on the goal bar.</summary>
    public static string GoalPicture(ClustroGoal g) => g.Kind switch
    {
        GoalKind.Colour => "Clustro/Block" + Math.Clamp(g.Colour, 0, 5),
        GoalKind.Crates => "Clustro/Crate",
        GoalKind.Balloons => "Clustro/Balloon",
        _ => "Icons/Star",
    };
}
