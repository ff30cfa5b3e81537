namespace Crayonbox.Desktop;

/// <summary>
/// The program's options. Each option is one row of <see cref="Table"/>: its names, whether it takes a value, its
/// line in the usage text and what it sets, so a new option is one more row.
/// </summary>
internal static class CommandLine
{
    /// <summary>Exit status of a command line that could not be read.</summary>
    public const int UsageStatus = 2;

    private sealed record Option(string[] Names, string? Value, string Help, Func<LaunchOptions, string?, LaunchOptions> Apply);

    private static readonly Option[] Table =
    [
        new(["-h", "--help"], null, "show this help and exit", (o, _) => o with { Help = true }),
        new(["-V", "--version"], null, "show the version and exit", (o, _) => o with { Version = true }),
        new(["--data-dir"], "DIR", "keep settings, records and the log in DIR (as CRAYONBOX_DATA_DIR)",
            (o, v) => o with { DataDir = Path.GetFullPath(v!) }),
        new(["--windowed"], null, "start in a window (the default)", (o, _) => o with { FullScreen = false }),
        new(["--fullscreen"], null, "start in full screen (F11 switches back)", (o, _) => o with { FullScreen = true }),
        new(["--language"], "CODE", "play in a language: " + string.Join(", ", Codes) + " (kept for later starts)",
            (o, v) => o with { Language = v }),
        new(["--add-picture"], "FILE", "add a PNG or JPEG photo to the jigsaw's and the album's own pictures, then play",
            (o, v) => o with { AddPicture = Path.GetFullPath(v!) }),
    ];

    private static IEnumerable<string> Codes => Game.Shell.Language.Codes;

    /// <summary>What a command line asks for: options to run with, or a text to print and a status to exit with.</summary>
    public sealed record Outcome(LaunchOptions? Options, string? Text, int Status);

    public static Outcome Parse(IReadOnlyList<string> args, LaunchOptions start)
    {
        var options = start;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inline = arg[(eq + 1)..]; arg = arg[..eq]; }
            var option = Table.FirstOrDefault(o => o.Names.Contains(arg));
            if (option == null) return Refuse($"unknown option {args[i]}");
            string? value = null;
            if (option.Value != null)
            {
                value = inline ?? (i + 1 < args.Count ? args[++i] : null);
                if (string.IsNullOrEmpty(value)) return Refuse($"{arg} needs a {option.Value}");
            }
            else if (inline != null) return Refuse($"{arg} takes no value");
            if (option.Names.Contains("--language") && Game.Shell.Language.FromCode(value!) == null)
                return Refuse($"unknown language {value} (known: {string.Join(", ", Codes)})");
            options = option.Apply(options, value);
        }
        if (options.Help) return new Outcome(null, Usage, 0);
        if (options.Version) return new Outcome(null, "Crayonbox " + Version, 0);
        return new Outcome(options, null, 0);
    }

    private static Outcome Refuse(string why) => new(null, $"crayonbox: {why}\n{Usage}", UsageStatus);

    /// <summary>The version the program was built as.</summary>
    public static string Version
    {
        get
        {
            var assembly = typeof(CommandLine).Assembly;
            var info = (System.Reflection.AssemblyInformationalVersionAttribute?)Attribute.GetCustomAttribute(assembly, typeof(System.Reflection.AssemblyInformationalVersionAttribute));
            // The build appends the source revision after a "+"; the version a user compares is the part before it.
            return info?.InformationalVersion.Split('+')[0] ?? assembly.GetName().Version?.ToString(3) ?? "unknown";
        }
    }

    public static string Usage
    {
        get
        {
            var lines = new List<string> { "Usage: crayonbox [OPTION]...", "A colouring-and-puzzle game for children.", "", "Options:" };
            foreach (var o in Table)
            {
                string names = string.Join(", ", o.Names) + (o.Value != null ? " " + o.Value : "");
                lines.Add($"  {names,-22}{o.Help}");
            }
            lines.Add("");
            lines.Add("It needs a desktop session (an X11 display, or Xwayland under Wayland).");
            lines.Add("Environment: CRAYONBOX_DATA_DIR, CRAYONBOX_CACHE_DIR, CRAYONBOX_GALLERY_DIR, CRAYONBOX_ASSETS_DIR,");
            lines.Add("CRAYONBOX_SERVER_URL and the other settings, and test aids such as CRAYONBOX_QUIT_AFTER_FRAMES;");
            lines.Add("the README lists them all. The language of a first start follows LC_ALL, LC_MESSAGES or LANG.");
            return string.Join('\n', lines);
        }
    }
}
