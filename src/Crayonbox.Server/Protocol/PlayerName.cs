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

    /// <summary>
    /// The cleaned name in NFC, or null when nothing visible is left or it is too long. Control characters, line
    /// breaks and format characters go: the last take in bidirectional overrides and zero-width characters,
    /// which could make a name on the board invisible or read backwards.
    /// </summary>
    public static string? Clean(string raw)
    {
        var text = new StringBuilder(raw.Length);
        foreach (var rune in raw.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            {
                continue;
            }
            text.Append(rune.Value == Separator ? SeparatorReplacement.ToString() : rune.ToString());
        }
        // Lone surrogates became U+FFFD above, so the text is valid for normalisation.
        var name = text.ToString().Normalize(NormalizationForm.FormC).Trim();
        var length = name.EnumerateRunes().Count();
        return length is >= 1 and <= MaxLength ? name : null;
    }
}
