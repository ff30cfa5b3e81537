using System.Numerics;

namespace Crayonbox.Engine;

/// <summary>
/// Places the active children of its object in a row, a column or a grid, in child order, starting at the
/// upper-left corner; with <see cref="fitContent"/> its own rectangle grows to hold them (scroll view content).
/// </summary>
public sealed class LayoutGroup : Behaviour
{
    public LayoutKind kind { get; set; } = LayoutKind.Vertical;
    public float spacing { get; set; } = 10;
    public Vector4 padding { get; set; }   // left, top, right, bottom
    public Vector2 cellSize { get; set; } = new(200, 200);
    public int columns { get; set; } = 3;
    /// <summary>Centres the children across the row or column.</summary>
    public bool centerChildren { get; set; } = true;
    public bool fitContent { get; set; }

    private readonly List<RectTransform> _kids = new();

    protected override void Start() => Rebuild();
    protected override void LateUpdate() => Rebuild();

    /// <summary>Lays the children out now.</summary>
    public void Rebuild()
    {
        var rt = (RectTransform)transform;
        var kids = _kids;
        kids.Clear();
        foreach (var c in transform.Children) if (c is RectTransform r && c.gameObject.activeSelf) kids.Add(r);
        float left = padding.X, top = padding.Y, right = padding.Z, bottom = padding.W;
        float x = left, y = top, extentX = 0, extentY = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            var size = kind == LayoutKind.Grid ? cellSize : k.size * new Vector2(MathF.Abs(k.localScale.X), MathF.Abs(k.localScale.Y));
            if (kind == LayoutKind.Grid)
            {
                int col = i % Math.Max(1, columns), row = i / Math.Max(1, columns);
                x = left + col * (cellSize.X + spacing);
                y = top + row * (cellSize.Y + spacing);
            }
            k.anchorMin = k.anchorMax = new Vector2(0, 1);
            k.pivot = new Vector2(0.5f, 0.5f);
            if (kind == LayoutKind.Grid) k.sizeDelta = cellSize;
            float cx = x + size.X / 2, cy = y + size.Y / 2;
            if (centerChildren && kind == LayoutKind.Horizontal) cy = rt.rect.height / 2;
            if (centerChildren && kind == LayoutKind.Vertical) cx = rt.rect.width / 2;
            k.anchoredPosition = new Vector2(cx, -cy);
            extentX = MathF.Max(extentX, x + size.X);
            extentY = MathF.Max(extentY, y + size.Y);
            if (kind == LayoutKind.Horizontal) x += size.X + spacing;
            else if (kind == LayoutKind.Vertical) y += size.Y + spacing;
        }
        if (!fitContent) return;
        var s = rt.size;
        if (kind != LayoutKind.Vertical) s.X = extentX + right;
        if (kind != LayoutKind.Horizontal) s.Y = extentY + bottom;
        rt.size = s;
    }
}
