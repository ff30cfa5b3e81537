/*
 * Builds, once on first use of the class, a table from engine keys to the raylib keys that stand
 * for them. An engine key with several raylib keys, such as Return with Enter and KpEnter, lets
 * code that reads input treat them as one. Repeating is a separate list holding a single raylib
 * key per entry.
 */
using Raylib_cs;
using Crayonbox.Engine.Controls;

namespace Crayonbox.Desktop;

/// <summary>Which raylib keys stand for each of the engine's keys (left and right modifiers, keypad digits and Enter count too).</summary>
internal static class KeyMap
{
    public static readonly (KeyCode Code, KeyboardKey[] Keys)[] All = Build();

    /// <summary>Keys that repeat while held, for editing text.</summary>
    public static readonly (KeyCode Code, KeyboardKey Key)[] Repeating =
    {
        (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete),
        (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
    };

    private static (KeyCode, KeyboardKey[])[] Build()
    {
        var map = new List<(KeyCode, KeyboardKey[])>
        {
            (KeyCode.Escape, [KeyboardKey.Escape]), (KeyCode.Space, [KeyboardKey.Space]),
            (KeyCode.Return, [KeyboardKey.Enter, KeyboardKey.KpEnter]), (KeyCode.Backspace, [KeyboardKey.Backspace]),
            (KeyCode.Delete, [KeyboardKey.Delete]), (KeyCode.Tab, [KeyboardKey.Tab]),
            (KeyCode.LeftArrow, [KeyboardKey.Left]), (KeyCode.RightArrow, [KeyboardKey.Right]),
            (KeyCode.UpArrow, [KeyboardKey.Up]), (KeyCode.DownArrow, [KeyboardKey.Down]),
            (KeyCode.Home, [KeyboardKey.Home]), (KeyCode.End, [KeyboardKey.End]), (KeyCode.F11, [KeyboardKey.F11]),
            (KeyCode.LeftShift, [KeyboardKey.LeftShift, KeyboardKey.RightShift]),
            (KeyCode.LeftControl, [KeyboardKey.LeftControl, KeyboardKey.RightControl]),
        };
        // Relies on both enums numbering A to Z without gaps: i = 2 pairs KeyCode.C with
        // KeyboardKey.C.
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, [KeyboardKey.A + i]));
        // Digits run consecutively too, so i = 7 ties Alpha7 to both Seven and Kp7.
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, [KeyboardKey.Zero + i, KeyboardKey.Kp0 + i]));
        return map.ToArray();
    }
}
