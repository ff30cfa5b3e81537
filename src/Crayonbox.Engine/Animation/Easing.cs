using Crayonbox.Engine.Mathx;

namespace Crayonbox.Engine.Animation;

/// <summary>The shapes of progress 0..1 that animation tracks and tweens share.</summary>
public static class Easing
{
    public static float Apply(Ease ease, float u) => ease switch
    {
        Ease.Linear => u,
        Ease.Out => Mathf.EaseOutCubic(u),
        Ease.In => Mathf.EaseInCubic(u),
        Ease.OutBack => Mathf.EaseOutBack(u),
        Ease.Step => u >= 1 ? 1 : 0,
        _ => Mathf.EaseInOut(u),
    };
}
