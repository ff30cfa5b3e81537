namespace Crayonbox.Engine.Scenes;

/// <summary>The scenes of a game in build order, each built in code by its builder.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action Build, Func<IEnumerable<string>>? Pictures)> _scenes = new();

    /// <summary>
    /// Appends a scene at the next build index; <paramref name="firstPictures"/> gives the resource paths of the pictures
    /// its first frame shows (it may read the settings), decoded ahead of a load announced with
    /// <see cref="SceneManager.DecodeAhead"/>.
    /// </summary>
    public SceneCatalog Add(string name, Action build, Func<IEnumerable<string>>? firstPictures = null)
    {
        _scenes.Add((name, build, firstPictures));
        return this;
    }

    /// <summary>Runs in every runtime before its first scene is built: the game names its layers there.</summary>
    public SceneCatalog Prepare(Action prepare)
    {
        Preparation += prepare;
        return this;
    }

    internal Action? Preparation { get; private set; }

    public int Count => _scenes.Count;
    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);
    public string NameAt(int index) => _scenes[index].Name;
    internal Action BuilderAt(int index) => _scenes[index].Build;
    /// <summary>The pictures the scene's first frame shows, as its game says now (none when it says nothing).</summary>
    public IEnumerable<string> FirstPicturesAt(int index) => _scenes[index].Pictures?.Invoke() ?? [];
    public IEnumerable<string> Names => _scenes.Select(s => s.Name);
}
