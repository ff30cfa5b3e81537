using System.Numerics;

namespace Crayonbox.Engine;

/// <summary>What a pointer event handler learns about the pointer.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public bool Dragging { get; internal set; }
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerCurrentRaycast { get; internal set; }
    public int PointerId { get; internal set; }
}
