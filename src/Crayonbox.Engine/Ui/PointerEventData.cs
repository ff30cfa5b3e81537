using System.Numerics;

namespace Crayonbox.Engine;

/// <summary>What a pointer event handler learns about the pointer.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 delta { get; internal set; }
    public bool dragging { get; internal set; }
    public GameObject? pointerPress { get; internal set; }
    public GameObject? pointerCurrentRaycast { get; internal set; }
    public int pointerId { get; internal set; }
}
