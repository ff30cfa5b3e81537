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
    /// which could make a name on the board invisible or read backwards. Letters and symbols that draw nothing
    /// (the Hangul fillers, the braille blank, the null notehead), the replacement symbols, variation selectors
    /// and combining marks with no letter to sit on go as well,
    /// and what is left must hold a letter, a digit or a symbol (emoji among them).
    /// </summary>
    public static string? Clean(string raw)
    {
        var text = new StringBuilder(raw.Length);
        // A combining mark needs a base before it: a visible character or a mark that already sits on one.
        var onBase = false;
        foreach (var rune in raw.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                || DrawsNothing(rune))
            {
                continue;
            }
            var mark = category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.EnclosingMark;
            if (mark && !onBase)
            {
                continue;
            }
            onBase = mark || category is not UnicodeCategory.SpaceSeparator;
            text.Append(rune.Value == Separator ? SeparatorReplacement.ToString() : rune.ToString());
        }
        // Lone surrogates became U+FFFD above, so the text is valid for normalisation.
        var name = text.ToString().Normalize(NormalizationForm.FormC).Trim();
        var length = name.EnumerateRunes().Count();
        return length is >= 1 and <= MaxLength && name.EnumerateRunes().Any(IsVisible) ? name : null;
    }

    // Characters that are letters or symbols by category but show as blank space or nothing at all.
    private static bool DrawsNothing(Rune rune) => rune.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0 // Hangul fillers
        or 0x2800 // braille blank
        or 0x034F // combining grapheme joiner
        or 0x17B4 or 0x17B5 // Khmer inherent vowels
        or (>= 0x180B and <= 0x180F) // Mongolian variation selectors
        or (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF) // variation selectors
        or 0x1D159 // musical null notehead
        or 0xFFFC or 0xFFFD; // object and character replacement: a box or a diamond standing for what is not there

    private static bool IsVisible(Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter => true,
        UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber or UnicodeCategory.OtherNumber => true,
        UnicodeCategory.MathSymbol or UnicodeCategory.CurrencySymbol or UnicodeCategory.ModifierSymbol
            or UnicodeCategory.OtherSymbol => true,
        _ => false,
    };
}
