using System.Numerics;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Physics;

/// <summary>Hits where the object's sprite is opaque: the shape of an irregular picture without a drawn outline.</summary>
public sealed class SpriteShapeCollider2D : Collider2D
{
    /// <summary>Alpha (0..255) from which a pixel counts as part of the shape.</summary>
    public byte AlphaThreshold { get; set; } = 128;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        if (GameObject.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite } r) return false;
        var size = r.Size ?? sprite.WorldSize;
        if (size.X <= 0 || size.Y <= 0) return false;
        var local = Transform.InverseTransformPoint(worldPoint);
        float u = local.X / size.X + sprite.Pivot.X, v = local.Y / size.Y + sprite.Pivot.Y;
        if (u < 0 || v < 0 || u >= 1 || v >= 1) return false;
        int px = (int)(sprite.Rect.X + u * sprite.Rect.Width), py = (int)(sprite.Rect.Y + v * sprite.Rect.Height);
        var tex = sprite.Texture;
        // The shape is read from the pixels, so they stay in memory.
        tex.KeepPixels = true;
        if ((uint)px >= (uint)tex.Width || (uint)py >= (uint)tex.Height) return false;
        return tex.GetPixel(px, py).A >= AlphaThreshold;
    }
}
