using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Crayonbox.Server.Hosting;

/// <summary>
/// Closes a new connection at once when the server already holds its maximum of open connections, or the client's
/// address its share of them, so that one client cannot hold every descriptor with idle connections and others
/// still get in. Load balancers named as trusted proxies bring everyone's connections and count only overall. An
/// IPv6 client counts by its /64 network, the block one subscriber is handed.
/// </summary>
public sealed class ConnectionCap(int maxConnections, int perAddress, IReadOnlyCollection<IPAddress> exempt,
    ILogger logger, TimeProvider time) : IDisposable
{
    // Refused connections are logged like refused requests: the first few from an address each minute.
    private readonly LogThrottle _log = new(logger, "refused connections", RefusalLog.PerAddress, RefusalLog.PerMinute, time);
    private readonly ConcurrentDictionary<IPAddress, int> _byAddress = new();
    private int _open;

    /// <summary>Connections open now.</summary>
    public int Open => Volatile.Read(ref _open);

    /// <summary>Runs the connection, or closes it unserved when a cap is reached.</summary>
    public async Task HandleAsync(ConnectionContext connection, ConnectionDelegate next)
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address;
        if (address is { IsIPv4MappedToIPv6: true })
        {
            address = address.MapToIPv4();
        }
        var counted = address is not null && perAddress > 0 && !exempt.Contains(address);
        if (counted && address!.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6)
        {
            address = Network64(address);
        }
        if (Interlocked.Increment(ref _open) > maxConnections && maxConnections > 0)
        {
            Interlocked.Decrement(ref _open);
            Refuse(connection, address, $"connections over the server's {maxConnections}");
            return;
        }
        if (counted && _byAddress.AddOrUpdate(address!, 1, (_, n) => n + 1) > perAddress)
        {
            Release(address!);
            Interlocked.Decrement(ref _open);
            Refuse(connection, address, $"connections over {perAddress} from one address");
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            if (counted)
            {
                Release(address!);
            }
            Interlocked.Decrement(ref _open);
        }
    }

    // An address whose last connection closed leaves the table, so that a sweep of addresses cannot grow it.
    private void Release(IPAddress address)
    {
        while (true)
        {
            var n = _byAddress[address];
            if (n == 1 ? _byAddress.TryRemove(new KeyValuePair<IPAddress, int>(address, 1))
                : _byAddress.TryUpdate(address, n - 1, n))
            {
                return;
            }
        }
    }

    private void Refuse(ConnectionContext connection, IPAddress? address, string reason)
    {
        var client = address?.ToString() ?? "unknown";
        if (_log.Admit(reason, client))
        {
            logger.LogWarning("Refused a connection from {Address}: {Reason}", client, reason);
        }
        connection.Abort();
    }

    private static IPAddress Network64(IPAddress address)
    {
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes);
    }

    public void Dispose() => _log.Dispose();
}
