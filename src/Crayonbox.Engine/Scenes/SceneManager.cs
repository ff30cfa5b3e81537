using Crayonbox.Engine.Content;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Scenes;

/// <summary>Loads scenes from the catalogue, keeps persistent objects across loads and finds objects.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly ObjectTable _objects;
    private readonly ResourceStore _resources;
    private readonly Action<Texture>? _decode;
    private int? _pendingLoad;

    internal SceneManager(World world, SceneCatalog catalog, ResourceStore resources, Action<Texture>? decode)
    {
        _world = world;
        _objects = world.Objects;
        _resources = resources;
        _decode = decode;
        Catalog = catalog;
    }

    public SceneCatalog Catalog { get; }
    public Scene Active => _objects.Active;
    public Scene Persistent => _objects.Persistent;

    /// <summary>Number of scene loads done so far.</summary>
    public int LoadCount { get; private set; }

    public IEnumerable<GameObject> AllObjects() => _objects.AllObjects();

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
        if (index >= 0) _resources.DecodeAhead(Catalog.FirstPicturesAt(index), _decode);
    }

    /// <summary>Performs a requested load: the active scene's objects are destroyed, the new scene is built and woken.</summary>
    internal void ApplyPendingLoad()
    {
        if (_pendingLoad is not int index) return;
        _pendingLoad = null;
        foreach (var g in Active.Objects.Where(g => g.Transform.Parent == null).ToList()) _world.DestroyNow(g);
        var scene = new Scene(Catalog.NameAt(index), index);
        _objects.Active = scene;
        _objects.Building = scene;
        _world.Lifecycle.BeginBuild();
        try { Catalog.BuilderAt(index)(); }
        catch (Exception e) { Debug.LogError($"Scene '{scene.Name}' failed to build: {e}"); }
        finally
        {
            _objects.Building = null;
            _world.Lifecycle.EndBuild();
        }
        LoadCount++;
        Debug.Log($"Scene loaded: {scene.Name}");
    }
}
