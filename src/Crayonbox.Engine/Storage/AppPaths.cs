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
    public static string PicturesFolder(string product)
    {
        if (Env("CRAYONBOX_GALLERY_DIR") is { } own) return own;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var pictures = Env("XDG_PICTURES_DIR") ?? XdgUserDir() ?? Path.Combine(home, "Pictures");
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

    /// <summary>The folders for this user: CRAYONBOX_DATA_DIR / CRAYONBOX_CACHE_DIR, else the XDG folders, else ~/.local/share and ~/.cache.</summary>
    public static AppPaths FromEnvironment(string product = "Crayonbox")
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string data = Env("CRAYONBOX_DATA_DIR") ?? Path.Combine(Env("XDG_DATA_HOME") ?? Path.Combine(home, ".local", "share"), product);
        string cache = Env("CRAYONBOX_CACHE_DIR") ?? Path.Combine(Env("XDG_CACHE_HOME") ?? Path.Combine(home, ".cache"), product);
        return new AppPaths(data, cache);
    }

    private static string? Env(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 } v ? v : null;

    public void Create()
    {
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(CacheFolder);
    }
}
