using System.Globalization;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;

namespace Crayonbox.Game.Colouring;

/// <summary>The colour text of the stored history: "r,g,b,a", four decimal channels 0..255 without spaces.</summary>
public static class CommonUtil
{
    /// <summary>Reads "r,g,b,a"; an empty text, fewer than four fields, a field that is not a number 0..255 give (0,0,0,0).</summary>
    public static Color32 StringRGBA32ToColor(string? text)
    {
        if (string.IsNullOrEmpty(text)) return default;
        try
        {
            var parts = text.Split(',');
            if (parts.Length < 4) throw new FormatException($"'{text}' has fewer than four channels");
            var c = new byte[4];
            for (int i = 0; i < 4; i++)
                c[i] = byte.Parse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture);
            return new Color32(c[0], c[1], c[2], c[3]);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Debug.Log(e.Message);
            return default;
        }
    }

    /// <summary>The colour text of a colour, red, green, blue, alpha.</summary>
    public static string ColorToString(Color32 c) =>
        string.Create(CultureInfo.InvariantCulture, $"{c.R},{c.G},{c.B},{c.A}");

    /// <summary>Channels 0..1 to 0..255: clamped, scaled and rounded to the nearest, halves to even.</summary>
    public static Color32 ToColor32(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Round(Math.Clamp(v, 0f, 1f) * 255.0, MidpointRounding.ToEven);
}
