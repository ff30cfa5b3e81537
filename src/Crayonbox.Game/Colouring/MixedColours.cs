using Crayonbox.Engine.Mathx;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// The colours a child mixed on the colour wheel: the newest first, at most <see cref="Kept"/>, stored as
/// "r,g,b,a" texts joined by ";" under <see cref="ColouringKeys.MixedColours"/>.
/// </summary>
public static class MixedColours
{
    public const int Kept = 6;

    /// <summary>The colours of a stored text; unreadable entries are left out.</summary>
    public static List<Color32> Read(string? stored)
    {
        var list = new List<Color32>();
        if (string.IsNullOrEmpty(stored)) return list;
        foreach (var entry in stored.Split(';'))
        {
            if (entry.Split(',').Length != 4) continue;
            var c = CommonUtil.StringRGBA32ToColor(entry);
            if (c.A == 0) continue;
            if (!list.Contains(c) && list.Count < Kept) list.Add(c);
        }
        return list;
    }

    public static string Write(IEnumerable<Color32> colours) => string.Join(";", colours.Select(CommonUtil.ColorToString));

    /// <summary>The list with a colour put in front: a colour already there moves up, the oldest falls off.</summary>
    public static List<Color32> With(List<Color32> colours, Color32 colour)
    {
        var list = new List<Color32>(Kept) { colour };
        foreach (var c in colours)
            if (c != colour && list.Count < Kept) list.Add(c);
        return list;
    }

    /// <summary>
    /// The wheel's colour: a hue (degrees) at full saturation, and a lightness from 0 (black) through 0.5 (the pure
    /// hue) to 1 (white).
    /// </summary>
    public static Color FromHueLightness(float hue, float lightness)
    {
        float l = Math.Clamp(lightness, 0f, 1f);
        float h = ((hue % 360f) + 360f) % 360f / 60f;
        float chroma = (1f - MathF.Abs(2f * l - 1f));
        float x = chroma * (1f - MathF.Abs(h % 2f - 1f));
        var (r, g, b) = (int)h switch
        {
            0 => (chroma, x, 0f),
            1 => (x, chroma, 0f),
            2 => (0f, chroma, x),
            3 => (0f, x, chroma),
            4 => (x, 0f, chroma),
            _ => (chroma, 0f, x),
        };
        float m = l - chroma / 2f;
        return new Color(r + m, g + m, b + m, 1f);
    }
}
