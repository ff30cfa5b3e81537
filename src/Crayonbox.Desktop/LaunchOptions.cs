using System.Globalization;

namespace Crayonbox.Desktop;

/// <summary>
/// What the program was started with. The environment gives what tests and benchmarks use: a screenshot at a frame,
/// quitting after a number of frames, a scene to jump to once the menu is up (to look at a screen without playing up
/// to it), and the frame rate; the command line (<see cref="CommandLine"/>) adds the rest.
/// </summary>
internal sealed record LaunchOptions(string? ScreenshotPath, int ScreenshotFrame, int QuitAfterFrames, string? JumpToScene, int FrameRate)
{
    public bool Help { get; init; }
    public bool Version { get; init; }
    /// <summary>The data folder asked for on the command line (absolute), or null for the usual one.</summary>
    public string? DataDir { get; init; }
    public bool FullScreen { get; init; }
    /// <summary>The language code asked for on the command line, or null to keep the stored one.</summary>
    public string? Language { get; init; }

    public static LaunchOptions FromEnvironment() => new(
        Environment.GetEnvironmentVariable("CRAYONBOX_SCREENSHOT") is { Length: > 0 } p ? p : null,
        Number("CRAYONBOX_SCREENSHOT_FRAME", 60),
        Number("CRAYONBOX_QUIT_AFTER_FRAMES", 0),
        Environment.GetEnvironmentVariable("CRAYONBOX_JUMP_TO_SCENE") is { Length: > 0 } s ? s : null,
        Number("CRAYONBOX_FRAME_RATE", 60));

    private static int Number(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
}
