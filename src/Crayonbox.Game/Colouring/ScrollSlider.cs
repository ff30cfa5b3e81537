using System.Numerics;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// The album's pager: pages side by side that slide into place, moved by dragging, by the next and previous
/// buttons or by a page dot; every change of page is told through <see cref="OnChangeGroup"/>.
/// </summary>
public sealed class ScrollSlider : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Share of a page width a drag must cover to turn the page.</summary>
    private const float TurnAt = 0.12f;

    public RectTransform? Content;
    public float PageWidth = 1600;
    public List<Image> Pointers = new();
    public Color PointerOn = Color.White, PointerOff = new(1, 1, 1, 0.45f);
    public Engine.Rendering.Sprite? OnSprite, OffSprite;
    public Action<int>? OnChangeGroup;

    public int CurrentPage { get; private set; }
    public int PageCount => Content?.ChildCount ?? 0;
    private float _dragOffset;
    private bool _dragging;

    protected override void Start()
    {
        if (PageCount == 0) Debug.Log("No groups found");
        Place(immediate: true);
    }

    /// <summary>Sets the page without telling anyone (opening on a page).</summary>
    public void SetCurrentPage(int page)
    {
        CurrentPage = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        Place(immediate: true);
    }

    /// <summary>Slides to a page and tells the change.</summary>
    public void GoToPage(int page)
    {
        if (PageCount == 0) { Debug.Log("No groups found"); return; }
        int p = Math.Clamp(page, 0, PageCount - 1);
        bool changed = p != CurrentPage;
        CurrentPage = p;
        Dots();
        if (changed) OnChangeGroup?.Invoke(p);
    }

    public void Next() => GoToPage(CurrentPage + 1 >= PageCount ? 0 : CurrentPage + 1);
    public void Previous() => GoToPage(CurrentPage - 1 < 0 ? PageCount - 1 : CurrentPage - 1);

    public void OnBeginDrag(PointerEventData e) { _dragging = true; _dragOffset = 0; }

    public void OnDrag(PointerEventData e) => _dragOffset += e.Delta.X;

    public void OnEndDrag(PointerEventData e)
    {
        _dragging = false;
        float moved = _dragOffset;
        _dragOffset = 0;
        if (moved < -PageWidth * TurnAt && CurrentPage < PageCount - 1) GoToPage(CurrentPage + 1);
        else if (moved > PageWidth * TurnAt && CurrentPage > 0) GoToPage(CurrentPage - 1);
    }

    protected override void Update() => Place(immediate: false);

    private void Place(bool immediate)
    {
        if (Content == null) return;
        float target = -CurrentPage * PageWidth + (_dragging ? _dragOffset : 0);
        var p = Content.AnchoredPosition;
        float x = immediate || _dragging ? target : p.X + (target - p.X) * Math.Clamp(Time.UnscaledDeltaTime * 10f, 0f, 1f);
        if (MathF.Abs(x - target) < 0.5f) x = target;
        Content.AnchoredPosition = new Vector2(x, p.Y);
        if (immediate) Dots();
    }

    private void Dots()
    {
        for (int i = 0; i < Pointers.Count; i++)
        {
            Pointers[i].Color = i == CurrentPage ? PointerOn : PointerOff;
            if (OnSprite != null && OffSprite != null) Pointers[i].Sprite = i == CurrentPage ? OnSprite : OffSprite;
            Pointers[i].Transform.LocalScale = i == CurrentPage ? new Vector3(1.3f, 1.3f, 1) : Vector3.One;
        }
    }
}
