/*
 * Checks a reply cache on a fake clock that moves only when a test advances it, so freshness never
 * depends on how fast the test runs. Most loads go through the GetAsync helper, which answers with
 * the slot's own name and counts the load in _loads. A test can therefore tell a cached reply from
 * a reloaded one and notice a reply handed to the wrong slot.
 */
using System.Text;
using Crayonbox.Server.Protocol;
using Microsoft.Extensions.Time.Testing;

namespace Crayonbox.Server.Tests;

public sealed class ReplyCacheTests
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(1);

    private readonly FakeTimeProvider _time = new();
    /// <summary>
    /// Loads run so far. xUnit makes a new instance of the class for each test, so it starts at 0
    /// every time.
    /// </summary>
    private int _loads;

    [Fact]
    public async Task AFloodOfNewSlotsLeavesTheCacheBoundedCorrectAndStillServingItsHotSlot()
    {
        const int capacity = 100;
        var cache = new ReplyCache(Lifetime, _time, capacity);
        Assert.Equal("hot", await GetAsync(cache, "hot"));

        // Sends 2,000 new slots at a cache for 100 while the clock stands still, so nothing can
        // make room by going stale.
        for (var i = 0; i < 20 * capacity; i++)
        {
            Assert.Equal($"flood{i}", await GetAsync(cache, $"flood{i}"));
        }
        Assert.InRange(cache.Count, 1, capacity);
        var loads = _loads;
        Assert.Equal("hot", await GetAsync(cache, "hot"));
        Assert.True(cache.TryGetFresh("hot", out var ready));
        Assert.Equal("hot", Encoding.UTF8.GetString(ready));
        Assert.Equal(loads, _loads);

        // Once the flood has gone stale, a sweep makes room and new slots are kept again.
        _time.Advance(Lifetime);
        await GetAsync(cache, "after");
        await WaitUntilAsync(() => cache.Count <= 1);
        await GetAsync(cache, "later");
        Assert.True(cache.TryGetFresh("later", out _));
    }

    [Fact]
    public async Task ConcurrentMissesShareOneLoadAndRepliesStayFreshForTheLifetime()
    {
        var cache = new ReplyCache(Lifetime, _time);
        // Holds the one load open until all 50 calls have been made; otherwise later calls could
        // find a finished reply.
        var gate = new TaskCompletionSource<byte[]>();
        var waiting = Enumerable.Range(0, 50).Select(_ => cache.GetAsync("s", "k", () =>
        {
            Interlocked.Increment(ref _loads);
            return gate.Task;
        })).ToArray();
        gate.SetResult("one"u8.ToArray());

        Assert.All(await Task.WhenAll(waiting), r => Assert.Equal("one"u8.ToArray(), r));
        Assert.Equal(1, _loads);
        // At 999 ms the reply is still fresh, at exactly 1,000 ms no longer.
        _time.Advance(Lifetime - TimeSpan.FromMilliseconds(1));
        Assert.True(cache.TryGetFresh("s", out _));
        _time.Advance(TimeSpan.FromMilliseconds(1));
        Assert.False(cache.TryGetFresh("s", out _));
    }

    [Fact]
    public async Task AWriteMakesItsKeysRepliesStaleEvenWhenItLandsDuringALoad()
    {
        var cache = new ReplyCache(Lifetime, _time);
        await GetAsync(cache, "a", "k");
        await GetAsync(cache, "other", "j");

        cache.Invalidate("k");
        Assert.False(cache.TryGetFresh("a", out _));
        Assert.True(cache.TryGetFresh("other", out _));

        var gate = new TaskCompletionSource<byte[]>();
        // This load starts before the invalidation and ends after it, so its reply may predate the
        // write and must not count as fresh.
        var loading = cache.GetAsync("a", "k", () => gate.Task);
        cache.Invalidate("k");
        gate.SetResult("before the write"u8.ToArray());
        await loading;
        Assert.False(cache.TryGetFresh("a", out _));
    }

    [Fact]
    public async Task AFailedLoadIsNotKept()
    {
        var cache = new ReplyCache(Lifetime, _time);
        await Assert.ThrowsAsync<InvalidOperationException>(() =>
            cache.GetAsync("s", "k", () => Task.FromException<byte[]>(new InvalidOperationException())));

        Assert.Equal("s", await GetAsync(cache, "s"));
    }

    private async Task<string> GetAsync(ReplyCache cache, string slot, string key = "k") =>
        Encoding.UTF8.GetString(await cache.GetAsync(slot, key, () =>
        {
            Interlocked.Increment(ref _loads);
            return Task.FromResult(Encoding.UTF8.GetBytes(slot));
        }));

    /// <summary>
    /// Polls in real time, for about five seconds at most, and then fails the test if the condition
    /// still does not hold.
    /// </summary>
    private static async Task WaitUntilAsync(Func<bool> condition)
    {
        for (var i = 0; i < 500 && !condition(); i++)
        {
            await Task.Delay(10);
        }
        Assert.True(condition());
    }
}
