using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Content;

/// <summary>Loads pictures, texts and sounds from the assets folder by path without extension ("Resimler/Puzzle 3", "Data/EN"), cached.</summary>
public sealed class ResourceStore
{
    private static readonly string[] ImageExt = { ".png", ".jpg" };
    private static readonly string[] TextExt = { ".txt", ".json", ".md", "" };
    private static readonly string[] SoundExt = { ".wav", ".ogg", ".mp3" };
    private readonly Dictionary<string, Texture?> _textures = new();
    private readonly Dictionary<string, Sprite?> _sprites = new();
    private readonly Dictionary<string, AudioClip?> _clips = new();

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

    public Texture? LoadTexture(string path)
    {
        if (_textures.TryGetValue(path, out var t)) return t;
        var file = FileFor(path, ImageExt);
        Texture? tex = null;
        if (file != null)
        {
            try { tex = Texture.LoadImage(File.ReadAllBytes(file)); tex.Name = Path.GetFileNameWithoutExtension(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
            {
                Debug.LogWarning($"Picture {path} could not be read: {Path.GetFileName(file)}: {Unreadable(e)}");
            }
        }
        else Debug.LogWarning($"Resource not found: {path}");
        _textures[path] = tex;
        return tex;
    }

    /// <summary>The whole picture as a sprite (100 pixels per world unit), or null when it is missing.</summary>
    public Sprite? LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var s)) return s;
        var tex = LoadTexture(path);
        s = tex == null ? null : Sprite.Create(tex);
        _sprites[path] = s;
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
