using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Ui;

/// <summary>
/// Play without a pointer: Tab and Shift+Tab move a focus ring through the buttons that can be pressed now, in
/// reading order (rows from the top, each from the left); the arrow keys move it to the nearest button that way,
/// unless a screen has taken them for its play; Enter or Space presses the button in the ring as a click would. A
/// button counts when it is shown, interactable and not covered at its centre (so a dialog's buttons are the only
/// ones while it is open). The ring shows from the first of these keys until the pointer moves or clicks.
/// </summary>
public sealed class KeyboardFocus
{
    private const float Thickness = 9f, Pad = 10f, PulsePeriod = 1.6f, PulseSize = 4f;
    private static readonly Color Outer = new(0.07f, 0.07f, 0.16f, 1f), Inner = new(1f, 0.84f, 0f, 1f);

    private readonly World _world;
    private readonly InputState _input;
    private readonly EventSystem _events;
    private readonly LogSink _log;
    private readonly List<Button> _candidates = new();
    private readonly HashSet<object> _arrowOwners = new(), _spaceOwners = new(), _tabOwners = new();
    private UiWalker.Visit? _collect;

    internal KeyboardFocus(World world, InputState input, EventSystem events, LogSink log)
    {
        _world = world;
        _input = input;
        _events = events;
        _log = log;
    }

    /// <summary>The button in the ring, or null.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Whether the ring is shown (keys were used since the pointer last moved).</summary>
    public bool Visible { get; private set; }

    /// <summary>Lets a screen's play have the arrow keys (a crosshair, a cursor) while <paramref name="owner"/> holds them.</summary>
    public void TakeArrows(object owner, bool take) { if (take) _arrowOwners.Add(owner); else _arrowOwners.Remove(owner); }

    /// <summary>Lets a screen's play have Space (use the tool, drop a piece) while <paramref name="owner"/> holds it; Enter still presses.</summary>
    public void TakeSpace(object owner, bool take) { if (take) _spaceOwners.Add(owner); else _spaceOwners.Remove(owner); }

    /// <summary>Lets a screen's play have Tab (picking its pieces) while <paramref name="owner"/> holds it; Shift+Tab still moves the ring.</summary>
    public void TakeTab(object owner, bool take) { if (take) _tabOwners.Add(owner); else _tabOwners.Remove(owner); }

    public bool ArrowsTaken => _arrowOwners.Count > 0;
    public bool SpaceTaken => _spaceOwners.Count > 0;

    /// <summary>The buttons that can be pressed now, on the screen, in reading order.</summary>
    public IReadOnlyList<Button> Candidates()
    {
        Collect();
        return _candidates;
    }

    internal void Process()
    {
        var input = _input;
        _arrowOwners.RemoveWhere(o => o is Component { IsDestroyed: true });
        _spaceOwners.RemoveWhere(o => o is Component { IsDestroyed: true });
        _tabOwners.RemoveWhere(o => o is Component { IsDestroyed: true });
        if (input.MouseDelta != Vector2.Zero || input.GetMouseButtonDown(0)) Visible = false;
        // A text input with the keyboard keeps every key but Tab, which leaves it for the next button.
        bool typing = _events.Selected != null;
        bool back = input.GetKeyDown(KeyCode.Tab) && input.GetKey(KeyCode.LeftShift);
        bool tab = back || (input.GetKeyDown(KeyCode.Tab) && _tabOwners.Count == 0);
        bool arrows = !typing && !ArrowsTaken;
        Vector2 dir = !arrows ? Vector2.Zero
            : input.GetKeyDown(KeyCode.RightArrow) ? Vector2.UnitX : input.GetKeyDown(KeyCode.LeftArrow) ? -Vector2.UnitX
            : input.GetKeyDown(KeyCode.UpArrow) ? Vector2.UnitY : input.GetKeyDown(KeyCode.DownArrow) ? -Vector2.UnitY : Vector2.Zero;
        bool press = !typing && (input.GetKeyDown(KeyCode.Return) || (!SpaceTaken && input.GetKeyDown(KeyCode.Space)));
        if (!tab && dir == Vector2.Zero && !press) return;
        if (tab && typing) _events.Selected = null;

        Collect();
        if (_candidates.Count == 0) { Focused = null; return; }
        var before = Focused;
        Move(tab, back, dir, press);
        if (Focused != before && Focused != null) _log.Write("DEBUG", "Keyboard focus: " + Focused.GameObject.Name);
    }

