using Crayonbox.Engine.Mathx;

namespace Crayonbox.Engine.Rendering;

/// <summary>The items of one frame, in drawing order, with the colour that clears the screen.</summary>
public sealed class DrawList : IDrawItems
{
    private readonly List<DrawItem> _items = new();
    private int _count;

    public Color Background = Color.Black;
    public int Count => _count;
    public DrawItem this[int i] => _items[i];

    public IEnumerable<DrawItem> Items { get { for (int i = 0; i < _count; i++) yield return _items[i]; } }

    /// <summary>A fresh item at the end of the list (items are reused between frames).</summary>
    public DrawItem Add(DrawKind kind)
    {
        DrawItem item;
        if (_count < _items.Count) { item = _items[_count]; Reset(item); }
        else { item = new DrawItem(); _items.Add(item); }
        _count++;
        if (_count > _used) _used = _count;
        item.Kind = kind;
        return item;
    }

    public void Clear() => _count = 0;

    /// <summary>Lets go of what the items past the end of the list still refer to (pictures of an earlier, longer frame).</summary>
    public void ForgetUnused()
    {
        for (int i = _count; i < _used; i++) Reset(_items[i]);
        _used = _count;
    }

    // Items up to here may still hold what an earlier frame showed.
    private int _used;

    private static void Reset(DrawItem d)
    {
        d.Center = default; d.Size = default; d.Rotation = 0; d.Texture = null; d.Uv = new Rect(0, 0, 1, 1); d.Color = Color.White;
        d.Mask = null; d.Overlay = null; d.OverlayColor = Color.White; d.Border = default; d.BorderScale = 1; d.Clip = null;
        d.Text = null; d.FontSize = 0; d.Align = TextAlign.MiddleCenter; d.Bold = false; d.Wrap = false; d.OutlineColor = Color.Clear;
        d.OutlineWidth = 0; d.Points = null; d.LineWidth = 0; d.LineLoop = false;
        d.Widths = null; d.Colors = null; d.RoundCaps = false; d.LineTextureMode = LineTextureMode.Stretch;
    }
}
