using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Online;

/// <summary>Texts of the grown-up's scoreboard choice in the six languages: English, Spanish, French, German, Portuguese, Turkish.</summary>
public static class ConsentWords
{
    public static readonly string[] Title = Translations.Of("ConsentWords.Title");

    public static readonly string[] Explain = Translations.Of("ConsentWords.Explain");

    public static readonly string[] Yes = Translations.Of("ConsentWords.Yes");

    public static readonly string[] No = Translations.Of("ConsentWords.No");

    public static readonly string[] OnlyHere = Translations.Of("ConsentWords.OnlyHere");
}
