using System.Globalization;
using Crayonbox.Engine.Networking;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Game.Online;

/// <summary>
/// One scoreboard request under way; a routine yields it. Once done, it has failed when the request failed on the way
/// (no connection, an HTTP error, a time-out, a reply too large) or when the reply is not what its request answers.
/// </summary>
public sealed class ScoreboardCall : IWait
{
    private readonly Func<string[], bool> _expected;
    private bool _checked, _failed;
    private string[] _elements = Array.Empty<string>();

    internal ScoreboardCall(string file, WebRequest request, Func<string[], bool> expected)
    {
        File = file;
        Request = request;
        _expected = expected;
    }

    /// <summary>The request's file ("Toplist.php").</summary>
    public string File { get; }

    public WebRequest Request { get; }

    public bool KeepWaiting => !Request.IsDone;

    /// <summary>True when the request did not get the reply it asks for.</summary>
    public bool Failed { get { Check(); return _failed; } }

    /// <summary>The reply split at ";", empty elements kept.</summary>
    public string[] Elements { get { Check(); return _elements; } }

    /// <summary>True when the server refused a registration because its id is taken.</summary>
    public bool IdTaken => Request.IsDone && Request.ResponseCode == 409;

    /// <summary>The first element as a count or rank (a decimal from 0 to one below the largest int), or null.</summary>
    public int? Number => Elements.Length >= 2 && IsInteger(Elements[0], out int n) && n >= 0 && n < int.MaxValue ? n : null;

    /// <summary>The log line of a failure: "WWW Error: " with what went wrong and the start of the reply.</summary>
    public string ErrorLine => "WWW Error: " + (Request.Error ?? "the reply is not what " + File + " answers:") + Quoted(Request.Text);

    /// <summary>The log line of a success: "WWW Ok!: " with the start of the reply.</summary>
    public string OkLine => "WWW Ok!: " + Excerpt(Request.Text);

    private void Check()
    {
        if (_checked || !Request.IsDone) return;
        _checked = true;
        _elements = Request.Text.Split(';');
        _failed = Request.Error != null || !_expected(_elements);
    }

    /// <summary>A plain decimal integer (digits with an optional minus), as the server writes them.</summary>
    public static bool IsInteger(string s, out int v) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v);

    /// <summary>The most of a reply a log line quotes.</summary>
    public const int QuotedLength = 200;

    /// <summary>The start of a reply for a log line: at most <see cref="QuotedLength"/> characters, on one line.</summary>
    public static string Excerpt(string text) =>
        new(text.Take(QuotedLength).Select(c => char.IsControl(c) ? ' ' : c).ToArray());

    private static string Quoted(string text) => string.IsNullOrEmpty(text) ? "" : " " + Excerpt(text);
}
