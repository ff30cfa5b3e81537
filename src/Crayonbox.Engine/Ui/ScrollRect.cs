using System.Numerics;

namespace Crayonbox.Engine;

/// <summary>A scroll view: its content moves inside the viewport by dragging and the wheel, with inertia, kept within bounds.</summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    private Vector2 _velocity;
    private bool _dragging;

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; }
    public bool vertical { get; set; } = true;
    public float decelerationRate { get; set; } = 0.135f;
    public float scrollSensitivity { get; set; } = 60f;
    public Scrollbar? horizontalScrollbar { get; set; }
    public Scrollbar? verticalScrollbar { get; set; }
    public UiEvent<Vector2> onValueChanged { get; } = new();

    private RectTransform View => viewport ?? (RectTransform)transform;

    /// <summary>How far the content can travel along x and y (0 when it fits).</summary>
    private Vector2 Travel
    {
        get
        {
            if (content == null) return Vector2.Zero;
            var v = View.rect.size;
            var c = content.rect.size * new Vector2(content.localScale.X, content.localScale.Y);
            return Vector2.Max(Vector2.Zero, c - v);
        }
    }

    /// <summary>0..1 along each axis: x 0 shows the left end, y 1 shows the top.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (content == null) return Vector2.Zero;
            var travel = Travel;
            var off = Offset();
            return new Vector2(travel.X > 0 ? Math.Clamp(-off.X / travel.X, 0, 1) : 0, travel.Y > 0 ? Math.Clamp(1 - off.Y / travel.Y, 0, 1) : 1);
        }
        set
        {
            if (content == null) return;
            var travel = Travel;
            SetOffset(new Vector2(-Math.Clamp(value.X, 0, 1) * travel.X, (1 - Math.Clamp(value.Y, 0, 1)) * travel.Y));
        }
    }

    public float horizontalNormalizedPosition { get => normalizedPosition.X; set => normalizedPosition = normalizedPosition with { X = value }; }
    public float verticalNormalizedPosition { get => normalizedPosition.Y; set => normalizedPosition = normalizedPosition with { Y = value }; }

    // The content's offset from its start (left/top aligned) position.
    private Vector2 Offset() => content!.anchoredPosition - _origin;
    private Vector2 _origin;
    private bool _originSet;

    protected override void Start()
    {
        if (content != null && !_originSet) { _origin = content.anchoredPosition; _originSet = true; }
        Bind();
    }

    private void Bind()
    {
        horizontalScrollbar?.onValueChanged.AddListener(v => { if (!_syncing) horizontalNormalizedPosition = v; });
        verticalScrollbar?.onValueChanged.AddListener(v => { if (!_syncing) verticalNormalizedPosition = v; });
    }

    private bool _syncing;

    private void SetOffset(Vector2 off)
    {
        if (content == null) return;
        if (!_originSet) { _origin = content.anchoredPosition; _originSet = true; }
        var travel = Travel;
        off = new Vector2(horizontal ? Math.Clamp(off.X, -travel.X, 0) : 0, vertical ? Math.Clamp(off.Y, 0, travel.Y) : 0);
        content.anchoredPosition = _origin + off;
        _syncing = true;
        var n = normalizedPosition;
        if (horizontalScrollbar != null) { horizontalScrollbar.value = n.X; horizontalScrollbar.size = SizeOf(0); }
        if (verticalScrollbar != null) { verticalScrollbar.value = n.Y; verticalScrollbar.size = SizeOf(1); }
        _syncing = false;
        onValueChanged.Invoke(n);
    }

    private float SizeOf(int axis)
    {
        if (content == null) return 1;
        float v = axis == 0 ? View.rect.width : View.rect.height;
        float c = axis == 0 ? content.rect.width : content.rect.height;
        return c <= 0 ? 1 : Math.Clamp(v / c, 0.05f, 1f);
    }

    public void OnPointerDown(PointerEventData e) => _velocity = Vector2.Zero;
    public void OnBeginDrag(PointerEventData e) { _dragging = true; _velocity = Vector2.Zero; }

    public void OnDrag(PointerEventData e)
    {
        if (content == null) return;
        var d = new Vector2(horizontal ? e.delta.X : 0, vertical ? e.delta.Y : 0);
        SetOffset(Offset() + d);
        var dt = MathF.Max(Time.unscaledDeltaTime, 1e-4f);
        _velocity = Vector2.Lerp(_velocity, d / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e, float delta)
    {
        if (content == null) return;
        _velocity = Vector2.Zero;
        SetOffset(Offset() + (vertical ? new Vector2(0, -delta * scrollSensitivity) : new Vector2(delta * scrollSensitivity, 0)));
    }

    protected override void LateUpdate()
    {
        if (content == null || _dragging || _velocity.LengthSquared() < 1f) return;
        float dt = Time.unscaledDeltaTime;
        _velocity *= MathF.Pow(decelerationRate, dt);
        SetOffset(Offset() + _velocity * dt);
    }
}
