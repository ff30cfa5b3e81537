using System.Runtime.InteropServices;

namespace Crayonbox.Desktop;

/// <summary>
/// Whether there is a desktop the window can open on. The window library reaches the desktop through X11 (Xwayland
/// under Wayland); without it, opening a window would fail deep inside the library, so the program asks first.
/// </summary>
internal static partial class DesktopSession
{
    private const string Needs = "Crayonbox needs a desktop session to open its window: ";

    /// <summary>
    /// Null when a window can open; otherwise the one line that says why not and which variable was looked at. The
    /// connection made to find out is held in <paramref name="held"/> until the window is open: a display server
    /// that loses its last client resets, and a window asked for during the reset is refused.
    /// </summary>
    public static string? Missing(out IDisposable? held, Func<string, string?>? read = null)
    {
        held = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        read ??= Environment.GetEnvironmentVariable;
        string? display = read("DISPLAY"), wayland = read("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
            return Needs + (string.IsNullOrEmpty(wayland)
                ? "DISPLAY is not set (nor WAYLAND_DISPLAY)"
                : $"DISPLAY is not set (WAYLAND_DISPLAY={wayland} is, but the window needs X11 or Xwayland)");
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return Needs + $"the display DISPLAY={display} cannot be opened";
            held = new Connection(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Needs + $"the X11 library (libX11) is missing, so DISPLAY={display} cannot be opened";
        }
    }

    /// <summary>The line for a display that was there but gave no window.</summary>
    public static string Refused(string? display) => Needs + $"the display DISPLAY={display} gave no window";

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            if (_display != IntPtr.Zero) XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
