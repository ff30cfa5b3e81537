/*
 * Looks up each text once, when the class is first used, and keeps it as a shared array with one
 * entry per language, so callers must not change the entries. For turns the refusal from
 * OwnPictures.Add or AddFile into one of these arrays.
 */
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.MyPictures;

/// <summary>The words of the child's own pictures, in the game's six languages.</summary>
public static class OwnPictureWords
{
    public static readonly string[] MyPictures = Translations.Of("OwnPictures.MyPictures");
    public static readonly string[] AllPictures = Translations.Of("OwnPictures.AllPictures");
    public static readonly string[] AddPhoto = Translations.Of("OwnPictures.AddPhoto");
    public static readonly string[] Making = Translations.Of("OwnPictures.Making");
    public static readonly string[] Added = Translations.Of("OwnPictures.Added");
    public static readonly string[] DropHere = Translations.Of("OwnPictures.DropHere");
    /// <summary>
    /// Also the fallback in For: NotAPicture, None and any refusal added later without its own case
    /// end here.
    /// </summary>
    public static readonly string[] NotAPhoto = Translations.Of("OwnPictures.NotAPhoto");
    /// <summary>
    /// Covers both limits, file bytes and pixel count, so the wording must suit either.
    /// </summary>
    public static readonly string[] TooLarge = Translations.Of("OwnPictures.TooLarge");
    public static readonly string[] Full = Translations.Of("OwnPictures.Full");
    public static readonly string[] CannotSave = Translations.Of("OwnPictures.CannotSave");

    /// <summary>What to tell the grown-up when a photo was not added.</summary>
    public static string[] For(AddRefusal why) => why switch
    {
        AddRefusal.TooLarge => TooLarge,
        AddRefusal.Full => Full,
        AddRefusal.CannotWrite => CannotSave,
        _ => NotAPhoto,
    };
}
