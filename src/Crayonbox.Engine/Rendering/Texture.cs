using StbImageSharp;
using StbImageWriteSharp;
using Crayonbox.Engine.Mathx;

namespace Crayonbox.Engine.Rendering;

/// <summary>
/// A picture with CPU pixels (RGBA, rows stored top first); <see cref="Apply"/> marks it for upload. A picture read
/// from a file decodes its pixels when they are first needed, and lets them go once a backend has uploaded them,
/// unless the game reads or edits them (<see cref="KeepPixels"/>, set by <see cref="Apply"/>): reading them after
/// that is an error, and the backend decodes the file again if it must upload the picture once more.
/// </summary>
public sealed class Texture
{
    private static long _nextId;
    private byte[]? _pixels;
    private readonly Func<byte[]>? _decode;
    private bool _released;
    private bool _uploaded;
    private Task<byte[]>? _decoding;

    public Texture(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        this.Width = width;
        this.Height = height;
        _pixels = rgba ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
        Id = Interlocked.Increment(ref _nextId);
    }

    private Texture(int width, int height, Func<byte[]> decode)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width;
        Height = height;
        _decode = decode;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A picture of a known size whose pixels <paramref name="decode"/> makes (from its file) when first needed, and again after they were let go.</summary>
    public static Texture FromSource(int width, int height, Func<byte[]> decode) => new(width, height, decode);

    public long Id { get; }
    public int Width { get; }
    public int Height { get; }
    public string Name { get; set; } = "";

