using System.Buffers.Binary;
using System.IO.Compression;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Game.MyPictures;

/// <summary>
/// Writes frames of one size as an animated PNG: a picture every browser and image viewer plays, and a plain PNG
/// (its first frame) to anything older. Frames are RGBA, top row first; the last one is shown for longer.
/// </summary>
public static class AnimatedPng
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Write(IReadOnlyList<Texture> frames, int frameMilliseconds, int lastFrameMilliseconds, int plays = 0)
    {
        if (frames.Count == 0) throw new ArgumentException("a film needs a frame");
        int width = frames[0].Width, height = frames[0].Height;
        if (frames.Any(f => f.Width != width || f.Height != height)) throw new ArgumentException("the frames differ in size");
        // Each frame's image data compressed side by side; they are written in order.
        var data = new byte[frames.Count][];
        Parallel.For(0, frames.Count, i => data[i] = Compress(frames[i].Pixels, width, height));

        using var output = new MemoryStream();
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);
        var control = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(control, frames.Count);
        BinaryPrimitives.WriteInt32BigEndian(control.AsSpan(4), plays);
        Chunk(output, "acTL", control);
        int sequence = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            var frame = new byte[26];
            BinaryPrimitives.WriteInt32BigEndian(frame, sequence++);
            BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(4), width);
            BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(8), height);
            int delay = i == frames.Count - 1 ? lastFrameMilliseconds : frameMilliseconds;
            BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(20), (ushort)Math.Clamp(delay, 0, ushort.MaxValue));
            BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(22), 1000);
            // dispose: none, blend: source (each frame is whole)
            Chunk(output, "fcTL", frame);
            if (i == 0) Chunk(output, "IDAT", data[i]);
            else
            {
                var fd = new byte[4 + data[i].Length];
                BinaryPrimitives.WriteInt32BigEndian(fd, sequence++);
                data[i].CopyTo(fd, 4);
                Chunk(output, "fdAT", fd);
            }
        }
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    // Rows with the "up" filter (a colouring changes little from row to row), then zlib.
    private static byte[] Compress(byte[] rgba, int width, int height)
    {
        int stride = width * 4;
        var filtered = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++)
        {
            int o = y * (stride + 1);
            filtered[o] = 2;
            for (int x = 0; x < stride; x++)
                filtered[o + 1 + x] = (byte)(rgba[y * stride + x] - (y > 0 ? rgba[(y - 1) * stride + x] : 0));
        }
        using var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(filtered);
        return compressed.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        var crc32 = new System.IO.Hashing.Crc32();
        crc32.Append(typeBytes);
        crc32.Append(data);
        uint crc = crc32.GetCurrentHashAsUInt32();
        Span<byte> c = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(c, crc);
        output.Write(c);
    }
}
