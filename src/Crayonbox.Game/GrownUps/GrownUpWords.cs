/*
 * Looks up each text once, when the class is first used, as an array from which Language.Pick
 * takes the entry to show. The keys are plain strings, so renaming a field does not change its
 * key.
 */
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.GrownUps;

/// <summary>Texts of the grown-up's page and the goodbye at the day's limit, in the six languages.</summary>
public static class GrownUpWords
{
    public static readonly string[] ForGrownUps = Translations.Of("GrownUpWords.ForGrownUps");
    public static readonly string[] Change = Translations.Of("GrownUpWords.Change");
    public static readonly string[] OnTheBoard = Translations.Of("GrownUpWords.OnTheBoard");
    public static readonly string[] NotAskedYet = Translations.Of("GrownUpWords.NotAskedYet");
    public static readonly string[] DailyLimit = Translations.Of("GrownUpWords.DailyLimit");
    public static readonly string[] Off = Translations.Of("GrownUpWords.Off");
    public static readonly string[] LastWeek = Translations.Of("GrownUpWords.LastWeek");
    public static readonly string[] KeptPictures = Translations.Of("GrownUpWords.KeptPictures");
    public static readonly string[] NoneKept = Translations.Of("GrownUpWords.NoneKept");
    /// <summary>
    /// A format string: GoodbyeScreen passes the stored name as argument 0, and uses the first
    /// entry when none is picked.
    /// </summary>
    public static readonly string[] Goodbye = Translations.Of("GrownUpWords.Goodbye");
}
