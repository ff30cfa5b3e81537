using System.Net;
using System.Net.Sockets;
using System.Text;
using Crayonbox.Server.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;

namespace Crayonbox.Server.Tests;

public sealed class ConnectionCapTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task PastAnAddressShareOrAFullServerNewConnectionsAreClosedUnlessAnIdleOneCanMakeWay()
    {
        var time = new FakeTimeProvider();
        await using var server = await RunningServer.StartAsync(Backend.Sqlite,
            builder => builder.Services.AddSingleton<TimeProvider>(time), "--maxConnections", "6", "--connectionsPerAddress", "3");
        var port = server.Client.BaseAddress.Port;
        var sockets = new List<Socket>();
        var served = new List<string>();
        // Each connection is served before the next opens, so that the server counts them in this order.
        async Task OpenAsync(string from)
        {
            var socket = await ConnectAsync(from, port);
            sockets.Add(socket);
            served.Add(await HealthStatusAsync(socket));
        }
        try
        {
            // Three from one address fill its share; the fourth is closed.
            for (var i = 0; i < 3; i++)
            {
                await OpenAsync("127.0.0.1");
            }
            var fourthClosed = await RefusedAsync("127.0.0.1", port);
            // Another address still gets in, up to the server's six; with none of them idle long, a seventh is closed.
            for (var i = 0; i < 3; i++)
            {
                await OpenAsync("127.0.0.2");
            }
            var seventhClosed = await RefusedAsync("127.0.0.3", port);
            served.AddRange(await Task.WhenAll(sockets.Select(HealthStatusAsync)));
            // Once they have been idle a while, a new connection takes the place of the oldest.
            time.Advance(ConnectionCap.MinimumIdle * 2);
            using var newcomer = await ConnectAsync("127.0.0.3", port);
            var newcomerServed = await HealthStatusAsync(newcomer);
            var oldestClosed = await ClosedAsync(sockets[0]);
            // The closed one's address has a place again (and the next oldest makes way for it).
            var sameAddressAgain = await RetryAsync(async () =>
            {
                using var again = await ConnectAsync("127.0.0.1", port);
                return await HealthStatusAsync(again);
            });

            Assert.True(fourthClosed);
            Assert.True(seventhClosed);
            Assert.Equal(12, served.Count);
            Assert.All(served, line => Assert.Equal("HTTP/1.1 200 OK", line));
            Assert.Equal("HTTP/1.1 200 OK", newcomerServed);
            Assert.True(oldestClosed);
            Assert.Equal("HTTP/1.1 200 OK", sameAddressAgain);
        }
        finally
        {
            sockets.ForEach(s => s.Dispose());
        }
    }

    [Fact]
    public async Task IdleConnectionsAreClosedAfterTheKeepAliveTimeOut()
    {
        await using var server = await RunningServer.StartAsync(Backend.Sqlite, "--keepAliveSeconds", "1");
        var port = server.Client.BaseAddress.Port;
        using var used = await ConnectAsync("127.0.0.1", port);
        using var silent = await ConnectAsync("127.0.0.1", port);

        Assert.Equal("HTTP/1.1 200 OK", await HealthStatusAsync(used));
        Assert.True(await ClosedAsync(used, Patience));
        Assert.True(await ClosedAsync(silent, Patience));
    }

    private static async Task<Socket> ConnectAsync(string from, int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port));
        return socket;
    }

    // True when the server closes the new connection at once; its reset may already meet the connect.
    private static async Task<bool> RefusedAsync(string from, int port)
    {
        Socket socket;
        try
        {
            socket = await ConnectAsync(from, port);
        }
        catch (SocketException)
        {
            return true;
        }
        using (socket)
        {
            return await ClosedAsync(socket);
        }
    }

    // True when the server closes or resets the connection within the time; false while it stays open and silent.
    private static async Task<bool> ClosedAsync(Socket socket, TimeSpan? within = null)
    {
        using var timeOut = new CancellationTokenSource(within ?? TimeSpan.FromSeconds(2));
        try
        {
            return await socket.ReceiveAsync(new byte[256], timeOut.Token) == 0;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    // The status line of a health request sent on the connection.
    private static async Task<string> HealthStatusAsync(Socket socket)
    {
        await socket.SendAsync("GET /health HTTP/1.1\r\nHost: localhost\r\n\r\n"u8.ToArray());
        var buffer = new byte[1024];
        using var timeOut = new CancellationTokenSource(Patience);
        var read = await socket.ReceiveAsync(buffer, timeOut.Token);
        return read == 0 ? throw new IOException("closed by the server") : Encoding.ASCII.GetString(buffer, 0, read).Split("\r\n")[0];
    }

    private static async Task<string> RetryAsync(Func<Task<string>> attempt)
    {
        var until = DateTime.UtcNow + Patience;
        while (true)
        {
            try
            {
                return await attempt();
            }
            catch (Exception) when (DateTime.UtcNow < until)
            {
                await Task.Delay(50);
            }
        }
    }
}
