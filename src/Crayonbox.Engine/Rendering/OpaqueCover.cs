using Crayonbox.Engine.Mathx;

namespace Crayonbox.Engine.Rendering;

/// <summary>
/// Where an item surely hides what lies under it: the inside of an opaque, unturned, unclipped nine-slice panel (or
/// a plain white quad) at full colour. A changed item that stays wholly under such an item drawn after it, which did
/// not change, shows no change, so its place need not be drawn again.
/// </summary>
public sealed class OpaqueCover(Func<Texture, Rect, bool> solid)
{
    // Filtering and rounding reach a little into the edge of the covered area.
    private const float Inset = 4;

    /// <summary>
    /// The screen area (game units) that <paramref name="d"/> covers with opaque pixels, or null. For a panel, the
    /// inside of its border when <paramref name="solid"/> says that part of its picture (texture pixels, y down) is
    /// opaque.
    /// </summary>
    public static Rect? Of(DrawItem d, Func<Texture, Rect, bool> solid)
    {
        if (d.Rotation != 0 || d.Color.A < 1f || d.Mask != null || d.Overlay != null || d.Clip != null || d.Texture is not { } picture) return null;
        if (d.Uv != new Rect(0, 0, 1, 1)) return null;
        float w = MathF.Abs(d.Size.X), h = MathF.Abs(d.Size.Y);
        if (d.Kind == DrawKind.Quad && ReferenceEquals(picture, Texture.White))
            return Shrunk(Rect.MinMax(d.Center.X - w / 2, d.Center.Y - h / 2, d.Center.X + w / 2, d.Center.Y + h / 2));
        if (d.Kind != DrawKind.NineSlice) return null;
        // As the panel is drawn: borders in the picture's pixels times the border scale, shrunk together if wider than the box.
        float l = d.Border.X * d.BorderScale, b = d.Border.Y * d.BorderScale, r = d.Border.Z * d.BorderScale, t = d.Border.W * d.BorderScale;
        if (l + r > w && l + r > 0) { float f = w / (l + r); l *= f; r *= f; }
        if (t + b > h && t + b > 0) { float f = h / (t + b); t *= f; b *= f; }
        var inside = new Rect(d.Border.X, d.Border.W, picture.Width - d.Border.X - d.Border.Z, picture.Height - d.Border.W - d.Border.Y);
        if (inside.Width <= 0 || inside.Height <= 0 || !solid(picture, inside)) return null;
        return Shrunk(Rect.MinMax(d.Center.X - w / 2 + l, d.Center.Y - h / 2 + b, d.Center.X + w / 2 - r, d.Center.Y + h / 2 - t));
    }

    private static Rect? Shrunk(Rect r) =>
        r.Width > 2 * Inset && r.Height > 2 * Inset ? Rect.MinMax(r.XMin + Inset, r.YMin + Inset, r.XMax - Inset, r.YMax - Inset) : null;

    // The covers of this frame, kept between calls: it runs every frame something changes.
    private readonly List<(int Index, Rect Area)> _covers = new();

    /// <summary>
    /// Removes from <paramref name="changed"/> (indices into <paramref name="frame"/>, ascending) the items whose old and
    /// new places (<paramref name="before"/>, <paramref name="after"/>, by the same position in the list) both lie
    /// under the cover of an unchanged item drawn after them; returns how many went. Whether a panel's picture is
    /// opaque inside comes from the function given.
    /// </summary>
    public int DropHidden(DrawList frame, List<int> changed, List<Rect> before, List<Rect> after)
    {
        if (changed.Count == 0) return 0;
        _covers.Clear();
        for (int j = 0; j < frame.Count; j++)
            if (changed.BinarySearch(j) < 0 && Of(frame[j], solid) is { } area) _covers.Add((j, area));
        int dropped = 0;
        for (int k = changed.Count - 1; k >= 0 && _covers.Count > 0; k--)
        {
            int i = changed[k];
            if (i >= frame.Count) continue;
            foreach (var (j, area) in _covers)
            {
                if (j <= i || !Inside(before[k], area) || !Inside(after[k], area)) continue;
                changed.RemoveAt(k);
                before.RemoveAt(k);
                after.RemoveAt(k);
                dropped++;
                break;
            }
        }
        return dropped;
    }

    private static bool Inside(Rect r, Rect area) =>
        r.Width >= 0 && r.Height >= 0 && r.XMin >= area.XMin && r.YMin >= area.YMin && r.XMax <= area.XMax && r.YMax <= area.YMax;
}
