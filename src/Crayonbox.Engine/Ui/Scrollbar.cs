using System.Numerics;

namespace Crayonbox.Engine;

/// <summary>A scroll bar: a handle inside a track, its position a value 0..1; dragging the handle changes the value.</summary>
public sealed class Scrollbar : Behaviour, IDragHandler, IPointerDownHandler
{
    private float _value;

    public RectTransform? handleRect { get; set; }
    /// <summary>True: the value runs along y (bottom 0, top 1); false: along x (left 0, right 1).</summary>
    public bool verticalDirection { get; set; }
    public float size { get; set; } = 0.2f;
    public UiEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == _value) { Place(); return; }
            _value = v;
            Place();
            onValueChanged.Invoke(v);
        }
    }

    private void Place()
    {
        if (handleRect == null) return;
        float s = Math.Clamp(size, 0.05f, 1f);
        float start = _value * (1 - s);
        if (verticalDirection) { handleRect.anchorMin = new Vector2(0, start); handleRect.anchorMax = new Vector2(1, start + s); }
        else { handleRect.anchorMin = new Vector2(start, 0); handleRect.anchorMax = new Vector2(start + s, 1); }
        handleRect.sizeDelta = Vector2.Zero;
        handleRect.anchoredPosition = Vector2.Zero;
    }

    protected override void Start() => Place();

    public void OnPointerDown(PointerEventData e) => SetFrom(e.position);
    public void OnDrag(PointerEventData e) => SetFrom(e.position);

    private void SetFrom(Vector2 screen)
    {
        var rt = (RectTransform)transform;
        var local = rt.InverseTransformPoint(screen);
        var r = rt.rect;
        float t = verticalDirection ? (local.Y - r.yMin) / r.height : (local.X - r.xMin) / r.width;
        value = t;
    }
}
