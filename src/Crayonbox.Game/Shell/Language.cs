using Crayonbox.Engine.Persistence;

namespace Crayonbox.Game.Shell;

/// <summary>
/// The stored language (0 English, 1 Spanish, 2 French, 3 German, 4 Portuguese, 5 Turkish) and the entry of it in
/// a list kept in that order.
/// </summary>
public static class Language
{
    /// <summary>The number of languages every text exists in.</summary>
    public const int Count = 6;

    /// <summary>The stored language number; outside 0 to 5 only through a damaged store or a longer flag list.</summary>
    public static int Stored => Settings.GetInt(ShellKeys.DilDeger);

    /// <summary>Whether the number is one of the six languages.</summary>
    public static bool IsKnown(int language) => language is >= 0 and < Count;

    /// <summary>The entry of the stored language, or null when the stored number is outside the list (the caller then keeps what it shows).</summary>
    public static T? Pick<T>(IReadOnlyList<T> byLanguage) where T : class
    {
        int i = Stored;
        return i >= 0 && i < byLanguage.Count ? byLanguage[i] : null;
    }
}
