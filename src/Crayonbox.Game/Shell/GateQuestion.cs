namespace Crayonbox.Game.Shell;

/// <summary>
/// The grown-up's question: a sum written in words whose answer lies between 10 and 99, typed on a digit pad. Words
/// keep out a child who cannot read yet; two digits to type keep out a child who taps at random.
/// </summary>
public sealed record GateQuestion(int Left, int Right)
{
    public const int LowestSum = 10, HighestSum = 99, LowestTerm = 2;

    private static readonly string[] Sums = Translations.Of("GateQuestion.Sums");

    private static readonly string[] Cultures = Translations.Of("Language.Culture");

    public int Answer => Left + Right;

    /// <summary>A new question, never the same sum as the one before.</summary>
    public static GateQuestion Make(Random random, GateQuestion? previous = null)
    {
        GateQuestion next;
        do
        {
            int sum = random.Next(LowestSum, HighestSum + 1);
            int left = random.Next(LowestTerm, sum - LowestTerm + 1);
            next = new GateQuestion(left, sum - left);
        }
        while (next == previous);
        return next;
    }

    /// <summary>The question in words, in the given language (English for a number outside the six).</summary>
    public string Text(int language)
    {
        int l = Language.IsKnown(language) ? language : 0;
        var text = string.Format(Sums[l], NumberWords.Of(Left, l), NumberWords.Of(Right, l));
        // A sentence that opens with the number (Turkish) starts with a capital, in that language's own casing ("İki").
        return char.ToUpper(text[0], System.Globalization.CultureInfo.GetCultureInfo(Cultures[l])) + text[1..];
    }
}
