using System.Numerics;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// Loads a picture when it is first shown: its own copy of the line art (the bucket colours it in place), sized to fit
/// the drawing box, and the pictures of its parts placed over it.
/// </summary>
public sealed class ShapePicture : Behaviour
{
    private static readonly string[] ImageExtensions = { ".png", ".jpg" };

    public ShapeDefinition? Definition;
    /// <summary>The largest size the picture may take, in world units.</summary>
    public Vector2 MaxSize = new(12, 9);
    public SpriteRenderer? Renderer;
    public List<ShapePart> Parts = new();

    public bool Loaded { get; private set; }

    /// <summary>World size of the loaded picture.</summary>
    public Vector2 WorldSize => Renderer?.Size ?? Vector2.Zero;

    protected override void OnEnable() => EnsureLoaded();

    public void EnsureLoaded()
    {
        if (Loaded || Definition == null || Renderer == null) return;
        Loaded = true;
        var texture = LoadOwnCopy(Definition.Picture);
        if (texture == null) return;
        texture.Name = Definition.Name;
        Renderer.Sprite = Sprite.Create(texture);
        float scale = MathF.Min(MaxSize.X / texture.Width, MaxSize.Y / texture.Height);
        var size = new Vector2(texture.Width, texture.Height) * scale;
        Renderer.Size = size;
        for (int i = 0; i < Parts.Count && i < Definition.Parts.Count; i++)
        {
            var def = Definition.Parts[i];
            var sprite = Resources.LoadSprite(def.Sprite);
            if (sprite == null || Parts[i].spriteRenderer is not { } r) continue;
            r.Sprite = sprite;
            var partSize = new Vector2(sprite.Texture.Width, sprite.Texture.Height) * scale;
            r.Size = partSize;
            var centre = (new Vector2(def.X, def.Y) * scale) + (partSize / 2) - (size / 2);
            Parts[i].Transform.LocalPosition = new Vector3(centre, 0);
        }
    }

    /// <summary>Forgets the loaded picture (its colours too); the next show loads it afresh.</summary>
    public void Unload()
    {
        Loaded = false;
        if (Renderer != null) Renderer.Sprite = null;
    }

    private static Texture? LoadOwnCopy(string path)
    {
        var file = Runtime.Current.Resources.FileFor(path, ImageExtensions);
        if (file == null) { Debug.LogWarning($"Resource not found: {path}"); return null; }
        try { return Texture.LoadImage(File.ReadAllBytes(file)); }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
        {
            Debug.LogWarning($"Picture {path} could not be read: {e.Message}");
            return null;
        }
    }
}
