using System.Net.NetworkInformation;

namespace Crayonbox.Engine.Networking;

/// <summary>HTTP for the game: form POST, GET of text, of an image, or of a bare success, each with a time-out.</summary>
public sealed class WebClient
{
    private readonly HttpClient _http;

    public WebClient(HttpMessageHandler? handler = null)
    {
        _http = handler == null ? new HttpClient() : new HttpClient(handler);
        _http.Timeout = Timeout.InfiniteTimeSpan;
    }

    public TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Overrides what the device reports about the network (tests); null asks the system.</summary>
    public bool? ReachableOverride { get; set; }

    public bool IsNetworkReachable => ReachableOverride ?? NetworkInterface.GetIsNetworkAvailable();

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
            finally { req.IsDone = true; }
        });
        return req;
    }
}
