using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Jigsaw;

/// <summary>A place on the board: the number of the piece that fits it and whether a piece sits there.</summary>
public sealed class PuzzleSlots : Behaviour
{
    public int SlotID;
    public bool SlotDoldu;
}
