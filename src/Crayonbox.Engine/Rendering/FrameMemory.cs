using System.Numerics;
using Crayonbox.Engine.Mathx;

namespace Crayonbox.Engine.Rendering;

/// <summary>
/// Remembers the last drawn frame so a backend can tell whether a new frame would draw the same picture: the same items
/// in the same order with the same values, the same texture contents (by version) and the same target size. A backend
/// shows the picture it kept for an unchanged frame and redraws only around the items that changed otherwise.
/// </summary>
public sealed class FrameMemory : IDrawItems
{
    /// <summary>How a frame differs from the remembered one.</summary>
    public enum Difference
    {
        /// <summary>The same picture.</summary>
        None,
        /// <summary>Some items differ (their indices are listed); the rest of the picture stands.</summary>
        Items,
        /// <summary>Nothing can be kept: the first frame, another target size or background, or a forgotten picture.</summary>
        Whole,
    }

    private readonly List<DrawItem> _items = new();
    private readonly List<(int Texture, int Mask, int Overlay, bool Smooth)> _versions = new();
    private int _count = -1;
    private int _held;
    private Color _background;
    private (int Width, int Height) _target;

    /// <summary>Frames compared so far, and how many of them had to be drawn.</summary>
    public int Compared { get; private set; }
    public int Drawn { get; private set; }

    /// <summary>True when <paramref name="frame"/> differs from the remembered one (which it then replaces).</summary>
    public bool Changed(DrawList frame, int targetWidth, int targetHeight)
    {
        _scratch.Clear();
        if (Compare(frame, targetWidth, targetHeight, _scratch) == Difference.None) return false;
        Remember(frame, targetWidth, targetHeight);
        return true;
    }

    private readonly List<int> _scratch = new();

    /// <summary>
    /// How <paramref name="frame"/> differs from the remembered one; for <see cref="Difference.Items"/>, the indices that
    /// differ go into <paramref name="changed"/> (past the end of the shorter list, every index of the longer one).
    /// </summary>
    /// <remarks>
    /// With a <paramref name="tolerance"/> (game units, about half a pixel of the target), an item that only moved,
    /// grew or turned by less than that since it was remembered counts as the same: the picture keeps it where it was
    /// drawn until it has gone that far, so a slow animation is not drawn again for changes no pixel would show.
    /// </remarks>
    public Difference Compare(DrawList frame, int targetWidth, int targetHeight, List<int> changed, float tolerance = 0)
    {
        Compared++;
        if (_count < 0 || _target != (targetWidth, targetHeight) || _background != frame.Background) return Difference.Whole;
        int common = Math.Min(_count, frame.Count);
        for (int i = 0; i < common; i++)
            if (!SameValues(_items[i], frame[i], tolerance) || _versions[i] != Versions(frame[i])) changed.Add(i);
        for (int i = common; i < Math.Max(_count, frame.Count); i++) changed.Add(i);
        return changed.Count == 0 ? Difference.None : Difference.Items;
    }

    /// <summary>The remembered frame's item at an index (valid until the next <see cref="Remember"/>).</summary>
    public DrawItem? Previous(int index) => index < _count ? _items[index] : null;

    /// <summary>Items in the remembered frame (0 when nothing is remembered).</summary>
    public int Count => Math.Max(_count, 0);

    /// <summary>The remembered frame's item at an index: what the kept picture shows there.</summary>
    public DrawItem this[int index] => index < _count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// Takes over only the listed items of <paramref name="frame"/> (those <see cref="Compare"/> found changed), and
    /// its length; the others keep the values they were drawn with.
    /// </summary>
    public void RememberItems(DrawList frame, List<int> changed)
    {
        if (_count < 0) throw new InvalidOperationException("nothing is remembered yet");
        Drawn++;
        int old = _count;
        _count = frame.Count;
        while (_items.Count < _count) { _items.Add(new DrawItem()); _versions.Add(default); }
        foreach (int i in changed)
        {
            if (i >= _count) continue;
            Copy(frame[i], _items[i]);
            _versions[i] = Versions(frame[i]);
        }
        for (int i = _count; i < Math.Max(old, _held); i++) _items[i] = new DrawItem();
        _held = _count;
    }

    /// <summary>Forgets the remembered frame, so the next one is drawn whole (the kept picture was lost).</summary>
    public void Forget() => _count = -1;

    /// <summary>Keeps <paramref name="frame"/> as the picture now shown.</summary>
    public void Remember(DrawList frame, int targetWidth, int targetHeight)
    {
        Drawn++;
        var target = (targetWidth, targetHeight);
        _count = frame.Count;
        _target = target;
        _background = frame.Background;
        while (_items.Count < _count) { _items.Add(new DrawItem()); _versions.Add(default); }
        for (int i = 0; i < _count; i++)
        {
            Copy(frame[i], _items[i]);
            _versions[i] = Versions(frame[i]);
        }
        // What an earlier, longer frame showed is not held on to.
        for (int i = _count; i < _held; i++) _items[i] = new DrawItem();
        _held = _count;
    }

