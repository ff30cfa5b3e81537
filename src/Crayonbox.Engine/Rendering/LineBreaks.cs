namespace Crayonbox.Engine.Rendering;

/// <summary>
/// Where a text of code points may break into lines: at spaces where a line would pass the wrap width. A no-break
/// space (before French "!", "?", ":" and ";") joins what is on both sides of it, so a mark never starts a line.
/// </summary>
public static class LineBreaks
{
    /// <summary>Whether the code point keeps its neighbours on one line: no-break, narrow no-break and figure spaces, the word joiner.</summary>
    public static bool Joins(int codepoint) => codepoint is 0x00A0 or 0x202F or 0x2007 or 0x2060;

    /// <summary>
    /// Adds the lines of one paragraph to <paramref name="lines"/>: each line as long as fits in <paramref name="max"/>,
    /// broken after its last space; a word longer than a line is cut where it overflows, but never beside a joining space.
    /// </summary>
    public static void Wrap(int[] cps, Func<int, float> advance, float max, List<int[]> lines)
    {
        int start = 0;
        while (start < cps.Length)
        {
            float w = 0;
            int end = start, lastBreak = -1;
            while (end < cps.Length)
            {
                float a = advance(cps[end]);
                if (cps[end] == ' ') lastBreak = end;
                else if (w + a > max && end > start) break;
                w += a;
                end++;
            }
            if (end >= cps.Length) { lines.Add(cps[start..]); break; }
            int cut = lastBreak > start ? lastBreak : end;
            if (lastBreak <= start)
            {
                // A forced cut moves back off a joining space, so "jeu !" is not cut into "jeu " and "!".
                int back = cut;
                while (back > start + 1 && (Joins(cps[back - 1]) || Joins(cps[back]))) back--;
                if (!Joins(cps[back - 1]) && !Joins(cps[back])) cut = back;
            }
            lines.Add(cps[start..cut]);
            start = cut;
            while (start < cps.Length && cps[start] == ' ') start++;
        }
    }
}
