using System.Runtime.InteropServices;
using Raylib_cs;

namespace Crayonbox.Desktop;

/// <summary>
/// Copies a render target into the window as a framebuffer blit. A software renderer copies the rows as they are,
/// where drawing the target as a picture shades every pixel (about a third of the floor's whole cost per frame).
/// </summary>
internal static partial class FramebufferCopy
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const int ColourBufferBit = 0x4000;

    // The binding of this call takes no arguments; the library's function takes the two rectangles and the mask.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    /// <summary>Copies the whole of <paramref name="target"/> to the window's framebuffer, pixel for pixel.</summary>
    public static void ToWindow(RenderTexture2D target, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        Blit(0, 0, width, height, 0, 0, width, height, ColourBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }
}