    private void Move(bool tab, bool back, Vector2 dir, bool press)
    {
        int at = Focused == null ? -1 : _candidates.IndexOf(Focused);
        bool wasVisible = Visible;
        Visible = true;
        if (at < 0)
        {
            // The first key shows the ring on the first button (the last for Shift+Tab); it presses nothing yet.
            Focused = back ? _candidates[^1] : _candidates[0];
            return;
        }
        if (tab) Focused = _candidates[(at + (back ? _candidates.Count - 1 : 1)) % _candidates.Count];
        else if (dir != Vector2.Zero) Focused = Nearest(_candidates[at], dir) ?? Focused;
        else if (press && wasVisible) Focused!.OnPointerClick(new PointerEventData { Position = Centre(Focused) });
    }

    /// <summary>The closest button whose centre lies that way, closer sideways counting more.</summary>
    private Button? Nearest(Button from, Vector2 dir)
    {
        var c = Centre(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (b == from) continue;
            var d = Centre(b) - c;
            float along = Vector2.Dot(d, dir), aside = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            if (along <= 1f) continue;
            float score = along + 2f * aside;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    private static Vector2 Centre(Button b) => b.GameObject.Transform is RectTransform rt ? rt.WorldRect.Center : Vector2.Zero;

    private void Collect()
    {
        _candidates.Clear();
        UiWalker.Walk(_world.Registry, _collect ??= (g, _, clip, raycastable) =>
        {
            if (!raycastable || g.GameObject.GetComponent<Button>() is not { Interactable: true, IsActiveAndEnabled: true } b) return;
            // Only what is on the screen: not a button scrolled out of its view or placed beyond the screen's edge.
            var centre = Centre(b);
            if (centre.X < 0 || centre.Y < 0 || centre.X > Screen.Width || centre.Y > Screen.Height) return;
            if (clip is { } c && !c.Contains(centre)) return;
            if (!_candidates.Contains(b)) _candidates.Add(b);
        });
        // Looked at after the walk: finding what covers a button walks the canvases again.
        _candidates.RemoveAll(b => !Reachable(b));
        _candidates.Sort(ReadingOrder);
        if (Focused != null && !_candidates.Contains(Focused)) Focused = _candidates.Count > 0 && Visible ? _candidates[0] : null;
    }

    // What a click at the button's centre would reach is the button itself (nothing drawn over it takes the pointer).
    private bool Reachable(Button b)
    {
        var top = _events.RaycastTop(Centre(b));
        for (var t = top?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == b.GameObject) return true;
            if (t.GameObject.GetComponent<Button>() is { } other && other != b) return false;
        }
        return false;
    }

    private static int ReadingOrder(Button a, Button b)
    {
        var ra = ((RectTransform)a.GameObject.Transform).WorldRect;
        var rb = ((RectTransform)b.GameObject.Transform).WorldRect;
        // One row when their centres are closer in height than half the smaller of the two.
        float rowTolerance = MathF.Min(ra.Height, rb.Height) / 2f;
        if (MathF.Abs(ra.Center.Y - rb.Center.Y) > rowTolerance) return rb.Center.Y.CompareTo(ra.Center.Y);
        return ra.Center.X.CompareTo(rb.Center.X);
    }

    /// <summary>Adds the ring around the focused button to a frame: a dark band outside a bright one, breathing gently.</summary>
    internal void Draw(DrawList list)
    {
        if (!Visible || Focused == null || !Focused.IsActiveAndEnabled || Focused.GameObject.Transform is not RectTransform rt) return;
        var r = rt.WorldRect;
        float breathe = PulseSize * (0.5f + 0.5f * MathF.Sin((float)_world.Clock.UnscaledTime * MathF.Tau / PulsePeriod));
        Ring(list, r, Pad + breathe + Thickness, Thickness, Outer);
        Ring(list, r, Pad + breathe, Thickness, Inner);
    }

    private static void Ring(DrawList list, Rect r, float outset, float width, Color colour)
    {
        float x0 = r.XMin - outset, x1 = r.XMax + outset, y0 = r.YMin - outset, y1 = r.YMax + outset;
        Band(list, new Vector2((x0 + x1) / 2, y1 - width / 2), new Vector2(x1 - x0, width), colour);
        Band(list, new Vector2((x0 + x1) / 2, y0 + width / 2), new Vector2(x1 - x0, width), colour);
        Band(list, new Vector2(x0 + width / 2, (y0 + y1) / 2), new Vector2(width, y1 - y0 - 2 * width), colour);
        Band(list, new Vector2(x1 - width / 2, (y0 + y1) / 2), new Vector2(width, y1 - y0 - 2 * width), colour);
    }

    private static void Band(DrawList list, Vector2 centre, Vector2 size, Color colour)
    {
        var d = list.Add(DrawKind.Quad);
        d.Center = centre;
        d.Size = size;
        d.Texture = Texture.White;
        d.Color = colour;
    }
}
