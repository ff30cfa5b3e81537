using Crayonbox.Server.Hosting;
using Crayonbox.Server.Moderation;


if (args.Length > 0 && args[0] == "players")
{
    return await PlayersCommand.RunAsync(args[1..], Console.Out);
}

var app = await ServerApp.BuildAsync(args);
await app.RunAsync();
return 0;
