using Microsoft.AspNetCore.Builder;
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;
using Crayonbox.Server.Hosting;
using Crayonbox.Server.Storage;

namespace Crayonbox.Server.Tests;

/// <summary>The real server, started in this process on a free loopback port.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private readonly string? _dataFolder;

    private RunningServer(WebApplication app, string[] databaseArgs, string? dataFolder)
    {
        _app = app;
        _dataFolder = dataFolder;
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
    public static Task<RunningServer> StartAsync(
        Backend backend, Action<WebApplicationBuilder>? configure, params string[] settings) =>
        StartAsync(backend, configure, null, settings);

    /// <summary>Starts a server as above, on the database as the wrapper hands it on.</summary>
    public static async Task<RunningServer> StartAsync(Backend backend, Action<WebApplicationBuilder>? configure,
        Func<IDatabase, IDatabase>? wrapDatabase, params string[] settings)
    {
        var dataFolder = backend == Backend.Sqlite ? Directory.CreateTempSubdirectory("crayonbox-server-").FullName : null;
        string[] databaseArgs = dataFolder is null
            ? ["--database", PostgresBackendAttribute.ConnectionString!]
            : ["--database", "", "--data", dataFolder];
        if (backend == Backend.Postgres)
        {
            await FreshPostgres.DropAsync(PostgresBackendAttribute.ConnectionString!);
        }
        var app = await ServerApp.BuildAsync(
            ["--urls", "http://127.0.0.1:0", "--writesPerMinute", "0", "--connectionsPerAddress", "0", .. databaseArgs, .. settings], configure, wrapDatabase);
        await app.StartAsync();
        return new RunningServer(app, databaseArgs, dataFolder);
    }

    /// <summary>Runs SQL on the server's database behind its back, as an operator or an older server would.</summary>
    public async Task ExecuteSqlAsync(string sql)
    {
        await using DbConnection connection = _dataFolder is null
            ? new NpgsqlConnection(PostgresBackendAttribute.ConnectionString)
            : new SqliteConnection($"Data Source={Path.Combine(_dataFolder, "players.db")}");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        if (_dataFolder is not null)
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(_dataFolder, recursive: true);
        }
    }
}
