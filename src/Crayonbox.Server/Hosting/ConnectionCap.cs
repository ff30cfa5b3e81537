using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace Crayonbox.Server.Hosting;

/// <summary>
/// Caps the open connections, overall and per client address, so that one client cannot hold every descriptor
/// with idle connections. Past its address's share a new connection is closed at once. When the server is full, a
/// new connection takes the place of the oldest one that has been idle for a while (waiting for its first or next
/// request), so that a flood from many addresses cannot shut out the players; only when none is idle is the new
/// one closed. Load balancers named as trusted proxies bring everyone's connections and count only overall. An
/// IPv6 client counts by its /64 network, the block one subscriber is handed.
/// </summary>
public sealed class ConnectionCap(int maxConnections, int perAddress, IReadOnlyCollection<IPAddress> exempt,
    ILogger logger, TimeProvider time) : IDisposable
{
    /// <summary>How long a connection must have been idle before a new one may take its place.</summary>
    public static readonly TimeSpan MinimumIdle = TimeSpan.FromSeconds(1);

    // The oldest connections looked at for one to close; the flood's own are the oldest idle ones.
    private const int VictimSearch = 64;

    private const string TrackedItem = "Crayonbox.Connection";

    // Refused connections are logged like refused requests: the first few from an address each minute.
    private readonly LogThrottle _log = new(logger, "refused connections", RefusalLog.PerAddress, RefusalLog.PerMinute, time);
    private readonly ConcurrentDictionary<IPAddress, int> _byAddress = new();
    private readonly LinkedList<Tracked> _byAge = new();
    private readonly Lock _gate = new();
    private int _open;

    /// <summary>Connections open now, those closed for a new one until they have ended included.</summary>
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
        if (counted && address!.AddressFamily == AddressFamily.InterNetworkV6)
        {
            address = Network64(address);
        }
        if (counted && _byAddress.AddOrUpdate(address!, 1, (_, n) => n + 1) > perAddress)
        {
            Release(address!);
            Refuse(connection, address, $"connections over {perAddress} from one address");
            return;
        }
        var tracked = new Tracked(connection, time.GetTimestamp());
        if (!Admit(tracked))
        {
            if (counted)
            {
                Release(address!);
            }
            Refuse(connection, address, $"connections over the server's {maxConnections}, none idle");
            return;
        }
        connection.Items[TrackedItem] = tracked;
        try
        {
            await next(connection);
        }
        finally
        {
            lock (_gate)
            {
                if (tracked.Node.List is not null)
                {
                    _byAge.Remove(tracked.Node);
                }
            }
            Interlocked.Decrement(ref _open);
            if (counted)
            {
                Release(address!);
            }
        }
    }

    /// <summary>Runs a request, marking its connection busy meanwhile, so that it is not closed under it.</summary>
    public async Task TrackRequestsAsync(HttpContext context, RequestDelegate next)
    {
        if (context.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(TrackedItem, out var item) != true
            || item is not Tracked tracked)
        {
            await next(context);
            return;
        }
        Interlocked.Increment(ref tracked.Busy);
        try
        {
            await next(context);
        }
        finally
        {
            Volatile.Write(ref tracked.IdleSince, time.GetTimestamp());
            Interlocked.Decrement(ref tracked.Busy);
        }
    }

    // Counts the connection in, closing the oldest idle one for it when the server is full. A closed one leaves the
    // age order at once, so its place is free before its connection has ended.
    private bool Admit(Tracked tracked)
    {
        Tracked? victim = null;
        lock (_gate)
        {
            if (maxConnections > 0 && _byAge.Count >= maxConnections)
            {
                var node = _byAge.First;
                for (var looked = 0; node is not null && looked < VictimSearch; looked++, node = node.Next)
                {
                    var candidate = node.Value;
                    if (Volatile.Read(ref candidate.Busy) == 0
                        && time.GetElapsedTime(Volatile.Read(ref candidate.IdleSince)) >= MinimumIdle)
                    {
                        victim = candidate;
                        break;
                    }
                }
                if (victim is null)
                {
                    return false;
                }
                _byAge.Remove(victim.Node);
            }
            _byAge.AddLast(tracked.Node);
        }
        Interlocked.Increment(ref _open);
        victim?.Connection.Abort(new ConnectionAbortedException("idle connection closed for a new one"));
        return true;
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

    // One open connection: its place in the age order, whether a request runs on it, and since when it is idle.
    private sealed class Tracked
    {
        public Tracked(ConnectionContext connection, long accepted)
        {
            Connection = connection;
            IdleSince = accepted;
            Node = new LinkedListNode<Tracked>(this);
        }

        public ConnectionContext Connection { get; }
        public LinkedListNode<Tracked> Node { get; }
        public int Busy;
        public long IdleSince;
    }
}
