using System.Runtime.InteropServices;

namespace Crayonbox.Desktop;

/// <summary>
/// The X server's screen-saver extension, on a connection of our own: while suspended, neither the screen saver nor
/// display power saving starts. The server lifts the suspension by itself when the connection closes, so a killed
/// game never leaves the screen awake.
/// </summary>
internal sealed partial class X11ScreenSaver : IDisposable
{
    private IntPtr _display;

    private X11ScreenSaver(IntPtr display) => _display = display;

    /// <summary>Connects to the display in DISPLAY; null with the reason when there is no X display or no extension.</summary>
    public static X11ScreenSaver? Open(out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) { why = "no X display on this system"; return null; }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { why = "no X display (DISPLAY is not set)"; return null; }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) { why = "the X display could not be opened"; return null; }
            if (XScreenSaverQueryExtension(display, out _, out _) == 0)
            {
                XCloseDisplay(display);
                why = "the X server has no screen-saver extension";
                return null;
            }
            return new X11ScreenSaver(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = "the X screen-saver library (libXss) is missing: " + e.Message;
            return null;
        }
    }

    public void Suspend(bool suspend)
    {
        if (_display == IntPtr.Zero) return;
        XScreenSaverSuspend(_display, suspend ? 1 : 0);
        XFlush(_display);
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libXss.so.1")]
    private static partial int XScreenSaverQueryExtension(IntPtr display, out int eventBase, out int errorBase);

    [LibraryImport("libXss.so.1")]
    private static partial void XScreenSaverSuspend(IntPtr display, int suspend);
}
