using System.Numerics;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// Loads a picture when it is shown: its own copy of the line art (the bucket colours it in place), sized to fit the
/// drawing box, with the fills of its history done again, and the pictures of its parts placed over it. A hidden
/// picture lets its pixels go, so that visiting every picture keeps one picture in memory.
/// </summary>
public sealed class ShapePicture : Behaviour
{
    private static readonly string[] ImageExtensions = { ".png", ".jpg" };

    public ShapeDefinition? Definition;
    /// <summary>The largest size the picture may take, in world units.</summary>
    public Vector2 MaxSize = new(12, 9);
    public SpriteRenderer? Renderer;
    /// <summary>Shows only the black lines, above every stroke, so that a scribble never hides the outline.</summary>
    public SpriteRenderer? OutlineRenderer;
    public List<ShapePart> Parts = new();

    public bool Loaded { get; private set; }

    /// <summary>World size of the loaded picture.</summary>
    public Vector2 WorldSize => Renderer?.Size ?? Vector2.Zero;

    /// <summary>The undo history whose fills are done again on a reload; the current picture's when unset.</summary>
    public Func<History?>? FillHistory;

    protected override void OnEnable() => EnsureLoaded();

    // The history holds every fill of the picture: a hidden picture is loaded again from it when it is shown.
    protected override void OnDisable() => Unload();

    /// <summary>The picture as it is on disk, without any fill (the stored fills are about to be done again).</summary>
    public void LoadFresh()
    {
        // The line art does not change: its outline is kept rather than built again.
        var outline = OutlineRenderer?.Sprite;
        Unload();
        if (OutlineRenderer != null) OutlineRenderer.Sprite = outline;
        EnsureLoaded(replay: false);
    }

    public void EnsureLoaded() => EnsureLoaded(replay: true);

    /// <summary>The picture loaded again with the done fills of its history (an undone start again).</summary>
    public void Reload()
    {
        var outline = OutlineRenderer?.Sprite;
        Unload();
        if (OutlineRenderer != null) OutlineRenderer.Sprite = outline;
        EnsureLoaded(replay: true);
    }

    private void EnsureLoaded(bool replay)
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
        if (OutlineRenderer != null)
        {
            OutlineRenderer.Sprite ??= Sprite.Create(OutlineOf(texture));
            OutlineRenderer.Size = size;
        }
        if (replay) ReplayFills(texture);
        for (int i = 0; i < Parts.Count && i < Definition.Parts.Count; i++)
        {
            var def = Definition.Parts[i];
            // Each part's own copy, so that it goes with the picture when the picture is hidden.
            var partTexture = LoadOwnCopy(def.Sprite);
            if (partTexture == null || Parts[i].spriteRenderer is not { } r) continue;
            var sprite = Sprite.Create(partTexture);
            r.Sprite = sprite;
            var partSize = new Vector2(sprite.Texture.Width, sprite.Texture.Height) * scale;
            r.Size = partSize;
            var centre = (new Vector2(def.X, def.Y) * scale) + (partSize / 2) - (size / 2);
            Parts[i].Transform.LocalPosition = new Vector3(centre, 0);
        }
    }

    // The done fills of the history, in order, at once: the picture looks as it did when it was hidden.
    private void ReplayFills(Texture texture)
    {
        var history = FillHistory?.Invoke();
        if (history == null || FloodFill.instance is not { } fill) return;
        // A start again leaves a fresh page: only the fills done after it show.
        for (int i = history.LastDoneWipe() + 1; i <= history.pointer && i < history.pool.Count; i++)
        {
            var e = history.pool[i];
            if (e.type == EType.Kova) FloodFill.FillNow(texture, e.Xa, e.Ya, e.newColor, e.oldColor, fill.borderColors);
        }
    }

    /// <summary>
    /// The dark pixels of the line art, opaque black, everything else clear, at half the size (a quarter of the
    /// memory; drawn at the picture's size): a pixel is black where any of its four is, so the outline still covers
    /// the picture's own lines.
    /// </summary>
    public static Texture OutlineOf(Texture art)
    {
        int w = art.Width, h = art.Height, hw = (w + 1) / 2, hh = (h + 1) / 2;
        var rgba = new byte[hw * hh * 4];
        // One 32-bit read per pixel (R in the low byte, A in the high one): opaque with a dark red channel is a line.
        var src = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(art.Pixels);
        var dst = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        for (int y = 0; y < h; y++)
        {
            var row = src.Slice(y * w, w);
            var half = dst.Slice((y / 2) * hw, hw);
            for (int x = 0; x < row.Length; x++)
            {
                if ((row[x] & 0x8000_0080u) == 0x8000_0000u) half[x >> 1] = 0xFF00_0000u;
            }
        }
        return new Texture(hw, hh, rgba) { Name = art.Name + " outline", Smooth = art.Smooth };
    }

    /// <summary>Forgets the loaded picture (its colours too); the next show loads it afresh.</summary>
    public void Unload()
    {
        bool had = Renderer?.Sprite != null;
        Loaded = false;
        if (Renderer != null) Renderer.Sprite = null;
        if (OutlineRenderer != null) OutlineRenderer.Sprite = null;
        foreach (var part in Parts) if (part.spriteRenderer != null) part.spriteRenderer.Sprite = null;
        // A picture is 8 MB of pixels in the large-object heap, which a quiet game would not collect for a long time.
        if (had) ReleaseMemory();
    }

    private static void ReleaseMemory()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    private static Texture? LoadOwnCopy(string path)
    {
        // A grown-up's photo page lives in the data folder, by its full path.
        var file = Path.IsPathRooted(path) ? (File.Exists(path) ? path : null) : Runtime.Current.Resources.FileFor(path, ImageExtensions);
        if (file == null) { Debug.LogWarning($"Resource not found: {path}"); return null; }
        try { return Texture.LoadImage(File.ReadAllBytes(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Debug.LogWarning($"Picture {path} could not be read: {Path.GetFileName(file)}: {(e is UnauthorizedAccessException ? "not readable by this user" : e.Message)}");
            return null;
        }
    }
}
