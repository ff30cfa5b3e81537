using System.Runtime.InteropServices;

namespace Crayonbox.Desktop;

/// <summary>SIGTERM, SIGINT and SIGHUP, caught: instead of ending the process at once they raise a flag the main loop reads.</summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;

    public bool Requested => _received != null;

    /// <summary>The name of the first signal that came.</summary>
    public string? Received => _received;

    public static StopSignals Register()
    {
        var s = new StopSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try { s._registrations.Add(PosixSignalRegistration.Create(signal, s.Handle)); }
            catch (PlatformNotSupportedException) { }
        }
        return s;
    }

    private void Handle(PosixSignalContext context)
    {
        // The default would end the process before the game could keep anything.
        context.Cancel = true;
        _received ??= context.Signal.ToString();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
