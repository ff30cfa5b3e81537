/*
 * Wraps one connection to an X server, using libX11 to read windows and XTest to fake pointer
 * input. The constructor opens the connection, the other methods share it, and it is unusable
 * after Dispose. Read works in window coordinates but MoveTo in screen coordinates, so a caller
 * adds what Position returns before moving to a place in a window.
 */
using System.Runtime.InteropServices;

namespace Crayonbox.TapProbe;

/// <summary>The probe's own connection to the X display: reads a window's pixels and presses the pointer through XTest.</summary>
internal sealed partial class X11 : IDisposable
{
    private const int ZPixmap = 2;
    private readonly IntPtr _display;

    public X11(string name)
    {
        _display = XOpenDisplay(name);
        if (_display == IntPtr.Zero) throw new InvalidOperationException($"cannot open display {name}");
    }

    /// <summary>The window's pixels as the screen shows them (32 bits each, rows from the top) into <paramref name="into"/>.</summary>
    public unsafe void Read(ulong window, int width, int height, uint[] into)
    {
        // Xlib allocates the image, so each one read has to be given back through XDestroyImage;
        // ~0UL asks for all planes.
        var image = XGetImage(_display, (UIntPtr)window, 0, 0, (uint)width, (uint)height, ~0UL, ZPixmap);
        if (image == IntPtr.Zero) throw new InvalidOperationException($"window {window} could not be read");
        var header = (XImage*)image;
        // Copied row by row because X may pad a row, which makes BytesPerLine larger than width *
        // 4.
        for (int y = 0; y < height; y++)
            new ReadOnlySpan<uint>((byte*)header->Data + y * header->BytesPerLine, width).CopyTo(into.AsSpan(y * width, width));
        XDestroyImage(image);
    }

    public void MoveTo(int x, int y)
    {
        // Screen -1 stands for the one the pointer is on, and the last argument asks for no delay.
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    public void Button(bool down)
    {
        XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        // Xlib buffers requests. Without the flush the press could wait for a later call, and the
        // time measured from it would be wrong.
        XFlush(_display);
    }

    public (int X, int Y) Position(ulong window)
    {
        // Translates the window's own 0, 0 into the root window's coordinates.
        XTranslateCoordinates(_display, (UIntPtr)window, XDefaultRootWindow(_display), 0, 0, out int x, out int y, out _);
        return (x, y);
    }

    public void Dispose() => XCloseDisplay(_display);

    /// <summary>
    /// Read lays this over Xlib's own memory, so the order and types of the fields must match the
    /// start of the native XImage. The native fields after these are left out, which works because
    /// the struct is only reached through a pointer.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int Width, Height, XOffset, Format;
        public IntPtr Data;
        public int ByteOrder, BitmapUnit, BitmapBitOrder, BitmapPad, Depth, BytesPerLine, BitsPerPixel;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr XOpenDisplay(string name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XFlush(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial UIntPtr XDefaultRootWindow(IntPtr display);
    /// <summary>
    /// Window and drawable ids are unsigned long in Xlib, hence UIntPtr.
    /// </summary>
    [LibraryImport("libX11.so.6")] private static partial IntPtr XGetImage(IntPtr display, UIntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [LibraryImport("libX11.so.6")] private static partial int XDestroyImage(IntPtr image);
    [LibraryImport("libX11.so.6")] private static partial int XTranslateCoordinates(IntPtr display, UIntPtr from, UIntPtr to, int x, int y, out int toX, out int toY, out UIntPtr child);
    [LibraryImport("libXtst.so.6")] private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [LibraryImport("libXtst.so.6")] private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int pressed, ulong delay);
}
