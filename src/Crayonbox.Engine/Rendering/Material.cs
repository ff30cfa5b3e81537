namespace Crayonbox.Engine;

/// <summary>
/// How a sprite renderer draws its sprite: optionally only a part of it (<see cref="uvRect"/>, as fractions of the
/// sprite), cut by an alpha mask stretched over that part, with an overlay picture (an outline or bevel) on top.
/// </summary>
public sealed class Material
{
    public string name { get; set; } = "";
    /// <summary>Part of the sprite to draw, in fractions of the sprite (y up); the whole sprite when null.</summary>
    public Rect? uvRect { get; set; }
    /// <summary>Alpha mask: the drawn part keeps only the pixels where the mask is opaque.</summary>
    public Texture? mask { get; set; }
    /// <summary>Drawn over the masked part, tinted by <see cref="overlayColor"/>.</summary>
    public Texture? overlay { get; set; }
    public Color overlayColor { get; set; } = Color.white;

    /// <summary>A renderer's own copy.</summary>
    public Material Clone() => new() { name = name, uvRect = uvRect, mask = mask, overlay = overlay, overlayColor = overlayColor };
}
