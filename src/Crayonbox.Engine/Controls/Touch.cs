using System.Numerics;

namespace Crayonbox.Engine.Controls;

/// <summary>One finger on the screen; the desktop's left mouse button is finger 0.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
