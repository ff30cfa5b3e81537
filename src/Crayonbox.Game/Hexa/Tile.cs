using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Hexa;

/// <summary>One hexagon: a board cell, a stone, a tray outline or a tile of a piece, which hands the pointer to its piece.</summary>
public sealed class Tile : Behaviour, IPointerDownHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    public TileType type;
    public bool isActive;
    /// <summary>Board cell: a piece lies on it.</summary>
    public bool hasCover;
    /// <summary>Board cell: its cell; piece tile: its cell in the solution.</summary>
    public HexCell position;
    /// <summary>Piece tile: the board cell it lies on now.</summary>
    public HexCell boardPosition;
    public Piece? piece;
    public Image? image;

    public void OnPointerDown(PointerEventData e) => piece?.OnPointerDown(e.Position);
    public void OnDrag(PointerEventData e) => piece?.OnDrag(e.Position);

    // A press released without moving far enough to count as a drag must still put the piece down.
    public void OnPointerUp(PointerEventData e) => piece?.OnEndDrag();
    public void OnEndDrag(PointerEventData e) => piece?.OnEndDrag();
}
