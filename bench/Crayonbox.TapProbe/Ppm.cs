/*
 * Writes one captured frame to disk as a binary PPM: a short ASCII header, then the rows from the
 * top with three bytes a pixel, red first.
 */
namespace Crayonbox.TapProbe;

/// <summary>Writes a window's pixels as a PPM picture, to see where the buttons are.</summary>
internal static class Ppm
{
    public static void Save(string path, uint[] pixels, int width, int height)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var f = File.Create(path);
        var header = System.Text.Encoding.ASCII.GetBytes($"P6 {width} {height} 255\n");
        f.Write(header);
        var row = new byte[width * 3];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // The top byte has no place in a PPM and is dropped: 0xFF102030 is written as 10
                // 20 30.
                uint p = pixels[y * width + x];
                row[x * 3] = (byte)(p >> 16);
                row[x * 3 + 1] = (byte)(p >> 8);
                row[x * 3 + 2] = (byte)p;
            }
            f.Write(row);
        }
    }
}
