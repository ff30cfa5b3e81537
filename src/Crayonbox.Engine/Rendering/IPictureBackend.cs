using Crayonbox.Engine.Mathx;

namespace Crayonbox.Engine.Rendering;

/// <summary>What the rendering model asks of the backend that draws: the screen read back, a draw list drawn off screen.</summary>
public interface IPictureBackend
{
    /// <summary>The last presented frame, or null where the backend cannot read it back.</summary>
    Texture? ReadScreen();

    /// <summary>Draws <paramref name="items"/> off screen and returns the screen rectangle <paramref name="area"/> at the given size; null where the backend cannot.</summary>
    Texture? Render(DrawList items, Rect area, int width, int height) => null;
}
