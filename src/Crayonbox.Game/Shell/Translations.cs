using Crayonbox.Game.Shell.Texts;

namespace Crayonbox.Game.Shell;

/// <summary>
/// Every text of the game, one file per language under Texts/, read into the tables the screens use: the texts of
/// one key in language order (English, Spanish, French, German, Portuguese, Turkish), as <see cref="Language.Pick"/>
/// expects them.
/// </summary>
public static class Translations
{
    /// <summary>The language files in the order of the stored language number.</summary>
    public static readonly IReadOnlyList<IReadOnlyDictionary<string, string>> Languages =
        [English.Texts, Spanish.Texts, French.Texts, German.Texts, Portuguese.Texts, Turkish.Texts];

    /// <summary>The texts of one key, one per language; a key missing from a language file is a fault of the build.</summary>
    public static string[] Of(string key)
    {
        var texts = new string[Languages.Count];
        for (int l = 0; l < texts.Length; l++)
        {
            if (!Languages[l].TryGetValue(key, out var text))
                throw new KeyNotFoundException($"The text \"{key}\" is missing in language {l}");
            texts[l] = text;
        }
        return texts;
    }

    /// <summary>The texts of the keys "key.0" to "key.(count-1)", each in every language.</summary>
    public static string[][] Table(string key, int count)
    {
        var table = new string[count][];
        for (int i = 0; i < count; i++) table[i] = Of(key + "." + i);
        return table;
    }

    /// <summary>The texts of "key.name" for each name, by name.</summary>
    public static Dictionary<string, string[]> Named(string key, params string[] names) =>
        names.ToDictionary(name => name, name => Of(key + "." + name));

    /// <summary>The table of <see cref="Table"/> turned round: per language, the texts of "key.0" to "key.(count-1)".</summary>
    public static string[][] ByLanguage(string key, int count)
    {
        var table = Table(key, count);
        return Enumerable.Range(0, Languages.Count).Select(l => table.Select(texts => texts[l]).ToArray()).ToArray();
    }
}
