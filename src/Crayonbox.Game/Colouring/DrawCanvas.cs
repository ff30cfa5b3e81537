using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Colouring;

/// <summary>The persistent "Draw" object: its first child is the drawing area with every picture's lines and stamps.</summary>
public sealed class DrawCanvas : Behaviour
{
    public static DrawCanvas? instance;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy()
    {
        KeptInstance.Release(ref instance, this);
    }
}
