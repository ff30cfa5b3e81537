namespace Crayonbox.Engine.Storage;

/// <summary>Where the game keeps lasting data (settings, records, log) and its cache (album pictures).</summary>
public sealed record AppPaths(string DataFolder, string CacheFolder)
{
    /// <summary>Where saved pictures go (the desktop's photo gallery); null: the user's pictures folder, see <see cref="PicturesFolder"/>.</summary>
    public string? GalleryFolder { get; init; }

    /// <summary>
    /// The gallery: CRAYONBOX_GALLERY_DIR, else the product's folder in XDG_PICTURES_DIR, in the folder that
    /// <c>xdg-user-dir PICTURES</c> names, or in ~/Pictures.
    /// </summary>
    public static string PicturesFolder(string product, Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        if (Env(read, "CRAYONBOX_GALLERY_DIR") is { } own) return own;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var pictures = Xdg(read, "XDG_PICTURES_DIR", null, out var note) ?? XdgUserDir() ?? Path.Combine(home, "Pictures");
        if (note != null) Log.Debug.Log(note);
        return Path.Combine(pictures, product);
    }

    private static string? XdgUserDir()
    {
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo("xdg-user-dir") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add("PICTURES");
            using var p = System.Diagnostics.Process.Start(psi);
            if (p == null) return null;
            var line = p.StandardOutput.ReadLine()?.Trim();
            if (!p.WaitForExit(2000)) { p.Kill(); return null; }
            return p.ExitCode == 0 && !string.IsNullOrEmpty(line) && Path.IsPathRooted(line) ? line : null;
        }
        catch (Exception)
        {
            // No xdg-user-dir here: the default folder serves.
            return null;
        }
    }

    /// <summary>
    /// The folders for this user: CRAYONBOX_DATA_DIR / CRAYONBOX_CACHE_DIR, else the XDG folders, else ~/.local/share
    /// and ~/.cache. An XDG folder that is not an absolute path is ignored, as the XDG rules ask (see <see cref="Notes"/>).
    /// </summary>
    public static AppPaths FromEnvironment(string product = "Crayonbox", Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var notes = new List<string>();
        string data = Env(read, "CRAYONBOX_DATA_DIR") ?? Path.Combine(Xdg(read, "XDG_DATA_HOME", notes, out _) ?? Path.Combine(home, ".local", "share"), product);
        string cache = Env(read, "CRAYONBOX_CACHE_DIR") ?? Path.Combine(Xdg(read, "XDG_CACHE_HOME", notes, out _) ?? Path.Combine(home, ".cache"), product);
        return new AppPaths(data, cache) { Notes = notes };
    }

    /// <summary>What choosing the folders left aside (an ignored relative XDG folder), for the log once it is open.</summary>
    public IReadOnlyList<string> Notes { get; init; } = [];

    private static string? Env(Func<string, string?> read, string name) => read(name) is { Length: > 0 } v ? v : null;

    /// <summary>An XDG folder variable when it holds an absolute path; a relative one is ignored with a note.</summary>
    private static string? Xdg(Func<string, string?> read, string name, List<string>? notes, out string? note)
    {
        note = null;
        var value = Env(read, name);
        if (value == null || Path.IsPathRooted(value)) return value;
        note = $"{name} is not an absolute path ({value}): ignored, the default folder is used";
        notes?.Add(note);
        return null;
    }

    public void Create()
    {
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(CacheFolder);
    }
}
