using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace Crayonbox.Game.Tests.Online;

/// <summary>A request as the fake server saw it: method, path and the form fields in their order.</summary>
internal sealed record SeenRequest(string Method, string Path, IReadOnlyList<KeyValuePair<string, string>> Fields)
{
    public string? Field(string name) => Fields.FirstOrDefault(f => f.Key == name).Value;
}

/// <summary>
/// Answers the game's web requests from a table of path -> reply, records every request, and can hold the replies
/// of a path until released (to keep a request waiting while the game goes on).
/// </summary>
internal sealed class FakeScoreServer : HttpMessageHandler
{
    private readonly ConcurrentDictionary<string, Func<HttpResponseMessage>> _replies = new();
    private readonly ConcurrentDictionary<string, TaskCompletionSource> _holds = new();
    private readonly List<SeenRequest> _seen = new();
    private int _inFlight;
    private int _held;

    public FakeScoreServer()
    {
        Reply("/health", "ok");
        Reply("ToplamPlayerSayi.php", "41;");
        Reply("NewPlayer.php", "OK;");
        Reply("AdiniGuncelle.php", "OK;");
        Reply("Toplist.php", "1;5;Bea;900;0;1;2;2024-05-01;");
        Reply("ToplistClass.php", "3;4;Cem;500;3;1;5;2024-05-01;");
        Reply("SiraniKonturolEt.php", "0;");
    }

    /// <summary>Requests not held and not yet answered.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Requests waiting for a <see cref="Release"/>.</summary>
    public int Held => Volatile.Read(ref _held);

    public IReadOnlyList<SeenRequest> Seen { get { lock (_seen) return _seen.ToList(); } }

    public List<SeenRequest> To(string file) => Seen.Where(r => r.Path.EndsWith("/" + file, StringComparison.Ordinal)).ToList();

    /// <summary>The file names of the requests, in the order they arrived.</summary>
    public List<string> Files => Seen.Select(r => r.Path[(r.Path.LastIndexOf('/') + 1)..]).ToList();

    /// <summary>Answers requests whose path ends with <paramref name="file"/> with a status and a body.</summary>
    public void Reply(string file, string body, HttpStatusCode status = HttpStatusCode.OK) =>
        _replies[Key(file)] = () => new HttpResponseMessage(status) { Content = new StringContent(body, Encoding.UTF8, "text/plain") };

    /// <summary>Answers requests to <paramref name="file"/> with what <paramref name="make"/> builds (a body streamed as it is read).</summary>
    public void Reply(string file, Func<HttpResponseMessage> make) => _replies[Key(file)] = make;

    /// <summary>Requests to <paramref name="file"/> fail as if the connection broke.</summary>
    public void Fail(string file) => _replies[Key(file)] = () => throw new HttpRequestException("Connection refused");

    public void Hold(string file) => _holds[Key(file)] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release(string file)
    {
        if (_holds.TryRemove(Key(file), out var gate)) gate.SetResult();
    }

    private static string Key(string file) => file.TrimStart('/');

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var path = request.RequestUri!.AbsolutePath;
        // The menu's other-games feed and its picture share the server; they are answered only when a test asks for
        // them and are not part of the requests these tests watch.
        if (path is "/OtherGames.txt" or "/p.png") return _replies.TryGetValue(path.TrimStart('/'), out var feed) ? feed() : new HttpResponseMessage(HttpStatusCode.NotFound);
        var body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        lock (_seen) _seen.Add(new SeenRequest(request.Method.Method, path, ParseForm(body)));
        var file = path[(path.LastIndexOf('/') + 1)..];
        if (_holds.TryGetValue(file, out var gate))
        {
            Interlocked.Increment(ref _held);
            try { await gate.Task.WaitAsync(cancellationToken); }
            finally { Interlocked.Decrement(ref _held); }
        }
        Interlocked.Increment(ref _inFlight);
        try
        {
            return _replies.TryGetValue(file, out var reply) ? reply() : new HttpResponseMessage(HttpStatusCode.NotFound);
        }
        finally { Interlocked.Decrement(ref _inFlight); }
    }

    private static List<KeyValuePair<string, string>> ParseForm(string body) =>
        body.Length == 0
            ? new()
            : body.Split('&').Select(p => p.Split('=', 2)).Select(kv => new KeyValuePair<string, string>(Decode(kv[0]), kv.Length > 1 ? Decode(kv[1]) : "")).ToList();

    private static string Decode(string s) => Uri.UnescapeDataString(s.Replace('+', ' '));
}
