using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;

namespace Crayonbox.Engine.Shortcuts;

/// <summary>Scene loading for game code.</summary>
public static class SceneFlow
{
    public static void LoadScene(string name) => Runtime.Current.Scenes.LoadScene(name);
    public static void LoadScene(int buildIndex) => Runtime.Current.Scenes.LoadScene(buildIndex);
    /// <summary>Starts decoding the pictures of a scene that is to load soon (see <see cref="SceneManager.DecodeAhead"/>).</summary>
    public static void DecodeAhead(string name) => Runtime.Current.Scenes.DecodeAhead(name);
    public static Scene GetActiveScene() => Runtime.Current.Scenes.Active;
}
