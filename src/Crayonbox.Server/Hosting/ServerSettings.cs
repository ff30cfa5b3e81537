using System.Globalization;
using System.Net;

namespace Crayonbox.Server.Hosting;

/// <summary>Operator settings, read from the command line (--name value) or CRAYONBOX_SERVER_* variables.</summary>
public sealed record ServerSettings
{
    /// <summary>Address the server listens on when none is given.</summary>
    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>PostgreSQL connection string; null selects the embedded SQLite database.</summary>
    public string? Database { get; init; }

    /// <summary>Folder that holds the SQLite database.</summary>
    public string DataFolder { get; init; } = DefaultDataFolder();

    /// <summary>Registrations and updates allowed per client address per minute; 0 turns the limit off.</summary>
    public int WritesPerMinute { get; init; } = 60;

    /// <summary>How long a list reply may be served from memory; 0 turns the cache off.</summary>
    public TimeSpan ReplyCacheLifetime { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>The other-games feed file served at /OtherGames.txt.</summary>
    public string FeedFile { get; init; } = Path.Combine(AppContext.BaseDirectory, "Feed", "OtherGames.json");

    /// <summary>Folder of promotion pictures served under /pictures/.</summary>
    public string PicturesFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "Feed", "pictures");

    /// <summary>Where parents ask for a player's removal, as the privacy page shows it.</summary>
    public string PrivacyContact { get; init; } = "privacy@crayonbox.example";

    /// <summary>Load balancers whose X-Forwarded-For header names the real client address.</summary>
    public IReadOnlyList<IPAddress> TrustedProxies { get; init; } = [];

    /// <summary>Reads the settings from configuration, failing on values that do not parse.</summary>
    public static ServerSettings From(IConfiguration config)
    {
        var settings = new ServerSettings();
        var database = config["database"];
        return settings with
        {
            Database = string.IsNullOrWhiteSpace(database) ? null : database,
            DataFolder = config["data"] ?? settings.DataFolder,
            WritesPerMinute = ReadInt(config, "writesPerMinute", settings.WritesPerMinute),
            ReplyCacheLifetime = TimeSpan.FromMilliseconds(
                ReadInt(config, "replyCacheMilliseconds", (int)settings.ReplyCacheLifetime.TotalMilliseconds)),
            FeedFile = config["feed"] ?? settings.FeedFile,
            PicturesFolder = config["pictures"] ?? settings.PicturesFolder,
            PrivacyContact = config["privacyContact"] is { Length: > 0 } contact ? contact : settings.PrivacyContact,
            TrustedProxies = (config["trustedProxies"] ?? "")
                .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(IPAddress.Parse)
                .ToArray(),
        };
    }

    private static int ReadInt(IConfiguration config, string name, int fallback)
    {
        var text = config[name];
        if (text is null)
        {
            return fallback;
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            throw new InvalidOperationException($"Setting {name} must be a non-negative integer.");
        }
        return value;
    }

    private static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.Create), "Crayonbox", "Server");
}
