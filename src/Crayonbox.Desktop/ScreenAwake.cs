using Crayonbox.Engine.Log;

namespace Crayonbox.Desktop;

/// <summary>
/// Holds off the screen saver and display sleep while the game is shown and its window has the focus, and lets them
/// back as soon as it has not. The desktop's means is opened on the first frame that wants it; where there is none,
/// the log says so once and the game goes on as before.
/// </summary>
public sealed class ScreenAwake : IDisposable
{
    public const string HeldLine = "Screen saver and display sleep held off while the game is shown";
    public const string CannotLine = "The screen may dim or lock during play: ";

    /// <summary>What the desktop offers: opens its means, or gives the reason it has none.</summary>
    public interface IMeans : IDisposable
    {
        void Suspend(bool suspend);
    }

    private readonly Func<(IMeans? Means, string? Why)> _open;
    private IMeans? _means;
    private bool _held, _unavailable, _told;

    public ScreenAwake(Func<(IMeans? Means, string? Why)> open) => _open = open;

    /// <summary>
    /// The session bus's screen-saver service and desktop portal (what Wayland sessions and sandboxes offer), and the
    /// X screen-saver extension of the display the window is on: every one that is there, so the screen stays on
    /// whichever the desktop listens to.
    /// </summary>
    public static ScreenAwake ForDesktop(string app) => new(() =>
    {
        var bus = DBusScreenSaver.Open(app, "Playing " + app, out var busWhy);
        var x = X11ScreenSaver.Open(out var xWhy);
        var means = new List<IMeans>();
        if (bus != null) means.Add(bus);
        if (x != null) means.Add(new X11Means(x));
        if (means.Count == 0) return (null, $"{busWhy}; {xWhy}");
        Debug.Log("Screen kept awake through " + string.Join(" and ", new[] { bus?.Services, x != null ? "the X screen-saver extension" : null }.OfType<string>()));
        return (new AllMeans(means), null);
    });

    public bool Held => _held;

    /// <summary>Called every frame with whether the screen should stay awake now.</summary>
    public void Update(bool wanted)
    {
        if (wanted == _held || _unavailable) return;
        if (_means == null)
        {
            var (means, why) = _open();
            if (means == null)
            {
                _unavailable = true;
                Debug.LogWarning(CannotLine + (why ?? "the desktop offers no way to keep it awake"));
                return;
            }
            _means = means;
        }
        _means.Suspend(wanted);
        _held = wanted;
        if (wanted && !_told) { _told = true; Debug.Log(HeldLine); }
    }

    public void Dispose()
    {
        if (_held) _means?.Suspend(false);
        _held = false;
        _means?.Dispose();
        _means = null;
    }

    private sealed class AllMeans(List<IMeans> all) : IMeans
    {
        public void Suspend(bool suspend) { foreach (var m in all) m.Suspend(suspend); }
        public void Dispose() { foreach (var m in all) m.Dispose(); }
    }

    private sealed class X11Means(X11ScreenSaver x) : IMeans
    {
        public void Suspend(bool suspend) => x.Suspend(suspend);
        public void Dispose() => x.Dispose();
    }
}
