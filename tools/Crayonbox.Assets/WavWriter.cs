/*
 * Converts float samples to a WAV file built in memory, header first, then written to the
 * context's output path in one call; SampleRate also sets the timing of the synthesis code.
 */
using System.Text;

namespace Crayonbox.Assets;

/// <summary>Writes mono 16-bit PCM WAV files with a bare header (no metadata chunks).</summary>
public static class WavWriter
{
    public const int SampleRate = 22050;

    public static void Save(AssetContext context, string relativePath, float[] samples)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            var dataBytes = samples.Length * 2;
            w.Write("RIFF"u8);
            // The RIFF size leaves out its first 8 bytes: 44 header bytes - 8 = 36.
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(SampleRate);
            w.Write(SampleRate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (var s in samples)
            {
                // Clamping first prevents wrap-around in the cast: 1.5 becomes 32767, not a
                // negative value.
                w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
            }
        }

        File.WriteAllBytes(context.Output(relativePath), stream.ToArray());
        Console.WriteLine($"  {relativePath} ({samples.Length / (float)SampleRate:0.00} s)");
    }
}
