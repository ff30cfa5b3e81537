using System.Collections.Concurrent;

namespace Crayonbox.Server.Protocol;

/// <summary>
/// Keeps list replies per application key for a short time. A write through this instance
/// drops its key's replies at once; the lifetime bounds how stale a write through another instance can be.
/// </summary>
public sealed class ReplyCache(TimeSpan lifetime, TimeProvider time)
{
    // A flood of unknown keys must not grow memory without end; starting over is cheap.
    private const int MaxKeys = 10_000;

    private readonly ConcurrentDictionary<string, ConcurrentDictionary<string, Entry>> _keys = new();

    /// <summary>The cached reply of the slot, or a new one from the load; concurrent misses share one load.</summary>
    public Task<byte[]> GetAsync(string key, string slot, Func<Task<byte[]>> load)
    {
        if (lifetime <= TimeSpan.Zero)
        {
            return load();
        }
        if (_keys.Count >= MaxKeys && !_keys.ContainsKey(key))
        {
            _keys.Clear();
        }
        var entries = _keys.GetOrAdd(key, _ => new ConcurrentDictionary<string, Entry>());
        var now = time.GetTimestamp();
        Entry? candidate = null;
        while (true)
        {
            var found = entries.TryGetValue(slot, out var current);
            if (found && IsFresh(current!, now))
            {
                return current!.Reply.Value;
            }
            candidate ??= new Entry(now, new Lazy<Task<byte[]>>(load));
            if (found)
            {
                if (entries.TryUpdate(slot, candidate, current!))
                {
                    return candidate.Reply.Value;
                }
            }
            else if (entries.TryAdd(slot, candidate))
            {
                return candidate.Reply.Value;
            }
        }
    }

    /// <summary>Drops every reply of the key; call after its write has committed.</summary>
    public void Invalidate(string key) => _keys.TryRemove(key, out _);

    private bool IsFresh(Entry entry, long now)
    {
        var reply = entry.Reply;
        if (reply.IsValueCreated && reply.Value.IsCompleted && !reply.Value.IsCompletedSuccessfully)
        {
            return false;
        }
        return time.GetElapsedTime(entry.Created, now) < lifetime;
    }

    private sealed record Entry(long Created, Lazy<Task<byte[]>> Reply);
}
