using System.Text;
using System.Text.Json;

namespace Crayonbox.Server.Feed;

/// <summary>
/// The operator's other-games feed file. It is checked before it is served, because the game keeps
/// the first feed it receives for good: a broken file must fail the fetch rather than be cached.
/// </summary>
public sealed class FeedFile(string path, ILogger<FeedFile> logger)
{
    private static readonly string[] TextMembers = ["UygulamaAdi", "ResimURL", "UygulamaURL", "PaketAdi"];

    private readonly Lock _gate = new();
    private (DateTime Written, long Length, byte[]? Body) _loaded;

    /// <summary>The feed's bytes as written, or null when the file is missing or not a valid feed.</summary>
    public byte[]? Read()
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return null;
        }
        lock (_gate)
        {
            if (_loaded.Written != info.LastWriteTimeUtc || _loaded.Length != info.Length)
            {
                var body = File.ReadAllBytes(path);
                var problem = Problem(body);
                if (problem is not null)
                {
                    logger.LogError("Feed {Path} is not served: {Problem}", path, problem);
                }
                _loaded = (info.LastWriteTimeUtc, info.Length, problem is null ? body : null);
            }
            return _loaded.Body;
        }
    }

    /// <summary>What is wrong with the feed, or null when it is an array of objects with the five members.</summary>
    public static string? Problem(byte[] body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                return "not a JSON array";
            }
            var index = 0;
            foreach (var entry in document.RootElement.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object
                    || !entry.TryGetProperty("UygulamaID", out var id) || id.ValueKind != JsonValueKind.Number
                    || !id.TryGetInt32(out _)
                    || TextMembers.Any(m => !entry.TryGetProperty(m, out var v) || v.ValueKind != JsonValueKind.String))
                {
                    return $"entry {index} lacks one of UygulamaID (integer), {string.Join(", ", TextMembers)} (strings)";
                }
                index++;
            }
            return null;
        }
        catch (JsonException e)
        {
            return "not JSON: " + e.Message;
        }
    }
}
