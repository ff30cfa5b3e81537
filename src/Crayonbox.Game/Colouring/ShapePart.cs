/*
 * Eases the sprite's colour toward targetColor frame by frame, after Start has restored the colour
 * and sorting order stored under the object's name for the last selected shape.
 */
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Game.Colouring;

/// <summary>A colourable part of a picture built from parts: its colour fades toward the target colour.</summary>
public sealed class ShapePart : Behaviour
{
    public const float colorLerpSpeed = 7f;
    public int initialSortingOrder;
    public SpriteRenderer? spriteRenderer;
    public Color targetColor = Color.White;
    private bool _initialTaken;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        TakeInitialOrder();
    }

    /// <summary>Remembers the sorting order the part was built with (once).</summary>
    public void TakeInitialOrder()
    {
        // With no renderer yet the flag stays unset, so a later call can still take the order.
        if (_initialTaken || spriteRenderer == null) return;
        initialSortingOrder = spriteRenderer.SortingOrder;
        _initialTaken = true;
    }

    protected override void Start()
    {
        if (spriteRenderer == null || ShapesManager.instance == null) return;
        if (Area.ContentsOf(ShapesManager.instance.lastSelectedShape) is not { } contents) return;
        // Both are set: with the renderer's colour alone, Update would fade the part back to the
        // old target.
        if (contents.shapePartsColors.TryGetValue(ObjectName, out var c)) { spriteRenderer.Color = c; targetColor = c; }
        if (contents.shapePartsSortingOrder.TryGetValue(ObjectName, out var o)) spriteRenderer.SortingOrder = o;
    }

    protected override void Update()
    {
        if (spriteRenderer == null) return;
        var c = spriteRenderer.Color;
        // The limit is on a squared distance: about 0.00001 in a single channel.
        if (Distance(c, targetColor) < 1e-10f) return;
        // Each frame covers a share of the remaining gap, about 0.12 at 60 frames per second; the
        // clamp makes frames longer than 1/7 second land on the target, not past it.
        spriteRenderer.Color = Color.Lerp(c, targetColor, Math.Clamp(colorLerpSpeed * Time.DeltaTime, 0f, 1f));
    }

    /// <summary>Sum of squared channel differences.</summary>
    public static float Distance(Color a, Color b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al;
    }
}
