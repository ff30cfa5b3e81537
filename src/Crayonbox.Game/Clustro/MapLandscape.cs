using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Clustro;

/// <summary>
/// Keeps only the landscapes near the view on the map: one coming near is made ready on a worker thread and shown
/// (and so uploaded) before it scrolls into sight; one left far behind is hidden, so its picture is let go. Five
/// landscapes of 3240 x 1080 uploaded whole took 70 MB at the size of a full-screen window.
/// </summary>
public sealed class MapLandscape : Behaviour
{
    /// <summary>A landscape this close to the view (in screens) starts decoding.</summary>
    public const float DecodeWithin = 1.5f;

    /// <summary>A landscape this close to the view (in screens) is shown, decoded or not: it is drawn in time.</summary>
    public const float ShowWithin = 0.5f;

    /// <summary>A landscape farther than this from the view (in screens) is hidden again.</summary>
    public const float HideBeyond = 2f;

    public ScrollRect? Scroll;
    public RectTransform? Content;
    public List<Image> Areas = new();
    public float AreaWidth = MapScene.AreaWidth;

    private readonly HashSet<Image> _decoding = new();

    protected override void Start()
    {
        // Only what is in view or next to it is drawn in the first frame; the rest waits until it comes near.
        for (int a = 0; a < Areas.Count; a++)
            if (Gap(a) > ShowWithin) Areas[a].GameObject.SetActive(false);
        Place();
    }

    protected override void LateUpdate() => Place();

    /// <summary>Shows, decodes ahead or hides each landscape by its distance from the part of the map in view.</summary>
    public void Place()
    {
        for (int a = 0; a < Areas.Count; a++)
        {
            var area = Areas[a];
            float gap = Gap(a);
            bool shown = area.GameObject.ActiveSelf;
            if (gap <= ShowWithin)
            {
                if (!shown) area.GameObject.SetActive(true);
                _decoding.Remove(area);
            }
            else if (gap <= DecodeWithin)
            {
                // Made ready on a worker (decoded, and made smaller for a small window), unless its GPU copy is still
                // there from the last time it was near.
                if (!shown && _decoding.Add(area) && area.Sprite is { } sprite) Runtime.Current.Platform.DecodeAhead(sprite.Texture);
            }
            else if (gap > HideBeyond)
            {
                if (shown) area.GameObject.SetActive(false);
                if (_decoding.Remove(area)) area.Sprite?.Texture.ForgetUndrawnDecode();
            }
        }
    }

    /// <summary>How far landscape <paramref name="a"/> lies outside the view, in screens (0 when some of it is in view).</summary>
    private float Gap(int a)
    {
        if (Scroll == null || Content == null) return 0;
        float view = ((RectTransform)Scroll.Transform).Rect.Width, width = Content.Rect.Width;
        float left = Scroll.HorizontalNormalizedPosition * Math.Max(0, width - view), right = left + view;
        float from = a * AreaWidth, to = from + AreaWidth;
        return Math.Max(0, Math.Max(from - right, left - to)) / Math.Max(1, view);
    }
}
