using System.Numerics;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Ui;

/// <summary>A scroll view: its content moves inside the viewport by dragging and the wheel, with inertia, kept within bounds.</summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    private Vector2 _velocity;
    private bool _dragging;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;
    public float ScrollSensitivity { get; set; } = 60f;
    public Scrollbar? HorizontalScrollbar { get; set; }
    public Scrollbar? VerticalScrollbar { get; set; }
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform View => Viewport ?? (RectTransform)Transform;

    /// <summary>How far the content can travel along x and y (0 when it fits).</summary>
    private Vector2 Travel
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var v = View.Rect.Size;
            var c = Content.Rect.Size * new Vector2(Content.LocalScale.X, Content.LocalScale.Y);
            return Vector2.Max(Vector2.Zero, c - v);
        }
    }

    /// <summary>0..1 along each axis: x 0 shows the left end, y 1 shows the top.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var travel = Travel;
            var off = Offset();
            return new Vector2(travel.X > 0 ? Math.Clamp(-off.X / travel.X, 0, 1) : 0, travel.Y > 0 ? Math.Clamp(1 - off.Y / travel.Y, 0, 1) : 1);
        }
        set
        {
            if (Content == null) return;
            var travel = Travel;
            SetOffset(new Vector2(-Math.Clamp(value.X, 0, 1) * travel.X, (1 - Math.Clamp(value.Y, 0, 1)) * travel.Y));
        }
    }

    public float HorizontalNormalizedPosition { get => NormalizedPosition.X; set => NormalizedPosition = NormalizedPosition with { X = value }; }
    public float VerticalNormalizedPosition { get => NormalizedPosition.Y; set => NormalizedPosition = NormalizedPosition with { Y = value }; }

    // The content's offset from its start (left/top aligned) position.
    private Vector2 Offset() => Content!.AnchoredPosition - _origin;
    private Vector2 _origin;
    private bool _originSet;

    protected override void Start()
    {
        if (Content != null && !_originSet) { _origin = Content.AnchoredPosition; _originSet = true; }
        Bind();
    }

    private void Bind()
    {
        HorizontalScrollbar?.OnValueChanged.AddListener(v => { if (!_syncing) HorizontalNormalizedPosition = v; });
        VerticalScrollbar?.OnValueChanged.AddListener(v => { if (!_syncing) VerticalNormalizedPosition = v; });
    }

    private bool _syncing;

    private void SetOffset(Vector2 off)
    {
        if (Content == null) return;
        if (!_originSet) { _origin = Content.AnchoredPosition; _originSet = true; }
        var travel = Travel;
        off = new Vector2(Horizontal ? Math.Clamp(off.X, -travel.X, 0) : 0, Vertical ? Math.Clamp(off.Y, 0, travel.Y) : 0);
        Content.AnchoredPosition = _origin + off;
        _syncing = true;
        var n = NormalizedPosition;
        if (HorizontalScrollbar != null) { HorizontalScrollbar.Value = n.X; HorizontalScrollbar.Size = SizeOf(0); }
        if (VerticalScrollbar != null) { VerticalScrollbar.Value = n.Y; VerticalScrollbar.Size = SizeOf(1); }
        _syncing = false;
        OnValueChanged.Invoke(n);
    }

    private float SizeOf(int axis)
    {
        if (Content == null) return 1;
        float v = axis == 0 ? View.Rect.Width : View.Rect.Height;
        float c = axis == 0 ? Content.Rect.Width : Content.Rect.Height;
        return c <= 0 ? 1 : Math.Clamp(v / c, 0.05f, 1f);
    }

    /// <summary>The fling speed is the pointer's speed over this last stretch of the drag before the release (seconds).</summary>
    public const float FlingWindow = 0.1f;

    // Where the pointer was during the drag, by real time; kept back to a little before the fling window.
    private readonly List<(float Time, Vector2 At)> _trail = new();

    public void OnPointerDown(PointerEventData e) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
        _trail.Clear();
        Remember(e.Position - e.Delta);
    }

    public void OnDrag(PointerEventData e)
    {
        if (Content == null) return;
        var d = new Vector2(Horizontal ? e.Delta.X : 0, Vertical ? e.Delta.Y : 0);
        SetOffset(Offset() + d);
        Remember(e.Position);
    }

    /// <summary>
    /// The content goes on at the pointer's speed over the last tenth of a second: a drag that stopped before the
    /// release leaves the content where it is.
    /// </summary>
    public void OnEndDrag(PointerEventData e)
    {
        _dragging = false;
        Remember(e.Position);
        var v = FlingVelocity();
        _velocity = new Vector2(Horizontal ? v.X : 0, Vertical ? v.Y : 0);
        _trail.Clear();
    }

    private void Remember(Vector2 at)
    {
        float now = (float)GameObject.World.Clock.UnscaledTime;
        _trail.Add((now, at));
        // One point older than the window is kept, to know where the pointer was when the window began.
        while (_trail.Count > 2 && _trail[1].Time <= now - FlingWindow) _trail.RemoveAt(0);
    }

    private Vector2 FlingVelocity()
    {
        if (_trail.Count < 2) return Vector2.Zero;
        var (endTime, endAt) = _trail[^1];
        float from = endTime - FlingWindow;
        var (startTime, startAt) = _trail[0];
        if (startTime < from)
        {
            // The pointer between the first two points, at the moment the window opened.
            var (nextTime, nextAt) = _trail[1];
            float k = nextTime > startTime ? (from - startTime) / (nextTime - startTime) : 1;
            startAt = Vector2.Lerp(startAt, nextAt, Math.Clamp(k, 0, 1));
            startTime = from;
        }
        float dt = endTime - startTime;
        return dt <= 1e-4f ? Vector2.Zero : (endAt - startAt) / dt;
    }

    public void OnScroll(PointerEventData e, float delta)
    {
        if (Content == null) return;
        _velocity = Vector2.Zero;
        SetOffset(Offset() + (Vertical ? new Vector2(0, -delta * ScrollSensitivity) : new Vector2(delta * ScrollSensitivity, 0)));
    }

    protected override void LateUpdate()
    {
        if (Content == null || _dragging || _velocity.LengthSquared() < 1f) return;
        float dt = GameObject.World.Clock.UnscaledDeltaTime;
        _velocity *= MathF.Pow(DecelerationRate, dt);
        SetOffset(Offset() + _velocity * dt);
    }
}
