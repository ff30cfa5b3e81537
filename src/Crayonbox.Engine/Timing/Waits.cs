namespace Crayonbox.Engine.Timing;

/// <summary>Something a routine can wait for; it resumes once <see cref="KeepWaiting"/> turns false.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}

/// <summary>Waits a number of seconds of scaled time, counted from the first check on the clock of the routine that yields it.</summary>
public class SecondsWait : IWait
{
    private readonly float _seconds;
    private double _until = double.NaN;
    private Clock? _clock;
    public SecondsWait(float seconds) => _seconds = seconds;

    /// <summary>The routine runner hands over its clock when the wait is yielded.</summary>
    internal void Start(Clock clock) => _clock ??= clock;

    protected virtual double NowOn(Clock clock) => clock.Time;

    public bool KeepWaiting
    {
        get
        {
            if (_clock == null) return true;
            var now = NowOn(_clock);
            if (double.IsNaN(_until)) _until = now + _seconds;
            return now + 1e-9 < _until;
        }
    }
}

/// <summary>Waits a number of seconds of unscaled time (it runs on while the game is paused).</summary>
public sealed class RealSecondsWait : SecondsWait
{
    public RealSecondsWait(float seconds) : base(seconds) { }
    protected override double NowOn(Clock clock) => clock.UnscaledTime;
}

/// <summary>Resumes after the frame was drawn (for screen read-back).</summary>
public sealed class EndOfFrameWait
{
}

/// <summary>Waits until a condition holds.</summary>
public sealed class ConditionWait : IWait
{
    private readonly Func<bool> _condition;
    public ConditionWait(Func<bool> condition) => _condition = condition;
    public bool KeepWaiting => !_condition();
}

/// <summary>Waits for a task to finish; the routine reads its result on the main thread.</summary>
public sealed class TaskWait : IWait
{
    private readonly Task _task;
    public TaskWait(Task task) => _task = task;
    public bool KeepWaiting => !_task.IsCompleted;
}
