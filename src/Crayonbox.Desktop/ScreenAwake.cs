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

    /// <summary>The X screen-saver extension of the display the window is on.</summary>
    public static ScreenAwake ForDesktop() => new(() =>
    {
        var x = X11ScreenSaver.Open(out var why);
        return (x == null ? null : new X11Means(x), why);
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

    private sealed class X11Means(X11ScreenSaver x) : IMeans
    {
        public void Suspend(bool suspend) => x.Suspend(suspend);
        public void Dispose() => x.Dispose();
    }
}
