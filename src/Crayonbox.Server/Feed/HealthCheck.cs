using Crayonbox.Server.Hosting;
using Crayonbox.Server.Storage;

namespace Crayonbox.Server.Feed;

/// <summary>/health for load balancers: "ok" only while the database answers, so a broken instance is taken out.</summary>
public static class HealthCheck
{
    /// <summary>How long the database may take to answer before the instance counts as down.</summary>
    public static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(2);

    private static readonly byte[] Healthy = "ok"u8.ToArray();
    private static readonly byte[] Unhealthy = "database unreachable"u8.ToArray();

    /// <summary>Answers 200 "ok" when the database answered in time, 503 otherwise.</summary>
    public static async Task InvokeAsync(HttpContext context, IDatabase database)
    {
        byte[] body;
        try
        {
            using var timeOut = new CancellationTokenSource(TimeOut);
            await database.PingAsync(timeOut.Token);
            body = Healthy;
        }
        catch (Exception)
        {
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            RefusalLog.Note(context, "database unreachable");
            body = Unhealthy;
        }
        context.Response.ContentType = "text/plain; charset=utf-8";
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body);
    }
}
