namespace Crayonbox.Engine.Scenes;

/// <summary>The scenes of a game in build order, each built in code by its builder.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action Build)> _scenes = new();

    /// <summary>Appends a scene at the next build index.</summary>
    public SceneCatalog Add(string name, Action build)
    {
        _scenes.Add((name, build));
        return this;
    }

    public int Count => _scenes.Count;
    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);
    public string NameAt(int index) => _scenes[index].Name;
    internal Action BuilderAt(int index) => _scenes[index].Build;
    public IEnumerable<string> Names => _scenes.Select(s => s.Name);
}
