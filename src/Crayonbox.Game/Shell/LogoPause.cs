using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;

namespace Crayonbox.Game.Shell;

/// <summary>The logo scene: waits a moment after it starts, then loads the named scene.</summary>
public sealed class LogoPause : Behaviour
{
    public float sleepTime = 5f;
    public string nextSceneName = "";

    protected override void Start()
    {
        // The next scene's pictures decode while the logo shows, so it appears as soon as the wait is over.
        if (nextSceneName.Length > 0) SceneFlow.DecodeAhead(nextSceneName);
        CallAfter(Proceed, sleepTime);
    }

    private void Proceed()
    {
        if (nextSceneName.Length > 0) SceneFlow.LoadScene(nextSceneName);
    }
}
