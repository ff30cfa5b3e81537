/*
 * Carries the pointer's state to the handler interfaces; setters are internal, so code outside the
 * engine assembly only reads it. ScrollRect takes Position minus Delta as a drag's starting point.
 */
using System.Numerics;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Ui;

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
