using System.Numerics;

namespace Crayonbox.Engine.Physics;

/// <summary>A box in the object's local space (size and offset), following its position, rotation and scale.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(worldPoint) - Offset;
        return MathF.Abs(local.X) <= Size.X / 2 && MathF.Abs(local.Y) <= Size.Y / 2;
    }

    /// <summary>World centre of the box.</summary>
    public Vector2 WorldCenter => Transform.TransformPoint(Offset);
}
