using System.Numerics;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Platform;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Hosting;

/// <summary>What needs a window or a device: drawing, text measuring, audio output, clipboard, screen read-back.</summary>
public interface IPlatform : IPictureBackend, IDeviceBackend
{
    IAudioOutput Audio { get; }
    /// <summary>Draws a finished frame.</summary>
    void Present(DrawList frame);
    /// <summary>Width and height of a text in screen units at a font size.</summary>
    Vector2 MeasureText(string text, float fontSize, bool bold);
    /// <summary>
    /// Readies a picture a scene is about to show, off the frame (a logo's wait): by default its pixels decode on a
    /// worker thread; a window may also prepare the copy it will upload.
    /// </summary>
    void DecodeAhead(Texture texture) => texture.DecodeSoon();
}
