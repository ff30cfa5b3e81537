using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;

namespace Crayonbox.Game.Shell;

/// <summary>The logo scene: waits a moment after it starts, then loads the named scene.</summary>
public sealed class LogoSahnesi : Behaviour
{
    public float sleepTime = 5f;
    public string nextSceneName = "";

    protected override void Start() => CallAfter(Devam, sleepTime);

    private void Devam()
    {
        if (nextSceneName.Length > 0) SceneFlow.LoadScene(nextSceneName);
    }
}
