using System.Numerics;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Hosting;

/// <summary>What needs a window or a device: drawing, text measuring, audio output, clipboard, screen read-back.</summary>
public interface IPlatform
{
    IAudioOutput Audio { get; }
    /// <summary>Draws a finished frame.</summary>
    void Present(DrawList frame);
    /// <summary>Width and height of a text in screen units at a font size.</summary>
    Vector2 MeasureText(string text, float fontSize, bool bold);
    void SetClipboard(string text);
    /// <summary>The last presented frame as a texture of the reference resolution, or null when it cannot be read.</summary>
    Texture? ReadScreen();
    /// <summary>
    /// Draws <paramref name="items"/> off screen: the game-screen rectangle <paramref name="area"/> stretched over a
    /// picture of <paramref name="width"/> x <paramref name="height"/>; null when there is no way to draw.
    /// </summary>
    Texture? Render(DrawList items, Mathx.Rect area, int width, int height) => null;
    /// <summary>Whether addresses are handed to the system browser (false in tests).</summary>
    bool OpensBrowser { get; }
    /// <summary>
    /// Readies a picture a scene is about to show, off the frame (a logo's wait): by default its pixels decode on a
    /// worker thread; a window may also prepare the copy it will upload.
    /// </summary>
    void DecodeAhead(Texture texture) => texture.DecodeSoon();
    /// <summary>Whether fingers are the pointer (a phone or tablet) rather than a mouse.</summary>
    bool IsTouchScreen => false;
}
