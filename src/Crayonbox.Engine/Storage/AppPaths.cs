namespace Crayonbox.Engine.Storage;

/// <summary>Where the game keeps lasting data (settings, records, log) and its cache (album pictures).</summary>
public sealed record AppPaths(string DataFolder, string CacheFolder)
{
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
