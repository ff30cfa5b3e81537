using System.Numerics;

namespace Crayonbox.Engine;

/// <summary>The result of a ray cast; false when nothing was hit.</summary>
public readonly record struct RaycastHit2D(Collider2D? collider, Vector2 point)
{
    public Transform? transform => collider?.transform;
    public static implicit operator bool(RaycastHit2D h) => h.collider != null;
}
