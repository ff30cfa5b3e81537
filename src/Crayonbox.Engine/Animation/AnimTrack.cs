using System.Numerics;

namespace Crayonbox.Engine.Animation;

/// <summary>Key values of one property over a state's time, on the animated object or a child found by a path of child indices.</summary>
public sealed class AnimTrack
{
    public AnimTrack(AnimProperty property, params (float Time, Vector4 Value)[] keys)
    {
        Property = property;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public AnimProperty Property { get; }
    public (float Time, Vector4 Value)[] Keys { get; }
    public int[] Path { get; init; } = Array.Empty<int>();
    public Ease Ease { get; init; } = Ease.InOut;
    /// <summary>The shape of each stretch between two keys, in order, where they differ (a sweep in that starts at once and a gentle sweep out); <see cref="Ease"/> for stretches past its end.</summary>
    public Ease[] Eases { get; init; } = Array.Empty<Ease>();

    public float End => Keys.Length == 0 ? 0 : Keys[^1].Time;

    public Vector4 Sample(float t)
    {
        if (Keys.Length == 0) return Vector4.Zero;
        if (t <= Keys[0].Time) return Keys[0].Value;
        for (int i = 1; i < Keys.Length; i++)
        {
            if (t > Keys[i].Time) continue;
            var (t0, v0) = Keys[i - 1];
            var (t1, v1) = Keys[i];
            float u = t1 <= t0 ? 1 : (t - t0) / (t1 - t0);
            return Vector4.Lerp(v0, v1, Easing.Apply(i - 1 < Eases.Length ? Eases[i - 1] : Ease, u));
        }
        return Keys[^1].Value;
    }
}
