using System.Numerics;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Physics;

/// <summary>A 2D shape that point queries and ray casts can hit.</summary>
public abstract class Collider2D : Behaviour, IRegistered
{
    public bool IsTrigger { get; set; }
    public abstract bool OverlapPoint(Vector2 worldPoint);
}
