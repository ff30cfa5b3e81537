using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Online;

/// <summary>Texts of the scoreboard board in the six languages: English, Spanish, French, German, Portuguese, Turkish.</summary>
public static class ScoreboardWords
{
    public static readonly string[] All = Translations.Of("ScoreboardWords.All");
    public static readonly string[] NoInternet = Translations.Of("ScoreboardWords.NoInternet");

    public static readonly string[] Loading = Translations.Of("ScoreboardWords.Loading");
}
