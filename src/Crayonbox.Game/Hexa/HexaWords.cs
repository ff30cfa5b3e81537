/*
 * Loads the captions of the hexa screens through Translations, one key per caption, when the
 * static fields are first initialised. Each array holds one caption's wordings, and the builders
 * hand the whole array to Ui.Localised instead of picking a string themselves. The arrays are
 * shared and readonly guards only the reference, so changing an element would change it for every
 * reader.
 */
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Hexa;

/// <summary>The hexa screens' words in the six languages (English, Spanish, French, German, Portuguese, Turkish).</summary>
public static class HexaWords
{
    /// <summary>The names of worlds 1 to 4.</summary>
    public static readonly string[][] WorldNames = Translations.Table("HexaWords.WorldNames", 4);

    public static readonly string[] WellDone = Translations.Of("HexaWords.WellDone");
    public static readonly string[] Points = Translations.Of("HexaWords.Points");
    public static readonly string[] Gold = Translations.Of("HexaWords.Gold");
    public static readonly string[] Hints = Translations.Of("HexaWords.Hints");
    public static readonly string[] Next = Translations.Of("HexaWords.Next");
    public static readonly string[] Again = Translations.Of("HexaWords.Again");
    public static readonly string[] Levels = Translations.Of("HexaWords.Levels");
    public static readonly string[] Paused = Translations.Of("HexaWords.Paused");
    public static readonly string[] Resume = Translations.Of("HexaWords.Resume");
    public static readonly string[] Sound = Translations.Of("HexaWords.Sound");
    public static readonly string[] Music = Translations.Of("HexaWords.Music");
    public static readonly string[] NoHints = Translations.Of("HexaWords.NoHints");
    /// <summary>
    /// HexaScene gives this to the lift notice over the board, which it builds hidden.
    /// </summary>
    public static readonly string[] LiftThis = Translations.Of("HexaWords.LiftThis");
    public static readonly string[] NoHintsMore = Translations.Of("HexaWords.NoHintsMore");
}
