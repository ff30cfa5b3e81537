using Crayonbox.Engine.Physics;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Game.Shell;

/// <summary>The game's physics layers and sorting layers; <see cref="Register"/> names them in the engine before the first scene.</summary>
public static class GameLayers
{
    /// <summary>Jigsaw slots: where a dragged piece may be dropped.</summary>
    public const int PuzzleSlot = 8;
    /// <summary>Jigsaw pieces.</summary>
    public const int PuzzleParca = 9;
    /// <summary>The touch areas of the jigsaw's piece bars.</summary>
    public const int Bar = 10;
    /// <summary>The colouring mode's drawing area.</summary>
    public const int Drawing = 11;

    // Sorting layers, back to front; renderers that name none draw with "Default".
    public const string Background = "Background";
    public const string Board = "Board";
    public const string Pieces = "Pieces";
    public const string Bars = "Bars";
    public const string Front = "Front";
    public const string UIWorld = "UIWorld";

    /// <summary>The mask of one layer, for point queries.</summary>
    public static int Mask(int layer) => 1 << layer;

    /// <summary>Names every layer in the engine; running it again changes nothing.</summary>
    public static void Register()
    {
        LayerMask.Define(PuzzleSlot, "PuzzleSlot");
        LayerMask.Define(PuzzleParca, "PuzzleParca");
        LayerMask.Define(Bar, "Bar");
        LayerMask.Define(Drawing, "Drawing");
        SortingLayers.Define(Background, SortingLayers.Default, Board, Pieces, Bars, Front, UIWorld);
    }
}
