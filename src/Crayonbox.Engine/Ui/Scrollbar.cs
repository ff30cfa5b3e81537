/*
 * Converts between a 0..1 value, the handle's anchors and pointer positions. Presses and drags
 * pass through SetFrom into the Value setter, which clamps, moves the handle with Place and then
 * calls listeners. ScrollRect writes Value and Size here and listens for changes in return.
 */
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Ui;

/// <summary>A scroll bar: a handle inside a track, its position a value 0..1; dragging the handle changes the value.</summary>
public sealed class Scrollbar : Behaviour, IDragHandler, IPointerDownHandler
{
    private float _value;

    public RectTransform? HandleRect { get; set; }
    /// <summary>True: the value runs along y (bottom 0, top 1); false: along x (left 0, right 1).</summary>
    public bool VerticalDirection { get; set; }
    public float Size { get; set; } = 0.2f;
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            // An equal value still places the handle again, which picks up a changed Size, but
            // listeners are not called.
            if (v == _value) { Place(); return; }
            _value = v;
            Place();
            OnValueChanged.Invoke(v);
        }
    }

    private void Place()
    {
        if (HandleRect == null) return;
        float s = Math.Clamp(Size, 0.05f, 1f);
        // The value runs over the track the handle leaves free: Size 0.2 and value 0.5 give
        // anchors 0.4 to 0.6.
        float start = _value * (1 - s);
        if (VerticalDirection) { HandleRect.AnchorMin = new Vector2(0, start); HandleRect.AnchorMax = new Vector2(1, start + s); }
        else { HandleRect.AnchorMin = new Vector2(start, 0); HandleRect.AnchorMax = new Vector2(start + s, 1); }
        HandleRect.SizeDelta = Vector2.Zero;
        HandleRect.AnchoredPosition = Vector2.Zero;
    }

    protected override void Start() => Place();

    public void OnPointerDown(PointerEventData e) => SetFrom(e.Position);
    public void OnDrag(PointerEventData e) => SetFrom(e.Position);

    private void SetFrom(Vector2 screen)
    {
        var rt = (RectTransform)Transform;
        var local = rt.InverseTransformPoint(screen);
        var r = rt.Rect;
        // A pointer dragged past the track's ends gives t outside 0..1, which the Value setter
        // clamps.
        float t = VerticalDirection ? (local.Y - r.YMin) / r.Height : (local.X - r.XMin) / r.Width;
        Value = t;
    }
}
