namespace Crayonbox.Engine.Rendering;

/// <summary>The game's screen: always the reference resolution; the window letterboxes it.</summary>
public static class Screen
{
    public const int Width = 2160;
    public const int Height = 1080;
}
