using Crayonbox.Engine.Mathx;

namespace Crayonbox.Engine.Rendering;

/// <summary>
/// How a sprite renderer draws its sprite: optionally only a part of it (<see cref="UvRect"/>, as fractions of the
/// sprite), cut by an alpha mask stretched over that part, with an overlay picture (an outline or bevel) on top.
/// </summary>
public sealed class Material
{
    public string Name { get; set; } = "";
    /// <summary>Part of the sprite to draw, in fractions of the sprite (y up); the whole sprite when null.</summary>
    public Rect? UvRect { get; set; }
    /// <summary>Alpha mask: the drawn part keeps only the pixels where the mask is opaque.</summary>
    public Texture? Mask { get; set; }

    /// <summary>
    /// A picture of the renderer's part already cut to the mask's shape; when set it is drawn whole in place of the
    /// sprite's part through the mask, so no mask is applied while drawing.
    /// </summary>
    public Texture? Cutout { get; set; }
    /// <summary>Drawn over the masked part, tinted by <see cref="OverlayColor"/>.</summary>
    public Texture? Overlay { get; set; }
    public Color OverlayColor { get; set; } = Color.White;

    /// <summary>A renderer's own copy.</summary>
    public Material Clone() => new() { Name = Name, UvRect = UvRect, Mask = Mask, Cutout = Cutout, Overlay = Overlay, OverlayColor = OverlayColor };
}
