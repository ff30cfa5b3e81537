/*
 * Looks small numbers up whole and joins larger ones from a tens word and a ones word, with the
 * split point and the joining rule chosen by the language number. Of checks the range once, before
 * any table is read, so its branches and FrenchOf index the tables without checks of their own.
 * Nothing is written after the tables are built, so a result depends only on the two arguments.
 */
namespace Crayonbox.Game.Shell;

/// <summary>The numbers 0 to 99 written in words in the six languages, for the grown-up's sums.</summary>
public static class NumberWords
{
    private static readonly string[] English =
    [
        "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve",
        "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen",
    ];
    /// <summary>
    /// Indexed by the tens digit; the empty slots 0 and 1 keep "twenty" at index 2 and are not
    /// read, since numbers below 20 come whole from the table above.
    /// </summary>
    private static readonly string[] EnglishTens = ["", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"];

    /// <summary>
    /// Runs to 29, not 19, because the twenties are single words; the n &lt; 30 test in Of relies
    /// on this length.
    /// </summary>
    private static readonly string[] Spanish =
    [
        "cero", "uno", "dos", "tres", "cuatro", "cinco", "seis", "siete", "ocho", "nueve", "diez", "once", "doce", "trece",
        "catorce", "quince", "dieciséis", "diecisiete", "dieciocho", "diecinueve", "veinte", "veintiuno", "veintidós",
        "veintitrés", "veinticuatro", "veinticinco", "veintiséis", "veintisiete", "veintiocho", "veintinueve",
    ];
    private static readonly string[] SpanishTens = ["", "", "", "treinta", "cuarenta", "cincuenta", "sesenta", "setenta", "ochenta", "noventa"];

    private static readonly string[] French =
    [
        "zéro", "un", "deux", "trois", "quatre", "cinq", "six", "sept", "huit", "neuf", "dix", "onze", "douze", "treize",
        "quatorze", "quinze", "seize", "dix-sept", "dix-huit", "dix-neuf",
    ];
    /// <summary>
    /// Ends at index 6, the highest that FrenchOf reads.
    /// </summary>
    private static readonly string[] FrenchTens = ["", "", "vingt", "trente", "quarante", "cinquante", "soixante"];

    private static readonly string[] German =
    [
        "null", "eins", "zwei", "drei", "vier", "fünf", "sechs", "sieben", "acht", "neun", "zehn", "elf", "zwölf",
        "dreizehn", "vierzehn", "fünfzehn", "sechzehn", "siebzehn", "achtzehn", "neunzehn",
    ];
    private static readonly string[] GermanTens = ["", "", "zwanzig", "dreißig", "vierzig", "fünfzig", "sechzig", "siebzig", "achtzig", "neunzig"];

    private static readonly string[] Portuguese =
    [
        "zero", "um", "dois", "três", "quatro", "cinco", "seis", "sete", "oito", "nove", "dez", "onze", "doze", "treze",
        "catorze", "quinze", "dezasseis", "dezassete", "dezoito", "dezanove",
    ];
    private static readonly string[] PortugueseTens = ["", "", "vinte", "trinta", "quarenta", "cinquenta", "sessenta", "setenta", "oitenta", "noventa"];

    private static readonly string[] Turkish = ["sıfır", "bir", "iki", "üç", "dört", "beş", "altı", "yedi", "sekiz", "dokuz"];
    private static readonly string[] TurkishTens = ["", "on", "yirmi", "otuz", "kırk", "elli", "altmış", "yetmiş", "seksen", "doksan"];

    /// <summary>The number (0 to 99) in words in the language (0 English ... 5 Turkish).</summary>
    public static string Of(int n, int language)
    {
        if (n is < 0 or > 99) throw new ArgumentOutOfRangeException(nameof(n));
        int tens = n / 10, ones = n % 10;
        switch (language)
        {
            case 1:
                return n < 30 ? Spanish[n] : ones == 0 ? SpanishTens[tens] : SpanishTens[tens] + " y " + Spanish[ones];
            case 2:
                return FrenchOf(n);
            case 3:
                if (n < 20) return German[n];
                // The ones come first and "eins" loses its s: 21 gives "einundzwanzig", 35 gives
                // "fünfunddreißig".
                return ones == 0 ? GermanTens[tens] : (ones == 1 ? "ein" : German[ones]) + "und" + GermanTens[tens];
            case 4:
                return n < 20 ? Portuguese[n] : ones == 0 ? PortugueseTens[tens] : PortugueseTens[tens] + " e " + Portuguese[ones];
            case 5:
                // Splits at 10 instead of 20, so the teens are joined too: 15 gives "on beş".
                return n < 10 ? Turkish[n] : ones == 0 ? TurkishTens[tens] : TurkishTens[tens] + " " + Turkish[ones];
            // Any number outside 1 to 5 lands here, so an unknown language reads as English
            // instead of failing.
            default:
                return n < 20 ? English[n] : ones == 0 ? EnglishTens[tens] : EnglishTens[tens] + "-" + English[ones];
        }
    }

    // Seventy and ninety count on from sixty and eighty: soixante-douze, quatre-vingt-dix-sept.
    private static string FrenchOf(int n)
    {
        if (n < 20) return French[n];
        if (n >= 80)
        {
            // At most 19, so it stays inside the French table; 80 alone takes the final s.
            int rest = n - 80;
            return rest == 0 ? "quatre-vingts" : "quatre-vingt-" + French[rest];
        }
        // Held at 6 from 60 to 79, so ones can reach 19: 75 splits into 6 and 15,
        // "soixante-quinze".
        int tens = n >= 60 ? 6 : n / 10, ones = n - tens * 10;
        if (ones == 0) return FrenchTens[tens];
        // Gives "vingt et un" for 21 and "soixante et onze" for 71; 81 and 91 returned earlier and
        // keep the hyphen.
        return FrenchTens[tens] + (ones is 1 or 11 ? " et " : "-") + French[ones];
    }
}
