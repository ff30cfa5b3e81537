using Crayonbox.Server.Protocol;

namespace Crayonbox.Server.Hosting;

/// <summary>
/// Answers a request that failed inside the server (the database down, its disk full) with a 500 whose body says
/// so in the protocol's own form, so that the game and an operator can tell it from a lost connection. The first
/// few failures of a kind in a minute are logged with their stack trace, the rest counted into one line a minute.
/// </summary>
public sealed class ServerErrors(ILogger logger, TimeProvider time) : IDisposable
{
    /// <summary>Failures of one kind logged in full each minute before they are only counted.</summary>
    public const int PerKind = 2;

    /// <summary>Failures logged in full each minute in all.</summary>
    public const int PerMinute = 5;

    private readonly LogThrottle _throttle = new(logger, "failed requests", PerKind, PerMinute, time);

    /// <summary>Runs the request, turning an exception into the error reply.</summary>
    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (Exception) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away: there is nobody to answer and nothing the operator must see.
        }
        catch (Exception e)
        {
            var kind = e.GetType().Name + (e.InnerException is { } inner ? " (" + inner.GetType().Name + ")" : "");
            if (_throttle.Admit(kind, ""))
            {
                logger.LogError(e, "Request {Method} {Path} failed", context.Request.Method, context.GetEndpoint()?.DisplayName ?? "(no endpoint)");
            }
            if (context.Response.HasStarted)
            {
                context.Abort();
                return;
            }
            context.Response.Clear();
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            context.Response.ContentType = Replies.ContentType;
            context.Response.ContentLength = Replies.Error.Length;
            await context.Response.Body.WriteAsync(Replies.Error);
        }
    }

    /// <summary>Writes the counts held back so far.</summary>
    public void Flush() => _throttle.Flush();

    public void Dispose() => _throttle.Dispose();
}
