using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Crayonbox.Desktop;

/// <summary>
/// Every mouse press and release the window receives, in order, with the pointer where it happened. Raylib only
/// keeps the button state of the last event, so a press and release between two frames (a touchpad tap) would be
/// lost; this hooks the windowing library's button callback inside raylib, chaining raylib's own handler.
/// Where the hook cannot be found (a stripped library, another system) it says so once and the feed falls back to
/// reading the button state each frame.
/// </summary>
internal static unsafe class MouseButtonQueue
{
    private static readonly Queue<(int Button, bool Pressed, Vector2 Where)> Events = new();
    private static delegate* unmanaged<nint, int, int, int, void> _previous;

    /// <summary>True once the hook is in place: buttons come from <see cref="TryTake"/>.</summary>
    public static bool Hooked { get; private set; }

    /// <summary>Installs the hook on the open window; false (with the reason in <paramref name="why"/>) when it cannot.</summary>
    public static bool Install(out string why)
    {
        why = "";
        if (Hooked) return true;
        if (!RaylibInternals.TryFind(["glfwSetMouseButtonCallback"], out var found, out why)) return false;
        var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)found[0];
        _previous = set((nint)Raylib.GetWindowHandle(), &OnButton);
        if (_previous == null) { why = "raylib had no button handler to chain"; return false; }
        Hooked = true;
        return true;
    }

    /// <summary>The oldest event not yet taken.</summary>
    public static bool TryTake(out (int Button, bool Pressed, Vector2 Where) e) => Events.TryDequeue(out e);

    /// <summary>The oldest event, left in the queue.</summary>
    public static bool TryPeek(out (int Button, bool Pressed, Vector2 Where) e) => Events.TryPeek(out e);

    // Runs on the main thread inside raylib's event poll, in the order the window received the events.
    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        _previous(window, button, action, mods);
        // Raylib has just taken the event, so its pointer position is where the press or release happened.
        if (button is >= 0 and <= 2 && action is 0 or 1) Events.Enqueue((button, action == 1, Raylib.GetMousePosition()));
    }
}
