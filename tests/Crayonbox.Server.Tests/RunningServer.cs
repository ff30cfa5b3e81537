using Crayonbox.Server.Hosting;
using Microsoft.AspNetCore.Builder;

namespace Crayonbox.Server.Tests;

/// <summary>The real server, started in this process on a free loopback port.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private RunningServer(WebApplication app, string[] databaseArgs)
    {
        _app = app;
        DatabaseArgs = databaseArgs;
        Client = new ScoreboardClient(new Uri(app.Urls.First()));
    }

    /// <summary>A client of this server.</summary>
    public ScoreboardClient Client { get; }

    /// <summary>The arguments that point another command at this server's database.</summary>
    public string[] DatabaseArgs { get; }

    /// <summary>Starts a server on a fresh database of the backend, with extra settings as name/value pairs.</summary>
    public static Task<RunningServer> StartAsync(Backend backend, params string[] settings) =>
        StartAsync(backend, null, settings);

    /// <summary>Starts a server as above, letting the test add services (a log capture) before the build.</summary>
    public static async Task<RunningServer> StartAsync(
        Backend backend, Action<WebApplicationBuilder>? configure, params string[] settings)
    {
        string[] databaseArgs = backend == Backend.Postgres
            ? ["--database", PostgresBackendAttribute.ConnectionString!]
            : ["--database", "", "--data", Directory.CreateTempSubdirectory("crayonbox-server-").FullName];
        if (backend == Backend.Postgres)
        {
            await FreshPostgres.DropAsync(PostgresBackendAttribute.ConnectionString!);
        }
        var app = await ServerApp.BuildAsync(
            ["--urls", "http://127.0.0.1:0", "--writesPerMinute", "0", .. databaseArgs, .. settings], configure);
        await app.StartAsync();
        return new RunningServer(app, databaseArgs);
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
