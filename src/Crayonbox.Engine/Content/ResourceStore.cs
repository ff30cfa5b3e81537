using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Rendering;
using StbImageSharp;

namespace Crayonbox.Engine.Content;

/// <summary>Loads pictures, texts and sounds from the assets folder by path without extension ("Resimler/Puzzle 3", "Data/EN"), cached.</summary>
public sealed class ResourceStore
{
    private static readonly string[] ImageExt = { ".png", ".jpg" };
    private static readonly string[] TextExt = { ".txt", ".json", ".md", "" };
    private static readonly string[] SoundExt = { ".wav", ".ogg", ".mp3" };
    // Pictures are held only while something uses them: a picture no scene shows any more is collected, and its GPU
    // copy with it. A missing or unreadable one is remembered, so it is reported once.
    private readonly Dictionary<string, WeakReference<Texture>> _textures = new();
    private readonly Dictionary<string, WeakReference<Sprite>> _sprites = new();
    private readonly HashSet<string> _unreadable = new();
    private readonly Dictionary<string, AudioClip?> _clips = new();
    // Pictures decoded ahead for the next scene, held until its first frame is drawn.
    private readonly List<Texture> _ahead = new();

    public ResourceStore(string root) => Root = root;

    public string Root { get; }

    /// <summary>The assets folder (see <see cref="TryFindRoot"/>), or where it would be beside the program when none is found.</summary>
    public static string FindRoot() => TryFindRoot(out var root, out _) ? root : Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// The assets folder: CRAYONBOX_ASSETS_DIR when set, else "assets" beside the program (where a build or a publish
    /// puts it), else the first "assets" folder above it (running from the repository). False when there is none;
    /// <paramref name="looked"/> then says where it was looked for.
    /// </summary>
    public static bool TryFindRoot(out string root, out string looked) => TryFindRoot(Array.Empty<string>(), out root, out looked);

