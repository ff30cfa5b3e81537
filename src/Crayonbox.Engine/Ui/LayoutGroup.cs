using System.Numerics;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Ui;

/// <summary>
/// Places the active children of its object in a row, a column or a grid, in child order, starting at the
/// upper-left corner; with <see cref="FitContent"/> its own rectangle grows to hold them (scroll view content).
/// </summary>
public sealed class LayoutGroup : Behaviour
{
    public LayoutKind Kind { get; set; } = LayoutKind.Vertical;
    public float Spacing { get; set; } = 10;
    public Vector4 Padding { get; set; }   // left, top, right, bottom
    public Vector2 CellSize { get; set; } = new(200, 200);
    public int Columns { get; set; } = 3;
    /// <summary>Centres the children across the row or column.</summary>
    public bool CenterChildren { get; set; } = true;
    public bool FitContent { get; set; }

    private readonly List<RectTransform> _kids = new();

    protected override void Start() => Rebuild();
    protected override void LateUpdate() => Rebuild();

    /// <summary>Lays the children out now.</summary>
    public void Rebuild()
    {
        var rt = (RectTransform)Transform;
        var kids = _kids;
        kids.Clear();
        foreach (var c in Transform.Children) if (c is RectTransform r && c.GameObject.ActiveSelf) kids.Add(r);
        float left = Padding.X, top = Padding.Y, right = Padding.Z, bottom = Padding.W;
        float x = left, y = top, extentX = 0, extentY = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            var size = Kind == LayoutKind.Grid ? CellSize : k.Size * new Vector2(MathF.Abs(k.LocalScale.X), MathF.Abs(k.LocalScale.Y));
            if (Kind == LayoutKind.Grid)
            {
                int col = i % Math.Max(1, Columns), row = i / Math.Max(1, Columns);
                x = left + col * (CellSize.X + Spacing);
                y = top + row * (CellSize.Y + Spacing);
            }
            k.AnchorMin = k.AnchorMax = new Vector2(0, 1);
            k.Pivot = new Vector2(0.5f, 0.5f);
            if (Kind == LayoutKind.Grid) k.SizeDelta = CellSize;
            float cx = x + size.X / 2, cy = y + size.Y / 2;
            if (CenterChildren && Kind == LayoutKind.Horizontal) cy = rt.Rect.Height / 2;
            if (CenterChildren && Kind == LayoutKind.Vertical) cx = rt.Rect.Width / 2;
            k.AnchoredPosition = new Vector2(cx, -cy);
            extentX = MathF.Max(extentX, x + size.X);
            extentY = MathF.Max(extentY, y + size.Y);
            if (Kind == LayoutKind.Horizontal) x += size.X + Spacing;
            else if (Kind == LayoutKind.Vertical) y += size.Y + Spacing;
        }
        if (!FitContent) return;
        var s = rt.Size;
        if (Kind != LayoutKind.Vertical) s.X = extentX + right;
        if (Kind != LayoutKind.Horizontal) s.Y = extentY + bottom;
        rt.Size = s;
    }
}
