namespace Crayonbox.Server.Hosting;

/// <summary>
/// Logs refused requests, one line each with status, path, address and reason, never field contents; past the first
/// few of a kind from one address in a minute, they are counted into one line a minute instead.
/// </summary>
public sealed class RefusalLog(ILogger logger, TimeProvider time) : IDisposable
{
    /// <summary>Lines of one reason from one address each minute before they are only counted.</summary>
    public const int PerAddress = 5;

    /// <summary>Lines of refusals each minute in all before the rest are only counted.</summary>
    public const int PerMinute = 50;

    private const string ReasonItem = "Crayonbox.Refusal";

    private readonly LogThrottle _throttle = new(logger, "refused requests", PerAddress, PerMinute, time);

    /// <summary>Attaches the reason to the request, for the line written when it ends.</summary>
    public static void Note(HttpContext context, string reason) => context.Items[ReasonItem] = reason;

    /// <summary>Runs the request and logs it when it was refused.</summary>
    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        await next(context);
        var status = context.Response.StatusCode;
        if (status >= 400)
        {
            var reason = (context.Items.TryGetValue(ReasonItem, out var r) ? r as string : null) ?? DefaultReason(status);
            var address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
            if (_throttle.Admit($"{status} {reason}", address))
            {
                logger.LogWarning("Refused {Status} {Method} {Path} from {Address}: {Reason}",
                    status, Printable(context.Request.Method), Printable(context.Request.Path.Value), address, reason);
            }
        }
    }

    /// <summary>Writes the counts held back so far.</summary>
    public void Flush() => _throttle.Flush();

    public void Dispose() => _throttle.Dispose();

    // Paths come from the client: cut them short and drop line breaks so that no request can forge log lines.
    private static string Printable(string? path)
    {
        var text = new string((path ?? "").Take(100).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return text;
    }

    private static string DefaultReason(int status) => status switch
    {
        StatusCodes.Status429TooManyRequests => "write rate limit",
        StatusCodes.Status404NotFound => "no such path",
        StatusCodes.Status405MethodNotAllowed => "method not allowed",
        StatusCodes.Status413PayloadTooLarge => "body over 8 KB",
        _ => "refused",
    };
}
