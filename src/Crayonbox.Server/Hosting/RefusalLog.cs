namespace Crayonbox.Server.Hosting;

/// <summary>Writes one log line for every refused request: status, path, address and reason, never field contents.</summary>
public sealed class RefusalLog(RequestDelegate next, ILogger<RefusalLog> logger)
{
    private const string ReasonItem = "Crayonbox.Refusal";

    /// <summary>Attaches the reason to the request, for the line written when it ends.</summary>
    public static void Note(HttpContext context, string reason) => context.Items[ReasonItem] = reason;

    /// <summary>Runs the request and logs it when it was refused.</summary>
    public async Task InvokeAsync(HttpContext context)
    {
        await next(context);
        var status = context.Response.StatusCode;
        if (status >= 400)
        {
            var reason = context.Items.TryGetValue(ReasonItem, out var r) ? r as string : null;
            logger.LogWarning("Refused {Status} {Method} {Path} from {Address}: {Reason}",
                status, context.Request.Method, Printable(context.Request.Path.Value), context.Connection.RemoteIpAddress,
                reason ?? DefaultReason(status));
        }
    }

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
