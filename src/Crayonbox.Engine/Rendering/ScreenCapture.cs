using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Rendering;

/// <summary>Reads what was drawn back into textures; call it after the frame was drawn (a routine waiting for the end of the frame).</summary>
public static class ScreenCapture
{
    /// <summary>The whole last frame at the reference resolution, or null when the platform cannot read it.</summary>
    public static Texture? ReadScreen() => World.Current.Get<IPictureBackend>().ReadScreen();

    /// <summary>A rectangle of the last frame in screen units (y up), truncated to whole pixels; null when it cannot be read or is empty.</summary>
    public static Texture? ReadRect(Rect r)
    {
        var screen = ReadScreen();
        return screen?.Crop((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }
}
