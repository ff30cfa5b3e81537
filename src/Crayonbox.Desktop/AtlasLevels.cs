using System.Runtime.InteropServices;
using Raylib_cs;

namespace Crayonbox.Desktop;

/// <summary>
/// A font atlas as one byte of coverage a pixel with its mipmaps, made on the CPU and uploaded in one go. Sampled as
/// white with the coverage for alpha, it draws as the usual two-channel atlas does at half its memory.
/// </summary>
internal static unsafe class AtlasLevels
{
    /// <summary>
    /// Every mipmap level of the coverage read from <paramref name="source"/> (one byte every <paramref name="stride"/>,
    /// from <paramref name="offset"/>), each level half the size of the one before (at least 1), down to 1 x 1, each
    /// pixel the mean of the (up to) four it covers. The caller frees the memory with <see cref="NativeMemory.Free"/>.
    /// </summary>
    public static (nint Levels, int Width, int Height, int Mipmaps) Make(ReadOnlySpan<byte> source, int width, int height, int stride, int offset)
    {
        if (width <= 0 || height <= 0 || source.Length < (width * height - 1) * stride + offset + 1) throw new ArgumentException("the atlas is smaller than its size says");
        long total = 0;
        int mipmaps = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h;
            mipmaps++;
            if (w == 1 && h == 1) break;
        }
        var levels = (byte*)NativeMemory.Alloc((nuint)total);
        for (int i = 0; i < width * height; i++) levels[i] = source[i * stride + offset];
        byte* previous = levels;
        int pw = width, ph = height;
        for (int level = 1; level < mipmaps; level++)
        {
            int w = Math.Max(1, pw / 2), h = Math.Max(1, ph / 2);
            byte* next = previous + (long)pw * ph;
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(2 * y, ph - 1), y1 = Math.Min(2 * y + 1, ph - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, pw - 1), x1 = Math.Min(2 * x + 1, pw - 1);
                    int sum = previous[y0 * pw + x0] + previous[y0 * pw + x1] + previous[y1 * pw + x0] + previous[y1 * pw + x1];
                    next[y * w + x] = (byte)((sum + 2) / 4);
                }
            }
            previous = next;
            pw = w;
            ph = h;
        }
        return ((nint)levels, width, height, mipmaps);
    }

    /// <summary>Uploads the levels (on the window's thread) as a texture sampled as white with the coverage for alpha.</summary>
    public static Texture2D Upload(byte* levels, int width, int height, int mipmaps)
    {
        if (Swizzle.Available)
        {
            uint id = Rlgl.LoadTexture(levels, width, height, PixelFormat.UncompressedGrayscale, mipmaps);
            if (id != 0)
            {
                Rlgl.EnableTexture(id);
                Swizzle.WhiteWithRedAsAlpha();
                Rlgl.DisableTexture();
                return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = mipmaps, Format = PixelFormat.UncompressedGrayscale };
            }
        }
        // Without a way to swizzle: the usual white-and-alpha pairs, twice the memory.
        long total = 0;
        for (int level = 0, w = width, h = height; level < mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h;
        var pairs = (byte*)NativeMemory.Alloc((nuint)(total * 2));
        try
        {
            for (long i = 0; i < total; i++)
            {
                pairs[2 * i] = 255;
                pairs[2 * i + 1] = levels[i];
            }
            uint id = Rlgl.LoadTexture(pairs, width, height, PixelFormat.UncompressedGrayAlpha, mipmaps);
            return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = mipmaps, Format = PixelFormat.UncompressedGrayAlpha };
        }
        finally
        {
            NativeMemory.Free(pairs);
        }
    }

    /// <summary>The one OpenGL call raylib does not offer: a texture's channel swizzle (OpenGL 3.3).</summary>
    private static class Swizzle
    {
        private const int Texture2D = 0x0DE1, TextureSwizzleRgba = 0x8E46, One = 1, Red = 0x1903;
        private static readonly delegate* unmanaged[Stdcall]<int, int, int*, void> TexParameteriv = Find();

        public static bool Available => TexParameteriv != null && Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43;

        public static void WhiteWithRedAsAlpha()
        {
            int* mask = stackalloc int[] { One, One, One, Red };
            TexParameteriv(Texture2D, TextureSwizzleRgba, mask);
        }

        private static delegate* unmanaged[Stdcall]<int, int, int*, void> Find()
        {
            // The pointer raylib's own OpenGL loader filled in, where the library shows it: loading the system's
            // OpenGL library again would cost half a megabyte.
            if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
                && NativeLibrary.TryGetExport(raylib, "glad_glTexParameteriv", out var slot) && *(nint*)slot != 0)
                return (delegate* unmanaged[Stdcall]<int, int, int*, void>)*(nint*)slot;
            string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
                : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
                : ["libGL.so.1", "libOpenGL.so.0", "libGL.so"];
            foreach (var name in names)
                if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glTexParameteriv", out var function))
                    return (delegate* unmanaged[Stdcall]<int, int, int*, void>)function;
            return null;
        }
    }
}
