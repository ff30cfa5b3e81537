using Crayonbox.Server.Hosting;
using Crayonbox.Server.Moderation;

// Requests run on the sockets' own event threads, one per core, as Kestrel's inline scheduling expects. Below 30
// cores the runtime otherwise keeps a single event thread that hands every read to the thread pool, and on a busy
// machine every connection waits whenever that one thread waits for a core. Read once, when the first socket opens.
const string InlineCompletions = "DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS";
if (Environment.GetEnvironmentVariable(InlineCompletions) is null)
{
    Environment.SetEnvironmentVariable(InlineCompletions, "1");
}

if (args.Length > 0 && args[0] == "players")
{
    return await PlayersCommand.RunAsync(args[1..], Console.Out);
}

var app = await ServerApp.BuildAsync(args);
await app.RunAsync();
return 0;
