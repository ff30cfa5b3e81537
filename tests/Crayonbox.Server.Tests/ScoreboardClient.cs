using System.Security.Cryptography;
using System.Text;
using System.Net;

namespace Crayonbox.Server.Tests;

/// <summary>Speaks the game's side of the scoreboard protocol: url-encoded form posts, text replies.</summary>
public sealed class ScoreboardClient(Uri baseAddress) : IDisposable
{
    private const string Prefix = "Sorgular/YeniSorguSistemleri/";

    private readonly HttpClient _http = new(new SocketsHttpHandler { MaxConnectionsPerServer = 256 })
    {
        BaseAddress = baseAddress,
    };

    /// <summary>The server's address.</summary>
    public Uri BaseAddress => baseAddress;

    /// <summary>Posts the fields, in order, to the request of that file name.</summary>
    public async Task<(HttpStatusCode Status, string Body)> PostAsync(string file, params (string, string)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)));
        return await SendAsync(file, content);
    }

    /// <summary>Posts any content to the request of that file name.</summary>
    public async Task<(HttpStatusCode Status, string Body)> SendAsync(string file, HttpContent content)
    {
        using var response = await _http.PostAsync(Prefix + file, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>A plain GET.</summary>
    public Task<HttpResponseMessage> GetAsync(string path) => _http.GetAsync(path);

    public async Task<string> CountAsync(string key) => Ok(await PostAsync("ToplamPlayerSayi.php", ("UygulamaPaketAdim", key)));

    /// <summary>The secret a test player brings unless a test sends another: the same for the same key and id.</summary>
    public static string SecretOf(string key, long id) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes($"{key}/{id}")))[..32];

    public Task<(HttpStatusCode Status, string Body)> RegisterAsync(
        string key, long id, string name, int classId = 0, int avatar = 0, int flag = 0, string? secret = null) =>
        PostAsync("NewPlayer.php", ("UygulamaPaketAdim", key), ("ID", $"{id}"), ("KarakterAdi", name),
            ("ClassID", $"{classId}"), ("AvatarID", $"{avatar}"), ("BayrakID", $"{flag}"),
            ("Secret", secret ?? SecretOf(key, id)));

    public Task<(HttpStatusCode Status, string Body)> UpdateAsync(
        string key, long id, string name, int level, long score, int classId = 0, int avatar = 0, int flag = 0,
        string? secret = null) =>
        PostAsync("AdiniGuncelle.php", ("UygulamaPaketAdim", key), ("ID", $"{id}"), ("KarakterAdi", name),
            ("Level", $"{level}"), ("ClassID", $"{classId}"), ("AvatarID", $"{avatar}"), ("BayrakID", $"{flag}"),
            ("Skor", $"{score}"), ("Secret", secret ?? SecretOf(key, id)));

    public Task<(HttpStatusCode Status, string Body)> RemoveAsync(string key, long id, string? secret = null) =>
        PostAsync("OyuncuSil.php", ("UygulamaPaketAdim", key), ("ID", $"{id}"), ("Secret", secret ?? SecretOf(key, id)));

    public async Task<string> ToplistAsync(string key) => Ok(await PostAsync("Toplist.php", ("UygulamaPaketAdim", key)));

    public async Task<string> ToplistClassAsync(string key, int classId) =>
        Ok(await PostAsync("ToplistClass.php", ("UygulamaPaketAdim", key), ("ClassID", $"{classId}")));

    /// <summary>The rank query, with the id sent the way the game sends it: "42;".</summary>
    public async Task<string> RankAsync(string key, string idText) =>
        Ok(await PostAsync("SiraniKonturolEt.php", ("UygulamaPaketAdim", key), ("ID", idText)));

    private static string Ok((HttpStatusCode Status, string Body) reply)
    {
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        return reply.Body;
    }

    public void Dispose() => _http.Dispose();
}
