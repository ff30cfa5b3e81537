using Crayonbox.Engine;

/// <summary>Keeps the persistent canvases unique: a copy brought by a later load of the menu removes itself.</summary>
public sealed class DontBack : Behaviour
{
    protected override void Awake()
    {
        if (GameObject.FindGameObjectsWithTag("DontDestroy").Length > 1
            || GameObject.FindGameObjectsWithTag("ScreenClouds").Length > 1
            || GameObject.FindGameObjectsWithTag("LevelCanvas").Length > 1)
        {
            GameObject.Destroy(gameObject);
        }
        GameObject.DontDestroyOnLoad(gameObject);
    }
}
