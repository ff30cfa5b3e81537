/*
 * Reads the current runtime's clock afresh on each access and keeps no time of its own; only the
 * time scale can be set from here.
 */
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Engine.Shortcuts;

/// <summary>The current runtime's clock, for game code.</summary>
public static class Time
{
    public static float DeltaTime => Runtime.Current.Clock.DeltaTime;
    public static float UnscaledDeltaTime => Runtime.Current.Clock.UnscaledDeltaTime;
    /// <summary>
    /// The clock counts in double; the narrowed value gets coarser as it grows, with steps of 1/64
    /// s from 131072 s on.
    /// </summary>
    public static float Seconds => (float)Runtime.Current.Clock.Time;
    public static float UnscaledSeconds => (float)Runtime.Current.Clock.UnscaledTime;
    public static float FixedDeltaTime => Runtime.Current.Clock.FixedDeltaTime;
    public static int FrameCount => Runtime.Current.Clock.FrameCount;
    public static float TimeScale { get => Runtime.Current.Clock.TimeScale; set => Runtime.Current.Clock.TimeScale = value; }
}
