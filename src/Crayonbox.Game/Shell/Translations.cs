using System.Text.Json;
using Crayonbox.Engine.Content;

namespace Crayonbox.Game.Shell;

/// <summary>
/// Every text of the game, one file per language ("Texts/en.json" and so on in the assets folder: key, then text),
/// read into the tables the screens use: the texts of one key in language order (English, Spanish, French, German,
/// Portuguese, Turkish), as <see cref="Language.Pick"/> expects them. Read once, on the first use of a text; the
/// files were measured quicker to read at start than the same texts compiled in.
/// </summary>
public static class Translations
{
    /// <summary>The language files, in the order of the stored language number.</summary>
    public static readonly IReadOnlyList<string> Files =
        ["Texts/en.json", "Texts/es.json", "Texts/fr.json", "Texts/de.json", "Texts/pt.json", "Texts/tr.json"];

    /// <summary>The texts of each language, by key, in the order of the stored language number.</summary>
    public static IReadOnlyList<IReadOnlyDictionary<string, string>> Languages => LanguagesRead.Value;

    // Read on the first text asked for, not when the file names are: a program without its assets says so first.
    private static readonly Lazy<IReadOnlyDictionary<string, string>[]> LanguagesRead = new(Read);

    private static IReadOnlyDictionary<string, string>[] Read()
    {
        if (!ResourceStore.TryFindRoot(Files, out var root, out var looked))
            throw new InvalidOperationException("The language files were not found in " + looked);
        return Files.Select(file => (IReadOnlyDictionary<string, string>)(JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(root, file)))
            ?? throw new InvalidOperationException(file + " holds no texts"))).ToArray();
    }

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
