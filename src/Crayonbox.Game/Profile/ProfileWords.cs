using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Profile;

/// <summary>Texts of the profile screens in the six languages: English, Spanish, French, German, Portuguese, Turkish.</summary>
public static class ProfileWords
{
    public static readonly string[] NameTitle = Translations.Of("ProfileWords.NameTitle");
    public static readonly string[] NameHint = Translations.Of("ProfileWords.NameHint");
    public static readonly string[] Ok = Translations.Of("ProfileWords.Ok");
    public static readonly string[] ClassTitle = Translations.Of("ProfileWords.ClassTitle");
    public static readonly string[] ClassWarning = Translations.Of("ProfileWords.ClassWarning");
    public static readonly string[] CharacterTitle = Translations.Of("ProfileWords.CharacterTitle");
    public static readonly string[] CharacterWarning = Translations.Of("ProfileWords.CharacterWarning");
    public static readonly string[] Go = Translations.Of("ProfileWords.Go");
    public static readonly string[] CardTitle = Translations.Of("ProfileWords.CardTitle");
    public static readonly string[] NewProfile = Translations.Of("ProfileWords.NewProfile");
    public static readonly string[] Share = Translations.Of("ProfileWords.Share");
    public static readonly string[] LevelUp = Translations.Of("ProfileWords.LevelUp");

    /// <summary>Class names by class number, each in the six languages.</summary>
    public static readonly string[][] ClassNames = Translations.Table("ProfileWords.ClassNames", 4);

    /// <summary>Class descriptions by class number, each in the six languages.</summary>
    public static readonly string[][] ClassDescriptions = Translations.Table("ProfileWords.ClassDescriptions", 4);

    /// <summary>Character names by picture number, each in the six languages.</summary>
    public static readonly string[][] CharacterNames = Translations.Table("ProfileWords.CharacterNames", 20);
}
