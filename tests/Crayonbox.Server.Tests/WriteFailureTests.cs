/*
 * Checks how the server behaves when its database cannot be written: what requests answer, what
 * /health reports and what is logged. Two tests wrap the database in FailingWrites, whose Failure
 * setting turns the fault on and off, and one really fills a small disk. A fake clock replaces the
 * server's time, so waits of a second or a minute happen only when a test advances it.
 */
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Crayonbox.Server.Tests;

public sealed class WriteFailureTests
{
    [Theory, SqliteBackend, PostgresBackend]
    public async Task HealthReportsAFullOrReadOnlyDatabaseUntilAWriteSucceedsAndFailuresAnswerError(Backend backend)
    {
        var time = new FakeTimeProvider();
        // Set by the wrapper callback while the server starts, so it can be used only after
        // StartAsync has returned.
        FailingWrites? failing = null;
        await using var server = await RunningServer.StartAsync(backend,
            builder => builder.Services.AddSingleton<TimeProvider>(time),
            database => failing = new FailingWrites(database, backend));
        var key = ServerFixture.NewKey();
        Assert.Equal((HttpStatusCode.OK, "OK;"), await server.Client.RegisterAsync(key, 1, "Ada"));

        // The second round begins by expecting "ok", so it also proves that the first failure left
        // nothing behind.
        foreach (var (failure, reason) in new[] { ("full", "database disk full"), ("read-only", "database read-only") })
        {
            Assert.Equal((HttpStatusCode.OK, "ok"), await HealthAsync(server.Client));
            failing!.Failure = failure;
            var update = await server.Client.UpdateAsync(key, 1, "Ada", 2, 50);
            var register = await server.Client.RegisterAsync(key, 2, "Bob");
            var health = await HealthAsync(server.Client);
            time.Advance(TimeSpan.FromSeconds(1));
            // The check's own write fails as well while there is no room.
            var healthAgain = await HealthAsync(server.Client);
            var list = await server.Client.ToplistAsync(key);
            failing.Failure = null;
            // No player is written between clearing the failure and this check, so health has to
            // recover without the help of a game request.
            time.Advance(TimeSpan.FromSeconds(1));
            var healthAfter = await HealthAsync(server.Client);

            Assert.Equal((HttpStatusCode.InternalServerError, "ERROR;"), update);
            Assert.Equal((HttpStatusCode.InternalServerError, "ERROR;"), register);
            Assert.Equal((HttpStatusCode.ServiceUnavailable, reason), health);
            Assert.Equal((HttpStatusCode.ServiceUnavailable, reason), healthAgain);
            // Reads still answer, with nothing of the failed writes.
            Assert.Equal("0", Assert.Single(ListedPlayer.Parse(list)).Score);
            Assert.Equal((HttpStatusCode.OK, "ok"), healthAfter);
        }

        // A write of the players that succeeds clears it as well.
        failing!.Failure = "full";
        // Here the clock stays still, unlike in the loop, so it is the successful update that must
        // bring health back to "ok".
        await server.Client.UpdateAsync(key, 1, "Ada", 2, 50);
        failing.Failure = null;
        Assert.Equal((HttpStatusCode.OK, "OK;"), await server.Client.UpdateAsync(key, 1, "Ada", 2, 60));
        Assert.Equal((HttpStatusCode.OK, "ok"), await HealthAsync(server.Client));
    }

    [ScratchDiskFact]
    public async Task AReallyFullDiskShowsInHealthAndClearsOnceThereIsRoomAgain()
    {
        var time = new FakeTimeProvider();
        // Declared before the server, so it is disposed after it: the server has stopped using the
        // folder when the disk is unmounted.
        using var disk = ScratchDisk.Mount(megabytes: 2);
        // RunningServer already passes a data folder of its own. This one comes later in the
        // arguments, and the test relies on the later value winning.
        await using var server = await RunningServer.StartAsync(Backend.Sqlite,
            builder => builder.Services.AddSingleton<TimeProvider>(time), "--data", disk.Folder);
        var key = ServerFixture.NewKey();
        Assert.Equal((HttpStatusCode.OK, "OK;"), await server.Client.RegisterAsync(key, 1, "Ada"));

        var filler = disk.Fill();
        var replies = new List<(HttpStatusCode, string)>();
        // Space already allocated may still take some rows, so players are added until one is
        // refused, with 48 attempts at most. The last reply is then the failure checked below.
        for (var id = 2; id < 50 && (replies.Count == 0 || replies[^1].Item1 == HttpStatusCode.OK); id++)
        {
            replies.Add(await server.Client.RegisterAsync(key, id, $"Player {id}"));
        }
        var full = await HealthAsync(server.Client);
        File.Delete(filler);
        time.Advance(TimeSpan.FromSeconds(1));
        var roomAgain = await HealthAsync(server.Client);

        Assert.Equal((HttpStatusCode.InternalServerError, "ERROR;"), replies[^1]);
        Assert.Equal((HttpStatusCode.ServiceUnavailable, "database disk full"), full);
        Assert.Equal((HttpStatusCode.OK, "ok"), roomAgain);
        // Id 100 lies outside the loop's range of 2 to 49, so this is a new player and not a
        // repeat of the refused one.
        Assert.Equal((HttpStatusCode.OK, "OK;"), await server.Client.RegisterAsync(key, 100, "Bob"));
        Assert.Contains("Bob", await server.Client.ToplistAsync(key));
    }

    [Fact]
    public async Task AFloodOfFailedWritesLogsAFewStackTracesAndThenOneLineAMinute()
    {
        var time = new FakeTimeProvider();
        var log = new CapturedLog();
        FailingWrites? failing = null;
        await using var server = await RunningServer.StartAsync(Backend.Sqlite,
            builder => builder.Services.AddSingleton<TimeProvider>(time).AddSingleton<ILoggerProvider>(log),
            database => failing = new FailingWrites(database, Backend.Sqlite));
        var key = ServerFixture.NewKey();
        await server.Client.RegisterAsync(key, 1, "Ada");
        failing!.Failure = "full";

        // The clock stands still during all 200 updates, so every failure falls within the same
        // minute.
        var replies = await Task.WhenAll(Enumerable.Range(0, 200).Select(i => server.Client.UpdateAsync(key, 1, "Ada", 2, i)));
        var inTheMinute = log.Lines.ToList();
        time.Advance(TimeSpan.FromMinutes(1));
        // Nothing waits here: the summary must have been written by the time Advance returns, and
        // it must be the only new line.
        var summary = Assert.Single(log.Lines.Except(inTheMinute));

        Assert.All(replies, r => Assert.Equal((HttpStatusCode.InternalServerError, "ERROR;"), r));
        Assert.Equal(2, inTheMinute.Count);
        // Error 13 is SQLite's code for a full database. The end of the pattern asks for a line
        // starting with "at", which shows that the stack trace was logged too.
        Assert.All(inTheMinute, line => Assert.Matches(@"failed Microsoft\.Data\.Sqlite\.SqliteException.*SQLite Error 13.*\n\s+at ", line));
        // 200 failures less the 2 logged in full leave 198 for the summary.
        Assert.Contains(": 198 failed requests in the last minute not logged one by one: 198 SqliteException", summary);
    }

    /// <summary>
    /// Returns the status with the body and does not throw on a 503, since that is an expected
    /// answer here.
    /// </summary>
    private static async Task<(HttpStatusCode Status, string Body)> HealthAsync(ScoreboardClient client)
    {
        using var response = await client.GetAsync("/health");
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
