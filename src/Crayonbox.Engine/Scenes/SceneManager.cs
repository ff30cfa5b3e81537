using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Scenes;

/// <summary>Loads scenes from the catalogue, keeps persistent objects across loads and finds objects.</summary>
public sealed class SceneManager
{
    private readonly Runtime _rt;
    private readonly List<GameObject> _all = new();
    private int? _pendingLoad;
    private Scene? _building;

    internal SceneManager(Runtime rt, SceneCatalog catalog)
    {
        _rt = rt;
        Catalog = catalog;
        Persistent = new Scene("KeptAcrossLoads", -1);
        Active = new Scene("(none)", -1);
    }

    public SceneCatalog Catalog { get; }
    public Scene Active { get; private set; }
    public Scene Persistent { get; }

    /// <summary>Number of scene loads done so far.</summary>
    public int LoadCount { get; private set; }

    internal Scene SceneForNewObjects => _building ?? Active;

    internal void Add(GameObject g) => _all.Add(g);

    public IEnumerable<GameObject> AllObjects()
    {
        for (int i = 0; i < _all.Count; i++) yield return _all[i];
    }

    internal GameObject? FindActive(Func<GameObject, bool> match)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var g = _all[i];
            if (!g.IsDestroyed && match(g) && g.ActiveInHierarchy) return g;
        }
        return null;
    }

    internal List<GameObject> FindAllActive(Func<GameObject, bool> match)
    {
        var list = new List<GameObject>();
        foreach (var g in _all) if (!g.IsDestroyed && match(g) && g.ActiveInHierarchy) list.Add(g);
        return list;
    }

    /// <summary>Requests a load by name; it happens at the end of the current frame. Unknown names are logged and ignored.</summary>
    public void LoadScene(string name)
    {
        int index = Catalog.IndexOf(name);
        if (index < 0) { Debug.LogError($"Scene '{name}' is not in the scene list"); return; }
        _pendingLoad = index;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Catalog.Count) { Debug.LogError($"No scene at build index {buildIndex}"); return; }
        _pendingLoad = buildIndex;
    }

    public bool LoadPending => _pendingLoad.HasValue;

    /// <summary>
    /// Announces a load to come: the pictures the named scene's first frame shows start decoding on worker threads
    /// now (a logo's wait), and are held until that frame is drawn.
    /// </summary>
    public void DecodeAhead(string name)
    {
        int index = Catalog.IndexOf(name);
        if (index >= 0) _rt.Resources.DecodeAhead(Catalog.FirstPicturesAt(index), _rt.Platform.DecodeAhead);
    }

    internal void KeepAcrossLoads(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        MoveTree(root, Persistent);
    }

    internal void MoveTree(Transform t, Scene to)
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

    internal void Forget(GameObject g)
    {
        _all.Remove(g);
        g.Scene.Remove(g);
    }

    /// <summary>Performs a requested load: the active scene's objects are destroyed, the new scene is built and woken.</summary>
    internal void ApplyPendingLoad()
    {
        if (_pendingLoad is not int index) return;
        _pendingLoad = null;
        foreach (var g in Active.Objects.Where(g => g.Transform.Parent == null).ToList()) _rt.DestroyNow(g);
        var scene = new Scene(Catalog.NameAt(index), index);
        Active = scene;
        _building = scene;
        _rt.Lifecycle.BeginBuild();
        try { Catalog.BuilderAt(index)(); }
        catch (Exception e) { Debug.LogError($"Scene '{scene.Name}' failed to build: {e}"); }
        finally
        {
            _building = null;
            _rt.Lifecycle.EndBuild();
        }
        LoadCount++;
        Debug.Log($"Scene loaded: {scene.Name}");
    }
}
