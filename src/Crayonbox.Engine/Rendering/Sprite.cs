using System.Numerics;
using Crayonbox.Engine.Mathx;

namespace Crayonbox.Engine.Rendering;

/// <summary>A region of a texture with a pivot, a size in world units (pixels per unit) and an optional 9-slice border.</summary>
public sealed class Sprite
{
    private Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.Texture = texture;
        this.Rect = rect;
        this.Pivot = pivot;
        this.PixelsPerUnit = pixelsPerUnit;
        this.Border = border;
    }

    public string Name { get; set; } = "";
    public Texture Texture { get; }

    /// <summary>Region in texture pixels, y from the bottom.</summary>
    public Rect Rect { get; }

    /// <summary>Pivot as a fraction of the region.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>9-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public static Sprite Create(Texture texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default) =>
        new(texture, rect ?? new Rect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border) { Name = texture.Name };

    /// <summary>The same region with a 9-slice border.</summary>
    public Sprite WithBorder(Vector4 newBorder) => new(Texture, Rect, Pivot, PixelsPerUnit, newBorder) { Name = Name };

    /// <summary>The region as UV coordinates (0..1, y up).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public override string ToString() => Name;
}