    /// <summary>
    /// As <see cref="TryFindRoot(out string, out string)"/>, where a folder counts only when it holds every file of
    /// <paramref name="required"/> (paths relative to it): a folder with an empty "Fonts" in it is no assets folder.
    /// </summary>
    public static bool TryFindRoot(IReadOnlyCollection<string> required, out string root, out string looked)
    {
        if (Environment.GetEnvironmentVariable("CRAYONBOX_ASSETS_DIR") is { Length: > 0 } env)
        {
            root = Path.GetFullPath(env);
            looked = root + " (CRAYONBOX_ASSETS_DIR)";
            return HoldsAssets(root, required);
        }
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        looked = beside + " and every folder above it";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            root = Path.Combine(dir.FullName, "assets");
            if (HoldsAssets(root, required)) return true;
        }
        root = beside;
        return false;
    }

    private static bool HoldsAssets(string folder, IReadOnlyCollection<string> required) =>
        required.Count == 0
            ? Directory.Exists(Path.Combine(folder, "Fonts")) || Directory.Exists(Path.Combine(folder, "Sounds"))
            : required.All(file => new FileInfo(Path.Combine(folder, file)) is { Exists: true, Length: > 0 });

    /// <summary>The file for a resource path, or null when none of the extensions exists.</summary>
    public string? FileFor(string path, string[] extensions)
    {
        if (path.Contains("..")) return null;
        foreach (var e in extensions)
        {
            var f = Path.Combine(Root, path + e);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>
    /// The picture at a resource path, or null (with one log line) when it is missing or unreadable. A whole picture
    /// file is only measured here: its pixels are decoded when first drawn or read, and let go after upload unless
    /// the caller sets <see cref="Texture.KeepPixels"/>.
    /// </summary>
    public Texture? LoadTexture(string path)
    {
        if (_textures.TryGetValue(path, out var kept) && kept.TryGetTarget(out var t)) return t;
        if (_unreadable.Contains(path)) return null;
        var file = FileFor(path, ImageExt);
        Texture? tex = null;
        if (file != null)
        {
            try { tex = Open(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
            {
                Debug.LogWarning($"Picture {path} could not be read: {Path.GetFileName(file)}: {Unreadable(e)}");
            }
        }
        else Debug.LogWarning($"Resource not found: {path}");
        if (tex == null) _unreadable.Add(path);
        else _textures[path] = new WeakReference<Texture>(tex);
        return tex;
    }

    /// <summary>
    /// Starts decoding the pictures at <paramref name="paths"/> on worker threads and holds them, so a scene that loads
    /// soon and shows them at once draws its first frame without waiting for their files.
    /// </summary>
    public void DecodeAhead(IEnumerable<string> paths, Action<Texture>? decode = null)
    {
        foreach (var path in paths)
        {
            // A missing picture is reported where the scene loads it, not here too.
            if (FileFor(path, ImageExt) == null || LoadTexture(path) is not { } tex || _ahead.Contains(tex)) continue;
            if (decode != null) decode(tex);
            else tex.DecodeSoon();
            _ahead.Add(tex);
        }
    }

    /// <summary>Lets go of the pictures decoded ahead: those not drawn by now give their pixels back.</summary>
    public void ReleaseDecodedAhead()
    {
        foreach (var tex in _ahead) tex.ForgetUndrawnDecode();
        _ahead.Clear();
    }

    /// <summary>A fresh copy of the picture with its pixels decoded and kept, for code that reads them; null when it is missing.</summary>
    public Texture? LoadPixels(string path)
    {
        var file = FileFor(path, ImageExt);
        if (file == null) { Debug.LogWarning($"Resource not found: {path}"); return null; }
        try
        {
            var tex = Texture.LoadImage(File.ReadAllBytes(file));
            tex.Name = Path.GetFileNameWithoutExtension(file);
            return tex;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Debug.LogWarning($"Picture {path} could not be read: {Path.GetFileName(file)}: {Unreadable(e)}");
            return null;
        }
    }

    private static Texture Open(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        // A file whose end is all there is measured now and decoded later; any other is decoded now, so a damaged
        // picture is found (and reported) where it is loaded, as a missing one would be.
        if (!WholeFile(file, out int width, out int height))
        {
            var now = Texture.LoadImage(File.ReadAllBytes(file));
            now.Name = name;
            return now;
        }
        var tex = Texture.FromSource(width, height, () => Decode(file, width, height));
        tex.Name = name;
        return tex;
    }

    private static byte[] Decode(string file, int width, int height)
    {
        try
        {
            var decoded = Texture.LoadImage(File.ReadAllBytes(file));
            if (decoded.Width == width && decoded.Height == height) return decoded.Pixels;
            Debug.LogWarning($"Picture {Path.GetFileName(file)} changed size on disk; it is shown empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Debug.LogWarning($"Picture {Path.GetFileName(file)} could not be read: {Unreadable(e)}; it is shown empty");
        }
        return new byte[width * height * 4];
    }

    private static readonly byte[] PngEnd = { 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82 };

    /// <summary>Whether the file is a PNG or JPEG picture with a readable size whose closing marker is in place.</summary>
    private static bool WholeFile(string file, out int width, out int height)
    {
        width = height = 0;
        using var stream = File.OpenRead(file);
        if (stream.Length < 16) return false;
        var tail = new byte[PngEnd.Length];
        stream.Seek(-tail.Length, SeekOrigin.End);
        stream.ReadExactly(tail);
        bool ends = tail.AsSpan().SequenceEqual(PngEnd) || (tail[^2] == 0xFF && tail[^1] == 0xD9);
        if (!ends) return false;
        stream.Seek(0, SeekOrigin.Begin);
        ImageInfo? info;
        try { info = ImageInfo.FromStream(stream); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or IOException) { return false; }
        if (info is not { Width: > 0, Height: > 0 } i) return false;
        (width, height) = (i.Width, i.Height);
        return true;
    }

    /// <summary>The whole picture as a sprite (100 pixels per world unit), or null when it is missing.</summary>
    public Sprite? LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var kept) && kept.TryGetTarget(out var s)) return s;
        var tex = LoadTexture(path);
        if (tex == null) return null;
        s = Sprite.Create(tex);
        _sprites[path] = new WeakReference<Sprite>(s);
        return s;
    }

    public string? LoadText(string path)
    {
        var file = FileFor(path, TextExt);
        if (file == null) { Debug.LogWarning($"Resource not found: {path}"); return null; }
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable file is treated as a missing one: each caller already knows what to do without it.
            Debug.LogWarning($"Resource {path} could not be read: {Path.GetFileName(file)}: {Unreadable(e)}; it is left out as if missing");
            return null;
        }
    }

    /// <summary>What stopped a file from being read, in words.</summary>
    private static string Unreadable(Exception e) => e switch
    {
        UnauthorizedAccessException => "not readable by this user",
        FileNotFoundException or DirectoryNotFoundException => "gone or a broken link",
        IOException => "not readable (" + e.Message + ")",
        _ => e.Message,
    };

    public AudioClip? LoadClip(string path)
    {
        if (_clips.TryGetValue(path, out var c)) return c;
        var file = FileFor(path, SoundExt);
        if (file == null) Debug.LogWarning($"Resource not found: {path}");
        c = file == null ? null : new AudioClip(Path.GetFileNameWithoutExtension(file), file, WavLength(file));
        _clips[path] = c;
        return c;
    }

    private static float WavLength(string file)
    {
        try
        {
            if (!file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return 0;
            using var fs = File.OpenRead(file);
            using var br = new BinaryReader(fs);
            fs.Seek(22, SeekOrigin.Begin);
            int channels = br.ReadInt16(), rate = br.ReadInt32();
            fs.Seek(34, SeekOrigin.Begin);
            int bits = br.ReadInt16();
            long data = fs.Length - 44;
            return rate <= 0 || channels <= 0 || bits <= 0 ? 0 : data / (float)(rate * channels * bits / 8);
        }
        catch (Exception) { return 0; }
    }
}
