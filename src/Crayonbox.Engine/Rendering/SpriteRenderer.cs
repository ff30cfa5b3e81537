using System.Numerics;

namespace Crayonbox.Engine;

/// <summary>Draws a sprite at its object's world transform, tinted by a colour and optionally through a material.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Material? _material;

    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    public SpriteMaskInteraction maskInteraction { get; set; }

    /// <summary>Optional size in world units, overriding the sprite's own size.</summary>
    public Vector2? size { get; set; }

    /// <summary>The renderer's own material; reading it makes a copy of a shared one first.</summary>
    public Material? material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>World-space bounds of what is drawn.</summary>
    public Rect bounds
    {
        get
        {
            if (sprite == null) return new Rect(transform.position.X, transform.position.Y, 0, 0);
            var (center, sz) = Placement();
            return new Rect(center.X - sz.X / 2, center.Y - sz.Y / 2, sz.X, sz.Y);
        }
    }

    private (Vector2 Center, Vector2 Size) Placement()
    {
        var s = sprite!;
        var full = size ?? s.WorldSize;
        var uv = _material?.uvRect ?? new Rect(0, 0, 1, 1);
        // Centre of the drawn part, relative to the pivot, in local units.
        var local = new Vector2((uv.x + uv.width / 2 - s.pivot.X) * full.X, (uv.y + uv.height / 2 - s.pivot.Y) * full.Y);
        var m = transform.LocalToWorld;
        var world = Vector2.Transform(local, m);
        var ls = transform.lossyScale;
        return (world, new Vector2(full.X * uv.width * MathF.Abs(ls.X), full.Y * uv.height * MathF.Abs(ls.Y)));
    }

    internal override void Emit(DrawList list, Camera cam)
    {
        if (sprite == null || color.a <= 0) return;
        var (center, sz) = Placement();
        var d = list.Add(DrawKind.Quad);
        d.Center = cam.WorldToScreenPoint(new Vector3(center, 0));
        d.Size = sz * cam.Scale;
        d.Rotation = transform.rotation;
        d.Texture = sprite.texture;
        var su = sprite.UvRect;
        var part = _material?.uvRect ?? new Rect(0, 0, 1, 1);
        var uv = new Rect(su.x + part.x * su.width, su.y + part.y * su.height, part.width * su.width, part.height * su.height);
        var ls = transform.lossyScale;
        bool fx = flipX ^ (ls.X < 0), fy = flipY ^ (ls.Y < 0);
        d.Uv = new Rect(fx ? uv.xMax : uv.x, fy ? uv.yMax : uv.y, fx ? -uv.width : uv.width, fy ? -uv.height : uv.height);
        d.Color = color;
        d.Mask = _material?.mask;
        d.Overlay = _material?.overlay;
        d.OverlayColor = _material?.overlayColor ?? Color.white;
        if (maskInteraction == SpriteMaskInteraction.VisibleInsideMask) d.Clip = SpriteMask.ClipFor(transform, cam);
    }
}
