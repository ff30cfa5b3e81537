namespace Crayonbox.Server.Tests;

/// <summary>One server per backend shared by a test class; tests keep apart by using keys of their own.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    private readonly Dictionary<Backend, Task<RunningServer>> _servers = [];
    private readonly Lock _gate = new();

    /// <summary>The running server of the backend, started on first use.</summary>
    public Task<RunningServer> ServerAsync(Backend backend)
    {
        lock (_gate)
        {
            if (!_servers.TryGetValue(backend, out var server))
            {
                _servers[backend] = server = RunningServer.StartAsync(backend);
            }
            return server;
        }
    }

    /// <summary>A client of the backend's server.</summary>
    public async Task<ScoreboardClient> ClientAsync(Backend backend) => (await ServerAsync(backend)).Client;

    /// <summary>An application key that no other test uses.</summary>
    public static string NewKey() => "t" + Guid.NewGuid().ToString("N");

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        foreach (var server in _servers.Values)
        {
            await (await server).DisposeAsync();
        }
    }
}
