using System.Runtime.InteropServices;
using Raylib_cs;

namespace Crayonbox.Desktop;

/// <summary>
/// Tells when the window's picture may have been lost, so a frame that draws nothing new must still be presented: the
/// system asked the window to paint itself again (uncovered, mapped, restored: the windowing library's refresh
/// callback, which raylib does not use), or its focus, size, iconified or hidden state changed since the last look.
/// Without the refresh callback the game cannot know when the window needs its picture again, so every frame is then
/// presented.
/// </summary>
internal static unsafe class WindowDamage
{
    private static delegate* unmanaged<nint, void> _previous;
    private static bool _refreshed;
    private static (bool Focused, bool Minimized, bool Hidden, int Width, int Height) _state;

    /// <summary>True once the refresh callback is in place.</summary>
    public static bool Hooked { get; private set; }

    /// <summary>Installs the refresh callback on the open window; false (with the reason in <paramref name="why"/>) when it cannot.</summary>
    public static bool Install(out string why)
    {
        why = "";
        if (Hooked) return true;
        if (!RaylibInternals.TryFind(["glfwSetWindowRefreshCallback"], out var found, out why)) return false;
        var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, void>, delegate* unmanaged<nint, void>>)found[0];
        _previous = set((nint)Raylib.GetWindowHandle(), &OnRefresh);
        _state = Now();
        Hooked = true;
        return true;
    }

    /// <summary>Whether the window may have lost its picture since the last call: its next frame must be drawn whole and presented.</summary>
    public static bool Take()
    {
        var now = Now();
        bool damaged = _refreshed || now != _state;
        _refreshed = false;
        _state = now;
        return damaged;
    }

    private static (bool, bool, bool, int, int) Now() =>
        (Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), Raylib.IsWindowHidden(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    // Runs on the main thread inside raylib's event poll.
    [UnmanagedCallersOnly]
    private static void OnRefresh(nint window)
    {
        if (_previous != null) _previous(window);
        _refreshed = true;
    }
}
