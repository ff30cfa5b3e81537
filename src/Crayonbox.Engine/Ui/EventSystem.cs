using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Ui;

/// <summary>
/// Routes the pointer to UI elements: the topmost ray-cast target under the pointer receives down, up, click,
/// enter, exit, drag and scroll events; handlers are looked up from the hit element towards the root.
/// </summary>
public sealed class EventSystem
{
    private const float DragThreshold = 12f;
    private readonly World _world;
    private readonly InputState _input;
    private readonly PointerEventData _data = new();
    private GameObject? _pressed, _clickTarget, _dragTarget, _hover;
    private readonly GameObject?[] _otherPressed = new GameObject?[3];
    private bool _dragging;

    internal EventSystem(World world, InputState input)
    {
        _world = world;
        _input = input;
    }

    /// <summary>The element that has the keyboard (a text input), if any.</summary>
    public GameObject? Selected { get; set; }

    /// <summary>True when the pointer is over a UI element that takes the pointer.</summary>
    public bool IsPointerOverUI() => RaycastTop(_input.MousePosition) != null;

    /// <summary>All ray-cast targets under a point, topmost first.</summary>
    public List<GameObject> RaycastAll(Vector2 p)
    {
        var hits = new List<GameObject>();
        UiWalker.Walk(_world.Registry, (g, _, clip, ray) =>
        {
            if (Hit(g, clip, ray, p)) hits.Add(g.GameObject);
        });
        hits.Reverse();
        return hits;
    }

    /// <summary>The topmost ray-cast target under a point (the last one drawn), found without allocating: it runs every frame.</summary>
    public GameObject? RaycastTop(Vector2 p)
    {
        _probe = p;
        _top = null;
        UiWalker.Walk(_world.Registry, _topVisit ??= (g, _, clip, ray) =>
        {
            if (Hit(g, clip, ray, _probe)) _top = g.GameObject;
        });
        var top = _top;
        _top = null;
        return top;
    }

    private Vector2 _probe;
    private GameObject? _top;
    private UiWalker.Visit? _topVisit;

    private static bool Hit(Graphic g, Rect? clip, bool raycastable, Vector2 p) =>
        raycastable && (clip is not { } c || c.Contains(p)) && g.RectTransform.ContainsScreenPoint(p);

    private static T? Handler<T>(GameObject? g) where T : class
    {
        for (var t = g?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T h && (c is not Behaviour b || b.IsActiveAndEnabled)) return h;
        return null;
    }

    private static GameObject? HandlerObject<T>(GameObject? g) where T : class => (Handler<T>(g) as Component)?.GameObject;

    internal void Process()
    {
        var input = _input;
        var p = input.MousePosition;
        _data.Position = p;
        _data.Delta = input.MouseDelta;
        var hit = RaycastTop(p);
        _data.PointerCurrentRaycast = hit;

        if (hit != _hover)
        {
            Handler<IPointerExitHandler>(_hover)?.OnPointerExit(_data);
            _hover = hit;
            Handler<IPointerEnterHandler>(_hover)?.OnPointerEnter(_data);
        }

        if (input.MouseScrollDelta != 0) Handler<IScrollHandler>(hit)?.OnScroll(_data, input.MouseScrollDelta);

        _data.PointerId = -1;
        OtherButtons(input, hit);
        if (input.GetMouseButtonDown(0))
        {
            _data.PressPosition = p;
            _dragging = false;
            _data.Dragging = false;
            _pressed = HandlerObject<IPointerDownHandler>(hit) ?? hit;
            _clickTarget = HandlerObject<IPointerClickHandler>(hit);
            _dragTarget = HandlerObject<IDragHandler>(hit);
            _data.PointerPress = _pressed;
            if (Selected != null && Selected != hit && !(hit != null && hit.Transform.IsChildOf(Selected.Transform))) Selected = null;
            Handler<IPointerDownHandler>(hit)?.OnPointerDown(_data);
        }

        if (input.GetMouseButton(0) && _pressed != null && !input.GetMouseButtonDown(0))
        {
            if (!_dragging && _dragTarget != null && Vector2.Distance(p, _data.PressPosition) > DragThreshold)
            {
                _dragging = true;
                _data.Dragging = true;
                Handler<IBeginDragHandler>(_dragTarget)?.OnBeginDrag(_data);
            }
            if (_dragging && _data.Delta != Vector2.Zero) Handler<IDragHandler>(_dragTarget)?.OnDrag(_data);
        }

        if (input.GetMouseButtonUp(0) && (_pressed != null || _dragTarget != null))
        {
            // The release's position ends a drag, however few frames it took: a quick flick pressed in one frame and
            // released far away in the next is a drag too, and the last stretch of a slow one is not lost.
            if (!_dragging && _dragTarget != null && Vector2.Distance(p, _data.PressPosition) > DragThreshold)
            {
                _dragging = true;
                _data.Dragging = true;
                Handler<IBeginDragHandler>(_dragTarget)?.OnBeginDrag(_data);
                Handler<IDragHandler>(_dragTarget)?.OnDrag(_data);
            }
            else if (_dragging && _data.Delta != Vector2.Zero) Handler<IDragHandler>(_dragTarget)?.OnDrag(_data);
            Handler<IPointerUpHandler>(_pressed)?.OnPointerUp(_data);
            if (_dragging) Handler<IEndDragHandler>(_dragTarget)?.OnEndDrag(_data);
            else if (_clickTarget != null && HandlerObject<IPointerClickHandler>(hit) == _clickTarget)
                Handler<IPointerClickHandler>(_clickTarget)?.OnPointerClick(_data);
            _pressed = _clickTarget = _dragTarget = null;
            _dragging = false;
            _data.Dragging = false;
        }
    }

    // The right and middle buttons reach only the elements that ask for them; the up goes where the down went.
    private void OtherButtons(InputState input, GameObject? hit)
    {
        for (int b = 1; b <= 2; b++)
        {
            _data.PointerId = -1 - b;
            if (input.GetMouseButtonDown(b))
            {
                _otherPressed[b] = HandlerObject<IOtherButtonHandler>(hit);
                Handler<IOtherButtonHandler>(hit)?.OnOtherButtonDown(_data);
            }
            if (input.GetMouseButtonUp(b))
            {
                Handler<IOtherButtonHandler>(_otherPressed[b] ?? hit)?.OnOtherButtonUp(_data);
                _otherPressed[b] = null;
            }
        }
        _data.PointerId = -1;
    }
}
