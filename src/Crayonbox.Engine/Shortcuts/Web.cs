/*
 * Hands each call to the web client of the runtime current at that moment and returns the client's
 * own request object to the caller.
 */
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Networking;

namespace Crayonbox.Engine.Shortcuts;

/// <summary>Web requests for game code.</summary>
public static class Web
{
    /// <summary>
    /// Looked up per call, so no client outlives its runtime here.
    /// </summary>
    private static WebClient W => Runtime.Current.Web;
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields) => W.PostForm(url, fields);
    public static WebRequest GetText(string url) => W.GetText(url);
    public static WebRequest GetImage(string url) => W.GetImage(url);
    public static WebRequest GetSuccess(string url) => W.GetSuccess(url);
    public static bool IsNetworkReachable => W.IsNetworkReachable;
}
