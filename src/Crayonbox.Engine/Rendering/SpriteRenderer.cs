using System.Numerics;
using Crayonbox.Engine.Mathx;

namespace Crayonbox.Engine.Rendering;

/// <summary>Draws a sprite at its object's world transform, tinted by a colour and optionally through a material.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Material? _material;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>Optional size in world units, overriding the sprite's own size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>The renderer's own material; reading it makes a copy of a shared one first.</summary>
    public Material? Material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>World-space bounds of what is drawn.</summary>
    public Rect Bounds
    {
        get
        {
            if (Sprite == null) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            var (center, sz) = Placement();
            return new Rect(center.X - sz.X / 2, center.Y - sz.Y / 2, sz.X, sz.Y);
        }
    }

    private (Vector2 Center, Vector2 Size) Placement()
    {
        var s = Sprite!;
        var full = Size ?? s.WorldSize;
        var uv = _material?.UvRect ?? new Rect(0, 0, 1, 1);
        // Centre of the drawn part, relative to the pivot, in local units.
        var local = new Vector2((uv.X + uv.Width / 2 - s.Pivot.X) * full.X, (uv.Y + uv.Height / 2 - s.Pivot.Y) * full.Y);
        var m = Transform.LocalToWorld;
        var world = Vector2.Transform(local, m);
        var ls = Transform.LossyScale;
        return (world, new Vector2(full.X * uv.Width * MathF.Abs(ls.X), full.Y * uv.Height * MathF.Abs(ls.Y)));
    }

    internal override void Emit(DrawList list, Camera cam)
    {
        if (Sprite == null || Color.A <= 0) return;
        var (center, sz) = Placement();
        var d = list.Add(DrawKind.Quad);
        d.Center = cam.WorldToScreenPoint(new Vector3(center, 0));
        d.Size = sz * cam.Scale;
        d.Rotation = Transform.Rotation;
        d.Texture = Sprite.Texture;
        var su = Sprite.UvRect;
        var part = _material?.UvRect ?? new Rect(0, 0, 1, 1);
        var uv = new Rect(su.X + part.X * su.Width, su.Y + part.Y * su.Height, part.Width * su.Width, part.Height * su.Height);
        var ls = Transform.LossyScale;
        bool fx = FlipX ^ (ls.X < 0), fy = FlipY ^ (ls.Y < 0);
        if (_material?.Cutout is { } cutout)
        {
            d.Texture = cutout;
            uv = new Rect(0, 0, 1, 1);
        }
        d.Uv = new Rect(fx ? uv.XMax : uv.X, fy ? uv.YMax : uv.Y, fx ? -uv.Width : uv.Width, fy ? -uv.Height : uv.Height);
        d.Color = Color;
        d.Mask = _material?.Cutout == null ? _material?.Mask : null;
        d.Overlay = _material?.Overlay;
        d.OverlayColor = _material?.OverlayColor ?? Color.White;
        if (MaskInteraction == SpriteMaskInteraction.VisibleInsideMask) d.Clip = SpriteMask.ClipFor(Transform, cam);
    }
}
