/*
 * Runs LineBreaks.Wrap over a table of texts and joins the resulting lines with "|" for
 * comparison.
 */
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Tests;

public class LineBreaksTests
{
    // Every letter one unit wide, so a width is a number of letters; "_" stands for a no-break space.
    [Theory]
    [InlineData("Choisis un jeu_!", 15, "Choisis un|jeu_!")]
    [InlineData("Choisis un jeu_!", 14, "Choisis un|jeu_!")]
    [InlineData("Prêt_? Partez_!", 8, "Prêt_?|Partez_!")]
    [InlineData("Choisis un jeu !", 15, "Choisis un jeu|!")]
    [InlineData("abcdefgh", 3, "abc|def|gh")]
    [InlineData("bravo_!", 6, "brav|o_!")]
    public void LinesBreakAtSpacesButNeverAtANoBreakSpace(string text, float width, string expected)
    {
        var cps = text.Replace('_', '\u00A0').EnumerateRunes().Select(r => r.Value).ToArray();
        var lines = new List<int[]>();
        // When no plain space fits, a word is cut, but never beside a no-break space: "bravo_!" at
        // width 6 gives "brav|o_!", not "bravo_|!".
        LineBreaks.Wrap(cps, _ => 1f, width, lines);
        var shown = string.Join("|", lines.Select(l => string.Concat(l.Select(c => char.ConvertFromUtf32(c)))));
        Assert.Equal(expected, shown.Replace('\u00A0', '_'));
    }
}
