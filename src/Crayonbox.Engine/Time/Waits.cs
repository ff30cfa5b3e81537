namespace Crayonbox.Engine;

/// <summary>Something a routine can wait for; it resumes once <see cref="KeepWaiting"/> turns false.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}

/// <summary>Waits a number of seconds of scaled time.</summary>
public sealed class WaitForSeconds : IWait
{
    private readonly float _seconds;
    private double _until = double.NaN;
    public WaitForSeconds(float seconds) => _seconds = seconds;
    public bool KeepWaiting
    {
        get
        {
            var now = Runtime.Current.Clock.time;
            if (double.IsNaN(_until)) _until = now + _seconds;
            return now + 1e-9 < _until;
        }
    }
}

/// <summary>Waits a number of seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime : IWait
{
    private readonly float _seconds;
    private double _until = double.NaN;
    public WaitForSecondsRealtime(float seconds) => _seconds = seconds;
    public bool KeepWaiting
    {
        get
        {
            var now = Runtime.Current.Clock.unscaledTime;
            if (double.IsNaN(_until)) _until = now + _seconds;
            return now + 1e-9 < _until;
        }
    }
}

/// <summary>Resumes after the frame was drawn (for screen read-back).</summary>
public sealed class WaitForEndOfFrame
{
}

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil : IWait
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public bool KeepWaiting => !_condition();
}

/// <summary>Waits for a task to finish; the routine reads its result on the main thread.</summary>
public sealed class WaitForTask : IWait
{
    private readonly Task _task;
    public WaitForTask(Task task) => _task = task;
    public bool KeepWaiting => !_task.IsCompleted;
}
