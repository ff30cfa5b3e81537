using System.Text;

namespace Crayonbox.Assets;

/// <summary>Copies the Andika font (designed for early readers) and its licence from the Debian package.</summary>
public sealed class FontGenerator : IAssetGenerator
{
    private const string FontDir = "/usr/share/fonts/truetype/andika";
    private const string CopyrightFile = "/usr/share/doc/fonts-sil-andika/copyright";

    public string Name => "Fonts";

    public void Generate(AssetContext context)
    {
        string[] weights = ["Regular", "Bold"];
        // Returning before the first write leaves earlier output as it was. A missing Bold does
        // not stop the run; the loop skips it.
        if (!File.Exists(Path.Combine(FontDir, "Andika-Regular.ttf")) || !File.Exists(CopyrightFile))
        {
            Console.Error.WriteLine("  Andika is missing: run `apt-get update && apt-get install -y fonts-sil-andika`, then run again. Keeping the committed fonts.");
            return;
        }

        foreach (var weight in weights)
        {
            var source = Path.Combine(FontDir, $"Andika-{weight}.ttf");
            if (File.Exists(source))
            {
                File.Copy(source, context.Output($"Fonts/Andika-{weight}.ttf"), overwrite: true);
                Console.WriteLine($"  Fonts/Andika-{weight}.ttf");
            }
        }

        context.WriteText("Fonts/OFL.txt", LicenceText(File.ReadAllLines(CopyrightFile)));
    }

    // Debian's copyright file holds the full OFL as an indented stanza where "." marks a blank line.
    private static string LicenceText(string[] lines)
    {
        // The last match is taken because the same licence line can also stand in earlier file
        // stanzas, without the full text after it.
        var start = Array.FindLastIndex(lines, l => l.StartsWith("License: OFL-1.1", StringComparison.Ordinal));
        if (start < 0)
        {
            throw new InvalidOperationException("No OFL stanza in the Andika copyright file.");
        }

        var text = new StringBuilder();
        // The stanza ends at the first line without a leading space. One space is dropped from the
        // others, so " ." becomes an empty line.
        for (var i = start + 1; i < lines.Length && lines[i].StartsWith(' '); i++)
        {
            var line = lines[i][1..];
            text.Append(line == "." ? "" : line).Append('\n');
        }

        return text.ToString();
    }
}
