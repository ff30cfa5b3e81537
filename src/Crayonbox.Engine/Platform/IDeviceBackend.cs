namespace Crayonbox.Engine.Platform;

/// <summary>What the device services ask of the backend: the browser, the clipboard, the kind of screen.</summary>
public interface IDeviceBackend
{
    /// <summary>Whether addresses are handed to the system browser (false in tests).</summary>
    bool OpensBrowser { get; }

    void SetClipboard(string text);

    /// <summary>Whether fingers are the pointer (a phone or tablet) rather than a mouse.</summary>
    bool IsTouchScreen => false;

    /// <summary>
    /// Asks the desktop's own file chooser for a picture file: whether the desktop offered one, and the file chosen
    /// (null when the grown-up cancelled).
    /// </summary>
    Task<(bool Offered, string? File)> ChoosePicture(string title) => Task.FromResult((false, (string?)null));
}
