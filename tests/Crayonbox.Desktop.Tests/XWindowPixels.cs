/*
 * Talks to an X server through libX11, so that a test can check what a window really shows and
 * disturb it from outside the program that owns it. Open makes the connection, and the instance
 * methods pass its handle to Xlib. Windows are named by their numeric X ids, so an id found by
 * another tool works here too. Cover returns the id that Uncover needs to take the window away
 * again, and Dispose ends the connection, after which the handle must not be used.
 */
using System.Runtime.InteropServices;

namespace Crayonbox.Desktop.Tests;

/// <summary>A connection of the test's own to an X display: reads what a window shows and puts plain windows over it.</summary>
public sealed class XWindowPixels : IDisposable
{
    private const int ZPixmap = 2;
    private readonly IntPtr _display;

    private XWindowPixels(IntPtr display) => _display = display;

    public static XWindowPixels Open(string name)
    {
        var d = XOpenDisplay(name);
        if (d == IntPtr.Zero) throw new InvalidOperationException($"cannot open display {name}");
        return new XWindowPixels(d);
    }

    /// <summary>The window's pixels as the screen shows them, rows from the top, three bytes (red, green, blue) each.</summary>
    public (int Width, int Height, byte[] Rgb) Read(ulong window)
    {
        // Waits until the server has handled the requests sent earlier on this connection; the 0
        // keeps queued events instead of discarding them.
        XSync(_display, 0);
        if (XGetWindowAttributes(_display, (UIntPtr)window, out var attributes) == 0) throw new InvalidOperationException($"no window {window}");
        int w = attributes.Width, h = attributes.Height;
        // The all-ones mask asks for every bit plane. Xlib requires the window to be viewable and
        // the area read to lie within the screen.
        var image = XGetImage(_display, (UIntPtr)window, 0, 0, (uint)w, (uint)h, ~0UL, ZPixmap);
        if (image == IntPtr.Zero) throw new InvalidOperationException($"window {window} could not be read");
        try
        {
            // Only the header is copied here. Data still points into memory that Xlib allocated,
            // so the rows must be copied before the finally block destroys the image.
            var header = Marshal.PtrToStructure<XImage>(image);
            if (header.BitsPerPixel != 32) throw new InvalidOperationException($"{header.BitsPerPixel} bits a pixel");
            var rgb = new byte[w * h * 3];
            var row = new byte[header.BytesPerLine];
            for (int y = 0; y < h; y++)
            {
                // Rows lie BytesPerLine apart, which may be more than w * 4, so the row is found
                // by that stride and not by the width.
                Marshal.Copy(header.Data + y * header.BytesPerLine, row, 0, row.Length);
                for (int x = 0; x < w; x++)
                {
                    uint p = BitConverter.ToUInt32(row, x * 4);
                    rgb[(y * w + x) * 3] = Channel(p, header.RedMask);
                    rgb[(y * w + x) * 3 + 1] = Channel(p, header.GreenMask);
                    rgb[(y * w + x) * 3 + 2] = Channel(p, header.BlueMask);
                }
            }
            return (w, h, rgb);
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    private static byte Channel(uint pixel, ulong mask)
    {
        // The mask's lowest set bit gives the shift: pixel 0x336699 with mask 0xFF00 keeps 0x6600,
        // shifts by 8 and gives 0x66.
        int shift = System.Numerics.BitOperations.TrailingZeroCount(mask);
        return (byte)((pixel & mask) >> shift);
    }

    /// <summary>The window's position on the screen.</summary>
    public (int X, int Y) Position(ulong window)
    {
        // Translates the window's own corner (0, 0) to root coordinates. The X and Y in the
        // window's attributes are relative to its parent, which may be a window manager's frame.
        XTranslateCoordinates(_display, (UIntPtr)window, XDefaultRootWindow(_display), 0, 0, out int x, out int y, out _);
        return (x, y);
    }

    /// <summary>Maps a plain white window at a place on the screen, above the others; destroying it uncovers them.</summary>
    public ulong Cover(int x, int y, int width, int height)
    {
        var root = XDefaultRootWindow(_display);
        var cover = XCreateSimpleWindow(_display, root, x, y, (uint)width, (uint)height, 0, UIntPtr.Zero, (UIntPtr)0xFFFFFF);
        XMapRaised(_display, cover);
        // Sends the buffered requests and waits for the server to handle them, so the window
        // exists before its id is returned.
        XSync(_display, 0);
        return (ulong)cover;
    }

    public void Uncover(ulong cover)
    {
        // The id must be one that Cover returned and that is not destroyed yet.
        XDestroyWindow(_display, (UIntPtr)cover);
        XSync(_display, 0);
    }

    public void Dispose() => XCloseDisplay(_display);

    /// <summary>
    /// Repeats the first fields of Xlib's structure in their C order, with ulong for the C unsigned
    /// long of 64-bit Linux. Later fields can be left out because the structure is only read from
    /// Xlib's memory.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int Width, Height, XOffset, Format;
        public IntPtr Data;
        public int ByteOrder, BitmapUnit, BitmapBitOrder, BitmapPad, Depth, BytesPerLine, BitsPerPixel;
        public ulong RedMask, GreenMask, BlueMask;
    }

    /// <summary>
    /// Xlib writes the whole structure through the out parameter, so all of it needs room: six ints
    /// take 24 bytes and Rest the other 112.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XWindowAttributes
    {
        public int X, Y, Width, Height, BorderWidth, Depth;
        // The rest of the structure, unread (its full size on 64-bit systems is 136 bytes).
        [MarshalAs(UnmanagedType.ByValArray, SizeConst = 112)] public byte[] Rest;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, int discard);
    [DllImport("libX11.so.6")] private static extern UIntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XGetWindowAttributes(IntPtr display, UIntPtr window, out XWindowAttributes attributes);
    [DllImport("libX11.so.6")] private static extern IntPtr XGetImage(IntPtr display, UIntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [DllImport("libX11.so.6")] private static extern int XDestroyImage(IntPtr image);
    [DllImport("libX11.so.6")] private static extern int XTranslateCoordinates(IntPtr display, UIntPtr from, UIntPtr to, int x, int y, out int toX, out int toY, out UIntPtr child);
    [DllImport("libX11.so.6")] private static extern UIntPtr XCreateSimpleWindow(IntPtr display, UIntPtr parent, int x, int y, uint width, uint height, uint border, UIntPtr borderColour, UIntPtr background);
    [DllImport("libX11.so.6")] private static extern int XMapRaised(IntPtr display, UIntPtr window);
    [DllImport("libX11.so.6")] private static extern int XDestroyWindow(IntPtr display, UIntPtr window);
}
