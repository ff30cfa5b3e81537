namespace Crayonbox.Engine;

/// <summary>Frame and physics time of one runtime. Scaled time stops when <see cref="timeScale"/> is 0.</summary>
public sealed class Clock
{
    public double time { get; internal set; }
    public double unscaledTime { get; internal set; }
    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float timeScale { get; set; } = 1f;
    public int frameCount { get; internal set; }
    /// <summary>The longest frame step accepted, so a stall does not fast-forward the game.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;
}
