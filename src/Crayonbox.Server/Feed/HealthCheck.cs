using System.Globalization;
using System.Text;
using Crayonbox.Server.Hosting;
using Crayonbox.Server.Storage;

namespace Crayonbox.Server.Feed;

/// <summary>
/// /health for load balancers: "ok" only while the database answers and takes writes, so a broken instance is taken
/// out. After writes failed for a full disk or a read-only database, it says so until a write succeeds again.
/// </summary>
public sealed class HealthCheck(IDatabase database, WriteHealth writes, TimeProvider time)
{
    /// <summary>How long the database may take to answer before the instance counts as down.</summary>
    public static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(2);

    /// <summary>How often at most the check tries a write of its own while writes fail.</summary>
    public static readonly TimeSpan ProbeInterval = TimeSpan.FromSeconds(1);

    /// <summary>The statement of the check's own write: one row, rewritten each time.</summary>
    public const string ProbeSql =
        "INSERT INTO write_checks (id, checked) VALUES (1, @checked) ON CONFLICT (id) DO UPDATE SET checked = excluded.checked";

    private static readonly byte[] Healthy = "ok"u8.ToArray();

    private readonly Lock _gate = new();
    private Task? _probe;
    private long _probeStarted;

    /// <summary>Answers 200 "ok" when the database answered in time and takes writes, 503 with the reason otherwise.</summary>
    public async Task InvokeAsync(HttpContext context)
    {
        string? problem = null;
        try
        {
            using var timeOut = new CancellationTokenSource(TimeOut);
            await database.PingAsync(timeOut.Token);
        }
        catch (Exception)
        {
            problem = "database unreachable";
        }
        if (problem is null && writes.Problem is not null)
        {
            try
            {
                await Probe().WaitAsync(TimeOut);
            }
            catch (Exception)
            {
                // The write's failure is what the write health now holds.
            }
            problem = writes.Problem;
        }
        var body = problem is null ? Healthy : Encoding.UTF8.GetBytes(problem);
        if (problem is not null)
        {
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            RefusalLog.Note(context, problem);
        }
        context.Response.ContentType = "text/plain; charset=utf-8";
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body);
    }

    // A load balancer that took the instance out sends it no writes, so the check makes its own to see whether there
    // is room again: one at a time, at most one a second, however often the check is asked.
    private Task Probe()
    {
        lock (_gate)
        {
            if (_probe is { IsCompleted: false } running)
            {
                return running;
            }
            if (_probe is not null && time.GetElapsedTime(_probeStarted) < ProbeInterval)
            {
                return Task.CompletedTask;
            }
            _probeStarted = time.GetTimestamp();
            return _probe = database.WriteAsync(async connection =>
            {
                var command = database.Command(connection, ProbeSql);
                if (command.Parameters.Count == 0)
                {
                    var parameter = command.CreateParameter();
                    parameter.ParameterName = "checked";
                    command.Parameters.Add(parameter);
                }
                command.Parameters["checked"].Value = time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);
                return await command.ExecuteNonQueryAsync();
            });
        }
    }
}
