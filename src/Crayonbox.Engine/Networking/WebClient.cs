using System.Buffers;
using System.Net.NetworkInformation;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Networking;

/// <summary>
/// HTTP for the game: form POST, GET of text, of an image, or of a bare success. Every request has a time-out counted
/// on the game's clock and a bound on the size of its reply; a longer reply is dropped as a failure. Replies are read,
/// decoded and (for pictures) unpacked away from the frame, so a slow or huge reply never holds a frame up.
/// </summary>
public sealed class WebClient
{
    /// <summary>The most a text reply may hold (the scoreboard's replies, the other-games feed).</summary>
    public const int TextLimit = 256 * 1024;

    /// <summary>The most a picture reply may hold.</summary>
    public const int ImageLimit = 4 * 1024 * 1024;

    /// <summary>The widest and tallest picture unpacked (a small file can unpack to gigabytes).</summary>
    public const int ImageSideLimit = 4096;

    // Made with the first request: the HTTP stack is some megabytes of code and buffers a game without a network never needs.
    private readonly Lazy<HttpClient> _http;
    private readonly Func<double> _now;
    private readonly object _gate = new();
    private readonly List<WebRequest> _live = new();
    private int _pending;
    private long _sent;

    /// <summary>
    /// A client over <paramref name="handler"/> (the system's network when null). With a clock <paramref name="now"/>
    /// (seconds) the time-outs run on it as <see cref="ExpireOverdue"/> is called; without one they run on the wall clock.
    /// </summary>
    public WebClient(HttpMessageHandler? handler = null, Func<double>? now = null)
    {
        _http = new Lazy<HttpClient>(() =>
        {
            var http = handler == null ? new HttpClient() : new HttpClient(handler);
            http.Timeout = Timeout.InfiniteTimeSpan;
            return http;
        });
        _wallClock = now == null;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        _now = now ?? (() => watch.Elapsed.TotalSeconds);
    }

    private readonly bool _wallClock;

    public TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Overrides what the device reports about the network (tests); null asks the system.</summary>
    public bool? ReachableOverride { get; set; }

    public bool IsNetworkReachable => ReachableOverride ?? NetworkInterface.GetIsNetworkAvailable();

    /// <summary>Requests sent and not yet ended.</summary>
    public int Pending { get { lock (_gate) return _pending; } }

    /// <summary>Requests sent since the client was made.</summary>
    public long Sent { get { lock (_gate) return _sent; } }

    /// <summary>Waits until at most <paramref name="pending"/> requests are under way, or the limit passes; true when they are.</summary>
    public bool WaitUntilPending(int pending, TimeSpan limit) => WaitUntilPending(n => n <= pending, limit);

