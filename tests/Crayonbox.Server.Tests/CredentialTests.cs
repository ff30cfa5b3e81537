/*
 * Checks that a player's score entry can be changed or removed only with that player's secret, and
 * what happens when a player has none yet. The tests talk to a running server through its
 * scoreboard client, on SQLite and, where set up, on PostgreSQL. The server from the fixture is
 * shared, so each test works under a new app key that keeps its players apart. The logging test
 * starts a server of its own in order to capture its log.
 */
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Crayonbox.Server.Tests;

public sealed class CredentialTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Long enough to be accepted as a secret, so it is refused as wrong (403), whereas "abc" is
    /// refused as malformed (400). On a player without a secret it can therefore also make a valid
    /// claim.
    /// </summary>
    private const string Wrong = "0123456789abcdef0123456789abcdef";

    // Each case is an update or removal of player 1 that must change nothing; "other" brings player 2's secret.
    public static TheoryData<string, string, string?, HttpStatusCode> Strangers => new()
    {
        { "update without a secret", "AdiniGuncelle.php", null, HttpStatusCode.BadRequest },
        { "update with a wrong secret", "AdiniGuncelle.php", Wrong, HttpStatusCode.Forbidden },
        { "update with another player's secret", "AdiniGuncelle.php", "other", HttpStatusCode.Forbidden },
        { "update with a secret too short", "AdiniGuncelle.php", "abc", HttpStatusCode.BadRequest },
        { "removal without a secret", "OyuncuSil.php", null, HttpStatusCode.BadRequest },
        { "removal with a wrong secret", "OyuncuSil.php", Wrong, HttpStatusCode.Forbidden },
        { "removal with another player's secret", "OyuncuSil.php", "other", HttpStatusCode.Forbidden },
    };

    /// <summary>
    /// Puts the backend in front of each case. The PostgreSQL rows appear only when a connection
    /// string is configured, so the tests also run without that database.
    /// </summary>
    public static IEnumerable<object?[]> StrangersOnBothBackends()
    {
        foreach (var row in Strangers)
        {
            yield return [Backend.Sqlite, .. row];
            if (PostgresBackendAttribute.ConnectionString is not null)
            {
                yield return [Backend.Postgres, .. row];
            }
        }
    }

    [Theory, MemberData(nameof(StrangersOnBothBackends))]
    public async Task OnlyThePlayersOwnSecretChangesOrRemovesIt(
        Backend backend, string _, string file, string? secret, HttpStatusCode refusal)
    {
        var client = await fixture.ClientAsync(backend);
        var key = ServerFixture.NewKey();
        await client.RegisterAsync(key, 1, "Ada");
        await client.UpdateAsync(key, 1, "Ada", 3, 75);
        await client.RegisterAsync(key, 2, "Bo");
        // The list as text, taken after both players exist; comparing it whole later reveals a
        // change to any listed field of either player.
        var before = await client.ToplistAsync(key);

        // The request is built by hand because it must be able to lack a secret. The key and the
        // ID have to stay the first two fields, since the removal case keeps just those.
        var fields = new List<(string, string)>
        {
            ("UygulamaPaketAdim", key), ("ID", "1"), ("KarakterAdi", "Mallory"), ("Level", "99"), ("ClassID", "0"),
            ("AvatarID", "0"), ("BayrakID", "0"), ("Skor", "2147483647"),
        };
        if (file == "OyuncuSil.php")
        {
            fields = fields.Take(2).ToList();
        }
        if (secret is not null)
        {
            // "other" is replaced here because player 2's secret depends on the key made for this
            // run. A null adds no field at all, which differs from sending a wrong one.
            fields.Add(("Secret", secret == "other" ? ScoreboardClient.SecretOf(key, 2) : secret));
        }

        Assert.Equal(refusal, (await client.PostAsync(file, [.. fields])).Status);
        Assert.Equal(before, await client.ToplistAsync(key));

        // The player's own game goes on as before.
        Assert.Equal((HttpStatusCode.OK, "OK;"), await client.UpdateAsync(key, 1, "Ada", 4, 80));
        // Ada's score has gone from 75 to 80, so the refused request neither replaced her secret
        // nor blocked later updates.
        Assert.Equal(("Ada", "80"), ListedPlayer.Parse(await client.ToplistAsync(key)).Select(p => (p.Name, p.Score)).First());
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task RemovalTakesThePlayerOffEveryListAndIsAnsweredAgainOnceGone(Backend backend)
    {
        var client = await fixture.ClientAsync(backend);
        var key = ServerFixture.NewKey();
        await client.RegisterAsync(key, 1, "Ada", classId: 2);
        await client.UpdateAsync(key, 1, "Ada", 3, 75, classId: 2);
        await client.RegisterAsync(key, 2, "Bo", classId: 2);
        // Lists read before the removal must not be served from a cache after it.
        Assert.Equal(2, ListedPlayer.Parse(await client.ToplistAsync(key)).Count);
        Assert.Equal(2, ListedPlayer.Parse(await client.ToplistClassAsync(key, 2)).Count);

        Assert.Equal((HttpStatusCode.OK, "OK;"), await client.RemoveAsync(key, 1));
        // Removing a player who is already gone gives the same answer, so a client that missed the
        // first reply can simply ask again.
        Assert.Equal((HttpStatusCode.OK, "OK;"), await client.RemoveAsync(key, 1));

        Assert.Equal(["2"], ListedPlayer.Parse(await client.ToplistAsync(key)).Select(p => p.Id));
        Assert.Equal(["2"], ListedPlayer.Parse(await client.ToplistClassAsync(key, 2)).Select(p => p.Id));
        Assert.Equal("NOTFOUND;", await client.RankAsync(key, "1;"));
        // Ranks count from 0: with Ada gone, Bo moves up to first place.
        Assert.Equal("0;", await client.RankAsync(key, "2;"));
        // The id is never handed out again, and the removed player's later updates do not bring it back.
        Assert.Equal("2;", await client.CountAsync(key));
        await client.UpdateAsync(key, 1, "Ada", 4, 90);
        Assert.Equal(["2"], ListedPlayer.Parse(await client.ToplistAsync(key)).Select(p => p.Id));
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task APlayerFromBeforeSecretsIsClaimedByTheFirstUpdateThatBringsOne(Backend backend)
    {
        var server = await fixture.ServerAsync(backend);
        var key = ServerFixture.NewKey();
        await server.Client.RegisterAsync(key, 1, "Ada");
        // Registration stores a secret, so deleting the row produces a player that has none.
        await server.ExecuteSqlAsync($"DELETE FROM player_secrets WHERE app_key = '{key}'");

        Assert.Equal((HttpStatusCode.OK, "OK;"), await server.Client.UpdateAsync(key, 1, "Ada", 2, 10, secret: Wrong));
        // The first update bound the player to the secret it brought, so the client's usual secret
        // is now the one refused.
        Assert.Equal(HttpStatusCode.Forbidden, (await server.Client.UpdateAsync(key, 1, "Ada", 3, 20)).Status);
        Assert.Equal((HttpStatusCode.OK, "OK;"), await server.Client.UpdateAsync(key, 1, "Ada", 3, 20, secret: Wrong));
        // The score is 20 and not 10, which shows that the claiming secret keeps working after the
        // claim.
        Assert.Equal("20", Assert.Single(ListedPlayer.Parse(await server.Client.ToplistAsync(key))).Score);
    }

    [Fact]
    public async Task TheSecretIsNeverLoggedAndAClaimIsLoggedOnce()
    {
        var log = new CapturedLog();
        await using var server = await RunningServer.StartAsync(Backend.Sqlite,
            builder => builder.Services.AddSingleton<ILoggerProvider>(log));
        var key = ServerFixture.NewKey();
        await server.Client.RegisterAsync(key, 1, "Ada");
        await server.ExecuteSqlAsync($"DELETE FROM player_secrets WHERE app_key = '{key}'");

        // This update claims the player with the client's usual secret; the next one brings the
        // same secret and must not log a second claim.
        await server.Client.UpdateAsync(key, 1, "Ada", 2, 10);
        await server.Client.UpdateAsync(key, 1, "Ada", 3, 20);
        await server.Client.UpdateAsync(key, 1, "Ada", 3, 20, secret: Wrong);
        // The second of two refusals, one update and one removal, which account for the two 403
        // lines expected below.
        await server.Client.RemoveAsync(key, 1, secret: Wrong);
        await server.Client.RemoveAsync(key, 1);

        Assert.Single(log.Lines, line => line.Contains("had no secret"));
        Assert.Equal(2, log.Lines.Count(line => line.Contains("403")));
        // Both the refused secret and the accepted one are searched for, since either could slip
        // into a message or an exception text.
        Assert.DoesNotContain(log.Lines, line => line.Contains(Wrong) || line.Contains(ScoreboardClient.SecretOf(key, 1)));
    }
}
