using System.Numerics;

namespace Crayonbox.Engine;

/// <summary>Position, rotation (degrees about z) and scale of an object, relative to its parent, with ordered children.</summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;

    internal Transform(GameObject owner) => Attach(owner);

    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int childCount => _children.Count;

    public virtual Vector3 localPosition { get => _localPosition; set => _localPosition = value; }

    /// <summary>Rotation about the z axis in degrees.</summary>
    public float localRotation { get; set; }
    public Vector3 localScale { get; set; } = Vector3.One;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The child at that index or null, for lookups that may be absent.</summary>
    public Transform? ChildOrNull(int index) => index >= 0 && index < _children.Count ? _children[index] : null;

    public int GetSiblingIndex() => parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent._children.Remove(this);
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position and scale are kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor");
        Vector3 worldPos = position;
        Vector3 worldScale = lossyScale;
        float worldRot = rotation;
        bool wasActive = gameObject.activeInHierarchy;
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        if (newParent != null && newParent.gameObject.scene != gameObject.scene) Runtime.Current.Scenes.MoveTree(this, newParent.gameObject.scene);
        if (worldPositionStays)
        {
            position = worldPos;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            localRotation = worldRot - (newParent?.rotation ?? 0);
        }
        bool isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive) Runtime.Current.Lifecycle.HierarchyActiveChanged(gameObject, isActive);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Local-to-world matrix of the x-y plane.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var lp = localPosition;
            var m = Matrix3x2.CreateScale(localScale.X, localScale.Y) * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(lp.X, lp.Y);
            return parent == null ? m : m * parent.LocalToWorld;
        }
    }

    public Vector3 position
    {
        get
        {
            var lp = localPosition;
            if (parent == null) return lp;
            var p = Vector2.Transform(new Vector2(lp.X, lp.Y), parent.LocalToWorld);
            return new Vector3(p, parent.position.Z + lp.Z);
        }
        set
        {
            if (parent == null) { localPosition = value; return; }
            Matrix3x2.Invert(parent.LocalToWorld, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(p, value.Z - parent.position.Z);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotation
    {
        get => localRotation + (parent?.rotation ?? 0);
        set => localRotation = value - (parent?.rotation ?? 0);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScale;
            return parent == null ? s : s * parent.lossyScale;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>The first direct child with that name, or null.</summary>
    public Transform? Find(string childName)
    {
        foreach (var c in _children) if (c.gameObject.name == childName) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    internal void DetachChildOnDestroy(Transform child) => _children.Remove(child);
}
