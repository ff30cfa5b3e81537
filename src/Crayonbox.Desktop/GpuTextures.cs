using Raylib_cs;
using Image = Raylib_cs.Image;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Desktop;

/// <summary>
/// GPU copies of the engine's textures, keyed by texture id: uploaded on first use, re-uploaded when the texture's
/// version changes, and unloaded once the texture is collected or has not been drawn for a while. A picture from a
/// file drawn smaller than its size is uploaded at about the size the window shows it (it looks the same and takes a
/// fraction of the memory in a small window); drawn larger later (a bigger window), it is uploaded again, larger.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private const int SweepEveryFrames = 60;
    private const int UnusedFramesBeforeUnload = 600;
    // Above this share of its size a picture is uploaded whole: the saving is small.
    private const float WholeAbove = 0.9f;
    // A picture drawn this much larger than its upload is uploaded again (a pulse or a pop-in that overshoots a little
    // does not make it softer to the eye).
    private const float RedoAbove = 1.15f;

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
    // Copies made ahead on worker threads (decoded and reduced for the window's scale), by texture id, with the frame
    // they were asked for in.
    private readonly Dictionary<long, (Task<(int Width, int Height, byte[] Pixels)> Work, long Asked)> _ahead = new();
    private readonly List<long> _stale = new();
    // For small pictures (panels, plates), which cells of the uploaded copy are wholly opaque, by texture id, with the
    // version they were read at: what lies under such a panel's inside does not show.
    private readonly Dictionary<long, (int Version, int Width, int Height, int Cell, bool[] Solid)> _opacity = new();
    private const int OpacityCells = 16, OpacityUpTo = 512 * 512;
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>The window's scale (window pixels per game unit) this frame: no picture is uploaded below its size at that scale.</summary>
    public float WindowScale { get; set; } = 1;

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

    /// <summary>
    /// The GPU copy for drawing the whole picture over <paramref name="drawnWidth"/> x <paramref name="drawnHeight"/>
    /// window pixels (0: no size, the copy there is, or the picture whole).
    /// </summary>
    public Texture2D Get(Texture texture, float drawnWidth = 0, float drawnHeight = 0)
    {
        if (!_entries.TryGetValue(texture.Id, out var e))
        {
            e = new Entry(texture, Upload(texture, UploadSize(texture, drawnWidth, drawnHeight)));
            _entries[texture.Id] = e;
        }
        else
        {
            bool whole = e.Gpu.Width == texture.Width && e.Gpu.Height == texture.Height;
            if (e.Version != texture.Version)
            {
                if (whole) Raylib.UpdateTexture(e.Gpu, texture.Pixels);
                else Replace(e, texture, (texture.Width, texture.Height));
                e.Version = texture.Version;
            }
            else if (!whole && texture.CanUploadAgain && (drawnWidth > e.Gpu.Width * RedoAbove || drawnHeight > e.Gpu.Height * RedoAbove))
                Replace(e, texture, UploadSize(texture, drawnWidth, drawnHeight));
            if (e.Smooth != texture.Smooth)
            {
                Raylib.SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
                e.Smooth = texture.Smooth;
            }
        }
        e.LastUsed = _frame;
        return e.Gpu;
    }

    private void Replace(Entry e, Texture texture, (int Width, int Height) size)
    {
        Raylib.UnloadTexture(e.Gpu);
        e.Gpu = Upload(texture, size);
        if (e.Repeat) Raylib.SetTextureWrap(e.Gpu, TextureWrap.Repeat);
    }

    /// <summary>
    /// Starts making the copy a picture about to be shown will be uploaded as, on a worker thread: decoded, and reduced
    /// to its size at the window's scale when it is drawn no larger than that (the usual case: a backdrop, an icon).
    /// </summary>
    public void PrepareAhead(Texture texture)
    {
        // Also a picture shown before whose GPU copy went while it was not drawn (a map landscape scrolled away and back).
        bool again = texture.PixelsReleased && texture.CanUploadAgain;
        if (_entries.ContainsKey(texture.Id) || _ahead.ContainsKey(texture.Id) || !(texture.NotYetDecoded || again)) return;
        var size = UploadSize(texture, 1, 1);
        if (size == (texture.Width, texture.Height) && !again)
        {
            texture.DecodeSoon();
            return;
        }
        // The picture is only read here: it is not decoded into the texture, so nothing else touches it meanwhile.
        var work = Task.Run(() =>
        {
            var pixels = texture.PixelsOnce();
            if (size != (texture.Width, texture.Height)) pixels = PictureReducer.Reduce(pixels, texture.Width, texture.Height, size.Width, size.Height);
            return (size.Width, size.Height, pixels);
        });
        _ahead[texture.Id] = (work, _frame);
    }

    /// <summary>Whether a copy of the picture is being made ahead (it is not to be decoded as well).</summary>
    public bool PreparedAhead(Texture texture) => _ahead.ContainsKey(texture.Id);

    /// <summary>The size to upload a picture at for a draw over the given window pixels.</summary>
    private (int Width, int Height) UploadSize(Texture texture, float drawnWidth, float drawnHeight)
    {
        if (!texture.MayUploadSmaller || drawnWidth <= 0 || drawnHeight <= 0) return (texture.Width, texture.Height);
        // Never below the picture's size at the window's scale: a picture drawn at its own size in game units keeps
        // every pixel the window can show of it, however small it first appears.
        float share = MathF.Max(WindowScale, MathF.Max(drawnWidth / texture.Width, drawnHeight / texture.Height));
        if (share >= WholeAbove) return (texture.Width, texture.Height);
        return (Math.Max(1, (int)MathF.Ceiling(texture.Width * share)), Math.Max(1, (int)MathF.Ceiling(texture.Height * share)));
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
            _opacity.Remove(id);
        }
        // Copies made ahead for pictures that were not shown after all.
        _stale.Clear();
        foreach (var (id, ahead) in _ahead)
            if (_frame - ahead.Asked > UnusedFramesBeforeUnload) _stale.Add(id);
        foreach (var id in _stale) _ahead.Remove(id);
    }

    private void Touch(Texture? texture)
    {
        if (texture != null && _entries.TryGetValue(texture.Id, out var e)) e.LastUsed = _frame;
    }

    private unsafe Texture2D Upload(Texture texture, (int Width, int Height) size)
    {
        byte[]? pixels = null;
        if (_ahead.Remove(texture.Id, out var ahead))
        {
            // A copy made ahead for another size (the picture is drawn larger than the window's scale) is not used.
            // One a little smaller serves as well: it would not be uploaded again for that (a landscape drawn two units
            // wider than its picture asks for a pixel more).
            try
            {
                if (ahead.Work.GetAwaiter().GetResult() is var made && made.Width * RedoAbove >= size.Width && made.Height * RedoAbove >= size.Height)
                    (pixels, size) = (made.Pixels, (made.Width, made.Height));
            }
            catch (InvalidOperationException) { pixels = null; }
        }
        if (pixels == null)
        {
            pixels = texture.PixelsForUpload();
            if (size.Width != texture.Width || size.Height != texture.Height)
                pixels = PictureReducer.Reduce(pixels, texture.Width, texture.Height, size.Width, size.Height);
        }
        ReadOpacity(texture, pixels, size);
        Texture2D gpu;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = size.Width, Height = size.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        // Clamping stops bilinear sampling from bleeding the opposite edge into a sprite's border.
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        texture.Uploaded();
        return gpu;
    }

    private void ReadOpacity(Texture texture, byte[] pixels, (int Width, int Height) size)
    {
        if (size.Width * size.Height > OpacityUpTo || pixels.Length < size.Width * size.Height * 4)
        {
            _opacity.Remove(texture.Id);
            return;
        }
        int cell = Math.Max(1, (Math.Max(size.Width, size.Height) + OpacityCells - 1) / OpacityCells);
        int columns = (size.Width + cell - 1) / cell, rows = (size.Height + cell - 1) / cell;
        var solid = new bool[columns * rows];
        Array.Fill(solid, true);
        for (int y = 0; y < size.Height; y++)
            for (int x = 0, i = y * size.Width * 4 + 3; x < size.Width; x++, i += 4)
                if (pixels[i] != 255) solid[y / cell * columns + x / cell] = false;
        _opacity[texture.Id] = (texture.Version, size.Width, size.Height, cell, solid);
    }

    /// <summary>
    /// Whether every pixel of <paramref name="area"/> (the picture's pixels, top row first) is known to be opaque in
    /// the copy drawn now; false when that is not known (a large picture, one not uploaded, or edited since).
    /// </summary>
    public bool IsSolid(Texture texture, Rect area)
    {
        if (!_opacity.TryGetValue(texture.Id, out var o) || o.Version != texture.Version || texture.Width <= 0 || texture.Height <= 0) return false;
        float fx = o.Width / (float)texture.Width, fy = o.Height / (float)texture.Height;
        // Widened by a pixel: filtering reads the neighbours of the edge pixels.
        int x0 = Math.Max(0, (int)MathF.Floor(area.XMin * fx) - 1), x1 = Math.Min(o.Width - 1, (int)MathF.Ceiling(area.XMax * fx));
        int y0 = Math.Max(0, (int)MathF.Floor(area.YMin * fy) - 1), y1 = Math.Min(o.Height - 1, (int)MathF.Ceiling(area.YMax * fy));
        if (x1 < x0 || y1 < y0) return false;
        int columns = (o.Width + o.Cell - 1) / o.Cell;
        for (int cy = y0 / o.Cell; cy <= y1 / o.Cell; cy++)
            for (int cx = x0 / o.Cell; cx <= x1 / o.Cell; cx++)
                if (!o.Solid[cy * columns + cx]) return false;
        return true;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Gpu);
        _entries.Clear();
    }
}
