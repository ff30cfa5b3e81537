using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Crayonbox.Desktop;

/// <summary>
/// Keeps frames at a steady rate on the game's own clock, whether a frame was presented or not: each frame has a due
/// time one period after the last one's, and the loop sleeps until it. A frame that ran past its due time starts the
/// next at once; one more than a period late starts the count afresh instead of rushing to catch up.
/// </summary>
internal sealed partial class FramePacer
{
    private readonly long _period;
    private long _due = long.MinValue, _last = long.MinValue;

    /// <param name="framesPerSecond">The rate to keep.</param>
    /// <param name="ticksPerSecond">The clock's resolution (<see cref="Stopwatch.Frequency"/>).</param>
    public FramePacer(int framesPerSecond, long ticksPerSecond)
    {
        _period = ticksPerSecond / Math.Max(1, framesPerSecond);
        TicksPerSecond = ticksPerSecond;
    }

    public long TicksPerSecond { get; }

    /// <summary>Seconds since the last frame began (0 for the first), taking <paramref name="now"/> as this frame's start.</summary>
    public float BeginFrame(long now)
    {
        float dt = _last == long.MinValue ? 0 : (float)((now - _last) / (double)TicksPerSecond);
        _last = now;
        return dt;
    }

    /// <summary>When the frame that ends at <paramref name="now"/> is due to give way to the next; the loop waits until then.</summary>
    public long EndFrame(long now)
    {
        if (_due == long.MinValue || now - _due > _period) _due = now;
        _due += _period;
        return _due;
    }

    /// <summary>Sleeps until the clock of <see cref="Stopwatch.GetTimestamp"/> reads <paramref name="until"/>.</summary>
    public static void SleepUntil(long until)
    {
        long now = Stopwatch.GetTimestamp();
        if (until <= now) return;
        // The stopwatch reads the monotonic clock in nanoseconds here: one absolute sleep, no drift from rounding.
        if (OperatingSystem.IsLinux() && Stopwatch.Frequency == 1_000_000_000)
        {
            var at = new TimeSpec { Seconds = until / 1_000_000_000, Nanoseconds = until % 1_000_000_000 };
            while (ClockNanosleep(MonotonicClock, AbsoluteTime, ref at, IntPtr.Zero) == Interrupted) { }
            return;
        }
        Thread.Sleep(TimeSpan.FromSeconds((until - now) / (double)Stopwatch.Frequency));
    }

    private const int MonotonicClock = 1, AbsoluteTime = 1, Interrupted = 4;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    // Returns the error number itself rather than setting errno.
    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int ClockNanosleep(int clock, int flags, ref TimeSpec request, IntPtr remaining);
}
