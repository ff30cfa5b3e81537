using Crayonbox.Engine.Rendering;

namespace Crayonbox.Desktop;

/// <summary>Breaks a text into lines of code points: at "\n", and where <see cref="LineBreaks"/> allows when a line would pass the wrap width.</summary>
internal static class LineBreaker
{
    public const float LineHeight = 1.2f;

    public static List<int[]> Lines(string text, FontFace face, float fontSize, float? wrapWidth)
    {
        var lines = new List<int[]>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var cps = Codepoints(paragraph);
            if (wrapWidth is not { } max || max <= 0 || face.Width(cps, fontSize) <= max) lines.Add(cps);
            else LineBreaks.Wrap(cps, cp => face.Advance(cp, fontSize), max, lines);
        }
        return lines;
    }

    public static int[] Codepoints(string s)
    {
        var list = new List<int>(s.Length);
        foreach (var r in s.EnumerateRunes()) list.Add(r.Value);
        return list.ToArray();
    }
}
