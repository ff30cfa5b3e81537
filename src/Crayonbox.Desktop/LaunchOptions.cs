using System.Globalization;

namespace Crayonbox.Desktop;

/// <summary>
/// What the program was started with. The environment gives what tests and benchmarks use: a screenshot at a frame,
/// quitting after a number of frames, a scene to jump to once the menu is up (to look at a screen without playing up
/// to it), the frame rate, presenting every frame even when nothing changed (to measure what skipping them saves), and
/// a file whose appearance asks for the game's own full redraw of the current frame, as the window shows it (to check
/// the window's picture); the command line (<see cref="CommandLine"/>) adds the rest.
/// </summary>
internal sealed record LaunchOptions(string? ScreenshotPath, int ScreenshotFrame, int QuitAfterFrames, string? JumpToScene, int FrameRate,
    bool PresentEveryFrame, string? RedrawRequest)
{
    public bool Help { get; init; }
    public bool Version { get; init; }
    /// <summary>The data folder asked for on the command line (absolute), or null for the usual one.</summary>
    public string? DataDir { get; init; }
    public bool FullScreen { get; init; }
    /// <summary>The language code asked for on the command line, or null to keep the stored one.</summary>
    public string? Language { get; init; }
    /// <summary>A photo to add to the child's own pictures before the game starts, or null.</summary>
    public string? AddPicture { get; init; }

    public static LaunchOptions FromEnvironment() => new(
        Environment.GetEnvironmentVariable("CRAYONBOX_SCREENSHOT") is { Length: > 0 } p ? p : null,
        Number("CRAYONBOX_SCREENSHOT_FRAME", 60),
        Number("CRAYONBOX_QUIT_AFTER_FRAMES", 0),
        Environment.GetEnvironmentVariable("CRAYONBOX_JUMP_TO_SCENE") is { Length: > 0 } s ? s : null,
        Number("CRAYONBOX_FRAME_RATE", 60),
        Environment.GetEnvironmentVariable("CRAYONBOX_PRESENT_EVERY_FRAME") == "1",
        Environment.GetEnvironmentVariable("CRAYONBOX_REDRAW_REQUEST") is { Length: > 0 } r ? r : null);

    private static int Number(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
}
