using System.Diagnostics;
using Debug = Crayonbox.Engine.Log.Debug;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Storage;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Engine.Platform;

/// <summary>What the device does for the game: open addresses, share, save pictures, quit, the application's identity.</summary>
public sealed class DeviceServices
{
    private readonly IDeviceBackend _backend;
    private readonly Config _config;
    private readonly Clock _clock;
    private readonly AppPaths _paths;

    internal DeviceServices(IDeviceBackend backend, Config config, Clock clock, AppPaths paths)
    {
        _backend = backend;
        _config = config;
        _clock = clock;
        _paths = paths;
    }

    public string ApplicationIdentifier => _config.Get("ApplicationIdentifier", "com.crayonbox.kids");
    public string ProductName => _config.Get("ProductName", "Crayonbox");

    /// <summary>The system's locale name ("fr_FR.UTF-8"), set by the desktop from its environment; null in tests unless they set it.</summary>
    public string? SystemLocale { get; set; }

    /// <summary>A language code the player asked for when starting the game ("fr"), applied once by the game, or null.</summary>
    public string? RequestedLanguage { get; set; }

    /// <summary>Addresses opened so far (tests read it; the desktop also hands them to the system browser).</summary>
    public List<string> Opened { get; } = new();

    /// <summary>
    /// Opens an address as <see cref="OpenURL(string)"/> does, and says so on screen: <paramref name="opening"/> while the
    /// browser starts, <paramref name="failed"/> when the address is refused, the browser cannot start or its launcher
    /// reports a failure.
    /// </summary>
    public bool OpenURL(string url, string opening, string failed)
    {
        _launcher = null;
        if (!OpenURL(url))
        {
            ShowNotice(failed, 3f);
            return false;
        }
        ShowNotice(opening);
        _launchFailedNotice = failed;
        return true;
    }

    private Process? _launcher;
    private string? _launchFailedNotice;

    // The launcher hands the address on and exits at once; a non-zero status means no browser took it.
    internal void WatchLauncher()
    {
        if (_launcher is not { } p) return;
        bool exited;
        try { exited = p.HasExited; }
        catch (InvalidOperationException) { exited = true; }
        if (!exited) return;
        _launcher = null;
        int code;
        try { code = p.ExitCode; }
        catch (InvalidOperationException) { code = 0; }
        p.Dispose();
        if (code == 0 || _launchFailedNotice == null) return;
        Debug.LogWarning($"The browser did not open the address (status {code})");
        ShowNotice(_launchFailedNotice, 3f);
    }

    /// <summary>Opens an http or https address in the system browser, without a shell; anything else is refused and logged.</summary>
    public bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"Refused to open address that is not http or https: {url}");
            return false;
        }
        Opened.Add(uri.AbsoluteUri);
        if (!_backend.OpensBrowser) return true;
        try
        {
            var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            _launcher?.Dispose();
            _launchFailedNotice = null;
            _launcher = Process.Start(psi);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Could not open the browser: {e.Message}");
            return false;
        }
    }

    /// <summary>The desktop's share sheet: copies the text to the clipboard and shows a short notice.</summary>
    public void Share(string text, string notice)
    {
        _backend.SetClipboard(text);
        LastShared = text;
        ShowNotice(notice);
    }

    public string? LastShared { get; private set; }

    public Notice? CurrentNotice { get; private set; }

    public void ShowNotice(string text, float seconds = 2f) => CurrentNotice = new Notice(text, _clock.UnscaledTime + seconds);

    internal void ExpireNotice() { if (CurrentNotice != null && _clock.UnscaledTime > CurrentNotice.Until) CurrentNotice = null; }

    /// <summary>The gallery folder, found once per run.</summary>
    public string GalleryFolder => _gallery ??= _paths.GalleryFolder ?? AppPaths.PicturesFolder(ProductName);

    private string? _gallery;

    /// <summary>Saves an encoded picture (PNG or JPEG bytes) into the gallery; returns its path, or null (logged once) when it cannot be written.</summary>
    public string? SaveToGallery(byte[] picture, string fileName)
    {
        try
        {
            var safe = string.Concat(fileName.Where(c => !Path.GetInvalidFileNameChars().Contains(c)));
            var path = FreeName(Path.Combine(GalleryFolder, safe.Length == 0 ? "picture.png" : safe));
            AtomicFile.WriteAllBytes(path, picture);
            return path;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Could not save the picture: {e.Message}");
            return null;
        }
    }

    /// <summary>The path itself when no file has it, else the first of "name (2).jpg", "name (3).jpg", ... that is free: a photo never replaces another.</summary>
    public static string FreeName(string path)
    {
        if (!File.Exists(path)) return path;
        var folder = Path.GetDirectoryName(path) ?? "";
        var name = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        for (int k = 2; ; k++)
        {
            var next = Path.Combine(folder, $"{name} ({k}){extension}");
            if (!File.Exists(next)) return next;
        }
    }

    /// <summary>Asks the application to end after this frame.</summary>
    public void Quit()
    {
        Debug.Log("Quit requested");
        QuitRequested = true;
    }

    /// <summary>Set when the game asked to quit; the backend closes after the frame.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>Whether the screen should stay awake while the game is shown and focused (the desktop holds off its screen saver).</summary>
    public bool KeepScreenAwake { get; set; } = true;

    /// <summary>Files dropped on the window, handed to whoever listens (the screens that take a grown-up's photo).</summary>
    public event Action<IReadOnlyList<string>>? FilesDropped;

    /// <summary>Whether a screen now takes dropped files.</summary>
    public bool TakesDroppedFiles => FilesDropped != null;

    /// <summary>The window had files dropped on it.</summary>
    public void Drop(IReadOnlyList<string> files)
    {
        if (files.Count == 0) return;
        if (FilesDropped is { } take) take(files);
        else Debug.Log($"{files.Count} dropped file(s) left alone: photos are taken in the album and the jigsaw's pictures");
    }
}
