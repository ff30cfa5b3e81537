/*
 * Lists a world's objects in creation order and tracks which scene owns each one. New objects go
 * to the scene being built, otherwise to the active one, and MoveTree keeps an object's Scene and
 * the scenes' own lists in step.
 */
namespace Crayonbox.Engine.Objects;

/// <summary>Every live object of a runtime in creation order, the scene each belongs to, and finds over them.</summary>
internal sealed class ObjectTable
{
    private readonly List<GameObject> _all = new();

    public Scene Active { get; set; } = new("(none)", -1);
    public Scene Persistent { get; } = new("KeptAcrossLoads", -1);

    /// <summary>The scene being built, while its builder runs.</summary>
    public Scene? Building { get; set; }

    public Scene SceneForNewObjects => Building ?? Active;

    public void Add(GameObject g) => _all.Add(g);

    public IEnumerable<GameObject> AllObjects()
    {
        // Indexing instead of foreach lets callers create objects while enumerating; those are
        // visited too.
        for (int i = 0; i < _all.Count; i++) yield return _all[i];
    }

    public GameObject? FindActive(Func<GameObject, bool> match)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var g = _all[i];
            // The cheap match runs before ActiveInHierarchy, which walks up the parents.
            if (!g.IsDestroyed && match(g) && g.ActiveInHierarchy) return g;
        }
        return null;
    }

    public List<GameObject> FindAllActive(Func<GameObject, bool> match)
    {
        var list = new List<GameObject>();
        foreach (var g in _all) if (!g.IsDestroyed && match(g) && g.ActiveInHierarchy) list.Add(g);
        return list;
    }

    public void KeepAcrossLoads(GameObject obj)
    {
        // The whole tree moves, from its topmost ancestor down, so parent and children stay in one
        // scene.
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        MoveTree(root, Persistent);
    }

    public void MoveTree(Transform t, Scene to)
    {
        var g = t.GameObject;
        if (g.Scene != to)
        {
            g.Scene.Remove(g);
            g.Scene = to;
            to.Add(g);
        }
        foreach (var c in t.Children) MoveTree(c, to);
    }

    public void Forget(GameObject g)
    {
        _all.Remove(g);
        g.Scene.Remove(g);
    }
}
