using System.Globalization;
using System.Text;

namespace Crayonbox.Server.Protocol;

/// <summary>Turns a typed player name into one that is safe to show and to put into a reply.</summary>
public static class PlayerName
{
    /// <summary>Longest name kept, in Unicode characters.</summary>
    public const int MaxLength = 24;

    // The reply separator must never appear inside a name, or the name would split into fields.
    private const char Separator = ';';
    private const char SeparatorReplacement = ',';

    /// <summary>The cleaned name, or null when nothing usable is left or it is too long.</summary>
    public static string? Clean(string raw)
    {
        var text = new StringBuilder(raw.Length);
        foreach (var rune in raw.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            {
                continue;
            }
            text.Append(rune.Value == Separator ? SeparatorReplacement.ToString() : rune.ToString());
        }
        var name = text.ToString().Trim();
        var length = name.EnumerateRunes().Count();
        return length is >= 1 and <= MaxLength ? name : null;
    }
}
