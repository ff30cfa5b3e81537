using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// The picture coloured from the keyboard: the arrow keys move a crosshair over the drawing area (faster while held),
/// Space uses the tool there as a tap would, and the number keys 1 to 9 pick the colours of the column in reading order.
/// The crosshair drives the pointer, so every tool acts as it does under a finger; moving the mouse takes the pointer
/// back. It holds Space while nothing covers the picture, and the arrows while it is shown too.
/// </summary>
public sealed class Crosshair : Behaviour
{
    // Screen units a second: slow at first for aiming, full speed after TopAfter seconds held.
    private const float StartSpeed = 400f, TopSpeed = 1400f, TopAfter = 0.8f, FirstStep = 6f, Arm = 26f, Width = 8f;
    public RectTransform? Area;
    public RectTransform? Column;
    private readonly Image?[] _marks = new Image?[4];
    private Vector2 _at;
    private float _held;
    private bool _placed;

    public Vector2 Position => _at;
    public bool Shown => Runtime.Current.Input.PointerOverride != null;

    protected override void Awake()
    {
        for (int i = 0; i < 4; i++)
        {
            var node = Shell.Ui.Node(Transform, "Crosshair " + i, Shell.Ui.BottomLeft, new Vector2(Width, Width)).GameObject;
            ((RectTransform)node.Transform).Pivot = new Vector2(0.5f, 0.5f);
            _marks[i] = node.AddComponent(new Image { Color = new Color(0.07f, 0.07f, 0.16f, 1f), RaycastTarget = false });
            node.SetActive(false);
        }
    }

    protected override void OnDisable() => Hold(false, false);

    protected override void Update()
    {
        var rt = Runtime.Current;
        var input = rt.Input;
        if (Area == null) return;
        var box = Area.WorldRect;
        if (!_placed) { _at = box.Center; _placed = true; }
        // Free while a panel or dialog covers the picture: its buttons take the keys then.
        bool open = Reaches(rt, _at);
        Hold(open, open && input.PointerOverride != null);
        if (open)
        {
            var dir = new Vector2((input.GetKey(KeyCode.RightArrow) ? 1 : 0) - (input.GetKey(KeyCode.LeftArrow) ? 1 : 0),
                (input.GetKey(KeyCode.UpArrow) ? 1 : 0) - (input.GetKey(KeyCode.DownArrow) ? 1 : 0));
            if (dir != Vector2.Zero)
            {
                bool first = _held == 0;
                _held += Time.UnscaledDeltaTime;
                float ramp = MathF.Min(1f, _held / TopAfter);
                float speed = StartSpeed + (TopSpeed - StartSpeed) * ramp * ramp;
                // A press moves at least a little, so single presses place the crosshair finely.
                float step = first ? MathF.Max(speed * Time.UnscaledDeltaTime, FirstStep) : speed * Time.UnscaledDeltaTime;
                _at = Vector2.Clamp(_at + dir * step, new Vector2(box.XMin + 1, box.YMin + 1), new Vector2(box.XMax - 1, box.YMax - 1));
                input.PointerOverride = _at;
            }
            else _held = 0;
            if (input.GetKeyDown(KeyCode.Space))
            {
                if (input.PointerOverride == null) input.PointerOverride = _at;
                else input.TapAtOverride();
            }
        }
        for (int d = 1; d <= 9; d++)
            if (input.GetKeyDown(KeyCode.Alpha0 + d)) PickColour(d - 1);
        Show(input.PointerOverride != null && open);
    }

    /// <summary>Whether a tap at the point would reach the drawing area (nothing drawn over it takes the pointer).</summary>
    private bool Reaches(Runtime rt, Vector2 p)
    {
        for (var t = rt.Events.RaycastTop(p)?.Transform; t != null; t = t.Parent)
            if (t == Area) return true;
        return false;
    }

    /// <summary>Presses the n-th colour of the contents column that is on the screen, from the top.</summary>
    private void PickColour(int n)
    {
        if (Column == null) return;
        var swatches = Column.GameObject.GetComponentsInChildren<ToolContent>(false)
            .Select(c => c.GameObject.GetComponent<Button>())
            .OfType<Button>()
            .Where(b => b.Interactable && b.IsActiveAndEnabled)
            .OrderByDescending(b => MathF.Round(((RectTransform)b.Transform).WorldRect.Center.Y / 10f))
            .ThenBy(b => ((RectTransform)b.Transform).WorldRect.Center.X)
            .ToList();
        if (n < swatches.Count) swatches[n].OnPointerClick(new PointerEventData());
    }

    // Space is the crosshair's while the picture is open; the arrows only once the crosshair is shown, so that over
    // the picture, with the mouse, they still turn to the next or previous picture.
    private void Hold(bool space, bool arrows)
    {
        if (Runtime.CurrentOrNull is not { } rt) return;
        rt.Focus.TakeSpace(this, space);
        rt.Focus.TakeArrows(this, arrows);
    }

    private void Show(bool show)
    {
        for (int i = 0; i < 4; i++)
        {
            var m = _marks[i]!;
            if (m.GameObject.ActiveSelf != show) m.GameObject.SetActive(show);
            if (!show) continue;
            var r = m.RectTransform;
            bool across = i < 2;
            r.SizeDelta = across ? new Vector2(Arm, Width) : new Vector2(Width, Arm);
            var local = _at - new Vector2(Transform is RectTransform own ? own.WorldRect.XMin : 0, Transform is RectTransform o2 ? o2.WorldRect.YMin : 0);
            float gap = Arm / 2 + 6;
            r.AnchoredPosition = local + (across ? new Vector2(i == 0 ? -gap : gap, 0) : new Vector2(0, i == 2 ? -gap : gap));
        }
    }
}
