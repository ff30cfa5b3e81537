/*
 * Stores position, rotation and scale relative to a parent and computes world values on demand by
 * walking up the parent chain, with nothing cached. Setting a world value converts it back through
 * the parent into the local one. SetParent is where links change, and it also carries the subtree
 * into the new parent's scene and reports a changed active state to the lifecycle.
 */
using System.Numerics;

namespace Crayonbox.Engine.Objects;

/// <summary>Position, rotation (degrees about z) and scale of an object, relative to its parent, with ordered children.</summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;

    internal Transform(GameObject owner) => Attach(owner);

    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    /// <summary>
    /// Virtual because RectTransform derives it from anchors; the world calculations therefore read
    /// this property, not the field.
    /// </summary>
    public virtual Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }

    /// <summary>Rotation about the z axis in degrees.</summary>
    public float LocalRotation { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The child at that index or null, for lookups that may be absent.</summary>
    public Transform? ChildOrNull(int index) => index >= 0 && index < _children.Count ? _children[index] : null;

    /// <summary>
    /// Gives 0 when there is no parent.
    /// </summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        // The clamp uses the count after removal: with three children, int.MaxValue becomes 2,
        // which appends at the end.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position and scale are kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == Parent) return;
        // Checked before anything changes; a cycle would make each walk up the parents endless.
        for (var p = newParent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor");
        // World values depend on the parent chain, so they must be read before Parent changes.
        Vector3 worldPos = Position;
        Vector3 worldScale = LossyScale;
        float worldRot = Rotation;
        bool wasActive = GameObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = newParent;
        newParent?._children.Add(this);
        // Detaching to null leaves the object in its current scene.
        if (newParent != null && newParent.GameObject.Scene != GameObject.Scene) GameObject.World.Objects.MoveTree(this, newParent.GameObject.Scene);
        if (worldPositionStays)
        {
            Position = worldPos;
            var ps = newParent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: a world scale of 6 under a parent scaled by 2
            // gives a local scale of 3.
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            LocalRotation = worldRot - (newParent?.Rotation ?? 0);
        }
        // Moving between active and inactive parents changes the effective state without touching
        // the object's own flag, so behaviours are told here.
        bool isActive = GameObject.ActiveInHierarchy;
        if (wasActive != isActive) GameObject.World.Lifecycle.HierarchyActiveChanged(GameObject, isActive);
    }

    /// <summary>
    /// Under a parent scaled to zero the world scale is kept as it is, avoiding infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Local-to-world matrix of the x-y plane.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var lp = LocalPosition;
            // Vectors multiply from the left, so scale applies first, then rotation, then
            // translation. With scale 2, rotation 90 and position (5, 0), the point (1, 0) becomes
            // (2, 0), then (0, 2), then (5, 2).
            var m = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y) * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(lp.X, lp.Y);
            return Parent == null ? m : m * Parent.LocalToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            var lp = LocalPosition;
            if (Parent == null) return lp;
            var p = Vector2.Transform(new Vector2(lp.X, lp.Y), Parent.LocalToWorld);
            // Z is only summed along the chain, unaffected by scale or rotation: parent 5 and
            // local 2 give 7.
            return new Vector3(p, Parent.Position.Z + lp.Z);
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(Parent.LocalToWorld, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(p, value.Z - Parent.Position.Z);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => LocalRotation + (Parent?.Rotation ?? 0);
        set => LocalRotation = value - (Parent?.Rotation ?? 0);
    }

    /// <summary>
    /// Multiplies scales per axis up the chain and ignores rotation.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = LocalScale;
            return Parent == null ? s : s * Parent.LossyScale;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    /// <summary>
    /// Moves along world axes, since it goes through Position.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>The first direct child with that name, or null.</summary>
    public Transform? Find(string childName)
    {
        foreach (var c in _children) if (c.GameObject.Name == childName) return c;
        return null;
    }

    /// <summary>
    /// A transform counts as a child of itself, because the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent) if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Edits only this list, so World.DestroyNow loops over a copy of the children; the child's
    /// Parent stays set.
    /// </summary>
    internal void DetachChildOnDestroy(Transform child) => _children.Remove(child);
}
