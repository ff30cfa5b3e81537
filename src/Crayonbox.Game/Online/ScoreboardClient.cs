using System.Collections;
using System.Globalization;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Networking;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Game.Online;

/// <summary>
/// The scoreboard server's protocol: form posts under "/Sorgular/YeniSorguSistemleri/", each carrying the application
/// key, and what each reply must look like to count. Registration retries a taken id with a fresh count.
/// </summary>
public sealed class ScoreboardClient
{
    private const string Folder = "/Sorgular/YeniSorguSistemleri/";
    private const int RecordLength = 8;

    /// <summary>A registration refused because its id was taken is tried again this many times, after a random pause.</summary>
    public const int RegistrationRetries = 5;
    private const float RetryPauseLeast = 0.2f, RetryPauseMost = 1f;

    private readonly string _server;
    private readonly WebClient _web;

    public ScoreboardClient(string serverUrl, string applicationKey, WebClient web)
    {
        _server = serverUrl.TrimEnd('/');
        ApplicationKey = applicationKey;
        _web = web;
    }

    /// <summary>The application key that every request carries as "UygulamaPaketAdim".</summary>
    public string ApplicationKey { get; }

    /// <summary>The application key of an identifier: lower-cased, its first three dot-separated parts joined.</summary>
    public static string KeyOf(string identifier) => string.Concat(identifier.ToLowerInvariant().Split('.').Take(3));

    /// <summary>The total score as sent: truncated toward zero, never negative, never past the largest int.</summary>
    public static int ScoreSent(float total) =>
        !float.IsFinite(total) || total <= 0 ? 0 : total >= int.MaxValue ? int.MaxValue : (int)total;

    // ----- the requests -----

    /// <summary>The number of players: a count, then ";".</summary>
    public ScoreboardCall PlayerCount() => Post("ToplamPlayerSayi.php", e => IsCount(e));

    /// <summary>Name of the last field of a register, update or removal: the player's secret, which the server keeps as a hash.</summary>
    public const string SecretField = "Secret";

    /// <summary>The register request; the server accepts with "OK;" (a taken id is refused with 409).</summary>
    public ScoreboardCall Register(int id, PlayerCard player, string secret) => Post("NewPlayer.php", IsOk,
        ("ID", Decimal(id)), ("KarakterAdi", player.Name), ("ClassID", Decimal(player.Klass)), ("AvatarID", Decimal(player.Character)), ("BayrakID", Decimal(player.Flag)),
        (SecretField, secret));

    /// <summary>The profile and score update; the server accepts with "OK;" (another secret than the player's is refused with 403).</summary>
    public ScoreboardCall Update(int id, PlayerCard player, int level, int score, string secret) => Post("AdiniGuncelle.php", IsOk,
        ("ID", Decimal(id)), ("KarakterAdi", player.Name), ("Level", Decimal(level)), ("ClassID", Decimal(player.Klass)),
        ("AvatarID", Decimal(player.Character)), ("BayrakID", Decimal(player.Flag)), ("Skor", Decimal(score)), (SecretField, secret));

    /// <summary>Takes the player off the scoreboard; the server answers "OK;", also for a player it no longer holds.</summary>
    public ScoreboardCall Remove(int id, string secret) => Post("OyuncuSil.php", IsOk, ("ID", Decimal(id)), (SecretField, secret));

    /// <summary>The overall top list (no class) or one class's: records of eight elements, best first.</summary>
    public ScoreboardCall TopList(int? klass) => klass is int n
        ? Post("ToplistClass.php", IsList, ("ClassID", Decimal(n)))
        : Post("Toplist.php", IsList);

    /// <summary>How many players rank above the player: a count, then ";" ("NOTFOUND;" for a player the server lost).</summary>
    public ScoreboardCall PlayersAbove(int id) => Post("SiraniKonturolEt.php", e => IsCount(e) || e[0] == "NOTFOUND", ("ID", Decimal(id) + ";"));

    /// <summary>The reachability probe: only its outcome counts.</summary>
    public WebRequest Probe(string url) => _web.GetSuccess(url);

    // ----- registration with its retries -----

    /// <summary>
    /// Registers the player: the count, then the register request with the id <paramref name="idFor"/> gives for the
    /// count (the stored id once one was chosen). An id another new player took meanwhile is handed to
    /// <paramref name="idTaken"/> and tried again with a fresh count, at most <see cref="RegistrationRetries"/> times.
    /// </summary>
    public IEnumerator Register(Func<PlayerCard> player, string secret, Action<int> countRead, Func<int, int> idFor, Action<int> idTaken, ScoreboardRegistration outcome)
    {
        for (int attempt = 0; ; attempt++)
        {
            var count = PlayerCount();
            yield return count;
            if (count.Request.Error != null || count.Failed)
            {
                Debug.Log(count.Request.Error != null ? count.ErrorLine : "Oyuncu sayisi okunamadi");
                yield break;
            }
            countRead(count.Number!.Value);
            int id = idFor(count.Number.Value);
            var register = Register(id, player(), secret);
            yield return register;
            if (!register.Failed)
            {
                Debug.Log(register.OkLine);
                outcome.Registered = true;
                yield break;
            }
            Debug.Log(register.ErrorLine);
            if (!register.IdTaken) yield break;
            // Two new players read the same count: choose a fresh id, so a burst of new players all get registered
            // within seconds instead of at their next start.
            Debug.Log("The player id belongs to another player: " + Decimal(id));
            idTaken(id);
            if (attempt >= RegistrationRetries) yield break;
            yield return new SecondsWait(Random.Shared.NextSingle() * (RetryPauseMost - RetryPauseLeast) + RetryPauseLeast);
        }
    }

    // ----- what each reply must look like -----

    private static bool IsCount(string[] e) => e.Length >= 2 && IsInteger(e[0], out int n) && n >= 0 && n < int.MaxValue;

    private static bool IsOk(string[] e) => e.Length >= 2 && e[0].Trim() == "OK";

    /// <summary>
    /// A list reply: nothing at all (no player yet), a number then ";" (no record), or records each followed by ";"
    /// of which at least one can be read. Anything else (a page of another server, random bytes) is no list.
    /// </summary>
    private static bool IsList(string[] e)
    {
        if (e.Length == 1) return e[0].Length == 0;
        if (e[^1].Length != 0) return false;
        int records = (e.Length - 1) / RecordLength;
        if (records == 0) return e[0].Length == 0 || IsInteger(e[0], out _);
        for (int i = 0; i < records; i++)
            if (ReadableRecord(e, i * RecordLength)) return true;
        return false;
    }

    /// <summary>True when the record at <paramref name="at"/> has its level, class, character and flag as integers.</summary>
    public static bool ReadableRecord(string[] e, int at) =>
        IsInteger(e[at + 1], out _) && IsInteger(e[at + 4], out _) && IsInteger(e[at + 5], out _) && IsInteger(e[at + 6], out _);

    private static bool IsInteger(string s, out int v) => ScoreboardCall.IsInteger(s, out v);

    private static string Decimal(int v) => v.ToString(CultureInfo.InvariantCulture);

    private ScoreboardCall Post(string file, Func<string[], bool> expected, params (string Name, string Value)[] fields)
    {
        var form = new List<KeyValuePair<string, string>> { new("UygulamaPaketAdim", ApplicationKey) };
        foreach (var (name, value) in fields) form.Add(new(name, value));
        return new ScoreboardCall(file, _web.PostForm(_server + Folder + file, form), expected);
    }
}
