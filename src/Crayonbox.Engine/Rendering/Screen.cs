namespace Crayonbox.Engine;

/// <summary>The game's screen: always the reference resolution; the window letterboxes it.</summary>
public static class Screen
{
    public const int width = 2160;
    public const int height = 1080;
}
