using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Hexa;

/// <summary>
/// Swiping the level buttons sideways turns the page, as a child expects of a page of buttons; the first and last
/// pages stay put instead of wrapping round. A swipe that starts on a level button does not start the level.
/// </summary>
public sealed class PageSwipe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The share of the pages' width a swipe has to travel.</summary>
    public const float Share = 0.08f;

    public PageView? view;

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e) { }

    public void OnEndDrag(PointerEventData e)
    {
        if (view == null || Transform is not RectTransform rect) return;
        var width = (rect.TransformPoint(new Vector2(rect.Rect.XMax, 0)) - rect.TransformPoint(new Vector2(rect.Rect.XMin, 0))).Length();
        var moved = e.Position.X - e.PressPosition.X;
        if (MathF.Abs(moved) < width * Share || MathF.Abs(moved) < MathF.Abs(e.Position.Y - e.PressPosition.Y)) return;
        var page = view.CurrentPage + (moved < 0 ? 1 : -1);
        if (page < 0 || page >= view.PageCount) return;
        view.Show(page);
        SesSistemi.Play("Click");
    }
}