    /// <summary>RGBA bytes, row 0 at the top of the picture.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_pixels != null || TakeDecoding()) return _pixels!;
            if (_released)
                throw new InvalidOperationException($"The pixels of the picture \"{Name}\" were let go once it was drawn; code that reads or edits a picture's pixels sets KeepPixels before it is first drawn");
            _pixels = Decoded();
            return _pixels;
        }
    }

    /// <summary>Whether the pixels stay in memory after upload (pictures the game reads or edits; always so for pictures made in code).</summary>
    public bool KeepPixels { get; set; }

    /// <summary>
    /// For a picture made in code that is only drawn once made (a cut-out, a photo): its pixels go after upload too. It
    /// cannot be uploaded again, so a backend keeps its GPU copy for as long as the picture lives.
    /// </summary>
    public bool ReleaseAfterUpload { get; set; }

    /// <summary>Whether a backend can upload the picture again after letting its GPU copy go.</summary>
    public bool CanUploadAgain => _pixels != null || _decode != null;

    /// <summary>
    /// Whether a backend may upload a smaller copy for a picture drawn smaller than its size: a picture from a file that
    /// the game neither reads nor edits (it is decoded again, whole, when it must be uploaded larger).
    /// </summary>
    public bool MayUploadSmaller => _decode != null && !KeepPixels && Version == 0;

    /// <summary>Whether the CPU copy of the pixels is in memory now.</summary>
    public bool HasPixels => _pixels != null;

    /// <summary>Whether the CPU copy was let go after upload (reading <see cref="Pixels"/> is then an error).</summary>
    public bool PixelsReleased => _released;

    /// <summary>Whether the pixels are still to be decoded from the file for the first time.</summary>
    public bool NotYetDecoded => _pixels == null && !_released && _decode != null;

    /// <summary>
    /// Decodes the pixels from the file now if they are not yet (a backend decodes the pictures of a frame on several
    /// threads at once this way; each texture on one thread).
    /// </summary>
    public void Decode()
    {
        if (NotYetDecoded && !TakeDecoding()) _pixels = Decoded();
    }

    /// <summary>
    /// Starts decoding the pixels from the file on a worker thread (for a scene about to show the picture), so the frame
    /// that first draws it does not wait for the file; whatever needs the pixels first waits for that decoding.
    /// </summary>
    public void DecodeSoon()
    {
        if (!NotYetDecoded || _decoding != null) return;
        _decoding = Task.Run(Decoded);
    }

    /// <summary>
    /// Lets go of pixels decoded ahead (<see cref="DecodeSoon"/>) for a picture that was not uploaded after all: they
    /// are decoded again when the picture is first drawn.
    /// </summary>
    public void ForgetUndrawnDecode()
    {
        if (_decode == null || _released || _uploaded || KeepPixels || Version != 0) return;
        _decoding = null;
        _pixels = null;
    }

    // Takes the pixels of a decoding started ahead, waiting for it; false when there was none.
    private bool TakeDecoding()
    {
        if (_decoding is not { } pending) return false;
        _decoding = null;
        _pixels ??= pending.GetAwaiter().GetResult();
        return true;
    }

    /// <summary>
    /// The pixels for code that reads a picture once (to make another from it): the kept ones, else decoded afresh
    /// from the file and not kept, also after they were let go.
    /// </summary>
    public byte[] PixelsOnce() => TakeDecoding() ? _pixels! : _pixels ?? (_decode != null ? Decoded() : throw new InvalidOperationException($"The pixels of the picture \"{Name}\" were let go once it was drawn"));

    /// <summary>For backends: the pixels to upload, decoded from the file again (and not kept) when they are not in memory.</summary>
    public byte[] PixelsForUpload() => TakeDecoding() ? _pixels! : _pixels ?? Decoded();

    /// <summary>For backends, after an upload: a picture from a file that the game does not read or edit lets its pixels go.</summary>
    public void Uploaded()
    {
        _uploaded = true;
        if ((_decode == null && !ReleaseAfterUpload) || KeepPixels) return;
        _pixels = null;
        _released = true;
    }

    private byte[] Decoded()
    {
        if (_decode == null) throw new InvalidOperationException($"The pixels of the picture \"{Name}\" were let go once it was drawn");
        var rgba = _decode!();
        if (rgba.Length != Width * Height * 4) throw new InvalidOperationException($"the picture \"{Name}\" decoded to another size than its header gave");
        return rgba;
    }

    /// <summary>Changes each time the pixels are applied; backends re-upload when it differs from theirs.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) or crisp (nearest) sampling.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Pixel at (x, y) with y counted from the bottom row.</summary>
    public Color32 GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        int i = Index(x, y);
        Pixels[i] = c.R; Pixels[i + 1] = c.G; Pixels[i + 2] = c.B; Pixels[i + 3] = c.A;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x},{y}) outside {Width}x{Height}");
        return ((Height - 1 - y) * Width + x) * 4;
    }

    public void Fill(Color32 c)
    {
        for (int i = 0; i < Pixels.Length; i += 4) { Pixels[i] = c.R; Pixels[i + 1] = c.G; Pixels[i + 2] = c.B; Pixels[i + 3] = c.A; }
    }

    /// <summary>Marks edited pixels for upload; an edited picture keeps its pixels from then on.</summary>
    public void Apply()
    {
        _ = Pixels;
        KeepPixels = true;
        Version++;
    }

    public Texture Clone() => new(Width, Height, (byte[])Pixels.Clone()) { Name = Name, Smooth = Smooth };

    /// <summary>Decodes PNG (or JPEG) bytes into a new texture; a file that holds none throws, saying what is wrong with it.</summary>
    public static Texture LoadImage(byte[] data)
    {
        if (data.Length == 0) throw new InvalidOperationException("the file is empty");
        ImageResult img;
        try { img = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or IOException or OverflowException)
        {
            throw new InvalidOperationException(Problem(data, e.Message), e);
        }
        return new Texture(img.Width, img.Height, img.Data);
    }

    /// <summary>What is wrong with bytes that do not decode, in words (the decoder's own reason can be empty or unprintable).</summary>
    private static string Problem(byte[] data, string reason)
    {
        ImageInfo? info;
        try
        {
            using var header = new MemoryStream(data, writable: false);
            info = ImageInfo.FromStream(header);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or IOException) { info = null; }
        var said = new string(reason.Where(c => !char.IsControl(c)).ToArray()).Trim();
        var what = info == null
            ? $"not a PNG or JPEG picture ({data.Length} bytes)"
            : $"a {info.Value.Width}x{info.Value.Height} picture whose data is cut short or damaged ({data.Length} bytes)";
        return said.Length == 0 ? what : what + ": " + said;
    }

    /// <summary>Encodes the pixels as PNG.</summary>
    public byte[] EncodeToPNG()
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(Pixels, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>Encodes the pixels as a JPEG of the given quality (1..100), without alpha.</summary>
    public byte[] EncodeToJPG(int quality = 90)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(Pixels, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms, Math.Clamp(quality, 1, 100));
        return ms.ToArray();
    }

    /// <summary>A copy of a rectangle of the picture (pixels, y from the bottom), clamped to the picture; null when nothing is left.</summary>
    public Texture? Crop(int x, int y, int width, int height)
    {
        int x0 = Math.Clamp(x, 0, Width), y0 = Math.Clamp(y, 0, Height);
        int x1 = Math.Clamp(x + width, 0, Width), y1 = Math.Clamp(y + height, 0, Height);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return null;
        var t = new Texture(w, h) { Name = Name, Smooth = Smooth };
        for (int row = 0; row < h; row++)
        {
            // Row 0 of the copy is its top row: the source row y1 - 1 counted from the bottom.
            int src = ((Height - y1 + row) * Width + x0) * 4;
            Buffer.BlockCopy(Pixels, src, t.Pixels, row * w * 4, w * 4);
        }
        return t;
    }

    /// <summary>A smaller copy that fits inside the given size, keeping the shape; each pixel averages the pixels it covers.</summary>
    public Texture Reduced(int maxWidth, int maxHeight)
    {
        float f = MathF.Min(1f, MathF.Min(maxWidth / (float)Width, maxHeight / (float)Height));
        int w = Math.Max(1, (int)(Width * f)), h = Math.Max(1, (int)(Height * f));
        if (w == Width && h == Height) return Clone();
        var t = new Texture(w, h) { Name = Name, Smooth = Smooth };
        for (int y = 0; y < h; y++)
        {
            int y0 = y * Height / h, y1 = Math.Max(y0 + 1, (y + 1) * Height / h);
            for (int x = 0; x < w; x++)
            {
                int x0 = x * Width / w, x1 = Math.Max(x0 + 1, (x + 1) * Width / w);
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int sy = y0; sy < y1; sy++)
                {
                    int i = (sy * Width + x0) * 4;
                    for (int sx = x0; sx < x1; sx++, i += 4) { r += Pixels[i]; g += Pixels[i + 1]; b += Pixels[i + 2]; a += Pixels[i + 3]; n++; }
                }
                int o = (y * w + x) * 4;
                t.Pixels[o] = (byte)(r / n); t.Pixels[o + 1] = (byte)(g / n); t.Pixels[o + 2] = (byte)(b / n); t.Pixels[o + 3] = (byte)(a / n);
            }
        }
        return t;
    }

    /// <summary>A plain white texture, for solid shapes.</summary>
    public static Texture White { get; } = MakeWhite();

    private static Texture MakeWhite()
    {
        var t = new Texture(4, 4) { Name = "white" };
        Array.Fill(t.Pixels, (byte)255);
        return t;
    }
}
