namespace Crayonbox.Engine.Objects;

/// <summary>A loaded scene: a name, a build index, and the objects it owns.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = new();

    internal Scene(string name, int buildIndex)
    {
        this.Name = name;
        this.BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public IReadOnlyList<GameObject> Objects => _objects;

    internal void Add(GameObject g) => _objects.Add(g);
    internal void Remove(GameObject g) => _objects.Remove(g);

    /// <summary>The objects of this scene without a parent, in creation order.</summary>
    public IEnumerable<GameObject> RootObjects => _objects.Where(g => g.Transform.Parent == null);

    public override string ToString() => Name;
}
