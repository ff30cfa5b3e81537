using System.Numerics;
using System.Text;
using Raylib_cs;
using Crayonbox.Engine.Controls;

namespace Crayonbox.Desktop;

/// <summary>Copies the window's mouse, wheel, keys and typed characters into the engine's input, in game screen units.</summary>
internal sealed class InputFeed
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private readonly StringBuilder _typed = new();
    private readonly HashSet<KeyboardKey> _pressed = new();
    private readonly Dictionary<int, Vector2> _fingers = new(), _seen = new();
    private readonly List<Touch> _touches = new();

    public void Read(InputState input, Letterbox box)
    {
        input.SetPointer(box.ToGame(Raylib.GetMousePosition()));
        if (MouseButtonQueue.Hooked) TakeButtonEvents(input, box);
        else for (int b = 0; b < Buttons.Length; b++) input.SetButton(b, Raylib.IsMouseButtonDown(Buttons[b]));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);
        ReadTouches(input, box);

        // A key pressed and released between two frames is only in the pressed queue; it still counts as a tap.
        _pressed.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _pressed.Add((KeyboardKey)k);
        foreach (var (code, keys) in KeyMap.All)
        {
            bool held = false, tapped = false;
            foreach (var k in keys) { held |= Raylib.IsKeyDown(k); tapped |= _pressed.Contains(k); }
            if (tapped && !held && !input.GetKey(code)) input.TapKey(code);
            else input.SetKey(code, held);
        }
        foreach (var (code, key) in KeyMap.Repeating)
            if (Raylib.IsKeyPressedRepeat(key)) input.TapKey(code);

        _typed.Clear();
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (cp is >= 0x20 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) _typed.Append(char.ConvertFromUtf32(cp));
        if (_typed.Length > 0) input.Type(_typed.ToString());
    }

    /// <summary>
    /// Hands the game the window's button events in order, one change per button and frame: a press and release
    /// that came between two frames are a press in this frame and a release in the next, as a slow click would be.
    /// </summary>
    private static void TakeButtonEvents(InputState input, Letterbox box)
    {
        Span<bool> changed = stackalloc bool[3];
        while (MouseButtonQueue.TryPeek(out var e) && !changed[e.Button])
        {
            MouseButtonQueue.TryTake(out _);
            if (input.GetMouseButton(e.Button) == e.Pressed) continue;
            changed[e.Button] = true;
            // The pointer stays where the change happened for this frame, so a tap lands where it was made.
            input.SetPointer(box.ToGame(e.Where));
            input.SetButton(e.Button, e.Pressed);
        }
    }

    // Two or more fingers of a touch screen (a single touch already arrives as the left button).
    private void ReadTouches(InputState input, Letterbox box)
    {
        int count = Raylib.GetTouchPointCount();
        _touches.Clear();
        _seen.Clear();
        if (count >= 2)
        {
            for (int i = 0; i < count; i++)
            {
                int id = Raylib.GetTouchPointId(i);
                var p = box.ToGame(Raylib.GetTouchPosition(i));
                bool known = _fingers.TryGetValue(id, out var before);
                var delta = known ? p - before : Vector2.Zero;
                var phase = !known ? TouchPhase.Began : delta.LengthSquared() > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
                _touches.Add(new Touch(id, p, delta, phase));
                _seen[id] = p;
            }
        }
        foreach (var (id, p) in _fingers)
            if (!_seen.ContainsKey(id) && count >= 2) _touches.Add(new Touch(id, p, Vector2.Zero, TouchPhase.Ended));
        _fingers.Clear();
        foreach (var (id, p) in _seen) _fingers[id] = p;
        if (_touches.Count > 0) input.SetTouches(_touches);
    }
}
