using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Shell;

/// <summary>Keeps the persistent canvases unique: a copy brought by a later load of the menu removes itself.</summary>
public sealed class DontBack : Behaviour
{
    protected override void Awake()
    {
        if (GameObject.FindAllByTag("DontDestroy").Length > 1
            || GameObject.FindAllByTag("ScreenClouds").Length > 1
            || GameObject.FindAllByTag("LevelCanvas").Length > 1)
        {
            GameObject.Destroy(GameObject);
        }
        GameObject.KeepAcrossLoads(GameObject);
    }
}
