namespace Crayonbox.Game.MyPictures;

/// <summary>
/// Fits a photo to a picture of a fixed size: the largest centred rectangle of the picture's shape is cut out
/// and scaled to it (each output pixel averages the photo pixels it covers, or is sampled between them when the
/// photo is smaller). Pixels are RGBA, top row first.
/// </summary>
public static class PhotoFit
{
    public static byte[] CentreCrop(ReadOnlySpan<byte> rgba, int width, int height, int outWidth, int outHeight)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) throw new ArgumentException("the photo has no pixels");
        // The crop keeps the output's shape: cut the sides of a wide photo, the top and bottom of a tall one.
        double cropW = width, cropH = height;
        if (width * (double)outHeight > height * (double)outWidth) cropW = height * (double)outWidth / outHeight;
        else cropH = width * (double)outHeight / outWidth;
        double left = (width - cropW) / 2, top = (height - cropH) / 2;
        double sx = cropW / outWidth, sy = cropH / outHeight;

        var result = new byte[outWidth * outHeight * 4];
        if (sx >= 1 && sy >= 1) Average(rgba, width, result, outWidth, outHeight, left, top, sx, sy);
        else Sample(rgba, width, height, result, outWidth, outHeight, left, top, sx, sy);
        return result;
    }

    private static void Average(ReadOnlySpan<byte> src, int width, byte[] dst, int outW, int outH, double left, double top, double sx, double sy)
    {
        for (int y = 0; y < outH; y++)
        {
            int y0 = (int)(top + y * sy), y1 = Math.Max(y0 + 1, (int)(top + (y + 1) * sy));
            for (int x = 0; x < outW; x++)
            {
                int x0 = (int)(left + x * sx), x1 = Math.Max(x0 + 1, (int)(left + (x + 1) * sx));
                int r = 0, g = 0, b = 0, n = 0;
                for (int yy = y0; yy < y1; yy++)
                {
                    int i = (yy * width + x0) * 4;
                    for (int xx = x0; xx < x1; xx++, i += 4) { r += src[i]; g += src[i + 1]; b += src[i + 2]; n++; }
                }
                int o = (y * outW + x) * 4;
                dst[o] = (byte)(r / n); dst[o + 1] = (byte)(g / n); dst[o + 2] = (byte)(b / n); dst[o + 3] = 255;
            }
        }
    }

    private static void Sample(ReadOnlySpan<byte> src, int width, int height, byte[] dst, int outW, int outH, double left, double top, double sx, double sy)
    {
        for (int y = 0; y < outH; y++)
        {
            double fy = Math.Clamp(top + (y + 0.5) * sy - 0.5, 0, height - 1);
            int y0 = (int)fy, y1 = Math.Min(y0 + 1, height - 1);
            double wy = fy - y0;
            for (int x = 0; x < outW; x++)
            {
                double fx = Math.Clamp(left + (x + 0.5) * sx - 0.5, 0, width - 1);
                int x0 = (int)fx, x1 = Math.Min(x0 + 1, width - 1);
                double wx = fx - x0;
                int o = (y * outW + x) * 4;
                for (int c = 0; c < 3; c++)
                {
                    double top2 = src[(y0 * width + x0) * 4 + c] * (1 - wx) + src[(y0 * width + x1) * 4 + c] * wx;
                    double bottom = src[(y1 * width + x0) * 4 + c] * (1 - wx) + src[(y1 * width + x1) * 4 + c] * wx;
                    dst[o + c] = (byte)Math.Round(top2 * (1 - wy) + bottom * wy);
                }
                dst[o + 3] = 255;
            }
        }
    }
}
