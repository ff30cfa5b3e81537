namespace Crayonbox.Engine.Mathx;

/// <summary>Small float helpers used by game code.</summary>
public static class Mathf
{
    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    public static float SmoothStep(float t) { t = Clamp01(t); return t * t * (3 - 2 * t); }
    public static float EaseOutBack(float t) { const float c1 = 1.70158f, c3 = c1 + 1; t = Clamp01(t); return 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2); }
    public static float EaseOutCubic(float t) { t = Clamp01(t); return 1 - MathF.Pow(1 - t, 3); }
    public static float EaseInCubic(float t) { t = Clamp01(t); return t * t * t; }
    public static float EaseInOut(float t) { t = Clamp01(t); return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2; }

    /// <summary>Truncation toward zero to an int32 with the wrap-around of an unchecked cast of overflowing values (infinity and NaN give int.MinValue).</summary>
    public static int TruncateToInt(float v) =>
        float.IsNaN(v) || float.IsInfinity(v) || v >= 2147483648f || v < -2147483648f ? int.MinValue : (int)v;
}