    private static (int, int, int, bool) Versions(DrawItem d) =>
        (d.Texture?.Version ?? 0, d.Mask?.Version ?? 0, d.Overlay?.Version ?? 0, d.Texture?.Smooth ?? false);

    private static bool SameValues(DrawItem a, DrawItem b, float tolerance) =>
        a.Kind == b.Kind && SamePlace(a, b, tolerance)
        && ReferenceEquals(a.Texture, b.Texture) && a.Uv == b.Uv && a.Color == b.Color
        && ReferenceEquals(a.Mask, b.Mask) && ReferenceEquals(a.Overlay, b.Overlay) && a.OverlayColor == b.OverlayColor
        && a.Border == b.Border && SameScale(a, b, tolerance) && a.Clip == b.Clip
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.Align == b.Align
        && a.Bold == b.Bold && a.Wrap == b.Wrap && a.OutlineColor == b.OutlineColor
        && a.LineWidth == b.LineWidth && a.LineLoop == b.LineLoop && a.RoundCaps == b.RoundCaps && a.LineTextureMode == b.LineTextureMode
        && SameArray(a.Points, b.Points) && SameArray(a.Widths, b.Widths) && SameArray(a.Colors, b.Colors);

    private static bool SamePlace(DrawItem a, DrawItem b, float tolerance)
    {
        if (a.Center == b.Center && a.Size == b.Size && a.Rotation == b.Rotation) return true;
        if (tolerance <= 0) return false;
        // Lines are drawn from their points; their other values place nothing.
        if (a.Kind == DrawKind.Line) return false;
        // How far a corner can have gone: the move, half the growth (it grows about its centre) and, for a turn, the
        // half diagonal times the angle.
        float reach = MathF.Max(a.Size.Length(), b.Size.Length()) / 2;
        float turn = MathF.Abs(a.Rotation - b.Rotation) * MathF.PI / 180 * reach;
        float growth = MathF.Max(MathF.Abs(a.Size.X - b.Size.X), MathF.Abs(a.Size.Y - b.Size.Y)) / 2;
        return Vector2.Distance(a.Center, b.Center) + growth + turn < tolerance;
    }

    /// <summary>
    /// A panel's borders and a text's letters and outline grow with the item (a pulsing button): within the tolerance, what counts is
    /// how far their edges went, as for the item's own size.
    /// </summary>
    private static bool SameScale(DrawItem a, DrawItem b, float tolerance)
    {
        if (a.BorderScale == b.BorderScale && a.FontSize == b.FontSize && a.OutlineWidth == b.OutlineWidth) return true;
        if (tolerance <= 0 || a.Kind == DrawKind.Line) return false;
        float border = MathF.Max(MathF.Max(a.Border.X, a.Border.Y), MathF.Max(a.Border.Z, a.Border.W));
        float borders = MathF.Abs(a.BorderScale - b.BorderScale) * border;
        // Letters grow about the text's place: its farthest letter moves by the growth times half the box.
        float letters = a.FontSize == b.FontSize ? 0
            : MathF.Abs(a.FontSize - b.FontSize) / MathF.Max(MathF.Max(a.FontSize, b.FontSize), 1e-3f) * MathF.Max(a.Size.Length(), b.Size.Length()) / 2;
        return borders + letters + MathF.Abs(a.OutlineWidth - b.OutlineWidth) < tolerance;
    }

    // Arrays are compared by content: a line may keep its array and move its points in place.
    private static bool SameArray<T>(T[]? a, T[]? b) where T : IEquatable<T> =>
        a == null ? b == null : b != null && a.AsSpan().SequenceEqual(b);

    private static void Copy(DrawItem from, DrawItem to)
    {
        to.Kind = from.Kind; to.Center = from.Center; to.Size = from.Size; to.Rotation = from.Rotation;
        to.Texture = from.Texture; to.Uv = from.Uv; to.Color = from.Color; to.Mask = from.Mask; to.Overlay = from.Overlay;
        to.OverlayColor = from.OverlayColor; to.Border = from.Border; to.BorderScale = from.BorderScale; to.Clip = from.Clip;
        to.Text = from.Text; to.FontSize = from.FontSize; to.Align = from.Align; to.Bold = from.Bold; to.Wrap = from.Wrap;
        to.OutlineColor = from.OutlineColor; to.OutlineWidth = from.OutlineWidth; to.LineWidth = from.LineWidth;
        to.LineLoop = from.LineLoop; to.RoundCaps = from.RoundCaps; to.LineTextureMode = from.LineTextureMode;
        to.Points = CopyArray(from.Points, to.Points);
        to.Widths = CopyArray(from.Widths, to.Widths);
        to.Colors = CopyArray(from.Colors, to.Colors);
    }

    private static T[]? CopyArray<T>(T[]? from, T[]? kept)
    {
        if (from == null) return null;
        var to = kept != null && kept.Length == from.Length ? kept : new T[from.Length];
        from.AsSpan().CopyTo(to);
        return to;
    }
}
