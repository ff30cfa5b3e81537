using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Colouring;

/// <summary>The persistent "Draw" object: its first child is the drawing area with every picture's lines and stamps.</summary>
public sealed class DrawCanvas : Behaviour
{
    public static DrawCanvas? instance { get => Kept.Value; set => Kept.Value = value; }
    private static readonly RunValue<DrawCanvas?> Kept = new((DrawCanvas?)null);

    /// <summary>The drawing area "Area".</summary>
    public Transform? Area;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(Kept, this)) return;
    }

    protected override void OnDestroy()
    {
        KeptInstance.Release(Kept, this);
    }
}
