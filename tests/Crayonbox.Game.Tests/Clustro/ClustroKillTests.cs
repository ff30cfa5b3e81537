using Crayonbox.Engine.Storage;
using Crayonbox.Game.Clustro;

namespace Crayonbox.Game.Tests.Clustro;

/// <summary>
/// A block-blast win killed at every moment from the winning tap to the end of its rewards: the disk as each kill
/// leaves it gives, at the next start, the win whole (stars, the next level, the banked gold and experience) or not
/// at all, never half of it.
/// </summary>
public sealed class ClustroKillTests : IDisposable
{
    private const ulong Seed = 1;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crayonbox-clustrokill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>Level 1 on the test's seed: the bot's taps until the win (the same taps win again on the same seed).</summary>
    private static ClustroHost Start(AppPaths? paths = null)
    {
        var g = new ClustroHost(paths: paths);
        ClustroState.Current.FixedSeed = Seed;
        g.Level(1);
        g.Host.Seconds(1f);
        return g;
    }

    [Fact]
    public void AKillAtAnyFrameOfAWinLeavesTheWinWholeOrNotAtAll()
    {
        var taps = new List<int>();
        using (var record = Start())
        {
            var bot = new ClustroBot(5);
            while (!record.Play.Over && taps.Count < 200)
            {
                Assert.NotEqual(ClustroPhase.OutOfMoves, record.Play.Game!.State);
                taps.Add(bot.Choose(record.Play.Game!));
                record.TapCell(taps[^1]);
                record.Settle();
            }
            Assert.True(record.Host.Store.GetInt("ClustroStars1") > 0, "the recorded game was not won");
        }

        var play = new AppPaths(Path.Combine(_root, "play", "data"), Path.Combine(_root, "play", "cache"));
        var snapshots = new List<string>();
        using (var g = new ClustroHost())
        {
            // The same game on its own folders, from a finished profile.
            Tests.Shell.DiskSnapshots.Take(g.Paths, Path.Combine(_root, "play"));
        }
        using (var g = Start(play))
        {
            foreach (var tap in taps.SkipLast(1))
            {
                g.TapCell(tap);
                g.Settle();
            }
            // The winning tap pressed and let go frame by frame, the disk kept after every frame.
            var board = g.Play.Game!.Board;
            var point = g.Board.ScreenPointOf(taps[^1] % board.Width, taps[^1] / board.Width);
            snapshots.Add(Snapshot(play, snapshots.Count));
            g.Host.PointerMove(point);
            snapshots.Add(Snapshot(play, snapshots.Count));
            g.Host.PointerDown(point);
            snapshots.Add(Snapshot(play, snapshots.Count));
            g.Host.PointerUp();
            for (int f = 0; f < 400; f++)
            {
                snapshots.Add(Snapshot(play, snapshots.Count));
                g.Host.Frames(1);
            }
            Assert.True(g.Play.Over);
        }

        var seen = new List<string>();
        foreach (var snap in snapshots)
        {
            using var restart = new ClustroHost(paths: new AppPaths(Path.Combine(snap, "data"), Path.Combine(snap, "cache")));
            var store = restart.Host.Store;
            var state = (Stars: store.GetInt("ClustroStars1"), Level: store.GetInt("ClustroLevel"), Gold: store.GetInt("clustroOncesiAltin"), Exp: store.GetFloat("ClustroPuzzleVerilecekExp"));
            seen.Add(state switch
            {
                { Stars: 0, Gold: 0, Exp: 0 } when state.Level <= 1 => "before",
                { Stars: > 0, Level: 2 } when state.Gold == 10 + 5 * (state.Stars - 1) && state.Exp == 20 + 5 * (state.Stars - 1) => "after",
                _ => "half: " + state,
            });
        }
        Assert.DoesNotContain(seen, s => s.StartsWith("half", StringComparison.Ordinal));
        Assert.Contains("before", seen);
        Assert.Contains("after", seen);
    }

    private string Snapshot(AppPaths from, int k) => Tests.Shell.DiskSnapshots.Take(from, Path.Combine(_root, "kill-" + k));
}
