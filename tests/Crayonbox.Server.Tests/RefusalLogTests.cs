/*
 * Checks what the server logs when it refuses requests, by capturing its lines through a
 * CapturedLog registered as a logger provider. One test makes sure that a refusal names the status
 * and field but does not give away a player's name. The other floods a server from two loopback
 * addresses under a FakeTimeProvider, whose clock moves only when told to, so the whole flood
 * falls within one minute.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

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
        // At 28 characters it is over the 24 that a name may have, so the registration is refused
        // for its name.
        const string secretName = "SecretSallyWithAVeryLongName";

        Assert.Equal(HttpStatusCode.BadRequest, (await server.Client.RegisterAsync(key, 1, secretName)).Status);
        // The line break is cleaned out of the name and the player is stored. This is the second
        // write of the two allowed, as the refused one before it counted too.
        Assert.Equal(HttpStatusCode.OK, (await server.Client.RegisterAsync(key, 1, "Sally\nfake line")).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.Client.RegisterAsync(key, 2, "Tom")).Status);
        Assert.Equal("1;", await server.Client.CountAsync(key));

        var refusals = log.Lines.Where(l => l.Contains("Refused")).ToList();
        Assert.Equal(2, refusals.Count);
        Assert.Contains("400", refusals[0]);
        Assert.Contains("KarakterAdi", refusals[0]);
        Assert.Contains("429", refusals[1]);
        Assert.All(refusals, line => Assert.DoesNotContain('\n', line));
        // Covers the accepted name as well as the refused one, in any line of the log.
        Assert.DoesNotContain(log.Lines, line => line.Contains("Sally"));
    }

    [Fact]
    public async Task AFloodOfRefusalsLogsTheFirstFewPerAddressAndThenOneLineAMinute()
    {
        var time = new FakeTimeProvider();
        var log = new CapturedLog();
        await using var server = await RunningServer.StartAsync(Backend.Sqlite,
            builder => builder.Services.AddSingleton<TimeProvider>(time).AddSingleton<ILoggerProvider>(log));
        // 8 KB of one key repeated: refused for the repeated field, and the same from every request.
        var junk = string.Join("&", Enumerable.Repeat("UygulamaPaketAdim=aaaa", 8 * 1024 / 23));
        using var other = ClientFrom(IPAddress.Parse("127.0.0.2"), server.Client.BaseAddress);

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 400; i++)
        {
            statuses.Add((await server.Client.SendAsync("ToplamPlayerSayi.php", Form(junk))).Status);
        }
        for (var i = 0; i < 10; i++)
        {
            using var reply = await other.PostAsync("Sorgular/YeniSorguSistemleri/ToplamPlayerSayi.php", Form(junk));
            statuses.Add(reply.StatusCode);
        }
        // A copy of the lines so far, so that what is logged once the clock moves can be told
        // apart.
        var inTheMinute = log.Lines.ToList();
        time.Advance(TimeSpan.FromMinutes(1));
        // Read right after the clock moves, so the summary has to be written while Advance runs.
        var summary = Assert.Single(log.Lines.Except(inTheMinute));
        // A new minute lets the first few through again.
        await server.Client.SendAsync("ToplamPlayerSayi.php", Form(junk));

        Assert.All(statuses, s => Assert.Equal(HttpStatusCode.BadRequest, s));
        Assert.Equal(5, inTheMinute.Count(l => l.Contains("from 127.0.0.1: field UygulamaPaketAdim is repeated")));
        Assert.Equal(5, inTheMinute.Count(l => l.Contains("from 127.0.0.2: field UygulamaPaketAdim is repeated")));
        // Five lines for each address and nothing else, so the other 400 of the 410 requests left
        // no line of their own.
        Assert.Equal(10, inTheMinute.Count);
        // The first address sent 400 and had 5 logged, leaving 395; the second sent 10, leaving 5.
        // In "400 400" the first number is that total and the second the HTTP status.
        Assert.Contains(": 400 refused requests in the last minute not logged one by one: "
            + "400 400 field UygulamaPaketAdim is repeated from 2 address(es), most from 127.0.0.1 (395)", summary);
        // Ten lines from the flood, one summary, and one for the request in the new minute.
        Assert.Equal(12, log.Lines.Count);
    }

    private static StringContent Form(string body) =>
        new(body, Encoding.ASCII, "application/x-www-form-urlencoded");

    // A client whose connections come from another loopback address, as another player's would.
    private static HttpClient ClientFrom(IPAddress local, Uri server) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            // Binding before connecting sets the address that the server sees; port 0 lets the
            // system choose a free one.
            socket.Bind(new IPEndPoint(local, 0));
            await socket.ConnectAsync(context.DnsEndPoint, cancel);
            // The stream owns the socket, so closing the connection closes the socket too.
            return new NetworkStream(socket, ownsSocket: true);
        },
    })
    { BaseAddress = server };
}
