using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// What a start again put away: the lines and stamps it hid and the colours its parts had. The fills need no copy:
/// the picture is loaded again with the history's done fills.
/// </summary>
public sealed class WipedPicture
{
    private readonly DrawingContents _contents;
    private readonly ShapePicture? _picture;
    private readonly List<GameObject> _lines = new();
    private readonly List<(ShapePart Part, Color Colour, int Order)> _parts = new();

    private WipedPicture(DrawingContents contents, ShapePicture? picture)
    {
        _contents = contents;
        _picture = picture;
    }

    /// <summary>Notes what is on the page now; nothing changes until <see cref="Apply"/>.</summary>
    public static WipedPicture Take(DrawingContents contents, ShapePicture? picture)
    {
        var wiped = new WipedPicture(contents, picture);
        foreach (var child in contents.Transform.Children)
            if (child.GameObject.ActiveSelf) wiped._lines.Add(child.GameObject);
        foreach (var part in picture?.Parts ?? new List<ShapePart>())
            if (part.spriteRenderer is { } r) wiped._parts.Add((part, part.targetColor, r.SortingOrder));
        return wiped;
    }

    /// <summary>A fresh page: lines and stamps hidden, parts fading to white, the line art without fills.</summary>
    public void Apply()
    {
        foreach (var line in _lines)
            if (line) line.SetActive(false);
        foreach (var (part, _, _) in _parts) Paint(part, Color.White, part.initialSortingOrder);
        _picture?.LoadFresh();
    }

    /// <summary>The page as it was before the start again.</summary>
    public void Restore()
    {
        foreach (var line in _lines)
            if (line) line.SetActive(true);
        foreach (var (part, colour, order) in _parts) Paint(part, colour, order);
        _picture?.Reload();
    }

    private void Paint(ShapePart part, Color colour, int order)
    {
        if (!part) return;
        part.targetColor = colour;
        if (part.spriteRenderer != null) part.spriteRenderer.SortingOrder = order;
        _contents.shapePartsColors[part.ObjectName] = colour;
        _contents.shapePartsSortingOrder[part.ObjectName] = order;
    }
}
