using Crayonbox.Engine.Log;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Platform;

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

    /// <summary>The language codes in language-number order, as a locale or the command line names them.</summary>
    public static readonly string[] Codes = { "en", "es", "fr", "de", "pt", "tr" };

    /// <summary>The language number of a code or locale name ("fr", "fr_FR.UTF-8", "pt-BR"), or null when it is none of the six.</summary>
    public static int? FromCode(string? codeOrLocale)
    {
        int i = Array.IndexOf(Codes, SystemLocale.LanguageOf(codeOrLocale));
        return i < 0 ? null : i;
    }

    /// <summary>
    /// Decides the language as the game starts: a language asked for at start is stored (once); otherwise, when no
    /// language is stored yet, the system's is stored, or English when the system's is none of the six. A stored
    /// choice stays as it is.
    /// </summary>
    public static void SettleAtStart(DeviceServices device)
    {
        if (device.RequestedLanguage is { } asked)
        {
            device.RequestedLanguage = null;
            if (FromCode(asked) is { } chosen)
            {
                Settings.SetInt(ShellKeys.DilDeger, chosen);
                Debug.Log($"Language asked for at start: {Codes[chosen]}");
                return;
            }
        }
        if (Settings.HasKey(ShellKeys.DilDeger)) return;
        int system = FromCode(device.SystemLocale) ?? 0;
        Settings.SetInt(ShellKeys.DilDeger, system);
        Debug.Log($"First start: language {Codes[system]} from the system's locale ({device.SystemLocale ?? "none set"})");
    }
}
