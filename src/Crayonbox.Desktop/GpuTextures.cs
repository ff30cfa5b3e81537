using Raylib_cs;
using Image = Raylib_cs.Image;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Desktop;

/// <summary>
/// GPU copies of the engine's textures, keyed by texture id: uploaded on first use, re-uploaded when the texture's
/// version changes, and unloaded once the texture is collected or has not been drawn for a while.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private const int SweepEveryFrames = 60;
    private const int UnusedFramesBeforeUnload = 600;

    private sealed class Entry(Texture owner, Texture2D gpu)
    {
        public readonly WeakReference<Texture> Owner = new(owner);
        public Texture2D Gpu = gpu;
        public int Version = owner.Version;
        public bool Smooth = owner.Smooth;
        public bool Repeat;
        public long LastUsed;
    }

    private readonly Dictionary<long, Entry> _entries = new();
    private readonly List<long> _stale = new();
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>The GPU copy, set to repeat beyond its edges (tiled lines) or to clamp.</summary>
    public Texture2D Get(Texture texture, bool repeat)
    {
        var gpu = Get(texture);
        var e = _entries[texture.Id];
        if (e.Repeat != repeat)
        {
            Raylib.SetTextureWrap(gpu, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            e.Repeat = repeat;
        }
        return gpu;
    }

    public Texture2D Get(Texture texture)
    {
        if (!_entries.TryGetValue(texture.Id, out var e))
        {
            e = new Entry(texture, Upload(texture));
            _entries[texture.Id] = e;
        }
        else
        {
            if (e.Version != texture.Version)
            {
                Raylib.UpdateTexture(e.Gpu, texture.Pixels);
                e.Version = texture.Version;
            }
            if (e.Smooth != texture.Smooth)
            {
                Raylib.SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
                e.Smooth = texture.Smooth;
            }
        }
        e.LastUsed = _frame;
        return e.Gpu;
    }

    /// <summary>
    /// Called once a presented frame: every so often, unloads what is no longer drawn. What the frame shows counts as
    /// drawn even where the kept picture was shown instead.
    /// </summary>
    public void EndFrame(DrawList shown)
    {
        for (int i = 0; i < shown.Count; i++)
        {
            var d = shown[i];
            Touch(d.Texture);
            Touch(d.Mask);
            Touch(d.Overlay);
        }
        _frame++;
        if (_frame % SweepEveryFrames != 0) return;
        _stale.Clear();
        foreach (var (id, e) in _entries)
        {
            if (!e.Owner.TryGetTarget(out var owner)) _stale.Add(id);
            // A picture whose pixels went after upload keeps its only copy here while it lives.
            else if (_frame - e.LastUsed > UnusedFramesBeforeUnload && owner.CanUploadAgain) _stale.Add(id);
        }
        foreach (var id in _stale)
        {
            Raylib.UnloadTexture(_entries[id].Gpu);
            _entries.Remove(id);
        }
    }

    private void Touch(Texture? texture)
    {
        if (texture != null && _entries.TryGetValue(texture.Id, out var e)) e.LastUsed = _frame;
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.PixelsForUpload())
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        // Clamping stops bilinear sampling from bleeding the opposite edge into a sprite's border.
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        texture.Uploaded();
        return gpu;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Gpu);
        _entries.Clear();
    }
}
