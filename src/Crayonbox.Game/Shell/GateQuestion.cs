namespace Crayonbox.Game.Shell;

/// <summary>
/// The grown-up's question: a sum of two numbers from two to nine, written in words, and three answers in digits of
/// which one is right. Words keep out a child who cannot read yet; three answers keep the gate quick for a parent.
/// </summary>
public sealed record GateQuestion(int Left, int Right, IReadOnlyList<int> Choices)
{
    public const int Lowest = 2, Highest = 9;

    private static readonly string[][] Numbers = Translations.ByLanguage("GateQuestion.Numbers", 10);

    private static readonly string[] Sums = Translations.Of("GateQuestion.Sums");

    private static readonly string[] Cultures = Translations.Of("Language.Culture");

    public int Answer => Left + Right;

    /// <summary>A new question, never the same sum as the one before, with the right answer at a random place.</summary>
    public static GateQuestion Make(Random random, GateQuestion? previous = null)
    {
        int left, right;
        do
        {
            left = random.Next(Lowest, Highest + 1);
            right = random.Next(Lowest, Highest + 1);
        }
        while (previous != null && previous.Left == left && previous.Right == right);

        int answer = left + right;
        var choices = new List<int> { answer };
        while (choices.Count < 3)
        {
            int wrong = answer + random.Next(-4, 5);
            if (wrong > 0 && !choices.Contains(wrong)) choices.Add(wrong);
        }
        for (int i = choices.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (choices[i], choices[j]) = (choices[j], choices[i]);
        }
        return new GateQuestion(left, right, choices);
    }

    /// <summary>The question in words, in the given language (English for a number outside the six).</summary>
    public string Text(int language)
    {
        int l = Language.IsKnown(language) ? language : 0;
        var text = string.Format(Sums[l], Numbers[l][Left], Numbers[l][Right]);
        // A sentence that opens with the number (Turkish) starts with a capital, in that language's own casing ("İki").
        return char.ToUpper(text[0], System.Globalization.CultureInfo.GetCultureInfo(Cultures[l])) + text[1..];
    }
}
