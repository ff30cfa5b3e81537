using System.Numerics;
using Crayonbox.Engine.Mathx;

namespace Crayonbox.Engine.Rendering;

/// <summary>
/// One thing to draw, already placed in screen units (2160 x 1080, y up). Backends draw the items in list order.
/// </summary>
public sealed class DrawItem
{
    public DrawKind Kind;
    /// <summary>Centre, size (before rotation) and rotation in degrees (counter-clockwise) of the quad or the text box.</summary>
    public Vector2 Center;
    public Vector2 Size;
    public float Rotation;
    public Texture? Texture;
    /// <summary>Texture region, fractions of the texture, y up.</summary>
    public Rect Uv = new(0, 0, 1, 1);
    public Color Color = Color.White;
    public Texture? Mask;
    public Texture? Overlay;
    public Color OverlayColor = Color.White;
    /// <summary>Nine-slice border in texture pixels (left, bottom, right, top) and its scale to screen units.</summary>
    public Vector4 Border;
    public float BorderScale = 1;
    /// <summary>Screen rectangle outside of which nothing is drawn.</summary>
    public Rect? Clip;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public bool Bold;
    public bool Wrap;
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth;
    public Vector2[]? Points;
    public float LineWidth;
    public bool LineLoop;
    /// <summary>Per-point widths (screen units) and colours of a line; when null the line has <see cref="LineWidth"/> and <see cref="Color"/>.</summary>
    public float[]? Widths;
    public Color[]? Colors;
    public bool RoundCaps;
    public LineTextureMode LineTextureMode;
}
