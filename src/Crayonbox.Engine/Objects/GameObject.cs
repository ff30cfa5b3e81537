namespace Crayonbox.Engine.Objects;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creation number, used to order finds and sorting ties deterministically.</summary>
    public long Id { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>The world of the runtime the object was made in.</summary>
    internal World World { get; }

    /// <summary>The scene that owns the object (the persistent scene once kept across loads).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>Creates an object in the scene being built or the active scene, with a plain transform.</summary>
    public GameObject(string name = "GameObject") : this(name, rect: false) { }

    /// <summary>Creates an object whose transform is a rectangle transform (for UI) when <paramref name="rect"/> is set.</summary>
    public GameObject(string name, bool rect)
    {
        World = World.Current;
        Id = World.NextObjectId();
        this.Name = name;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        _components.Add(Transform);
        Scene = World.Objects.SceneForNewObjects;
        Scene.Add(this);
        World.Objects.Add(this);
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>Shows or hides the object; behaviours below it get OnEnable/OnDisable (and Awake the first time).</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool before = ActiveInHierarchy;
        _activeSelf = value;
        bool after = ActiveInHierarchy;
        if (before != after) World.Lifecycle.HierarchyActiveChanged(this, after);
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Adds a component; its Awake runs now if the object is active and no scene is being built.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a ready-made component instance.</summary>
    public T AddComponent<T>(T c) where T : Component
    {
        c.Attach(this);
        _components.Add(c);
        if (c is Behaviour b) World.Lifecycle.Added(b);
        if (c is IRegistered r) World.Registry.Add(r);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>First component of that type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject g, List<T> into, bool inactive)
        {
            if (!inactive && !g.ActiveInHierarchy) return;
            into.AddRange(g.GetComponents<T>());
            foreach (var child in g.Transform.Children) Collect(child.GameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => Tag == t;

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>Marks the object (and its children) for destruction at the end of the frame.</summary>
    public static void Destroy(GameObject? obj) { if (obj != null) obj.World.Destroy(obj); }

    /// <summary>Marks a component for destruction at the end of the frame.</summary>
    public static void Destroy(Component? c) { if (c != null) c.GameObject.World.Destroy(c); }

    /// <summary>Keeps the object (moved to the top of the hierarchy) alive across scene loads.</summary>
    public static void KeepAcrossLoads(GameObject obj) => obj.World.Objects.KeepAcrossLoads(obj);

    /// <summary>The first active object with that name, in creation order; null when none.</summary>
    public static GameObject? Find(string name) => World.Current.Objects.FindActive(g => g.Name == name);

    /// <summary>The first active object with that tag; null when none.</summary>
    public static GameObject? FindByTag(string tag) => World.Current.Objects.FindActive(g => g.Tag == tag);

    /// <summary>All active objects with that tag, in creation order.</summary>
    public static GameObject[] FindAllByTag(string tag) => World.Current.Objects.FindAllActive(g => g.Tag == tag).ToArray();

    /// <summary>The first component of that type on an active object.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var g in World.Current.Objects.AllObjects())
        {
            if (!includeInactive && !g.ActiveInHierarchy) continue;
            var c = g.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var g in World.Current.Objects.AllObjects())
            if (includeInactive || g.ActiveInHierarchy) list.AddRange(g.GetComponents<T>());
        return list;
    }

    public static implicit operator bool(GameObject? g) => g is not null && !g.IsDestroyed;

    public override string ToString() => Name;
}
