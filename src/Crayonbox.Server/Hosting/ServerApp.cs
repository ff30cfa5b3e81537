using System.Threading.RateLimiting;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Logging.Console;
using Crayonbox.Server.Feed;
using Crayonbox.Server.Privacy;
using Crayonbox.Server.Protocol;
using Crayonbox.Server.Storage;

namespace Crayonbox.Server.Hosting;

/// <summary>Builds the scoreboard and feed server from its arguments, with its database ready.</summary>
public static class ServerApp
{
    /// <summary>Prefix of the environment variables that carry settings.</summary>
    public const string EnvironmentPrefix = "CRAYONBOX_SERVER_";

    /// <summary>Connections the kernel may hold waiting to be accepted.</summary>
    public const int ListenBacklog = 4096;

    /// <summary>The methods of every page that can be fetched: HEAD answers what GET would, without the body.</summary>
    public static readonly string[] ReadMethods = [HttpMethods.Get, HttpMethods.Head];

    /// <summary>The configured server, not yet started; its schema exists. The hook may add services before the build.</summary>
    public static Task<WebApplication> BuildAsync(string[] args, Action<WebApplicationBuilder>? configure = null) =>
        BuildAsync(args, configure, null);

    /// <summary>As above, with the database opened from the settings handed through the wrapper first.</summary>
    public static async Task<WebApplication> BuildAsync(string[] args, Action<WebApplicationBuilder>? configure,
        Func<IDatabase, IDatabase>? wrapDatabase)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // Command-line arguments win over the environment.
        builder.Configuration.AddEnvironmentVariables(EnvironmentPrefix).AddCommandLine(args);
        var settings = ServerSettings.From(builder.Configuration);

        builder.WebHost.UseUrls(builder.Configuration["urls"] ?? ServerSettings.DefaultUrls);
        // Requests run on the socket's own thread instead of hopping to the thread pool (with the sockets' inline
        // completions that the program turns on, on one event thread for every two cores). Nothing on that road
        // may block, so SQLite's reads (synchronous underneath) move to the pool, writes go through the writer's
        // queue, and a full log queue drops lines instead of waiting.
        // A burst of new connections waits in a longer queue (as far as the kernel's somaxconn allows) instead of
        // having its connection requests dropped and sent again a second later.
        builder.WebHost.UseSockets(sockets =>
        {
            sockets.UnsafePreferInlineScheduling = true;
            sockets.Backlog = ListenBacklog;
        });
        builder.Services.Configure<ConsoleLoggerOptions>(console => console.QueueFullMode = ConsoleLoggerQueueFullMode.DropWrite);
        ConnectionCap? connectionCap = null;
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = FormRequest.DrainedBodyBytes;
            kestrel.Limits.KeepAliveTimeout = settings.KeepAlive;
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(next => connection => connectionCap!.HandleAsync(connection, next)));
        });
        builder.Logging.ClearProviders()
            .AddSimpleConsole(console => console.SingleLine = true)
            .AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // A refusal carries a reply element like the others, so the game can log what happened.
            limiter.OnRejected = async (rejected, cancel) =>
            {
                var response = rejected.HttpContext.Response;
                response.ContentType = Replies.ContentType;
                response.ContentLength = Replies.Limit.Length;
                await response.Body.WriteAsync(Replies.Limit, cancel);
            };
            limiter.AddPolicy(ScoreboardEndpoints.WritePolicy, context => WriteLimit(context, settings.WritesPerMinute));
        });

        var writeHealth = new WriteHealth();
        var opened = DatabaseFactory.Open(settings);
        var database = new WatchedDatabase(wrapDatabase?.Invoke(opened) ?? opened, writeHealth);
        var store = new SqlPlayerStore(database);
        await store.InitialiseAsync();
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton<IPlayerStore>(store);
        builder.Services.AddSingleton<IDatabase>(database);
        builder.Services.AddSingleton(writeHealth);
        builder.Services.AddSingleton(TimeProvider.System);
        configure?.Invoke(builder);

        var app = builder.Build();
        var time = app.Services.GetRequiredService<TimeProvider>();
        var loggers = app.Services.GetRequiredService<ILoggerFactory>();
        connectionCap = new ConnectionCap(settings.MaxConnections, settings.ConnectionsPerAddress, settings.TrustedProxies,
            loggers.CreateLogger<ConnectionCap>(), time);
        var errors = new ServerErrors(loggers.CreateLogger<ServerErrors>(), time);
        var refusals = new RefusalLog(loggers.CreateLogger<RefusalLog>(), time);
        app.Lifetime.ApplicationStopped.Register(() =>
        {
            database.DisposeAsync().AsTask().GetAwaiter().GetResult();
            // What the throttles held back of the last minute is written before they go.
            foreach (var throttled in new IDisposable[] { connectionCap, errors, refusals })
            {
                throttled.Dispose();
            }
        });
        // A connection is busy while a request runs on it: a new one never takes its place meanwhile.
        app.Use(connectionCap.TrackRequestsAsync);
        // Outermost after that, so that a failure anywhere, the cached lists' loads included, is answered and counted.
        app.Use(errors.InvokeAsync);
        if (settings.TrustedProxies.Count > 0)
        {
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor };
            foreach (var proxy in settings.TrustedProxies)
            {
                forwarded.KnownProxies.Add(proxy);
            }
            app.UseForwardedHeaders(forwarded);
        }
        var cache = new ReplyCache(settings.ReplyCacheLifetime, time);
        // Cached list replies leave before routing; every other request takes the whole road.
        app.Use(new CachedLists(cache).InvokeAsync);
        app.UseRouting();
        app.Use(refusals.InvokeAsync);
        app.UseRateLimiter();
        new ScoreboardEndpoints(store, new PlayerSecrets(database), cache,
            app.Services.GetRequiredService<ILoggerFactory>().CreateLogger<ScoreboardEndpoints>()).Map(app);
        var feed = new FeedFile(settings.FeedFile, app.Services.GetRequiredService<ILogger<FeedFile>>());
        FeedEndpoints.Map(app, feed, settings.PicturesFolder);
        PrivacyPage.Map(app, settings.PrivacyContact);
        app.MapMethods("/health", ReadMethods, new HealthCheck(database, writeHealth, time).InvokeAsync);
        return app;
    }

    private static RateLimitPartition<string> WriteLimit(HttpContext context, int perMinute)
    {
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        return perMinute <= 0
            ? RateLimitPartition.GetNoLimiter(address)
            : RateLimitPartition.GetFixedWindowLimiter(address, _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = perMinute,
                Window = TimeSpan.FromMinutes(1),
                QueueLimit = 0,
            });
    }
}
