namespace Crayonbox.Engine.Timing;

/// <summary>Frame and physics time of one runtime. Scaled time stops when <see cref="TimeScale"/> is 0.</summary>
public sealed class Clock
{
    public double Time { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; internal set; }
    /// <summary>Whether frame <see cref="FrameCount"/> is running now (false between frames).</summary>
    public bool InFrame { get; internal set; }
    /// <summary>The longest frame step accepted, so a stall does not fast-forward the game.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
}
