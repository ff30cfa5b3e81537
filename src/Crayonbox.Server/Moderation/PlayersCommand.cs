using Crayonbox.Server.Hosting;
using Crayonbox.Server.Protocol;
using Crayonbox.Server.Storage;

namespace Crayonbox.Server.Moderation;

/// <summary>The operator's "players remove" and "players rename" commands, run on the database directly.</summary>
public static class PlayersCommand
{
    private const string Usage = """
        usage: players remove --key KEY --id ID [--database CONNECTION | --data FOLDER]
               players rename --key KEY --id ID --name NAME [--database CONNECTION | --data FOLDER]
               players recount [--database CONNECTION | --data FOLDER]
               players repair --key KEY [--database CONNECTION | --data FOLDER]
        """;

    /// <summary>Runs the command; 0 on success, 1 when the player is unknown, 2 on bad arguments.</summary>
    /// <remarks>
    /// "repair" drops the players and retired ids of a key that lie far past its other players (more than
    /// <see cref="SqlPlayerStore.IdReach"/> past the ids below them), which single requests could store before new
    /// ids were bounded; the count the game hands new ids from comes back to the players.
    /// </remarks>
    public static async Task<int> RunAsync(string[] args, TextWriter output)
    {
        if (args.Length == 0 || args[0] is not ("remove" or "rename" or "recount" or "repair"))
        {
            await output.WriteLineAsync(Usage);
            return 2;
        }
        var config = new ConfigurationBuilder()
            .AddEnvironmentVariables(ServerApp.EnvironmentPrefix)
            .AddCommandLine(args[1..])
            .Build();
        if (args[0] == "recount")
        {
            await using var counted = DatabaseFactory.Open(ServerSettings.From(config));
            var players = new SqlPlayerStore(counted);
            await players.InitialiseAsync();
            await players.RecountAsync();
            await output.WriteLineAsync("recounted the ranks");
            return 0;
        }
        var key = config["key"] ?? "";
        if (args[0] == "repair")
        {
            if (!FormFields.IsValidKey(key))
            {
                await output.WriteLineAsync("--key must be 1 to 64 of a-z, 0-9\n" + Usage);
                return 2;
            }
            await using var repaired = DatabaseFactory.Open(ServerSettings.From(config));
            var players = new SqlPlayerStore(repaired);
            await players.InitialiseAsync();
            var dropped = await players.DropOutOfReachAsync(key);
            await output.WriteLineAsync(
                $"dropped {dropped} players and retired ids past the reach of {key}; its count is {await players.PlayerCountAsync(key)}");
            return 0;
        }
        long id;
        string? name = null;
        try
        {
            id = FormFields.ParseInteger("id", config["id"] ?? "", 1, int.MaxValue);
        }
        catch (InvalidFieldException e)
        {
            await output.WriteLineAsync(e.Message + "\n" + Usage);
            return 2;
        }
        if (!FormFields.IsValidKey(key))
        {
            await output.WriteLineAsync("--key must be 1 to 64 of a-z, 0-9\n" + Usage);
            return 2;
        }
        if (args[0] == "rename" && (name = PlayerName.Clean(config["name"] ?? "")) is null)
        {
            await output.WriteLineAsync($"--name must be 1 to {PlayerName.MaxLength} characters\n" + Usage);
            return 2;
        }

        await using var database = DatabaseFactory.Open(ServerSettings.From(config));
        var store = new SqlPlayerStore(database);
        await store.InitialiseAsync();
        var done = name is null ? await store.RemoveAsync(key, id) : await store.RenameAsync(key, id, name);
        await output.WriteLineAsync(done
            ? $"{args[0]}d player {id} of {key}"
            : $"no player {id} under {key}");
        return done ? 0 : 1;
    }
}
