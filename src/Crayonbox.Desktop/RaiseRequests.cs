using System.Runtime.InteropServices;

namespace Crayonbox.Desktop;

/// <summary>The running game's side of a second start: the signal raises a flag, and the loop brings the window forward.</summary>
internal sealed class RaiseRequests : IDisposable
{
    private readonly PosixSignalRegistration? _registration;
    private volatile bool _asked;

    private RaiseRequests()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _registration = PosixSignalRegistration.Create((PosixSignal)AlreadyRunning.RaiseSignal, c => { c.Cancel = true; _asked = true; }); }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException or ArgumentOutOfRangeException) { }
    }

    public static RaiseRequests Register() => new();

    /// <summary>True once after each request.</summary>
    public bool Take()
    {
        if (!_asked) return false;
        _asked = false;
        return true;
    }

    public void Dispose() => _registration?.Dispose();
}
