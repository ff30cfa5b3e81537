using System.Collections.Concurrent;

namespace Crayonbox.Server.Protocol;

/// <summary>
/// Keeps list replies, as the bytes to send, for a short time. A hit reads two shared words and writes none, so
/// it takes no lock and slows no other core. A write through this instance drops its application key's replies at
/// once; the lifetime bounds how stale a write through another instance can be. The number of replies kept is
/// bounded: past the bound, new requests are answered uncached while a sweep drops the expired replies.
/// </summary>
public sealed class ReplyCache
{
    /// <summary>Replies kept at most unless the constructor says otherwise.</summary>
    public const int DefaultCapacity = 10_000;

    // Writes bump the generation of their key's bucket; a reply made under an older one is stale. Keys that
    // share a bucket only drop each other's replies a little early.
    private const int Buckets = 4096;

    private readonly TimeSpan _lifetime;
    private readonly TimeProvider _time;
    private readonly int _capacity;
    private readonly ConcurrentDictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Entry>.AlternateLookup<ReadOnlySpan<char>> _bySpan;
    private readonly long[] _generations = new long[Buckets];
    private int _count;
    private int _sweeping;
    private long _lastSweep;

    public ReplyCache(TimeSpan lifetime, TimeProvider time, int capacity = DefaultCapacity)
    {
        _lifetime = lifetime;
        _time = time;
        _capacity = capacity;
        _bySpan = _entries.GetAlternateLookup<ReadOnlySpan<char>>();
        _lastSweep = time.GetTimestamp();
    }

    /// <summary>False when the lifetime is zero: nothing is ever kept.</summary>
    public bool Enabled => _lifetime > TimeSpan.Zero;

    /// <summary>Replies held now, fresh or not yet swept.</summary>
    public int Count => Volatile.Read(ref _count);

    /// <summary>The ready reply of the slot when it is fresh and complete; no allocation.</summary>
    public bool TryGetFresh(ReadOnlySpan<char> slot, out byte[] reply)
    {
        if (_bySpan.TryGetValue(slot, out var entry) && entry.Reply.IsCompletedSuccessfully
            && IsFresh(entry, _time.GetTimestamp()))
        {
            reply = entry.Reply.Result;
            return true;
        }
        reply = [];
        return false;
    }

    /// <summary>
    /// The cached reply of the slot, or a new one from the load; concurrent misses of one slot share one load.
    /// The slot names the request completely; the key is the application key whose writes make it stale.
    /// </summary>
    public Task<byte[]> GetAsync(string slot, string key, Func<Task<byte[]>> load)
    {
        if (!Enabled)
        {
            return load();
        }
        var bucket = Bucket(key);
        while (true)
        {
            var now = _time.GetTimestamp();
            var found = _entries.TryGetValue(slot, out var current);
            if (found && IsFresh(current!, now) && !current!.Reply.IsFaulted && !current.Reply.IsCanceled)
            {
                return current.Reply;
            }
            // The generation is read before the load starts, so a write that commits during the load makes it stale.
            var candidate = new Entry(now, bucket, Volatile.Read(ref _generations[bucket]), load);
            if (found)
            {
                if (_entries.TryUpdate(slot, candidate, current!))
                {
                    return candidate.Start();
                }
                continue;
            }
            if (Count >= _capacity)
            {
                Sweep(now);
                return load();
            }
            if (_entries.TryAdd(slot, candidate))
            {
                Interlocked.Increment(ref _count);
                return candidate.Start();
            }
        }
    }

    /// <summary>Makes every reply of the key stale; call after its write has committed.</summary>
    public void Invalidate(string key) => Interlocked.Increment(ref _generations[Bucket(key)]);

    private bool IsFresh(Entry entry, long now) =>
        entry.Generation == Volatile.Read(ref _generations[entry.Bucket])
        && _time.GetElapsedTime(entry.Created, now) < _lifetime;

    // One sweep at a time, at most ten a lifetime: a flood of new slots costs one thread, not every request.
    private void Sweep(long now)
    {
        if (_time.GetElapsedTime(Volatile.Read(ref _lastSweep), now) < _lifetime / 10
            || Interlocked.CompareExchange(ref _sweeping, 1, 0) != 0)
        {
            return;
        }
        Volatile.Write(ref _lastSweep, now);
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                var at = _time.GetTimestamp();
                foreach (var (slot, entry) in _entries)
                {
                    if (entry.Reply.IsCompleted && !IsFresh(entry, at)
                        && _entries.TryRemove(new KeyValuePair<string, Entry>(slot, entry)))
                    {
                        Interlocked.Decrement(ref _count);
                    }
                }
            }
            finally
            {
                Volatile.Write(ref _sweeping, 0);
            }
        }, null);
    }

    private static int Bucket(string key) => (int)((uint)StringComparer.Ordinal.GetHashCode(key) % Buckets);

    // The load runs once, when the entry has won its place; a reader before that waits on the same task.
    private sealed class Entry(long created, int bucket, long generation, Func<Task<byte[]>> load)
    {
        private readonly TaskCompletionSource<byte[]> _reply = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public long Created { get; } = created;
        public int Bucket { get; } = bucket;
        public long Generation { get; } = generation;
        public Task<byte[]> Reply => _reply.Task;

        public Task<byte[]> Start()
        {
            _ = RunAsync();
            return _reply.Task;
        }

        private async Task RunAsync()
        {
            try
            {
                _reply.SetResult(await load());
            }
            catch (Exception e)
            {
                _reply.SetException(e);
            }
        }
    }
}
