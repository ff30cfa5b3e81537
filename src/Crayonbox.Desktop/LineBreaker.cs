namespace Crayonbox.Desktop;

/// <summary>Breaks a text into lines of code points: at "\n", and at spaces where a line would pass the wrap width.</summary>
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
            else Wrap(cps, face, fontSize, max, lines);
        }
        return lines;
    }

    public static int[] Codepoints(string s)
    {
        var list = new List<int>(s.Length);
        foreach (var r in s.EnumerateRunes()) list.Add(r.Value);
        return list.ToArray();
    }

    private static void Wrap(int[] cps, FontFace face, float fontSize, float max, List<int[]> lines)
    {
        int start = 0;
        while (start < cps.Length)
        {
            float w = 0;
            int end = start, lastBreak = -1;
            while (end < cps.Length)
            {
                float a = face.Advance(cps[end], fontSize);
                if (cps[end] == ' ') lastBreak = end;
                else if (w + a > max && end > start) break;
                w += a;
                end++;
            }
            if (end >= cps.Length) { lines.Add(cps[start..]); break; }
            // Break after the last space when there is one; a word longer than the line is cut where it overflows.
            int cut = lastBreak > start ? lastBreak : end;
            lines.Add(cps[start..cut]);
            start = cut;
            while (start < cps.Length && cps[start] == ' ') start++;
        }
    }
}
