namespace Crayonbox.Engine.Platform;

/// <summary>The user's language as the system's locale variables name it ("fr_FR.UTF-8", "pt_BR", "de").</summary>
public static class SystemLocale
{
    /// <summary>The variables that name the language of messages, strongest first.</summary>
    public static readonly string[] Variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>The first of LC_ALL, LC_MESSAGES and LANG that is set and not empty, or null.</summary>
    public static string? FromEnvironment(Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        foreach (var name in Variables)
            if (read(name) is { Length: > 0 } value) return value;
        return null;
    }

    /// <summary>The language part of a locale name in lower case ("fr" of "fr_FR.UTF-8@euro"), or null for "C", "POSIX" and nothing.</summary>
    public static string? LanguageOf(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        int end = locale.IndexOfAny(['_', '-', '.', '@']);
        string language = (end < 0 ? locale : locale[..end]).Trim().ToLowerInvariant();
        return language is "" or "c" or "posix" ? null : language;
    }
}
