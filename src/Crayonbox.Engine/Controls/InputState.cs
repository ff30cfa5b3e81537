using System.Numerics;
using System.Text;

namespace Crayonbox.Engine.Controls;

/// <summary>
/// The input of the current frame, fed by a backend or a test script before the frame runs:
/// pointer position in screen units (2160 x 1080, y up), buttons, wheel, keys and typed text.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _held = new(), _down = new(), _up = new();
    private readonly bool[] _buttons = new bool[3], _buttonsDown = new bool[3], _buttonsUp = new bool[3];
    private readonly StringBuilder _typed = new();
    private Vector2 _lastPointer;
    private readonly List<Touch> _touches = new();

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float MouseScrollDelta { get; private set; }
    public string InputString { get; private set; } = "";

    /// <summary>Sets where the pointer is this frame.</summary>
    public void SetPointer(Vector2 p) => MousePosition = p;

    private Vector2? _override;
    private Vector2 _lastFed;
    private int _tapStage;

    /// <summary>
    /// A pointer driven by keys (a crosshair): while set, the pointer is here whatever the device says, until the
    /// device's own pointer moves, which takes it back.
    /// </summary>
    public Vector2? PointerOverride
    {
        get => _override;
        set => _override = value;
    }

    /// <summary>A press and release of the main button at the driven pointer, over the next two frames.</summary>
    public void TapAtOverride() { if (_override != null) _tapStage = 2; }

    private bool? _holdWanted;

    /// <summary>Presses (true) or lets go of (false) the main button at the driven pointer from the next frame on, for a drag by keys.</summary>
    public void HoldAtOverride(bool held) { if (_override != null) _holdWanted = held; }

    public void SetButton(int button, bool held)
    {
        if (_buttons[button] == held) return;
        _buttons[button] = held;
        if (held) _buttonsDown[button] = true; else _buttonsUp[button] = true;
    }

    public void AddScroll(float delta) => MouseScrollDelta += delta;

    /// <summary>Fingers on a touch screen this frame (set before every frame while any touches; cleared after it).</summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public void SetKey(KeyCode key, bool held)
    {
        if (held) { if (_held.Add(key)) _down.Add(key); }
        else if (_held.Remove(key)) _up.Add(key);
    }

    /// <summary>A key that went down and up within this frame.</summary>
    public void TapKey(KeyCode key) { _down.Add(key); _up.Add(key); }

    public void Type(string text) => _typed.Append(text);

    /// <summary>Called by the runtime at the start of a frame, after the feed.</summary>
    internal void BeginFrame()
    {
        // What the device fed this frame; a move of it ends the keys' pointer.
        var fed = MousePosition;
        if (_override != null && fed != _lastFed) { _override = null; _tapStage = 0; _holdWanted = null; }
        _lastFed = fed;
        if (_override is { } driven)
        {
            MousePosition = driven;
            if (_tapStage == 2) { SetButton(0, true); _tapStage = 1; }
            else if (_tapStage == 1) { SetButton(0, false); _tapStage = 0; }
            else if (_holdWanted is { } held) { SetButton(0, held); _holdWanted = null; }
        }
        MouseDelta = MousePosition - _lastPointer;
        _lastPointer = MousePosition;
        InputString = _typed.ToString();
        _typed.Clear();
    }

    /// <summary>Called by the runtime at the end of a frame: this-frame edges are over.</summary>
    internal void EndFrame()
    {
        _down.Clear(); _up.Clear();
        Array.Clear(_buttonsDown); Array.Clear(_buttonsUp);
        MouseScrollDelta = 0;
        InputString = "";
        _touches.Clear();
    }

    public bool GetKey(KeyCode k) => _held.Contains(k);
    public bool GetKeyDown(KeyCode k) => _down.Contains(k);
    public bool GetKeyUp(KeyCode k) => _up.Contains(k);
    public bool GetMouseButton(int b) => _buttons[b];
    public bool GetMouseButtonDown(int b) => _buttonsDown[b];
    public bool GetMouseButtonUp(int b) => _buttonsUp[b];

    /// <summary>The fingers of a touch screen; without any, the left mouse button is finger 0.</summary>
    public int TouchCount => _touches.Count > 0 ? _touches.Count : _buttons[0] || _buttonsUp[0] ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (_touches.Count > 0) return _touches[index];
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = _buttonsDown[0] ? TouchPhase.Began : _buttonsUp[0] ? TouchPhase.Ended : MouseDelta.LengthSquared() > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, MousePosition, MouseDelta, phase);
    }
}
