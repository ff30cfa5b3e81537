using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;

namespace Crayonbox.Game.Shell;

/// <summary>The logo scene: waits a moment after it starts, then loads the named scene.</summary>
public sealed class LogoPause : Behaviour
{
    public float sleepTime = 5f;
    public string nextSceneName = "";

    protected override void Start() => CallAfter(Proceed, sleepTime);

    private void Proceed()
    {
        if (nextSceneName.Length > 0) SceneFlow.LoadScene(nextSceneName);
    }
}
