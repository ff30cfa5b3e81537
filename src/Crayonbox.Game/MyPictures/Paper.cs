using System.Globalization;

namespace Crayonbox.Game.MyPictures;

/// <summary>A sheet of paper, in millimetres.</summary>
public sealed record Paper(string Name, double WidthMm, double HeightMm)
{
    public static readonly Paper A4 = new("A4", 210, 297);
    public static readonly Paper Letter = new("Letter", 215.9, 279.4);

    // Where Letter is the paper in the shops.
    private static readonly HashSet<string> LetterTerritories = new(StringComparer.OrdinalIgnoreCase)
    {
        "US", "CA", "MX", "PH", "CL", "CO", "VE", "CR", "GT", "SV", "NI", "PA", "DO", "PR", "BZ", "BO",
    };

    /// <summary>
    /// The system's paper: PAPERSIZE, else the first word of /etc/papersize, else the territory of LC_PAPER,
    /// LC_ALL or LANG (en_US -> Letter); A4 where nothing says otherwise.
    /// </summary>
    public static Paper FromSystem(Func<string, string?>? environment = null, string papersizeFile = "/etc/papersize")
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (Named(environment("PAPERSIZE")) is { } fromVariable) return fromVariable;
        try
        {
            if (File.Exists(papersizeFile))
                foreach (var line in File.ReadLines(papersizeFile))
                {
                    var word = line.Trim();
                    if (word.Length == 0 || word.StartsWith('#')) continue;
                    if (Named(word) is { } fromFile) return fromFile;
                    break;
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        foreach (var name in new[] { "LC_PAPER", "LC_ALL", "LANG" })
        {
            var locale = environment(name);
            if (string.IsNullOrEmpty(locale)) continue;
            var territory = Territory(locale);
            return territory != null && LetterTerritories.Contains(territory) ? Letter : A4;
        }
        return A4;
    }

    private static Paper? Named(string? name) => name?.Trim().ToLower(CultureInfo.InvariantCulture) switch
    {
        "a4" => A4,
        "letter" => Letter,
        _ => null,
    };

    // "en_US.UTF-8@euro" -> "US"; "C" and "POSIX" have none.
    private static string? Territory(string locale)
    {
        int under = locale.IndexOf('_');
        if (under < 0) return null;
        var rest = locale[(under + 1)..];
        int end = rest.IndexOfAny(['.', '@']);
        return end < 0 ? rest : rest[..end];
    }
}
