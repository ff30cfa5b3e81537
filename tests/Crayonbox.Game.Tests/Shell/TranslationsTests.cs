/*
 * Checks that the game's texts are complete in every language and that the code finds them.
 * Translations.Languages holds one key-to-text table per language, while Translations.Of turns
 * this round and gives one key's texts indexed by language. The last test covers the classes that
 * keep such texts in static fields.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Tests.Shell;

public class TranslationsTests
{
    [Fact]
    public void EveryKeyHasATextInEveryLanguage()
    {
        Assert.Equal(Language.Count, Translations.Languages.Count);
        // The union over all languages, so a key absent from any one table is found, the first
        // included.
        var keys = Translations.Languages.SelectMany(l => l.Keys).ToHashSet();
        var gaps = new List<string>();
        for (int l = 0; l < Translations.Languages.Count; l++)
        {
            foreach (var key in keys.Order(StringComparer.Ordinal))
            {
                if (!Translations.Languages[l].TryGetValue(key, out var text)) gaps.Add($"{key}: missing in language {l}");
                else if (string.IsNullOrWhiteSpace(text)) gaps.Add($"{key}: empty in language {l}");
            }
        }
        Assert.Empty(gaps);
    }

    [Fact]
    public void FrenchMarksOfTwoPartsFollowANoBreakSpace()
    {
        var french = Translations.Languages[2];
        var faults = new List<string>();
        foreach (var (key, text) in french)
        {
            for (int i = 0; i < text.Length; i++)
            {
                if (text[i] is not ('!' or '?' or ':' or ';')) continue;
                // A mark that opens the text has nothing before it and passes.
                char before = i > 0 ? text[i - 1] : '\u00A0';
                bool url = text[i] == ':' && text.AsSpan(i).StartsWith("//");
                if (before != '\u00A0' && !url && before is not ('!' or '?')) faults.Add($"{key}: \"{text}\" at {i}");
            }
        }
        Assert.Empty(faults);
        Assert.Equal("Choisis un jeu\u00A0!", Translations.Of("Words.Modes")[2]);
    }

    [Fact]
    public void AKeyMissingFromALanguageIsReportedByName()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => Translations.Of("Words.NoSuchText"));
        Assert.Contains("\"Words.NoSuchText\"", e.Message);
    }

    // Each word table reads its texts by key when its type is first used: a key the files lack fails there.
    [Fact]
    public void EveryWordTableOfTheGameFindsItsKeys()
    {
        // Owners are recognised by the types of their own static fields, so a new word table is
        // covered without being listed here.
        var owners = typeof(Translations).Assembly.GetTypes()
            .Where(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Any(f => f.FieldType == typeof(string[]) || f.FieldType == typeof(string[][]) || f.FieldType == typeof(Dictionary<string, string[]>)))
            .ToList();
        var faults = new List<string>();
        foreach (var type in owners)
        {
            // Forces the static fields to be filled now; a missing key surfaces as the inner
            // exception.
            try { RuntimeHelpers.RunClassConstructor(type.TypeHandle); }
            catch (TypeInitializationException e) { faults.Add(type.Name + ": " + e.InnerException?.Message); }
        }
        Assert.Empty(faults);
        // Guards against a search that matches nothing, which would pass the check above.
        Assert.Contains(owners, t => t.Name == "ProfileWords");
    }
}
