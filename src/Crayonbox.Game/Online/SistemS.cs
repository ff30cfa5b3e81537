using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Networking;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Platform;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Storage;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Online;

/// <summary>
/// The promotion button for another game: the feed is fetched from the server when there is a network (the first
/// feed ever read is kept as a copy for starts without one, and replaces a copy that cannot be read); its first
/// entry decides the button, picture and link.
/// </summary>
public sealed class SistemS : Behaviour
{
    private const string CacheName = "/OtherGames.json";

    public List<DigerUygulama> database = new();
    public JsonNode? itemData;
    public DigerUygulama? Uygulamam;
    public GameObject? OtherAppObje;
    public RawImage? OtherAppImage;

    private static string CacheFile => Files.Data(CacheName);

    protected override void Awake()
    {
        if (Web.IsNetworkReachable) StartRoutine(Fetch());
        else if (HasCopy && ReadableCopy() is { } text) Read(text, fromCache: true);
    }

    private static bool HasCopy => File.Exists(CacheFile) || Directory.Exists(CacheFile);

    /// <summary>The kept copy's text when it reads as a feed; a copy that does not is moved aside (and none is returned).</summary>
    private static string? ReadableCopy()
    {
        try
        {
            var text = File.ReadAllText(CacheFile);
            Entries(JsonNode.Parse(text));
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            var aside = DamagedCopies.MoveAside(CacheFile);
            var problem = e is IOException or UnauthorizedAccessException ? Files.Problem(CacheFile, e) : e.Message;
            Debug.LogWarning($"The kept feed copy cannot be read ({problem}); {(aside != null ? "moved aside to " + Path.GetFileName(aside) : "it stays where it is")}");
            return null;
        }
    }

    private IEnumerator Fetch()
    {
        var request = Web.GetText(Device.Config("ServerUrl", "http://127.0.0.1:5080").TrimEnd('/') + "/OtherGames.txt");
        yield return request;
        if (request.Error != null)
        {
            Debug.Log("Feed could not be fetched: " + request.Error);
            yield break;
        }
        Read(request.Text, fromCache: false);
    }

    /// <summary>Reads a feed; only a JSON array of objects with the five members counts, and only such a feed is kept as the copy.</summary>
    private void Read(string text, bool fromCache)
    {
        List<DigerUygulama> entries;
        try
        {
            itemData = JsonNode.Parse(text);
            entries = Entries(itemData);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Debug.LogWarning("The feed is not a list of games; nothing is shown: " + e.Message);
            return;
        }
        // The first good feed is kept; so is the next good one after a copy that could not be read.
        if (!fromCache && (!HasCopy || ReadableCopy() == null))
        {
            try { AtomicFile.WriteAllText(CacheFile, itemData!.ToJsonString()); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("The feed copy could not be written: " + Files.Problem(CacheFile, e)); }
        }
        database.AddRange(entries);
        if (database.Count == 0) return;
        Uygulamam = database[0];
        if (Uygulamam.UygulamaID == 1)
        {
            OtherAppObje?.SetActive(true);
            StartRoutine(FetchImage(Uygulamam.ResimURL));
        }
        else OtherAppObje?.SetActive(false);
    }

    private static List<DigerUygulama> Entries(JsonNode? node)
    {
        if (node is not JsonArray array) throw new FormatException("the feed is not an array");
        var list = new List<DigerUygulama>();
        foreach (var item in array)
        {
            if (item is not JsonObject o) throw new FormatException("an entry is not an object");
            list.Add(new DigerUygulama(Need<int>(o, "UygulamaID"), Need<string>(o, "UygulamaAdi"), Need<string>(o, "ResimURL"), Need<string>(o, "UygulamaURL"), Need<string>(o, "PaketAdi")));
        }
        return list;
    }

    private static T Need<T>(JsonObject o, string member) =>
        o[member] is JsonValue v && v.TryGetValue<T>(out var value) ? value : throw new FormatException($"an entry has no {member} of the right kind");

    private IEnumerator FetchImage(string url)
    {
        var request = Web.GetImage(url);
        yield return request;
        var texture = request.Error == null ? request.Texture : null;
        if (texture == null)
        {
            Debug.Log("Promotion picture could not be loaded: " + (request.Error ?? "not a picture"));
            yield break;
        }
        if (OtherAppImage != null) OtherAppImage.Texture = texture;
    }

    /// <summary>A tap on the promotion button opens the promoted game's address.</summary>
    public void LinkeTikla()
    {
        if (Uygulamam != null) ShareActions.OpenPage(Uygulamam.UygulamaURL);
    }
}
