using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Crayonbox.Server.Tests;

public sealed class RefusalLogTests
{
    [Fact]
    public async Task EachRefusalIsOneLineThatNamesTheFieldButNotTheName()
    {
        var log = new CapturedLog();
        await using var server = await RunningServer.StartAsync(Backend.Sqlite,
            builder => builder.Services.AddSingleton<ILoggerProvider>(log), "--writesPerMinute", "2");
        var key = ServerFixture.NewKey();
        const string secretName = "SecretSallyWithAVeryLongName";

        Assert.Equal(HttpStatusCode.BadRequest, (await server.Client.RegisterAsync(key, 1, secretName)).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.Client.RegisterAsync(key, 1, "Sally\nfake line")).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.Client.RegisterAsync(key, 2, "Tom")).Status);
        Assert.Equal("1;", await server.Client.CountAsync(key));

        var refusals = log.Lines.Where(l => l.Contains("Refused")).ToList();
        Assert.Equal(2, refusals.Count);
        Assert.Contains("400", refusals[0]);
        Assert.Contains("KarakterAdi", refusals[0]);
        Assert.Contains("429", refusals[1]);
        Assert.All(refusals, line => Assert.DoesNotContain('\n', line));
        Assert.DoesNotContain(log.Lines, line => line.Contains("Sally"));
    }
}
