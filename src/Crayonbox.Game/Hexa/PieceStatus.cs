namespace Crayonbox.Game.Hexa;

/// <summary>Where a piece is: held by the pointer, on the board, in the tray or flying between them.</summary>
public enum PieceStatus
{
    Dragging = 0,
    OnBoard = 1,
    OnBottom = 2,
    OnTween = 3,
}
