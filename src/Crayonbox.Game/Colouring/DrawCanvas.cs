using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Colouring;

/// <summary>The persistent "Draw" object: its first child is the drawing area with every picture's lines and stamps.</summary>
public sealed class DrawCanvas : Behaviour
{
    public static DrawCanvas? instance;

    protected override void Awake()
    {
        if (instance && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.KeepAcrossLoads(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
