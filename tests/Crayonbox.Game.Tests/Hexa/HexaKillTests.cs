/*
 * Plays one win and copies the saved files after each step of its last part, then starts a new
 * game on every copy, as if the first had been killed there. Each start is sorted into before,
 * after or half by its gold, score and unlocked level, and its level and experience must agree
 * with its score. The playing host is disposed before the first restart.
 */
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Hexa;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Hexa;

/// <summary>
/// A hexa win killed at every moment from the last piece to the end of the rewards: the disk as each kill leaves it
/// gives, at the next start, the win whole or not at all (gold, score, level and experience together, the next level
/// unlocked with them), never a reward twice or half.
/// </summary>
public sealed class HexaKillTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crayonbox-hexakill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never made raises DirectoryNotFoundException, which is an IOException,
        // so cleaning up cannot fail a test for that.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Data and cache sit side by side under the name, the same layout that the restart loop
    /// expects in a snapshot.
    /// </summary>
    private AppPaths PathsOf(string name) => new(Path.Combine(_root, name, "data"), Path.Combine(_root, name, "cache"));

    [Fact]
    public void AKillAtAnyFrameOfAWinLeavesTheWinWholeOrNotAtAll()
    {
        var play = PathsOf("play");
        var snapshots = new List<string>();
        int gold0, gold1;
        float score0, score1;
        using (var g = new HexaGame(paths: play))
        {
            g.Play(1, 1);
            g.Host.Seconds(2f);
            (gold0, score0) = (g.Host.Store.GetInt("ElimdekiAltinMiktar"), g.Host.Store.GetFloat("ToplamSkor"));
            var real = g.Region.pieces.Where(p => !p.isExtra).ToList();
            // These pieces land before the first snapshot, so the \"before\" state already has a
            // board lacking just one piece.
            foreach (var p in real.SkipLast(1)) g.DragTo(p, p.center);
            // The last piece dragged home frame by frame, the disk kept after every frame.
            var last = real[^1];
            var from = HexaGame.Flat(last.tileCenter.Transform.Position);
            // The current count numbers the folder, so each snapshot gets its own: 1 here, 1 after
            // the press, 6 for the moves and 240 after the release make 248.
            snapshots.Add(Snapshot(play, snapshots.Count));
            g.Host.PointerDown(from);
            snapshots.Add(Snapshot(play, snapshots.Count));
            var target = HexaGame.Flat(g.Region.slots[last.center].Transform.Position) - new System.Numerics.Vector2(last.upDelta.X, last.upDelta.Y);
            for (var i = 1; i <= 6; i++)
            {
                g.Host.PointerMove(System.Numerics.Vector2.Lerp(from, target, i / 6f));
                snapshots.Add(Snapshot(play, snapshots.Count));
            }
            g.Host.PointerUp();
            for (int f = 0; f < 240; f++)
            {
                // Taken ahead of the frame, so the first one holds the disk right after the
                // release.
                snapshots.Add(Snapshot(play, snapshots.Count));
                g.Host.Frames(1);
            }
            (gold1, score1) = (g.Host.Store.GetInt("ElimdekiAltinMiktar"), g.Host.Store.GetFloat("ToplamSkor"));
        }
        Assert.True(gold1 > gold0 && score1 > score0, "the win paid nothing");
        var seen = new List<string>();
        foreach (var snap in snapshots)
        {
            var paths = new AppPaths(Path.Combine(snap, "data"), Path.Combine(snap, "cache"));
            using var host = new Crayonbox.Engine.Hosting.HeadlessHost(Crayonbox.Game.Scenes.GameScenes.Catalog, "Menu", paths);
            host.Frames(3);
            int gold = host.Store.GetInt("ElimdekiAltinMiktar");
            float score = host.Store.GetFloat("ToplamSkor");
            bool unlocked = LevelController.GetUnlockLevel(1) >= 2;
            var level = GameObject.Find("Profile")!.GetComponent<PlayerLevel>()!;
            // Thresholds run 50, 53, 56 and so on. Working out the level from the saved score
            // gives a value to hold the stored level and experience against.
            var thresholds = Enumerable.Range(0, 1000).Select(i => 50 + 3 * i).ToList();
            var (lv, inLevel, _) = PlayerLevel.ProgressOf(score, thresholds);
            Assert.Equal(lv, host.Store.GetInt("PlayerLevels"));
            Assert.Equal(lv, level.PlayerAnlikLevel);
            Assert.Equal(inLevel, host.Store.GetFloat("ToplananExpLevel"), 3);
            // All three values must match one side exactly; new gold with the old score falls
            // through to \"half\".
            seen.Add((gold, score, unlocked) switch
            {
                var s when s == (gold0, score0, false) => "before",
                var s when s == (gold1, score1, true) => "after",
                var s => "half: " + s,
            });
        }
        Assert.DoesNotContain(seen, s => s.StartsWith("half", StringComparison.Ordinal));
        // Both sides must turn up, or the snapshots would have missed the moment of the win and
        // the check for halves would show little.
        Assert.Contains("after", seen);
        Assert.Contains("before", seen);
    }

    private string Snapshot(AppPaths from, int k) => Tests.Shell.DiskSnapshots.Take(from, Path.Combine(_root, "kill-" + k));
}
