using System.Globalization;
using System.Text;

namespace Crayonbox.Server.Hosting;

/// <summary>
/// Lets through the first few log lines of each kind and client address in every minute, and a bounded number in
/// all, and counts the rest; once a minute it writes one line with those counts. A flood of refused requests or
/// failing writes then writes kilobytes an hour instead of a gigabyte a minute, which could fill the disk that the
/// database needs.
/// </summary>
public sealed class LogThrottle : IDisposable
{
    /// <summary>The period that the budgets apply to and that each summary line covers.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    // Sources followed one by one; past this, further ones in the window are only counted.
    private const int MaxSources = 10_000;
    private const int KindsShown = 5;

    private readonly ILogger _logger;
    private readonly string _summary;
    private readonly int _perSource;
    private readonly int _perWindow;
    private readonly TimeProvider _time;
    private readonly ITimer _timer;
    private readonly Lock _gate = new();
    private readonly Dictionary<(string Kind, string Client), int> _seen = [];
    private readonly Dictionary<string, Held> _held = [];
    private int _written;
    private long _windowStart;

    /// <summary>
    /// A throttle whose summary line starts with the noun of what it held back ("refused requests"); each kind and
    /// client gets <paramref name="perSource"/> lines a window, all together <paramref name="perWindow"/>.
    /// </summary>
    public LogThrottle(ILogger logger, string summary, int perSource, int perWindow, TimeProvider time)
    {
        _logger = logger;
        _summary = summary;
        _perSource = perSource;
        _perWindow = perWindow;
        _time = time;
        _windowStart = time.GetTimestamp();
        _timer = time.CreateTimer(_ => Flush(), null, Window, Window);
    }

    /// <summary>True when a line of this kind from this client may be written now; otherwise it is counted.</summary>
    public bool Admit(string kind, string client)
    {
        lock (_gate)
        {
            if (_time.GetElapsedTime(_windowStart) >= Window)
            {
                FlushLocked();
            }
            var source = (kind, client);
            _seen.TryGetValue(source, out var count);
            if (count < _perSource && _written < _perWindow && (count > 0 || _seen.Count < MaxSources))
            {
                _seen[source] = count + 1;
                _written++;
                return true;
            }
            if (!_held.TryGetValue(kind, out var held))
            {
                _held[kind] = held = new Held();
            }
            held.Add(client);
            return false;
        }
    }

    /// <summary>Writes the summary of the window so far, if anything was held back, and starts a new window.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            FlushLocked();
        }
    }

    private void FlushLocked()
    {
        _windowStart = _time.GetTimestamp();
        _seen.Clear();
        _written = 0;
        if (_held.Count == 0)
        {
            return;
        }
        var total = _held.Values.Sum(h => h.Count);
        var text = new StringBuilder();
        foreach (var (kind, held) in _held.OrderByDescending(h => h.Value.Count).Take(KindsShown))
        {
            text.Append(text.Length == 0 ? "" : "; ").Append(CultureInfo.InvariantCulture,
                $"{held.Count} {kind} from {held.Clients.Count}{(held.Clients.Count >= Held.MaxClients ? "+" : "")} address(es)");
            if (held.Busiest is { } busiest)
            {
                text.Append(CultureInfo.InvariantCulture, $", most from {busiest.Client} ({busiest.Count})");
            }
        }
        if (_held.Count > KindsShown)
        {
            text.Append(CultureInfo.InvariantCulture, $"; {_held.Count - KindsShown} more kinds");
        }
        _held.Clear();
        _logger.LogWarning("{Count} {What} in the last minute not logged one by one: {Kinds}", total, _summary, text.ToString());
    }

    /// <summary>Stops the minute's timer and writes what is held back.</summary>
    public void Dispose()
    {
        _timer.Dispose();
        Flush();
    }

    // What was held back of one kind: how many, from how many addresses, and the address that sent the most.
    private sealed class Held
    {
        public const int MaxClients = 1000;

        public long Count { get; private set; }
        public Dictionary<string, long> Clients { get; } = [];
        public (string Client, long Count)? Busiest { get; private set; }

        public void Add(string client)
        {
            Count++;
            if (Clients.TryGetValue(client, out var n) || Clients.Count < MaxClients)
            {
                Clients[client] = ++n;
                if (Busiest is not { } b || n > b.Count)
                {
                    Busiest = (client, n);
                }
            }
        }
    }
}
