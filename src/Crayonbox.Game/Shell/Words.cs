/*
 * Looks up the shell's texts once, when the runtime initialises this class, and keeps each result
 * in a static field for the life of the process. Each initialiser passes its own key to
 * Translations.Of and reads no other field here, so the order of the declarations carries no
 * meaning. An exception from any one lookup fails the whole class: every later use of any field
 * then throws TypeInitializationException. The fields are readonly but the arrays are not, so code
 * that writes to an element changes that text for all users of the field.
 */
namespace Crayonbox.Game.Shell;

/// <summary>Texts of the shell's screens in the six languages: English, Spanish, French, German, Portuguese, Turkish.</summary>
public static class Words
{
    /// <summary>
    /// The key is a plain string that the compiler does not tie to the field: renaming Play alone
    /// would still look up "Words.Play".
    /// </summary>
    public static readonly string[] Play = Translations.Of("Words.Play");
    public static readonly string[] Modes = Translations.Of("Words.Modes");
    public static readonly string[] Colouring = Translations.Of("Words.Colouring");
    public static readonly string[] Jigsaw = Translations.Of("Words.Jigsaw");
    public static readonly string[] Hexa = Translations.Of("Words.Hexa");
    public static readonly string[] Blast = Translations.Of("Words.Blast");
    public static readonly string[] Settings = Translations.Of("Words.Settings");
    public static readonly string[] Sound = Translations.Of("Words.Sound");
    public static readonly string[] Music = Translations.Of("Words.Music");
    public static readonly string[] Language = Translations.Of("Words.Language");
    public static readonly string[] Privacy = Translations.Of("Words.Privacy");
    public static readonly string[] Share = Translations.Of("Words.Share");
    public static readonly string[] Credits = Translations.Of("Words.Credits");
    public static readonly string[] Scoreboard = Translations.Of("Words.Scoreboard");
    public static readonly string[] Profile = Translations.Of("Words.Profile");
    public static readonly string[] LinkCopied = Translations.Of("Words.LinkCopied");
    public static readonly string[] AskAGrownUp = Translations.Of("Words.AskAGrownUp");
    public static readonly string[] TryAgainIn = Translations.Of("Words.TryAgainIn");
    public static readonly string[] PhotoSaved = Translations.Of("Words.PhotoSaved");
    public static readonly string[] OpeningPage = Translations.Of("Words.OpeningPage");
    public static readonly string[] PageNotOpened = Translations.Of("Words.PageNotOpened");
    public static readonly string[] YouHave = Translations.Of("Words.YouHave");
    public static readonly string[] TapToBuy = Translations.Of("Words.TapToBuy");
    public static readonly string[] Close = Translations.Of("Words.Close");
    public static readonly string[] Album = Translations.Of("Words.Album");
    public static readonly string[] Pictures = Translations.Of("Words.Pictures");
    public static readonly string[] Map = Translations.Of("Words.Map");
    public static readonly string[] Drawing = Translations.Of("Words.Drawing");
}
