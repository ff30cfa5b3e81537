using Crayonbox.Server.Hosting;
using Crayonbox.Server.Moderation;

// Requests run on the sockets' own event threads, as Kestrel's inline scheduling expects, one for every two cores.
// Below 30 cores the runtime otherwise keeps a single event thread that hands every read to the thread pool, and on
// a busy machine every connection waits whenever that one thread waits for a core; one per core, they crowd out the
// pool's SQLite reads and double the slowest replies. Both are read once, when the first socket opens.
SetUnlessGiven("DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS", "1");
SetUnlessGiven("DOTNET_SYSTEM_NET_SOCKETS_THREAD_COUNT", $"{Math.Max(1, Environment.ProcessorCount / 2)}");

if (args.Length > 0 && args[0] == "players")
{
    return await PlayersCommand.RunAsync(args[1..], Console.Out);
}

var app = await ServerApp.BuildAsync(args);
await app.RunAsync();
return 0;

static void SetUnlessGiven(string variable, string value)
{
    if (Environment.GetEnvironmentVariable(variable) is null)
    {
        Environment.SetEnvironmentVariable(variable, value);
    }
}
