/*
 * Holds the block-blast game's texts as arrays with one entry per language, fetched by key through
 * Translations when the class is first used and shared from then on. Callers either hand a whole
 * array to a label builder, as the map scene does, or call Pick for one word, as the tutorial
 * does. Pick falls back to entry 0 when Language.Pick returns null, so that entry must exist.
 * Tutorial lines are looked up by name, and a name not listed is not shown.
 */
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Clustro;

/// <summary>The block-blast game's texts in English, Spanish, French, German, Portuguese and Turkish.</summary>
public static class ClustroWords
{
    /// <summary>
    /// The key is a plain string, so renaming a field does not change the text it looks up, and the
    /// compiler cannot catch a mistyped key.
    /// </summary>
    public static readonly string[] Level = Translations.Of("ClustroWords.Level");
    public static readonly string[] Moves = Translations.Of("ClustroWords.Moves");
    public static readonly string[] Score = Translations.Of("ClustroWords.Score");
    public static readonly string[] Goals = Translations.Of("ClustroWords.Goals");
    public static readonly string[] Play = Translations.Of("ClustroWords.Play");
    public static readonly string[] WellDone = Translations.Of("ClustroWords.WellDone");
    public static readonly string[] OutOfMoves = Translations.Of("ClustroWords.OutOfMoves");
    public static readonly string[] Offer = Translations.Of("ClustroWords.Offer");
    public static readonly string[] Buy = Translations.Of("ClustroWords.Buy");
    public static readonly string[] TryAgain = Translations.Of("ClustroWords.TryAgain");
    public static readonly string[] Easier = Translations.Of("ClustroWords.Easier");
    public static readonly string[] NoThanks = Translations.Of("ClustroWords.NoThanks");
    public static readonly string[] Next = Translations.Of("ClustroWords.Next");
    public static readonly string[] Map = Translations.Of("ClustroWords.Map");
    public static readonly string[] YouHave = Translations.Of("ClustroWords.YouHave");
    public static readonly string[] Great = Translations.Of("ClustroWords.Great");
    public static readonly string[] Amazing = Translations.Of("ClustroWords.Amazing");
    public static readonly string[] Locked = Translations.Of("ClustroWords.Locked");

    /// <summary>The tutorial lines, by tutorial name.</summary>
    public static readonly Dictionary<string, string[]> Tutorials = Translations.Named("ClustroWords.Tutorials", "Tap", "Rocket", "Bomb", "Ball", "Crate", "Crate2", "Balloon", "Stone", "Ice");

    /// <summary>The word of the stored language; another number gets the English word.</summary>
    public static string Pick(string[] words) => Language.Pick(words) ?? words[0];
}