    /// <summary>
    /// Waits until the number of requests under way satisfies <paramref name="enough"/>, or the limit passes; true
    /// when it does. The condition is checked again at every reply and at least every millisecond, so it may also
    /// watch the other end (a test server holding replies back).
    /// </summary>
    public bool WaitUntilPending(Func<int, bool> enough, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (_gate)
        {
            while (!enough(_pending))
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left < OneMillisecond ? left : OneMillisecond);
            }
            return true;
        }
    }

    private static readonly TimeSpan OneMillisecond = TimeSpan.FromMilliseconds(1);

    public WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null, int limit = TextLimit)
    {
        var form = fields.ToList();
        return Send(url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(form) }, timeout, ReplyKind.Text, limit);
    }

    public WebRequest GetText(string url, TimeSpan? timeout = null, int limit = TextLimit) =>
        Send(url, () => new HttpRequestMessage(HttpMethod.Get, url), timeout, ReplyKind.Text, limit);

    public WebRequest GetImage(string url, TimeSpan? timeout = null, int limit = ImageLimit) =>
        Send(url, () => new HttpRequestMessage(HttpMethod.Get, url), timeout, ReplyKind.Image, limit);

    /// <summary>A GET whose outcome alone counts (the reachability probe); its body is never read.</summary>
    public WebRequest GetSuccess(string url, TimeSpan? timeout = null) =>
        Send(url, () => new HttpRequestMessage(HttpMethod.Get, url), timeout, ReplyKind.None, 0);

    /// <summary>Ends every request whose time-out has passed on the game's clock; the runtime calls it once a frame.</summary>
    public void ExpireOverdue()
    {
        double now = _now();
        List<WebRequest>? overdue = null;
        lock (_gate)
        {
            foreach (var r in _live) if (now >= r.Deadline) (overdue ??= new()).Add(r);
        }
        if (overdue == null) return;
        foreach (var r in overdue)
        {
            if (Finish(r, new Reply { Error = "Request timeout" })) r.Cancel();
        }
    }

    private enum ReplyKind { None, Text, Image }

    /// <summary>What a request ended with, gathered before it is handed over in one step.</summary>
    private sealed class Reply
    {
        public string? Error;
        public long Code;
        public string Text = "";
        public byte[]? Bytes;
        public Texture? Texture;
    }

    private WebRequest Send(string url, Func<HttpRequestMessage> make, TimeSpan? timeout, ReplyKind kind, int limit)
    {
        var req = new WebRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            req.Complete("Invalid address", 0, "", null, null);
            req.Dispose();
            return req;
        }
        var wait = timeout ?? DefaultTimeout;
        req.Deadline = _now() + wait.TotalSeconds;
        if (_wallClock) req.CancelAfter(wait);
        lock (_gate)
        {
            _pending++;
            _sent++;
            _live.Add(req);
        }
        var token = req.Token;
        _ = Task.Run(async () =>
        {
            var reply = new Reply();
            try
            {
                using var msg = make();
                using var resp = await _http.Value.SendAsync(msg, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                reply.Code = (long)resp.StatusCode;
                if (kind != ReplyKind.None)
                {
                    var body = await ReadBounded(resp.Content, limit, token).ConfigureAwait(false);
                    if (body == null) reply.Error = $"Reply too large: more than {limit} bytes";
                    else if (kind == ReplyKind.Image)
                    {
                        reply.Bytes = body;
                        reply.Texture = Unpack(body);
                    }
                    else reply.Text = System.Text.Encoding.UTF8.GetString(body);
                }
                if (reply.Error == null && !resp.IsSuccessStatusCode) reply.Error = $"HTTP/1.1 {(int)resp.StatusCode} {resp.ReasonPhrase}";
            }
            catch (OperationCanceledException) { reply.Error = "Request timeout"; }
            catch (Exception e) { reply.Error = e.InnerException?.Message ?? e.Message; }
            Finish(req, reply);
            req.Dispose();
        });
        return req;
    }

    /// <summary>Hands the outcome to the request unless it already ended (timed out); true when this call ended it.</summary>
    private bool Finish(WebRequest req, Reply reply)
    {
        if (!req.Complete(reply.Error, reply.Code, reply.Text, reply.Bytes, reply.Texture)) return false;
        lock (_gate)
        {
            _live.Remove(req);
            _pending--;
            Monitor.PulseAll(_gate);
        }
        return true;
    }

    /// <summary>The whole body, or null when it is longer than <paramref name="limit"/> (read no further than one byte past it).</summary>
    private static async Task<byte[]?> ReadBounded(HttpContent content, int limit, CancellationToken token)
    {
        if (content.Headers.ContentLength is long declared && declared > limit) return null;
        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            while (true)
            {
                int n = await stream.ReadAsync(buffer.AsMemory(0, (int)Math.Min(buffer.Length, limit + 1L - kept.Length)), token).ConfigureAwait(false);
                if (n == 0) return kept.ToArray();
                kept.Write(buffer, 0, n);
                if (kept.Length > limit) return null;
            }
        }
        finally { ArrayPool<byte>.Shared.Return(buffer); }
    }

    /// <summary>The picture in the bytes, or null when they hold none or one larger than <see cref="ImageSideLimit"/> a side.</summary>
    private static Texture? Unpack(byte[] bytes)
    {
        try
        {
            using (var header = new MemoryStream(bytes, writable: false))
            {
                if (StbImageSharp.ImageInfo.FromStream(header) is not { } info || info.Width > ImageSideLimit || info.Height > ImageSideLimit) return null;
            }
            return Texture.LoadImage(bytes);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or IndexOutOfRangeException or OverflowException or InvalidDataException) { return null; }
    }
}
