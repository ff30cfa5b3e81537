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

    /// <summary>Connections held open at most; new ones beyond are closed at once. 0 is no cap.</summary>
    public int MaxConnections { get; init; } = DefaultMaxConnections();

    /// <summary>Connections one client address (an IPv6 /64) may hold open at most; 0 is no cap.</summary>
    public int ConnectionsPerAddress { get; init; } = 256;

    /// <summary>How long a connection may wait idle for its next request before the server closes it.</summary>
    public TimeSpan KeepAlive { get; init; } = TimeSpan.FromSeconds(20);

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
            MaxConnections = ReadInt(config, "maxConnections", settings.MaxConnections),
            ConnectionsPerAddress = ReadInt(config, "connectionsPerAddress", settings.ConnectionsPerAddress),
            KeepAlive = TimeSpan.FromSeconds(Math.Max(1, ReadInt(config, "keepAliveSeconds", (int)settings.KeepAlive.TotalSeconds))),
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

    /// <summary>Connections a server holds at most unless told otherwise, where descriptors allow as many.</summary>
    public const int ConnectionsDefault = 8000;

    // Every connection holds a descriptor, and the database and log need some too: the default stays within three
    // quarters of the process's limit of open files, so a flood of connections meets the cap rather than the limit.
    private static int DefaultMaxConnections()
    {
        try
        {
            var line = File.ReadLines("/proc/self/limits").FirstOrDefault(l => l.StartsWith("Max open files", StringComparison.Ordinal));
            var soft = line?.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [_, _, _, var value, ..] ? value : null;
            if (long.TryParse(soft, NumberStyles.None, CultureInfo.InvariantCulture, out var files))
            {
                return (int)Math.Clamp(files * 3 / 4, 1, ConnectionsDefault);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return ConnectionsDefault;
    }

    private static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.Create), "Crayonbox", "Server");
}
