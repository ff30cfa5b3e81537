using System.Net.NetworkInformation;

namespace Crayonbox.Engine.Networking;

/// <summary>HTTP for the game: form POST, GET of text, of an image, or of a bare success, each with a time-out.</summary>
public sealed class WebClient
{
    private readonly HttpClient _http;
    private readonly object _gate = new();
    private int _pending;
    private long _sent;

    public WebClient(HttpMessageHandler? handler = null)
    {
        _http = handler == null ? new HttpClient() : new HttpClient(handler);
        _http.Timeout = Timeout.InfiniteTimeSpan;
    }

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

    public WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null) =>
        Send(url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields.ToList()) }, timeout, binary: false);

    public WebRequest GetText(string url, TimeSpan? timeout = null) => Send(url, () => new HttpRequestMessage(HttpMethod.Get, url), timeout, binary: false);

    public WebRequest GetImage(string url, TimeSpan? timeout = null) => Send(url, () => new HttpRequestMessage(HttpMethod.Get, url), timeout, binary: true);

    /// <summary>A GET whose outcome alone counts (the reachability probe).</summary>
    public WebRequest GetSuccess(string url, TimeSpan? timeout = null) => Send(url, () => new HttpRequestMessage(HttpMethod.Get, url), timeout, binary: false, discard: true);

    private WebRequest Send(string url, Func<HttpRequestMessage> make, TimeSpan? timeout, bool binary, bool discard = false)
    {
        var req = new WebRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            req.Error = "Invalid address";
            req.IsDone = true;
            return req;
        }
        var limit = timeout ?? DefaultTimeout;
        lock (_gate)
        {
            _pending++;
            _sent++;
        }
        _ = Task.Run(async () =>
        {
            using var cts = new CancellationTokenSource(limit);
            try
            {
                using var msg = make();
                using var resp = await _http.SendAsync(msg, cts.Token).ConfigureAwait(false);
                req.ResponseCode = (long)resp.StatusCode;
                var body = await resp.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
                if (!discard)
                {
                    if (binary) req.Bytes = body;
                    else req.Text = System.Text.Encoding.UTF8.GetString(body);
                }
                if (!resp.IsSuccessStatusCode) req.Error = $"HTTP/1.1 {(int)resp.StatusCode} {resp.ReasonPhrase}";
            }
            catch (OperationCanceledException) { req.Error = "Request timeout"; }
            catch (Exception e) { req.Error = e.InnerException?.Message ?? e.Message; }
            finally
            {
                req.IsDone = true;
                lock (_gate)
                {
                    _pending--;
                    Monitor.PulseAll(_gate);
                }
            }
        });
        return req;
    }
}
