/*
 * Measures laid-out panels in a running game and fails when two that share a screen would collide.
 * Each test starts a host on a prepared store, loads the scene, waits for it to settle and
 * compares rectangles found by object name through Rect. One test takes pairs from a table, the
 * other holds the jigsaw's top panels against the board frame.
 */
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Shell;

/// <summary>Panels that share a screen keep clear of each other, as laid out.</summary>
public sealed class PanelRoomTests
{
    public static TheoryData<string, string, string> Neighbours => new()
    {
        // scene, one object, another that it must not cover
        { "Pictures", "Gold Change", "Total" },
        { "Album", "Gold Change", "Counter" },
        { "Puzzle", "OpaklikButton", "Timer" },
        { "Setup", "Board", "Level Bar" },
        { "Setup", "Board", "Gold" },
        { "Setup", "Setup Close", "Gold" },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void NeighboursDoNotOverlap(string scene, string one, string other)
    {
        // "Setup" is no scene to load: it is what the menu shows over an empty store, so that case
        // stays where the host starts.
        using var host = scene == "Setup" ? ProfileHosts.WithStore("") : ProfileHosts.WithStore(ProfileHosts.Finished);
        host.Frames(2);
        if (scene != "Setup")
        {
            SceneFlow.LoadScene(scene);
            host.Seconds(1.7f);
        }
        var a = Rect(host, one);
        var b = Rect(host, other);
        // Touching edges count as clear: a panel ending at 100 beside one starting at 100 does not
        // overlap.
        bool overlap = a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
        Assert.False(overlap, $"{one} {a} overlaps {other} {b}");
    }

    [Fact]
    public void TheJigsawsTopPanelsEndAboveTheBoardFrame()
    {
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished);
        host.Frames(2);
        SceneFlow.LoadScene("Puzzle");
        host.Seconds(1.7f);
        var frame = GameObject.Find("Board Frame")!.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        var cam = Engine.Rendering.Camera.Main!;
        // The frame is a sprite in world units, so its top goes through the camera before it is
        // compared with panel rectangles. Y grows upwards.
        float frameTop = cam.WorldToScreenPoint(new System.Numerics.Vector3(0, frame.Bounds.YMax, 0)).Y;
        foreach (var name in new[] { "OpaklikButton", "Timer", "Gold" })
            Assert.True(Rect(host, name).YMin >= frameTop, $"{name} reaches below the frame's top ({Rect(host, name).YMin} < {frameTop})");
    }

    private static Rect Rect(HeadlessHost host, string name)
    {
        // The shown one where there are two; the gold change is laid out while hidden.
        var all = host.Runtime.Scenes.AllObjects().Where(o => o.Name == name && !o.IsDestroyed && o.Transform is RectTransform).ToList();
        // A name that matches nothing throws here, so a renamed object fails the test instead of
        // passing unmeasured.
        var g = all.FirstOrDefault(o => o.ActiveInHierarchy) ?? all.First();
        return ((RectTransform)g.Transform).WorldRect;
    }
}
