/*
 * Passes each query straight to the input state of the runtime that is current when the call is
 * made, so game code reads keys, mouse and touches without holding a runtime; nothing is stored
 * here.
 */
using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Hosting;

namespace Crayonbox.Engine.Shortcuts;

/// <summary>The current frame's input, for game code.</summary>
public static class Input
{
    /// <summary>
    /// Resolved on every access rather than kept in a field, so a change of current runtime shows
    /// at the next query.
    /// </summary>
    private static InputState S => Runtime.Current.Input;
    public static Vector2 MousePosition => S.MousePosition;
    public static float MouseScrollDelta => S.MouseScrollDelta;
    public static string InputString => S.InputString;
    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int i) => S.GetTouch(i);
}
